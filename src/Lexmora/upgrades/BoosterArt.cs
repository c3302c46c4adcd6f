using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The booster tab's drawings: the icons its catalog names (an hourglass for jumps of hours,
/// a calendar for jumps of days, a rocket for permanent multipliers) and the trending arrow
/// beside the total multiplier, which grows upwards with its fill.
/// </summary>
public static class BoosterArt
{
    public const string TimeJumpHours = "booster_timejump_hours";
    public const string TimeJumpDays = "booster_timejump_days";
    public const string Multiplier = "booster_multiplier";

    private static bool _registered;

    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        SpriteLibrary.Register(TimeJumpHours, DrawHourglass);
        SpriteLibrary.Register(TimeJumpDays, DrawCalendar);
        SpriteLibrary.Register(Multiplier, DrawRocket);
    }

    private static void DrawHourglass(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 100, 100, a);
        s.Glow(50, 52, 48, 48, TowerPalette.Diamond.WithAlpha(90));
        s.Box(22, 8, 56, 12, TowerPalette.Wood, 5);
        s.Box(22, 80, 56, 12, TowerPalette.Wood, 5);
        s.PolyBox([new(28, 20), new(72, 20), new(54, 50), new(72, 80), new(28, 80), new(46, 50)], TowerPalette.Glass);
        s.Tri(34, 26, 66, 26, 50, 46, TowerPalette.Gold);
        s.Tri(50, 58, 68, 78, 32, 78, TowerPalette.Gold);
        s.Rect(49, 46, 2, 20, TowerPalette.GoldDark);
        s.Line(33, 24, 40, 36, 3, Color.White.WithAlpha(150));
    }

    private static void DrawCalendar(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 100, 100, a);
        s.Glow(50, 52, 48, 48, TowerPalette.Diamond.WithAlpha(90));
        s.Box(12, 16, 76, 74, TowerPalette.Paper, 10);
        s.Rect(15, 19, 70, 18, TowerPalette.LampRed, 7);
        s.Box(28, 8, 8, 18, TowerPalette.SteelMid, 4);
        s.Box(64, 8, 8, 18, TowerPalette.SteelMid, 4);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
                s.Rect(22 + col * 15, 44 + row * 14, 10, 9, TowerPalette.Carpet.WithAlpha(150), 2);
        // Fast-forward marks over the days: time skipped ahead.
        s.PolyBox([new(44, 52), new(62, 64), new(44, 76)], TowerPalette.Gold);
        s.PolyBox([new(60, 52), new(78, 64), new(60, 76)], TowerPalette.Gold);
    }

    private static void DrawRocket(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 100, 100, a);
        s.Glow(50, 50, 48, 48, TowerPalette.Gold.WithAlpha(90));
        s.Tri(40, 84, 60, 84, 50, 98, TowerPalette.LampAmber);
        s.Tri(44, 84, 56, 84, 50, 93, TowerPalette.LampWarm);
        s.PolyBox([new(34, 62), new(26, 84), new(40, 78)], Color.FromHex("B20038"));
        s.PolyBox([new(66, 62), new(74, 84), new(60, 78)], Color.FromHex("B20038"));
        s.PolyBox([new(50, 4), new(64, 26), new(64, 80), new(36, 80), new(36, 26)], TowerPalette.Steel);
        s.Disc(50, 40, 9, TowerPalette.Glass);
        s.Circle(47, 37, 3, Color.White.WithAlpha(180));
        s.Rect(37, 64, 26, 6, Color.FromHex("B20038"));
    }

    /// <summary>An upward arrow filling its rectangle from the bottom up to <paramref name="fill"/> of its height.</summary>
    public static void DrawTrendingArrow(IRenderer r, RectF rect, float a, float fill)
    {
        if (!(fill > 0)) return;
        // An overshooting ease can take the fill past 1 for a moment: the arrow stretches a little.
        float h = rect.Height * MathF.Min(fill, 1.15f);
        var box = new RectF(rect.X, rect.Bottom - h, rect.Width, h);
        var s = new Sketch(r, box, 60, 100, a);
        s.Box(18, 30, 24, 70, TowerPalette.Cash, 4);
        s.PolyBox([new(30, 0), new(58, 38), new(2, 38)], TowerPalette.Cash);
        s.Rect(22, 40, 6, 56, Color.White.WithAlpha(110), 3);
    }
}
