using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The two flourishes of the game's modal cards, drawn the same way on every one of them:
/// the notched navy tails of a title ribbon, and the soft burst of rays behind good news.
/// </summary>
public static class CardArt
{
    /// <summary>
    /// The ribbon's two tails across <paramref name="rect"/>: each a band with a notch cut into
    /// its outer end (<paramref name="tail"/> long, <paramref name="notch"/> deep), outlined by a grown copy.
    /// </summary>
    public static void DrawRibbonTails(IRenderer r, RectF rect, float a, float tail = 170, float notch = 46)
    {
        Color o = TowerPalette.Outline.MultiplyAlpha(a);
        Color c = TowerPalette.Navy.Darken(0.3f).MultiplyAlpha(a);
        const float ow = 6;
        Tail(r, rect.X, rect.X + tail, rect.Y, rect.Bottom, notch, o);
        Tail(r, rect.X + ow * 1.6f, rect.X + tail, rect.Y + ow, rect.Bottom - ow, notch - ow, c);
        Tail(r, rect.Right, rect.Right - tail, rect.Y, rect.Bottom, -notch, o);
        Tail(r, rect.Right - ow * 1.6f, rect.Right - tail, rect.Y + ow, rect.Bottom - ow, -(notch - ow), c);
    }

    /// <summary>A band from the outer x to the inner x with a notch of the given depth (signed inwards) at the outer end.</summary>
    private static void Tail(IRenderer r, float outer, float inner, float top, float bottom, float notch, Color color)
    {
        Vector2 to = new(outer, top), ti = new(inner, top), bi = new(inner, bottom), bo = new(outer, bottom);
        Vector2 n = new(outer + notch, (top + bottom) / 2);
        r.FillTriangle(to, ti, n, color);
        r.FillTriangle(ti, bi, n, color);
        r.FillTriangle(bi, bo, n, color);
    }

    /// <summary><paramref name="rays"/> thin wedges of <paramref name="ray"/> around <paramref name="centre"/>, <paramref name="reach"/> long.</summary>
    public static void DrawRays(IRenderer r, Vector2 centre, float reach, int rays, Color ray, float a)
    {
        Color col = ray.MultiplyAlpha(a);
        for (int i = 0; i < rays; i++)
        {
            float a0 = i * MathF.Tau / rays, a1 = a0 + MathF.Tau / rays * 0.45f;
            r.FillTriangle(centre, centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * reach, centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * reach, col);
        }
    }
}
