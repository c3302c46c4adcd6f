using System.Numerics;
using Lexmora.Platform;
using static UiBuilder;

/// <summary>
/// Small portraits of the fifteen towers for the tower list, the prestige strip and the
/// contract: a tower against its own patch of sky, as tall as it has floors, faced in the
/// colour of the way it is obtained (stone for prestige, blue glass for diamonds, violet for
/// fame, gold for golden tickets), with one of four roofs so neighbours never look alike.
/// </summary>
public static class TowerPortraitArt
{
    public static string SpriteName(int towerId) => "tower_" + towerId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The sprite a tower is pictured by: its own icon, or else its portrait by id.</summary>
    public static string SpriteName(Building_BaseData tower) => string.IsNullOrEmpty(tower.Icon) ? SpriteName(tower.ID) : tower.Icon;

    /// <summary>Registers a portrait per tower of <paramref name="towers"/> (once each), and the profit-speed mark.</summary>
    public static void Register(IReadOnlyList<Building_BaseData> towers)
    {
        PrestigeArt.Register();
        foreach (Building_BaseData tower in towers)
        {
            string name = SpriteName(tower);
            if (SpriteLibrary.Has(name)) continue;
            int id = tower.ID, floors = tower.MaxNoOfloor;
            BuildingType type = tower.Type;
            SpriteLibrary.Register(name, (r, rect, a) => DrawTower(r, rect, a, id, floors, type));
        }
    }

    /// <summary>The facing and trim of a tower obtained the way <paramref name="type"/> says.</summary>
    public static (Color Face, Color Trim) Colors(BuildingType type) => type switch
    {
        BuildingType.Luxury => (TowerPalette.GlassDeep, TowerPalette.Diamond),
        BuildingType.Rare => (Color.FromHex("6C3FA0"), TowerPalette.Fame),
        BuildingType.Premium => (Color.FromHex("C48A1C"), TowerPalette.Ticket),
        _ => (TowerPalette.Stone, TowerPalette.StoneDark),
    };

    public static void DrawTower(IRenderer r, RectF rect, float a, int id, int floors, BuildingType type)
    {
        float s = MathF.Min(rect.Width, rect.Height);
        Vector2 c = rect.Center;
        var box = new RectF(c.X - s / 2, c.Y - s / 2, s, s);
        Color o = TowerPalette.Outline.MultiplyAlpha(a);
        r.FillRect(box, o, s * 0.16f);
        r.FillRectGradient(box.Inset(s * 0.03f), TowerPalette.SkyTop.MultiplyAlpha(a), TowerPalette.SkyBottom.MultiplyAlpha(a), s * 0.14f);

        (Color face, Color trim) = Colors(type);
        face = face.MultiplyAlpha(a);
        trim = trim.MultiplyAlpha(a);
        // Taller towers reach higher up the portrait; the street stays at its foot.
        float ground = box.Bottom - s * 0.1f;
        float height = s * (0.42f + 0.034f * Math.Clamp(floors - 8, 0, 6));
        float width = s * (0.44f - 0.012f * Math.Clamp(floors - 8, 0, 6));
        var body = new RectF(c.X - width / 2, ground - height, width, height);
        r.FillRect(new RectF(box.X + s * 0.03f, ground, s * 0.94f, s * 0.07f), TowerPalette.Asphalt.MultiplyAlpha(a));
        r.FillRect(body.Inset(-s * 0.022f), o, s * 0.03f);
        r.FillRect(body, face, s * 0.02f);
        r.FillRect(new RectF(body.X, body.Y, s * 0.05f, body.Height), trim.Darken(0.1f));

        // A window per floor and column, the lit ones warm.
        int rows = Math.Clamp(floors, 1, 14);
        float rowH = (height - s * 0.12f) / rows;
        float winW = width * 0.18f;
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < 3; col++)
            {
                float x = body.X + width * (0.17f + col * 0.27f);
                float y = body.Y + s * 0.05f + row * rowH;
                bool lit = ((row * 7 + col * 3 + id) % 5) == 0;
                r.FillRect(new RectF(x, y, winW, rowH * 0.62f),
                    (lit ? TowerPalette.LampWarm : TowerPalette.Glass).MultiplyAlpha(a), s * 0.008f);
            }
        var door = new RectF(c.X - width * 0.14f, ground - s * 0.07f, width * 0.28f, s * 0.07f);
        r.FillRect(door, TowerPalette.Navy.MultiplyAlpha(a), s * 0.01f);

        // The roof: flat with a sign, a spire, a dome or a helipad, by tower.
        float top = body.Y - s * 0.022f;
        switch (id % 4)
        {
            case 1:
                r.FillRect(new RectF(c.X - width * 0.3f, top - s * 0.07f, width * 0.6f, s * 0.07f), o, s * 0.015f);
                r.FillRect(new RectF(c.X - width * 0.26f, top - s * 0.058f, width * 0.52f, s * 0.046f), TowerPalette.Gold.MultiplyAlpha(a), s * 0.01f);
                break;
            case 2:
                r.FillTriangle(new Vector2(c.X - width * 0.32f, top), new Vector2(c.X + width * 0.32f, top), new Vector2(c.X, top - s * 0.2f), o);
                r.FillTriangle(new Vector2(c.X - width * 0.24f, top - s * 0.01f), new Vector2(c.X + width * 0.24f, top - s * 0.01f),
                    new Vector2(c.X, top - s * 0.17f), trim);
                r.Line(new Vector2(c.X, top - s * 0.17f), new Vector2(c.X, top - s * 0.27f), s * 0.018f, o);
                break;
            case 3:
                r.FillCircle(new Vector2(c.X, top), width * 0.3f, o);
                r.FillCircle(new Vector2(c.X, top), width * 0.26f, trim);
                r.FillRect(new RectF(c.X - width * 0.34f, top, width * 0.68f, s * 0.03f), o);
                break;
            default:
                r.FillRect(new RectF(c.X - width * 0.42f, top - s * 0.035f, width * 0.84f, s * 0.035f), o, s * 0.01f);
                r.FillCircle(new Vector2(c.X, top - s * 0.07f), s * 0.055f, o);
                r.FillCircle(new Vector2(c.X, top - s * 0.07f), s * 0.043f, TowerPalette.Cash.MultiplyAlpha(a));
                r.Line(new Vector2(c.X - s * 0.015f, top - s * 0.095f), new Vector2(c.X - s * 0.015f, top - s * 0.045f), s * 0.01f, Color.White.MultiplyAlpha(a));
                r.Line(new Vector2(c.X + s * 0.015f, top - s * 0.095f), new Vector2(c.X + s * 0.015f, top - s * 0.045f), s * 0.01f, Color.White.MultiplyAlpha(a));
                r.Line(new Vector2(c.X - s * 0.015f, top - s * 0.07f), new Vector2(c.X + s * 0.015f, top - s * 0.07f), s * 0.01f, Color.White.MultiplyAlpha(a));
                break;
        }
    }
}
