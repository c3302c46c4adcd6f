using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// Builds the tower object: a roof with the firm's sign above the floors and the street below
/// them. The art is in <see cref="BuildingArt"/>; here are the nodes and where things stand.
/// </summary>
public static class BuildingTemplate
{
    public const float RoofHeight = 260;
    public const float StreetHeight = 280;

    public static Node Build(Building_BaseData tower)
    {
        TowerArt.EnsureRegistered();
        var node = new Node("-- BuildingData --");
        node.SizeDelta = Vector2.Zero;
        var b = node.AddBehaviour(new Building());

        Node roof = new Node("Roof") { SizeDelta = new Vector2(0, RoofHeight) };
        roof.NewChild("Parapet").Stretch().AddBehaviour(new VectorImage(TowerArt.Roof));
        Node sign = roof.NewChild("Sign").PlaceTopLeft(190, 40, BuildingArt.SignWidth, BuildingArt.SignHeight);
        sign.AddBehaviour(new VectorImage(TowerArt.Sign));
        sign.NewChild("SignLabel").Stretch(40, 20, 40, 24).AddFittedLabel(tower.Name.ToUpperInvariant(), 56, TowerPalette.Gold);
        b.Roof = roof;
        b._BuildingCharacters = roof.NewChild("CharactersContainer").Stretch();
        // The roof associate walks the deck between these markers, feet on the deck.
        Node path = roof.NewChild("RoofTopMovePath").Stretch();
        float[] markerX = [160, 920, 540];
        b._RoofTopMoveEnds = new Node[markerX.Length];
        for (int i = 0; i < markerX.Length; i++)
            b._RoofTopMoveEnds[i] = path.NewChild("Marker_" + i).Place(new Vector2(0, 1), new Vector2(markerX[i], BuildingArt.RoofDeck - RoofHeight), new Vector2(4, 4));

        Node street = new Node("Street") { SizeDelta = new Vector2(0, StreetHeight) };
        street.NewChild("Road").Stretch().AddBehaviour(new VectorImage(TowerArt.Street));
        b.Street = street;
        BuildTraffic(street);
        return node;
    }

    /// <summary>Where each lane's wheels touch the road, from the top of the street (far lane, near lane).</summary>
    public static readonly float[] LaneRoadLine = [BuildingArt.NearLaneTop - 12, BuildingArt.RoadBottom - 14];

    /// <summary>The street's traffic: the drive's two ends just off either side, the two lanes and the cars' container.</summary>
    private static void BuildTraffic(Node street)
    {
        VehicleArt.EnsureRegistered();
        Node cars = street.NewChild("Vehicles").Stretch();
        float offside = VehicleManager.VehicleSize.X;
        Node start = street.NewChild("DriveStart").PlaceTopLeft(-offside, 0, 4, 4);
        Node end = street.NewChild("DriveEnd").PlaceTopLeft(BuildingArt.StreetWidth + offside, 0, 4, 4);
        Node far = street.NewChild("Lane_0").PlaceTopLeft(0, LaneRoadLine[0], 4, 4);
        Node near = street.NewChild("Lane_1").PlaceTopLeft(0, LaneRoadLine[1], 4, 4);
        cars.AddBehaviour(new VehicleManager
        {
            _VehicleDrivePos = [start, end],
            _VehicleDriveLane = [far, near],
            _VehiclesContainer = cars,
        });
    }
}
