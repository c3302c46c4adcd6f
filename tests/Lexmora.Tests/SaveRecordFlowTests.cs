/*
 * Runs the records through Load, Reset and Save on a temporary data folder and checks the files,
 * the log and the values that come back. A load reads the file if it is good and otherwise resets
 * the record and writes a new file; the GameDataReset flag forces the second path, and the
 * ledger's load clears it. Several tests make a file as an earlier game would have left it, by
 * serializing a reset record and removing fields before encoding it. The field rules decide which
 * absences are accepted.
 */
using System.Text.Json;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>The records' load, reset and save flows on a real data folder.</summary>
public sealed class SaveRecordFlowTests : IDisposable
{
    private readonly TempDataFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The document is not disposed because the returned element reads from its memory.
    /// </summary>
    private static JsonElement ReadFile(string path) =>
        JsonDocument.Parse(SaveContainer.Decode(File.ReadAllBytes(path))).RootElement;

    /// <summary>
    /// Built anew from the log on each access, so it shows the lines written up to that moment.
    /// </summary>
    private string[] Info => _dir.Lines.Select(l => l.Line).ToArray();

    [Fact]
    public void A_first_start_creates_every_file_with_reset_values_and_the_ledger_load_clears_the_flag()
    {
        // Set before the first load, so each record takes the hard reset path and logs it.
        GameData.SaveBool(SavedData.GameDataReset, true);
        var tower = new Building_CurrentData();
        var floors = Enumerable.Range(1, 14).Select(i => new Floor_CurrentData("Floor_" + i)).ToList();
        var ledger = new Upgrades_CurrentData();

        tower.Load();
        floors.ForEach(f => f.Load());
        Assert.True(GameData.LoadBool(SavedData.GameDataReset)); // every tower and floor load saw it
        // The ledger has to load last: its load clears the flag, and a tower or floor loaded after
        // it would no longer be reset.
        ledger.Load();
        Assert.False(GameData.LoadBool(SavedData.GameDataReset));

        string[] expected =
        [
            "Building_SaveData/Building_CurrentData.building",
            .. Enumerable.Range(1, 14).Select(i => $"Floor_SaveData/Floor_{i}.floor").Order(StringComparer.Ordinal),
            "Upgrades_SaveData/Upgrades_1.upgrades",
            "preferences.json",
            "preferences.json.bak",
        ];
        // Both sides are in ordinal order, where Floor_10 comes before Floor_2. The list has to
        // match in full, so a leftover temporary file would fail the test.
        Assert.Equal(expected.Order(StringComparer.Ordinal), _dir.Files());

        JsonElement t = ReadFile(_dir.File("Building_SaveData/Building_CurrentData.building"));
        // A reset unlocks the first of the 15 towers only.
        Assert.Equal([true, .. Enumerable.Repeat(false, 14)], t.GetProperty("Unlocked_Building_ID").EnumerateArray().Select(e => e.GetBoolean()));
        Assert.Equal(2, t.GetProperty("BonusPerFame").GetDouble());
        Assert.Equal(1, t.GetProperty("TemporaryAdvertise_Multiplier").GetInt32());
        JsonElement f7 = ReadFile(_dir.File("Floor_SaveData/Floor_7.floor"));
        // Both IDs come from the 7 in the record name; -1 is the associate level a floor starts
        // with.
        Assert.Equal((7, 7, 1, -1), (f7.GetProperty("ID").GetInt32(), f7.GetProperty("FloorBaseID").GetInt32(),
            f7.GetProperty("FloorLevel").GetInt32(), f7.GetProperty("FloorAssociateLevel").GetInt32()));
        Assert.Equal(1, ledger.ID);
        Assert.Equal([false], ledger.Upgrades_Managers);

        Assert.Contains("HARD RESETING BUILDING DATA", Info);
        Assert.Contains("HARD RESETING FLOORS DATA", Info);
        Assert.Contains("HARD RESETING UPGRADES DATA", Info);
        Assert.Contains("Building#1: No Building_GlobalData Available to Load, Creating new saveFile", Info);
        Assert.Contains("Floor#14: No FloorData Available to Load, Creating new saveFile", Info);
        Assert.Contains("Floor#14: Reseted Saved FloorData", Info);
        Assert.Contains("UpgradeData: No UpgradeData Available to Load, Creating new saveFile", Info);
        Assert.Contains("Upgrades : Saving UpgradeData", Info);
        Assert.Empty(_dir.Errors);
    }

    [Fact]
    public void A_later_start_reads_the_files_and_the_hard_reset_flag_starts_them_afresh()
    {
        var tower = new Building_CurrentData();
        tower.Load();
        tower.Current_CommomCurrency = new Currency(1500);
        tower.TotalNoOf_PlayedSeconds = 321;
        // No Save is called on this tower, yet the second tower reads all three changes:
        // Unlock_Building writes the whole record. It therefore has to come after the cash and the
        // seconds are set.
        tower.Unlock_Building(3);
        var floor = new Floor_CurrentData("Floor_2");
        floor.Load();
        floor.FloorLevel = 25;
        floor.Unlocked = true;
        floor.Save();

        var tower2 = new Building_CurrentData();
        var floor2 = new Floor_CurrentData("Floor_2");
        tower2.Load();
        floor2.Load();
        tower2.Set_Currency();
        Assert.Equal(1500, (double)tower2.Current_CommomCurrency);
        Assert.Equal(321, tower2.TotalNoOf_PlayedSeconds);
        Assert.True(tower2.Unlocked_Building_ID[3]);
        Assert.Equal((25, true, 2), (floor2.FloorLevel, floor2.Unlocked, floor2.ID));
        Assert.Contains("Building#1: Loading Building_GlobalData", Info);
        Assert.Contains("Floor#2: Loading FloorData", Info);
        Assert.Contains("Building Index #3 Unlocked", Info);

        // The files are good at this point, so only the flag can make the next load start afresh.
        GameData.SaveBool(SavedData.GameDataReset, true);
        var tower3 = new Building_CurrentData();
        tower3.Load();
        Assert.Equal(0, tower3.TotalNoOf_PlayedSeconds);
        Assert.False(tower3.Unlocked_Building_ID[3]);
        // The file is checked too, because a reset held only in memory would bring the old
        // progress back at the next start.
        Assert.Equal(0, ReadFile(_dir.File("Building_SaveData/Building_CurrentData.building")).GetProperty("TotalNoOf_PlayedSeconds").GetInt32());
    }

    /// <summary>A record with one field (<see cref="Added"/>) that a later version of it added.</summary>
    private sealed class LaterRecord : ISaveRecord
    {
        public int Level = 1;
        public int Added = 9;

        /// <summary>
        /// One rule for each field, in the order of the fields. Optional lets Added be absent from
        /// a file but does not relax its range when it is there.
        /// </summary>
        private static readonly SaveFieldRule[] Rules =
        [
            SaveFieldRule.Whole(nameof(Level), 1),
            SaveFieldRule.Whole(nameof(Added), 0).Optional(),
        ];

        public string Name => "Later_1";
        public IReadOnlyList<SaveFieldRule> FieldRules => Rules;
        /// <summary>
        /// The test hands this record straight to the store, which only fills its fields and checks
        /// them against the rules, so the record's own flows must not be called.
        /// </summary>
        public void Save() => throw new NotSupportedException();
        public void Load() => throw new NotSupportedException();
        public void Reset() => throw new NotSupportedException();
    }

    [Fact]
    public void A_field_missing_from_a_file_keeps_the_value_the_record_held_only_where_the_field_is_optional()
    {
        // Every floor file ever written carries every field: one that lacks them is no floor.
        Directory.CreateDirectory(_dir.File("Floor_SaveData"));
        File.WriteAllBytes(_dir.File("Floor_SaveData/Floor_4.floor"), SaveContainer.Encode("""{ "ID": 4, "FloorLevel": 12 }"""));
        // Values that differ from the reset ones, so that the check below can tell a reset from
        // fields left alone.
        var f = new Floor_CurrentData("Floor_4") { MileStone_SpeedBoost = 4, FloorAssociateLevel = 9 };

        f.Load();

        // The level is 1 and not the 12 in the file: nothing is taken from a file that lacks a
        // required field, and the values held before are reset too.
        Assert.Equal((4, 1, 1f, -1), (f.ID, f.FloorLevel, f.MileStone_SpeedBoost, f.FloorAssociateLevel));
        Assert.Contains(_dir.Errors, e => e.Contains("the required field 'FloorBaseID' is missing"));
        Assert.Single(Directory.GetFiles(_dir.File("Floor_SaveData"), "Floor_4.floor.damaged-*"));

        // A field added later: a file from before it loads, and the field keeps its value.
        string later = _dir.File("Later.sample");
        File.WriteAllBytes(later, SaveContainer.Encode("""{ "Level": 12 }"""));
        var r = new LaterRecord();
        Assert.True(SaveRecordStore.Current.Load(later, r));
        // 12 comes from the file, and 9 is the initial value of Added.
        Assert.Equal((12, 9), (r.Level, r.Added));

        // Present, it is checked like any other.
        File.WriteAllBytes(later, SaveContainer.Encode("""{ "Level": 12, "Added": -1 }"""));
        // -1 is outside the range of Added, and with no backup beside the file the load has
        // nothing to fall back on and returns false.
        Assert.False(SaveRecordStore.Current.Load(later, new LaterRecord()));
    }

    public static TheoryData<ISaveRecord> Records => new()
    {
        new Building_CurrentData(),
        new Floor_CurrentData("Floor_1"),
        new Upgrades_CurrentData(),
        new Inventory_ItemData("Inventory_ItemData_1"),
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_saved_field_has_one_rule_in_file_order_so_required_and_optional_are_always_stated(ISaveRecord record)
    {
        string[] saved = SaveJson.SavedFields(record.GetType()).Select(f => f.Name).ToArray();
        string[] ruled = record.FieldRules.Select(r => r.Field).ToArray();

        // A field added to a record needs its rule too; one added after files exist is SaveFieldRule.…Optional().
        Assert.True(saved.SequenceEqual(ruled),
            $"{record.GetType().Name}: one rule per saved field, in file order.\nsaved: {string.Join(", ", saved)}\nruled: {string.Join(", ", ruled)}");
        // Fields added later go last, so the optional ones follow every required one.
        Assert.Equal(record.FieldRules.OrderBy(r => r.Required ? 0 : 1).Select(r => r.Field), ruled);
    }

    [Fact]
    public void A_tower_file_from_before_the_welcome_back_offer_was_kept_loads_with_no_offer_pending()
    {
        var old = new Building_CurrentData();
        old.Reset();
        // A marker: a tower that was reset instead of loaded would show 0 seconds.
        old.TotalNoOf_PlayedSeconds = 77;
        var json = System.Text.Json.Nodes.JsonNode.Parse(SaveJson.Serialize(old))!.AsObject();
        // The value and the exponent are taken out, while _awayBonusPending_Seconds stays in the
        // file, so each field is optional by itself and not only as a group.
        json.Remove("_awayBonusPending_Value");
        json.Remove("_awayBonusPending_ExponentFactor");
        Directory.CreateDirectory(_dir.File("Building_SaveData"));
        File.WriteAllBytes(_dir.File("Building_SaveData/Building_CurrentData.building"), SaveContainer.Encode(json.ToJsonString()));
        var t = new Building_CurrentData();

        t.Load();

        Assert.Equal(77, t.TotalNoOf_PlayedSeconds);
        Assert.Equal(0, (double)t.AwayBonus_Pending);
        Assert.Empty(_dir.Errors);
    }

    [Fact]
    public void A_tower_file_from_before_kept_fame_was_remembered_loads_with_none_claimed_and_a_claim_is_saved()
    {
        var old = new Building_CurrentData();
        old.Reset();
        old.TotalNoOf_PlayedSeconds = 77;
        var json = System.Text.Json.Nodes.JsonNode.Parse(SaveJson.Serialize(old))!.AsObject();
        // Remove returns false for a name that is not there, so this also proves that the fields
        // are normally written under these names.
        Assert.True(json.Remove("_fameClaimed_Value") && json.Remove("_fameClaimed_ExponentFactor"));
        Directory.CreateDirectory(_dir.File("Building_SaveData"));
        File.WriteAllBytes(_dir.File("Building_SaveData/Building_CurrentData.building"), SaveContainer.Encode(json.ToJsonString()));
        var t = new Building_CurrentData();

        t.Load();
        Assert.Equal(77, t.TotalNoOf_PlayedSeconds);
        Assert.Equal(Currency.Zero, t.FameClaimed_ThisRun);
        Assert.Empty(_dir.Errors);

        // The second half shows that the same record, once loaded from the older file, writes the
        // new fields: 1500 has to come back through a save and a separate load.
        t.FameClaimed_ThisRun = new Currency(1500);
        t.Save();
        var back = new Building_CurrentData();
        back.Load();
        Assert.Equal(new Currency(1500), back.FameClaimed_ThisRun);
    }

    [Fact]
    public void A_tower_file_with_fewer_towers_is_padded_so_every_tower_can_be_asked_about()
    {
        var old = new Building_CurrentData();
        old.Reset();
        var json = System.Text.Json.Nodes.JsonNode.Parse(SaveJson.Serialize(old))!.AsObject();
        json["Current_Building_ID"] = 2;
        // Two entries stand for a file written when there were fewer towers; a reset record has
        // 15.
        json["Unlocked_Building_ID"] = new System.Text.Json.Nodes.JsonArray(true, true);
        Directory.CreateDirectory(_dir.File("Building_SaveData"));
        File.WriteAllBytes(_dir.File("Building_SaveData/Building_CurrentData.building"), SaveContainer.Encode(json.ToJsonString()));
        var t = new Building_CurrentData();

        t.Load();

        // The array is filled up with locked towers to TowerCount, and the two entries from the
        // file stay at the front. An index for a later tower then gives false and not an
        // exception.
        Assert.Equal(Building_CurrentData.TowerCount, t.Unlocked_Building_ID.Length);
        Assert.Equal([true, true, false], t.Unlocked_Building_ID[..3]);
        Assert.Equal(2, t.Current_Building_ID);
    }

    [Fact]
    public void A_save_file_path_is_the_data_folder_joined_with_the_record_folder_then_slash_name_and_extension()
    {
        new Floor_CurrentData("Floor_9").Save();
        new Upgrades_CurrentData("Ledger_2").Save();

        // The path is joined by hand with a slash, not taken from the record, so the test fails if
        // the record builds its path differently.
        string expected = Path.Combine(TheLexmoraManager.GetPath(), TheLexmoraManager.SaveDataPath_Floor_Local) + "/Floor_9.floor";
        Assert.True(File.Exists(expected));
        Assert.True(File.Exists(_dir.File("Upgrades_SaveData/Ledger_2.upgrades")));
        // The floor was neither loaded nor reset, so its ID is still 0 although its name ends in
        // 9; the file name follows the name and not the ID.
        Assert.Contains("Floor#0: Saving FloorData", Info);
    }

    [Theory]
    [InlineData("../Floor_1")]
    [InlineData("Floor/1")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    public void A_record_name_cannot_lead_a_file_out_of_its_folder(string name)
    {
        // The constructor throws, so there is never a record with such a name whose Save or Load
        // could use the path.
        Assert.Throws<ArgumentException>(() => new Floor_CurrentData(name));
        Assert.Throws<ArgumentException>(() => new Upgrades_CurrentData(name));
    }

    [Fact]
    public void A_new_tower_record_differs_from_a_reset_one_only_where_the_design_says()
    {
        var fresh = new Building_CurrentData();
        // In a new record even the first tower is locked; Reset is what unlocks it.
        Assert.All(fresh.Unlocked_Building_ID, Assert.False);
        Assert.Equal(("", 0, 1, 2f), (fresh.LastServerTime, fresh.TotalNoOf_PlayedSeconds, fresh.TemporaryAdvertise_Multiplier, fresh.BonusPerFame));

        fresh.Change_Building(4);
        // Loads a separate record from the disk, although the test never calls Save:
        // Change_Building has to write the new current tower itself.
        Assert.Equal(4, new Func<Building_CurrentData>(() => { var b = new Building_CurrentData(); b.Load(); return b; })().Current_Building_ID);
        Assert.Contains("New Tower at Index #4 is now Current Building", Info);
    }
}
