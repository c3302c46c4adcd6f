/*
 * Follows time-jump prizes from the reward panel into the inventory slots, through saves and
 * restarts, to the moment they are used. InventoryFixture supplies a running game with floor 1
 * unlocked; Store offers a prize and taps save, and Record reads a slot's data by its number from
 * 1. A stored prize keeps its length in seconds, not an amount, so its worth follows the current
 * revenue. Tests that set the revenue do so through the fixture, and that figure lasts only until
 * the floor is next recomputed.
 */
using System.Text.Json;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>The inventory played through the headless game: prizes kept for later, shown at today's worth, used once.</summary>
public class InventoryTests
{
    [Fact]
    public void A_two_hour_prize_saved_at_ten_a_second_shows_7200_times_ten_and_pays_7200_times_the_revenue_when_used()
    {
        using var f = new InventoryFixture(new Currency(10));
        f.Store(InventoryFixture.Prize(2));

        f.Host.Tap(InventoryFixture.HudButton);
        f.Host.Wait(0.5);
        Assert.True(f.InventoryOpen);
        // Two hours are 7200 seconds, and at 10 a second that is 72,000, shown as 72K.
        Assert.Equal("<size=125%>$ 72K</size>", f.Host.LabelText(InventoryFixture.Slot(1) + "/Reward/RewardLabel"));
        Assert.Equal("2 of your revenue", f.Host.LabelText(InventoryFixture.Slot(1) + "/DescriptionLabel"));
        Assert.Equal(Panel_Inventory.EmptySlotDescription, f.Host.LabelText(InventoryFixture.Slot(2) + "/DescriptionLabel"));
        Assert.False(f.Host.Require(InventoryFixture.Use(2)).GetRequired<Button>().Interactable);

        // The tower earns more while the panel is open: the prize pays what it is worth at the tap.
        f.EarnPerSecond(new Currency(25, 3));
        // Read just before the tap, so that the difference is the prize alone.
        Currency cash = FloorManager.TotalCurrency;
        f.Host.Tap(InventoryFixture.Use(1));
        // The new rate of 25 K a second applies, not the 10 at which the prize was saved: 25,000 ×
        // 7200 = 180 Million.
        Assert.Equal(cash + new Currency(25, 3) * 7200.0, FloorManager.TotalCurrency);
        Assert.Contains("design Inventory:ItemUsed 1", f.Events);
        Assert.Contains("social Inventory{PowerupName=\"2 Hour Jump\", SavedForLater=false, Used=true} 1", f.Events);

        // Once per prize: the slot is empty, showing the default record, and a second tap pays nothing.
        Inventory_ItemData slot = InventoryFixture.Record(1);
        // Using a prize puts the default record back in the slot, text and picture included,
        // instead of only clearing the stored flag.
        Assert.False(slot.ItemStored);
        Assert.Equal((Panel_Inventory.EmptySlotDescription, InventoryArt.EmptySlot), (slot.Description, slot.Image));
        Assert.Equal("", f.Host.LabelText(InventoryFixture.Slot(1) + "/Reward/RewardLabel"));
        Assert.False(f.Host.Require(InventoryFixture.Use(1)).GetRequired<Button>().Interactable);
        // Cash must be the same after this tap as after the first, so the slot pays once even if
        // its button is tapped again.
        f.Host.Tap(InventoryFixture.Use(1));
        Assert.Equal(cash + new Currency(25, 3) * 7200.0, FloorManager.TotalCurrency);

        // The last prize used, the HUD's button goes.
        Assert.Equal(0, Panel_Inventory.InventoryCount);
        // The HUD button depends on the count of stored prizes. It goes while the panel is still
        // open, so the panel has to be closed by its own button.
        Assert.False(f.Host.Require(InventoryFixture.HudButton).ActiveSelf);
        f.Host.Tap(InventoryFixture.Close);
        f.Host.Wait(0.6);
        Assert.False(f.InventoryOpen);
        Assert.False(UIManager.IsAnyPanelAlreadyOpened);
    }

    [Fact]
    public void Prizes_fill_the_slots_in_order_and_a_worth_past_thousands_takes_a_line_of_its_own()
    {
        // At 2.5 Million a second, one day (86,400 s) is worth 216 Billion and three hours (10,800
        // s) 27 Billion, both large enough to put the name on a second line.
        using var f = new InventoryFixture(new Currency(2.5, 6));
        f.Store(InventoryFixture.Prize(1, PowerupType.TimeJumpDays));
        f.Store(InventoryFixture.Prize(3));

        // The first prize saved takes slot 1 and the next takes slot 2; they are not sorted by
        // type or worth.
        Assert.Equal([PowerupType.TimeJumpDays, PowerupType.TimeJumpHours], [InventoryFixture.Record(1).Type, InventoryFixture.Record(2).Type]);
        Assert.False(InventoryFixture.Record(3).ItemStored);
        Assert.Equal("2", f.Host.LabelText(InventoryFixture.HudButton + "/Badge/CountLabel"));
        UIManager.Show_Inventory(true);
        Assert.Equal("<size=200%>$ 216</size> \nBillion", f.Host.LabelText(InventoryFixture.Slot(1) + "/Reward/RewardLabel"));
        Assert.Equal("<size=200%>$ 27</size> \nBillion", f.Host.LabelText(InventoryFixture.Slot(2) + "/Reward/RewardLabel"));
    }

    [Fact]
    public void A_prize_saved_for_later_survives_a_restart_with_its_picture_and_pays_at_the_new_revenue()
    {
        // No fixed revenue is set here, because a restart works the revenue out again from the
        // floor's saved levels and a figure set by hand would be lost.
        using var f = new InventoryFixture();
        f.Store(InventoryFixture.Prize(2));
        Currency before = InventoryFixture.PerSecond;
        // The tower grows: floor 1 goes up some levels, which the restart reads back from its file.
        FloorManager.Update_TotalCurrency(new Currency(1, 6), CurrencyUpdateType.Collected);
        // The million added above pays for these upgrades, which are what make the revenue differ
        // after the restart.
        for (int i = 0; i < 5; i++) f.Host.Tap(TowerFixture.Upgrade(1));

        f.Host.Restart(TimeSpan.FromMinutes(10));
        f.Host.Wait(0.5);
        // Ten minutes away may bring up the away bonus. Taking it at the base rate clears the
        // panel, which would otherwise be in the way of the HUD button.
        if (UIManager.IsActive_GameAwayBonus) f.Host.Tap("Panels/Dark/" + Panel_GameAwayBonus.Base1xButtonPath);
        f.Host.Wait(0.6);

        Currency now = InventoryFixture.PerSecond;
        Assert.True(now > before, $"the revenue grew: {before} -> {now}");
        Inventory_ItemData slot = InventoryFixture.Record(1);
        Assert.True(slot.ItemStored);
        // The name of the prize, its picture and its 7200 seconds must all come back from the
        // file; the seconds are what the payment is worked out from.
        Assert.Equal(("SpinWheel_2H", BoosterArt.TimeJumpHours, 7200f), (slot.RewardBaseDataName, slot.Image, slot._totalSecond));
        Assert.Equal(BoosterArt.TimeJumpHours, Panel_Inventory.Slots[0].IconName);
        Assert.True(f.Host.OnScreen(f.Host.Require(InventoryFixture.HudButton)));

        f.Host.Tap(InventoryFixture.HudButton);
        f.Host.Wait(0.5);
        // Read after the away bonus has been collected, so that money is not mistaken for part of
        // the prize.
        Currency cash = FloorManager.TotalCurrency;
        f.Host.Tap(InventoryFixture.Use(1));
        Assert.Equal(cash + now * 7200.0, FloorManager.TotalCurrency);
    }

    [Fact]
    public void Each_slot_file_holds_the_prize_fields_first_then_the_slot_fields_and_no_worth()
    {
        using var f = new InventoryFixture(new Currency(10));
        f.Store(InventoryFixture.Prize(2));

        string path = Path.Combine(f.Host.Game.DataPath, "Inventory_ItemData", "Inventory_ItemData_1.inventory");
        // The file holds an encoded container, so it is decoded to JSON text before its fields can
        // be checked.
        string json = SaveContainer.Decode(File.ReadAllBytes(path));
        using JsonDocument doc = JsonDocument.Parse(json);
        // Compares names in order, so adding, removing or moving a saved field fails here. No
        // field holds an amount: the worth is worked out when needed.
        Assert.Equal(["ID", "Name", "ShortName", "Description", "Image", "Type", "Reward", "Price", "RewardBaseDataName", "_totalSecond", "ItemStored"],
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        // "ID" is the slot's number, while the prize's own ID is kept in "RewardBaseDataName". The
        // type is saved as a number, 4 for TimeJumpHours, so renumbering that enum would change
        // the meaning of existing saves.
        Assert.Equal(("1", 4, 2, true, "SpinWheel_2H"), (doc.RootElement.GetProperty("ID").GetString(), doc.RootElement.GetProperty("Type").GetInt32(),
            doc.RootElement.GetProperty("Reward").GetInt32(), doc.RootElement.GetProperty("ItemStored").GetBoolean(),
            doc.RootElement.GetProperty("RewardBaseDataName").GetString()));
        // A line break and two spaces before the name show that the JSON is written indented.
        Assert.Contains("\n  \"Name\"", json);
        // The empty slots have their files too, written at the first start.
        Assert.True(File.Exists(Path.Combine(f.Host.Game.DataPath, "Inventory_ItemData", "Inventory_ItemData_3.inventory")));
    }

    /// <summary>
    /// Four kinds of damage: text that is not JSON, a type number outside the enum, a negative
    /// reward, and valid JSON with most fields missing. The last three parse, so the loader has to
    /// check values as well as syntax.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{ "ID": "2", "Name": "x", "ShortName": "x", "Description": "x", "Image": "x", "Type": 99, "Reward": 2, "Price": 0, "RewardBaseDataName": "x", "_totalSecond": 7200, "ItemStored": true }""")]
    [InlineData("""{ "ID": "2", "Name": "x", "ShortName": "x", "Description": "x", "Image": "x", "Type": 4, "Reward": -2, "Price": 0, "RewardBaseDataName": "x", "_totalSecond": 7200, "ItemStored": true }""")]
    [InlineData("""{ "ID": "2", "ItemStored": true }""")]
    public void A_damaged_slot_file_is_set_aside_with_a_message_and_only_that_slot_starts_empty(string text)
    {
        using var f = new InventoryFixture(new Currency(10));
        f.Store(InventoryFixture.Prize(2));
        f.Store(InventoryFixture.Prize(5));
        string folder = Path.Combine(f.Host.Game.DataPath, "Inventory_ItemData");

        // Quit, damage slot 2 and its backup, and start again.
        f.Host.Restart(TimeSpan.Zero);
        // The bad text is encoded as a proper container, so the file opens normally and it is the
        // content inside that must be refused.
        File.WriteAllBytes(Path.Combine(folder, "Inventory_ItemData_2.inventory"), SaveContainer.Encode(text));
        // With the backup left in place, loading could recover the good copy and the damage would
        // never be seen.
        File.Delete(Path.Combine(folder, "Inventory_ItemData_2.inventory" + AtomicFile.BackupSuffix));
        List<string> errors;
        using (var log = new LogRecorder())
        {
            // The recorder is already listening, since the message about the bad file is written
            // during this start.
            f.Host.Restart(TimeSpan.Zero);
            f.Host.Wait(0.5);
            errors = log.Errors;
        }

        Assert.Null(f.Host.Game.StartupError);
        // Slot 1 still holds its two-hour prize: one bad file costs only its own slot and does not
        // stop the game from starting.
        Assert.True(InventoryFixture.Record(1).ItemStored);
        Assert.Equal(2, InventoryFixture.Record(1).Reward);
        Assert.False(InventoryFixture.Record(2).ItemStored);
        Assert.Equal(1, Panel_Inventory.InventoryCount);
        Assert.Contains(errors, e => e.Contains("Inventory_ItemData_2.inventory", StringComparison.Ordinal));
        // The bad file is kept under a new name instead of being overwritten, and exactly one such
        // copy is made.
        Assert.Single(Directory.GetFiles(folder, "Inventory_ItemData_2.inventory.damaged-*"));
    }

    [Fact]
    public void A_pending_hard_reset_empties_every_slot_at_the_next_start()
    {
        using var f = new InventoryFixture(new Currency(10));
        f.Store(InventoryFixture.Prize(2));
        f.Store(InventoryFixture.Prize(1, PowerupType.TimeJumpDays));

        // Setting the flag empties nothing by itself; the slots are cleared when the next start
        // finds it.
        GameData.SaveBool(SavedData.GameDataReset, true);
        f.Host.Restart(TimeSpan.Zero);
        f.Host.Wait(0.5);

        Assert.All(Panel_Inventory.Slots, s => Assert.False(s.ItemData.ItemStored));
        Assert.Equal(0, Panel_Inventory.InventoryCount);
        Assert.False(f.Host.Require(InventoryFixture.HudButton).ActiveSelf);
        // The start that carries out the reset must also clear the flag, or each later start would
        // empty the inventory again.
        Assert.False(GameData.LoadBool(SavedData.GameDataReset));
    }

    [Fact]
    public void The_dump_lists_the_slots_with_what_they_pay_now_and_the_pending_prize()
    {
        using var f = new InventoryFixture(new Currency(10));
        f.Store(InventoryFixture.Prize(2));
        // Offered but not saved, so it must appear as the pending reward and leave the count at 1.
        f.Offer(InventoryFixture.Prize(1, PowerupType.TimeJumpDays));

        using JsonDocument dump = JsonDocument.Parse(f.Host.Dump());
        JsonElement inventory = dump.RootElement.GetProperty("inventory");
        Assert.Equal(1, inventory.GetProperty("count").GetInt32());
        JsonElement slot = inventory.GetProperty("slots")[0];
        Assert.Equal(("Inventory_ItemData_1", true, "TimeJumpHours", 2), (slot.GetProperty("slot").GetString(), slot.GetProperty("stored").GetBoolean(),
            slot.GetProperty("type").GetString(), slot.GetProperty("reward").GetInt32()));
        // 10 × 7200 = 72,000 is held as mantissa 72 with exponent 3.
        Assert.Equal((72, 3), (slot.GetProperty("amount").GetProperty("mantissa").GetDouble(), slot.GetProperty("amount").GetProperty("exponent").GetInt32()));
        // An empty slot has no amount at all, written as null so that it cannot be read as a prize
        // worth zero.
        Assert.Equal(JsonValueKind.Null, inventory.GetProperty("slots")[1].GetProperty("amount").ValueKind);
        JsonElement pending = inventory.GetProperty("pendingReward");
        Assert.Equal(("1 Day Jump", "TimeJumpDays", 1, false), (pending.GetProperty("name").GetString(), pending.GetProperty("type").GetString(),
            pending.GetProperty("reward").GetInt32(), pending.GetProperty("videoPlaying").GetBoolean()));
        // One day at 10 a second is 864,000, a mantissa of 864. It is compared to six decimals
        // because it comes out of floating-point arithmetic.
        Assert.Equal(864, pending.GetProperty("amount").GetProperty("mantissa").GetDouble(), 6);
        Assert.Contains(Panel_Reward.NodeName, dump.RootElement.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
    }
}
