using System.Text.Json.Serialization;

namespace Lexmora.Hosting;

/// <summary>An amount as the save files hold it: mantissa and exponent.</summary>
public readonly record struct AmountSnapshot(
    [property: JsonPropertyName("mantissa")] double Mantissa,
    [property: JsonPropertyName("exponent")] int Exponent)
{
    public static AmountSnapshot Of(Currency c) => new(c.Value, c.ExponentFactor);
}

public sealed record FloorSnapshot(
    [property: JsonPropertyName("id")] int Id,
    [property: JsonPropertyName("unlocked")] bool Unlocked,
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("multiBuy")] int MultiBuy,
    [property: JsonPropertyName("nextCost")] AmountSnapshot NextCost,
    [property: JsonPropertyName("revenue")] AmountSnapshot Revenue,
    [property: JsonPropertyName("revenuePerSec")] AmountSnapshot RevenuePerSec);

/// <summary>What a "dump" step prints, one JSON line.</summary>
public sealed record GameStateSnapshot(
    [property: JsonPropertyName("cash")] AmountSnapshot Cash,
    [property: JsonPropertyName("fame")] AmountSnapshot Fame,
    [property: JsonPropertyName("diamonds")] int Diamonds,
    [property: JsonPropertyName("goldenTickets")] int GoldenTickets,
    [property: JsonPropertyName("multiBuyMode")] string MultiBuyMode,
    [property: JsonPropertyName("floors")] IReadOnlyList<FloorSnapshot> Floors,
    [property: JsonPropertyName("panels")] IReadOnlyList<string> Panels)
{
    /// <summary>Whether some record's latest write failed (the save notice is up).</summary>
    [JsonPropertyName("saveFailing")]
    public bool SaveFailing { get; init; } = SaveRecordStore.Current.SavesFailing;

    public static GameStateSnapshot Take()
    {
        var floors = new List<FloorSnapshot>();
        foreach (Floor f in FloorManager.Floors)
        {
            Floor_CurrentData d = f._LocalData;
            floors.Add(new FloorSnapshot(d.ID, d.Unlocked, d.FloorLevel, d.MultiBuy_Count,
                AmountSnapshot.Of(d.NextUpgradeCost), AmountSnapshot.Of(d.CurrentRevenue), AmountSnapshot.Of(d.RevenuePerSec)));
        }
        return new GameStateSnapshot(
            AmountSnapshot.Of(FloorManager.TotalCurrency),
            AmountSnapshot.Of(FloorManager.TotalFameTrophy),
            FloorManager.TotalDiamonds,
            FloorManager.TotalGoldenTickets,
            FloorManager.CurrentMultiBuyMode.ToString(),
            floors,
            UIManager.OpenPanelNames());
    }
}
