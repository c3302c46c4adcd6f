/*
 * Checks how the associate and fame upgrade tables are read, refused and shipped. Made-up tables
 * reach the loader through ContentLibrary.TextOverride, a static hook that is given a resource
 * name and returns the text to use or null. Since the hook is shared state, each test that sets it
 * clears it again in a finally block. The last test sets no hook and checks the shipped tables for
 * each tower size.
 */
using Lexmora.Hosting;
using static Lexmora.Tests.UpgradePagesFixture;

namespace Lexmora.Tests;

/// <summary>The associate and fame tables: the reader's messages, the checks made when a table is read, and the shipped tables.</summary>
public sealed class UpgradeTableTests
{
    /// <summary>
    /// The id has to equal the row's position in the table (see the "row 1 has id 2" case below),
    /// so a table of one row uses id 0.
    /// </summary>
    private static string FameRow(int id, string kind, int target, string price = "1") =>
        $"{{\"id\": \"{id}\", \"price\": \"{price}\", \"priceExp\": \"0\", \"buffType\": \"{kind}\", \"buffTarget\": \"{target}\", \"buffPower\": \"1\"}}";

    /// <summary>
    /// Pairs a table with a fragment of the expected reason. The buff type is matched by exact
    /// case, so "autoCollect" fails where "AutoCollect" passes, and a missing or null type is
    /// refused instead of falling back to a default.
    /// </summary>
    public static TheoryData<string, string> BrokenAssociateTables => new()
    {
        { Table(Row(0, 10), "{\"id\": \"zero\", \"price\": \"1\", \"priceExp\": \"0\", \"buffType\": \"FameBoost\"}"), "Cannot unmarshal type long" },
        { Table(Row(0, 10), Row(1, 10).Replace("\"price\": \"10\"", "\"price\": \"ten\"")), "Cannot unmarshal type double : ten" },
        { Table(Row(0, 10, "SpeedBoost")), "Cannot unmarshal type BuffType" },
        { Table(Row(0, 10, "autoCollect", 1)), "Cannot unmarshal type BuffType" },
        { Table(Row(0, 10).Replace("\"buffType\": \"FameBoost\", ", "")), "Cannot unmarshal type BuffType" },
        { Table(Row(0, 10).Replace("\"FameBoost\"", "null")), "Cannot unmarshal type BuffType" },
        { Table(Row(0, 10), Row(2, 10)), "row 1 has id 2" },
        { Table(Row(0, 10, "AutoCollect", 0)), "AutoCollect rows target 1..8, not 0" },
        { Table(Row(0, 10, "AutoCollect", 9)), "AutoCollect rows target 1..8, not 9" },
        { Table(Row(0, 10, "ReducePrice", -1)), "ReducePrice rows target 1..8, not -1" },
        { Table(Row(0, 10, "ProfitBoost", -2)), "ProfitBoost rows target 0..8, not -2" },
        { Table(Row(0, 10, "ProfitBoost", 15)), "ProfitBoost rows target 0..8, not 15" },
        { Table(Row(0, 10, "FameBoost", 20)), "FameBoost rows target at most 8, not 20" },
        { Table(Row(0, 10, "AutoCollect", 1, level: 2)), "row 0: an AutoCollect row hires the associate and must have level 0 or less, not 2" },
        { "[]", "the table has no rows" },
    };

    [Theory]
    [MemberData(nameof(BrokenAssociateTables))]
    public void A_broken_associate_table_is_refused_with_its_name_and_the_fault(string table, string fault)
    {
        ContentLibrary.TextOverride = name => name == AssociateTable ? table : null;
        try
        {
            // The 8 passed here is the upper bound in the expected "1..8" and "0..8" messages;
            // change one and the other has to follow.
            var e = Assert.Throws<ContentException>(() => ContentLibrary.LoadAssociateTable(8));
            Assert.Equal(AssociateTable, e.Resource);
            Assert.Contains(fault, e.Reason);
        }
        finally
        {
            ContentLibrary.TextOverride = null;
        }
    }

    /// <summary>
    /// A null fault marks a row that must load. Targets are checked by kind: AddCount and
    /// ReducePrice start at 1, ProfitBoost also takes 0, and the upper bound 8 is itself allowed.
    /// </summary>
    public static TheoryData<string, string?> FameTargets => new()
    {
        { FameRow(0, "AddCount", 0), "AddCount rows target 1..8, not 0" },
        { FameRow(0, "ReducePrice", 9), "ReducePrice rows target 1..8, not 9" },
        { FameRow(0, "ProfitBoost", -1), "ProfitBoost rows target 0..8, not -1" },
        // A fame row's AutoCollect does nothing and may aim anywhere in the tower, fame included.
        { FameRow(0, "AutoCollect", -1), null },
        { FameRow(0, "FameBoost", 3), null },
        { FameRow(0, "AddCount", 8), null },
    };

    [Theory]
    [MemberData(nameof(FameTargets))]
    public void Fame_rows_are_checked_for_the_targets_of_their_own_kinds(string row, string? fault)
    {
        ContentLibrary.TextOverride = name => name == FameTable ? "[" + row + "]" : null;
        try
        {
            // The early return still passes through the finally block, so the override is cleared
            // on this path too.
            if (fault == null)
            {
                Assert.Single(ContentLibrary.LoadFameTable(8));
                return;
            }
            var e = Assert.Throws<ContentException>(() => ContentLibrary.LoadFameTable(8));
            Assert.Contains(fault, e.Reason);
        }
        finally
        {
            ContentLibrary.TextOverride = null;
        }
    }

    [Fact]
    public void Cells_may_be_strings_or_bare_numbers_and_a_null_reads_as_zero()
    {
        // Mixes quoted and bare numbers, adds a "$id" key that must not disturb the real id, and
        // leaves buffTargetLevel null, which has to come out as level 0.
        const string table = "[{\"$id\": \"1\", \"id\": 0, \"price\": \"1.5\", \"priceExp\": 3, \"buffType\": \"ReducePrice\", \"buffTarget\": \"2\", \"buffTargetLevel\": null, \"buffPower\": 10}]";
        UpgradeRow row = Assert.Single(ManagerUpgradeItemData.FromJson(table)).ToRow();
        Assert.Equal(new UpgradeRow(0, new Currency(1.5, 3), BuffType.ReducePrice, 2, 0, 10), row);
    }

    [Fact]
    public void A_game_whose_shipped_upgrade_table_is_broken_stops_at_the_start_naming_it()
    {
        SaveRecordStore.Current = new MemorySaveRecordStore();
        const string resource = "Upgrades_ItemData/11_Fame";
        // Read before the override is set, so the broken copy differs from the shipped text only
        // in its AddCount buff types.
        string shipped = ContentLibrary.LoadText(resource);
        ContentLibrary.TextOverride = name => name == resource ? shipped.Replace("\"buffType\": \"AddCount\"", "\"buffType\": \"Vault\"") : null;
        HeadlessHost host;
        try
        {
            // The constructor does not throw on a broken table: the fault is kept in
            // Game.StartupError. The table is read during construction, so the override can be
            // cleared straight afterwards.
            host = new HeadlessHost();
        }
        finally
        {
            ContentLibrary.TextOverride = null;
        }
        Assert.Equal($"Content '{resource}' could not be read: Cannot unmarshal type BuffType", host.Game.StartupError);
        Assert.False(FloorManager.Initialized);
    }

    /// <summary>
    /// Seven sizes counted from 8, so towers of 8 to 14 floors.
    /// </summary>
    public static TheoryData<int> TowerSizes => new(Enumerable.Range(8, 7));

    [Theory]
    [MemberData(nameof(TowerSizes))]
    public void Every_tower_size_ships_tables_whose_associates_come_before_their_training(int floors)
    {
        List<UpgradeRow> associates = ContentLibrary.LoadAssociateTable(floors);
        List<UpgradeRow> fame = ContentLibrary.LoadFameTable(floors);

        // The tutorial asks for the first associate at 750 cash.
        Assert.Equal(BuffType.AutoCollect, associates[0].BuffType);
        Assert.True(associates[0].Price <= new Currency(750));
        for (int floor = 1; floor <= floors; floor++)
        {
            int hire = associates.FindIndex(r => r.BuffType == BuffType.AutoCollect && r.BuffTarget == floor);
            Assert.True(hire >= 0, $"floor {floor} has no associate");
            // FindIndex gives -1 when a floor has no training rows, which is allowed. Otherwise
            // the hire must come first: a hire at row 0 with training at row 5 passes, a hire at
            // row 5 with training at row 2 fails.
            int firstTraining = associates.FindIndex(r => r.Level > 0 && r.BuffTarget == floor);
            Assert.True(firstTraining < 0 || firstTraining > hire, $"floor {floor} is trained before its associate is hired");
        }
        // Prices never fall down a table: the cards on show are the cheapest left.
        for (int i = 1; i < associates.Count; i++) Assert.True(associates[i - 1].Price <= associates[i].Price, $"associate row {i}");
        // Neighbours are compared with <=, so equal prices may follow each other.
        for (int i = 1; i < fame.Count; i++) Assert.True(fame[i - 1].Price <= fame[i].Price, $"fame row {i}");
    }
}
