using System.Numerics;

namespace Lexmora.Platform;

/// <summary>
/// The flat vector look, in canvas units over <see cref="IRenderer"/>'s primitives: rounded
/// rectangles, circles and ellipses, polygons, thick lines, linear and radial gradients,
/// soft drop shadows, all with the one dark outline. Colours come in with their alpha
/// already applied. Nothing here allocates: points live in stack buffers.
/// </summary>
public static class VectorKit
{
    /// <summary>The most corners a polygon handed to the kit may have.</summary>
    public const int MaxPolygonPoints = 64;

    /// <summary>The outline's width in canvas units: two window pixels at the half-size window.</summary>
    public const float OutlineWidth = 4f;

    /// <summary>Steps per quarter circle of a rounded corner the kit builds itself.</summary>
    private const int CornerSteps = 6;

    /// <summary>The one dark outline colour. The game sets it from its palette before it draws anything.</summary>
    public static Color OutlineColor { get; set; } = new(0x2B, 0x22, 0x33);

    // ---- rounded rectangles --------------------------------------------------------------

    public static void RoundRect(this IRenderer r, RectF rect, float radius, Color fill) =>
        r.FillRect(rect, fill, ClampRadius(rect, radius));

    /// <summary>
    /// A rounded rectangle with an outline of <paramref name="width"/> inside its edge: the
    /// outline colour fills the whole shape and the fill sits on it, inset. Two fills read
    /// cleaner than a stroke at small sizes and cost the same.
    /// </summary>
    public static void RoundRectOutlined(this IRenderer r, RectF rect, float radius, Color fill, Color outline, float width = OutlineWidth)
    {
        radius = ClampRadius(rect, radius);
        r.FillRect(rect, outline, radius);
        r.FillRect(rect.Inset(width), fill, MathF.Max(0, radius - width));
    }

    public static void GradientV(this IRenderer r, RectF rect, Color top, Color bottom, float radius = 0) =>
        r.FillRectGradient(rect, top, bottom, ClampRadius(rect, radius));

    public static void GradientVOutlined(this IRenderer r, RectF rect, Color top, Color bottom, float radius, Color outline, float width = OutlineWidth)
    {
        radius = ClampRadius(rect, radius);
        r.FillRect(rect, outline, radius);
        r.FillRectGradient(rect.Inset(width), top, bottom, MathF.Max(0, radius - width));
    }

    /// <summary>A horizontal gradient from <paramref name="left"/> to <paramref name="right"/>, rounded or square.</summary>
    public static void GradientH(this IRenderer r, RectF rect, Color left, Color right, float radius = 0)
    {
        if (!(rect.Width > 0) || !(rect.Height > 0)) return;
        radius = ClampRadius(rect, radius);
        if (radius < 0.5f)
        {
            Vector2 tl = rect.Position, tr = new(rect.Right, rect.Y), br = new(rect.Right, rect.Bottom), bl = new(rect.X, rect.Bottom);
            r.FillTriangleGradient(tl, tr, br, left, right, right);
            r.FillTriangleGradient(tl, br, bl, left, right, left);
            return;
        }
        Span<Vector2> rim = stackalloc Vector2[4 * (CornerSteps + 1)];
        int n = RoundedOutline(rect, radius, rim);
        Vector2 c = rect.Center;
        Color cc = ColourAlong(c.X, rect.X, rect.Width, left, right);
        for (int i = 0; i < n; i++)
        {
            Vector2 a = rim[i], b = rim[(i + 1) % n];
            r.FillTriangleGradient(c, a, b, cc, ColourAlong(a.X, rect.X, rect.Width, left, right), ColourAlong(b.X, rect.X, rect.Width, left, right));
        }
    }

    // ---- circles and ellipses ----------------------------------------------------------------

    public static void CircleOutlined(this IRenderer r, Vector2 centre, float radius, Color fill, Color outline, float width = OutlineWidth)
    {
        if (!(radius > 0)) return;
        r.FillCircle(centre, radius, outline);
        if (radius > width) r.FillCircle(centre, radius - width, fill);
    }

    public static void Ellipse(this IRenderer r, Vector2 centre, float rx, float ry, Color fill)
    {
        if (!(rx > 0) || !(ry > 0)) return;
        ReadOnlySpan<Vector2> rim = UnitCircle.Of(Segments(MathF.Max(rx, ry)));
        Vector2 prev = centre + new Vector2(rx, 0);
        for (int i = 1; i < rim.Length; i++)
        {
            Vector2 p = centre + new Vector2(rim[i].X * rx, rim[i].Y * ry);
            r.FillTriangle(centre, prev, p, fill);
            prev = p;
        }
    }

    public static void EllipseOutlined(this IRenderer r, Vector2 centre, float rx, float ry, Color fill, Color outline, float width = OutlineWidth)
    {
        r.Ellipse(centre, rx, ry, outline);
        r.Ellipse(centre, rx - width, ry - width, fill);
    }

    // ---- gradients from a centre -----------------------------------------------------------

    /// <summary>An elliptical radial gradient: <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim.</summary>
    public static void RadialGradient(this IRenderer r, Vector2 centre, float rx, float ry, Color inner, Color outer)
    {
        if (!(rx > 0) || !(ry > 0)) return;
        ReadOnlySpan<Vector2> rim = UnitCircle.Of(Segments(MathF.Max(rx, ry)));
        Vector2 prev = centre + new Vector2(rx, 0);
        for (int i = 1; i < rim.Length; i++)
        {
            Vector2 p = centre + new Vector2(rim[i].X * rx, rim[i].Y * ry);
            r.FillTriangleGradient(centre, prev, p, inner, outer, outer);
            prev = p;
        }
    }

    public static void RadialGradient(this IRenderer r, Vector2 centre, float radius, Color inner, Color outer) =>
        r.RadialGradient(centre, radius, radius, inner, outer);

    /// <summary>
    /// A soft light: <paramref name="color"/> at the centre fading to nothing at the rim. A
    /// middle ring at 40 % keeps a bright core, which a single linear cone does not have.
    /// </summary>
    public static void Glow(this IRenderer r, Vector2 centre, float rx, float ry, Color color)
    {
        if (!(rx > 0) || !(ry > 0) || color.A == 0) return;
        const float core = 0.45f;
        Color mid = color.MultiplyAlpha(0.4f), edge = color.WithAlpha(0);
        ReadOnlySpan<Vector2> rim = UnitCircle.Of(Segments(MathF.Max(rx, ry)));
        Vector2 prevIn = centre + new Vector2(rx * core, 0), prevOut = centre + new Vector2(rx, 0);
        for (int i = 1; i < rim.Length; i++)
        {
            var dir = new Vector2(rim[i].X * rx, rim[i].Y * ry);
            Vector2 pIn = centre + dir * core, pOut = centre + dir;
            r.FillTriangleGradient(centre, prevIn, pIn, color, mid, mid);
            r.FillTriangleGradient(prevIn, prevOut, pOut, mid, edge, edge);
            r.FillTriangleGradient(prevIn, pOut, pIn, mid, edge, mid);
            prevIn = pIn;
            prevOut = pOut;
        }
    }

    // ---- polygons ----------------------------------------------------------------------

    /// <summary>A convex polygon as a fan from its first corner.</summary>
    public static void ConvexPolygon(this IRenderer r, ReadOnlySpan<Vector2> points, Color fill)
    {
        for (int i = 1; i + 1 < points.Length; i++) r.FillTriangle(points[0], points[i], points[i + 1], fill);
    }

    /// <summary>
    /// A fan of triangles from <paramref name="centre"/> round <paramref name="rim"/>, closed back
    /// to the first point: any shape that every rim point can see from the centre (stars, leaves,
    /// blobs), which covers the concave-ish shapes the art needs.
    /// </summary>
    public static void Fan(this IRenderer r, Vector2 centre, ReadOnlySpan<Vector2> rim, Color fill)
    {
        int n = rim.Length;
        for (int i = 0; i < n; i++) r.FillTriangle(centre, rim[i], rim[(i + 1) % n], fill);
    }

    /// <summary>
    /// A polygon with the outline: the polygon grown by <paramref name="width"/> along its edges
    /// (mitred, with the miter capped) in the outline colour, then the polygon itself. Both are
    /// fans from the centroid, so the shape must be visible from its centroid.
    /// </summary>
    public static void PolygonOutlined(this IRenderer r, ReadOnlySpan<Vector2> points, Color fill, Color outline, float width = OutlineWidth)
    {
        int n = Math.Min(points.Length, MaxPolygonPoints);
        if (n < 3) return;
        points = points[..n];
        Vector2 centroid = Centroid(points);
        Span<Vector2> grown = stackalloc Vector2[n];
        Grow(points, width, grown);
        r.Fan(centroid, grown, outline);
        r.Fan(centroid, points, fill);
    }

    /// <summary>A star of <paramref name="points"/> points, the first one straight up.</summary>
    public static void Star(this IRenderer r, Vector2 centre, float outer, float inner, int points, Color fill)
    {
        Span<Vector2> rim = stackalloc Vector2[2 * Math.Clamp(points, 3, MaxPolygonPoints / 2)];
        StarPoints(centre, outer, inner, rim);
        r.Fan(centre, rim, fill);
    }

    public static void StarOutlined(this IRenderer r, Vector2 centre, float outer, float inner, int points, Color fill, Color outline, float width = OutlineWidth)
    {
        Span<Vector2> rim = stackalloc Vector2[2 * Math.Clamp(points, 3, MaxPolygonPoints / 2)];
        StarPoints(centre, outer, inner, rim);
        Span<Vector2> grown = stackalloc Vector2[rim.Length];
        Grow(rim, width, grown);
        r.Fan(centre, grown, outline);
        r.Fan(centre, rim, fill);
    }

    // ---- lines ---------------------------------------------------------------------------

    /// <summary>A thick line with round ends.</summary>
    public static void Capsule(this IRenderer r, Vector2 from, Vector2 to, float width, Color color)
    {
        if (!(width > 0)) return;
        r.Line(from, to, width, color);
        r.FillCircle(from, width / 2, color);
        r.FillCircle(to, width / 2, color);
    }

    public static void CapsuleOutlined(this IRenderer r, Vector2 from, Vector2 to, float width, Color fill, Color outline, float outlineWidth = OutlineWidth)
    {
        r.Capsule(from, to, width + 2 * outlineWidth, outline);
        r.Capsule(from, to, width, fill);
    }

    /// <summary>Connected thick segments with round joints, for limbs, cords and curves.</summary>
    public static void Polyline(this IRenderer r, ReadOnlySpan<Vector2> points, float width, Color color)
    {
        for (int i = 0; i + 1 < points.Length; i++) r.Line(points[i], points[i + 1], width, color);
        for (int i = 0; i < points.Length; i++) r.FillCircle(points[i], width / 2, color);
    }

    // ---- shadows ---------------------------------------------------------------------------

    /// <summary>
    /// A soft shadow under a rounded rectangle: <paramref name="layers"/> translucent copies, each
    /// a little larger than the last, moved by <paramref name="offset"/>. Where they overlap the
    /// shadow is darkest, so its edge fades out over <paramref name="softness"/>.
    /// </summary>
    public static void DropShadow(this IRenderer r, RectF rect, float radius, Vector2 offset, float softness, Color color, int layers = 3)
    {
        if (color.A == 0 || layers < 1) return;
        Color layer = color.MultiplyAlpha(1f / layers);
        RectF moved = rect.Offset(offset.X, offset.Y);
        for (int i = layers; i >= 1; i--)
        {
            float spread = softness * i / layers;
            RectF l = moved.Inset(-spread);
            r.FillRect(l, layer, ClampRadius(l, radius + spread));
        }
    }

    /// <summary>The soft oval a figure or a prop casts on the floor.</summary>
    public static void ContactShadow(this IRenderer r, Vector2 centre, float rx, float ry, Color color, int layers = 3)
    {
        if (color.A == 0 || layers < 1) return;
        Color layer = color.MultiplyAlpha(1f / layers);
        for (int i = layers; i >= 1; i--)
        {
            float k = 0.6f + 0.4f * i / layers;
            r.Ellipse(centre, rx * k, ry * k, layer);
        }
    }

    // ---- text -----------------------------------------------------------------------------

    /// <summary>One line of text centred on a point.</summary>
    public static void TextCentered(this IRenderer r, ReadOnlySpan<char> text, Vector2 centre, float size, Color color)
    {
        float w = r.Fonts.MeasureWidth(text, size), h = r.Fonts.LineHeight(size);
        r.DrawText(text, new Vector2(centre.X - w / 2, centre.Y - h / 2), size, color);
    }

    // ---- geometry shared with the backends and tests -----------------------------------------

    /// <summary>A corner radius that fits the rectangle (at most half its shorter side).</summary>
    public static float ClampRadius(RectF rect, float radius) =>
        Math.Clamp(radius, 0, MathF.Max(0, MathF.Min(rect.Width, rect.Height) / 2));

    /// <summary>Segments of a full circle of this radius: smooth at the sizes the canvas uses, never too many.</summary>
    public static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f) + 12, 16, 64);

    /// <summary>
    /// Writes each corner of <paramref name="points"/> moved out by <paramref name="width"/> from
    /// both its edges into <paramref name="grown"/>. Outward is decided by the winding, so either
    /// winding works; a sharp corner's miter is capped at two widths, which rounds a star's tips
    /// a little but keeps the outline from spiking out of the drawing's box.
    /// </summary>
    public static void Grow(ReadOnlySpan<Vector2> points, float width, Span<Vector2> grown)
    {
        int n = points.Length;
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = points[i], q = points[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
        }
        float side = area >= 0 ? 1 : -1;
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = points[(i + n - 1) % n], p = points[i], next = points[(i + 1) % n];
            Vector2 n1 = EdgeNormal(prev, p, side), n2 = EdgeNormal(p, next, side);
            Vector2 sum = n1 + n2;
            if (sum.LengthSquared() < 1e-6f)
            {
                grown[i] = p + n1 * width;
                continue;
            }
            Vector2 m = Vector2.Normalize(sum);
            float cos = MathF.Max(Vector2.Dot(m, n1), 0.5f);
            grown[i] = p + m * (width / cos);
        }
    }

    public static Vector2 Centroid(ReadOnlySpan<Vector2> points)
    {
        Vector2 sum = Vector2.Zero;
        for (int i = 0; i < points.Length; i++) sum += points[i];
        return points.Length == 0 ? sum : sum / points.Length;
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float side)
    {
        Vector2 d = b - a;
        float len = d.Length();
        if (len < 1e-6f) return Vector2.Zero;
        d /= len;
        return new Vector2(d.Y, -d.X) * side;
    }

    private static void StarPoints(Vector2 centre, float outer, float inner, Span<Vector2> rim)
    {
        int n = rim.Length;
        for (int i = 0; i < n; i++)
        {
            float t = -MathF.PI / 2 + i * MathF.Tau / n;
            float radius = (i & 1) == 0 ? outer : inner;
            rim[i] = centre + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius;
        }
    }

    /// <summary>The rim of a rounded rectangle, clockwise on screen from the top-left corner.</summary>
    private static int RoundedOutline(RectF rect, float radius, Span<Vector2> rim)
    {
        int n = 0;
        n = Corner(rim, n, new Vector2(rect.X + radius, rect.Y + radius), radius, MathF.PI);
        n = Corner(rim, n, new Vector2(rect.Right - radius, rect.Y + radius), radius, 1.5f * MathF.PI);
        n = Corner(rim, n, new Vector2(rect.Right - radius, rect.Bottom - radius), radius, 0);
        n = Corner(rim, n, new Vector2(rect.X + radius, rect.Bottom - radius), radius, 0.5f * MathF.PI);
        return n;
    }

    private static int Corner(Span<Vector2> rim, int n, Vector2 centre, float radius, float start)
    {
        ReadOnlySpan<Vector2> unit = UnitCircle.Corner(start);
        for (int i = 0; i <= CornerSteps; i++) rim[n++] = centre + unit[i] * radius;
        return n;
    }

    /// <summary>
    /// The points round a unit circle that the round shapes are built on, worked out once: a
    /// level's worth of glows and ovals is thousands of them a frame, and a sine and a cosine
    /// each cost more than the rest of a point's work. Each point is the same expression the
    /// shapes used to evaluate, so the shapes come out exactly as before.
    /// </summary>
    private static class UnitCircle
    {
        private const int MinSegments = 16, MaxSegments = 64;
        private static readonly Vector2[][] Circles = BuildCircles();
        private static readonly Vector2[][] Corners = BuildCorners();

        /// <summary>Points 0 … <paramref name="segments"/> of a circle cut in that many pieces, the last one closing it.</summary>
        public static ReadOnlySpan<Vector2> Of(int segments) => Circles[Math.Clamp(segments, MinSegments, MaxSegments) - MinSegments];

        /// <summary>The quarter circle of a rounded corner starting at one of the four right angles.</summary>
        public static ReadOnlySpan<Vector2> Corner(float start) =>
            Corners[start == MathF.PI ? 0 : start == 1.5f * MathF.PI ? 1 : start == 0 ? 2 : 3];

        private static Vector2[][] BuildCircles()
        {
            var all = new Vector2[MaxSegments - MinSegments + 1][];
            for (int segments = MinSegments; segments <= MaxSegments; segments++)
            {
                var points = new Vector2[segments + 1];
                points[0] = new Vector2(1, 0);
                for (int i = 1; i <= segments; i++)
                {
                    float t = i * MathF.Tau / segments;
                    points[i] = new Vector2(MathF.Cos(t), MathF.Sin(t));
                }
                all[segments - MinSegments] = points;
            }
            return all;
        }

        private static Vector2[][] BuildCorners()
        {
            float[] starts = [MathF.PI, 1.5f * MathF.PI, 0, 0.5f * MathF.PI];
            var all = new Vector2[starts.Length][];
            for (int c = 0; c < starts.Length; c++)
            {
                all[c] = new Vector2[CornerSteps + 1];
                for (int i = 0; i <= CornerSteps; i++)
                {
                    float t = starts[c] + MathF.PI / 2 * i / CornerSteps;
                    all[c][i] = new Vector2(MathF.Cos(t), MathF.Sin(t));
                }
            }
            return all;
        }
    }

    private static Color ColourAlong(float x, float x0, float width, Color from, Color to) =>
        from.Lerp(to, width <= 0 ? 0 : (x - x0) / width);
}
