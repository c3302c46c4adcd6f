using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The spin wheel's drawings. The segment icons and the hub never change and are kept as
/// pictures; the disc, the rim lights, the pointer and the rays behind the wheel turn, so they
/// are painted every frame straight from their angles, with no allocation on the way (points
/// on the stack, colours made once).
/// </summary>
public static class SpinWheelArt
{
    public const string Diamonds = "spinwheel_diamonds";
    public const string TimeJumpHours = "spinwheel_timejump_hours";
    public const string TimeJumpDays = "spinwheel_timejump_days";
    public const string HudIcon = "spinwheel_hud";

    /// <summary>Fill of even segments and of odd ones.</summary>
    public static readonly Color SegmentDefault = Color.FromHex(TheLexmoraManager.Color_Spin_Item_Default);
    public static readonly Color SegmentAlternate = Color.FromHex(TheLexmoraManager.Color_Spin_Item_Alternate);

    private static readonly Color BulbOn = Color.FromHex("FFF3B0");
    private static readonly Color BulbOff = Color.FromHex("B07A1E");
    private static readonly Color Pointer = Color.FromHex("E0353D");
    private static readonly Color PointerDark = Color.FromHex("A61E2A");

    private static bool _registered;

    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        SpriteLibrary.Register(Diamonds, DrawDiamonds);
        SpriteLibrary.Register(TimeJumpHours, DrawStopwatch);
        SpriteLibrary.Register(TimeJumpDays, DrawSunCalendar);
        SpriteLibrary.Register(HudIcon, DrawHudIcon);
    }

    /// <summary>A point at <paramref name="degrees"/> clockwise from straight up, <paramref name="radius"/> from <paramref name="centre"/>.</summary>
    public static Vector2 OnCircle(Vector2 centre, float radius, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        return centre + new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
    }

    // ---- the turning parts --------------------------------------------------------------------

    /// <summary>
    /// The disc: one wedge per segment, centred where the segment's rest angle puts it at the
    /// wheel's <paramref name="rotation"/>, in alternating colours, with dark spokes between
    /// them and gold pegs on the edge.
    /// </summary>
    public static void DrawDisc(IRenderer r, RectF rect, float alpha, float rotation, ReadOnlySpan<int> restAngles)
    {
        int n = restAngles.Length;
        if (n == 0 || !(alpha > 0)) return;
        Vector2 c = rect.Center;
        float radius = MathF.Min(rect.Width, rect.Height) / 2;
        Color outline = TowerPalette.Outline.MultiplyAlpha(alpha);
        r.FillCircle(c, radius, outline);
        float inner = radius - 8;
        float half = 180f / n;
        const int steps = 8;
        for (int i = 0; i < n; i++)
        {
            Color fill = (i % 2 == 0 ? SegmentDefault : SegmentAlternate).MultiplyAlpha(alpha);
            Color shade = fill.Darken(0.08f);
            float centreAngle = rotation - restAngles[i];
            float from = centreAngle - half, step = 2 * half / steps;
            Vector2 prev = OnCircle(c, inner, from);
            for (int k = 1; k <= steps; k++)
            {
                Vector2 next = OnCircle(c, inner, from + k * step);
                r.FillTriangleGradient(c, prev, next, fill, shade, shade);
                prev = next;
            }
        }
        float spoke = MathF.Max(2, radius * 0.012f);
        Color gold = TowerPalette.Gold.MultiplyAlpha(alpha);
        for (int i = 0; i < n; i++)
        {
            float edge = rotation - restAngles[i] + half;
            r.Line(c, OnCircle(c, inner, edge), spoke, outline);
            Vector2 peg = OnCircle(c, inner - radius * 0.035f, edge);
            r.FillCircle(peg, radius * 0.03f, outline);
            r.FillCircle(peg, radius * 0.02f, gold);
        }
        // A soft shine across the upper half: the disc reads as a glossy object, not a chart.
        r.FillCircle(c + new Vector2(-radius * 0.18f, -radius * 0.22f), radius * 0.55f, new Color(255, 255, 255, 26).MultiplyAlpha(alpha));
    }

    /// <summary>The gold rim round the disc, its bulbs chasing one step for every bulb gap the wheel turns.</summary>
    public static void DrawRim(IRenderer r, RectF rect, float alpha, float wheelRotation)
    {
        Vector2 c = rect.Center;
        float radius = MathF.Min(rect.Width, rect.Height) / 2;
        Color outline = TowerPalette.Outline.MultiplyAlpha(alpha);
        r.FillCircle(c + new Vector2(0, 14), radius, new Color(0, 0, 0, 70).MultiplyAlpha(alpha));
        r.FillCircle(c, radius, outline);
        r.FillCircle(c, radius - 6, TowerPalette.GoldDark.MultiplyAlpha(alpha));
        r.FillCircle(c, radius - 14, TowerPalette.Gold.MultiplyAlpha(alpha));
        r.StrokeCircle(c, radius - 22, 3, TowerPalette.LampWarm.MultiplyAlpha(alpha * 0.8f));
        const int bulbs = 24;
        float gap = 360f / bulbs;
        int phase = (int)MathF.Floor(wheelRotation / gap);
        float bulbRadius = radius * 0.028f, ring = radius - 24;
        for (int j = 0; j < bulbs; j++)
        {
            Vector2 p = OnCircle(c, ring + 2, j * gap + gap / 2);
            bool lit = ((j + phase) & 1) == 0;
            r.FillCircle(p, bulbRadius + 3, outline);
            r.FillCircle(p, bulbRadius, (lit ? BulbOn : BulbOff).MultiplyAlpha(alpha));
            if (lit) r.FillCircle(p, bulbRadius * 2.1f, BulbOn.WithAlpha(60).MultiplyAlpha(alpha));
        }
    }

    /// <summary>
    /// The pointer at the top of the rim: a red arrow hanging from its gold pin at the top of
    /// <paramref name="rect"/>, turned <paramref name="rotation"/> degrees about the pin.
    /// </summary>
    public static void DrawPointer(IRenderer r, RectF rect, float alpha, float rotation)
    {
        Vector2 pin = new(rect.Center.X, rect.Y + rect.Width * 0.32f);
        float w = rect.Width, len = rect.Height - rect.Width * 0.32f;
        float a = rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        Span<Vector2> arrow = stackalloc Vector2[5];
        arrow[0] = Turn(new Vector2(-0.42f * w, -0.12f * len));
        arrow[1] = Turn(new Vector2(0.42f * w, -0.12f * len));
        arrow[2] = Turn(new Vector2(0.32f * w, 0.42f * len));
        arrow[3] = Turn(new Vector2(0, len));
        arrow[4] = Turn(new Vector2(-0.32f * w, 0.42f * len));
        Color outline = TowerPalette.Outline.MultiplyAlpha(alpha);
        r.PolygonOutlined(arrow, Pointer.MultiplyAlpha(alpha), outline, 6);
        r.FillTriangle(arrow[3], arrow[2], Turn(new Vector2(0, 0.2f * len)), PointerDark.MultiplyAlpha(alpha));
        r.FillCircle(pin, w * 0.3f, outline);
        r.FillCircle(pin, w * 0.24f, TowerPalette.Gold.MultiplyAlpha(alpha));
        r.FillCircle(pin + new Vector2(-w * 0.07f, -w * 0.07f), w * 0.08f, Color.White.WithAlpha(170).MultiplyAlpha(alpha));

        Vector2 Turn(Vector2 v) => pin + new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>Soft rays behind the wheel, turned <paramref name="rotation"/> degrees.</summary>
    public static void DrawRays(IRenderer r, RectF rect, float alpha, float rotation)
    {
        Vector2 c = rect.Center;
        float reach = MathF.Min(rect.Width, rect.Height) / 2;
        Color ray = new Color(255, 214, 110, 70).MultiplyAlpha(alpha);
        const int rays = 14;
        float width = 360f / rays * 0.45f;
        for (int i = 0; i < rays; i++)
        {
            float at = rotation + i * 360f / rays;
            r.FillTriangle(c, OnCircle(c, reach, at - width / 2), OnCircle(c, reach, at + width / 2), ray);
        }
    }

    /// <summary>The hub over the disc's centre: a gold cap with a star.</summary>
    public static void DrawHub(IRenderer r, RectF rect, float a)
    {
        Vector2 c = rect.Center;
        float radius = MathF.Min(rect.Width, rect.Height) / 2;
        r.FillCircle(c, radius, TowerPalette.Outline.MultiplyAlpha(a));
        r.FillCircle(c, radius - 6, TowerPalette.GoldDark.MultiplyAlpha(a));
        r.FillCircle(c + new Vector2(0, -3), radius - 12, TowerPalette.Gold.MultiplyAlpha(a));
        r.StarOutlined(c, radius * 0.5f, radius * 0.22f, 5, TowerPalette.Cream.MultiplyAlpha(a), TowerPalette.GoldDark.MultiplyAlpha(a), 3);
    }

    // ---- icons -------------------------------------------------------------------------------

    private static Sketch Square(IRenderer r, RectF rect, float alpha)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        var box = new RectF(rect.Center.X - side / 2, rect.Center.Y - side / 2, side, side);
        return new Sketch(r, box, 100, 100, alpha) { Stroke = MathF.Max(1f, side * 0.06f) };
    }

    /// <summary>A little heap of three diamonds.</summary>
    private static void DrawDiamonds(IRenderer r, RectF rect, float a)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        float x = rect.Center.X - side / 2, y = rect.Center.Y - side / 2;
        var s = new Sketch(r, new RectF(x, y, side, side), 100, 100, a);
        s.Glow(50, 55, 48, 40, TowerPalette.Diamond.WithAlpha(80));
        SpriteLibrary.Draw(r, "diamond", new RectF(x + side * 0.02f, y + side * 0.36f, side * 0.52f, side * 0.52f), a);
        SpriteLibrary.Draw(r, "diamond", new RectF(x + side * 0.46f, y + side * 0.36f, side * 0.52f, side * 0.52f), a);
        SpriteLibrary.Draw(r, "diamond", new RectF(x + side * 0.22f, y + side * 0.04f, side * 0.56f, side * 0.56f), a);
    }

    /// <summary>A stopwatch with a fast-forward mark: hours skipped ahead.</summary>
    private static void DrawStopwatch(IRenderer r, RectF rect, float a)
    {
        Sketch s = Square(r, rect, a);
        s.Glow(50, 54, 48, 46, TowerPalette.Cash.WithAlpha(80));
        s.Box(42, 4, 16, 12, TowerPalette.SteelMid, 3);
        s.Box(70, 14, 12, 10, TowerPalette.SteelMid, 3);
        s.Disc(50, 56, 38, TowerPalette.Steel);
        s.Circle(50, 56, 30, TowerPalette.Paper);
        for (int i = 0; i < 12; i++)
        {
            Vector2 p = new Vector2(50, 56) + new Vector2(MathF.Sin(i * MathF.Tau / 12), -MathF.Cos(i * MathF.Tau / 12)) * 25;
            s.Circle(p.X, p.Y, 2, TowerPalette.SteelDark);
        }
        s.PolyBox([new(40, 44), new(56, 56), new(40, 68)], TowerPalette.Cash);
        s.PolyBox([new(54, 44), new(70, 56), new(54, 68)], TowerPalette.Cash);
    }

    /// <summary>A calendar page with the sun rising over it: a whole day skipped ahead.</summary>
    private static void DrawSunCalendar(IRenderer r, RectF rect, float a)
    {
        Sketch s = Square(r, rect, a);
        s.Glow(50, 50, 48, 48, TowerPalette.Gold.WithAlpha(90));
        for (int i = 0; i < 8; i++)
        {
            float t = i * MathF.Tau / 8;
            s.Line(30 + MathF.Sin(t) * 20, 30 - MathF.Cos(t) * 20, 30 + MathF.Sin(t) * 28, 30 - MathF.Cos(t) * 28, 4, TowerPalette.LampAmber);
        }
        s.Disc(30, 30, 16, TowerPalette.Gold);
        s.Box(30, 34, 62, 58, TowerPalette.Paper, 8);
        s.Rect(33, 37, 56, 14, TowerPalette.LampRed, 5);
        s.Text("1", 61, 72, 34, TowerPalette.Navy);
    }

    /// <summary>The HUD button's icon: a small wheel in the segment colours under its pointer.</summary>
    private static void DrawHudIcon(IRenderer r, RectF rect, float a)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        Vector2 c = rect.Center + new Vector2(0, side * 0.05f);
        float radius = side * 0.44f;
        Color outline = TowerPalette.Outline.MultiplyAlpha(a);
        r.FillCircle(c, radius, outline);
        r.FillCircle(c, radius - 3, TowerPalette.Gold.MultiplyAlpha(a));
        float inner = radius - 8;
        for (int i = 0; i < 8; i++)
        {
            Color fill = (i % 2 == 0 ? SegmentDefault : SegmentAlternate).MultiplyAlpha(a);
            for (int k = 0; k < 3; k++)
                r.FillTriangle(c, OnCircle(c, inner, i * 45 + k * 15 - 22.5f), OnCircle(c, inner, i * 45 + (k + 1) * 15 - 22.5f), fill);
        }
        r.FillCircle(c, radius * 0.2f, outline);
        r.FillCircle(c, radius * 0.14f, TowerPalette.Gold.MultiplyAlpha(a));
        Vector2 top = c + new Vector2(0, -radius - side * 0.04f);
        r.FillTriangle(top + new Vector2(-side * 0.12f, -side * 0.02f), top + new Vector2(side * 0.12f, -side * 0.02f), top + new Vector2(0, side * 0.16f), outline);
        r.FillTriangle(top + new Vector2(-side * 0.08f, 0), top + new Vector2(side * 0.08f, 0), top + new Vector2(0, side * 0.11f), Pointer.MultiplyAlpha(a));
    }
}
