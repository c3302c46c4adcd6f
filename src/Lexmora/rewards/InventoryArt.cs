using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The inventory's drawings: the briefcase on its HUD button and the empty slot's dashed
/// box, registered as named sprites so the slot records can name them like any prize.
/// </summary>
public static class InventoryArt
{
    public const string Briefcase = "inventory_briefcase";
    public const string EmptySlot = "inventory_empty";

    private static bool _registered;

    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        SpriteLibrary.Register(Briefcase, DrawBriefcase);
        SpriteLibrary.Register(EmptySlot, DrawEmptySlot);
    }

    /// <summary>A firm's briefcase with a gold clasp: where the prizes are kept.</summary>
    public static void DrawBriefcase(IRenderer r, RectF rect, float a)
    {
        float s = MathF.Min(rect.Width, rect.Height);
        Vector2 c = rect.Center;
        Color outline = TowerPalette.Outline.MultiplyAlpha(a);
        var body = new RectF(c.X - s * 0.46f, c.Y - s * 0.22f, s * 0.92f, s * 0.62f);
        var handle = new RectF(c.X - s * 0.18f, c.Y - s * 0.40f, s * 0.36f, s * 0.24f);
        r.StrokeRect(handle, outline, s * 0.07f, s * 0.08f);
        r.FillRect(body.Inset(-s * 0.04f), outline, s * 0.12f);
        r.FillRectGradient(body, TowerPalette.Wood.MultiplyAlpha(a), TowerPalette.WoodDark.MultiplyAlpha(a), s * 0.09f);
        r.FillRect(new RectF(body.X, body.Y + body.Height * 0.34f, body.Width, s * 0.05f), outline);
        var clasp = new RectF(c.X - s * 0.09f, body.Y + body.Height * 0.24f, s * 0.18f, s * 0.15f);
        r.FillRect(clasp.Inset(-s * 0.02f), outline, s * 0.03f);
        r.FillRect(clasp, TowerPalette.Gold.MultiplyAlpha(a), s * 0.02f);
    }

    /// <summary>A dashed box with a plus: a slot waiting for a prize.</summary>
    public static void DrawEmptySlot(IRenderer r, RectF rect, float a)
    {
        float s = MathF.Min(rect.Width, rect.Height);
        Vector2 c = rect.Center;
        Color line = TowerPalette.Concrete.MultiplyAlpha(a);
        float half = s * 0.40f, w = s * 0.06f;
        const int dashes = 4;
        for (int side = 0; side < 4; side++)
        {
            for (int i = 0; i < dashes; i++)
            {
                float t0 = -half + (2 * half) * (i + 0.15f) / dashes, t1 = -half + (2 * half) * (i + 0.75f) / dashes;
                (Vector2 p0, Vector2 p1) = side switch
                {
                    0 => (new Vector2(t0, -half), new Vector2(t1, -half)),
                    1 => (new Vector2(half, t0), new Vector2(half, t1)),
                    2 => (new Vector2(t0, half), new Vector2(t1, half)),
                    _ => (new Vector2(-half, t0), new Vector2(-half, t1)),
                };
                r.Line(c + p0, c + p1, w, line);
            }
        }
        r.Line(c + new Vector2(-s * 0.16f, 0), c + new Vector2(s * 0.16f, 0), w * 1.3f, line);
        r.Line(c + new Vector2(0, -s * 0.16f), c + new Vector2(0, s * 0.16f), w * 1.3f, line);
    }
}
