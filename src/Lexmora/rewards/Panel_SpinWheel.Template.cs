/*
 * Builds the wheel panel's node tree in code and ties it to the behaviour that runs it. Build
 * makes a root that stays active and a sliding layer beneath it, hangs the controls and drawings
 * on that layer, and passes the nodes the behaviour works with to a new Panel_SpinWheel.
 * BuildSegment is handed over as a factory, which Initialize_Panel_SpinWheel calls for each
 * segment of the catalogue. That method also sets the title and spin captions and the button
 * listeners, so it must run after Build before the panel can be used.
 */
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The spin wheel's template: the title ribbon, the wheel in its lit rim with the pointer on
/// top and rays turning behind it, the countdown badge, the spin button and the video-spin
/// button. Node names are stable: scripts and tests tap and read the controls by them (the
/// paths below, relative to the panel's parent).
/// </summary>
public sealed partial class Panel_SpinWheel
{
    /// <summary>
    /// Each path repeats the names given to NewChild and Drawing in Build, so a node renamed or
    /// moved there needs the same change here. SpinLabelPath, for one, comes to
    /// "Panel_SpinWheel/Panel/SpinButton/SpinLabel".
    /// </summary>
    public const string NodeName = "Panel_SpinWheel";
    public const string LayerPath = NodeName + "/Panel";
    public const string TitleLabelPath = LayerPath + "/TitleRibbon/TitleLabel";
    public const string CloseButtonPath = LayerPath + "/CloseButton";
    public const string WheelPath = LayerPath + "/Wheel";
    public const string DiscPath = WheelPath + "/Disc";
    public const string SegmentsPath = WheelPath + "/Segments";
    public const string FlapperPath = WheelPath + "/Flapper";
    public const string NextSpinPath = LayerPath + "/NextSpin";
    public const string NextSpinLabelPath = NextSpinPath + "/NextSpinLabel";
    public const string SpinButtonPath = LayerPath + "/SpinButton";
    public const string SpinLabelPath = SpinButtonPath + "/SpinLabel";
    public const string VideoSpinButtonPath = LayerPath + "/VideoSpinButton";

    /// <summary>The path of segment <paramref name="index"/>'s view, relative to the panel's parent.</summary>
    public static string SegmentPath(int index) => SegmentsPath + "/SpinWheel_Item_" + index;

    /// <summary>
    /// Shared by the rays and the wheel, so that both keep one centre when it moves.
    /// </summary>
    private const float WheelCentreY = 830;
    private const float RimSize = 920;
    /// <summary>
    /// Smaller than the rim by 100, which leaves a lit ring 50 wide all round: (920 − 820) / 2.
    /// </summary>
    private const float DiscSize = 820;

    /// <summary>Builds the panel under <paramref name="parent"/>, hidden, and returns its behaviour.</summary>
    public static Panel_SpinWheel Build(Node parent)
    {
        SpinWheelArt.Register();
        Color outline = TowerPalette.Outline;
        Node root = parent.NewChild(NodeName).Stretch();
        root.SortingLayer = SortingLayers.Popup;
        // The layer slides; the root stays active so the countdown runs while it is away.
        Node layer = root.NewChild("Panel").Stretch();
        // Invisible, yet it takes the taps that miss the controls, so they don't reach what lies
        // behind the panel. It is made first so that the buttons lie over it, and reaches 20 past
        // each edge.
        layer.NewChild("Mask").Stretch(-20, -20, -20, -20).AddImage(Color.Transparent).RaycastTarget = true;

        Node rays = layer.NewChild("Rays").Place(new Vector2(0.5f, 0), V(0, WheelCentreY), V(1500, 1500));
        rays.AddBehaviour(new SpinWheel_TurningDrawing(SpinWheelArt.DrawRays, rays));
        rays.AddBehaviour(new SpinWheel_RotateTwean());

        // Title ribbon.
        Node ribbon = layer.NewChild("TitleRibbon").Place(new Vector2(0.5f, 0), V(0, 250), V(800, 140));
        ribbon.AddImage(SpinWheelArt.SegmentAlternate, 34, outline, 6).GradientBottom = SpinWheelArt.SegmentAlternate.Darken(0.18f);
        ribbon.NewChild("Trim").StretchWidth(104, 10, 30, 30).AddImage(TowerPalette.Gold, 5);
        Label title = ribbon.NewChild("TitleLabel").Stretch(30, 10, 30, 34).AddFittedLabel("", 80, Color.White);

        Node close = layer.NewChild("CloseButton").Place(new Vector2(1, 0), V(-40, 190), V(120, 120), new Vector2(1, 0));
        Button closeButton = close.AddButton(Color.FromHex("D9534F"), 60);
        close.Drawing("Cross", static (r, rect, a) => PanelIcons.DrawCross(r, rect, Color.White.MultiplyAlpha(a))).Stretch(30, 30, 30, 30);

        // The wheel: rim, disc, segment views, hub, pointer — in that order, so each covers the last.
        Node wheel = layer.NewChild("Wheel").Place(new Vector2(0.5f, 0), V(0, WheelCentreY), V(RimSize, RimSize));
        Node rim = wheel.NewChild("Rim").Stretch();
        // The spin turns this node alone: its Rotation is the wheel's angle, read for the snap,
        // the prize and the places of the segments.
        Node disc = wheel.NewChild("Disc").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, V(DiscSize, DiscSize));
        disc.AddBehaviour(new SpinWheel_Disc());
        // The rim's lights chase as the disc turns.
        rim.AddBehaviour(new SpinWheel_TurningDrawing(SpinWheelArt.DrawRim, disc));
        // A sibling of the disc, not its child: PlaceSegments already moves the views by the
        // wheel's angle, and an inherited rotation would count the turn twice. It shares the
        // disc's centre, from which those places are measured. Initialization destroys its
        // children, so nothing fixed belongs in here.
        Node segments = wheel.NewChild("Segments").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, V(DiscSize, DiscSize));
        wheel.Drawing("Hub", SpinWheelArt.DrawHub).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, V(150, 150));
        // Hung by its top centre, 22 above the wheel's edge, so it swings from there. At 136 tall
        // it ends 114 below that edge, 64 inside the disc.
        Node flapper = wheel.NewChild("Flapper").Place(new Vector2(0.5f, 0), V(0, -22), V(96, 136), new Vector2(0.5f, 0));
        flapper.AddBehaviour(new SpinWheel_TurningDrawing(SpinWheelArt.DrawPointer, flapper));
        var pointer = flapper.AddBehaviour(new SpinWheel_Flapper());

        // Countdown badge.
        Node badge = layer.NewChild("NextSpin").Place(new Vector2(0.5f, 0), V(0, 1345), V(440, 90));
        badge.AddImage(TowerPalette.Navy.WithAlpha(235), 45, TowerPalette.Gold, 5);
        badge.Drawing("Clock", DrawClock).PlaceTopLeft(16, 9, 72, 72);
        Label badgeLabel = badge.NewChild("NextSpinLabel").Stretch(100, 8, 30, 8).AddFittedLabel("00:00:00", 56, TowerPalette.Cream);
        // Hidden until Refresh_Controls finds a cooldown running; the arrow and the video button
        // also start hidden and follow the state from there.
        badge.SetActive(false);

        // The spin button with its attention arrow.
        Node spin = layer.NewChild("SpinButton").Place(new Vector2(0.5f, 0), V(0, 1500), V(580, 180));
        Button spinButton = spin.AddButton(TowerPalette.Cash, 60);
        spin.GetRequired<Image>().GradientBottom = TowerPalette.CashDark;
        spin.NewChild("Shine").StretchWidth(12, 56, 40, 40).AddImage(new Color(255, 255, 255, 55), 28);
        Label spinLabel = spin.NewChild("SpinLabel").Stretch(40, 24, 40, 24).AddFittedLabel("", 80, Color.White);
        Node arrow = spin.NewChild("Highlight").Place(new Vector2(0, 0.5f), V(-69, 0), V(110, 110), new Vector2(1, 0.5f));
        arrow.Drawing("Arrow", DrawArrow);
        var highlight = arrow.AddBehaviour(new SpinWheelUI_HighlightTwean());
        arrow.SetActive(false);

        // The video spin: one more for a video while the hour runs down.
        Node video = layer.NewChild("VideoSpinButton").Place(new Vector2(0.5f, 0), V(0, 1700), V(440, 140));
        Button videoButton = video.AddButton(TowerPalette.Gold, 50);
        video.GetRequired<Image>().GradientBottom = TowerPalette.GoldDark;
        video.Drawing("Icon", DrawPlayIcon).PlaceTopLeft(24, 20, 100, 100);
        video.NewChild("VideoSpinLabel").Stretch(140, 24, 30, 24).AddFittedLabel(TheLexmoraManager.MSG_SPIN_VIDEO, 64, TowerPalette.Navy, false);
        video.SetActive(false);

        // BTN_HUD is not set here; while it is null, Refresh_Controls skips the HUD. SegmentRadius
        // replaces the field's default of 260 with 820 / 2 × 0.58 = 237.8, so the views follow the
        // disc's size.
        var view = root.AddBehaviour(new Panel_SpinWheel
        {
            spinFlapper = pointer,
            SpinWheelUI = highlight,
            BTN_Close = closeButton,
            BTN_Spin = spinButton,
            BTN_VideoSpin = videoButton,
            IMG_Wheel = disc,
            IMG_SpinWheel_NextSpin_TimeRemaing_UI = badge,
            TMP_NextSpin_TimeRemaing_UI = badgeLabel,
            TMP_MSG_Title = title,
            TMP_BTN_MSG_Spin = spinLabel,
            SpinWheel_Items_Container = segments,
            SpinWheel_Item_Prefab = BuildSegment,
            SegmentRadius = DiscSize / 2 * 0.58f,
        });

        // One canvas height below the resting place, so the whole layer is out of view whatever
        // the canvas size.
        Vector2 hidden = V(0, Scene.CanvasSize.Y);
        root.AddBehaviour(new PanelTwean { _panel = layer, _initialPos = hidden, _enablePos = Vector2.Zero, _leanTime = 0.45f, _ease = Ease.OutExpo });
        // The layer must start in the closed state the tween is given: at _initialPos and
        // inactive. Only the layer is switched off, because the root's Update drives the
        // countdown.
        layer.AnchoredPosition = hidden;
        layer.SetActive(false);
        return view;
    }

    /// <summary>One segment's view: its icon over its short name.</summary>
    private static SpinWheel_Item BuildSegment(Node container, int index)
    {
        // The name must match SegmentPath. Views start piled up at the centre, and PlaceSegments
        // moves them out to SegmentRadius.
        Node item = container.NewChild("SpinWheel_Item_" + index).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, V(180, 200));
        // Icon and name start empty; SpinWheel_SetItem is called with the segment's record
        // straight after the view is built.
        var icon = item.NewChild("Icon").Place(new Vector2(0.5f, 0), V(0, 4), V(112, 112), new Vector2(0.5f, 0)).AddBehaviour(new VectorImage(null));
        Label name = item.NewChild("NameLabel").StretchWidth(122, 74, 0, 0).AddFittedLabel("", 66, Color.White);
        name.Shadow = TowerPalette.Outline.WithAlpha(150);
        return item.AddBehaviour(new SpinWheel_Item { IMG_ItemIcon = icon, TMP_ItemName = name });
    }

    // ---- small drawings ------------------------------------------------------------------------

    private static void DrawClock(IRenderer r, RectF rect, float a)
    {
        Vector2 c = rect.Center;
        // The shorter side sets the size, so the clock stays round in any rectangle. The badge's
        // 72 square gives a radius of about 33.
        float radius = MathF.Min(rect.Width, rect.Height) * 0.46f;
        r.FillCircle(c, radius, TowerPalette.Outline.MultiplyAlpha(a));
        r.FillCircle(c, radius - 5, TowerPalette.Cream.MultiplyAlpha(a));
        Color hand = TowerPalette.Navy.MultiplyAlpha(a);
        // The hands are fixed and don't follow the countdown: one points straight up, the other
        // right and slightly down.
        r.Line(c, c + new Vector2(0, -radius * 0.62f), 5, hand);
        r.Line(c, c + new Vector2(radius * 0.45f, radius * 0.1f), 5, hand);
        r.FillCircle(c, 5, SpinWheelArt.SegmentAlternate.MultiplyAlpha(a));
    }

    /// <summary>A fat arrow pointing right, at the spin button.</summary>
    private static void DrawArrow(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 100, 100, a);
        // Points are in the 100 × 100 box given to the Sketch, mirrored about y = 50, with the tip
        // at (96, 50). The Sketch already has the alpha, so the colour isn't multiplied by it as
        // in the other drawings.
        s.PolyBox([new(6, 34), new(52, 34), new(52, 12), new(96, 50), new(52, 88), new(52, 66), new(6, 66)], TowerPalette.Gold);
    }

    private static void DrawPlayIcon(IRenderer r, RectF rect, float a)
    {
        Vector2 c = rect.Center;
        float radius = MathF.Min(rect.Width, rect.Height) * 0.46f;
        r.FillCircle(c, radius, TowerPalette.Outline.MultiplyAlpha(a));
        r.FillCircle(c, radius - 6, Color.FromHex("E0533D").MultiplyAlpha(a));
        float s = radius * 0.5f;
        // The left edge sits at only 0.6 s from the centre against s for the tip, which keeps the
        // triangle's weight near the middle of the circle. In a 100 square, s is 23: the edge is
        // at −13.8 and the tip at +23.
        r.FillTriangle(c + new Vector2(-s * 0.6f, -s), c + new Vector2(-s * 0.6f, s), c + new Vector2(s, 0), Color.White.MultiplyAlpha(a));
    }
}
