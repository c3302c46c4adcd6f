using System.Numerics;

namespace Lexmora.Platform;

/// <summary>
/// What a backend draws with. Every coordinate is in canvas units (1080 × 1920, y down);
/// the backend maps the canvas onto its window. Calls are immediate and in order.
/// </summary>
public interface IRenderer
{
    IFontMetrics Fonts { get; }

    /// <summary>Restricts drawing to a canvas rectangle, or lifts the restriction with null.</summary>
    void SetClip(RectF? clip);

    void FillRect(RectF rect, Color color, float cornerRadius = 0);

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    void FillRectGradient(RectF rect, Color top, Color bottom, float cornerRadius = 0);

    void StrokeRect(RectF rect, Color color, float thickness, float cornerRadius = 0);

    void FillCircle(Vector2 center, float radius, Color color);

    void StrokeCircle(Vector2 center, float radius, float thickness, Color color);

    /// <summary>A filled triangle; the corners may come in either winding.</summary>
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    void Line(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>
    /// A filled triangle whose colour blends smoothly between the colours of its corners.
    /// The vector kit builds horizontal and radial gradients from fans of these; a backend
    /// without blending falls back to the corners' average.
    /// </summary>
    void FillTriangleGradient(Vector2 a, Vector2 b, Vector2 c, Color colorA, Color colorB, Color colorC) =>
        FillTriangle(a, b, c, colorA.Lerp(colorB, 0.5f).Lerp(colorC, 1f / 3f));

    /// <summary>
    /// Paints a named drawing over <paramref name="rect"/> at <paramref name="alpha"/>. A backend
    /// may draw a cacheable drawing once per size and reuse the picture; by default it is
    /// simply painted, primitive by primitive.
    /// </summary>
    void DrawDrawing(VectorDrawing drawing, RectF rect, float alpha) => drawing.Draw(this, rect, alpha);

    /// <summary>One line of text with its top-left corner at <paramref name="topLeft"/>.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color);
}

/// <summary>Measures text the way the backend will draw it.</summary>
public interface IFontMetrics
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    float LineHeight(float fontSize);
}

/// <summary>
/// Text measurement without a font: every character is a fixed fraction of the font size
/// wide. Used by the headless host so that layout behaves the same on every machine.
/// </summary>
public sealed class FixedWidthFontMetrics : IFontMetrics
{
    public const float CharacterWidth = 0.55f;
    public const float LineSpacing = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * CharacterWidth;

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}

/// <summary>A renderer that draws nothing: the headless host's.</summary>
public sealed class NullRenderer(IFontMetrics fonts) : IRenderer
{
    public IFontMetrics Fonts { get; } = fonts;
    public int Calls { get; private set; }
    public void SetClip(RectF? clip) { }
    public void FillRect(RectF rect, Color color, float cornerRadius = 0) => Calls++;
    public void FillRectGradient(RectF rect, Color top, Color bottom, float cornerRadius = 0) => Calls++;
    public void StrokeRect(RectF rect, Color color, float thickness, float cornerRadius = 0) => Calls++;
    public void FillCircle(Vector2 center, float radius, Color color) => Calls++;
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Calls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls++;
    public void Line(Vector2 from, Vector2 to, float thickness, Color color) => Calls++;
    public void FillTriangleGradient(Vector2 a, Vector2 b, Vector2 c, Color colorA, Color colorB, Color colorC) => Calls++;
    // Nothing to cache into: the drawing's own calls are counted, as the window would make them once.
    public void DrawDrawing(VectorDrawing drawing, RectF rect, float alpha) => drawing.Draw(this, rect, alpha);
    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color) => Calls++;
}
