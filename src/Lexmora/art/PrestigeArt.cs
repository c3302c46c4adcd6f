using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The prestige screens' own drawing: the profit-speed mark the contract's rich text and the
/// current-tower tags show. The towers' pictures are the tower portraits, which the tower list
/// registers from the catalogue at start-up.
/// </summary>
public static class PrestigeArt
{
    public const string ProfitSpeed = "profitspeed";

    private static bool _registered;

    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        SpriteLibrary.Register(ProfitSpeed, DrawProfitSpeed);
    }

    /// <summary>A green arrow climbing a bar chart: the fame after signing grows faster.</summary>
    private static void DrawProfitSpeed(IRenderer r, RectF rect, float a)
    {
        float s = MathF.Min(rect.Width, rect.Height);
        Vector2 c = rect.Center;
        Color o = TowerPalette.Outline.MultiplyAlpha(a), green = TowerPalette.Cash.MultiplyAlpha(a);
        for (int i = 0; i < 3; i++)
        {
            float h = s * (0.25f + 0.2f * i);
            var bar = new RectF(c.X - s * 0.42f + i * s * 0.3f, c.Y + s * 0.45f - h, s * 0.22f, h);
            r.FillRect(bar, o, s * 0.04f);
            r.FillRect(bar.Inset(s * 0.035f), TowerPalette.Fame.MultiplyAlpha(a), s * 0.03f);
        }
        Vector2 from = c + new Vector2(-s * 0.45f, s * 0.1f), to = c + new Vector2(s * 0.3f, -s * 0.35f);
        r.Line(from, to, s * 0.1f, o);
        r.Line(from, to, s * 0.06f, green);
        r.FillTriangle(to + new Vector2(s * 0.14f, -s * 0.1f), to + new Vector2(-s * 0.12f, -s * 0.02f), to + new Vector2(s * 0.04f, s * 0.15f), green);
    }
}
