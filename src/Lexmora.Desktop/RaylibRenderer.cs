using System.Numerics;
using System.Runtime.CompilerServices;
using Lexmora.Platform;
using Raylib_cs;
using Color = Lexmora.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Lexmora.Desktop;

/// <summary>
/// Draws the game through raylib. The game speaks canvas units; every primitive goes
/// through the frame's <see cref="Letterbox"/> to window pixels. Drawing is kept inside the
/// canvas even without a clip, so a panel sliding in from off-canvas never shows in the bars.
/// Strokes lie inside the shape's outline, the way raylib's plain rectangle outline does.
/// Nothing here allocates per call: the per-frame path only converts numbers.
/// </summary>
public sealed unsafe class RaylibRenderer(RaylibFontMetrics fonts) : IRenderer
{
    /// <summary>Corner pieces of a gradient fill, upper bound; enough for a smooth quarter circle at any size.</summary>
    private const int MaxCornerSegments = 16;

    private Letterbox _box = Letterbox.Fit(Scene.CanvasSize, Scene.CanvasSize);
    private bool _scissor;

    public IFontMetrics Fonts => fonts;

    public Letterbox Letterbox => _box;

    /// <summary>Starts drawing a frame onto a surface mapped by <paramref name="box"/>.</summary>
    public void BeginFrame(Letterbox box)
    {
        _box = box;
        SetClip(null);
    }

    public void EndFrame()
    {
        if (_scissor) Raylib.EndScissorMode();
        _scissor = false;
    }

    public void SetClip(RectF? clip)
    {
        RectF area = _box.CanvasInWindow;
        if (clip is { } c) area = area.Intersect(_box.ToWindow(c));
        // Whole pixels that cover the area; a half-covered pixel stays drawable.
        int x0 = (int)MathF.Floor(area.X), y0 = (int)MathF.Floor(area.Y);
        int x1 = (int)MathF.Ceiling(area.Right), y1 = (int)MathF.Ceiling(area.Bottom);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _scissor = true;
    }

    public void FillRect(RectF rect, Color color, float cornerRadius = 0)
    {
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        RectF w = _box.ToWindow(rect);
        float r = cornerRadius * _box.Scale;
        if (r < 0.5f) Raylib.DrawRectangleRec(Rl(w), Rl(color));
        else Raylib.DrawRectangleRounded(Rl(w), Roundness(w, r), 0, Rl(color));
    }

    public void FillRectGradient(RectF rect, Color top, Color bottom, float cornerRadius = 0)
    {
        if ((top.A == 0 && bottom.A == 0) || rect.Width <= 0 || rect.Height <= 0) return;
        RectF w = _box.ToWindow(rect);
        float r = MathF.Min(cornerRadius * _box.Scale, MathF.Min(w.Width, w.Height) / 2f);
        GradientFan(w, r < 0.5f ? 0 : r, top, bottom);
    }

    public void StrokeRect(RectF rect, Color color, float thickness, float cornerRadius = 0)
    {
        if (color.A == 0 || thickness <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        RectF w = _box.ToWindow(rect);
        float t = thickness * _box.Scale;
        float r = cornerRadius * _box.Scale;
        if (2 * t >= MathF.Min(w.Width, w.Height))
        {
            // The outline is wider than the hole it would leave: it is the whole shape.
            FillRect(rect, color, cornerRadius);
            return;
        }
        if (r < 0.5f)
        {
            Raylib.DrawRectangleLinesEx(Rl(w), t, Rl(color));
            return;
        }
        // raylib lays a rounded outline outside the rectangle it is given, with the given
        // radius on the inside; hand it the inner edge so the outer edge is the rectangle.
        // With no inner radius left it draws a square outline around that inner edge.
        RectF inner = w.Inset(t);
        float innerRadius = r - t;
        float roundness = innerRadius < 0.5f ? 0f : Roundness(inner, innerRadius);
        Raylib.DrawRectangleRoundedLinesEx(Rl(inner), roundness, 0, t, Rl(color));
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (color.A == 0 || radius <= 0) return;
        // Segments 0 lets raylib pick enough for a smooth edge at this size.
        Raylib.DrawCircleSector(_box.ToWindow(center), radius * _box.Scale, 0, 360, 0, Rl(color));
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
        if (color.A == 0 || radius <= 0 || thickness <= 0) return;
        float outer = radius * _box.Scale;
        float inner = MathF.Max(0, outer - thickness * _box.Scale);
        Raylib.DrawRing(_box.ToWindow(center), inner, outer, 0, 360, 0, Rl(color));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (color.A == 0) return;
        Vector2 wa = _box.ToWindow(a), wb = _box.ToWindow(b), wc = _box.ToWindow(c);
        float turn = Cross(wa, wb, wc);
        if (turn == 0) return;
        // raylib culls triangles that are not counter-clockwise on screen (negative turn with y down).
        if (turn > 0) (wb, wc) = (wc, wb);
        Raylib.DrawTriangle(wa, wb, wc, Rl(color));
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (color.A == 0 || thickness <= 0) return;
        Raylib.DrawLineEx(_box.ToWindow(from), _box.ToWindow(to), thickness * _box.Scale, Rl(color));
    }

    [SkipLocalsInit]
    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color)
    {
        if (text.IsEmpty || color.A == 0 || fontSize <= 0) return;
        Vector2 p = _box.ToWindow(topLeft);
        // Whole-pixel origins keep the filtered glyphs crisp.
        p = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
        float size = fontSize * _box.Scale;
        using var utf8 = new NativeText(text, stackalloc byte[NativeText.StackBytes]);
        fixed (byte* s = utf8.Bytes) Raylib.DrawTextEx(fonts.Font, (sbyte*)s, p, size, fonts.Spacing(size), Rl(color));
    }

    /// <summary>raylib's corner size is a fraction of half the shorter side; the game's is pixels.</summary>
    internal static float Roundness(RectF rect, float radius)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0 ? 0 : MathF.Min(1f, 2f * radius / shorter);
    }

    /// <summary>
    /// A vertical gradient over a (rounded) rectangle as a triangle fan from its centre.
    /// Every vertex gets the colour of its height, and colour interpolates linearly across
    /// each triangle, so the gradient is exact under the rounded corners too.
    /// </summary>
    [SkipLocalsInit]
    private static void GradientFan(RectF w, float radius, Color top, Color bottom)
    {
        int segments = radius <= 0 ? 0 : CornerSegments(radius);
        Span<Vector2> outline = stackalloc Vector2[4 * (MaxCornerSegments + 1)];
        int n = 0;
        // Corners clockwise on screen starting top-left; angles measured with y down.
        n = Corner(outline, n, new Vector2(w.X + radius, w.Y + radius), radius, 180, segments);
        n = Corner(outline, n, new Vector2(w.Right - radius, w.Y + radius), radius, 270, segments);
        n = Corner(outline, n, new Vector2(w.Right - radius, w.Bottom - radius), radius, 0, segments);
        n = Corner(outline, n, new Vector2(w.X + radius, w.Bottom - radius), radius, 90, segments);

        Vector2 centre = w.Center;
        RlColor centreColour = ColourAt(centre.Y, w, top, bottom);
        Rlgl.CheckRenderBatchLimit(3 * n);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < n; i++)
        {
            Vector2 a = outline[i], b = outline[(i + 1) % n];
            // Keep raylib's counter-clockwise order (a negative turn with y down).
            if (Cross(centre, a, b) > 0) (a, b) = (b, a);
            Vertex(centre, centreColour);
            Vertex(a, ColourAt(a.Y, w, top, bottom));
            Vertex(b, ColourAt(b.Y, w, top, bottom));
        }
        Rlgl.End();
    }

    private static int Corner(Span<Vector2> outline, int n, Vector2 centre, float radius, float startDegrees, int segments)
    {
        if (segments == 0)
        {
            outline[n++] = centre;
            return n;
        }
        for (int i = 0; i <= segments; i++)
        {
            float a = (startDegrees + 90f * i / segments) * (MathF.PI / 180f);
            outline[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return n;
    }

    /// <summary>Enough pieces that a quarter circle strays under half a pixel from the true arc.</summary>
    private static int CornerSegments(float radius)
    {
        float step = MathF.Acos(MathF.Max(-1f, 1f - 0.5f / radius));
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 2f / step), 2, MaxCornerSegments);
    }

    private static RlColor ColourAt(float y, RectF w, Color top, Color bottom)
    {
        float t = w.Height <= 0 ? 0 : (y - w.Y) / w.Height;
        return Rl(top.Lerp(bottom, t));
    }

    private static void Vertex(Vector2 p, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static Rectangle Rl(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    private static RlColor Rl(Color c) => new(c.R, c.G, c.B, c.A);
}
