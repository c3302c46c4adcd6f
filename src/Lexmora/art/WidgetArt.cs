using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The floor's widgets beyond plain rounded rectangles: the name banner, the level badge and
/// its milestone ticks, button shadows, the unlock shutter, and the live glows (the upgrade
/// glow, the associate's aura, the floor glow of a floor past level 400). The glows are cached
/// pictures too, at full strength: they breathe by the alpha they are shown with, and only the
/// floor glow's twinkles are drawn afresh each frame.
/// </summary>
public static class WidgetArt
{
    // ---- name banner ---------------------------------------------------------------------------

    public const float BannerWidth = 520, BannerHeight = 56;

    /// <summary>Centre of the banner's icon socket, in banner units.</summary>
    public static readonly Vector2 BannerIconCentre = new(54, 26);

    /// <summary>A navy ribbon with folded tails, a gold inner line and a socket for the floor's icon.</summary>
    public static void DrawNameBanner(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, BannerWidth, BannerHeight, a);
        Color tail = TowerPalette.Navy.Darken(0.25f);
        s.Shadow(30, 6, 460, 40, 12, 4, 4);
        s.PolyBox([new(9, 16), new(46, 16), new(46, 46), new(9, 46), new(21, 31)], tail);
        s.PolyBox([new(511, 16), new(474, 16), new(474, 46), new(511, 46), new(499, 31)], tail);
        s.Tri(26, 44, 46, 44, 46, 51, TowerPalette.Outline);
        s.Tri(494, 44, 474, 44, 474, 51, TowerPalette.Outline);
        s.GradVBox(22, 2, 476, 48, TowerPalette.NavyLight, TowerPalette.Navy, 14);
        s.Frame(29, 8, 462, 36, TowerPalette.Gold, 2, 9);
        s.Disc(BannerIconCentre.X, BannerIconCentre.Y, 21, TowerPalette.Gold);
        s.Circle(BannerIconCentre.X, BannerIconCentre.Y, 16, TowerPalette.Cream);
    }

    // ---- level badge ------------------------------------------------------------------------------

    public const float BadgeWidth = 132, BadgeHeight = 104;

    /// <summary>A gilded plaque: a caption strip, a cream face for the number, a socket for the milestone bar.</summary>
    public static void DrawLevelBadge(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, BadgeWidth, BadgeHeight, a);
        s.Shadow(6, 4, 120, 92, 18, 4, 4);
        s.GradVBox(0, 0, 132, 100, TowerPalette.GoldLight, TowerPalette.Gold, 18);
        s.Rect(10, 4, 112, 4, Color.White.WithAlpha(120), 2);
        s.Box(10, 30, 112, 44, TowerPalette.Cream, 10);
        s.Rect(16, 34, 100, 6, Color.White, 3);
        s.Rect(10, 76, 112, 18, TowerPalette.GoldDark, 9);
        s.Star(15, 17, 6, 2.5f, 5, TowerPalette.Cream);
        s.Star(117, 17, 6, 2.5f, 5, TowerPalette.Cream);
    }

    /// <summary>Dividers over the milestone bar: six steps to the next milestone.</summary>
    public static void DrawMilestoneTicks(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 120, 12, a);
        for (int i = 1; i < 6; i++) s.Rect(i * 20 - 1, 0, 2, 12, TowerPalette.BarBack);
    }

    // ---- shadows -------------------------------------------------------------------------------

    /// <summary>
    /// A soft shadow filling its rectangle, for a button whose own image cannot cast one: the
    /// button's rectangle is this one less 8 at the sides and top and 12 at the bottom.
    /// </summary>
    public static Action<IRenderer, RectF, float> SoftShadow(float radius) => (r, rect, a) =>
        r.DropShadow(new RectF(rect.X + 8, rect.Y + 4, rect.Width - 16, rect.Height - 16), radius, new Vector2(0, 4), 8,
            TowerPalette.Outline.MultiplyAlpha(0.4f * a));

    // ---- the shutter of a locked floor ------------------------------------------------------------

    public const float ShutterWidth = 1056, ShutterHeight = FloorTemplate.Height;

    /// <summary>Where the curtain hangs from: the bottom of the roller housing, in shutter units.</summary>
    public const float ShutterCurtainTop = 34;

    /// <summary>Where the curtain's bottom bar rests when the shutter is down, in shutter units.</summary>
    public const float ShutterCurtainBottom = 282;

    /// <summary>A rolled-down steel shutter between the floor's slabs, with padlocks either side.</summary>
    public static void DrawShutter(IRenderer r, RectF rect, float a)
    {
        DrawShutterCurtain(r, rect, a);
        DrawShutterHousing(r, rect, a);
    }

    /// <summary>
    /// The part of the shutter that rolls up: the slats, the bottom bar with its handles, the
    /// padlocks, and the slab it rests on. Drawn in the whole shutter's box; raised by a share
    /// of its travel, it slides up behind the housing.
    /// </summary>
    public static void DrawShutterCurtain(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, ShutterWidth, ShutterHeight, a);
        Color slatTop = TowerPalette.Shutter.Lighten(0.18f), slatBottom = TowerPalette.ShutterDark;
        for (float y = ShutterCurtainTop - 12; y < 266; y += 22)
        {
            s.GradV(16, y, 1024, 22, slatTop, slatBottom);
            s.Rect(16, y, 1024, 2, TowerPalette.Outline.WithAlpha(150));
            s.Rect(16, y + 3, 1024, 2, TowerPalette.Steel);
        }
        s.Box(16, 258, 1024, 24, TowerPalette.SteelDark, 4);
        s.Box(290, 266, 80, 10, TowerPalette.Steel, 5);
        s.Box(686, 266, 80, 10, TowerPalette.Steel, 5);
        IconArt.DrawLock(r, s.R(150, 112, 80, 80), a);
        IconArt.DrawLock(r, s.R(870, 112, 80, 80), a);
    }

    /// <summary>The parts that stay put while the shutter rolls: the roller's housing and the two side guides.</summary>
    public static void DrawShutterHousing(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, ShutterWidth, ShutterHeight, a);
        s.Rect(0, 0, ShutterWidth, 10, TowerPalette.ConcreteDark);
        s.GradVBox(0, 6, 1056, 32, TowerPalette.SteelMid, TowerPalette.SteelDark, 6);
        for (float x = 40; x < 1040; x += 120) s.Disc(x, 22, 4, TowerPalette.Steel);
        s.Box(0, 30, 18, 252, TowerPalette.SteelDark, 3);
        s.Box(1038, 30, 18, 252, TowerPalette.SteelDark, 3);
    }

    // ---- live glows ---------------------------------------------------------------------------------

    private static float Pulse(double time, float speed) => 0.5f + 0.5f * MathF.Sin((float)(time * speed));

    /// <summary>How strongly the upgrade glow shows at <paramref name="time"/>: it breathes twice a second or so.</summary>
    public static float UpgradeGlowStrength(double time) => 0.55f + 0.45f * Pulse(time, 4f);

    public static float AuraStrength(double time) => 0.6f + 0.4f * Pulse(time, 3f);

    public static float FloorGlowStrength(double time) => 0.8f + 0.2f * Pulse(time, 1.5f);

    /// <summary>The gold halo round an upgrade button whose next milestone is near, at full strength.</summary>
    public static void DrawUpgradeGlow(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 248, 196, a);
        s.Glow(124, 98, 150, 118, TowerPalette.Gold.WithAlpha(190));
        s.Frame(6, 6, 236, 184, TowerPalette.GoldLight, 6, 36);
    }

    /// <summary>
    /// The aura in one of the associate colours. Their alpha is 0 (the glow fades itself in),
    /// so only the colour is taken; a colour of the table's neutral grey gets the cool default.
    /// </summary>
    public static void DrawAssociateAura(IRenderer r, RectF rect, float a, Color colour)
    {
        Color c = new Color(colour.R, colour.G, colour.B, 255);
        r.Glow(rect.Center + new Vector2(0, rect.Height * 0.04f), rect.Width * 0.5f, rect.Height * 0.5f, c.Lighten(0.1f).MultiplyAlpha(a));
    }

    private static readonly VectorDrawing?[] AuraPictures = new VectorDrawing?[TheLexmoraManager.Color_AuraGlow.Length];

    /// <summary>
    /// The aura in associate colour <paramref name="index"/> as a picture of its own: a radial
    /// glow is a fan of blended triangles, and a tower of associates would draw hundreds of them
    /// every frame, while the glow only ever breathes by its alpha.
    /// </summary>
    public static VectorDrawing AuraPicture(int index)
    {
        if ((uint)index >= (uint)AuraPictures.Length) index = 0;
        return AuraPictures[index] ??= AuraPictureOf(index);
    }

    // Apart from the lookup, so that the lambda's capture is only made once per colour.
    private static VectorDrawing AuraPictureOf(int index)
    {
        Color colour = TheLexmoraManager.Color_AuraGlow[index];
        return DrawingLibrary.Create("associate_aura_" + index, (r, rect, a) => DrawAssociateAura(r, rect, a, colour));
    }

    /// <summary>A four-pointed white twinkle filling its box, drawn at the strength it shines with.</summary>
    public static readonly VectorDrawing SparklePicture = DrawingLibrary.Create("floor_sparkle", static (r, rect, a) =>
        r.Star(rect.Center, rect.Width * 0.5f, rect.Width * 0.15f, 4, Color.White.MultiplyAlpha(a)));

    // Sparkle spots of the floor glow, as fractions of the office.
    private static readonly Vector2[] Sparkles =
    [
        new(0.08f, 0.30f), new(0.21f, 0.12f), new(0.36f, 0.52f), new(0.50f, 0.22f),
        new(0.63f, 0.60f), new(0.74f, 0.18f), new(0.86f, 0.46f), new(0.95f, 0.28f),
    ];

    /// <summary>
    /// The floor glow of a floor at level 400 or more: warm pools of light under the chandeliers
    /// and a golden wash from the ceiling, over the background and behind the staff.
    /// </summary>
    public static void DrawFloorGlow(IRenderer r, RectF rect, float a)
    {
        var s = new Sketch(r, rect, 1032, 272, a);
        s.GradV(0, 0, 1032, 140, TowerPalette.LampWarm.WithAlpha(170), TowerPalette.LampWarm.WithAlpha(0));
        // Chandeliers hang at 248, 900 and 1000 on the floor; the office starts 24 in.
        s.Glow(224, 40, 170, 150, TowerPalette.LampWarm.WithAlpha(235));
        s.Glow(876, 40, 160, 150, TowerPalette.LampWarm.WithAlpha(235));
        s.Glow(976, 40, 160, 150, TowerPalette.LampWarm.WithAlpha(215));
        s.Glow(516, 250, 460, 60, TowerPalette.Gold.WithAlpha(130));
    }

    /// <summary>
    /// The floor glow's slow twinkles over its cached light: each a picture of a twinkle, grown
    /// in four steps (so that each step is pictured once) and faded as it shines.
    /// </summary>
    public static void DrawFloorSparkles(IRenderer r, RectF rect, float a, double time)
    {
        var s = new Sketch(r, rect, 1032, 272, a);
        for (int i = 0; i < Sparkles.Length; i++)
        {
            float twinkle = Pulse(time + i * 0.83, 2.2f + 0.3f * (i % 3));
            if (twinkle < 0.35f) continue;
            Vector2 c = Sparkles[i] * new Vector2(1032, 272);
            float size = 6 + 8 * (MathF.Ceiling(twinkle * 4) / 4);
            r.DrawDrawing(SparklePicture, s.R(c.X - size, c.Y - size, 2 * size, 2 * size), a * (220 / 255f) * twinkle);
        }
    }
}
