using System.Numerics;

namespace Lexmora.Platform;

/// <summary>
/// Named little drawings that rich text places inline (<c>&lt;sprite name="cash"&gt;</c>). Each
/// draws itself into a square rectangle in canvas units at a given alpha. The currency
/// icons are built in; the game can register more or replace them. An unknown name draws
/// a neutral dot, so a misspelt sprite in a text is visible but harmless.
/// </summary>
public static class SpriteLibrary
{
    private static readonly Color Outline = new(0x2B, 0x22, 0x33);

    private static readonly Dictionary<string, Action<IRenderer, RectF, float>> Sprites =
        new(StringComparer.OrdinalIgnoreCase);

    // Labels look sprites up by a slice of their text; the span lookup keeps drawing allocation free.
    private static readonly Dictionary<string, Action<IRenderer, RectF, float>>.AlternateLookup<ReadOnlySpan<char>> BySpan =
        Sprites.GetAlternateLookup<ReadOnlySpan<char>>();

    static SpriteLibrary()
    {
        Register("cash", DrawCash);
        Register("diamond", DrawDiamond);
        Register("fame", DrawFame);
        Register("goldenticket", DrawGoldenTicket);
    }

    /// <summary>Adds or replaces the drawing for <paramref name="name"/> (names ignore case).</summary>
    public static void Register(string name, Action<IRenderer, RectF, float> draw)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A sprite needs a name.", nameof(name));
        ArgumentNullException.ThrowIfNull(draw);
        Sprites[name] = draw;
    }

    public static bool Has(string? name) => name != null && Sprites.ContainsKey(name);

    public static bool Has(ReadOnlySpan<char> name) => BySpan.ContainsKey(name);

    public static void Draw(IRenderer r, string? name, RectF rect, float alpha) => Draw(r, name.AsSpan(), rect, alpha);

    public static void Draw(IRenderer r, ReadOnlySpan<char> name, RectF rect, float alpha)
    {
        if (!(rect.Width > 0) || !(rect.Height > 0) || !(alpha > 0)) return;
        alpha = MathF.Min(alpha, 1f);
        if (BySpan.TryGetValue(name, out Action<IRenderer, RectF, float>? draw)) draw(r, rect, alpha);
        else DrawPlaceholder(r, rect, alpha);
    }

    // ---- the built-in drawings: flat shapes with the game's one dark outline ----------------

    private static float Side(RectF rect) => MathF.Min(rect.Width, rect.Height);

    private static float OutlineWidth(float side) => MathF.Max(1f, side * 0.08f);

    private static void DrawPlaceholder(IRenderer r, RectF rect, float alpha)
    {
        float side = Side(rect);
        float radius = side * 0.3f;
        r.FillCircle(rect.Center, radius, Outline.MultiplyAlpha(alpha));
        r.FillCircle(rect.Center, radius - OutlineWidth(side) * 0.6f, new Color(168, 162, 174).MultiplyAlpha(alpha));
    }

    private static void DrawCash(IRenderer r, RectF rect, float alpha)
    {
        float side = Side(rect);
        Vector2 c = rect.Center;
        float radius = side * 0.46f;
        r.FillCircle(c, radius, Outline.MultiplyAlpha(alpha));
        r.FillCircle(c, radius - OutlineWidth(side), new Color(61, 186, 90).MultiplyAlpha(alpha));
        r.StrokeCircle(c, radius * 0.66f, MathF.Max(1f, side * 0.04f), new Color(139, 224, 155).MultiplyAlpha(alpha));
        float fontSize = side * 0.56f;
        float width = r.Fonts.MeasureWidth("$", fontSize);
        float height = r.Fonts.LineHeight(fontSize);
        r.DrawText("$", new Vector2(c.X - width / 2, c.Y - height / 2), fontSize, new Color(26, 94, 45).MultiplyAlpha(alpha));
    }

    private static void DrawDiamond(IRenderer r, RectF rect, float alpha)
    {
        float side = Side(rect);
        Vector2 o = rect.Center - new Vector2(side / 2);
        Vector2 P(float x, float y) => o + new Vector2(x, y) * side;

        // The outline is the same gem grown about its middle, drawn first.
        Vector2 mid = P(0.5f, 0.47f);
        float grow = 1f + OutlineWidth(side) * 2.2f / side;
        Vector2 G(Vector2 p) => mid + (p - mid) * grow;

        Vector2 t1 = P(0.30f, 0.14f), t2 = P(0.70f, 0.14f), right = P(0.94f, 0.40f), bottom = P(0.50f, 0.90f), left = P(0.06f, 0.40f);
        Color outline = Outline.MultiplyAlpha(alpha);
        r.FillTriangle(G(t1), G(t2), G(right), outline);
        r.FillTriangle(G(t1), G(right), G(bottom), outline);
        r.FillTriangle(G(t1), G(bottom), G(left), outline);

        Color body = new Color(56, 211, 232).MultiplyAlpha(alpha);
        r.FillTriangle(t1, t2, right, body);
        r.FillTriangle(t1, right, bottom, body);
        r.FillTriangle(t1, bottom, left, body);

        // A lighter crown and a white glint make it read as a cut stone at small sizes.
        Color crown = new Color(150, 236, 246).MultiplyAlpha(alpha);
        r.FillTriangle(t1, t2, right, crown);
        r.FillTriangle(t1, right, left, crown);
        r.FillTriangle(P(0.34f, 0.20f), P(0.46f, 0.20f), P(0.26f, 0.36f), Color.White.MultiplyAlpha(alpha * 0.85f));
    }

    private static void DrawFame(IRenderer r, RectF rect, float alpha)
    {
        float side = Side(rect);
        Vector2 c = rect.Center + new Vector2(0, side * 0.03f);
        float outer = side * 0.48f, inner = outer * 0.46f, ow = OutlineWidth(side);
        Star(r, c, outer, inner + ow * 0.5f, Outline.MultiplyAlpha(alpha));
        Star(r, c, outer - ow * 1.4f, inner - ow * 0.4f, new Color(155, 89, 208).MultiplyAlpha(alpha));
        r.FillCircle(c - new Vector2(side * 0.07f, side * 0.08f), side * 0.06f, new Color(214, 180, 240).MultiplyAlpha(alpha));
    }

    /// <summary>A five-pointed star, point up, as a fan of triangles from its centre.</summary>
    private static void Star(IRenderer r, Vector2 c, float outer, float inner, Color color)
    {
        const int points = 10;
        Vector2 Corner(int i)
        {
            float angle = -MathF.PI / 2 + i * MathF.PI / 5;
            float radius = (i & 1) == 0 ? outer : inner;
            return c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        for (int i = 0; i < points; i++) r.FillTriangle(c, Corner(i), Corner((i + 1) % points), color);
    }

    private static void DrawGoldenTicket(IRenderer r, RectF rect, float alpha)
    {
        float side = Side(rect);
        Vector2 c = rect.Center;
        float ow = OutlineWidth(side);
        var ticket = new RectF(c.X - side * 0.47f, c.Y - side * 0.3f, side * 0.94f, side * 0.6f);
        Color outline = Outline.MultiplyAlpha(alpha);
        r.FillRect(ticket, outline, side * 0.1f);
        r.FillRect(ticket.Inset(ow), new Color(245, 184, 51).MultiplyAlpha(alpha), side * 0.07f);
        r.StrokeRect(ticket.Inset(ow * 2.4f), new Color(255, 226, 140).MultiplyAlpha(alpha), MathF.Max(1f, side * 0.035f), side * 0.04f);
        // The notches on both ends are what make a rectangle read as a ticket.
        float notch = side * 0.09f;
        r.FillCircle(new Vector2(ticket.X, c.Y), notch, outline);
        r.FillCircle(new Vector2(ticket.Right, c.Y), notch, outline);
    }
}
