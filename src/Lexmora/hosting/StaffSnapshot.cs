using System.Text.Json.Serialization;

/// <summary>One of a floor's staff in the dump: "attorney" or "associate", what it is doing, and its desk.</summary>
public sealed record StaffSnapshot(
    [property: JsonPropertyName("kind")] string Kind,
    [property: JsonPropertyName("state")] string State,
    [property: JsonPropertyName("desk")] int Desk)
{
    /// <summary>The attorney once called in, and the associate once hired; a floor without either lists none.</summary>
    public static IReadOnlyList<StaffSnapshot> Of(Floor_Attoreny view)
    {
        var staff = new List<StaffSnapshot>(2);
        if (view.Manager.State != Manager.States.Waiting)
            staff.Add(new StaffSnapshot("attorney", view.Manager.StateName, view.Manager._chairDeskIndex));
        if (view.HasAssociate)
            staff.Add(new StaffSnapshot("associate", view.Helper.StateName, view.Helper._chairDeskIndex));
        return staff;
    }
}
