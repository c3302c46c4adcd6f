/*
 * Draws icons from plain shapes at whatever size they are asked for and puts them in the shared
 * sprite library under fixed names. Once Register has run, PanelNotify and PanelPopup hold only a
 * name and pass it to SpriteLibrary.Draw, which leads back to the drawing here. Sizes are
 * fractions of the target rectangle's shorter side, y grows downwards, and later shapes cover
 * earlier ones, so the order of calls within a drawing matters. The incoming alpha is multiplied
 * into the colours so that an icon fades as a whole.
 */
using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The small drawings of the panel family — message-box headers, flash-banner icons, the
/// no-connection cloud — registered as named sprites so labels and icons share them.
/// </summary>
public static class PanelIcons
{
    public const string Exchange = "panel_exchange";
    public const string Prestige = "panel_prestige";
    public const string Upgrades = "panel_upgrades";
    public const string Boosters = "panel_boosters";
    public const string NoConnection = "panel_noconnection";
    public const string Insight = "panel_insight";

    /// <summary>
    /// Set on the first Register call and not cleared here, so repeated calls add nothing.
    /// </summary>
    private static bool _registered;

    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        SpriteLibrary.Register(Exchange, DrawExchange);
        // Borrows the "fame" sprite under a second name; it is looked up when drawn, not when
        // registered.
        SpriteLibrary.Register(Prestige, (r, rect, a) => SpriteLibrary.Draw(r, "fame", rect, a));
        SpriteLibrary.Register(Upgrades, DrawUpgrades);
        SpriteLibrary.Register(Boosters, DrawBoosters);
        SpriteLibrary.Register(NoConnection, DrawNoConnection);
        SpriteLibrary.Register(Insight, DrawInsight);
    }

    /// <summary>A tower under a magnifying glass: what the firm could move into next.</summary>
    private static void DrawInsight(IRenderer r, RectF rect, float a)
    {
        float s = Side(rect);
        Vector2 c = rect.Center;
        Color o = TowerPalette.Outline.MultiplyAlpha(a);
        var body = new RectF(c.X - s * 0.36f, c.Y - s * 0.38f, s * 0.4f, s * 0.78f);
        // A negative inset grows the rectangle, leaving a rim of 0.03 of the side around the
        // stone.
        r.FillRect(body.Inset(-s * 0.03f), o, s * 0.05f);
        r.FillRect(body, TowerPalette.Stone.MultiplyAlpha(a), s * 0.04f);
        // Two columns of windows 0.1 wide at 0.07 and 0.23 leave an equal 0.07 margin on both
        // sides of the 0.4 wide tower.
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 2; col++)
                r.FillRect(new RectF(body.X + s * (0.07f + col * 0.16f), body.Y + s * (0.07f + row * 0.13f), s * 0.1f, s * 0.08f),
                    TowerPalette.Glass.MultiplyAlpha(a), s * 0.01f);
        Vector2 lens = c + new Vector2(s * 0.08f, -s * 0.02f);
        // The handle goes first so the lens covers its inner end, which starts about 0.17 from the
        // lens centre, inside the 0.2 rim.
        r.Line(lens + new Vector2(s * 0.12f, s * 0.12f), lens + new Vector2(s * 0.28f, s * 0.28f), s * 0.1f, o);
        r.FillCircle(lens, s * 0.2f, o);
        r.FillCircle(lens, s * 0.15f, TowerPalette.SkyBottom.WithAlpha(230).MultiplyAlpha(a));
        r.FillCircle(lens + new Vector2(-s * 0.06f, -s * 0.06f), s * 0.05f, Color.White.MultiplyAlpha(a));
    }

    /// <summary>
    /// The shorter side keeps shapes undistorted: a 200 by 100 rectangle gives 100.
    /// </summary>
    private static float Side(RectF rect) => MathF.Min(rect.Width, rect.Height);

    /// <summary>A diamond turning into a golden ticket.</summary>
    private static void DrawExchange(IRenderer r, RectF rect, float a)
    {
        float s = Side(rect);
        var small = new Vector2(s * 0.55f);
        SpriteLibrary.Draw(r, "diamond", new RectF(rect.X, rect.Y, small.X, small.Y), a);
        // At side 100 in a square, the pictures span 0 to 55 and 45 to 100, so the ticket overlaps
        // the diamond's corner.
        SpriteLibrary.Draw(r, "goldenticket", new RectF(rect.Right - small.X, rect.Bottom - small.Y, small.X, small.Y), a);
        Vector2 from = new(rect.X + s * 0.58f, rect.Y + s * 0.30f), to = new(rect.X + s * 0.70f, rect.Y + s * 0.45f);
        r.Line(from, to, MathF.Max(1, s * 0.06f), TowerPalette.Outline.MultiplyAlpha(a));
    }

    /// <summary>An upward arrow on a green disc.</summary>
    private static void DrawUpgrades(IRenderer r, RectF rect, float a)
    {
        float s = Side(rect);
        Vector2 c = rect.Center;
        r.FillCircle(c, s * 0.48f, TowerPalette.Outline.MultiplyAlpha(a));
        r.FillCircle(c, s * 0.42f, TowerPalette.Cash.MultiplyAlpha(a));
        Color white = Color.White.MultiplyAlpha(a);
        r.FillTriangle(c + new Vector2(0, -s * 0.30f), c + new Vector2(-s * 0.24f, -s * 0.02f), c + new Vector2(s * 0.24f, -s * 0.02f), white);
        // The shaft starts at -0.04, just above the arrowhead's base at -0.02, so no gap shows
        // between them.
        r.FillRect(new RectF(c.X - s * 0.09f, c.Y - s * 0.04f, s * 0.18f, s * 0.30f), white);
    }

    /// <summary>A lightning bolt on a purple disc.</summary>
    private static void DrawBoosters(IRenderer r, RectF rect, float a)
    {
        float s = Side(rect);
        Vector2 c = rect.Center;
        r.FillCircle(c, s * 0.48f, TowerPalette.Outline.MultiplyAlpha(a));
        r.FillCircle(c, s * 0.42f, Color.FromHex("8E5BD1").MultiplyAlpha(a));
        Color bolt = TowerPalette.Gold.MultiplyAlpha(a);
        // Turns fractions of the side into a point relative to the centre.
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        r.FillTriangle(P(0.06f, -0.32f), P(-0.16f, 0.04f), P(0.02f, 0.04f), bolt);
        // The two halves overlap between -0.02 and 0.04 in height, which joins them into one bolt.
        r.FillTriangle(P(-0.04f, -0.02f), P(0.16f, -0.02f), P(-0.06f, 0.32f), bolt);
    }

    /// <summary>A grey cloud struck through with a red cross.</summary>
    private static void DrawNoConnection(IRenderer r, RectF rect, float a)
    {
        float s = Side(rect);
        Vector2 c = rect.Center;
        Color outline = TowerPalette.Outline.MultiplyAlpha(a);
        Color cloud = Color.FromHex("C9CED8").MultiplyAlpha(a);
        (Vector2 at, float radius)[] puffs =
        [
            (c + new Vector2(-s * 0.22f, s * 0.06f), s * 0.17f),
            (c + new Vector2(0, -s * 0.06f), s * 0.24f),
            (c + new Vector2(s * 0.22f, s * 0.06f), s * 0.17f),
        ];
        float ow = MathF.Max(1, s * 0.035f);
        // All outlines are drawn before any fill; outlining puff by puff would leave dark arcs
        // inside the cloud.
        foreach ((Vector2 at, float radius) in puffs) r.FillCircle(at, radius + ow, outline);
        // Widened at the sides and bottom only, since the puffs cover its top edge. The base ends
        // at 0.23, level with the outer puffs (0.06 + 0.17).
        r.FillRect(new RectF(c.X - s * 0.22f - ow, c.Y + s * 0.02f, s * 0.44f + 2 * ow, s * 0.21f + ow), outline, s * 0.05f);
        foreach ((Vector2 at, float radius) in puffs) r.FillCircle(at, radius, cloud);
        r.FillRect(new RectF(c.X - s * 0.22f, c.Y + s * 0.02f, s * 0.44f, s * 0.21f), cloud, s * 0.04f);
        var cross = new RectF(c.X + s * 0.10f, c.Y + s * 0.05f, s * 0.34f, s * 0.34f);
        r.FillCircle(cross.Center, s * 0.19f, outline);
        r.FillCircle(cross.Center, s * 0.16f, Color.FromHex("D9534F").MultiplyAlpha(a));
        DrawCross(r, cross.Inset(s * 0.09f), Color.White.MultiplyAlpha(a));
    }

    /// <summary>An X across a rectangle, the close and failure mark.</summary>
    public static void DrawCross(IRenderer r, RectF rect, Color color)
    {
        // Thickness follows the shorter side but stays at least 1, so a tiny cross remains
        // visible: side 16 gives 3.2, side 4 gives 1 rather than 0.8.
        float t = MathF.Max(1, Side(rect) * 0.2f);
        r.Line(rect.Position, new Vector2(rect.Right, rect.Bottom), t, color);
        r.Line(new Vector2(rect.Right, rect.Y), new Vector2(rect.X, rect.Bottom), t, color);
    }
}
