using Lexmora.Platform;

/// <summary>
/// The tower's top and bottom: the roof with its water tank, machine room, antenna and the
/// frame that carries the firm's sign; the sign board itself; and the street level with the
/// lobby, the pavement and a road of two lanes. All in canvas units on the 1080-wide canvas.
/// </summary>
public static class BuildingArt
{
    // ---- roof -----------------------------------------------------------------------------------

    public const float RoofWidth = 1080, RoofHeight = BuildingTemplate.RoofHeight;

    /// <summary>Where the roof's walkers stand, from the top of the roof.</summary>
    public const float RoofDeck = 200;

    public static void DrawRoof(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, RoofWidth, RoofHeight, a);

        // Water tank on its stand, left.
        s.Line(70, RoofDeck, 82, 150, 6, TowerPalette.Outline);
        s.Line(150, RoofDeck, 138, 150, 6, TowerPalette.Outline);
        s.Line(78, 176, 142, 176, 4, TowerPalette.Outline);
        s.Box(52, 70, 116, 86, TowerPalette.Wood, 10);
        s.Rect(58, 92, 104, 4, TowerPalette.WoodDark);
        s.Rect(58, 126, 104, 4, TowerPalette.WoodDark);
        s.PolyBox([new(46, 74), new(110, 38), new(174, 74)], TowerPalette.WoodDark);

        // Machine room with its door and the antenna, right.
        s.Line(1000, 118, 1000, 28, 5, TowerPalette.Outline);
        s.Line(984, 60, 1016, 60, 3, TowerPalette.Outline);
        s.Disc(1000, 26, 8, TowerPalette.LampRed);
        s.Box(906, 116, 140, 86, TowerPalette.Stone, 4);
        s.Box(896, 106, 160, 16, TowerPalette.ConcreteDark, 4);
        s.Box(944, 140, 44, 62, TowerPalette.WoodDark, 4);
        s.Circle(980, 172, 3, TowerPalette.Gold);
        s.Box(1004, 140, 30, 24, TowerPalette.Glass, 3);

        // The sign's frame: two lattice legs and air conditioners between them.
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? 262 : 794;
            s.Box(x, 150, 24, 52, TowerPalette.SteelDark, 3);
            s.Line(x + 2, 156, x + 22, 196, 3, TowerPalette.Outline);
            s.Line(x + 22, 156, x + 2, 196, 3, TowerPalette.Outline);
        }
        for (int i = 0; i < 2; i++)
        {
            float x = 420 + i * 150;
            s.Box(x, 166, 96, 36, TowerPalette.Steel, 5);
            s.Disc(x + 28, 184, 12, TowerPalette.SteelMid);
            s.Line(x + 18, 184, x + 38, 184, 3, TowerPalette.Outline);
            s.Line(x + 28, 174, x + 28, 194, 3, TowerPalette.Outline);
            for (float y = 174; y < 198; y += 6) s.Rect(x + 52, y, 34, 3, TowerPalette.SteelDark);
        }
        // Spotlights that light the sign at night.
        s.PolyBox([new(322, 196), new(344, 196), new(352, 176), new(314, 176)], TowerPalette.SteelDark);
        s.PolyBox([new(736, 196), new(758, 196), new(766, 176), new(728, 176)], TowerPalette.SteelDark);

        // The deck and the cornice that crowns the facade.
        s.Rect(12, RoofDeck, 1056, 14, TowerPalette.RoofTar);
        s.Rect(12, RoofDeck, 1056, 3, TowerPalette.RoofTar.Lighten(0.2f));
        s.Box(2, RoofDeck + 12, 1076, 48, TowerPalette.Stone, 4);
        s.Rect(8, RoofDeck + 18, 1064, 4, TowerPalette.Cream);
        for (float x = 14; x < 1066; x += 22) s.Rect(x, RoofDeck + 30, 12, 12, TowerPalette.StoneDark);
        s.Rect(8, RoofDeck + 48, 1064, 4, TowerPalette.StoneDark);
    }

    public const float SignWidth = 700, SignHeight = 120;

    /// <summary>The firm's sign: a navy board, a gold frame and a row of marquee bulbs.</summary>
    public static void DrawSign(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, SignWidth, SignHeight, a);
        s.Shadow(8, 4, 684, 104, 20, 5, 5);
        s.GradVBox(0, 0, 700, 114, TowerPalette.NavyLight, TowerPalette.Navy, 20);
        s.Frame(10, 10, 680, 94, TowerPalette.Gold, 5, 14);
        for (float x = 34; x < 680; x += 38)
        {
            s.Circle(x, 10, 4.5f, TowerPalette.LampWarm);
            s.Circle(x, 104, 4.5f, TowerPalette.LampWarm);
        }
        s.Rect(24, 18, 652, 8, Color.White.WithAlpha(40), 4);
    }

    // ---- street ---------------------------------------------------------------------------------

    public const float StreetWidth = 1080, StreetHeight = BuildingTemplate.StreetHeight;

    /// <summary>Top of the far lane and of the near lane, and the road's bottom, from the top of the street.</summary>
    public const float FarLaneTop = 134, NearLaneTop = 207, RoadBottom = 280;

    public static void DrawStreet(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, StreetWidth, StreetHeight, a);

        // Lobby: stone facade, two shop windows, the glass entrance under a navy awning.
        s.Rect(12, 0, 1056, 90, TowerPalette.Stone);
        s.Rect(12, 70, 1056, 20, TowerPalette.StoneDark);
        s.Rect(12, 0, 1056, 4, TowerPalette.Outline);
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? 50 : 720;
            s.Box(x, 16, 310, 54, TowerPalette.GlassDeep, 4);
            s.GradV(x + 6, 22, 298, 42, TowerPalette.Glass, TowerPalette.GlassDeep);
            for (float mx = x + 76; mx < x + 300; mx += 78) s.Rect(mx, 22, 4, 42, TowerPalette.Stone);
            s.Tri(x + 40, 22, x + 70, 22, x + 20, 64, Color.White.WithAlpha(60));
        }
        s.Box(386, 4, 30, 86, TowerPalette.Marble, 3);
        s.Box(664, 4, 30, 86, TowerPalette.Marble, 3);
        s.Box(424, 26, 232, 64, TowerPalette.Outline, 3);
        for (int i = 0; i < 2; i++)
        {
            float x = 428 + i * 113;
            s.GradVBox(x, 30, 111, 60, TowerPalette.Glass, TowerPalette.GlassDeep, 2);
            s.Rect(x + (i == 0 ? 96 : 8), 52, 6, 18, TowerPalette.Gold, 3);
        }
        s.Box(406, 4, 268, 20, TowerPalette.Navy, 4);
        for (float x = 419; x < 674; x += 26) s.Disc(x, 24, 13, TowerPalette.Navy);
        s.Rect(410, 8, 260, 3, TowerPalette.Gold);

        // Pavement with its joints, street lamps and the kerb.
        s.Rect(0, 90, StreetWidth, 40, TowerPalette.Concrete);
        for (float x = 40; x < StreetWidth; x += 80) s.Rect(x, 92, 2, 36, TowerPalette.ConcreteDark);
        s.Rect(0, 90, StreetWidth, 3, TowerPalette.Outline);
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? 30 : 1050;
            s.CapsuleBox(x, 124, x, 36, 6, TowerPalette.SteelDark);
            s.Oval(x, 34, 16, 9, TowerPalette.Navy);
            s.Circle(x, 40, 6, TowerPalette.LampWarm);
        }
        s.Rect(0, 126, StreetWidth, 8, TowerPalette.Kerb);
        s.Rect(0, 126, StreetWidth, 2, TowerPalette.Outline);

        // The road: two lanes split by a dashed line, with edge lines.
        s.GradV(0, FarLaneTop, StreetWidth, RoadBottom - FarLaneTop, TowerPalette.AsphaltDark, TowerPalette.Asphalt);
        s.Rect(0, FarLaneTop, StreetWidth, 3, TowerPalette.Outline);
        s.Rect(0, FarLaneTop + 8, StreetWidth, 3, TowerPalette.Paper.WithAlpha(150));
        s.Rect(0, RoadBottom - 10, StreetWidth, 3, TowerPalette.Paper.WithAlpha(150));
        for (float x = 20; x < StreetWidth; x += 120) s.Rect(x, NearLaneTop - 4, 64, 8, TowerPalette.LaneMark, 3);
        // A few patches and a drain keep the asphalt from looking painted on.
        s.Rect(180, 240, 90, 14, TowerPalette.AsphaltDark, 4);
        s.Rect(760, 160, 70, 12, TowerPalette.AsphaltDark, 4);
        s.Box(520, 246, 40, 16, TowerPalette.SteelDark, 3);
    }
}
