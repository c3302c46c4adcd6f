/*
 * Fixes the JSON text of the records: which members are saved, in which order, how numbers look,
 * and what reading a text back into a record does. Serialize turns a record into text, and
 * Populate writes a text into a record that already exists, so the tests can see which values were
 * kept. Two sample classes at the end add inheritance and marked private members, which the real
 * records are not used to show here.
 */
using System.Reflection;
using System.Text.Json;

namespace Lexmora.Tests;

public class SaveJsonTests
{
    /// <summary>
    /// Returns the top-level names in the order they stand in the text, so comparing the arrays
    /// checks order as well as content.
    /// </summary>
    private static string[] Members(string json) =>
        JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToArray();

    public static TheoryData<ISaveRecord> Records => new()
    {
        new Building_CurrentData(),
        new Floor_CurrentData("Floor_3"),
        new Upgrades_CurrentData(),
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Saved_members_are_the_public_fields_in_declaration_order_and_no_properties(ISaveRecord record)
    {
        string[] names = Members(SaveJson.Serialize(record));

        // Field declaration order as the source has it (metadata order), public fields only.
        string[] fields = record.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public)
            .OrderBy(f => f.MetadataToken).Select(f => f.Name).ToArray();
        // Sequence equality fails on an extra, absent or moved member alike.
        Assert.Equal(fields, names);
        Assert.DoesNotContain(names, n => n is "Name" or "savePath" or "_currRevenue" or "Current_CommomCurrency" or "CurrentRevenue");
    }

    [Fact]
    public void The_tower_record_lists_the_fields_in_file_order()
    {
        string[] names = Members(SaveJson.Serialize(new Building_CurrentData()));
        // The names are spelled out instead of taken from the type, so renaming or moving a field
        // fails here even though the reflection test above would follow the change.
        Assert.Equal(
        [
            "Current_Building_ID", "MultiBuy_Count", "Unlocked_Building_ID", "LastServerTime",
            "TemporaryAdvertise_Multiplier_StartTime", "TemporaryAdvertise_Multiplier_Seconds", "SpinWheel_LastSpinTime",
            "SpinWheel_SpinAvailable_Seconds", "AdReward_LastClaimTime", "AdReward_ClaimAvailable_Seconds",
            "TemporaryAdvertise_Multiplier", "PermanentBooster_Multiplier", "MilestoneFloorLevel", "LastMilestone_No",
            "GlobalMileStone_ProfitBoost", "GlobalMileStone_SpeedBoost", "GlobalAssociate_ProfitBoost_Multiplier",
            "GlobalFame_ProfitBoost_Multiplier", "BonusPerFame", "TotalNoOf_BussinessExpanded", "TotalNoOf_MilestonesReached",
            "TotalNoOf_BuildingPrestige", "TotalNoOf_PlayedSeconds", "_currLuxuryCurrency", "_currPremiumCurrency",
            "_currRareCurrency_Value", "_currRareCurrency_ExponentFactor", "_totalRareCurrencySpend_Value",
            "_totalRareCurrencySpend_ExponentFactor", "_currRevenue_Value", "_currRevenue_ExponentFactor",
            "_revenuePerSec_Value", "_revenuePerSec_ExponentFactor", "_totalRevenuePrestidge_Value",
            "_totalRevenuePrestidge_ExponentFactor", "_totalRevenueAllTime_Value", "_totalRevenueAllTime_ExponentFactor",
            // Added later, so last: a file written before has none of them.
            "_awayBonusPending_Value", "_awayBonusPending_ExponentFactor", "_awayBonusPending_Seconds",
            "_fameClaimed_Value", "_fameClaimed_ExponentFactor",
            "TemporaryAdvertise_Multiplier_TotalSeconds", "FreeDiamond_Claimed",
        ], names);
    }

    [Fact]
    public void Cash_of_one_and_a_half_thousand_is_saved_as_its_mantissa_and_exponent_pair()
    {
        // 1500 is 1.5 times ten to the third. Setting the property is enough to fill the two saved
        // fields; no save is needed first.
        var d = new Building_CurrentData { Current_CommomCurrency = new Currency(1500) };
        string json = SaveJson.Serialize(d);

        Assert.Contains("\"_currRevenue_Value\": 1.5,", json);
        Assert.Contains("\"_currRevenue_ExponentFactor\": 3,", json);
        // Carriage returns are dropped so that the expected text holds whatever line ending the
        // platform writes.
        Assert.StartsWith("{\n  \"Current_Building_ID\": 1,\n  \"MultiBuy_Count\": 1,\n  \"Unlocked_Building_ID\": [\n    false,", json.Replace("\r", ""));
    }

    [Fact]
    public void Numbers_are_written_in_their_shortest_round_trip_form_and_enums_as_integers()
    {
        // 1.35f must be written as a float: widened to a double first, it would show the extra
        // digits 1.350000023841858. The sum 0.1 + 0.2 needs all its 17 digits to come back as the
        // same double.
        var f = new Floor_CurrentData("Floor_1") { CurrentIncomeTime = 1.35f, _currRevenue_Value = 0.1 + 0.2, LocalFame_UpgradeDiscount = 2.5e-7f };
        var u = new Upgrades_CurrentData { Upgrades_Advisor = [AdvisorBonus.x77, 0] };

        string json = SaveJson.Serialize(f);
        Assert.Contains("\"CurrentIncomeTime\": 1.35,", json);
        Assert.Contains("\"_currRevenue_Value\": 0.30000000000000004,", json);
        Assert.Contains("\"LocalFame_UpgradeDiscount\": 2.5E-07,", json);
        Assert.Contains("\"Upgrades_Advisor\": [\n    77,\n    0\n  ]", SaveJson.Serialize(u).Replace("\r", ""));

        var back = new Floor_CurrentData("Floor_1");
        // Read into a new record, so equal values prove that the written digits were enough.
        SaveJson.Populate(back, json);
        Assert.Equal(1.35f, back.CurrentIncomeTime);
        Assert.Equal(0.1 + 0.2, back._currRevenue_Value);
    }

    [Fact]
    public void A_field_missing_from_the_text_keeps_the_value_the_record_held()
    {
        var f = new Floor_CurrentData("Floor_2") { FloorLevel = 40, MileStone_ProfitBoost = 3, Unlocked = false };
        // Only Unlocked is in the text, so it alone changes; the unknown member is skipped without
        // an error.
        SaveJson.Populate(f, """{ "Unlocked": true, "SomethingFromALaterVersion": 5 }""");

        Assert.True(f.Unlocked);
        Assert.Equal(40, f.FloorLevel);
        Assert.Equal(3, f.MileStone_ProfitBoost);
    }

    /// <summary>
    /// In the object cases a readable FloorLevel of 7 comes before the fault, so applying members
    /// one by one would leave 7 behind. The faults are a wrong type, a number too large for an int,
    /// null for a number, an array at the root, and a text that breaks off.
    /// </summary>
    [Theory]
    [InlineData("""{ "FloorLevel": 7, "Unlocked": "yes" }""")]
    [InlineData("""{ "FloorLevel": 7, "ID": 99999999999 }""")]
    [InlineData("""{ "FloorLevel": 7, "FloorIndex": null }""")]
    [InlineData("""[ 7 ]""")]
    [InlineData("""{ "FloorLevel": 7, """)]
    public void A_text_that_cannot_be_read_whole_changes_nothing(string json)
    {
        var f = new Floor_CurrentData("Floor_2") { FloorLevel = 40 };
        Assert.ThrowsAny<JsonException>(() => SaveJson.Populate(f, json));
        Assert.Equal(40, f.FloorLevel);
    }
}

/// <summary>
/// A record that inherits saved fields. It is declared before its base on purpose: the
/// compiler numbers the fields of the types in the order the types are written, so a rule
/// that sorts all fields by that number puts the derived ones first.
/// </summary>
public sealed class InheritingRecordSample : InheritedRecordSampleBase
{
    public string Own = "";
    /// <summary>
    /// A private field is saved only because it carries the mark; the public fields around it need
    /// none.
    /// </summary>
    [SaveField] private int _ownHidden = 3;
    public int OwnLast;

    public int OwnHidden => _ownHidden;
}

public class InheritedRecordSampleBase
{
    public int First;
    [SaveField] private float _baseHidden = 1;
    /// <summary>
    /// The mark also brings in a property, which takes its place between the fields where it is
    /// declared.
    /// </summary>
    [SaveField] public string Marked { get; set; } = "";
    /// <summary>A property without the mark is in-memory state, never saved.</summary>
    public string NotSaved { get; set; } = "";
    public bool BaseLast;

    public float BaseHidden => _baseHidden;
}

public class InheritedSaveFieldsTests
{
    [Fact]
    public void A_record_that_inherits_saved_fields_writes_the_base_fields_first_with_its_private_ones_and_reads_them_back()
    {
        var record = new InheritingRecordSample { First = 7, Marked = "m", BaseLast = true, Own = "o", OwnLast = 9 };
        string json = SaveJson.Serialize(record);

        // Base members come first, then the derived ones, each group in declaration order with
        // marked private fields and the marked property in place.
        Assert.Equal(["First", "_baseHidden", "Marked", "BaseLast", "Own", "_ownHidden", "OwnLast"],
            JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToArray());

        var back = new InheritingRecordSample();
        // The private fields cannot be set from here and hold 1 and 3 in a new record anyway.
        // Changing the text to 2.5 and 4 proves that they are really read.
        SaveJson.Populate(back, json.Replace("\"_baseHidden\": 1", "\"_baseHidden\": 2.5").Replace("\"_ownHidden\": 3", "\"_ownHidden\": 4"));
        Assert.Equal((7, 2.5f, "m", true, "o", 4, 9), (back.First, back.BaseHidden, back.Marked, back.BaseLast, back.Own, back.OwnHidden, back.OwnLast));
        Assert.Equal("", back.NotSaved);
    }
}
