using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The consultant page's template: a scrolling list of rows, each a cream card with the
/// consultant's portrait and the floor kind's badge, the floor kind's name, the current
/// multiplier, the four ladder marks and an amber buy button priced in golden tickets.
/// Node names are stable (paths below, relative to the page's parent); a row is named
/// "{base ID}_advisor_{floor name}".
/// </summary>
public sealed partial class Panel_ConsultantUpgrade
{
    public const string NodeName = "Page_ConsultantUpgrade";
    public const string ListPath = NodeName + "/List";
    public const string ContentPath = ListPath + "/Content";
    public const string BuyButtonName = "BuyButton";
    public const string PriceLabelPath = BuyButtonName + "/PriceLabel";
    public const string BonusInfoLabelName = "BonusInfoLabel";

    public const float RowHeight = 250;
    private const float RowSpacing = 22;
    private const float MarkWidth = 110;
    private const float MarkGap = 6;
    internal const float PriceLeftWithTicket = 96;
    internal const float PriceInset = 16;

    /// <summary>Fills <paramref name="page"/> (the upgrades panel's consultant page) with the list and returns its behaviour.</summary>
    public static Panel_ConsultantUpgrade BuildPage(Node page)
    {
        Node list = page.NewChild("List").Stretch(0, 0, 0, 0);
        list.AddBehaviour(new RectMask());
        // Clear, but it takes the drags between and beside the rows for the scrolling.
        list.AddImage(Color.Transparent).RaycastTarget = true;
        Node content = list.NewChild("Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.SizeDelta = new Vector2(0, RowHeight);
        VerticalLayoutGroup layout = content.AddBehaviour(new VerticalLayoutGroup
        {
            Spacing = RowSpacing, PaddingTop = 16, PaddingBottom = 28, PaddingLeft = 14, PaddingRight = 14,
        });
        list.AddBehaviour(new ScrollView { Content = content });

        return page.AddBehaviour(new Panel_ConsultantUpgrade
        {
            advisorUpgradeItem_Prefab = BuildRow,
            advisorUpgradeItems_Container = content,
            advisorUpgradeItems_Layout = layout,
            advisorUpgradeItem_Height = RowHeight,
        });
    }

    /// <summary>One row, empty until <see cref="AdvisorUpgrade_Item.Set_AdvisorUpgradeItem"/> fills it.</summary>
    public static AdvisorUpgrade_Item BuildRow(Node container)
    {
        Color outline = TowerPalette.Outline;
        Node row = container.NewChild("advisorUpgradeItem");
        row.SizeDelta = new Vector2(0, RowHeight);

        row.NewChild("Shadow").Stretch(4, 12, -4, -6).AddImage(outline.WithAlpha(70), 40);
        Image bg = row.NewChild("Background").Stretch(0, 0, 0, 6).AddImage(TowerPalette.Cream, 40, outline, 5);
        bg.GradientBottom = Color.FromHex("F6E3BE");
        bg.RaycastTarget = true;
        row.NewChild("Trim").StretchWidth(10, 8, 210, 26).AddImage(TowerPalette.Gold.WithAlpha(120), 4);

        // The consultant, framed in gold, with the floor kind's badge on the frame's corner.
        Node portrait = row.NewChild("Portrait").PlaceTopLeft(22, 22, 196, 196);
        portrait.AddImage(TowerPalette.Gold, 98, outline, 5);
        Node face = portrait.NewChild("Face").Stretch(10, 10, 10, 10);
        face.AddImage(TowerPalette.Fame.Lighten(0.55f), 88);
        Node floorIcon = row.NewChild("FloorIcon").PlaceTopLeft(150, 150, 78, 78);
        floorIcon.AddImage(TowerPalette.Navy, 39, outline, 4);
        Node iconDrawing = floorIcon.NewChild("Icon").Stretch(14, 14, 14, 14);

        Label floorName = row.NewChild("FloorNameLabel").PlaceTopLeft(244, 22, 450, 60)
            .AddLabel("", 46, TowerPalette.Navy, HorizontalAlign.Left);
        floorName.AutoSize = true;
        floorName.MaxFontSize = 46;
        floorName.MinFontSize = 20;
        Label consultantName = row.NewChild("ConsultantNameLabel").PlaceTopLeft(244, 80, 450, 38)
            .AddLabel("", 30, TowerPalette.WoodDark, HorizontalAlign.Left);
        Label bonus = row.NewChild(BonusInfoLabelName).PlaceTopLeft(244, 118, 450, 44)
            .AddLabel("", 34, TowerPalette.CashDark, HorizontalAlign.Left);

        // The ladder: x17, x77, x777, x7777, lit in gold as they are reached.
        var marks = new List<AdvisorUpgradeInfo>(4);
        Node ladder = row.NewChild("Ladder").PlaceTopLeft(244, 168, 4 * MarkWidth + 3 * MarkGap, 56);
        for (int k = 0; k < 4; k++)
        {
            Node mark = ladder.NewChild("Mark_" + (k + 1)).PlaceTopLeft(k * (MarkWidth + MarkGap), 0, MarkWidth, 56);
            mark.AddImage(TowerPalette.BarBack.WithAlpha(200), 28, outline, 3);
            Node lit = mark.NewChild("Active").Stretch(3, 3, 3, 3);
            lit.AddImage(TowerPalette.Gold, 25).GradientBottom = TowerPalette.GoldDark;
            lit.SetActive(false);
            Label value = mark.NewChild("ValueLabel").Stretch(8, 8, 8, 8).AddFittedLabel("", 30, TowerPalette.Cream);
            marks.Add(mark.AddBehaviour(new AdvisorUpgradeInfo { IMG_AdvisorBonusActive = lit, TMP_Value = value }));
        }

        // The buy button: amber for golden tickets, the ticket beside the price.
        Node buy = row.NewChild(BuyButtonName).Place(new Vector2(1, 0), V(-24, 26), V(236, 150), new Vector2(1, 0));
        Button buyButton = buy.AddButton(TowerPalette.Ticket, 40);
        buy.GetRequired<Image>().GradientBottom = TowerPalette.GoldDark;
        buyButton.DisabledColor = TowerPalette.Disabled;
        buy.NewChild("Shine").StretchWidth(8, 44, 26, 26).AddImage(new Color(255, 255, 255, 60), 22);
        Node ticket = buy.Drawing("Ticket", static (r, rect, a) => SpriteLibrary.Draw(r, "goldenticket", rect, a)).PlaceTopLeft(18, 40, 76, 70);
        Label price = buy.NewChild("PriceLabel").Stretch(PriceLeftWithTicket, 22, PriceInset, 22).AddFittedLabel("", 64, Color.White);

        // A floor kind the tower lacks: shaded, with a note in place of a buyable price.
        Image shade = row.NewChild("Shade").Stretch(0, 0, 0, 6).AddImage(
            Color.FromHex(TheLexmoraManager.Color_AdvisorUpgrade_ItemBG_Disabled).WithAlpha(80), 40);
        Label note = row.NewChild("NoteLabel").Place(new Vector2(1, 0), V(-24, 192), V(300, 40), new Vector2(1, 0))
            .AddLabel("", 28, TowerPalette.Cream, HorizontalAlign.Right, shadow: true);

        var item = row.AddBehaviour(new AdvisorUpgrade_Item
        {
            AdvisorUpgradeBoost_List = marks,
            BTNUpgrade_AdvisorUpgrade_ItemBuy = buyButton,
            TMP_BuyLabel = price,
            IMG_BuyTicket = ticket,
            IMG_AdvisorUpgrade_ItemBG = bg,
            IMG_AdvisorUpgrade_ItemShade = shade,
            IMG_ItemTargetFloorIcon = floorIcon,
            TMP_ItemTargetFloorName = floorName,
            TMP_ConsultantName = consultantName,
            TMP_AdvisorUpgrade_ItemBonusInfo = bonus,
            TMP_ItemNote = note,
        });
        buyButton.AddListener(item.OnClick_AdvisorUpgrade_ItemBuy);
        face.AddBehaviour(new ShapeDrawing((r, rect, a) => SpriteLibrary.Draw(r, item.PortraitSprite, rect, a)));
        iconDrawing.AddBehaviour(new ShapeDrawing((r, rect, a) =>
            SpriteLibrary.Draw(r, SpriteLibrary.Has(item.FloorIconSprite) ? item.FloorIconSprite : Floor_Attoreny.DefaultIcon, rect, a)));
        return item;
    }
}
