using System.Numerics;
using Lexmora.Platform;
using static UiBuilder;

/// <summary>
/// The ad campaign's template: a framed card like the welcome-back panel's — title ribbon,
/// the megaphone, the "X3" plate, what a video does, the time left and the video button —
/// over a clear layer that keeps taps from the game; and the HUD button in the first slot of
/// the column with its badge: a "3X MULTIPLIER" ribbon over the button and the time left on
/// a bar under it. Node names are stable: scripts and tests use the paths below (the panel's
/// relative to its parent, the badge's relative to the HUD button column).
/// </summary>
public sealed partial class Panel_AdMultiplier
{
    public const string NodeName = "Panel_AdMultiplier";
    public const string CardPath = NodeName + "/Card";
    public const string WatchButtonPath = CardPath + "/WatchButton";
    public const string CloseButtonPath = CardPath + "/CloseButton";
    public const string IconPath = CardPath + "/Icon";
    public const string CountLabelPath = CardPath + "/Count/CountLabel";
    public const string TimeRemainingLabelPath = CardPath + "/Timer/TimeRemainingLabel";

    public const string HudButtonName = "AdMultiplierButton";
    public const string BadgePath = HudButtonName + "/TimeRemaining";
    public const string BadgeCountLabelPath = BadgePath + "/Ribbon/CountLabel";
    public const string BadgeTimeLabelPath = BadgePath + "/Timer/TimeLabel";
    public const string BadgeFillPath = BadgePath + "/Timer/Fill";

    public const string MSG_AdMultiplier_Title = "AD CAMPAIGN";
    public const string MSG_AdMultiplier_Description = "Watch a video and every floor earns three times as much for one hour. Each further video adds another hour.";
    public const string MSG_AdMultiplier_Watch = "WATCH";

    public const string SpriteIdle = "admultiplier_idle";
    public const string SpriteBoosted = "admultiplier_boosted";
    public const string SpriteListName = "AdMultiplierSprite";

    private const float CardWidth = 900;
    private const float CardHeight = 1240;

    /// <summary>
    /// Builds the panel under <paramref name="parent"/>, hidden, and the HUD button with its
    /// badge in slot 0 of <paramref name="hudButtons"/>; returns the panel's behaviour.
    /// </summary>
    public static Panel_AdMultiplier Build(Node parent, Node hudButtons)
    {
        SpriteList sprites = RegisterSprites();
        Color outline = TowerPalette.Outline;
        Node panel = parent.NewChild(NodeName).Stretch();
        panel.SortingLayer = Lexmora.Platform.SortingLayers.Popup;
        // The dimming is the panel manager's dark mask; this clear layer takes the taps that miss the card.
        panel.NewChild("Mask").Stretch(-20, -20, -20, -20).AddImage(Color.Transparent).RaycastTarget = true;

        Node card = panel.NewChild("Card").Place(new Vector2(0.5f, 0.5f), V(0, 40), V(CardWidth, CardHeight));
        card.AddImage(TowerPalette.Gold, 56, outline, 7).RaycastTarget = true;
        card.NewChild("Face").Stretch(16, 16, 16, 16).AddImage(TowerPalette.Cream, 44, TowerPalette.GoldDark, 4).GradientBottom = Color.FromHex("F6E3BE");
        card.Drawing("Rays", DrawRays).PlaceTopLeft(CardWidth / 2 - 300, 90, 600, 460);

        card.Drawing("RibbonTails", static (r, rect, a) => CardArt.DrawRibbonTails(r, rect, a)).Place(new Vector2(0.5f, 0), V(0, 10), V(CardWidth + 90, 120), new Vector2(0.5f, 0));
        Node ribbon = card.NewChild("TitleRibbon").Place(new Vector2(0.5f, 0), V(0, -34), V(760, 150), new Vector2(0.5f, 0));
        ribbon.AddImage(TowerPalette.Navy, 34, outline, 6).GradientBottom = TowerPalette.NavyLight;
        ribbon.NewChild("Trim").StretchWidth(112, 10, 30, 30).AddImage(TowerPalette.Gold, 5);
        ribbon.NewChild("TitleLabel").Stretch(30, 8, 30, 36).AddFittedLabel(MSG_AdMultiplier_Title, 78, TowerPalette.Gold);

        Node close = card.NewChild("CloseButton").Place(new Vector2(1, 0), V(22, -22), V(120, 120), new Vector2(1, 0));
        Button closeButton = close.AddButton(Color.FromHex("E0533D"), 60, outline);
        close.Drawing("Cross", DrawCross).Stretch(28, 28, 28, 28);

        Node iconNode = card.NewChild("Icon").PlaceTopLeft(CardWidth / 2 - 170, 150, 340, 340);
        VectorImage icon = iconNode.AddBehaviour(new VectorImage(sprites.Drawing(0)));

        Node count = card.NewChild("Count").PlaceTopLeft(CardWidth / 2 - 230, 500, 460, 150);
        count.AddImage(TowerPalette.Cash, 40, outline, 6).GradientBottom = TowerPalette.CashDark;
        count.NewChild("Shine").StretchWidth(10, 46, 30, 30).AddImage(new Color(255, 255, 255, 45), 23);
        Label countLabel = count.NewChild("CountLabel").Stretch(30, 12, 30, 12).AddFittedLabel("", 110, Color.White);

        card.NewChild("Description").PlaceTopLeft(80, 680, CardWidth - 160, 170)
            .AddFittedLabel(MSG_AdMultiplier_Description, 46, TowerPalette.Navy, shadow: false).WordWrap = true;

        Node timer = card.NewChild("Timer").PlaceTopLeft(150, 870, CardWidth - 300, 100);
        timer.AddImage(TowerPalette.BarBack, 50, outline, 5);
        timer.Drawing("Clock", static (r, rect, a) => SpriteLibrary.Draw(r, "clock", rect, a)).PlaceTopLeft(12, 8, 84, 84);
        Label timeLabel = timer.NewChild("TimeRemainingLabel").Stretch(110, 10, 40, 10).AddFittedLabel("", 56, TowerPalette.Cream);

        float watchWidth = 640, watchHeight = 170;
        card.NewChild("WatchButtonShadow").PlaceTopLeft((CardWidth - watchWidth) / 2, 1012, watchWidth, watchHeight).AddImage(outline.WithAlpha(90), 48);
        Node watch = card.NewChild("WatchButton").PlaceTopLeft((CardWidth - watchWidth) / 2, 1000, watchWidth, watchHeight);
        Button watchButton = watch.AddButton(TowerPalette.Gold, 48);
        watch.GetRequired<Image>().GradientBottom = TowerPalette.GoldDark;
        watch.NewChild("Shine").StretchWidth(10, 56, 40, 40).AddImage(new Color(255, 255, 255, 50), 28);
        watch.Drawing("VideoIcon", static (r, rect, a) => SpriteLibrary.Draw(r, "video", rect, a)).PlaceTopLeft(40, 25, 120, 120);
        watch.NewChild("WatchLabel").Stretch(180, 30, 40, 30).AddFittedLabel(MSG_AdMultiplier_Watch, 80, TowerPalette.Navy, shadow: false);

        // ---- the HUD button and its badge ----
        HudButton hud = HudButton.Build(hudButtons, HudButtonName, 0, Color.FromHex("E0533D"), DrawIdle);
        hud.Button.AddListener(UIManager.OnClick_ShowAdMultiplier);
        VectorImage hudIcon = hud.Node.Child("Icon")!.GetRequired<VectorImage>();
        hudIcon.Drawing = sprites.Drawing(0);

        Node badge = hud.Node.NewChild("TimeRemaining").Stretch();
        Node countRibbon = badge.NewChild("Ribbon").Place(new Vector2(0.5f, 0), V(0, -18), V(184, 48), new Vector2(0.5f, 0));
        countRibbon.AddImage(TowerPalette.Gold, 16, outline, 4).GradientBottom = TowerPalette.GoldDark;
        Label badgeCount = countRibbon.NewChild("CountLabel").Stretch(10, 3, 10, 3).AddFittedLabel("", 40, TowerPalette.Navy, shadow: false);
        Node bar = badge.NewChild("Timer").Place(new Vector2(0.5f, 1), V(0, 16), V(176, 52), new Vector2(0.5f, 1));
        bar.AddImage(TowerPalette.BarBack, 26, outline, 4);
        Image fill = bar.NewChild("Fill").Stretch(5, 5, 5, 5).AddImage(TowerPalette.Cash, 21);
        fill.GradientBottom = TowerPalette.CashDark;
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0;
        Label badgeTime = bar.NewChild("TimeLabel").Stretch(8, 4, 8, 4).AddFittedLabel(Panel_AdMultiplier.DefaultTime, 36, Color.White);
        badge.SetActive(false);

        var view = panel.AddBehaviour(new Panel_AdMultiplier
        {
            HUD_AdMultiplier = hud,
            _AdMultiplier_TimeRemaing_UI = badge,
            BTN_AdMultiplier = watchButton,
            BTN_Close = closeButton,
            IMG_AdTimer_Fill = fill,
            IMG_AdMultiplier = icon,
            IMG_AdMultiplier_UI = hudIcon,
            _AdMultiplierSprite = sprites,
            TMP_Time_Remaining = timeLabel,
            TMP_Time_Remaining_UI = badgeTime,
            TMP_AdMultiplier_Count = countLabel,
            TMP_AdMultiplier_Count_UI = badgeCount,
        });

        // Pops up from the middle of the screen, the way a modal offer does.
        var twean = panel.AddBehaviour(new PanelTwean
        {
            _initialPos = V(0, Lexmora.Platform.Scene.CanvasSize.Y),
            _enablePos = Vector2.Zero,
            _leanTime = 0.4f,
            _ease = Ease.OutExpo,
        });
        panel.AnchoredPosition = twean._initialPos;
        panel.SetActive(false);
        Node clock = parent.NewChild(NodeName + "Countdown");
        clock.SizeDelta = Vector2.Zero;
        clock.AddBehaviour(new Countdown(view));
        return view;
    }

    private static SpriteList RegisterSprites()
    {
        SpriteLibrary.Register(SpriteIdle, DrawIdle);
        SpriteLibrary.Register(SpriteBoosted, DrawBoosted);
        return SpriteLibrary.RegisterList(SpriteListName, SpriteIdle, SpriteBoosted);
    }

    // ---- drawings -------------------------------------------------------------------------------

    private static Sketch Square(IRenderer r, RectF rect, float a)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        var box = new RectF(rect.Center.X - side / 2, rect.Center.Y - side / 2, side, side);
        return new Sketch(r, box, 100, 100, a) { Stroke = MathF.Max(1f, side * 0.05f) };
    }

    /// <summary>The megaphone at rest: steel and navy, no sound coming out.</summary>
    private static void DrawIdle(IRenderer r, RectF rect, float a) =>
        DrawMegaphone(Square(r, rect, a), TowerPalette.SteelMid, TowerPalette.Steel, loud: false);

    /// <summary>The megaphone calling out in gold, with sound waves and a sparkle: the campaign runs.</summary>
    private static void DrawBoosted(IRenderer r, RectF rect, float a)
    {
        Sketch s = Square(r, rect, a);
        s.Glow(50, 50, 48, 48, TowerPalette.GoldLight.WithAlpha(150));
        DrawMegaphone(s, TowerPalette.Gold, TowerPalette.GoldLight, loud: true);
    }

    private static void DrawMegaphone(Sketch s, Color body, Color light, bool loud)
    {
        // The handle under the cone, then the cone opening to the right, its rim and mouthpiece.
        s.CapsuleBox(38, 58, 32, 78, 9, TowerPalette.Navy);
        s.PolyBox([new(14, 40), new(62, 16), new(62, 80), new(14, 60)], body);
        s.Poly([new(18, 43), new(58, 24), new(58, 34), new(18, 48)], light);
        s.Oval(62, 48, 10, 32, TowerPalette.NavyLight);
        s.Ellipse(64, 48, 5, 24, TowerPalette.Navy);
        s.Box(6, 40, 12, 20, TowerPalette.Navy, 4);
        if (!loud) return;
        Color wave = TowerPalette.Cream;
        Arc(s, 66, 48, 20, -0.8f, 0.8f, 6, wave);
        Arc(s, 66, 48, 30, -0.75f, 0.75f, 6, wave);
        s.StarBox(86, 16, 11, 4.5f, 4, Color.White);
    }

    /// <summary>A round-capped arc round (cx, cy) from angle a0 to a1 (radians, 0 pointing right).</summary>
    private static void Arc(Sketch s, float cx, float cy, float radius, float a0, float a1, float width, Color color)
    {
        const int steps = 6;
        for (int i = 0; i < steps; i++)
        {
            float t0 = a0 + (a1 - a0) * i / steps, t1 = a0 + (a1 - a0) * (i + 1) / steps;
            s.CapsuleBox(cx + MathF.Cos(t0) * radius, cy + MathF.Sin(t0) * radius,
                cx + MathF.Cos(t1) * radius, cy + MathF.Sin(t1) * radius, width, color);
        }
        for (int i = 0; i < steps; i++)
        {
            float t0 = a0 + (a1 - a0) * i / steps, t1 = a0 + (a1 - a0) * (i + 1) / steps;
            s.Capsule(cx + MathF.Cos(t0) * radius, cy + MathF.Sin(t0) * radius,
                cx + MathF.Cos(t1) * radius, cy + MathF.Sin(t1) * radius, width, color);
        }
    }

    private static void DrawCross(IRenderer r, RectF rect, float a)
    {
        Sketch s = Square(r, rect, a);
        s.CapsuleBox(18, 18, 82, 82, 16, Color.White);
        s.CapsuleBox(82, 18, 18, 82, 16, Color.White);
        s.Capsule(18, 18, 82, 82, 16, Color.White);
    }

    /// <summary>A soft burst behind the megaphone, as behind the welcome-back amounts.</summary>
    private static void DrawRays(IRenderer r, RectF rect, float a) =>
        CardArt.DrawRays(r, new Vector2(rect.Center.X, rect.Y + rect.Height * 0.4f), MathF.Min(rect.Width, rect.Height) * 0.55f, 16,
            new Color(255, 214, 110, 80), a);

}
