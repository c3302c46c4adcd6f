using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>One row of a tower's floor table: the economy of one floor position.</summary>
public sealed class FloorBaseItemData
{
    [JsonPropertyName("id")]
    [JsonConverter(typeof(ParseStringToLongConverter))]
    public long Id { get; set; }

    [JsonPropertyName("baseCost")]
    [JsonConverter(typeof(ParseStringToDoubleConverter))]
    public double BaseCost { get; set; }

    [JsonPropertyName("upgradeCostMultiplier")]
    [JsonConverter(typeof(ParseStringToDoubleConverter))]
    public double UpgradeCostMultiplier { get; set; }

    [JsonPropertyName("income")]
    [JsonConverter(typeof(ParseStringToDoubleConverter))]
    public double Income { get; set; }

    [JsonPropertyName("interval")]
    [JsonConverter(typeof(ParseStringToDoubleConverter))]
    public double Interval { get; set; }

    private static readonly JsonSerializerOptions Settings = new()
    {
        // Tables may carry metadata members; only the five keys above are read, and nothing
        // in a table is taken for a date.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Parses a whole floor table; a cell that does not parse stops the reading of all of it.</summary>
    public static List<FloorBaseItemData> FromJson(string json) =>
        JsonSerializer.Deserialize<List<FloorBaseItemData>>(json, Settings) ?? new List<FloorBaseItemData>();

    /// <summary>
    /// What is wrong with a table for a tower of <paramref name="floors"/> floors, or null when
    /// it can be played: enough rows, numbered 1, 2, 3 … in floor order, and numbers the price
    /// and revenue rules can use (a multiplier of 1 or less would make every level free or
    /// divide by zero; a zero interval would pay every frame).
    /// </summary>
    public static string? CheckTable(IReadOnlyList<FloorBaseItemData> rows, int floors)
    {
        if (rows.Count < floors)
            return string.Format(CultureInfo.InvariantCulture, "the table has {0} rows for a tower of {1} floors", rows.Count, floors);
        for (int i = 0; i < rows.Count; i++)
        {
            FloorBaseItemData r = rows[i];
            int row = i + 1;
            if (r.Id != row)
                return string.Format(CultureInfo.InvariantCulture, "row {0} has id {1}; rows are numbered 1, 2, 3 … in floor order", row, r.Id);
            if (!(r.BaseCost > 0) || double.IsInfinity(r.BaseCost))
                return Bad(row, "baseCost", r.BaseCost, "a positive number");
            if (!(r.UpgradeCostMultiplier > 1) || double.IsInfinity(r.UpgradeCostMultiplier))
                return Bad(row, "upgradeCostMultiplier", r.UpgradeCostMultiplier, "a number above 1");
            if (!(r.Income > 0) || double.IsInfinity(r.Income))
                return Bad(row, "income", r.Income, "a positive number");
            if (!(r.Interval > 0) || double.IsInfinity(r.Interval))
                return Bad(row, "interval", r.Interval, "a positive number of seconds");
        }
        return null;
    }

    private static string Bad(int row, string key, double value, string expected) =>
        string.Format(CultureInfo.InvariantCulture, "row {0}: \"{1}\" is {2}, expected {3}", row, key, value, expected);
}
