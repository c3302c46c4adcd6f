using System.Numerics;
using Lexmora.Platform;
using static UiBuilder;

/// <summary>
/// A round button of the HUD column down the left edge of the tower (ad campaign, wheel,
/// inventory): an icon, a small caption under it for a countdown or a factor, and a badge
/// for "something is ready here". Each button takes a slot so that they never overlap
/// whichever of them a scene builds.
/// </summary>
public sealed class HudButton : Behaviour
{
    public const float Size = 132;
    public const float Gap = 26;
    public const float Left = 18;
    public const float Top = 24;

    public Button Button = null!;
    /// <summary>The caption under the icon; hidden while it has nothing to say.</summary>
    public Label TMP_Caption = null!;
    /// <summary>The red dot at the top right.</summary>
    public Node Badge = null!;
    /// <summary>The shadow under the button: a node of its own, shown and hidden with it through <see cref="SetShown"/>.</summary>
    public Node Shadow = null!;

    /// <summary>Shows or hides the button and its shadow.</summary>
    public void SetShown(bool shown)
    {
        if (Node.ActiveSelf != shown) Node.SetActive(shown);
        if (Shadow.ActiveSelf != shown) Shadow.SetActive(shown);
    }

    /// <summary>Sets the caption and shows it; an empty text hides it. Assigns only on change.</summary>
    public void SetCaption(string text)
    {
        bool show = text.Length > 0;
        Node box = TMP_Caption.Node.Parent!;
        if (box.ActiveSelf != show) box.SetActive(show);
        if (show) TMP_Caption.Text = text;
    }

    public void SetBadge(bool shown)
    {
        if (Badge.ActiveSelf != shown) Badge.SetActive(shown);
    }

    /// <summary>
    /// Builds the button in slot <paramref name="slot"/> (0 at the top) of the column under
    /// <paramref name="hudButtons"/>, the HUD layer that sits over the tower below the counters:
    /// the left column, or with <paramref name="rightEdge"/> its mirror at the right edge.
    /// </summary>
    public static HudButton Build(Node hudButtons, string name, int slot, Color color, Action<IRenderer, RectF, float> icon,
        bool liveIcon = false, bool rightEdge = false)
    {
        float y = Top + slot * (Size + Gap);
        var corner = new Vector2(rightEdge ? 1 : 0, 0);
        float side = rightEdge ? -1 : 1;
        // The soft shadow is the button's elder sibling, so it draws under the button, not over it.
        Node shadow = hudButtons.NewChild(name + "Shadow").Place(corner, V(side * (Left - 6), y - 2), V(Size + 12, Size + 14), corner);
        shadow.AddImage(new Color(0, 0, 0, 60), Size / 2 + 6);
        Node node = hudButtons.NewChild(name).Place(corner, V(side * Left, y), V(Size, Size), corner);
        Button button = node.AddButton(color, Size / 2, TowerPalette.Outline);
        node.Drawing("Icon", icon, liveIcon).Stretch(22, 16, 22, 28);
        Node captionBox = node.NewChild("Caption").Place(new Vector2(0.5f, 1), V(0, 10), V(Size + 24, 44), new Vector2(0.5f, 1));
        captionBox.AddImage(TowerPalette.Navy.WithAlpha(225), 22);
        Label caption = captionBox.NewChild("CaptionLabel").Stretch(8, 4, 8, 4).AddFittedLabel("", 30, Color.White);
        captionBox.SetActive(false);
        Node badge = node.NewChild("Badge").Place(new Vector2(1, 0), V(4, -4), V(40, 40), new Vector2(1, 0));
        badge.AddImage(Color.FromHex("E74C3C"), 20, Color.White, 4);
        badge.SetActive(false);
        var hud = node.AddBehaviour(new HudButton { Button = button, TMP_Caption = caption, Badge = badge, Shadow = shadow });
        return hud;
    }
}
