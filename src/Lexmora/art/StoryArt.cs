/*
 * Registers the pictures of the start-up scene with the drawing library under "story_" names and
 * holds the routines that paint them. Registration is done by the static field initialisers, so it
 * happens when the class is first initialised and there is no register method to call. When a
 * picture is wanted, its callback receives a renderer, a rectangle and an alpha; most routines
 * wrap these in a Sketch with a fixed design box and then give plain coordinates inside that box.
 * Shapes are laid down back to front, so the order of the calls decides what covers what. The
 * figures are left to CharacterArt and share one look, and the building for sale has one routine
 * for both its plain and its dimmed picture.
 */
using Lexmora.Platform;

/// <summary>
/// The pictures of the start-up scene: the two logos, the loading bar's frame and the opening
/// story's comic — the college, the graduate, the degree, the newspaper with its listing, the
/// taxi's street, the building for sale (plain, and dimmed for the last lines), the thud and
/// the speech bubbles. Each is drawn in its own design box and kept as a picture by the window.
/// </summary>
public static class StoryArt
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so these colours and the look below stay
    /// above the registrations whose callbacks read them.
    /// </summary>
    private static readonly Color Ink = TowerPalette.Outline;
    private static readonly Color Paper = Color.FromHex("FBF6EA");
    private static readonly Color Red = Color.FromHex("D9443A");

    /// <summary>The tint the building for sale takes while the graduate talks about it.</summary>
    public static readonly Color SaleBuildingTint = Color.FromHex("676767");

    /// <summary>
    /// One look shared by the three figure pictures, so the same person appears at the college,
    /// walking and at the building; a change here alters all three.
    /// </summary>
    public static readonly CharacterArt.Look Graduate = new(Color.FromHex("2B2F4A"), TowerPalette.Gold, TowerPalette.SkinMid, Color.FromHex("4A2F1B"));

    public static readonly VectorDrawing Logo1 = DrawingLibrary.Register("story_logo_game", DrawGameLogo);
    public static readonly VectorDrawing Logo2 = DrawingLibrary.Register("story_logo_studio", DrawStudioLogo);
    public static readonly VectorDrawing Backdrop = DrawingLibrary.Register("story_backdrop", DrawBackdrop);
    public static readonly VectorDrawing College = DrawingLibrary.Register("story_college", DrawCollege);
    public static readonly VectorDrawing GraduateFigure = DrawingLibrary.Register("story_graduate", (r, rect, a) => DrawGraduate(r, rect, a, cap: true));
    /// <summary>
    /// The pose and its last argument are constants, so this is one frozen stride; the picture does
    /// not animate by itself.
    /// </summary>
    public static readonly VectorDrawing WalkingFigure = DrawingLibrary.Register("story_walking", (r, rect, a) =>
        CharacterArt.Draw(r, rect, a, Graduate, CharacterArt.Pose.Walk, 0.25f));
    public static readonly VectorDrawing FigureAtBuilding = DrawingLibrary.Register("story_at_building", (r, rect, a) => DrawGraduate(r, rect, a, cap: false));
    public static readonly VectorDrawing DegreeBackground = DrawingLibrary.Register("story_degree_bg", DrawDegreeBackground);
    public static readonly VectorDrawing Degree = DrawingLibrary.Register("story_degree", DrawDegree);
    public static readonly VectorDrawing CertificateGlow = DrawingLibrary.Register("story_certificate_glow", (r, rect, a) =>
        new Sketch(r, rect, 100, 100, a).Glow(50, 50, 50, 50, TowerPalette.LampWarm.WithAlpha(220)));
    public static readonly VectorDrawing NewspaperBackground = DrawingLibrary.Register("story_news_bg", DrawNewspaperBackground);
    public static readonly VectorDrawing Newspaper = DrawingLibrary.Register("story_newspaper", DrawNewspaper);
    public static readonly VectorDrawing CheckMark = DrawingLibrary.Register("story_check", DrawCheckMark);
    public static readonly VectorDrawing Bubble = DrawingLibrary.Register("story_bubble", DrawBubble);
    public static readonly VectorDrawing StreetBuilding = DrawingLibrary.Register("story_street_building", DrawStreetBuilding);
    public static readonly VectorDrawing Street = DrawingLibrary.Register("story_street", DrawStreet);
    /// <summary>
    /// White is the neutral tint: each channel becomes c * 255 / 255, which is c again, so this
    /// picture keeps the palette's own colours.
    /// </summary>
    public static readonly VectorDrawing SaleBuilding = DrawingLibrary.Register("story_sale_building", (r, rect, a) => DrawSaleBuilding(r, rect, a, Color.White));
    /// <summary>
    /// Registered under its own name because the tint is fixed inside the callback. Tinted rounds
    /// down: with 0x67 = 103, the red D9443A (217, 68, 58) becomes (87, 27, 23), and the white of
    /// the sign becomes (103, 103, 103).
    /// </summary>
    public static readonly VectorDrawing SaleBuildingTinted = DrawingLibrary.Register("story_sale_building_tinted", (r, rect, a) => DrawSaleBuilding(r, rect, a, SaleBuildingTint));
    public static readonly VectorDrawing Thud = DrawingLibrary.Register("story_thud", DrawThud);
    /// <summary>
    /// Drawn without a Sketch, so the corner of 18 and the border of 6 are in the rectangle's own
    /// units, and the alpha has to be multiplied into both colours by hand.
    /// </summary>
    public static readonly VectorDrawing Panel = DrawingLibrary.Register("story_panel", (r, rect, a) =>
        r.RoundRectOutlined(rect, 18, Paper.MultiplyAlpha(a), Ink.MultiplyAlpha(a), 6));

    /// <summary>A colour seen through a tint: each channel multiplied, as a tinted picture shows it.</summary>
    public static Color Tinted(Color c, Color tint) =>
        new((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), c.A);

    private static void DrawBackdrop(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 100, 100, a);
        s.GradV(0, 0, 100, 100, TowerPalette.Navy, TowerPalette.NavyLight);
        // Scatters the dots by remainders instead of random numbers, so each drawing gives the
        // same sky. The % binds before the +: for i = 3, x = 7 + 123 % 90 = 40 and y = 6 + 87 % 88
        // = 93. Both stay inside the box of 100, with x at most 96 and y at most 93.
        for (int i = 0; i < 14; i++) s.Circle(7 + i * 41 % 90, 6 + i * 29 % 88, 0.5f + i % 3 * 0.3f, new Color(255, 255, 255, 70));
    }

    /// <summary>The game's mark: a gold tower with a pair of scales on its top, the name under it.</summary>
    private static void DrawGameLogo(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 400, 400, a);
        s.Glow(200, 170, 190, 160, TowerPalette.Gold.WithAlpha(90));
        s.Box(140, 90, 120, 190, TowerPalette.Navy, 10);
        // Five rows of three windows, 14 in from either side of the tower (154 to 246 within 140
        // to 260). Row 2, column 1 is the middle one, the only one lit.
        for (int row = 0; row < 5; row++)
        for (int col = 0; col < 3; col++)
            s.Rect(154 + col * 34, 104 + row * 34, 24, 22, row == 2 && col == 1 ? TowerPalette.LampWarm : TowerPalette.Glass, 3);
        // The post rises from the tower's top edge at y = 90, and the beam's ends at x = 150 and
        // 250 are where the two pans below hang; move them together.
        s.Line(200, 90, 200, 40, 8, TowerPalette.Gold);
        s.Line(150, 52, 250, 52, 8, TowerPalette.Gold);
        s.Tri(150, 56, 130, 84, 170, 84, TowerPalette.GoldDark);
        s.Tri(250, 56, 230, 84, 270, 84, TowerPalette.GoldDark);
        s.Disc(200, 36, 10, TowerPalette.Gold);
        s.Box(60, 280, 280, 24, TowerPalette.GoldDark, 8);
        s.Text("LEXMORA", 200, 340, 64, TowerPalette.Cream);
    }

    /// <summary>The studio's mark: a stone block with a chiselled S.</summary>
    private static void DrawStudioLogo(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 400, 400, a);
        s.Box(110, 60, 180, 180, TowerPalette.Stone, 30);
        s.Rect(130, 80, 140, 140, TowerPalette.StoneDark, 22);
        s.Text("S", 200, 150, 130, TowerPalette.Navy);
        s.Text("STONEMARK", 200, 300, 52, TowerPalette.Cream);
        s.Text("GAMES", 200, 350, 34, TowerPalette.Gold);
    }

    private static void DrawCollege(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 1000, 430, a);
        s.GradV(0, 0, 1000, 430, TowerPalette.SkyTop, TowerPalette.SkyBottom);
        s.Disc(860, 80, 44, TowerPalette.LampWarm);
        s.Oval(150, 330, 120, 80, Color.FromHex("5FA35A"));
        s.Oval(860, 330, 130, 90, Color.FromHex("5FA35A"));
        // The lawn comes after the two ovals and covers them from y = 360 down, so they seem to
        // grow from behind it.
        s.Rect(0, 360, 1000, 70, Color.FromHex("7BC06A"));
        // The hall: pediment, columns and steps.
        s.Tri(500, 60, 250, 150, 750, 150, TowerPalette.StoneDark);
        s.Box(270, 150, 460, 30, TowerPalette.Stone, 4);
        // The columns fill the gap between the lintel, which ends at y = 180, and the upper step,
        // which starts at 330; a new height for either needs a new column height.
        for (int i = 0; i < 6; i++) s.Box(290 + i * 80, 180, 34, 150, Color.FromHex("EFE6D4"), 4);
        s.Box(250, 330, 500, 22, TowerPalette.Stone, 4);
        s.Box(230, 350, 540, 22, TowerPalette.StoneDark, 4);
        s.Box(470, 250, 60, 80, TowerPalette.WoodDark, 6);
        s.Text("LAW SCHOOL", 500, 166, 22, TowerPalette.Navy);
    }

    /// <summary>The graduate standing: the suit figure, with the gown's mortarboard while at the college.</summary>
    private static void DrawGraduate(IRenderer r, RectF rect, float a, bool cap)
    {
        // The figure goes first because the cap has to lie over the head.
        CharacterArt.Draw(r, rect, a, Graduate);
        if (!cap) return;
        // Uses the figure's own design size, so the cap's coordinates are in the same units as the
        // body and follow it at any scale.
        var s = new Sketch(r, rect, CharacterArt.Width, CharacterArt.Height, a);
        s.PolyBox([new(12, 12), new(40, 2), new(68, 12), new(40, 22)], Color.FromHex("1B1D2E"));
        s.Line(62, 12, 66, 30, 2, TowerPalette.Gold);
    }

    private static void DrawDegreeBackground(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 450, 410, a);
        s.GradV(0, 0, 450, 410, Color.FromHex("3C5A99"), Color.FromHex("22335E"));
        // x never wraps, as 8 * 47 = 376 stays under 380, but y does after every fourth star: star
        // 4 gives 332 % 330 = 2, so y = 42. The nine stars therefore fall in slanting rows of
        // four, four and one.
        for (int i = 0; i < 9; i++) s.Star(40 + i * 47 % 380, 40 + i * 83 % 330, 9, 4, 4, TowerPalette.LampWarm.WithAlpha(160));
    }

    private static void DrawDegree(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 300, 220, a);
        s.Box(10, 10, 280, 200, Paper, 10);
        s.Frame(24, 24, 252, 172, TowerPalette.Gold, 4, 6);
        s.Text("DIPLOMA", 150, 62, 30, TowerPalette.Navy);
        s.Line(60, 100, 240, 100, 4, TowerPalette.SteelMid);
        s.Line(60, 124, 240, 124, 4, TowerPalette.SteelMid);
        // Shorter than the two lines above it, to leave room for the red seal centred at x = 234.
        s.Line(60, 148, 180, 148, 4, TowerPalette.SteelMid);
        s.StarBox(234, 160, 26, 18, 12, Red);
    }

    private static void DrawNewspaperBackground(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 450, 360, a);
        s.GradV(0, 0, 450, 360, TowerPalette.Wood, TowerPalette.WoodDark);
        for (int i = 0; i < 6; i++) s.Line(0, 30 + i * 60, 450, 40 + i * 60, 3, TowerPalette.WoodDark);
        // The pale oval has to precede the brown disc, which sits on it and would otherwise be
        // partly covered.
        s.Oval(380, 300, 40, 20, Color.FromHex("F2F2F2"));
        s.Disc(380, 294, 26, Color.FromHex("6B3E1F"));
    }

    private static void DrawNewspaper(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 320, 300, a);
        s.Box(10, 10, 300, 280, Color.FromHex("ECE7DA"), 6);
        s.Text("THE DAILY BRIEF", 160, 40, 26, Ink);
        s.Line(24, 62, 296, 62, 4, Ink);
        // These lines stop at x = 140, clear of the listing that starts at 160; the full-width
        // lines further down begin at y = 222, below the listing's end at 198.
        for (int i = 0; i < 6; i++) s.Line(24, 84 + i * 22, 140, 84 + i * 22, 5, TowerPalette.SteelMid);
        s.Box(160, 78, 136, 120, Color.White, 4);
        // 228 is the middle of the listing (160 + 136 / 2), and the little building and its glass
        // are centred on it too.
        s.Text("FOR SALE", 228, 100, 20, Red);
        s.Rect(176, 116, 104, 60, TowerPalette.Concrete, 2);
        s.Rect(204, 126, 48, 50, TowerPalette.Glass, 2);
        for (int i = 0; i < 3; i++) s.Line(24, 222 + i * 22, 296, 222 + i * 22, 5, TowerPalette.SteelMid);
    }

    private static void DrawCheckMark(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 100, 100, a);
        s.Ring(50, 50, 42, 8, Red);
        // The two strokes of the tick share the point (44, 70); change it in both or the tick
        // comes apart.
        s.Capsule(28, 52, 44, 70, 12, Red);
        s.Capsule(44, 70, 76, 30, 12, Red);
    }

    /// <summary>A speech bubble with its tail at the lower left; its text is a label over it.</summary>
    private static void DrawBubble(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 400, 200, a);
        s.Tri(60, 150, 40, 196, 120, 150, Ink);
        // A smaller white tail inside the ink one leaves a dark rim, so it must be drawn second.
        // The roots of both lie above the body's lower edge at y = 156, where the body, drawn
        // last, hides them.
        s.Tri(66, 146, 48, 186, 112, 146, Color.White);
        s.Box(4, 4, 392, 152, Color.White, 40);
    }

    private static void DrawStreetBuilding(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 200, 200, a);
        // Reaches the bottom of the box (20 + 180 = 200), so the building stands on whatever line
        // the rectangle's lower edge is placed.
        s.Box(40, 20, 120, 180, TowerPalette.Concrete, 6);
        for (int row = 0; row < 5; row++)
        for (int col = 0; col < 3; col++)
            s.Rect(54 + col * 34, 34 + row * 32, 24, 20, TowerPalette.Glass, 3);
    }

    private static void DrawStreet(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 1000, 220, a);
        s.GradV(0, 0, 1000, 150, TowerPalette.SkyBottom, Color.FromHex("F7E4C2"));
        s.Rect(0, 150, 1000, 70, TowerPalette.Asphalt);
        // Dashes of 70 with gaps of 60, a step of 130, running close to the middle of the road's
        // 150 to 220.
        for (int i = 0; i < 8; i++) s.Rect(30 + i * 130, 182, 70, 8, TowerPalette.LaneMark);
    }

    /// <summary>The office building for sale, every colour seen through <paramref name="tint"/>.</summary>
    private static void DrawSaleBuilding(IRenderer r, RectF rect, float a, Color tint)
    {
        var s = new Sketch(r, rect, 600, 560, a);
        s.Box(120, 40, 360, 520, Tinted(TowerPalette.Brick, tint), 8);
        s.Rect(120, 40, 360, 30, Tinted(TowerPalette.BrickDark, tint));
        for (int row = 0; row < 6; row++)
        for (int col = 0; col < 4; col++)
            s.Box(146 + col * 82, 90 + row * 70, 60, 48, Tinted(TowerPalette.Glass, tint), 4);
        // Drawn after the windows because the bottom row reaches y = 488, below the door's top at
        // 470; the door covers the corners of the two middle ones.
        s.Box(250, 470, 100, 90, Tinted(TowerPalette.WoodDark, tint), 6);
        // The sign on its post.
        s.Line(520, 560, 520, 380, 10, Tinted(TowerPalette.WoodDark, tint));
        // Covers the top of the post, which runs up to y = 380 behind a board spanning 330 to 410;
        // the text point (520, 370) is the board's exact centre.
        s.Box(440, 330, 160, 80, Tinted(Color.White, tint), 8);
        s.Text("FOR SALE", 520, 370, 30, Tinted(Red, tint));
    }

    private static void DrawThud(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 300, 200, a);
        s.StarBox(150, 100, 140, 80, 12, TowerPalette.Gold);
        // The paler star has the same centre and twelve points but smaller radii, so the gold one
        // beneath shows as a rim; the word goes over both.
        s.Star(150, 100, 110, 64, 12, Color.FromHex("FFD86B"));
        s.Text("THUD!", 150, 100, 56, Red);
    }
}
