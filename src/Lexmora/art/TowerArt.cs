using Lexmora.Platform;

/// <summary>
/// Registers the tower's named drawings and sprites once, and hands templates their handles.
/// Templates call <see cref="EnsureRegistered"/> before they build, so the art exists before
/// anything is drawn and before rich text looks a sprite up by name.
/// </summary>
public static class TowerArt
{
    /// <summary>The name of the sprite list of floor backgrounds, one per level band.</summary>
    public const string FloorBackgroundList = "floor_bg";

    public static readonly VectorDrawing Elevator;
    public static readonly VectorDrawing Desk;
    public static readonly VectorDrawing Window;
    public static readonly VectorDrawing Plant;
    public static readonly VectorDrawing LawBooks;
    public static readonly VectorDrawing Scales;
    public static readonly VectorDrawing FloorLamp;
    public static readonly VectorDrawing Palm;
    public static readonly VectorDrawing WaterCooler;
    public static readonly VectorDrawing Trophy;
    public static readonly VectorDrawing Painting;
    public static readonly VectorDrawing NameBanner;
    public static readonly VectorDrawing LevelBadge;
    public static readonly VectorDrawing MilestoneTicks;
    public static readonly VectorDrawing ButtonShadow;
    public static readonly VectorDrawing Shutter;
    public static readonly VectorDrawing ShutterCurtain;
    public static readonly VectorDrawing ShutterHousing;
    public static readonly VectorDrawing UpgradeGlow;
    public static readonly VectorDrawing FloorGlow;
    public static readonly VectorDrawing Roof;
    public static readonly VectorDrawing Sign;
    public static readonly VectorDrawing Street;

    /// <summary>The whole-canvas sky; drawn directly, as a picture of it would be as big as the window.</summary>
    public static readonly VectorDrawing Sky;

    /// <summary>The twelve floor backgrounds, indexed by <see cref="Floor.BackgroundIndexForLevel"/>.</summary>
    public static readonly SpriteList FloorBackgrounds;

    static TowerArt()
    {
        VectorKit.OutlineColor = TowerPalette.Outline;

        // Sprites: usable by name in rich text and sprite renderers.
        SpriteLibrary.Register("video", IconArt.DrawVideo);
        SpriteLibrary.Register("play", IconArt.DrawPlay);
        SpriteLibrary.Register("lock", IconArt.DrawLock);
        SpriteLibrary.Register("arrow_up", IconArt.DrawArrowUp);
        SpriteLibrary.Register("clock", IconArt.DrawClock);
        SpriteLibrary.Register("gavel", IconArt.DrawGavel);
        PortraitArt.RegisterAll();

        var backgrounds = new string[FloorBackgroundArt.Bands];
        for (int band = 0; band < backgrounds.Length; band++)
        {
            backgrounds[band] = "floor_bg_" + band;
            DrawingLibrary.Register(backgrounds[band], FloorBackgroundArt.ForBand(band));
        }
        FloorBackgrounds = SpriteLibrary.RegisterList(FloorBackgroundList, backgrounds);

        Elevator = DrawingLibrary.Register("elevator", OfficeArt.DrawElevator);
        Desk = DrawingLibrary.Register("desk", OfficeArt.DrawDesk);
        Window = DrawingLibrary.Register("office_window", OfficeArt.DrawWindow);
        Plant = DrawingLibrary.Register("plant", OfficeArt.DrawPlant);
        LawBooks = DrawingLibrary.Register("law_books", OfficeArt.DrawLawBooks);
        Scales = DrawingLibrary.Register("scales", OfficeArt.DrawScales);
        FloorLamp = DrawingLibrary.Register("floor_lamp", OfficeArt.DrawFloorLamp);
        Palm = DrawingLibrary.Register("palm", OfficeArt.DrawPalm);
        WaterCooler = DrawingLibrary.Register("water_cooler", DecorationArt.DrawWaterCooler);
        Trophy = DrawingLibrary.Register("trophy", DecorationArt.DrawTrophy);
        Painting = DrawingLibrary.Register("painting", DecorationArt.DrawPainting);
        for (int i = 0; i < HandArt.Frames; i++) SpriteLibrary.Register(HandArt.SpriteNames[i], HandArt.Frame(i));
        SpriteLibrary.RegisterList(HandArt.ListName, HandArt.SpriteNames);
        NameBanner = DrawingLibrary.Register("name_banner", WidgetArt.DrawNameBanner);
        LevelBadge = DrawingLibrary.Register("level_badge", WidgetArt.DrawLevelBadge);
        MilestoneTicks = DrawingLibrary.Register("milestone_ticks", WidgetArt.DrawMilestoneTicks);
        ButtonShadow = DrawingLibrary.Register("button_shadow", WidgetArt.SoftShadow(30));
        Shutter = DrawingLibrary.Register("shutter", WidgetArt.DrawShutter);
        ShutterCurtain = DrawingLibrary.Register("shutter_curtain", WidgetArt.DrawShutterCurtain);
        ShutterHousing = DrawingLibrary.Register("shutter_housing", WidgetArt.DrawShutterHousing);
        UpgradeGlow = DrawingLibrary.Register("upgrade_glow", WidgetArt.DrawUpgradeGlow);
        FloorGlow = DrawingLibrary.Register("floor_glow", WidgetArt.DrawFloorGlow);
        Roof = DrawingLibrary.Register("roof", BuildingArt.DrawRoof);
        Sign = DrawingLibrary.Register("roof_sign", BuildingArt.DrawSign);
        Street = DrawingLibrary.Register("street", BuildingArt.DrawStreet);
        Sky = DrawingLibrary.Register("sky", SkyArt.DrawSky);
    }

    private static readonly Dictionary<(Color Fill, float Radius, Color Outline, float Width), VectorDrawing> Panels = new();

    /// <summary>
    /// A cached rounded rectangle of a fixed colour, with an outline when <paramref name="outline"/>
    /// is not transparent: for the widgets' static plates and highlights, which as live shapes
    /// would cost their corners' triangles every frame.
    /// </summary>
    public static VectorDrawing Panel(Color fill, float radius, Color outline = default, float width = VectorKit.OutlineWidth)
    {
        lock (Panels)
        {
            var key = (fill, radius, outline, width);
            if (!Panels.TryGetValue(key, out VectorDrawing? d))
            {
                d = DrawingLibrary.Create("panel", outline.A == 0
                    ? (r, rect, a) => r.RoundRect(rect, radius, fill.MultiplyAlpha(a))
                    : (r, rect, a) => r.RoundRectOutlined(rect, radius, fill.MultiplyAlpha(a), outline.MultiplyAlpha(a), width));
                Panels[key] = d;
            }
            return d;
        }
    }

    /// <summary>Makes sure the art is registered; cheap after the first call.</summary>
    public static void EnsureRegistered() { }
}
