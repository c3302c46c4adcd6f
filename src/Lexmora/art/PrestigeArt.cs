using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The prestige screens' drawings: one small picture per tower (its icon name, "tower_N"),
/// taller and richer the further along the skyline it stands, and the profit-speed mark the
/// contract's rich text shows.
/// </summary>
public static class PrestigeArt
{
    public const string ProfitSpeed = "profitspeed";
    public const int TowerIcons = 15;

    private static bool _registered;

    private static readonly Color[] Faces =
    [
        TowerPalette.Brick, TowerPalette.Stone, TowerPalette.Steel, TowerPalette.Glass, TowerPalette.Concrete,
    ];

    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        SpriteLibrary.Register(ProfitSpeed, DrawProfitSpeed);
        for (int i = 1; i <= TowerIcons; i++)
        {
            int n = i;
            SpriteLibrary.Register("tower_" + n, (r, rect, a) => DrawTower(r, rect, a, n));
        }
    }

    /// <summary>A tower standing on the rectangle's foot: eight storeys for the first, up to fourteen for the last.</summary>
    public static void DrawTower(IRenderer r, RectF rect, float a, int n)
    {
        float s = MathF.Min(rect.Width, rect.Height);
        Vector2 c = rect.Center;
        int storeys = Math.Clamp(7 + (n + 1) / 2, 8, 14);
        float height = s * (0.62f + 0.025f * (storeys - 8));
        float width = s * (0.42f + 0.01f * (n % 4));
        float foot = c.Y + s * 0.46f;
        var body = new RectF(c.X - width / 2, foot - height, width, height);
        Color o = TowerPalette.Outline.MultiplyAlpha(a);
        Color face = Faces[(n - 1) % Faces.Length].MultiplyAlpha(a);
        r.FillRect(new RectF(body.X - s * 0.03f, body.Y - s * 0.03f, body.Width + s * 0.06f, body.Height + s * 0.03f), o, s * 0.03f);
        r.FillRectGradient(body, face, face.Darken(0.2f), s * 0.02f);
        // Roof band and, from the sixth tower on, a spire.
        r.FillRect(new RectF(body.X, body.Y, body.Width, s * 0.05f), TowerPalette.RoofTar.MultiplyAlpha(a));
        if (n >= 6)
            r.FillTriangle(new Vector2(c.X, body.Y - s * 0.12f), new Vector2(c.X - s * 0.05f, body.Y), new Vector2(c.X + s * 0.05f, body.Y), TowerPalette.Gold.MultiplyAlpha(a));
        float rowH = (height - s * 0.12f) / storeys;
        Color lit = TowerPalette.LampWarm.MultiplyAlpha(a), dark = TowerPalette.GlassDeep.MultiplyAlpha(a);
        for (int row = 0; row < storeys; row++)
        {
            float y = body.Y + s * 0.07f + row * rowH;
            for (int col = 0; col < 3; col++)
            {
                float w = width / 3;
                var win = new RectF(body.X + col * w + w * 0.2f, y + rowH * 0.18f, w * 0.6f, rowH * 0.6f);
                r.FillRect(win, (row + col + n) % 3 == 0 ? lit : dark);
            }
        }
        r.FillRect(new RectF(c.X - width * 0.14f, foot - s * 0.07f, width * 0.28f, s * 0.07f), TowerPalette.WoodDark.MultiplyAlpha(a));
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
