namespace Lexmora.Platform;

/// <summary>How an image's fill amount shrinks it.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
}

/// <summary>
/// A flat UI image: a rounded rectangle with optional vertical gradient, outline and a
/// fill amount (progress bars). Art beyond rectangles is drawn by <see cref="ShapeDrawing"/>.
/// </summary>
public sealed class Image : Drawable
{
    public Image(Color color, float cornerRadius = 0)
    {
        Color = color;
        CornerRadius = cornerRadius;
    }

    public Color Color { get; set; }
    /// <summary>When set, the image is a vertical gradient from <see cref="Color"/> to this.</summary>
    public Color? GradientBottom { get; set; }
    public float CornerRadius { get; set; }
    public Color? Outline { get; set; }
    public float OutlineWidth { get; set; } = 4;
    public FillMethod Fill { get; set; }
    private float _fillAmount = 1;
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }

    public override void Draw(IRenderer r)
    {
        RectF rect = Node.WorldRect;
        if (Fill == FillMethod.Horizontal) rect = rect with { Width = rect.Width * _fillAmount };
        else if (Fill == FillMethod.Vertical) rect = rect with { Y = rect.Bottom - rect.Height * _fillAmount, Height = rect.Height * _fillAmount };
        if (rect.Width <= 0 || rect.Height <= 0) return;

        float alpha = Node.WorldAlpha;
        float radius = MathF.Min(CornerRadius * Node.WorldScale.Y, MathF.Min(rect.Width, rect.Height) / 2);
        Color c = Color.MultiplyAlpha(alpha);
        if (GradientBottom is { } bottom) r.FillRectGradient(rect, c, bottom.MultiplyAlpha(alpha), radius);
        else r.FillRect(rect, c, radius);
        if (Outline is { } o) r.StrokeRect(rect, o.MultiplyAlpha(alpha), OutlineWidth * Node.WorldScale.Y, radius);
    }
}

/// <summary>A drawable whose art is a small drawing function over the node's rectangle.</summary>
public sealed class ShapeDrawing(Action<IRenderer, RectF, float> draw) : Drawable
{
    private readonly Action<IRenderer, RectF, float> _draw = draw;

    public override void Draw(IRenderer renderer) => _draw(renderer, Node.WorldRect, Node.WorldAlpha);
}
