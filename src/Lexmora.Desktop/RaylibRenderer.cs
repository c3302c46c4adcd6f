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
/// <remarks>
/// A tower has more floors than fit the window, and the software renderer charges for every
/// triangle it is handed, clipped or not: whatever lies wholly outside the clip is skipped here.
/// </remarks>
public sealed unsafe class RaylibRenderer(RaylibFontMetrics fonts) : IRenderer, IDisposable
{
    /// <summary>Corner pieces of a gradient fill, upper bound; enough for a smooth quarter circle at any size.</summary>
    private const int MaxCornerSegments = 16;

    // OpenGL's blend factors and equation, for drawing a picture of a drawing (see Bake).
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private Letterbox _box = Letterbox.Fit(Scene.CanvasSize, Scene.CanvasSize);
    private bool _scissor;
    private RectF? _clip;
    private RectF _clipArea;
    private bool _baking;
    private readonly DrawingCache _cache = new();

    /// <summary>The corner, in canvas units, of the white rounded rectangle being made into a picture.</summary>
    private float _maskRadius;

    private VectorDrawing? _roundedMask;

    private VectorDrawing RoundedMask => _roundedMask ??= DrawingLibrary.Create("rounded_rect", (r, rect, a) => r.FillRect(rect, Color.White.MultiplyAlpha(a), _maskRadius));

    public IFontMetrics Fonts => fonts;

    public Letterbox Letterbox => _box;

    public DrawingCache Cache => _cache;

    /// <summary>Starts drawing a frame onto a surface mapped by <paramref name="box"/>.</summary>
    public void BeginFrame(Letterbox box)
    {
        _box = box;
        _cache.NextFrame(Raylib.GetTime());
        SetClip(null);
        if (_toBake.Count > 0) BakeWanted();
    }

    /// <summary>
    /// Pictures asked for in the frame before, made before anything of this frame is drawn.
    /// Making one reads it back, which waits until everything drawn so far is on the surface:
    /// in the middle of a frame that is most of the frame, at its start it is nothing.
    /// </summary>
    private readonly List<(VectorDrawing Drawing, RectF Rect, float Scale, DrawingCache.Key Key, float MaskRadius)> _toBake = new();

    private void BakeWanted()
    {
        foreach ((VectorDrawing drawing, RectF rect, float scale, DrawingCache.Key key, float maskRadius) in _toBake)
        {
            // A window resized since only wants the new size, which will be asked for afresh.
            if (scale != _box.Scale || _cache.TryGet(key, out _)) continue;
            _maskRadius = maskRadius;
            Bake(drawing, rect, key, out _);
        }
        _toBake.Clear();
    }

    private bool Wanted(DrawingCache.Key key)
    {
        foreach (var w in _toBake) if (w.Key == key) return true;
        return false;
    }

    public void Dispose() => _cache.Dispose();

    public void EndFrame()
    {
        if (_scissor) Raylib.EndScissorMode();
        _scissor = false;
    }

    public void SetClip(RectF? clip)
    {
        // A picture is drawn whole; the clip of the frame applies when the picture is shown.
        if (_baking) return;
        _clip = clip;
        RectF area = _box.CanvasInWindow;
        if (clip is { } c) area = area.Intersect(_box.ToWindow(c));
        // Whole pixels that cover the area; a half-covered pixel stays drawable.
        int x0 = (int)MathF.Floor(area.X), y0 = (int)MathF.Floor(area.Y);
        int x1 = (int)MathF.Ceiling(area.Right), y1 = (int)MathF.Ceiling(area.Bottom);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _scissor = true;
        _clipArea = new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Whether a window-space box can show at all; while making a picture, everything can.</summary>
    private bool Visible(float x0, float y0, float x1, float y1) =>
        _baking || (x1 >= _clipArea.X && x0 <= _clipArea.Right && y1 >= _clipArea.Y && y0 <= _clipArea.Bottom);

    private bool Visible(RectF w) => Visible(w.X, w.Y, w.Right, w.Bottom);

    private bool Visible(Vector2 a, Vector2 b, Vector2 c) =>
        Visible(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)),
            MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));

    public void FillRect(RectF rect, Color color, float cornerRadius = 0)
    {
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        RectF w = _box.ToWindow(rect);
        if (!Visible(w)) return;
        float r = cornerRadius * _box.Scale;
        if (r < 0.5f) Raylib.DrawRectangleRec(Rl(w), Rl(color));
        else if (_baking || !RoundedPicture(rect, w, r, color)) Raylib.DrawRectangleRounded(Rl(w), Roundness(w, r), 0, Rl(color));
    }

    /// <summary>
    /// Shows a rounded rectangle as a tinted picture of a white one of its height and corner: the
    /// window has no multisampling (on the software renderer it would double the cost of every
    /// frame), and the picture's supersampling smooths the corners instead. The picture is only as
    /// wide as its two corners and one pixel between them, drawn as three slices (left corners,
    /// the middle pixel stretched, right corners), so a bar that fills pixel by pixel keeps one
    /// picture rather than one for every width it passes through. False when the size has not
    /// earned a picture (yet), for the caller to draw the shape itself.
    /// </summary>
    private bool RoundedPicture(RectF rect, RectF w, float radius, Color color)
    {
        int pw = (int)MathF.Ceiling(w.Width - 0.01f), ph = (int)MathF.Ceiling(w.Height - 0.01f);
        if (pw * DrawingCache.Supersample > DrawingCache.MaxSide || ph * DrawingCache.Supersample > DrawingCache.MaxSide) return false;
        // Corners in quarter pixels; the ids of named drawings are positive, so these never meet them.
        int corner = (int)MathF.Round(MathF.Min(radius, MathF.Min(w.Width, w.Height) / 2) * 4);
        int cap = (corner + 3) / 4;
        bool sliced = pw >= 2 * cap + 2;
        int kw = sliced ? 2 * cap + 1 : pw;
        var key = new DrawingCache.Key(-1 - corner, sliced ? 1 : 0, kw, ph);
        if (!_cache.TryGet(key, out Texture2D picture))
        {
            if (_cache.SeenBefore(key) && !Wanted(key))
                _toBake.Add((RoundedMask, new RectF(rect.X, rect.Y, kw / _box.Scale, rect.Height), _box.Scale, key, corner / 4f / _box.Scale));
            return false;
        }
        RlColor tint = Rl(color);
        float x = MathF.Round(w.X), y = MathF.Round(w.Y);
        if (!sliced)
        {
            Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), new Rectangle(x, y, picture.Width, picture.Height), Vector2.Zero, 0, tint);
            return true;
        }
        // The picture is stored bottom-up: a negative source height flips each slice.
        float h = picture.Height;
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, cap, -h), new Rectangle(x, y, cap, h), Vector2.Zero, 0, tint);
        Raylib.DrawTexturePro(picture, new Rectangle(cap, 0, 1, -h), new Rectangle(x + cap, y, pw - 2 * cap, h), Vector2.Zero, 0, tint);
        Raylib.DrawTexturePro(picture, new Rectangle(cap + 1, 0, cap, -h), new Rectangle(x + pw - cap, y, cap, h), Vector2.Zero, 0, tint);
        return true;
    }

    public void FillRectGradient(RectF rect, Color top, Color bottom, float cornerRadius = 0)
    {
        if ((top.A == 0 && bottom.A == 0) || rect.Width <= 0 || rect.Height <= 0) return;
        RectF w = _box.ToWindow(rect);
        if (!Visible(w)) return;
        float r = MathF.Min(cornerRadius * _box.Scale, MathF.Min(w.Width, w.Height) / 2f);
        GradientFan(w, r < 0.5f ? 0 : r, top, bottom);
    }

    public void StrokeRect(RectF rect, Color color, float thickness, float cornerRadius = 0)
    {
        if (color.A == 0 || thickness <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        RectF w = _box.ToWindow(rect);
        if (!Visible(w)) return;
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
        Vector2 c = _box.ToWindow(center);
        float wr = radius * _box.Scale;
        if (!Visible(c.X - wr, c.Y - wr, c.X + wr, c.Y + wr)) return;
        // Segments 0 lets raylib pick enough for a smooth edge at this size.
        Raylib.DrawCircleSector(c, wr, 0, 360, 0, Rl(color));
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
        if (color.A == 0 || radius <= 0 || thickness <= 0) return;
        float outer = radius * _box.Scale;
        float inner = MathF.Max(0, outer - thickness * _box.Scale);
        Vector2 c = _box.ToWindow(center);
        if (!Visible(c.X - outer, c.Y - outer, c.X + outer, c.Y + outer)) return;
        Raylib.DrawRing(c, inner, outer, 0, 360, 0, Rl(color));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (color.A == 0) return;
        Vector2 wa = _box.ToWindow(a), wb = _box.ToWindow(b), wc = _box.ToWindow(c);
        if (!Visible(wa, wb, wc)) return;
        float turn = Cross(wa, wb, wc);
        if (turn == 0) return;
        // raylib culls triangles that are not counter-clockwise on screen (negative turn with y down).
        if (turn > 0) (wb, wc) = (wc, wb);
        Raylib.DrawTriangle(wa, wb, wc, Rl(color));
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (color.A == 0 || thickness <= 0) return;
        Vector2 wf = _box.ToWindow(from), wt = _box.ToWindow(to);
        float half = thickness * _box.Scale / 2;
        if (!Visible(MathF.Min(wf.X, wt.X) - half, MathF.Min(wf.Y, wt.Y) - half, MathF.Max(wf.X, wt.X) + half, MathF.Max(wf.Y, wt.Y) + half)) return;
        Raylib.DrawLineEx(wf, wt, thickness * _box.Scale, Rl(color));
    }

    public void FillTriangleGradient(Vector2 a, Vector2 b, Vector2 c, Color colorA, Color colorB, Color colorC)
    {
        if (colorA.A == 0 && colorB.A == 0 && colorC.A == 0) return;
        Vector2 wa = _box.ToWindow(a), wb = _box.ToWindow(b), wc = _box.ToWindow(c);
        if (!Visible(wa, wb, wc)) return;
        float turn = Cross(wa, wb, wc);
        if (turn == 0) return;
        if (turn > 0)
        {
            (wb, wc) = (wc, wb);
            (colorB, colorC) = (colorC, colorB);
        }
        Rlgl.CheckRenderBatchLimit(3);
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(wa, Rl(colorA));
        Vertex(wb, Rl(colorB));
        Vertex(wc, Rl(colorC));
        Rlgl.End();
    }

    /// <summary>
    /// Shows a picture of a cacheable drawing once its size has been shown a moment, making the
    /// picture at the start of the frame after; until then, and for drawings that change every
    /// frame, it paints directly.
    /// </summary>
    public void DrawDrawing(VectorDrawing drawing, RectF rect, float alpha)
    {
        if (!(alpha > 0) || !(rect.Width > 0) || !(rect.Height > 0)) return;
        if (!drawing.Cacheable || _baking)
        {
            drawing.Draw(this, rect, alpha);
            return;
        }
        RectF w = _box.ToWindow(rect);
        if (!Visible(w)) return;
        int pw = (int)MathF.Ceiling(w.Width - 0.01f), ph = (int)MathF.Ceiling(w.Height - 0.01f);
        if (pw < 1 || ph < 1 || pw * DrawingCache.Supersample > DrawingCache.MaxSide || ph * DrawingCache.Supersample > DrawingCache.MaxSide)
        {
            drawing.Draw(this, rect, alpha);
            return;
        }
        var key = new DrawingCache.Key(drawing.Id, drawing.Version, pw, ph);
        if (!_cache.TryGet(key, out Texture2D picture))
        {
            // Drawn directly this once more; its picture is made at the start of the next frame.
            if (_cache.SeenBefore(key) && !Wanted(key)) _toBake.Add((drawing, rect, _box.Scale, key, 0));
            drawing.Draw(this, rect, alpha);
            return;
        }
        // One picture pixel on one window pixel, from a whole-pixel corner: as crisp as the
        // drawing itself, and the cheapest texture read there is.
        var source = new Rectangle(0, 0, picture.Width, -picture.Height);
        var dest = new Rectangle(MathF.Round(w.X), MathF.Round(w.Y), picture.Width, picture.Height);
        Raylib.DrawTexturePro(picture, source, dest, Vector2.Zero, 0, new RlColor((byte)255, (byte)255, (byte)255, (byte)MathF.Round(alpha * 255)));
    }

    /// <summary>
    /// Draws <paramref name="drawing"/> into a new render texture at twice the picture's size, in
    /// the middle of a frame: the batch so far is flushed, the frame's target (the window, or the
    /// screenshot's texture) is remembered and bound again afterwards, with its clip. The drawing
    /// is then read back once and averaged down into the picture kept (see <see cref="Downsample"/>).
    /// </summary>
    /// <remarks>
    /// Colour is blended as usual and alpha adds up as coverage. Starting from a transparent
    /// picture that is exactly compositing with premultiplied alpha; the picture is then read
    /// back once and divided by its alpha, so it is shown with the same blending as every other
    /// primitive. Translucent paint over nothing (a glow, a soft shadow) keeps its strength, and
    /// the frame needs no switch of blend mode, which would cost a flush of raylib's batch per
    /// picture.
    /// </remarks>
    private bool Bake(VectorDrawing drawing, RectF rect, DrawingCache.Key key, out Texture2D picture)
    {
        picture = default;
        Rlgl.DrawRenderBatchActive();
        uint frameTarget = Rlgl.GetActiveFramebuffer();
        int frameWidth = Rlgl.GetFramebufferWidth(), frameHeight = Rlgl.GetFramebufferHeight();
        if (_scissor)
        {
            Raylib.EndScissorMode();
            _scissor = false;
        }

        RenderTexture2D target = Raylib.LoadRenderTexture(key.Width * DrawingCache.Supersample, key.Height * DrawingCache.Supersample);
        bool made = Raylib.IsRenderTextureValid(target);
        if (made)
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new RlColor((byte)0, (byte)0, (byte)0, (byte)0));
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            Letterbox frameBox = _box;
            float scale = frameBox.Scale * DrawingCache.Supersample;
            _box = new Letterbox(scale, -rect.Position * scale, rect.Size);
            _baking = true;
            try
            {
                drawing.Draw(this, rect, 1f);
            }
            finally
            {
                _baking = false;
                _box = frameBox;
                Raylib.EndBlendMode();
                Raylib.EndTextureMode();
            }
            made = Downsample(target.Texture, key.Width, key.Height, out picture);
            Raylib.UnloadRenderTexture(target);
        }

        // LoadRenderTexture and EndTextureMode both leave the window bound.
        if (frameTarget != 0)
            Raylib.BeginTextureMode(new RenderTexture2D { Id = frameTarget, Texture = new Texture2D { Width = frameWidth, Height = frameHeight } });
        SetClip(_clip);
        if (!made) return false;
        _cache.Add(key, picture);
        return true;
    }

    /// <summary>
    /// Reads a drawing back and makes its picture: every pixel's colour divided by its alpha,
    /// then each 2 × 2 block averaged into one pixel of a <paramref name="width"/> ×
    /// <paramref name="height"/> texture. That is exactly what sampling the drawing bilinearly
    /// at half size between its pixels gives, done once instead of on every frame it is shown.
    /// </summary>
    private static bool Downsample(Texture2D drawn, int width, int height, out Texture2D picture)
    {
        picture = default;
        Raylib_cs.Image image = Raylib.LoadImageFromTexture(drawn);
        Raylib_cs.Image small = Raylib.GenImageColor(width, height, new RlColor((byte)0, (byte)0, (byte)0, (byte)0));
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data == null || small.Data == null
                || small.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width < 2 * width || image.Height < 2 * height)
                return false;
            byte* p = (byte*)image.Data;
            int count = image.Width * image.Height;
            for (int i = 0; i < count; i++, p += 4)
            {
                int a = p[3];
                if (a == 0 || a == 255) continue;
                p[0] = (byte)Math.Min(255, (p[0] * 255 + a / 2) / a);
                p[1] = (byte)Math.Min(255, (p[1] * 255 + a / 2) / a);
                p[2] = (byte)Math.Min(255, (p[2] * 255 + a / 2) / a);
            }
            byte* src = (byte*)image.Data, dst = (byte*)small.Data;
            int stride = image.Width * 4;
            for (int y = 0; y < height; y++)
            {
                byte* row0 = src + 2 * y * stride, row1 = row0 + stride, o = dst + y * width * 4;
                for (int x = 0; x < width; x++, row0 += 8, row1 += 8, o += 4)
                    for (int c = 0; c < 4; c++)
                        o[c] = (byte)((row0[c] + row0[c + 4] + row1[c] + row1[c + 4] + 2) >> 2);
            }
            picture = Raylib.LoadTextureFromImage(small);
            if (picture.Id == 0) return false;
            Raylib.SetTextureFilter(picture, TextureFilter.Point);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.UnloadImage(small);
        }
    }

    [SkipLocalsInit]
    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color)
    {
        if (text.IsEmpty || color.A == 0 || fontSize <= 0) return;
        Vector2 p = _box.ToWindow(topLeft);
        // Whole-pixel origins keep the filtered glyphs crisp.
        p = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
        float size = fontSize * _box.Scale;
        // The tower scrolls up and down: a line above or below the clip is skipped unmeasured.
        if (!Visible(_clipArea.X, p.Y, _clipArea.X, p.Y + size * RaylibFontMetrics.LineSpacing)) return;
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
