/*
 * Checks how the floor table is read from JSON whose numeric cells may be quoted or bare. Row
 * builds a table of one row from raw JSON fragments, so a test can spoil one cell and leave the
 * rest valid. The tests cover equal results from both notations, the error that rejects a table,
 * null and unknown members, and the two number converters used on their own.
 */
using System.Text.Json;

namespace Lexmora.Tests;

public class FloorTableReaderTests
{
    /// <summary>
    /// The arguments are pasted in as they are, so the quotes are part of the value: "\"3\"" makes
    /// a string cell and "3" a number cell.
    /// </summary>
    private static string Row(string id = "\"3\"", string baseCost = "\"1200\"", string m = "\"1.15\"", string income = "\"30\"", string interval = "\"6\"") =>
        $"[{{\"id\": {id}, \"baseCost\": {baseCost}, \"upgradeCostMultiplier\": {m}, \"income\": {income}, \"interval\": {interval}}}]";

    [Theory]
    [InlineData("\"3\"", "\"1200\"", "\"1.15\"", "\"30\"", "\"6\"")]
    [InlineData("3", "1200", "1.15", "30", "6")]
    [InlineData("\"3\"", "1.2e3", "\"1.15\"", "30.0", "\"6\"")]
    public void A_row_reads_the_same_from_strings_and_from_bare_numbers(string id, string baseCost, string m, string income, string interval)
    {
        FloorBaseItemData row = Assert.Single(FloorBaseItemData.FromJson(Row(id, baseCost, m, income, interval)));
        Assert.Equal(3, row.Id);
        Assert.Equal(1200, row.BaseCost);
        Assert.Equal(1.15, row.UpgradeCostMultiplier);
        Assert.Equal(30, row.Income);
        Assert.Equal(6, row.Interval);
    }

    /// <summary>
    /// An empty string is an error, unlike null, which reads as 0. For the id, a fraction such as
    /// 3.5 is refused and not rounded.
    /// </summary>
    [Theory]
    [InlineData("\"3\"", "\"abc\"", "\"1.15\"", "Cannot unmarshal type double : 0")]
    [InlineData("\"3\"", "\"1200\"", "\"\"", "Cannot unmarshal type double : 0")]
    [InlineData("\"3\"", "true", "\"1.15\"", "Cannot unmarshal type double : 0")]
    [InlineData("\"three\"", "\"1200\"", "\"1.15\"", "Cannot unmarshal type long")]
    [InlineData("\"3.5\"", "\"1200\"", "\"1.15\"", "Cannot unmarshal type long")]
    [InlineData("{}", "\"1200\"", "\"1.15\"", "Cannot unmarshal type long")]
    public void A_cell_that_does_not_parse_stops_the_whole_table_with_the_type_message(string id, string baseCost, string m, string message)
    {
        // The broken row comes second: nothing of the table is handed out.
        string table = "[" + Row()[1..^1] + "," + Row(id, baseCost, m)[1..^1] + "]";
        var e = Assert.Throws<JsonException>(() => FloorBaseItemData.FromJson(table));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Null_cells_read_as_no_value_and_metadata_members_are_skipped()
    {
        // The extra members include a nested object, which has to be skipped whole for the row to
        // go on reading correctly.
        string json = "[{\"id\": null, \"baseCost\": null, \"upgradeCostMultiplier\": \"1.1\", \"income\": \"2\", \"interval\": \"1\", \"note\": \"2024-01-01\", \"author\": {\"x\": 1}}]";
        FloorBaseItemData row = Assert.Single(FloorBaseItemData.FromJson(json));
        Assert.Equal(0, row.Id);
        Assert.Equal(0, row.BaseCost);
        Assert.Equal(1.1, row.UpgradeCostMultiplier);
    }

    [Theory]
    [InlineData("[\"7\", 8, null]", new[] { "7", "8", "" })]
    public void The_shared_readers_also_serve_the_optional_forms(string json, string[] expected)
    {
        var options = new JsonSerializerOptions { Converters = { ParseStringToLongConverter.Singleton, ParseStringToDoubleConverter.Singleton } };
        // Null stays null for nullable elements and prints as an empty text, whereas in a table
        // row it becomes 0.
        long?[] ids = JsonSerializer.Deserialize<long?[]>(json, options)!;
        double?[] values = JsonSerializer.Deserialize<double?[]>(json, options)!;
        Assert.Equal(expected, ids.Select(v => v?.ToString() ?? ""));
        Assert.Equal(expected, values.Select(v => v?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? ""));
    }
}
