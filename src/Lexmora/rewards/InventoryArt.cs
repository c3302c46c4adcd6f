using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The inventory's drawings: the gift box on its HUD button (a prize kept for later) and the
/// empty slot's dashed box, registered as named sprites so the slot records can name them
/// like any prize.
/// </summary>
public static class InventoryArt
{
    public const string GiftBox = "inventory_giftbox";
    public const string EmptySlot = "inventory_empty";

    private static bool _registered;

    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        SpriteLibrary.Register(GiftBox, DrawGiftBox);
        SpriteLibrary.Register(EmptySlot, DrawEmptySlot);
    }

    /// <summary>A gift box in the firm's navy, tied with a gold ribbon and bow.</summary>
    public static void DrawGiftBox(IRenderer r, RectF rect, float a)
    {
        float s = MathF.Min(rect.Width, rect.Height);
        Vector2 c = rect.Center;
        Color outline = TowerPalette.Outline.MultiplyAlpha(a);
        Color gold = TowerPalette.Gold.MultiplyAlpha(a);
        float ow = s * 0.05f;
        var body = new RectF(c.X - s * 0.36f, c.Y - s * 0.06f, s * 0.72f, s * 0.44f);
        var lid = new RectF(c.X - s * 0.42f, c.Y - s * 0.22f, s * 0.84f, s * 0.18f);
        // The bow: two loops over the lid.
        for (int side = -1; side <= 1; side += 2)
        {
            Vector2 loop = new(c.X + side * s * 0.14f, lid.Y - s * 0.06f);
            r.FillCircle(loop, s * 0.13f, outline);
            r.FillCircle(loop, s * 0.13f - ow, gold);
            r.FillCircle(loop, s * 0.05f, outline);
        }
        r.FillRect(body.Inset(-ow), outline, s * 0.06f);
        r.FillRectGradient(body, TowerPalette.NavyLight.MultiplyAlpha(a), TowerPalette.Navy.MultiplyAlpha(a), s * 0.04f);
        r.FillRect(lid.Inset(-ow), outline, s * 0.06f);
        r.FillRectGradient(lid, Color.FromHex("4A5E9C").MultiplyAlpha(a), TowerPalette.NavyLight.MultiplyAlpha(a), s * 0.04f);
        var ribbon = new RectF(c.X - s * 0.07f, lid.Y, s * 0.14f, body.Bottom - lid.Y);
        r.FillRect(ribbon.Inset(-ow * 0.6f), outline);
        r.FillRect(ribbon, gold);
        r.FillCircle(new Vector2(c.X, lid.Y), s * 0.07f, outline);
        r.FillCircle(new Vector2(c.X, lid.Y), s * 0.07f - ow * 0.8f, gold);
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
