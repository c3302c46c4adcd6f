/*
 * Covers prestige: how much fame a run is worth, the profit speed that follows from it, what
 * signing the contract keeps or resets, the roof associate's payments and the reported events.
 * FloorManager is static, so a TowerFixture is created before its state is read or changed; only
 * the fame formula is tested on a bare record. Taps unlock floors, direct FloorManager calls set
 * up cash and boosts, and Host.Wait lets timed steps such as the contract's delay finish.
 */
namespace Lexmora.Tests;

public class PrestigeTests
{
    /// <summary>
    /// Reset comes first, so the three figures set after it are the ones that count. allTime
    /// includes the current run, so earlier runs earned allTime minus run.
    /// </summary>
    private static Building_CurrentData Record(double run, double allTime, int prestiges)
    {
        var d = new Building_CurrentData();
        d.Reset();
        d.TotalRevenue_Prestidge = new Currency(run);
        d.TotalRevenue_AllTime = new Currency(allTime);
        d.TotalNoOf_BuildingPrestige = prestiges;
        return d;
    }

    /// <summary>
    /// The two cases use different scales. A first prestige takes √(run ÷ 1e10), so 1e12 gives
    /// √100. A later one divides by 1e11 and subtracts the earlier runs: 5e13 − 4e13 = 1e13 gives
    /// √100, against √400 for the run. In the third row earlier runs made 4e12, so the difference
    /// is negative and the result is held at zero.
    /// </summary>
    [Theory]
    [InlineData(1e12, 1e12, 0, 1500)]          // first prestige: 150 × √100
    [InlineData(4e13, 5e13, 1, 1500)]          // later: 150 × (√400 − √100)
    [InlineData(1e12, 5e12, 1, 0)]             // a run below all earlier runs pays nothing
    [InlineData(0, 0, 0, 0)]
    public void Receivable_fame_pays_for_what_the_run_earned_beyond_every_earlier_run(double run, double allTime, int prestiges, double fame)
    {
        Currency r = FloorManager.ReceivableFame(Record(run, allTime, prestiges));
        Assert.Equal(fame, (double)r, 6);
    }

    [Fact]
    public void Profit_speed_follows_freely_below_the_contract_speed_and_only_rises_above_it()
    {
        var t = new TowerFixture();
        Building_CurrentData d = FloorManager.Current_Building_SaveData;

        // Turns the first-prestige formula round: amount = 150 × √(p ÷ 1e10) gives p = (amount ÷
        // 150)² × 1e10, about 1.78e10 for 200. Both totals get p because there is no earlier run.
        // Fame is updated before the speed, which is worked out from it.
        void SetReceivable(double amount)
        {
            // Fame 0 and a run worth exactly this much receivable fame on a first prestige.
            double p = Math.Pow(amount / 150, 2) * 1e10;
            d.TotalRevenue_Prestidge = new Currency(p);
            d.TotalRevenue_AllTime = new Currency(p);
            FloorManager.Update_ReceivableFame();
            FloorManager.Update_ProfitSpeed_Prestige();
        }

        // With no fame yet, the speed is the receivable fame ÷ 100, so 200 gives 2.
        SetReceivable(200);
        Assert.Equal(2, (double)FloorManager.ProfitSpeed_Prestige, 4);
        SetReceivable(150);
        Assert.Equal(2, (double)FloorManager.ProfitSpeed_Prestige, 4); // 1.5 is above 1.35 and below 2: kept
        // 1.2 lies below the contract speed of 1.35, where the value may fall as well as rise.
        SetReceivable(120);
        Assert.Equal(1.2, (double)FloorManager.ProfitSpeed_Prestige, 4);
        _ = t;
    }

    [Fact]
    public void Prestige_keeps_fame_tickets_statistics_and_all_time_revenue_and_resets_the_run()
    {
        var t = new TowerFixture();
        t.Host.Tap(TowerFixture.Unlock(1));
        // This cash counts as revenue of the run and is the source of the 1500 fame checked below:
        // 150 × √(1e12 ÷ 1e10).
        FloorManager.Update_TotalCurrency(new Currency(1, 12), CurrencyUpdateType.Collected);
        t.Host.Tap(TowerFixture.Unlock(2));
        t.Host.Wait(2);
        FloorManager.Global_UpgradeManager_ProfitBoost(2);
        FloorManager.UpdateTotal_DiamondsCount(7);
        FloorManager.UpdateTotal_GoldenTickets(3);
        FloorManager.Update_PermanentBooster_Multiplier(4);
        Building_CurrentData d = FloorManager.Current_Building_SaveData;
        // Five per cent a point: with 1500 fame, the multiplier checked at the end is 1 + 1500 ×
        // 0.05 = 76.
        d.BonusPerFame = 5;
        int expanded = d.TotalNoOf_BussinessExpanded;
        Currency allTime = FloorManager.TotalRevenue_AllTime;
        // Moves the buy mode off X1, so that finding X1 afterwards shows a reset.
        t.Host.Tap(TowerFixture.MultiBuy);

        // Signing only starts the prestige. PrestigeInProgress stays true until the confirmation
        // delay has passed, so the results are checked 0.1 s after it.
        Assert.True(PrestigeContract.Sign());
        Assert.True(FloorManager.PrestigeInProgress);
        t.Host.Wait(PrestigeContract.ConfirmationDelay + 0.1);
        Assert.False(FloorManager.PrestigeInProgress);

        Assert.Equal(1500, (double)FloorManager.TotalFameTrophy, 3);
        Assert.Equal(7, FloorManager.TotalDiamonds);
        Assert.Equal(3, FloorManager.TotalGoldenTickets);
        Assert.Equal(4, FloorManager.PermanentBooster_Multiplier);
        Assert.Equal(5f, d.BonusPerFame);
        Assert.Equal(expanded, d.TotalNoOf_BussinessExpanded);
        Assert.Equal(1, FloorManager.TotalNoOf_BuildingPrestige);
        Assert.Equal(allTime, FloorManager.TotalRevenue_AllTime);

        Assert.Equal(Currency.Zero, FloorManager.TotalCurrency);
        Assert.Equal(Currency.Zero, FloorManager.TotalRevenue_Prestidge);
        Assert.Equal(Currency.Zero, FloorManager.Receivable_RareCurrency);
        // The profit speed starts over and follows the new run: 1500 fame and nothing receivable yet is 1500 ÷ 1485.
        Assert.Equal(1 / 0.99, (double)FloorManager.ProfitSpeed_Prestige, 4);
        Assert.Equal(1f, d.GlobalAssociate_ProfitBoost_Multiplier);
        Assert.Equal(1f, d.GlobalMileStone_SpeedBoost);
        Assert.Equal(MultiBuySystem.X1, FloorManager.CurrentMultiBuyMode);
        Assert.All(FloorManager.Floors, f => Assert.False(f._LocalData.Unlocked));
        Assert.Equal("FREE", t.Host.LabelText(TowerFixture.Unlock(1) + "/PriceLabel"));
        // Fame now raises revenue: 1500 fame at 5 % a point.
        Assert.Equal(76, (double)FloorManager.FameBonus_Multiplier, 6);
    }

    [Fact]
    public void The_roof_associate_pays_three_to_seven_seconds_of_revenue_at_each_stop()
    {
        var t = new TowerFixture();
        t.Host.Tap(TowerFixture.Unlock(1));
        t.Host.Wait(2);
        FloorManager.Update_TotalRevenuePerSec();
        // Read before the profit boost; the payment bounds at the end are 3 and 7 seconds of this
        // figure.
        Currency perSec = FloorManager.TotalRevenue_perSec;
        Assert.True(perSec > Currency.Zero);
        FloorManager.Global_UpgradeManager_ProfitBoost(2);
        t.Host.Wait(0.1);
        GlobalHelper helper = FloorManager.Current_Building_SaveData != null
            ? t.Host.Scene.Root.GetInChildren<GlobalHelper>()!
            : null!;
        Assert.NotNull(helper);
        Currency before = FloorManager.TotalCurrency;
        t.Host.Wait(2.5);
        Assert.Equal(1, helper.Payments);
        double paid = (double)(FloorManager.TotalCurrency - before);
        Assert.InRange(paid, 3 * (double)perSec, 7 * (double)perSec);
    }

    [Fact]
    public void Tower_unlock_change_and_prestige_report_under_the_building_and_prestige_events_with_every_parameter()
    {
        var t = new TowerFixture();
        using var events = new AnalyticsRecorder();
        t.Host.Tap(TowerFixture.Unlock(1));
        FloorManager.Update_TotalCurrency(new Currency(1, 12), CurrencyUpdateType.Collected);
        t.Host.Tap(TowerFixture.Unlock(2));
        t.Host.Wait(2);
        Building_CurrentData d = FloorManager.Current_Building_SaveData;
        List<Building_BaseData> towers = FloorManager.GetBuilding_BaseData();
        string first = towers[0].Name, second = towers[1].Name;
        // The argument is a zero-based list position, so 1 unlocks the second tower.
        // Change_Building_Index takes a 1-based id, where the same tower is 2.
        FloorManager.Unlock_Building(1);
        Assert.Contains($"Building{{ActionType=\"Unlocked\", BuildingName=\"{second}\"}} 1", events.Of("social"));
        Assert.Contains($"Complete:{second}:Businesses 0", events.Of("progression"));

        // Tower ids are 1-based: tower 2 is the second entry of the list.
        FloorManager.Change_Building_Index(2);
        Assert.Equal(2, d.Current_Building_ID);
        Assert.Contains($"Building:Changed:{second} 1", events.Of("design"));
        Assert.Contains($"Building{{ActionType=\"Changed\", BuildingName=\"{second}\"}} 1", events.Of("social"));
        // Back to tower 1, so that the prestige event names the first tower.
        FloorManager.Change_Building_Index(1);

        events.Events.Clear();
        // Read before the prestige, so the expected event holds the figures as they stood at the
        // call.
        int minimum = d.MilestoneFloorLevel, milestones = d.TotalNoOf_MilestonesReached, expanded = d.TotalNoOf_BussinessExpanded;
        // The two arguments come out in the event as NewBuilding=true and PrestigeType="Single".
        FloorManager.Prestige_Building(true, "Single");
        Assert.Equal(
        [
            $"Building{{ActionType=\"Prestiges\", BuildingName=\"{first}\"}} 1",
            $"Prestige{{PrestigeType=\"Single\", MinimumFloorLevel={minimum}, MilestonesReached={milestones}, BussinessExpanded={expanded}, NewBuilding=true}} 1",
        ], events.Of("social"));
    }
}
