namespace Lexmora.Platform;

/// <summary>
/// A named drawing: a function that paints itself into any rectangle at a given alpha.
/// Templates hold the handle, so drawing it is a call, never a lookup by name. A backend
/// may keep a picture of a cacheable drawing per pixel size and reuse it (the desktop
/// backend does), so a cacheable drawing must depend only on the size of its rectangle,
/// never on the time, the game's state or where on the canvas it sits.
/// </summary>
public sealed class VectorDrawing
{
    private Action<IRenderer, RectF, float> _draw;

    internal VectorDrawing(string name, int id, Action<IRenderer, RectF, float> draw, bool cacheable)
    {
        Name = name;
        Id = id;
        _draw = draw;
        Cacheable = cacheable;
    }

    public string Name { get; }

    /// <summary>A small number unique to this drawing in this process; backends key their pictures by it.</summary>
    public int Id { get; }

    /// <summary>Goes up whenever the drawing is replaced, so a picture of the old one is never shown again.</summary>
    public int Version { get; private set; }

    /// <summary>Whether a backend may draw it once per size and reuse the picture.</summary>
    public bool Cacheable { get; private set; }

    /// <summary>Paints the drawing itself, with no caching: what a backend calls to make its picture.</summary>
    public void Draw(IRenderer renderer, RectF rect, float alpha) => _draw(renderer, rect, alpha);

    internal void Replace(Action<IRenderer, RectF, float> draw, bool cacheable)
    {
        _draw = draw;
        Cacheable = cacheable;
        Version++;
    }

    public override string ToString() => $"VectorDrawing({Name})";
}
