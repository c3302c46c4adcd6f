using Lexmora.Platform;

/// <summary>
/// The soft sky behind the tower: a gradient, a hazy sun, clouds and a pale skyline along the
/// bottom. It never changes, so the window keeps a picture of it: one textured quad a frame
/// instead of a gradient, a glow and some thirty shapes over the whole canvas.
/// </summary>
public static class SkyArt
{
    public const float Width = 1080, Height = 1920;

    private static readonly (float X, float Y, float Size)[] Clouds =
    [
        (150, 300, 1.1f), (820, 230, 0.9f), (420, 620, 0.8f), (930, 860, 1.0f), (120, 1050, 0.85f), (600, 1280, 0.7f),
    ];

    public static void DrawSky(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, Width, Height, a);
        s.GradV(0, 0, Width, Height, TowerPalette.SkyTop, TowerPalette.SkyBottom);
        s.Glow(900, 160, 260, 260, TowerPalette.LampWarm.WithAlpha(150));
        s.Circle(900, 160, 56, TowerPalette.LampWarm.Lighten(0.4f));
        Color cloud = Color.White.WithAlpha(200);
        foreach ((float x, float y, float k) in Clouds)
        {
            s.Circle(x, y, 60 * k, cloud);
            s.Circle(x + 62 * k, y + 14 * k, 46 * k, cloud);
            s.Circle(x - 58 * k, y + 18 * k, 40 * k, cloud);
            s.Rect(x - 92 * k, y + 18 * k, 196 * k, 40 * k, cloud, 20 * k);
        }
        Color far = TowerPalette.SkyTop.Lerp(TowerPalette.SkyBottom, 0.55f);
        Color near = TowerPalette.SkyTop.Lerp(TowerPalette.GlassDeep, 0.25f);
        ReadOnlySpan<float> heights = [260, 380, 200, 460, 300, 520, 240, 410, 330, 280, 440, 220];
        for (int i = 0; i < heights.Length; i++)
        {
            float w = Width / heights.Length;
            s.Rect(i * w - 6, Height - heights[i], w - 8, heights[i], far);
            s.Rect(i * w + w * 0.3f, Height - heights[(i + 5) % heights.Length] * 0.6f, w * 0.55f, heights[(i + 5) % heights.Length] * 0.6f, near);
        }
    }

    /// <summary>One soft cloud over its rectangle, for the clouds that drift across the sky.</summary>
    public static void DrawCloud(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 300, 140, a);
        Color cloud = Color.White.WithAlpha(190);
        s.Circle(140, 62, 58, cloud);
        s.Circle(204, 78, 44, cloud);
        s.Circle(84, 82, 38, cloud);
        s.Rect(50, 80, 200, 44, cloud, 22);
    }
}
