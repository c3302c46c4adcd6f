using Lexmora.Platform;

/// <summary>
/// The decorations a floor earns with its level that <see cref="OfficeArt"/> does not already
/// draw: a water cooler, a trophy for the desk and a small framed painting. Like the office's
/// other props each is drawn in its own design box (its size on a floor, in canvas units) and
/// stands on, or hangs from, the box's edges.
/// </summary>
public static class DecorationArt
{
    public const float CoolerWidth = 44, CoolerHeight = 108;

    /// <summary>A water cooler: a blue bottle upside down on a cream cabinet with two taps.</summary>
    public static void DrawWaterCooler(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, CoolerWidth, CoolerHeight, a);
        s.FloorShadow(22, 105, 19, 3);
        // The bottle, with the water line and a glint.
        Color water = TowerPalette.Diamond.Lerp(TowerPalette.Glass, 0.4f);
        s.Box(15, 0, 14, 6, water.Darken(0.15f), 2);
        s.Box(6, 4, 32, 36, water, 10);
        s.Rect(9, 14, 26, 3, Color.White.WithAlpha(90));
        s.Rect(11, 8, 4, 26, Color.White.WithAlpha(140), 2);
        s.Rect(16, 38, 12, 6, water.Darken(0.2f));
        // The cabinet with its taps and drip tray.
        s.GradVBox(3, 42, 38, 62, TowerPalette.Cream, TowerPalette.Paper.Darken(0.12f), 5);
        s.Box(8, 50, 28, 12, TowerPalette.SteelDark, 3);
        s.Disc(15, 56, 3, TowerPalette.LampRed);
        s.Disc(29, 56, 3, TowerPalette.Diamond);
        s.Rect(10, 68, 24, 3, TowerPalette.SteelMid, 1);
        s.Rect(8, 78, 28, 2, TowerPalette.Paper.Darken(0.2f));
        s.Rect(8, 90, 28, 2, TowerPalette.Paper.Darken(0.2f));
    }

    public const float TrophyWidth = 36, TrophyHeight = 48;

    /// <summary>A gold cup with two handles on a dark plinth: a case the firm won.</summary>
    public static void DrawTrophy(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, TrophyWidth, TrophyHeight, a);
        s.Box(6, 38, 24, 10, TowerPalette.WoodDeep, 2);
        s.Rect(10, 42, 16, 2, TowerPalette.GoldLight);
        s.Box(14, 28, 8, 11, TowerPalette.GoldDark, 1);
        s.Ring(6, 12, 5, 3, TowerPalette.GoldDark);
        s.Ring(30, 12, 5, 3, TowerPalette.GoldDark);
        s.PolyBox([new(6, 3), new(30, 3), new(27, 20), new(18, 28), new(9, 20)], TowerPalette.Gold);
        s.Rect(10, 6, 3, 12, TowerPalette.GoldLight, 1);
        s.Star(18, 13, 5, 2.2f, 5, TowerPalette.GoldLight);
    }

    public const float PaintingWidth = 42, PaintingHeight = 40;

    /// <summary>A little landscape in a gilt frame: sky, sun, green hills.</summary>
    public static void DrawPainting(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, PaintingWidth, PaintingHeight, a);
        // The hanging wire and its nail.
        s.Line(12, 6, 21, 1, 1.2f, TowerPalette.Outline);
        s.Line(30, 6, 21, 1, 1.2f, TowerPalette.Outline);
        s.Circle(21, 1.5f, 1.5f, TowerPalette.SteelDark);
        s.Box(1, 4, 40, 34, TowerPalette.Gold, 2);
        s.GradV(5, 9, 32, 24, TowerPalette.SkyTop, TowerPalette.SkyBottom);
        s.Circle(29, 15, 4, TowerPalette.LampWarm);
        s.Poly([new(5, 33), new(5, 25), new(14, 20), new(24, 27), new(24, 33)], TowerPalette.LeafDark);
        s.Poly([new(14, 33), new(24, 24), new(37, 28), new(37, 33)], TowerPalette.Leaf);
        s.Frame(5, 9, 32, 24, TowerPalette.GoldDark, 1.5f);
    }
}
