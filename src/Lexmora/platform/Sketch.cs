using System.Numerics;

namespace Lexmora.Platform;

/// <summary>
/// A drawing surface in a drawing's own units. Art is written once against a design box
/// (a desk is 160 × 76, an icon 100 × 100) and the sketch maps it onto whatever rectangle the
/// drawing is given, applies the drawing's alpha to every colour, and adds the one dark
/// outline to the shapes that ask for it. Positions scale per axis; radii and widths by the
/// smaller axis, so circles stay round. The outline itself is in canvas units, the same
/// width on a small icon as on a big prop, unless the drawing sets <see cref="Stroke"/>.
/// A mirrored sketch draws the same art facing the other way (a figure walking left).
/// </summary>
public readonly ref struct Sketch
{
    private readonly Vector2 _origin;
    private readonly Vector2 _scale;
    private readonly float _sx;
    private readonly float _unit;

    public Sketch(IRenderer renderer, RectF rect, float designWidth, float designHeight, float alpha, bool mirrored = false)
    {
        Renderer = renderer;
        _sx = rect.Width / designWidth;
        _scale = new Vector2(mirrored ? -_sx : _sx, rect.Height / designHeight);
        _origin = new Vector2(mirrored ? rect.Right : rect.X, rect.Y);
        _unit = MathF.Min(_sx, _scale.Y);
        Alpha = Math.Clamp(alpha, 0f, 1f);
        Outline = VectorKit.OutlineColor.MultiplyAlpha(Alpha);
        Stroke = VectorKit.OutlineWidth;
    }

    public IRenderer Renderer { get; }
    public float Alpha { get; }

    /// <summary>The outline colour with the drawing's alpha.</summary>
    public Color Outline { get; }

    /// <summary>The outline width in canvas units.</summary>
    public float Stroke { get; init; }

    /// <summary>Whether design x grows to the left on the canvas.</summary>
    public bool Mirrored => _scale.X < 0;

    /// <summary>Canvas units per design unit (the smaller axis).</summary>
    public float Unit => _unit;

    // ---- mapping ----------------------------------------------------------------------------

    public Vector2 P(float x, float y) => _origin + new Vector2(x * _scale.X, y * _scale.Y);

    public RectF R(float x, float y, float w, float h)
    {
        float x0 = _origin.X + x * _scale.X, x1 = _origin.X + (x + w) * _scale.X;
        return new RectF(MathF.Min(x0, x1), _origin.Y + y * _scale.Y, MathF.Abs(x1 - x0), h * _scale.Y);
    }

    public float L(float length) => length * _unit;

    public Color C(Color c) => c.MultiplyAlpha(Alpha);

    // ---- shapes -----------------------------------------------------------------------------

    public void Rect(float x, float y, float w, float h, Color fill, float radius = 0) =>
        Renderer.RoundRect(R(x, y, w, h), L(radius), C(fill));

    /// <summary>A rounded rectangle with the outline.</summary>
    public void Box(float x, float y, float w, float h, Color fill, float radius = 0) =>
        Renderer.RoundRectOutlined(R(x, y, w, h), L(radius), C(fill), Outline, Stroke);

    public void GradV(float x, float y, float w, float h, Color top, Color bottom, float radius = 0) =>
        Renderer.GradientV(R(x, y, w, h), C(top), C(bottom), L(radius));

    public void GradVBox(float x, float y, float w, float h, Color top, Color bottom, float radius = 0) =>
        Renderer.GradientVOutlined(R(x, y, w, h), C(top), C(bottom), L(radius), Outline, Stroke);

    public void GradH(float x, float y, float w, float h, Color left, Color right, float radius = 0)
    {
        if (Mirrored) (left, right) = (right, left);
        Renderer.GradientH(R(x, y, w, h), C(left), C(right), L(radius));
    }

    public void Frame(float x, float y, float w, float h, Color color, float thickness, float radius = 0) =>
        Renderer.StrokeRect(R(x, y, w, h), C(color), L(thickness), L(radius));

    public void Circle(float cx, float cy, float radius, Color fill) => Renderer.FillCircle(P(cx, cy), L(radius), C(fill));

    /// <summary>A circle with the outline.</summary>
    public void Disc(float cx, float cy, float radius, Color fill) =>
        Renderer.CircleOutlined(P(cx, cy), L(radius), C(fill), Outline, Stroke);

    public void Ring(float cx, float cy, float radius, float thickness, Color color) =>
        Renderer.StrokeCircle(P(cx, cy), L(radius), L(thickness), C(color));

    public void Ellipse(float cx, float cy, float rx, float ry, Color fill) =>
        Renderer.Ellipse(P(cx, cy), rx * _sx, ry * _scale.Y, C(fill));

    /// <summary>An ellipse with the outline.</summary>
    public void Oval(float cx, float cy, float rx, float ry, Color fill) =>
        Renderer.EllipseOutlined(P(cx, cy), rx * _sx, ry * _scale.Y, C(fill), Outline, Stroke);

    public void Tri(float x1, float y1, float x2, float y2, float x3, float y3, Color fill) =>
        Renderer.FillTriangle(P(x1, y1), P(x2, y2), P(x3, y3), C(fill));

    /// <summary>A convex polygon given in design units.</summary>
    public void Poly(ReadOnlySpan<Vector2> points, Color fill)
    {
        Span<Vector2> p = stackalloc Vector2[Math.Min(points.Length, VectorKit.MaxPolygonPoints)];
        Map(points, p);
        Renderer.ConvexPolygon(p, C(fill));
    }

    /// <summary>A polygon with the outline; it must be visible from its centroid.</summary>
    public void PolyBox(ReadOnlySpan<Vector2> points, Color fill)
    {
        Span<Vector2> p = stackalloc Vector2[Math.Min(points.Length, VectorKit.MaxPolygonPoints)];
        Map(points, p);
        Renderer.PolygonOutlined(p, C(fill), Outline, Stroke);
    }

    /// <summary>A fan from a centre round a rim, both in design units.</summary>
    public void Fan(float cx, float cy, ReadOnlySpan<Vector2> rim, Color fill)
    {
        Span<Vector2> p = stackalloc Vector2[Math.Min(rim.Length, VectorKit.MaxPolygonPoints)];
        Map(rim, p);
        Renderer.Fan(P(cx, cy), p, C(fill));
    }

    public void Star(float cx, float cy, float outer, float inner, int points, Color fill) =>
        Renderer.Star(P(cx, cy), L(outer), L(inner), points, C(fill));

    public void StarBox(float cx, float cy, float outer, float inner, int points, Color fill) =>
        Renderer.StarOutlined(P(cx, cy), L(outer), L(inner), points, C(fill), Outline, Stroke);

    public void Line(float x1, float y1, float x2, float y2, float width, Color color) =>
        Renderer.Line(P(x1, y1), P(x2, y2), L(width), C(color));

    public void Capsule(float x1, float y1, float x2, float y2, float width, Color color) =>
        Renderer.Capsule(P(x1, y1), P(x2, y2), L(width), C(color));

    /// <summary>A round-ended thick line with the outline, for limbs and handles.</summary>
    public void CapsuleBox(float x1, float y1, float x2, float y2, float width, Color fill) =>
        Renderer.CapsuleOutlined(P(x1, y1), P(x2, y2), L(width), C(fill), Outline, Stroke);

    public void Radial(float cx, float cy, float rx, float ry, Color inner, Color outer) =>
        Renderer.RadialGradient(P(cx, cy), rx * _sx, ry * _scale.Y, C(inner), C(outer));

    public void Glow(float cx, float cy, float rx, float ry, Color color) =>
        Renderer.Glow(P(cx, cy), rx * _sx, ry * _scale.Y, C(color));

    /// <summary>A soft drop shadow under a rounded rectangle, in the outline colour.</summary>
    public void Shadow(float x, float y, float w, float h, float radius, float dy = 6, float softness = 6, float strength = 0.28f) =>
        Renderer.DropShadow(R(x, y, w, h), L(radius), new Vector2(0, L(dy)), L(softness), Outline.MultiplyAlpha(strength));

    /// <summary>The soft oval under something standing on the floor.</summary>
    public void FloorShadow(float cx, float cy, float rx, float ry, float strength = 0.25f) =>
        Renderer.ContactShadow(P(cx, cy), rx * _sx, ry * _scale.Y, Outline.MultiplyAlpha(strength));

    public void Text(ReadOnlySpan<char> text, float cx, float cy, float size, Color color) =>
        Renderer.TextCentered(text, P(cx, cy), L(size), C(color));

    private void Map(ReadOnlySpan<Vector2> design, Span<Vector2> canvas)
    {
        for (int i = 0; i < canvas.Length; i++) canvas[i] = P(design[i].X, design[i].Y);
    }
}
