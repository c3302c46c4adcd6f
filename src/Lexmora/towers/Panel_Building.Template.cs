/*
 * Lays out the tower page in code and hands its parts to the panel. BuildPage makes the details
 * and an empty scrolling grid, then stores the nodes, labels, buttons and grid measures in the
 * panel's fields, so it must run before Initialize_Action_Building, which reads them. That
 * start-up calls Tile through _Building_ItemPrefab for each tower record, and each tile takes the
 * next free cell. The drawings read the panel or the tile item as they draw, so a new choice shows
 * without rebuilding nodes. BuildingPage connects the page's coming into view to the panel's
 * Refresh.
 */
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The tower list's page: the chosen tower's details on top (portrait, type badge, name,
/// description and the action that fits it), and the grid of towers in five columns below
/// (the prestige strip of the same panel stands on the prestige screen). Node names are stable, relative to the page:
/// <c>Details/NameLabel</c>, <c>Details/DescriptionLabel</c>, <c>Details/Actions/CurrentTag</c>,
/// <c>Details/Actions/Locked/LockedLabel</c>, <c>Details/Actions/UnlockWithPrestigeButton</c>,
/// <c>…/BuyWithDiamondButton</c>, <c>…/BuyWithFameButton</c>, <c>…/BuyWithGoldenTicketButton</c>,
/// <c>…/EquipButton</c> (each with its <c>…/Label</c>), <c>Grid/Content/{ID}_{Name}</c> (a tile,
/// a button, with <c>…/Current</c> and <c>…/Locked</c>).
/// </summary>
public sealed partial class Panel_Building
{
    /// <summary>
    /// These paths repeat the node names that BuildPage writes as literals ("Details", "Actions",
    /// "Grid", "Content"); rename a node and its path together, or lookups by path miss it.
    /// </summary>
    public const string DetailsPath = "Details";
    public const string ActionsPath = DetailsPath + "/Actions";
    public const string GridContentPath = "Grid/Content";

    /// <summary>
    /// The details, the gap and the grid stack to 430 + 14 + 754 = 1198. GridHeight is the visible
    /// window; the content inside it gets its own height once the towers are known.
    /// </summary>
    private const float DetailsHeight = 430, Gap = 14, GridHeight = 754;
    /// <summary>
    /// Used twice: Tile places the cells with these, and the panel gets copies from which
    /// FixBuilding_ScrollBarHeight computes the scroll height. Both must use the same values, or
    /// the list ends before or after its last row.
    /// </summary>
    private const float TileHeight = 230, TileSpacing = 12, GridMargin = 10;
    private const int Columns = 5;

    /// <summary>A tile's path relative to the page.</summary>
    public static string TilePath(Building_BaseData b) => GridContentPath + "/" + b.ID + "_" + b.Name;

    /// <summary>
    /// Builds the list into <paramref name="page"/> for <paramref name="panel"/>, the one tower
    /// panel of the scene, whose prestige strip stands on the prestige screen.
    /// </summary>
    public static void BuildPage(Node page, Panel_Building panel)
    {
        Color outline = TowerPalette.Outline;

        // ---- details ----
        Node details = page.NewChild("Details").StretchWidth(0, DetailsHeight, 0, 0);
        details.AddImage(Color.White, 36, outline, 5);
        Node bar = details.NewChild("Bar").StretchWidth(5, 26, 5, 5);
        bar.AddBehaviour(new ShapeDrawing((r, rect, a) =>
        {
            // Read at each draw, so the bar takes the chosen tower's colour with no call from the
            // refresh; until a tower is selected it uses the Common trim.
            BuildingType type = panel._BuildingSelected?.Type ?? BuildingType.Common;
            Color trim = TowerPortraitArt.Colors(type).Trim;
            r.FillRect(rect, trim.MultiplyAlpha(a), 14);
        }));
        Node portrait = details.NewChild("Portrait").PlaceTopLeft(26, 48, 300, 300);
        portrait.AddBehaviour(new ShapeDrawing((r, rect, a) => SpriteLibrary.Draw(r, panel.SelectedPortrait, rect, a)));
        Node typeBadge = details.NewChild("TypeBadge").PlaceTopLeft(250, 272, 96, 96);
        typeBadge.AddImage(TowerPalette.Navy, 48, outline, 4);
        typeBadge.NewChild("Icon").Stretch(14, 14, 14, 14).AddBehaviour(new ShapeDrawing((r, rect, a) => SpriteLibrary.Draw(r, panel.SelectedTypeSprite, rect, a)));
        Label name = details.NewChild("NameLabel").PlaceTopLeft(356, 46, 590, 74).AddFittedLabel("", 52, TowerPalette.Navy, false);
        name.HorizontalAlign = HorizontalAlign.Left;
        Label desc = details.NewChild("DescriptionLabel").PlaceTopLeft(356, 124, 590, 150).AddLabel("", 32, TowerPalette.Outline, HorizontalAlign.Left);
        desc.WordWrap = true;

        // The actions share one place: the details show one of them at a time.
        Node actions = details.NewChild("Actions").PlaceTopLeft(356, 290, 590, 120);
        Node tag = actions.NewChild("CurrentTag").Stretch();
        tag.AddImage(TowerPalette.Cash, 40, outline, 4).GradientBottom = TowerPalette.CashDark;
        Label tagLabel = tag.NewChild("Label").Stretch(20, 16, 20, 16).AddFittedLabel("", 52, Color.White);
        // Starts 8 above the actions' box and ends on its bottom edge (-8 + 128 = 120), because
        // the requirement needs more room than a button's label.
        Node locked = actions.NewChild("Locked").StretchWidth(-8, 128, -20, 0);
        locked.AddImage(TowerPalette.BarBack.WithAlpha(235), 30, outline, 4);
        locked.Drawing("Lock", static (r, rect, a) => SpriteLibrary.Draw(r, "lock", rect, a)).PlaceTopLeft(12, 24, 80, 80);
        Label lockedLabel = locked.NewChild("LockedLabel").Stretch(100, 6, 12, 6).AddFittedLabel("", 26, TowerPalette.Cream, false);
        // The requirement text holds a line break after its header, and the value and its exponent
        // word follow below.
        lockedLabel.WordWrap = true;

        (Button, Label) ActionButton(string nodeName, Color face, string? icon, float labelSize = 56)
        {
            Node node = actions.NewChild(nodeName).Stretch();
            Button button = node.AddButton(face, 40, outline);
            // Seen when Refresh_Selected_BuildingData clears Interactable: on the equip button for
            // a tower of another size, and on the fame button while the trophies do not exceed the
            // price.
            button.DisabledColor = TowerPalette.Disabled;
            node.GetRequired<Image>().GradientBottom = face.Darken(0.2f);
            // Without an icon the label's left inset equals its right one. With an icon, which
            // spans 18 to 110, the label starts at 118 and keeps 8 clear of it.
            float left = 20;
            if (icon != null)
            {
                node.Drawing("Icon", (r, rect, a) => SpriteLibrary.Draw(r, icon, rect, a)).PlaceTopLeft(18, 14, 92, 92);
                left = 118;
            }
            Label label = node.NewChild("Label").Stretch(left, 14, 20, 14).AddFittedLabel("", labelSize, Color.White);
            // Wraps the buttons that carry messages: equip, the one without an icon, and the
            // prestige unlock, recognised by its node name. Price buttons stay on one line, so
            // renaming a node to or from "Unlock…" changes its wrapping.
            label.WordWrap = icon == null || nodeName.StartsWith("Unlock", StringComparison.Ordinal);
            return (button, label);
        }
        (Button prestige, Label prestigeLabel) = ActionButton("UnlockWithPrestigeButton", TowerPalette.Fame, PanelIcons.Prestige, 32);
        (Button diamond, Label diamondLabel) = ActionButton("BuyWithDiamondButton", TowerPalette.GlassDeep, "diamond");
        (Button fame, Label fameLabel) = ActionButton("BuyWithFameButton", TowerPalette.Fame, "fame");
        (Button ticket, Label ticketLabel) = ActionButton("BuyWithGoldenTicketButton", TowerPalette.GoldDark, "goldenticket");
        (Button equip, Label equipLabel) = ActionButton("EquipButton", TowerPalette.Cash, null, 48);

        // ---- grid ----
        Node grid = page.NewChild("Grid").StretchWidth(DetailsHeight + Gap, GridHeight, 0, 0);
        grid.AddImage(TowerPalette.Navy.WithAlpha(30), 30);
        // Clips tiles scrolled outside the grid's window, which would otherwise be drawn over the
        // details above.
        grid.AddBehaviour(new RectMask());
        Node content = grid.NewChild("Content");
        // A starting height only; FixBuilding_ScrollBarHeight replaces Y and keeps X. With both
        // anchors on the top edge, X = 0 means exactly as wide as the grid, and added height grows
        // downwards.
        content.SizeDelta = new Vector2(0, GridHeight);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        grid.AddBehaviour(new ScrollView { Content = content });

        // Passed as a factory, not called here: the records arrive at start-up, and their order
        // there decides which cell each tower gets.
        panel._Building_ItemPrefab = Tile;
        panel._BuildingItemsContainer = content;
        // With 16 towers these give 4 rows and a content height of 10 + 4 × 242 - 12 + 10 = 976,
        // so the list scrolls 222 past the 754 window; 15 towers need 734 and fit.
        panel.CellHeight = TileHeight;
        panel.SpacingY = TileSpacing;
        panel.TopMargin = GridMargin;
        panel.BottomMargin = GridMargin;
        panel.ConstraintCount = Columns;
        panel.IMG_BuildingBar = bar;
        panel.IMG_BuildingIcon = portrait;
        panel.IMG_BuildingType = typeBadge;
        panel.TMP_BuildingName = name;
        panel.TMP_BuildingDesc = desc;
        panel.TMP_CurrentTag = tagLabel;
        panel.IMG_Locked = locked;
        panel.TMP_Locked = lockedLabel;
        panel.BTN_UnlockWithPrestige = prestige;
        panel.TMP_UnlockWithPrestige = prestigeLabel;
        panel.BTN_BuyWithDiamond = diamond;
        panel.TMP_BuyWithDiamond = diamondLabel;
        panel.BTN_BuyWithFame = fame;
        panel.TMP_BuyWithFame = fameLabel;
        panel.BTN_BuyWithGoldenTicket = ticket;
        panel.TMP_BuyWithGoldenTicket = ticketLabel;
        panel.BTN_EquipBuilding = equip;
        panel.TMP_EquipBuilding = equipLabel;
        panel.CurrentTag = tag;
        page.AddBehaviour(new BuildingPage { Panel = panel });
    }

    /// <summary>On the list's page: the list refreshes each time the page comes into view.</summary>
    private sealed class BuildingPage : Behaviour, ISectionPage
    {
        public Panel_Building Panel = null!;

        /// <summary>
        /// Does nothing if the page is shown before start-up, as Refresh returns until the panel is
        /// Initialized.
        /// </summary>
        public void OnPageShown() => Panel.Refresh();
    }

    /// <summary>One tile in the next cell of the grid, top row first.</summary>
    private static Building_Item Tile(Node container)
    {
        // Counted before the new node is added, so the first tile gets 0. The container must hold
        // nothing but tiles, since another child would shift the later cells. Index 7 gives column
        // 2, row 1 and top 10 + 242 = 252.
        int index = container.Children.Count;
        int column = index % Columns, row = index / Columns;
        float top = GridMargin + row * (TileHeight + TileSpacing);
        // Named by cell, because the tower's record is only given to the item afterwards, by
        // Building_SetItem.
        Node tile = container.NewChild("Building_Item_" + index);
        // The cast keeps the fraction: column 2 spans 0.4 to 0.6 of the width, where integer
        // division would put it at 0.
        tile.AnchorMin = new Vector2(column / (float)Columns, 0);
        tile.AnchorMax = new Vector2((column + 1) / (float)Columns, 0);
        tile.Pivot = new Vector2(0.5f, 0);
        // The inset of 6 on both sides leaves 12 between neighbours, the same as TileSpacing
        // between rows.
        tile.OffsetMin = new Vector2(6, top);
        tile.OffsetMax = new Vector2(-6, top + TileHeight);

        Button button = tile.AddButton(Color.White, 26, TowerPalette.Outline);
        button.PressedScale = 0.95f;
        // Created before the drawings that capture it. They read Portrait and TypeBadge when
        // drawn, so the record set later reaches them.
        var item = new Building_Item();
        Node mask = tile.NewChild("Mask").Stretch(8, 8, 8, 8);
        mask.AddImage(TowerPalette.SkyBottom, 20);
        Node picture = tile.NewChild("Picture").Stretch(14, 8, 14, 20);
        picture.AddBehaviour(new ShapeDrawing((r, rect, a) => SpriteLibrary.Draw(r, item.Portrait, rect, a)));
        Node locked = tile.NewChild("Locked").Stretch(8, 8, 8, 8);
        locked.AddImage(TowerPalette.Navy.WithAlpha(120), 20);
        locked.Drawing("Lock", static (r, rect, a) => SpriteLibrary.Draw(r, "lock", rect, a)).Place(new Vector2(0.5f, 0.5f), V(0, -6), V(64, 64));
        // Vertical anchors count from the top, so (1, 1) is the bottom right corner, and the
        // current mark at (0, 0) sits top left.
        Node badge = tile.NewChild("TypeBadge").Place(new Vector2(1, 1), V(-6, -6), V(54, 54), new Vector2(1, 1));
        badge.AddImage(TowerPalette.Navy, 27, TowerPalette.Outline, 3);
        badge.NewChild("Icon").Stretch(8, 8, 8, 8).AddBehaviour(new ShapeDrawing((r, rect, a) => SpriteLibrary.Draw(r, item.TypeBadge, rect, a)));
        Node current = tile.NewChild("Current").Place(new Vector2(0, 0), V(6, 6), V(60, 60), new Vector2(0, 0));
        current.AddImage(TowerPalette.Cash, 30, TowerPalette.Outline, 3);
        Label currentLabel = current.NewChild("Label").Stretch(6, 6, 6, 6).AddFittedLabel("", 40, Color.White, false);
        // Reaches 6 beyond the tile, half the gap to the next one, so the frames of neighbours
        // meet without overlapping; the clear fill leaves the picture visible.
        Node selected = tile.NewChild("Selected").Stretch(-6, -6, -6, -6);
        selected.AddImage(Color.Transparent, 30, TowerPalette.Gold, 8);

        item.BTN_Building_Item = button;
        item.IMG_ItemBGMask = mask;
        item.IMG_ItemBuilding = picture;
        item.IMG_ItemSelected = selected;
        item.TMP_Current = currentLabel;
        item.IMG_ItemLocked = locked;
        // Attached last, once the item's references are filled in.
        tile.AddBehaviour(item);
        return item;
    }
}
