/*
 * Records draw calls in lists instead of producing pixels, so a test can run drawing code and then
 * ask what was drawn, where and in which order. The primitive methods reduce their arguments to a
 * bounding box, with Around or Bounds for circles and point sets, and append a Shape. DrawDrawing
 * hands the recorder itself to the drawing, so the drawing's parts land in the same list, and
 * Extent folds that list into one box. Nothing here empties the lists, so results add up over the
 * recorder's life.
 */
using System.Numerics;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>
/// A renderer that remembers what it was asked to draw: every primitive's kind, its bounding
/// box and its colour, plus the corners and colours of gradient triangles.
/// </summary>
public sealed class ShapeRecorder : IRenderer
{
    public readonly record struct Shape(string Kind, RectF Bounds, Color Color);

    public readonly record struct GradientCorner(Vector2 Point, Color Color);

    public readonly List<Shape> Shapes = new();
    public readonly List<GradientCorner> GradientCorners = new();
    public readonly List<VectorDrawing> Drawings = new();

    public IFontMetrics Fonts { get; } = new FixedWidthFontMetrics();

    /// <summary>
    /// Clipping is ignored: a shape outside the clip is still recorded, with its full bounds.
    /// </summary>
    public void SetClip(RectF? clip) { }

    public void FillRect(RectF rect, Color color, float cornerRadius = 0) => Shapes.Add(new("rect", rect, color));

    /// <summary>
    /// Keeps the top colour only; the bottom colour goes neither here nor into GradientCorners.
    /// </summary>
    public void FillRectGradient(RectF rect, Color top, Color bottom, float cornerRadius = 0) => Shapes.Add(new("gradient", rect, top));

    /// <summary>
    /// The box is the rectangle as passed, without the stroke's thickness, whereas Line does widen
    /// its box.
    /// </summary>
    public void StrokeRect(RectF rect, Color color, float thickness, float cornerRadius = 0) => Shapes.Add(new("stroke", rect, color));

    public void FillCircle(Vector2 center, float radius, Color color) => Shapes.Add(new("circle", Around(center, radius), color));

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Shapes.Add(new("ring", Around(center, radius), color));

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Shapes.Add(new("triangle", Bounds(a, b, c), color));

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        // Bounds wants three points, so the end point is given twice. The negative inset then
        // grows the box by half the thickness, without which a level line would have no height.
        RectF box = Bounds(from, to, to);
        Shapes.Add(new("line", box.Inset(-thickness / 2), color));
    }

    public void FillTriangleGradient(Vector2 a, Vector2 b, Vector2 c, Color colorA, Color colorB, Color colorC)
    {
        // Shares the kind "triangle" with flat ones, under the first corner's colour;
        // GradientCorners holds the full set.
        Shapes.Add(new("triangle", Bounds(a, b, c), colorA));
        GradientCorners.Add(new(a, colorA));
        GradientCorners.Add(new(b, colorB));
        GradientCorners.Add(new(c, colorC));
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color) =>
        Shapes.Add(new("text", new RectF(topLeft.X, topLeft.Y, Fonts.MeasureWidth(text, fontSize), Fonts.LineHeight(fontSize)), color));

    public void DrawDrawing(VectorDrawing drawing, RectF rect, float alpha)
    {
        Drawings.Add(drawing);
        drawing.Draw(this, rect, alpha);
    }

    /// <summary>The box round everything drawn, text included.</summary>
    public RectF Extent()
    {
        // The extremes make the first shape replace all four values. With no shapes they would
        // survive, hence the default box returned for an empty list.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (Shape s in Shapes)
        {
            x0 = MathF.Min(x0, s.Bounds.X);
            y0 = MathF.Min(y0, s.Bounds.Y);
            x1 = MathF.Max(x1, s.Bounds.Right);
            y1 = MathF.Max(y1, s.Bounds.Bottom);
        }
        return Shapes.Count == 0 ? default : new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    private static RectF Around(Vector2 c, float r) => new(c.X - r, c.Y - r, 2 * r, 2 * r);

    private static RectF Bounds(Vector2 a, Vector2 b, Vector2 c)
    {
        float x0 = MathF.Min(a.X, MathF.Min(b.X, c.X)), y0 = MathF.Min(a.Y, MathF.Min(b.Y, c.Y));
        float x1 = MathF.Max(a.X, MathF.Max(b.X, c.X)), y1 = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
