using System.Text.Json.Serialization;

/// <summary>
/// One of a floor's characters in the dump: "attorney", "associate" or "customer", what it is
/// doing, and its desk; customers also carry their name ("{count}_{client}"), the attorney its
/// case time and the cases it has finished.
/// </summary>
public sealed record StaffSnapshot(
    [property: JsonPropertyName("kind")] string Kind,
    [property: JsonPropertyName("state")] string State,
    [property: JsonPropertyName("desk")] int Desk)
{
    [JsonPropertyName("name")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Name { get; init; }

    [JsonPropertyName("caseSeconds")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public float? CaseSeconds { get; init; }

    [JsonPropertyName("cases")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? Cases { get; init; }

    /// <summary>The attorney once called in, the associate once hired, then the customers on the floor in order of arrival.</summary>
    public static IReadOnlyList<StaffSnapshot> Of(Floor floor)
    {
        Floor_Attoreny view = floor._AttorenyData;
        var staff = new List<StaffSnapshot>(4);
        if (view.Manager.State != Manager.States.Waiting)
            staff.Add(new StaffSnapshot("attorney", view.Manager.StateName, view.Manager._chairDeskIndex)
            {
                CaseSeconds = view.Manager._processingTime,
                Cases = view.Manager.CasesProcessed,
            });
        if (view.HasAssociate)
            staff.Add(new StaffSnapshot("associate", view.Helper.StateName, view.Helper._chairDeskIndex));
        foreach (Customer c in floor.Customers)
            staff.Add(new StaffSnapshot("customer", c.StateName, c._receptionDeskIndex) { Name = c.CustomerName });
        return staff;
    }
}
