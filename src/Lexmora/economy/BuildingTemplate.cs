using System.Numerics;
using Lexmora.Platform;
using static UiBuilder;

/// <summary>Builds the tower object: a roof with the firm's sign above the floors and the street below them.</summary>
public static class BuildingTemplate
{
    public const float RoofHeight = 260;
    public const float StreetHeight = 280;

    public static Node Build(Building_BaseData tower)
    {
        var node = new Node("-- BuildingData --");
        node.SizeDelta = Vector2.Zero;
        var b = node.AddBehaviour(new Building());

        Node roof = new Node("Roof") { SizeDelta = new Vector2(0, RoofHeight) };
        roof.Drawing("Parapet", DrawRoof).Stretch();
        Node sign = roof.NewChild("Sign").PlaceTopLeft(190, 40, 700, 120);
        sign.AddImage(TowerPalette.Navy, 20, TowerPalette.Outline, 6);
        sign.NewChild("Border").Stretch(10, 10, 10, 10).AddImage(Color.Transparent, 14, TowerPalette.Gold, 4);
        sign.NewChild("SignLabel").Stretch(30, 14, 30, 14).AddFittedLabel(tower.Name.ToUpperInvariant(), 56, TowerPalette.Gold);
        b.Roof = roof;
        b._BuildingCharacters = roof.NewChild("CharactersContainer").Stretch();
        Node path = roof.NewChild("RoofTopMovePath").Stretch();
        float[] markerX = [160, 920, 540];
        b._RoofTopMoveEnds = new Node[markerX.Length];
        for (int i = 0; i < markerX.Length; i++)
            b._RoofTopMoveEnds[i] = path.NewChild("Marker_" + i).Place(new Vector2(0, 1), new Vector2(markerX[i], -60), new Vector2(4, 4));

        Node street = new Node("Street") { SizeDelta = new Vector2(0, StreetHeight) };
        street.Drawing("Road", DrawStreet).Stretch();
        b.Street = street;
        return node;
    }

    private static void DrawRoof(IRenderer r, RectF rect, float a)
    {
        Color o = TowerPalette.Outline.MultiplyAlpha(a);
        var deck = new RectF(rect.X + 12, rect.Bottom - 60, rect.Width - 24, 60);
        r.FillRect(deck, Color.FromHex("6B5B73").MultiplyAlpha(a));
        r.StrokeRect(deck, o, 5);
        // Sign posts.
        r.FillRect(new RectF(rect.X + 300, rect.Y + 150, 24, 60), TowerPalette.ShutterDark.MultiplyAlpha(a));
        r.FillRect(new RectF(rect.Right - 324, rect.Y + 150, 24, 60), TowerPalette.ShutterDark.MultiplyAlpha(a));
        // Water tank and antenna for a city roofline.
        r.FillRect(new RectF(rect.X + 60, rect.Bottom - 150, 110, 90), TowerPalette.Wood.MultiplyAlpha(a), 10);
        r.StrokeRect(new RectF(rect.X + 60, rect.Bottom - 150, 110, 90), o, 4, 10);
        r.Line(new Vector2(rect.Right - 110, rect.Bottom - 60), new Vector2(rect.Right - 110, rect.Y + 40), 6, o);
        r.FillCircle(new Vector2(rect.Right - 110, rect.Y + 40), 10, Color.FromHex("FF5A4D").MultiplyAlpha(a));
    }

    private static void DrawStreet(IRenderer r, RectF rect, float a)
    {
        Color o = TowerPalette.Outline.MultiplyAlpha(a);
        // Lobby entrance, pavement, then two lanes of road.
        var lobby = new RectF(rect.X + 12, rect.Y, rect.Width - 24, 90);
        r.FillRect(lobby, Color.FromHex("D8CBB5").MultiplyAlpha(a));
        r.FillRect(new RectF(rect.Center.X - 110, rect.Y + 10, 220, 80), Color.FromHex("7FB7D9").MultiplyAlpha(a), 6);
        r.StrokeRect(new RectF(rect.Center.X - 110, rect.Y + 10, 220, 80), o, 5, 6);
        r.StrokeRect(lobby, o, 5);
        var pavement = new RectF(rect.X, rect.Y + 90, rect.Width, 40);
        r.FillRect(pavement, TowerPalette.Concrete.MultiplyAlpha(a));
        var road = new RectF(rect.X, rect.Y + 130, rect.Width, rect.Height - 130);
        r.FillRect(road, TowerPalette.Asphalt.MultiplyAlpha(a));
        float mid = road.Y + road.Height / 2;
        for (float x = road.X + 20; x < road.Right; x += 120)
            r.FillRect(new RectF(x, mid - 5, 60, 10), Color.FromHex("F2E6A0").MultiplyAlpha(a), 3);
    }
}
