using System.Numerics;
using Lexmora.Platform;
using static UiBuilder;

/// <summary>
/// The shared look of an upgrade tab's page: the tab's description on top, the list of five
/// cards in a scrolling frame, and the quick-buy button at the bottom. Node names are stable
/// for scripts: "DescriptionLabel", "List/Content/{card}", "QuickBuyButton/QuickBuyLabel".
/// </summary>
internal static class UpgradeCardPage
{
    public const float CardHeight = 180;
    public const float Spacing = 12;

    public sealed record Parts(Label Description, Node Content, VerticalLayoutGroup Layout, Button QuickBuy, Label QuickBuyLabel);

    public static Parts Build(Node page, Color accent)
    {
        Label description = page.NewChild("DescriptionLabel").StretchWidth(0, 64, 20, 20)
            .AddFittedLabel("", 44, TowerPalette.Navy, shadow: false);

        Node list = page.NewChild("List").Stretch(0, 78, 0, 168);
        list.AddImage(TowerPalette.Cream.Darken(0.06f), 30, TowerPalette.Outline, 4);
        list.AddBehaviour(new RectMask());
        Node content = list.NewChild("Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.SizeDelta = new Vector2(0, 5 * CardHeight + 4 * Spacing + 24);
        VerticalLayoutGroup layout = content.AddBehaviour(new VerticalLayoutGroup
        {
            Spacing = Spacing, PaddingTop = 12, PaddingBottom = 12, PaddingLeft = 12, PaddingRight = 12,
        });
        list.AddBehaviour(new ScrollView { Content = content });

        Node quick = page.NewChild("QuickBuyButton").Place(new Vector2(0.5f, 1), V(0, -8), V(600, 148), new Vector2(0.5f, 1));
        Button quickBuy = quick.AddButton(accent, 48);
        quick.NewChild("Shine").StretchWidth(8, 46, 30, 30).AddImage(new Color(255, 255, 255, 50), 23);
        quick.NewChild("Title").StretchWidth(8, 52, 30, 30).AddFittedLabel("QUICK BUY", 46, Color.White);
        Label quickLabel = quick.NewChild("QuickBuyLabel").Stretch(30, 60, 30, 10).AddFittedLabel("", 56, TowerPalette.Cream);
        return new Parts(description, content, layout, quickBuy, quickLabel);
    }

    /// <summary>The parts every card has: its face, the round icon frame on the left, name, description and the buy button.</summary>
    public sealed record CardParts(Node Card, Image Background, Node IconFrame, Label Name, Label Description, Button Buy, Label Price, Node TutorialMask);

    public static CardParts Card(Node container, Color buyColor)
    {
        Node card = container.NewChild("Card");
        card.SizeDelta = new Vector2(0, CardHeight);
        Image bg = card.NewChild("Background").Stretch().AddImage(Color.White, 30, TowerPalette.Outline, 4);
        bg.GradientBottom = TowerPalette.Cream;
        Node frame = card.NewChild("IconFrame").PlaceTopLeft(14, 14, 152, 152);
        frame.AddImage(TowerPalette.Navy, 76, TowerPalette.Outline, 5);

        Label name = card.NewChild("NameLabel").Stretch(186, 12, 280, 118).AddFittedLabel("", 40, TowerPalette.Navy, shadow: false);
        name.HorizontalAlign = HorizontalAlign.Left;
        Label description = card.NewChild("DescriptionLabel").Stretch(186, 68, 280, 10).AddLabel("", 30, TowerPalette.Outline, HorizontalAlign.Left, VerticalAlign.Top);
        description.WordWrap = true;

        Node buy = card.NewChild("BuyButton").Place(new Vector2(1, 0.5f), V(-16, 0), V(250, 136), new Vector2(1, 0.5f));
        Button button = buy.AddButton(buyColor, 34);
        Label price = buy.NewChild("PriceLabel").Stretch(12, 12, 12, 12).AddFittedLabel("", 44, Color.White);

        Node mask = card.NewChild("TutorialStepMask").Stretch(-6, -6, -6, -6);
        mask.AddImage(Color.Transparent, 34, TowerPalette.Gold, 6);
        mask.SetActive(false);
        return new CardParts(card, bg, frame, name, description, button, price, mask);
    }

    /// <summary>A small round badge with a drawing, for the target floor and the boost marks.</summary>
    public static (Node Node, VectorImage Image) Badge(Node parent, string name, float x, float y, float size, Color face)
    {
        Node n = parent.NewChild(name).PlaceTopLeft(x, y, size, size);
        n.AddImage(face, size / 2, TowerPalette.Outline, 4);
        VectorImage img = n.NewChild("Icon").Stretch(size * 0.14f, size * 0.14f, size * 0.14f, size * 0.14f).AddBehaviour(new VectorImage(null));
        return (n, img);
    }
}
