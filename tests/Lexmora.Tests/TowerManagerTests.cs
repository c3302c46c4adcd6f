/*
 * Checks the rules FloorManager applies to the whole tower: the multi-buy switch, cash and fame,
 * milestones, upgrade state, play time text and analytics events. Building a TowerFixture starts a
 * fresh game and resets what the static manager holds, so tests that need no controls build one
 * and discard it. Some tests tap the interface, others write to the floor records directly and
 * then ask the manager to recompute.
 */
namespace Lexmora.Tests;

public class TowerManagerTests
{
    [Fact]
    public void Multi_buy_switch_cycles_x1_x10_x100_max_and_every_start_begins_at_x1()
    {
        var t = new TowerFixture();
        Assert.Equal("X1", t.Host.LabelText(TowerFixture.MultiBuy + "/MultiBuyLabel"));
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            t.Host.Tap(TowerFixture.MultiBuy);
            seen.Add(t.Host.LabelText(TowerFixture.MultiBuy + "/MultiBuyLabel"));
        }
        Assert.Equal(new[] { "X10", "X100", "MAX", "X1" }, seen);
        // The first three modes have their purchase count as their number, so a cast gives the
        // count. MAX is 0 because it has no fixed count, so code that casts must treat it apart.
        Assert.Equal(new[] { 1, 10, 100, 0 }, new[] { (int)MultiBuySystem.X1, (int)MultiBuySystem.X10, (int)MultiBuySystem.X100, (int)MultiBuySystem.MAX });

        // Four taps have brought the switch round to X1, so two more after the unlock leave it on
        // X100.
        t.Host.Tap(TowerFixture.Unlock(1));
        t.Host.Tap(TowerFixture.MultiBuy);
        t.Host.Tap(TowerFixture.MultiBuy); // X100 saved in the record
        FloorManager.Save_GameData();
        // Runs the start of a tower again with X100 in the saved record; the mode must come up as
        // X1 regardless, and the count must follow it.
        FloorManager.Initalizing_Building();
        Assert.Equal(MultiBuySystem.X1, FloorManager.CurrentMultiBuyMode);
        Assert.Equal(1, FloorManager.MultiBuy_Count);
    }

    [Fact]
    public void Every_second_cash_update_refreshes_the_receivable_fame()
    {
        _ = new TowerFixture();
        // The counter is static, so the difference from its earlier value is compared. Updates 1,
        // 3, 5, 7 and 9 refresh, which makes 5 out of 10.
        int before = FloorManager.ReceivableFameRefreshCount;
        // The manager starts with its counter at 2, so the first update refreshes.
        for (int i = 0; i < 10; i++) FloorManager.Update_TotalCurrency(new Currency(1), CurrencyUpdateType.Collected);
        Assert.Equal(5, FloorManager.ReceivableFameRefreshCount - before);
    }

    [Fact]
    public void Spending_keeps_cash_in_normal_form()
    {
        _ = new TowerFixture();
        FloorManager.Update_TotalCurrency(new Currency(2000), CurrencyUpdateType.Collected);
        FloorManager.Update_TotalCurrency(new Currency(1500), CurrencyUpdateType.Spend);
        // 2000 - 1500 must be held as value 500 with exponent 0, not as a small value under a
        // leftover exponent.
        Assert.Equal(500, FloorManager.TotalCurrency.Value);
        Assert.Equal(0, FloorManager.TotalCurrency.ExponentFactor);
        // Spending lowers the cash but not the all-time revenue, which keeps the full 2000
        // collected.
        Assert.Equal(new Currency(2000), FloorManager.TotalRevenue_AllTime);
    }

    /// <summary>
    /// The multiplier is 1 + fame x bonus / 100: 100 fame at 2 percent gives 1 + 2 = 3, and 50 at 4
    /// percent gives the same. With no fame it is 1, so revenue is left as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(100, 2, 3)]
    [InlineData(50, 4, 3)]
    public void Fame_bonus_adds_bonus_per_fame_percent_per_point(double fame, float bonusPerFame, double multiplier)
    {
        _ = new TowerFixture();
        FloorManager.Current_Building_SaveData.BonusPerFame = bonusPerFame;
        FloorManager.UpdateTotal_FameCount(new Currency(fame), CurrencyUpdateType.Collected);
        Assert.Equal(multiplier, (double)FloorManager.FameBonus_Multiplier, 9);
    }

    [Fact]
    public void Tower_milestone_needs_every_floor_unlocked_and_follows_the_lowest_level()
    {
        var t = new TowerFixture();
        int floors = FloorManager.Current_Building.MaxNoOfloor;
        Building_CurrentData d = FloorManager.Current_Building_SaveData;
        // Stops one short of the last floor. The others stand at level 150, yet a single locked
        // floor holds the tower milestone at 0 and the boost at 1.
        for (int i = 1; i < floors; i++)
        {
            Floor_CurrentData r = t.Floor(i)._LocalData;
            r.Unlocked = true;
            r.FloorLevel = 150;
        }
        FloorManager.Update_GlobalMilestone();
        Assert.Equal(0, d.MilestoneFloorLevel);
        Assert.Equal(1f, d.GlobalMileStone_SpeedBoost);

        // With the last floor open at level 100 the tower reaches milestone 4, and every
        // unlocked floor recomputes its revenue once.
        for (int i = 1; i <= floors; i++) t.Floor(i)._LocalData.Unlocked = false;
        for (int i = 1; i <= floors; i++)
        {
            FloorManager.Update_TotalCurrency(new Currency(1e300), CurrencyUpdateType.Collected);
            t.Floor(i).Floor_Unlock();
        }
        // The lowest floor decides: one at 100 among others at 150 gives a milestone level of 100.
        for (int i = 1; i <= floors; i++) t.Floor(i)._LocalData.FloorLevel = i == floors ? 100 : 150;
        var refreshes = 0;
        Action<bool> count = _ => refreshes++;
        // The event belongs to the static manager, so the counter is taken off again afterwards or
        // it would stay subscribed during later tests. One event covers the whole tower, so 1 is
        // expected however many floors there are.
        FloorManager.EVENT_Refresh_Floor_Multipliers.Add(count);
        FloorManager.Update_GlobalMilestone();
        FloorManager.EVENT_Refresh_Floor_Multipliers.Remove(count);
        Assert.Equal(100, d.MilestoneFloorLevel);
        Assert.Equal(8f, d.GlobalMileStone_SpeedBoost);
        Assert.Equal(4f, d.LastMilestone_No);
        Assert.Equal(1, refreshes);
        // The tower boost multiplies the floor's own milestone boost, and the income interval is
        // divided by the product.
        Assert.Equal(t.Floor(1)._BaseData.IncomeInterval / (t.Floor(1)._LocalData.MileStone_SpeedBoost * 8f), t.Floor(1)._LocalData.CurrentIncomeTime);
    }

    [Fact]
    public void Upgradable_state_of_the_top_floor_answers_for_that_floor()
    {
        var t = new TowerFixture();
        int top = FloorManager.Current_Building.MaxNoOfloor;
        Assert.False(FloorManager.Get_FloorUpgradableState(top));
        FloorManager.Update_TotalCurrency(new Currency(1e300), CurrencyUpdateType.Collected);
        t.Host.Tap(TowerFixture.Unlock(top));
        t.Host.Wait(3.4);
        Assert.True(t.Floor(top)._LocalData.Unlocked);
        // With the top floor open and cash to spare, its answer is true while the locked floor
        // below answers false. An index off by one would swap or lose these answers.
        Assert.True(FloorManager.Get_FloorUpgradableState(top));
        Assert.False(FloorManager.Get_FloorUpgradableState(top - 1));
    }

    [Fact]
    public void Play_time_text_switches_from_minutes_to_hours_to_days()
    {
        // 65 seconds is 1 minute 5. From an hour on the seconds are dropped, so the 4 in the next
        // case disappears, and 26 hours become 1 day and 2 hours.
        Assert.Equal("01M:05S", FloorManager.FormatPlayTime(65));
        Assert.Equal("02H:03M", FloorManager.FormatPlayTime(2 * 3600 + 3 * 60 + 4));
        Assert.Equal("01D:02H:03M", FloorManager.FormatPlayTime(26 * 3600 + 3 * 60));
    }

    [Fact]
    public void Floors_and_the_multi_buy_switch_report_as_building_attorneys_and_interface_taps()
    {
        var t = new TowerFixture();
        using var events = new AnalyticsRecorder();
        string name = t.Floor(1).Floor_Name;
        t.Host.Tap(TowerFixture.Unlock(1));
        t.Host.Wait(3.4);
        FloorManager.Update_TotalCurrency(new Currency(1000), CurrencyUpdateType.Collected);
        t.Host.Tap(TowerFixture.MultiBuy); // X10
        t.Host.Tap(TowerFixture.Upgrade(1));
        t.Host.Wait(2);
        t.Host.Tap(TowerFixture.Collect(1));

        // The order of events is checked too. FloorLevel carries the amount of the action and not
        // the floor's level: the X10 upgrade reports 10 although the floor then stands at 11, and
        // collecting reports 1. The filter drops events named exactly Building, since the brace in
        // the prefix keeps BuildingAttorney in.
        Assert.Equal(
        [
            $"BuildingAttorney{{ActionType=\"Unlocked\", FloorAttorneyName=\"{name}\", FloorLevel=1}} 1",
            "GameUIButtonTap{ButtonName=\"MultiBuy\", Tapped=1} 1",
            $"BuildingAttorney{{ActionType=\"Upgraded\", FloorAttorneyName=\"{name}\", FloorLevel=10}} 1",
            $"BuildingAttorney{{ActionType=\"RevenueCollected\", FloorAttorneyName=\"{name}\", FloorLevel=1}} 1",
        ], events.Of("social").Where(e => !e.StartsWith("Building{", StringComparison.Ordinal)));
    }
}
