using System.Numerics;
using Lexmora.Platform;
using static UiBuilder;

/// <summary>
/// The pieces the exchanger and the low-currency offer share, in the welcome-back panel's
/// look: the panel's root with its clear tap-catcher, a gold-framed cream card under a navy
/// title ribbon, the red close button on the card's corner, round icon buttons and the
/// slide that brings the card up from below.
/// </summary>
public static class OfferCardArt
{
    /// <summary>
    /// The panel's root under <paramref name="parent"/> (stays active, so what it counts keeps
    /// counting while the panel is away) and the layer that slides, holding a clear mask that
    /// takes every tap missing the card and the card itself.
    /// </summary>
    public static Node Card(Node parent, string name, float width, float height, string title, out Node root, out Node layer,
        out Label titleLabel, out Button close)
    {
        Color outline = TowerPalette.Outline;
        root = parent.NewChild(name).Stretch();
        root.SortingLayer = SortingLayers.Popup;
        layer = root.NewChild("Panel").Stretch();
        layer.NewChild("Mask").Stretch(-20, -20, -20, -20).AddImage(Color.Transparent).RaycastTarget = true;

        Node card = layer.NewChild("Card").Place(new Vector2(0.5f, 0.5f), V(0, 40), V(width, height));
        card.AddImage(TowerPalette.Gold, 56, outline, 7).RaycastTarget = true;
        card.NewChild("Face").Stretch(16, 16, 16, 16).AddImage(TowerPalette.Cream, 44, TowerPalette.GoldDark, 4).GradientBottom = Color.FromHex("F6E3BE");

        card.Drawing("RibbonTails", static (r, rect, a) => CardArt.DrawRibbonTails(r, rect, a, 160, 44)).Place(new Vector2(0.5f, 0), V(0, 10), V(width + 80, 120), new Vector2(0.5f, 0));
        Node ribbon = card.NewChild("TitleRibbon").Place(new Vector2(0.5f, 0), V(0, -34), V(width - 150, 150), new Vector2(0.5f, 0));
        ribbon.AddImage(TowerPalette.Navy, 34, outline, 6).GradientBottom = TowerPalette.NavyLight;
        ribbon.NewChild("Trim").StretchWidth(112, 10, 30, 30).AddImage(TowerPalette.Gold, 5);
        titleLabel = ribbon.NewChild("TitleLabel").Stretch(30, 8, 30, 36).AddFittedLabel(title, 72, TowerPalette.Gold);

        Node closeNode = card.NewChild("CloseButton").Place(new Vector2(1, 0), V(22, -22), V(120, 120), new Vector2(1, 0));
        close = closeNode.AddButton(Color.FromHex("D9534F"), 60);
        closeNode.Drawing("Cross", static (r, rect, a) => PanelIcons.DrawCross(r, rect, Color.White.MultiplyAlpha(a))).Stretch(32, 32, 32, 32);
        return card;
    }

    /// <summary>The slide of <paramref name="layer"/>: hidden below the screen, up into place when opened.</summary>
    public static PanelTwean Slide(Node root, Node layer)
    {
        var twean = root.AddBehaviour(new PanelTwean
        {
            _panel = layer,
            _initialPos = V(0, Lexmora.Platform.Scene.CanvasSize.Y),
            _enablePos = Vector2.Zero,
            _leanTime = 0.4f,
            _ease = Ease.OutExpo,
        });
        layer.AnchoredPosition = twean._initialPos;
        layer.SetActive(false);
        return twean;
    }

    /// <summary>A rounded button of <paramref name="face"/> with a shine and a soft shadow under it.</summary>
    public static Button BigButton(Node card, string name, float x, float y, float width, float height, Color face, out Node node)
    {
        card.NewChild(name + "Shadow").PlaceTopLeft(x, y + 12, width, height).AddImage(TowerPalette.Outline.WithAlpha(90), 46);
        node = card.NewChild(name).PlaceTopLeft(x, y, width, height);
        Button button = node.AddButton(face, 46);
        node.GetRequired<Image>().GradientBottom = face.Darken(0.14f);
        node.NewChild("Shine").StretchWidth(10, height * 0.3f, 36, 36).AddImage(new Color(255, 255, 255, 50), 26);
        return button;
    }

    /// <summary>A dark rounded pill for a figure, with an outline.</summary>
    public static Node Pill(Node parent, string name, float x, float y, float width, float height)
    {
        Node pill = parent.NewChild(name).PlaceTopLeft(x, y, width, height);
        pill.AddImage(TowerPalette.BarBack, height / 2, TowerPalette.Outline, 5);
        return pill;
    }

    /// <summary>A soft burst of rays around a point: the good-news look behind a prize.</summary>
    public static void DrawRays(IRenderer r, RectF rect, float a, Color ray) =>
        CardArt.DrawRays(r, rect.Center, MathF.Min(rect.Width, rect.Height) * 0.5f, 14, ray, a);
}
