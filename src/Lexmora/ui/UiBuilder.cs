using System.Numerics;
using Lexmora.Platform;

/// <summary>Small helpers for templates: a named node with an image, a label or a button in one call.</summary>
public static class UiBuilder
{
    public static Node NewChild(this Node parent, string name)
    {
        var n = new Node(name);
        parent.Add(n);
        return n;
    }

    public static Image AddImage(this Node node, Color color, float radius = 0, Color? outline = null, float outlineWidth = 4)
    {
        var img = node.AddBehaviour(new Image(color, radius));
        if (outline is { } o)
        {
            img.Outline = o;
            img.OutlineWidth = outlineWidth;
        }
        return img;
    }

    public static Label AddLabel(this Node node, string text, float size, Color color,
        HorizontalAlign h = HorizontalAlign.Center, VerticalAlign v = VerticalAlign.Middle, bool shadow = false)
    {
        var l = node.AddBehaviour(new Label(text, size) { Color = color, HorizontalAlign = h, VerticalAlign = v });
        if (shadow) l.Shadow = new Color(0, 0, 0, 110);
        return l;
    }

    /// <summary>A label that fills its node's rectangle, shrinking or growing its text to fit.</summary>
    public static Label AddFittedLabel(this Node node, string text, float maxSize, Color color, bool shadow = true)
    {
        Label l = node.AddLabel(text, maxSize, color, shadow: shadow);
        l.AutoSize = true;
        l.MaxFontSize = maxSize;
        l.MinFontSize = 10;
        return l;
    }

    /// <summary>A button with a rounded image and an outline; the image is its pointer target.</summary>
    public static Button AddButton(this Node node, Color color, float radius, Color? outline = null)
    {
        node.AddImage(color, radius, outline ?? TowerPalette.Outline, 5);
        return node.AddBehaviour(new Button());
    }

    /// <summary>
    /// A child painted by <paramref name="draw"/> over its rectangle. A drawing that depends on
    /// nothing but its rectangle and alpha is kept as a picture by the window, which also smooths
    /// its edges; one that follows the game's state or the time must say <paramref name="live"/>.
    /// </summary>
    public static Node Drawing(this Node parent, string name, Action<IRenderer, RectF, float> draw, bool live = false)
    {
        Node n = parent.NewChild(name);
        if (live) n.AddBehaviour(new ShapeDrawing(draw));
        else n.AddBehaviour(new VectorImage(DrawingLibrary.Create(name, draw)));
        return n;
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
