/*
 * Builds the reward panel's node tree in code and hands its buttons, labels and icon node to a new
 * Panel_Reward behaviour. Build works from back to front: tap mask, card, rays, ribbon, prize,
 * texts, then three buttons made by BigButton. The order matters, since later children lie over
 * earlier ones. The behaviour must exist before the prize picture is attached, because the drawing
 * reads its icon name from it. The slide comes last, and the panel is returned inactive, with
 * nearly all its texts still empty.
 */
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The reward panel's template: a framed card with the title ribbon, the prize's picture in
/// a burst of rays, its text and worth, and the three ways to take it (claim, 3x after a video,
/// save for later with the inventory's count). Node names are stable (paths below, relative to
/// the panel's parent).
/// </summary>
public sealed partial class Panel_Reward
{
    /// <summary>
    /// These paths repeat the names given to NewChild and BigButton in Build, so renaming a node
    /// means changing both places.
    /// </summary>
    public const string NodeName = "Panel_Reward";
    public const string CardPath = NodeName + "/Card";
    public const string TitleLabelPath = CardPath + "/TitleRibbon/TitleLabel";
    public const string DescriptionLabelPath = CardPath + "/DescriptionLabel";
    public const string AmountLabelPath = CardPath + "/Amount/AmountLabel";
    public const string ClaimButtonPath = CardPath + "/ClaimButton";
    public const string ClaimLabelPath = ClaimButtonPath + "/ClaimLabel";
    public const string VideoAdButtonPath = CardPath + "/VideoAdButton";
    public const string VideoAdLabelPath = VideoAdButtonPath + "/Badge/MultiplierLabel";
    public const string VideoAdValueLabelPath = VideoAdButtonPath + "/ValueLabel";
    public const string SaveButtonPath = CardPath + "/SaveButton";
    public const string SaveCountLabelPath = SaveButtonPath + "/Count/CountLabel";

    /// <summary>
    /// The one caption Build fills in itself; the other labels start empty.
    /// </summary>
    public const string MSG_Reward_SaveForLater = "SAVE FOR LATER";

    private const float CardWidth = 940;
    private const float CardHeight = 1420;
    private const float ButtonWidth = 820;

    /// <summary>Builds the panel under <paramref name="parent"/>, hidden, and returns its behaviour.</summary>
    public static Panel_Reward Build(Node parent, Panel_Inventory? inventory)
    {
        Color outline = TowerPalette.Outline;
        Node panel = parent.NewChild(NodeName).Stretch();
        // Every tap that misses the card stays in the panel; the dimming is the manager's light mask.
        panel.NewChild("Mask").Stretch(-20, -20, -20, -20).AddImage(Color.Transparent).RaycastTarget = true;

        Node card = panel.NewChild("Card").Place(new Vector2(0.5f, 0.5f), V(0, 20), V(CardWidth, CardHeight));
        card.AddImage(TowerPalette.Gold, 56, outline, 7).RaycastTarget = true;
        card.NewChild("Face").Stretch(16, 16, 16, 16).AddImage(TowerPalette.Cream, 44, TowerPalette.GoldDark, 4).GradientBottom = Color.FromHex("F6E3BE");
        // The burst's centre falls at 100 + 480 * 0.42, about 302 down the card, close to the icon
        // frame's centre at 150 + 150 = 300. Move one and the other must follow.
        card.Drawing("Rays", DrawRays).PlaceTopLeft(0, 100, CardWidth, 480);

        // The negative offset lifts the ribbon 34 above the card's top edge, so it covers the card
        // only down to 106.
        Node ribbon = card.NewChild("TitleRibbon").Place(new Vector2(0.5f, 0), V(0, -34), V(820, 140), new Vector2(0.5f, 0));
        ribbon.AddImage(TowerPalette.Navy, 34, outline, 6).GradientBottom = TowerPalette.NavyLight;
        // The trim starts at 104, just where the title ends (140 high less its bottom inset of
        // 36), so the text stays clear of it.
        ribbon.NewChild("Trim").StretchWidth(104, 10, 30, 30).AddImage(TowerPalette.Gold, 5);
        Label title = ribbon.NewChild("TitleLabel").Stretch(30, 8, 30, 36).AddFittedLabel("", 64, TowerPalette.Gold);

        Node iconFrame = card.NewChild("IconFrame").Place(new Vector2(0.5f, 0), V(0, 150), V(300, 300), new Vector2(0.5f, 0));
        // A corner radius of 150 is half the 300 side, which makes the frame a circle; resize both
        // together.
        iconFrame.AddImage(TowerPalette.BarBack, 150, outline, 6).GradientBottom = TowerPalette.Navy;
        Node icon = iconFrame.NewChild("Icon").Stretch(40, 40, 40, 40);

        // The description ends at 476 + 90 = 566, leaving 14 before the amount plate at 580, so a
        // taller text needs the rows below moved.
        Label description = card.NewChild("DescriptionLabel").StretchWidth(476, 90, 70, 70)
            .AddLabel("", 42, TowerPalette.Outline);
        description.WordWrap = true;

        Node amount = card.NewChild("Amount").StretchWidth(580, 140, 80, 80);
        amount.AddImage(TowerPalette.Cash, 40, outline, 6).GradientBottom = TowerPalette.CashDark;
        amount.Drawing("Icon", static (r, rect, a) => SpriteLibrary.Draw(r, "cash", rect, a)).PlaceTopLeft(20, 15, 110, 110);
        Label amountLabel = amount.NewChild("AmountLabel").Stretch(140, 14, 40, 14).AddFittedLabel("", 88, Color.White);

        float x = (CardWidth - ButtonWidth) / 2;
        // The buttons are stacked by hand with gaps of 40: 760 + 160 = 920, then 960 + 200 = 1160,
        // then 1200 + 140 = 1340, which leaves 80 at the card's foot.
        Button claim = BigButton(card, "ClaimButton", x, 760, 160, TowerPalette.Cash);
        Label claimLabel = claim.Node.NewChild("ClaimLabel").Stretch(40, 22, 40, 26).AddFittedLabel("", 72, Color.White);

        Button video = BigButton(card, "VideoAdButton", x, 960, 200, TowerPalette.Gold);
        Node badge = video.Node.NewChild("Badge").PlaceTopLeft(22, 22, 156, 156);
        badge.AddImage(TowerPalette.GoldDark, 78, outline, 5);
        Label videoLabel = badge.NewChild("MultiplierLabel").Stretch(14, 20, 14, 20).AddFittedLabel("", 76, TowerPalette.Cream);
        // The value is 820 - 196 - 200 = 424 wide and ends at 620, between the badge's edge at 178
        // and the video icon at 640.
        Label videoValue = video.Node.NewChild("ValueLabel").PlaceTopLeft(196, 16, ButtonWidth - 196 - 200, 168)
            .AddFittedLabel("", 80, TowerPalette.Navy, false);
        video.Node.Drawing("Icon", static (r, rect, a) => SpriteLibrary.Draw(r, "video", rect, a)).PlaceTopLeft(ButtonWidth - 180, 30, 140, 140);

        Button save = BigButton(card, "SaveButton", x, 1200, 140, TowerPalette.NavyLight);
        save.Node.Drawing("Icon", InventoryArt.DrawGiftBox).PlaceTopLeft(26, 14, 112, 112);
        save.Node.NewChild("SaveLabel").Stretch(160, 24, 170, 28).AddFittedLabel(MSG_Reward_SaveForLater, 60, Color.White);
        Node count = save.Node.NewChild("Count").PlaceTopLeft(ButtonWidth - 150, 20, 120, 100);
        count.AddImage(TowerPalette.BarBack, 50, outline, 4);
        Label countLabel = count.NewChild("CountLabel").Stretch(10, 8, 10, 8).AddFittedLabel("", 56, TowerPalette.Cream, false);

        // Kept in a variable because the icon's drawing below needs it. The inventory is stored as
        // passed, null included.
        var view = panel.AddBehaviour(new Panel_Reward
        {
            panel_Inventory = inventory,
            BTN_ClaimReward = claim,
            BTN_VideoAdReward = video,
            BTN_SaveToInventory = save,
            IMG_RewardIcon = icon,
            TMP_VideoAd_Label = videoLabel,
            TMP_InventoryCount_Label = countLabel,
            TMP_BTN_ClaimReward = claimLabel,
            TMP_MSG_Reward = title,
            TMP_MSG_Reward_Desc = description,
            TMP_MSG_Reward_Amount = amountLabel,
            TMP_MSG_VideoAdReward_Amount = videoValue,
        });
        // The name is read when the picture is drawn, not here, so a later change of IconName
        // shows without rebuilding the node.
        icon.AddBehaviour(new ShapeDrawing((r, rect, a) => SpriteLibrary.Draw(r, view.IconName, rect, a)));

        // Hidden below the screen; it slides up into place.
        var twean = panel.AddBehaviour(new PanelTwean
        {
            _initialPos = V(0, Lexmora.Platform.Scene.CanvasSize.Y),
            _enablePos = Vector2.Zero,
            _leanTime = 0.4f,
            _ease = Ease.OutExpo,
        });
        // Starts the panel at the slide's hidden position, one canvas height down, rather than at
        // its resting place.
        panel.AnchoredPosition = twean._initialPos;
        panel.SetActive(false);
        return view;
    }

    /// <summary>A wide rounded button with its shadow and shine.</summary>
    private static Button BigButton(Node card, string name, float x, float y, float height, Color face)
    {
        // The shadow is a sibling made before the button, so it lies beneath the face and shows 12
        // below it. Its own name keeps the button's path unambiguous.
        card.NewChild(name + "Shadow").PlaceTopLeft(x, y + 12, ButtonWidth, height).AddImage(TowerPalette.Outline.WithAlpha(90), 44);
        Node node = card.NewChild(name).PlaceTopLeft(x, y, ButtonWidth, height);
        Button button = node.AddButton(face, 44);
        // Relies on AddButton having given the node its Image, so it must come after that call.
        node.GetRequired<Image>().GradientBottom = face.Darken(0.12f);
        // The shine scales with the button, about 45 high on a height of 160 and 56 on 200.
        // Captions and icons are added by Build afterwards and so lie over it.
        node.NewChild("Shine").StretchWidth(10, height * 0.28f, 40, 40).AddImage(new Color(255, 255, 255, 50), 24);
        return button;
    }

    /// <summary>A soft burst behind the prize: the good-news look of a payout.</summary>
    private static void DrawRays(IRenderer r, RectF rect, float a) =>
        CardArt.DrawRays(r, new Vector2(rect.Center.X, rect.Y + rect.Height * 0.42f), rect.Height * 0.55f, 18, new Color(255, 214, 110, 90), a);
}
