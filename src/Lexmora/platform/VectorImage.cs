namespace Lexmora.Platform;

/// <summary>
/// Draws a named drawing over its node's rectangle. It goes through
/// <see cref="IRenderer.DrawDrawing"/>, so the desktop backend shows a cached picture of it;
/// swapping <see cref="Drawing"/> (a floor's background by level band) costs nothing per frame.
/// </summary>
public sealed class VectorImage : Drawable
{
    public VectorImage(VectorDrawing? drawing) => Drawing = drawing;

    /// <summary>What is drawn; nothing while null.</summary>
    public VectorDrawing? Drawing { get; set; }

    public override void Draw(IRenderer renderer)
    {
        if (Drawing is not { } d) return;
        RectF rect = Node.WorldRect;
        float alpha = Node.WorldAlpha;
        if (!(rect.Width > 0) || !(rect.Height > 0) || !(alpha > 0)) return;
        renderer.DrawDrawing(d, rect, MathF.Min(alpha, 1f));
    }
}
