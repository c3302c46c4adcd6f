using Lexmora.Platform;

/// <summary>
/// Icons for buttons and floors, each in a 100 × 100 box centred in its rectangle with an
/// outline in proportion to its size, so the same icon reads inline in text and on a button.
/// </summary>
public static class IconArt
{
    private static Sketch Square(IRenderer r, RectF rect, float a)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        var box = new RectF(rect.Center.X - side / 2, rect.Center.Y - side / 2, side, side);
        return new Sketch(r, box, 100, 100, a) { Stroke = MathF.Max(1f, side * 0.07f) };
    }

    /// <summary>A rewarded video: a screen with a play mark.</summary>
    public static void DrawVideo(IRenderer r, RectF rect, float a)
    {
        Sketch s = Square(r, rect, a);
        s.Box(4, 18, 92, 64, TowerPalette.NavyLight, 14);
        s.Rect(14, 28, 72, 44, TowerPalette.Navy, 8);
        s.PolyBox([new(40, 36), new(66, 50), new(40, 64)], Color.White);
        s.Box(36, 82, 28, 8, TowerPalette.NavyLight, 3);
    }

    /// <summary>Play: a round green button with a white triangle.</summary>
    public static void DrawPlay(IRenderer r, RectF rect, float a)
    {
        Sketch s = Square(r, rect, a);
        s.Disc(50, 50, 46, TowerPalette.Cash);
        s.Ellipse(38, 28, 16, 8, Color.White.WithAlpha(90));
        s.PolyBox([new(40, 30), new(72, 50), new(40, 70)], Color.White);
    }

    public static void DrawLock(IRenderer r, RectF rect, float a)
    {
        Sketch s = Square(r, rect, a);
        // The shackle is a ring whose lower half hides behind the body.
        s.Ring(50, 42, 29, 20, VectorKit.OutlineColor);
        s.Ring(50, 42, 23, 9, TowerPalette.SteelMid);
        s.GradVBox(16, 42, 68, 52, TowerPalette.Gold, TowerPalette.GoldDark, 10);
        s.Rect(22, 48, 56, 6, TowerPalette.GoldLight, 3);
        s.Circle(50, 64, 7, TowerPalette.Outline);
        s.Rect(47, 64, 6, 16, TowerPalette.Outline, 2);
    }

    public static void DrawArrowUp(IRenderer r, RectF rect, float a)
    {
        Sketch s = Square(r, rect, a);
        s.PolyBox([new(50, 14), new(84, 50), new(64, 50), new(64, 88), new(36, 88), new(36, 50), new(16, 50)], Color.White);
        s.Poly([new(50, 22), new(74, 46), new(26, 46)], TowerPalette.GoldLight);
    }

    public static void DrawClock(IRenderer r, RectF rect, float a)
    {
        Sketch s = Square(r, rect, a);
        s.Disc(50, 52, 44, TowerPalette.Cream);
        s.Ring(50, 52, 35, 3, TowerPalette.SteelMid);
        for (int i = 0; i < 12; i += 3)
        {
            float t = i * MathF.Tau / 12;
            s.Circle(50 + MathF.Cos(t) * 28, 52 + MathF.Sin(t) * 28, 4, TowerPalette.Outline);
        }
        s.Capsule(50, 52, 50, 28, 7, TowerPalette.Outline);
        s.Capsule(50, 52, 68, 60, 7, TowerPalette.Outline);
        s.Circle(50, 52, 5, TowerPalette.LampRed);
        s.Box(40, 0, 20, 10, TowerPalette.SteelMid, 3);
    }

    /// <summary>A judge's gavel, the attorney floors' icon.</summary>
    public static void DrawGavel(IRenderer r, RectF rect, float a)
    {
        Sketch s = Square(r, rect, a);
        s.Box(8, 82, 58, 12, TowerPalette.WoodDark, 4);
        s.CapsuleBox(46, 56, 80, 84, 10, TowerPalette.WoodLight);
        s.PolyBox([new(22, 44), new(48, 20), new(68, 40), new(42, 64)], TowerPalette.Wood);
        s.PolyBox([new(18, 48), new(27, 39), new(45, 59), new(36, 68)], TowerPalette.GoldDark);
        s.PolyBox([new(44, 24), new(53, 15), new(71, 35), new(62, 44)], TowerPalette.GoldDark);
    }
}
