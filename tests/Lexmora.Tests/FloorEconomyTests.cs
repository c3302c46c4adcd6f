using Lexmora.Hosting;

namespace Lexmora.Tests;

public class FloorEconomyTests
{
    private static void GiveCash(double amount) => FloorManager.Update_TotalCurrency(new Currency(amount), CurrencyUpdateType.Collected);

    /// <summary>Sum of the n next level prices from level L, computed the way the game defines it (single precision powers).</summary>
    private static Currency NextPrices(double u, float m, int level, int n) =>
        new Currency(u) * ((MathF.Pow(m, level) - MathF.Pow(m, level + n)) / (1 - m));

    private static TowerFixture UnlockedFirstFloor()
    {
        var t = new TowerFixture();
        t.Host.Tap(TowerFixture.Unlock(1));
        t.Host.Wait(2); // shutter and the attorney's walk to the desk
        return t;
    }

    [Fact]
    public void First_floor_unlocks_at_level_one_for_free_even_in_x10_while_others_buy_ten_levels()
    {
        var t = new TowerFixture();
        t.Host.Tap(TowerFixture.MultiBuy); // X1 -> X10
        Assert.Equal(MultiBuySystem.X10, FloorManager.CurrentMultiBuyMode);
        t.Host.Tap(TowerFixture.Unlock(1));
        Assert.Equal(1, t.Floor(1)._LocalData.FloorLevel);
        Assert.Equal(Currency.Zero, FloorManager.TotalCurrency);

        Floor second = t.Floor(2);
        double u = second._BaseData._UnlockCost_value;
        float m = second._BaseData.UpgradeCostMultiplier;
        Currency price = new Currency(u) * ((1 - MathF.Pow(m, 10)) / (1 - m));
        Assert.Equal(price, second._LocalData.NextUpgradeCost);
        Assert.Equal("$" + price, t.Host.LabelText(TowerFixture.Unlock(2) + "/PriceLabel"));

        GiveCash((double)price + 5);
        t.Host.Tap(TowerFixture.Unlock(2));
        Assert.True(second._LocalData.Unlocked);
        Assert.Equal(10, second._LocalData.FloorLevel);
        Assert.Equal((double)(new Currency((double)price + 5) - price), (double)FloorManager.TotalCurrency, 6);
    }

    [Fact]
    public void X10_price_is_the_sum_of_ten_level_prices_with_both_discounts_multiplied_in_and_again_after_buying()
    {
        TowerFixture t = UnlockedFirstFloor();
        Floor f = t.Floor(1);
        double u = f._BaseData._UnlockCost_value;
        float m = f._BaseData.UpgradeCostMultiplier;
        t.Host.Tap(TowerFixture.MultiBuy); // X10
        Assert.Equal(NextPrices(u, m, 1, 10), f._LocalData.NextUpgradeCost);

        f.Floor_UpgradeAssociate_ReducePrice(10, 1);
        f.Floor_UpgradeFame_ReducePrice(20);
        Currency full = NextPrices(u, m, 1, 10);
        Currency discounted = full - full * 10f / 100f;
        discounted -= discounted * 20f / 100f;
        Assert.Equal(discounted, f._LocalData.NextUpgradeCost);
        Assert.Equal((double)full * 0.9 * 0.8, (double)f._LocalData.NextUpgradeCost, 9);

        GiveCash(1000);
        t.Host.Tap(TowerFixture.Upgrade(1));
        Assert.Equal(11, f._LocalData.FloorLevel);
        Currency next = NextPrices(u, m, 11, 10);
        next -= next * 10f / 100f;
        next -= next * 20f / 100f;
        Assert.Equal(next, f._LocalData.NextUpgradeCost);
    }

    [Fact]
    public void Max_with_too_little_cash_for_one_level_buys_one_and_the_button_stays_off()
    {
        TowerFixture t = UnlockedFirstFloor();
        for (int i = 0; i < 3; i++) t.Host.Tap(TowerFixture.MultiBuy); // X10, X100, MAX
        Assert.Equal(MultiBuySystem.MAX, FloorManager.CurrentMultiBuyMode);
        Floor f = t.Floor(1);
        Assert.Equal(1, f._LocalData.MultiBuy_Count);
        Assert.Equal("X1", t.Host.LabelText(TowerFixture.Upgrade(1) + "/MultiBuyLabel"));
        Assert.False(t.Host.Require(TowerFixture.Upgrade(1)).GetRequired<Lexmora.Platform.Button>().Interactable);

        // With cash for exactly the first three levels MAX buys three.
        double u = f._BaseData._UnlockCost_value;
        float m = f._BaseData.UpgradeCostMultiplier;
        GiveCash((double)NextPrices(u, m, 1, 3) * 1.0001);
        Assert.Equal(3, f._LocalData.MultiBuy_Count);
        Assert.True(f.Floor_Upgradable);
    }

    [Fact]
    public void Reaching_level_25_is_milestone_one_once_it_halves_the_running_cycle_and_a_reload_does_not_count_it_again()
    {
        TowerFixture t = UnlockedFirstFloor();
        Floor f = t.Floor(1);
        GiveCash(1e6);
        f._LocalData.FloorLevel = 24;
        // Let a cycle run part of the way so the halving is visible.
        t.Host.Wait(0.4);
        Assert.True(f.RevenueTimerStarted);
        float before = f.RevenueTimer;
        int statBefore = FloorManager.TotalNoOf_MilestonesReached;
        t.Host.Tap(TowerFixture.Upgrade(1));

        Assert.Equal(25, f._LocalData.FloorLevel);
        Assert.Equal(1, f.MilestoneCount);
        Assert.Equal(2, f._LocalData.MileStone_SpeedBoost);
        Assert.Equal(statBefore + 1, FloorManager.TotalNoOf_MilestonesReached);
        // The new cycle is half the old one and the countdown never runs longer than it.
        Assert.Equal(0.5f, f._LocalData.CurrentIncomeTime);
        Assert.True(f.RevenueTimer <= 0.5f, $"timer {f.RevenueTimer} (was {before})");

        // Building the tower again from the same records keeps the statistic.
        FloorManager.Save_GameData();
        FloorManager.Initalizing_Building();
        Assert.Equal(statBefore + 1, FloorManager.TotalNoOf_MilestonesReached);
        Assert.Equal(1, FloorManager.Floors[0].MilestoneCount);
    }

    [Theory]
    [InlineData(1, 0, 1f, 1f)]
    [InlineData(25, 1, 1f, 2f)]
    [InlineData(149, 5, 1f, 10f)]
    [InlineData(150, 6, 3f, 12f)]
    [InlineData(200, 7, 9f, 14f)]
    [InlineData(1000, 10, 243f, 20f)]
    // Jumping from below 1000 straight past 1250 keeps the speed boost the floor already had.
    [InlineData(3000, 15, 59049f, 1f)]
    public void Milestone_table_sets_profit_and_speed_boosts(int level, int milestone, float profit, float speed)
    {
        TowerFixture t = UnlockedFirstFloor();
        Floor f = t.Floor(1);
        // Walk up in one purchase from just below the level, as a MAX buy would.
        f._LocalData.FloorLevel = level - 1;
        f._LocalData.MultiBuy_Count = 1;
        GiveCash(1e300);
        f.Floor_Upgrade();
        Assert.Equal(milestone, f.MilestoneCount);
        Assert.Equal(profit, f._LocalData.MileStone_ProfitBoost);
        Assert.Equal(speed, f._LocalData.MileStone_SpeedBoost);
    }

    [Fact]
    public void A_cycle_of_a_quarter_second_switches_to_per_second_mode_and_pays_revenue_per_second_once_a_second()
    {
        TowerFixture t = UnlockedFirstFloor();
        Floor f = t.Floor(1);
        GiveCash(1e6);
        f._LocalData.FloorLevel = 49;
        t.Host.Tap(TowerFixture.Upgrade(1));
        Assert.Equal(50, f._LocalData.FloorLevel);
        Assert.Equal(0.25f, f._LocalData.CurrentIncomeTime);
        Assert.True(f.RevenuePerSecondMode);
        Assert.Equal("$" + f._LocalData.RevenuePerSec, t.Host.LabelText(TowerFixture.FloorPath(1) + "/RevenueBar/RevenueLabel"));

        t.Host.Wait(1.1);
        Assert.Equal("per second", t.Host.LabelText(TowerFixture.FloorPath(1) + "/RevenueBar/TimerLabel"));
        Currency cash = FloorManager.TotalCurrency;
        t.Host.Tap(TowerFixture.Collect(1));
        Assert.Equal(cash + f._LocalData.RevenuePerSec, FloorManager.TotalCurrency);
    }

    [Fact]
    public void Collect_during_a_running_cycle_pays_at_once_and_leaves_the_cycle_running()
    {
        TowerFixture t = UnlockedFirstFloor();
        Floor f = t.Floor(1);
        t.Host.Wait(0.3);
        Assert.True(f.RevenueTimerStarted);
        float left = f.RevenueTimer;
        f.OnClick_Floor_CollectRevenue();
        Assert.Equal(f._LocalData.CurrentRevenue, FloorManager.TotalCurrency);
        Assert.True(f.RevenueTimerStarted);
        Assert.Equal(left, f.RevenueTimer);
    }

    [Fact]
    public void A_tap_that_ends_a_drag_of_the_tower_does_not_collect()
    {
        TowerFixture t = UnlockedFirstFloor();
        t.Host.Wait(2);
        Lexmora.Platform.Node collect = t.Host.Require(TowerFixture.Collect(1));
        Assert.True(collect.ActiveSelf);
        System.Numerics.Vector2 p = collect.WorldRect.Center;
        float offset = FloorManager.FloorScrollRect!.Offset;
        t.Host.Drag(p, p + new System.Numerics.Vector2(0, 200));
        Assert.Equal(Currency.Zero, FloorManager.TotalCurrency);
        Assert.NotEqual(offset, FloorManager.FloorScrollRect.Offset);

        // The same control, tapped without a drag, collects.
        t.Host.Wait(1);
        t.Host.Tap(collect);
        Assert.Equal(t.Floor(1)._LocalData.CurrentRevenue, FloorManager.TotalCurrency);
    }
}
