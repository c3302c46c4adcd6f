using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The booster tab's page: the total-multiplier plaque on top and, below it, a scrolled grid
/// of booster cards in two columns. Node names are stable (paths relative to the page):
/// <c>TotalMultiplier/TitleLabel</c>, <c>TotalMultiplier/ValueLabel</c>,
/// <c>TotalMultiplier/TrendingArrow</c>, <c>List/Content/{ID}</c> (the card, a button),
/// <c>List/Content/{ID}/NameLabel</c>, <c>…/DescriptionLabel</c>, <c>…/Icon</c>,
/// <c>…/PriceButton</c> and <c>…/PriceButton/PriceLabel</c>, where {ID} is the booster's ID.
/// </summary>
public sealed partial class Panel_Booster
{
    public const string TotalMultiplierPath = "TotalMultiplier";
    public const string TitleLabelPath = TotalMultiplierPath + "/TitleLabel";
    public const string ValueLabelPath = TotalMultiplierPath + "/ValueLabel";
    public const string TrendingArrowPath = TotalMultiplierPath + "/TrendingArrow";
    public const string ContentPath = "List/Content";

    /// <summary>A card's path relative to the page.</summary>
    public static string CardPath(string id) => ContentPath + "/" + id;

    public static string PriceButtonPath(string id) => CardPath(id) + "/PriceButton";

    private const float HeaderHeight = 220;
    private const float GridTop = HeaderHeight + 30;
    private const float CardHeight = 470;
    private const float Spacing = 30;
    private const float ColumnGap = 15;
    private const int Columns = 2;

    private static readonly Color Crimson = Color.FromHex(TheLexmoraManager.Color_Booster_ItemBG_Multilier);

    /// <summary>Builds the whole tab inside <paramref name="page"/> and returns its behaviour; the cards come at start-up.</summary>
    public static Panel_Booster BuildPage(Node page)
    {
        BoosterArt.Register();
        Color outline = TowerPalette.Outline;

        // The total multiplier: a navy plaque with the figure in gold and the arrow beside it.
        Node header = page.NewChild("TotalMultiplier").StretchWidth(0, HeaderHeight, 10, 10);
        Image bg = header.AddImage(TowerPalette.Navy, 40, outline, 6);
        bg.GradientBottom = TowerPalette.NavyLight;
        header.NewChild("Trim").Stretch(14, 14, 14, 14).AddImage(Color.Transparent, 30, TowerPalette.Gold, 3);
        header.Drawing("Icon", static (r, rect, a) => SpriteLibrary.Draw(r, BoosterArt.Multiplier, rect, a)).PlaceTopLeft(34, 30, 160, 160);
        Label title = header.NewChild("TitleLabel").StretchWidth(28, 60, 210, 190).AddFittedLabel("", 48, TowerPalette.Cream);
        Label value = header.NewChild("ValueLabel").StretchWidth(88, 110, 210, 190).AddFittedLabel("1X", 100, TowerPalette.Gold);
        Node arrow = header.NewChild("TrendingArrow").Place(new Vector2(1, 0), V(-40, 30), V(110, 160), new Vector2(1, 0));

        // The grid: a clipped viewport whose content grows downwards with the rows.
        Node list = page.NewChild("List").Stretch(0, GridTop, 0, 0);
        list.AddBehaviour(new RectMask());
        Node content = list.NewChild("Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.SizeDelta = new Vector2(0, CardHeight);
        list.AddBehaviour(new ScrollView { Content = content });

        var tab = page.AddBehaviour(new Panel_Booster
        {
            booster_Items_Container = content,
            booster_Item_Prefab = parent => Card(parent, TowerPalette.Navy),
            boosterMultiplier_Item_Prefab = parent => Card(parent, Crimson),
            IMG_boosterBG = bg,
            IMG_boosterTrendingArrow_Icon = arrow,
            TMP_MSG_TotalMultiplier = title,
            TMP_TotalMultiplierValue = value,
            CellHeight = CardHeight,
            SpacingY = Spacing,
            ConstraintCount = Columns,
        });
        arrow.AddBehaviour(new ShapeDrawing((r, rect, a) => BoosterArt.DrawTrendingArrow(r, rect, a, tab.TrendingArrowFill)));
        return tab;
    }

    /// <summary>One card in the next cell of the grid: the card is a button; its header strip carries the kind's colour.</summary>
    private static Booster_Item Card(Node container, Color accent)
    {
        int index = container.Children.Count;
        int column = index % Columns, row = index / Columns;
        float top = Spacing + row * (CardHeight + Spacing);
        Node card = container.NewChild("Booster_Item_" + index);
        card.AnchorMin = new Vector2(column / (float)Columns, 0);
        card.AnchorMax = new Vector2((column + 1) / (float)Columns, 0);
        card.Pivot = new Vector2(0.5f, 0);
        card.OffsetMin = new Vector2(column == 0 ? 2 * ColumnGap : ColumnGap, top);
        card.OffsetMax = new Vector2(column == 0 ? -ColumnGap : -2 * ColumnGap, top + CardHeight);

        Button cardButton = card.AddButton(Color.White, 40);
        cardButton.DisabledColor = Color.FromHex(TheLexmoraManager.Color_Booster_ItemBG_Disabled);
        cardButton.PressedScale = 0.97f;
        Node strip = card.NewChild("Header").StretchWidth(6, 90, 6, 6);
        strip.AddImage(accent, 34).GradientBottom = accent.Darken(0.2f);
        Label name = card.NewChild("NameLabel").StretchWidth(14, 76, 24, 24).AddFittedLabel("", 50, TowerPalette.Cream);

        var item = new Booster_Item();
        Node icon = card.NewChild("Icon").Place(new Vector2(0.5f, 0), V(0, 110), V(160, 160), new Vector2(0.5f, 0));
        icon.AddBehaviour(new ShapeDrawing((r, rect, a) => SpriteLibrary.Draw(r, item.IconName, rect, a)));
        Label description = card.NewChild("DescriptionLabel").StretchWidth(278, 72, 28, 28).AddFittedLabel("", 40, TowerPalette.Outline, false);
        description.WordWrap = true;

        // The price button, with the halo its attention animation breathes behind it.
        Node halo = card.NewChild("PriceHalo").StretchWidth(352, 112, 16, 16);
        halo.AddImage(TowerPalette.Gold.WithAlpha(170), 50);
        halo.SetActive(false);
        Node price = card.NewChild("PriceButton").StretchWidth(362, 92, 30, 30);
        Button priceButton = price.AddButton(Color.White, 44);
        priceButton.DisabledColor = Color.FromHex(TheLexmoraManager.Color_Booster_ItemBG_Disabled);
        Label priceLabel = price.NewChild("PriceLabel").Stretch(20, 10, 20, 10).AddFittedLabel("", 54, TowerPalette.Outline, false);
        BoosterPriceAttention attention = price.AddBehaviour(new BoosterPriceAttention { Halo = halo });

        item.BTN_Booster_Item = cardButton;
        item.BTN_Booster_Item_Price = priceButton;
        item.Anim_BtnPrice = attention;
        item.IMG_Booster_Item_Price = price.GetRequired<Image>();
        item.IMG_Booster_ItemIcon = icon;
        item.TMP_Booster_ItemName = name;
        item.TMP_Booster_Item_Description = description;
        item.TMP_Booster_Item_Price = priceLabel;
        card.AddBehaviour(item);
        return item;
    }
}
