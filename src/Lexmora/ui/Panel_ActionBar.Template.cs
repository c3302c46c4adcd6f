using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The action bar's template. The toggle sits at the bottom left over the street, clear of the
/// multi-buy switch at the bottom right and of the first floor above. The row of buttons pops
/// up out of the toggle as a column along the tower's left edge, where the floors have their
/// elevators and no controls: with the bar open every floor's buttons and the multi-buy switch
/// can still be tapped. Buttons fill the column upwards from the toggle, one slot each, so the
/// buttons to come take the next slots. Node names are stable:
/// ActionBar/ToggleButton, ActionBar/Row/Action_TYPE (with …/Badge/BadgeLabel), and the badges'
/// own buttons ActionBar/Notify/Notify_TYPE.
/// </summary>
public sealed partial class Panel_ActionBar
{
    public const string NodeName = "ActionBar";
    public const string TogglePath = NodeName + "/ToggleButton";
    public const string RowPath = NodeName + "/Row";

    public const float ToggleSize = 176, Margin = 36;
    public const float SlotWidth = 176, SlotHeight = 186, SlotGap = 14, RowPadding = 14;
    public const float RowWidth = SlotWidth + 2 * RowPadding;
    /// <summary>How far up from the canvas's bottom the open row's lower edge sits: just above the toggle.</summary>
    public const float RowBottom = Margin + ToggleSize + 16;

    /// <summary>The buttons of the bar, in bar order: only those whose panels are in the game.</summary>
    private static readonly (ActionButtonType Type, string Icon, Color Face)[] Slots =
    [
        (ActionButtonType.Profile, Panel_Statistics.IconName, TowerPalette.Gold.Darken(0.25f)),
        (ActionButtonType.BuildingInsight, PanelIcons.Insight, TowerPalette.NavyLight),
        (ActionButtonType.Upgrades, PanelIcons.Upgrades, TowerPalette.Cash),
        (ActionButtonType.Booster, PanelIcons.Boosters, Color.FromHex("8E5BD1")),
        (ActionButtonType.Prestige, PanelIcons.Prestige, Color.FromHex("D9534F")),
    ];

    /// <summary>Builds the bar under <paramref name="root"/>, closed, and returns it with the slide of its row.</summary>
    public static Panel_ActionBar Build(Node root, out PanelTwean rowSlide)
    {
        Color outline = TowerPalette.Outline;
        Node bar = root.NewChild(NodeName).Stretch();
        // Over the light mask, so a panel can be switched for another, and under the modal panels.
        bar.SortingLayer = SortingLayers.Popup;

        // The row: a navy tray of buttons, hidden below the screen (behind the toggle) while the bar is closed.
        float rowHeight = Slots.Length * (SlotHeight + SlotGap) - SlotGap + 2 * RowPadding;
        float rowX = Margin + (ToggleSize - RowWidth) / 2;
        Vector2 shown = V(rowX, -RowBottom), hidden = V(rowX, rowHeight + 40);
        Node row = bar.NewChild("Row").Place(new Vector2(0, 1), hidden, V(RowWidth, rowHeight), new Vector2(0, 1));
        row.AddImage(TowerPalette.Navy.WithAlpha(240), 46, outline, 6).RaycastTarget = true;
        row.NewChild("Trim").Stretch(8, 8, 8, 8).AddImage(Color.Transparent, 38, TowerPalette.Gold, 3);

        // The badges' own buttons rest beside the toggle while the bar is closed and drop away
        // when it opens (the row then shows each badge on its button). They sit under the
        // light mask, so an open panel is switched through the row, never stacked on.
        Node notify = bar.NewChild("Notify").Place(new Vector2(0, 1), V(Margin + ToggleSize + 24, -Margin - 24), V(640, 130), new Vector2(0, 1));
        notify.SortingLayer = SortingLayers.UI;
        notify.SortingOrder = 2;

        var items = new List<Action_ItemButton>();
        var bobbing = new List<Node>();
        for (int i = 0; i < Slots.Length; i++)
        {
            (ActionButtonType type, string icon, Color face) = Slots[i];
            string name = "Action_" + type;
            // The first button sits nearest the toggle, at the column's foot.
            float y = rowHeight - RowPadding - SlotHeight - i * (SlotHeight + SlotGap);
            Node button = row.NewChild(name).PlaceTopLeft(RowPadding, y, SlotWidth, SlotHeight);
            Button btn = button.AddButton(face, 38);
            button.GetRequired<Image>().GradientBottom = face.Darken(0.18f);
            button.NewChild("Shine").StretchWidth(8, 40, 22, 22).AddImage(new Color(255, 255, 255, 50), 20);
            button.Drawing("Icon", (r, rect, a) => SpriteLibrary.Draw(r, icon, rect, a)).Place(new Vector2(0.5f, 0), V(0, 16), V(112, 112), new Vector2(0.5f, 0));
            button.NewChild("CaptionLabel").StretchWidth(130, 50, 10, 10)
                .AddFittedLabel(TheLexmoraManager.ActionLabel(type) ?? "", 36, Color.White);
            // A count fits a round badge; "PRESTIGE NOW!" and "NEW BUILDING" get a ribbon across the button's top.
            bool ribbon = type is ActionButtonType.Prestige or ActionButtonType.BuildingInsight;
            Node badge = ribbon
                ? button.NewChild("Badge").Place(new Vector2(0.5f, 0), V(0, -22), V(SlotWidth + 16, 54), new Vector2(0.5f, 0))
                : button.NewChild("Badge").Place(new Vector2(1, 0), V(14, -14), V(78, 78), new Vector2(1, 0));
            badge.AddImage(Color.FromHex("E0453A"), ribbon ? 27 : 39, outline, 5);
            // "PRESTIGE NOW!" and "NEW BUILDING" hop now and then: the two news worth a look.
            if (ribbon) badge.AddBehaviour(new ActionNotify_HighlightTwean());
            Label badgeLabel = (ribbon ? badge.NewChild("BadgeLabel").Stretch(12, 6, 12, 6) : badge.NewChild("BadgeLabel").Stretch(10, 12, 10, 12))
                .AddFittedLabel("", ribbon ? 34 : 40, Color.White);

            // Its place above the tutorial's dark mask, with the same rectangle; the first child takes the highlight.
            Node place = row.NewChild("TutorialPlace_" + type).PlaceTopLeft(RowPadding, y, SlotWidth, SlotHeight);
            place.SortingLayer = SortingLayers.Overlay;
            place.NewChild("Mask").Stretch();

            Node badgeButton = notify.NewChild("Notify_" + type).PlaceTopLeft(i * 140, 0, 120, 120);
            Button badgeBtn = badgeButton.AddButton(TowerPalette.Gold, 60);
            badgeButton.GetRequired<Image>().GradientBottom = TowerPalette.GoldDark;
            // The new-tower badge shows the tower the next prestige opens, once it knows one.
            Action_ItemButton? owner = null;
            badgeButton.Drawing("Icon", (r, rect, a) => SpriteLibrary.Draw(r, owner?.NotifyPicture is { Length: > 0 } tower ? tower : icon, rect, a),
                live: type == ActionButtonType.BuildingInsight).Stretch(16, 16, 16, 16);
            Node dot = badgeButton.NewChild("Dot").Place(new Vector2(1, 0), V(8, -8), V(44, 44), new Vector2(1, 0));
            dot.AddImage(Color.FromHex("E0453A"), 22, outline, 4);
            dot.NewChild("DotLabel").Stretch(6, 6, 6, 6).AddFittedLabel(TheLexmoraManager.MSG_Notify, 30, Color.White, false);
            bobbing.Add(badgeButton);

            items.Add(owner = button.AddBehaviour(new Action_ItemButton
            {
                BTN_Action_Item = btn,
                BTN_ActionBarNotify = badgeBtn,
                IMG_NotifyBG = badge,
                TMP_Action_Item_Notify = badgeLabel,
                _TutorialStepMaskParent = place,
                actionType = type,
            }));
            badge.SetActive(false);
            badgeButton.SetActive(false);
        }

        // The toggle: a gold briefcase while closed, a chevron down while open.
        Node toggle = bar.NewChild("ToggleButton").Place(new Vector2(0, 1), V(Margin, -Margin), V(ToggleSize, ToggleSize), new Vector2(0, 1));
        Button toggleButton = toggle.AddButton(TowerPalette.Navy, ToggleSize / 2);
        toggle.GetRequired<Image>().GradientBottom = TowerPalette.NavyLight;
        toggle.NewChild("Ring").Stretch(8, 8, 8, 8).AddImage(Color.Transparent, ToggleSize / 2 - 8, TowerPalette.Gold, 6);
        Node picture = toggle.NewChild("Picture").Stretch(30, 30, 30, 30);
        Node closed = picture.Drawing("Closed", DrawBriefcase).Stretch();
        Node open = picture.Drawing("Open", DrawChevron).Stretch();

        rowSlide = bar.AddBehaviour(new PanelTwean { _panel = row, _initialPos = hidden, _enablePos = shown, _leanTime = 0.25f, _ease = Ease.OutCubic });
        Vector2 notifyClosed = notify.AnchoredPosition;
        return bar.AddBehaviour(new Panel_ActionBar
        {
            BTN_ActionBar = toggleButton,
            IMG_ActionBar = picture,
            ActionBarButtonSprite = [closed, open],
            _leanPos = [notifyClosed, notifyClosed + V(0, 400)],
            _ease = Ease.OutCubic,
            ActionBar_Notify = notify,
            ActionNotify_List = bobbing,
            ActionItem_List = items,
        });
    }

    /// <summary>A gold briefcase: the firm's business, behind this button.</summary>
    private static void DrawBriefcase(IRenderer r, RectF rect, float a)
    {
        float s = MathF.Min(rect.Width, rect.Height);
        Vector2 c = rect.Center;
        Color o = TowerPalette.Outline.MultiplyAlpha(a), gold = TowerPalette.Gold.MultiplyAlpha(a), dark = TowerPalette.GoldDark.MultiplyAlpha(a);
        var handle = new RectF(c.X - s * 0.18f, c.Y - s * 0.40f, s * 0.36f, s * 0.22f);
        r.FillRect(handle, o, s * 0.08f);
        r.FillRect(handle.Inset(s * 0.05f), TowerPalette.Navy.MultiplyAlpha(a), s * 0.04f);
        var body = new RectF(c.X - s * 0.46f, c.Y - s * 0.24f, s * 0.92f, s * 0.62f);
        r.FillRect(body, o, s * 0.12f);
        r.FillRectGradient(body.Inset(s * 0.045f), gold, dark, s * 0.09f);
        r.FillRect(new RectF(body.X + s * 0.05f, c.Y - s * 0.02f, body.Width - s * 0.1f, s * 0.05f), o);
        r.FillRect(new RectF(c.X - s * 0.08f, c.Y - s * 0.07f, s * 0.16f, s * 0.15f), TowerPalette.Cream.MultiplyAlpha(a), s * 0.03f);
    }

    /// <summary>A chevron pointing down: the row goes back down.</summary>
    private static void DrawChevron(IRenderer r, RectF rect, float a)
    {
        float s = MathF.Min(rect.Width, rect.Height);
        Vector2 c = rect.Center;
        Color col = TowerPalette.Cream.MultiplyAlpha(a);
        float t = s * 0.16f;
        r.Line(c + V(-s * 0.34f, -s * 0.14f), c + V(0, s * 0.2f), t, col);
        r.Line(c + V(0, s * 0.2f), c + V(s * 0.34f, -s * 0.14f), t, col);
        r.FillCircle(c + V(0, s * 0.2f), t / 2, col);
    }
}
