using System.Numerics;
using Lexmora.Platform;

namespace Lexmora.Desktop;

/// <summary>
/// Where the portrait canvas sits inside the window: one uniform scale so nothing is
/// stretched, centred, with bars on the sides or above and below whatever is left over.
/// The same mapping runs forwards for drawing and backwards for the pointer.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 CanvasSize)
{
    /// <summary>Fits <paramref name="canvas"/> into a surface of <paramref name="surface"/> pixels.</summary>
    public static Letterbox Fit(Vector2 canvas, Vector2 surface)
    {
        // A minimised window can report a zero-sized surface; keep the scale positive so the
        // inverse mapping never divides by zero.
        surface = Vector2.Max(surface, Vector2.One);
        float scale = MathF.Min(surface.X / canvas.X, surface.Y / canvas.Y);
        Vector2 offset = (surface - canvas * scale) / 2f;
        return new Letterbox(scale, offset, canvas);
    }

    public Vector2 ToWindow(Vector2 canvasPoint) => Offset + canvasPoint * Scale;

    public Vector2 ToCanvas(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    public RectF ToWindow(RectF canvasRect) =>
        new(Offset.X + canvasRect.X * Scale, Offset.Y + canvasRect.Y * Scale, canvasRect.Width * Scale, canvasRect.Height * Scale);

    /// <summary>The canvas's own rectangle in window pixels; everything outside it is bar.</summary>
    public RectF CanvasInWindow => new(Offset.X, Offset.Y, CanvasSize.X * Scale, CanvasSize.Y * Scale);
}
