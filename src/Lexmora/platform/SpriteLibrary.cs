using System.Numerics;

namespace Lexmora.Platform;

/// <summary>
/// Sprites by name: the named drawings that rich text places inline
/// (<c>&lt;sprite name="cash"&gt;</c>), sprite renderers show, and the game's numbered sprite lists
/// (<see cref="SpriteList"/>) pick from. A sprite is a <see cref="VectorDrawing"/> in the
/// <see cref="DrawingLibrary"/>, so the desktop backend draws it from a cached picture. The
/// currency icons are built in; the game registers the rest. An unknown name draws a neutral
/// dot, so a misspelt sprite in a text is visible but harmless.
/// </summary>
public static class SpriteLibrary
{
    private static readonly object Gate = new();
    private static Dictionary<string, SpriteList> _lists = new(StringComparer.OrdinalIgnoreCase);

    static SpriteLibrary()
    {
        Register("cash", DrawCash);
        Register("diamond", DrawDiamond);
        Register("fame", DrawFame);
        Register("goldenticket", DrawGoldenTicket);
    }

    /// <summary>Adds or replaces the drawing for <paramref name="name"/> (names ignore case).</summary>
    public static VectorDrawing Register(string name, Action<IRenderer, RectF, float> draw)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A sprite needs a name.", nameof(name));
        ArgumentNullException.ThrowIfNull(draw);
        return DrawingLibrary.Register(name, draw);
    }

    public static bool Has(string? name) => DrawingLibrary.Find(name) != null;

    public static bool Has(ReadOnlySpan<char> name) => DrawingLibrary.Find(name) != null;

    public static void Draw(IRenderer r, string? name, RectF rect, float alpha) => Draw(r, name.AsSpan(), rect, alpha);

    public static void Draw(IRenderer r, ReadOnlySpan<char> name, RectF rect, float alpha)
    {
        if (!(rect.Width > 0) || !(rect.Height > 0) || !(alpha > 0)) return;
        alpha = MathF.Min(alpha, 1f);
        if (DrawingLibrary.Find(name) is { } drawing) r.DrawDrawing(drawing, rect, alpha);
        else DrawPlaceholder(r, rect, alpha);
    }

    /// <summary>Adds or replaces a numbered list of sprites, found again by its name.</summary>
    public static SpriteList RegisterList(string name, params string[] sprites)
    {
        var list = new SpriteList(name, sprites);
        lock (Gate)
        {
            // Published as a new table for the same reason as the drawing library's.
            _lists = new Dictionary<string, SpriteList>(_lists, StringComparer.OrdinalIgnoreCase) { [name] = list };
        }
        return list;
    }

    public static SpriteList GetList(string name) =>
        _lists.TryGetValue(name, out SpriteList? list) ? list
            : throw new KeyNotFoundException($"No sprite list is registered as '{name}'.");

    // ---- the built-in drawings: flat shapes with the one dark outline, in a 100 × 100 box ----------

    /// <summary>The square a sprite is drawn into: centred in its rectangle, as big as fits.</summary>
    private static Sketch Square(IRenderer r, RectF rect, float alpha)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        var box = new RectF(rect.Center.X - side / 2, rect.Center.Y - side / 2, side, side);
        // Icons keep their outline in proportion: a heavy line would swallow a 30-unit icon.
        return new Sketch(r, box, 100, 100, alpha) { Stroke = MathF.Max(1f, side * 0.07f) };
    }

    private static void DrawPlaceholder(IRenderer r, RectF rect, float alpha)
    {
        Sketch s = Square(r, rect, alpha);
        s.Disc(50, 50, 30, new Color(168, 162, 174));
    }

    private static void DrawCash(IRenderer r, RectF rect, float alpha)
    {
        Sketch s = Square(r, rect, alpha);
        s.Disc(50, 52, 46, new Color(42, 138, 63));
        s.Disc(50, 48, 46, new Color(63, 191, 90));
        s.Ring(50, 48, 35, 4, new Color(150, 228, 162));
        s.Ellipse(34, 28, 13, 7, Color.White.WithAlpha(110));
        s.Text("$", 51, 50, 58, new Color(22, 92, 43));
    }

    private static void DrawDiamond(IRenderer r, RectF rect, float alpha)
    {
        Sketch s = Square(r, rect, alpha);
        ReadOnlySpan<Vector2> gem = [new(32, 18), new(68, 18), new(90, 42), new(50, 86), new(10, 42)];
        s.PolyBox(gem, new Color(40, 190, 220));
        // Facets: a lighter table on top, darker pavilion sides; they make it read as cut at any size.
        s.Poly([new(32, 18), new(68, 18), new(90, 42), new(10, 42)], new Color(140, 232, 246));
        s.Tri(10, 42, 50, 86, 36, 42, new Color(70, 208, 232));
        s.Tri(90, 42, 64, 42, 50, 86, new Color(24, 160, 196));
        s.Tri(36, 42, 64, 42, 50, 86, new Color(56, 200, 228));
        s.Tri(32, 18, 41, 42, 10, 42, new Color(190, 244, 252));
        s.Tri(37, 23, 48, 23, 30, 35, Color.White.WithAlpha(220));
    }

    private static void DrawFame(IRenderer r, RectF rect, float alpha)
    {
        Sketch s = Square(r, rect, alpha);
        s.StarBox(50, 55, 38, 18, 5, new Color(155, 89, 208));
        s.Star(50, 55, 27, 12, 5, new Color(186, 130, 232));
        s.Circle(44, 44, 5, new Color(232, 210, 250));
    }

    private static void DrawGoldenTicket(IRenderer r, RectF rect, float alpha)
    {
        Sketch s = Square(r, rect, alpha);
        s.Box(8, 22, 84, 56, new Color(245, 184, 51), 10);
        s.Rect(14, 28, 72, 9, new Color(255, 224, 130), 4);
        s.Frame(18, 32, 64, 36, new Color(200, 130, 20), 3, 5);
        s.Star(50, 51, 13, 5.5f, 5, new Color(200, 120, 16));
        // The notches on both ends are what make a rectangle read as a ticket.
        s.Circle(8, 50, 8, VectorKit.OutlineColor);
        s.Circle(92, 50, 8, VectorKit.OutlineColor);
    }
}
