using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The inventory's template: a framed card with its title ribbon, a close button and one row
/// per slot (picture, text, worth and a USE button), and the HUD column's inventory button
/// with its count. Node names are stable (paths below, relative to the panel's parent; the
/// slot rows are named after their records).
/// </summary>
public sealed partial class Panel_Inventory
{
    public const string NodeName = "Panel_Inventory";
    public const string CardPath = NodeName + "/Card";
    public const string CloseButtonPath = CardPath + "/CloseButton";
    public const string ItemsPath = CardPath + "/Items";
    public const string HudButtonName = "InventoryButton";
    public const int HudButtonSlot = 2;

    /// <summary>The slot records' names; the digits are the slot ids.</summary>
    public static readonly string[] SlotRecordNames = ["Inventory_ItemData_1", "Inventory_ItemData_2", "Inventory_ItemData_3"];

    /// <summary>The path of slot <paramref name="n"/>'s row (1-based) below the panel's parent; its use button is …/UseButton.</summary>
    public static string SlotPath(int n) => ItemsPath + "/" + SlotRecordNames[n - 1];

    public const string EmptySlotDescription = "Empty slot: save a prize of the wheel here for later";

    private const float CardWidth = 940;
    private const float CardHeight = 1240;
    private const float RowWidth = 840;
    private const float RowHeight = 280;
    private const float RowSpacing = 36;

    /// <summary>Builds the panel under <paramref name="parent"/>, hidden, and the HUD button under <paramref name="hudButtons"/>.</summary>
    public static Panel_Inventory Build(Node parent, Node hudButtons)
    {
        InventoryArt.Register();
        BoosterArt.Register();
        Color outline = TowerPalette.Outline;
        Node panel = parent.NewChild(NodeName).Stretch();
        // Every tap that misses the card stays in the panel; the dimming is the manager's light mask.
        panel.NewChild("Mask").Stretch(-20, -20, -20, -20).AddImage(Color.Transparent).RaycastTarget = true;

        Node card = panel.NewChild("Card").Place(new Vector2(0.5f, 0.5f), V(0, 20), V(CardWidth, CardHeight));
        card.AddImage(TowerPalette.Wood, 56, outline, 7).RaycastTarget = true;
        card.NewChild("Face").Stretch(16, 16, 16, 16).AddImage(TowerPalette.Cream, 44, TowerPalette.WoodDark, 4).GradientBottom = Color.FromHex("F1DDBA");

        Node ribbon = card.NewChild("TitleRibbon").Place(new Vector2(0.5f, 0), V(0, -34), V(700, 140), new Vector2(0.5f, 0));
        ribbon.AddImage(TowerPalette.Navy, 34, outline, 6).GradientBottom = TowerPalette.NavyLight;
        ribbon.Drawing("Icon", InventoryArt.DrawGiftBox).PlaceTopLeft(26, 18, 100, 100);
        ribbon.NewChild("TitleLabel").Stretch(130, 8, 40, 30).AddFittedLabel("INVENTORY", 78, TowerPalette.Gold);

        Node close = card.NewChild("CloseButton").PlaceTopLeft(CardWidth - 96, -30, 108, 108);
        Button closeButton = close.AddButton(Color.FromHex("D9534F"), 54);
        close.Drawing("Cross", (r, rect, a) => PanelIcons.DrawCross(r, rect, Color.White.MultiplyAlpha(a))).Stretch(28, 28, 28, 28);

        Node items = card.NewChild("Items").Place(new Vector2(0.5f, 0), V(0, 170), V(RowWidth, RowHeight), new Vector2(0.5f, 0));
        items.AddBehaviour(new VerticalLayoutGroup { Spacing = RowSpacing });

        var empty = new Inventory_ItemData("Inventory_ItemData_Default")
        {
            Name = "INVENTORY_ITEM_DEFAULT",
            ShortName = "EMPTY",
            Description = EmptySlotDescription,
            Image = InventoryArt.EmptySlot,
        };
        var records = new List<Inventory_ItemData>();
        foreach (string name in SlotRecordNames) records.Add(new Inventory_ItemData(name));

        // The HUD's way in: hidden until a prize is stored; the badge counts them.
        HudButton hud = HudButton.Build(hudButtons, HudButtonName, HudButtonSlot, TowerPalette.Wood, InventoryArt.DrawGiftBox);
        Label count = hud.Badge.NewChild("CountLabel").Stretch(4, 4, 4, 4).AddFittedLabel("0", 28, Color.White, false);
        hud.Button.AddListener(UIManager.OnClick_ShowInventory);
        hud.SetShown(false);

        var view = panel.AddBehaviour(new Panel_Inventory
        {
            BTN_Close = closeButton,
            BTN_Inventory_UI = hud,
            TMP_MSG_Inventory_Count_UI = count,
            Inventory_Items_Container = items,
            Inventory_Item_Prefab = BuildSlot,
            Inventory_ItemData_Default = empty,
            Inventory_ItemData = records,
            ItemHeight = RowHeight,
            ItemSpacing = RowSpacing,
        });

        // Hidden below the screen; it slides up into place.
        PanelTwean.SlideUpFromBelow(panel);
        return view;
    }

    /// <summary>One slot's row: the picture in a frame, the text over the worth, and the USE button.</summary>
    private static Inventory_Item BuildSlot(Node container)
    {
        Color outline = TowerPalette.Outline;
        Node row = container.NewChild("Slot").PlaceTopLeft(0, 0, RowWidth, RowHeight);
        row.AddImage(Color.White, 40, TowerPalette.WoodDark, 5).GradientBottom = Color.FromHex("F6EEDF");

        Node frame = row.NewChild("IconFrame").PlaceTopLeft(24, 30, 220, 220);
        frame.AddImage(TowerPalette.BarBack, 36, outline, 5).GradientBottom = TowerPalette.Navy;
        Node icon = frame.NewChild("Icon").Stretch(24, 24, 24, 24);

        Label description = row.NewChild("DescriptionLabel").PlaceTopLeft(270, 26, 330, 110)
            .AddLabel("", 34, TowerPalette.Outline, HorizontalAlign.Left);
        description.WordWrap = true;
        Node worth = row.NewChild("Reward").PlaceTopLeft(270, 148, 330, 106);
        worth.AddImage(TowerPalette.Cash, 30, outline, 4).GradientBottom = TowerPalette.CashDark;
        Label reward = worth.NewChild("RewardLabel").Stretch(14, 6, 14, 6).AddFittedLabel("", 40, Color.White);

        Node use = row.NewChild("UseButton").PlaceTopLeft(RowWidth - 222, 76, 198, 128);
        Button useButton = use.AddButton(TowerPalette.Gold, 40);
        use.GetRequired<Image>().GradientBottom = TowerPalette.GoldDark;
        use.NewChild("UseLabel").Stretch(12, 10, 12, 14).AddFittedLabel("USE", 60, TowerPalette.Navy, false);

        var item = row.AddBehaviour(new Inventory_Item
        {
            BTN_UseItem = useButton,
            IMG_ItemIcon = icon,
            TMP_ItemDescription = description,
            TMP_ItemReward = reward,
        });
        icon.AddBehaviour(new ShapeDrawing((r, rect, a) => SpriteLibrary.Draw(r, item.IconName, rect, a)));
        return item;
    }
}
