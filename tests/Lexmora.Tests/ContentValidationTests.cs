/*
 * Feeds damaged content to the loaders and checks that the ContentException names the resource and
 * the fault. The damage goes in through ContentLibrary.TextOverride, a static hook that replaces
 * the text of one resource and returns null for the others; every test that sets it clears it in a
 * finally block, or later tests would read broken content. Floor tables are written from scratch
 * with Row and Table, while the catalogues are shipped text with one snippet changed by
 * ReplaceFirst. The last test follows a fault through a whole game start.
 */
using Lexmora.Hosting;

namespace Lexmora.Tests;

/// <summary>Broken content stops the reading with the resource's name and what is wrong, before any tower is built.</summary>
public class ContentValidationTests
{
    private const string Table8 = "Floors_ItemData/8_Attorney";

    /// <summary>Runs <paramref name="act"/> with one resource replaced, and hands back the failure it must raise.</summary>
    private static ContentException Broken(string resource, Func<string, string> edit, Action act)
    {
        // Read before the override goes in, so the edit starts from the shipped text.
        string shipped = ContentLibrary.LoadText(resource);
        ContentLibrary.TextOverride = name => name == resource ? edit(shipped) : null;
        try
        {
            return Assert.Throws<ContentException>(act);
        }
        finally
        {
            ContentLibrary.TextOverride = null;
        }
    }

    /// <summary>
    /// Builds a valid row by default, so a case names only the value it breaks. Numbers are written
    /// as JSON strings, which lets a case put "abc" or "NaN" where a number belongs.
    /// </summary>
    private static string Row(int id, string baseCost = "10", string m = "1.1", string income = "1", string interval = "2") =>
        $"{{\"id\": \"{id}\", \"baseCost\": \"{baseCost}\", \"upgradeCostMultiplier\": \"{m}\", \"income\": \"{income}\", \"interval\": \"{interval}\"}}";

    private static string Table(params string[] rows) => "[" + string.Join(",", rows) + "]";

    /// <summary>
    /// Most cases have three rows, the floor count of tower 3, so that only the intended fault is
    /// found. Rows 1, 3, 2 pass the count but fail on order. "abc" can't be read as a number at
    /// all, while "NaN" can and is turned down by the range check. A multiplier of exactly 1 is
    /// refused too, as it must be above 1.
    /// </summary>
    public static TheoryData<string, string> BrokenTables => new()
    {
        { Table(Row(1), Row(2, baseCost: "abc")), "Cannot unmarshal type double : 0" },
        { Table(Row(1), "{\"id\": \"x\"}"), "Cannot unmarshal type long" },
        { Table(Row(1), Row(2)), "the table has 2 rows for a tower of 3 floors" },
        { Table(Row(1), Row(3), Row(2)), "row 2 has id 3" },
        { Table(Row(1), Row(2, m: "1"), Row(3)), "row 2: \"upgradeCostMultiplier\" is 1, expected a number above 1" },
        { Table(Row(1), Row(2), Row(3, interval: "0")), "row 3: \"interval\" is 0" },
        { Table(Row(1, income: "-5"), Row(2), Row(3)), "row 1: \"income\" is -5" },
        { Table(Row(1, baseCost: "NaN"), Row(2), Row(3)), "row 1: \"baseCost\" is NaN" },
        { "[{\"id\": 1,", "" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_floor_table_names_the_resource_and_the_fault(string table, string fault)
    {
        const string resource = "Floors_ItemData/3_Attorney";
        ContentLibrary.TextOverride = name => name == resource ? table : null;
        try
        {
            var e = Assert.Throws<ContentException>(() => ContentLibrary.LoadFloorTable(3));
            Assert.Equal(resource, e.Resource);
            // The message opens with the resource, and the reason holds the fault alone, so both
            // can be checked separately.
            Assert.StartsWith($"Content '{resource}' could not be read: ", e.Message);
            Assert.Contains(fault, e.Reason);
        }
        finally
        {
            ContentLibrary.TextOverride = null;
        }
    }

    [Fact]
    public void A_missing_table_is_named_too()
    {
        // No override is needed: there is no table for tower 5 among the shipped resources.
        var e = Assert.Throws<ContentException>(() => ContentLibrary.LoadFloorTable(5));
        Assert.Equal("Floors_ItemData/5_Attorney", e.Resource);
        Assert.Equal("the resource is missing", e.Reason);
    }

    /// <summary>
    /// Each case holds a shipped snippet, its broken form and the expected fault. Only the first
    /// match is changed, which decides the tower named: the first "Luxury" belongs to Buildings[2],
    /// the third tower counting from zero. The misspelt "Nmae" shows that an unknown key is an
    /// error and is not skipped.
    /// </summary>
    [Theory]
    [InlineData("\"FloorData\": [{\"ID\": 1}, {\"ID\": 2}", "\"FloorData\": [{\"ID\": 1}, {\"ID\": 99}", "tower 1, floor 2: no floor kind 99")]
    [InlineData("\"Type\": \"Luxury\"", "\"Type\": \"Expensive\"", "could not be converted to BuildingType. Path: $.Buildings[2].Type")]
    [InlineData("\"MaxNoOfloor\": 9,", "\"MaxNoOfloor\": 15,", "tower 2 has 15 floors; a tower has 1 to 14")]
    [InlineData("\"ID\": 3, \"Name\"", "\"ID\": 4, \"Name\"", "tower 3 has ID 4")]
    [InlineData("\"Name\": \"Traffic Attorney\"", "\"Nmae\": \"Traffic Attorney\"", "Nmae")]
    [InlineData("\"_Unlock_Revenue_ExponentFactor\": 9", "\"_Unlock_Revenue_ExponentFactor\": 10", "tower 2: exponent 10 is not a multiple of three")]
    public void A_broken_tower_catalogue_names_the_resource_and_the_fault(string shipped, string broken, string fault)
    {
        ContentException e = Broken(ContentLibrary.BuildingsResource, text => ReplaceFirst(text, shipped, broken), () => ContentLibrary.LoadBuildings());
        Assert.Equal(ContentLibrary.BuildingsResource, e.Resource);
        Assert.Contains(fault, e.Reason);
    }

    /// <summary>
    /// Renumbering associate 0 to 20 leaves valid JSON with a record missing, so this fault is
    /// found by checking the records against each other and not by parsing.
    /// </summary>
    [Theory]
    [InlineData("\"ExclusiveFloorsID\": [1, 9]", "\"ExclusiveFloorsID\": [1, 15]", "customer 1 visits floor kind 15, which does not exist")]
    [InlineData("{\"ID\": 0, \"Name\": \"Rex Dorran\"", "{\"ID\": 20, \"Name\": \"Rex Dorran\"", "no associate record 0")]
    [InlineData("\"Gender\": \"Female\"", "\"Gender\": \"Unknown\"", "could not be converted to Gender")]
    public void Broken_character_records_name_the_resource_and_the_fault(string shipped, string broken, string fault)
    {
        ContentException e = Broken(ContentLibrary.CharactersResource, text => ReplaceFirst(text, shipped, broken), () => ContentLibrary.LoadCharacters());
        Assert.Equal(ContentLibrary.CharactersResource, e.Resource);
        Assert.Contains(fault, e.Reason);
    }

    [Fact]
    public void A_game_whose_first_table_is_broken_stops_before_building_any_floor()
    {
        // Keeps saves in memory, so the start-up meets no progress left by another run.
        SaveRecordStore.Current = new MemorySaveRecordStore();
        string shipped = ContentLibrary.LoadText(Table8);
        ContentLibrary.TextOverride = name => name == Table8 ? ReplaceFirst(shipped, "\"income\": \"540\"", "\"income\": \"lots\"") : null;
        HeadlessHost host;
        try
        {
            // The constructor reads the tables, so the override has to last until it returns. It
            // doesn't throw on broken content: the failure ends up in StartupError, and the floor
            // manager stays uninitialised with no floors.
            host = new HeadlessHost();
        }
        finally
        {
            ContentLibrary.TextOverride = null;
        }
        Assert.Equal($"Content '{Table8}' could not be read: Cannot unmarshal type double : 0", host.Game.StartupError);
        Assert.False(FloorManager.Initialized);
        Assert.Empty(FloorManager.Floors);
    }

    private static string ReplaceFirst(string text, string what, string with)
    {
        // The snippet must be present. Without this check, a change to the shipped content would
        // leave the text unbroken and the test would fail for a misleading reason.
        int at = text.IndexOf(what, StringComparison.Ordinal);
        Assert.True(at >= 0, $"the shipped content no longer holds {what}");
        return text[..at] + with + text[(at + what.Length)..];
    }
}
