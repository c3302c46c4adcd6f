/*
 * Checks the tower's economy through a headless game host: what levels cost, what MAX buys, when
 * milestones change a floor's cycle, and when a collect pays. A test usually builds a
 * TowerFixture, hands out cash, taps a control or calls the floor directly, then reads the floor's
 * _LocalData and the labels. FloorManager keeps cash, buy mode and floors in static state, so the
 * order matters: open floors, drain or grant cash, then act. Expected prices come from LevelPrices
 * or from logarithms worked out here, so they do not repeat the game's own result. NextPrices
 * holds the single-precision rule as a yardstick for prices that rule could reach.
 */
using Lexmora.Hosting;

namespace Lexmora.Tests;

public class FloorEconomyTests
{
    /// <summary>
    /// Cash goes through the manager's update call instead of being set as a balance, because MAX
    /// counts and upgrade buttons follow that call: the tests read both straight after it.
    /// </summary>
    private static void GiveCash(double amount) => FloorManager.Update_TotalCurrency(new Currency(amount), CurrencyUpdateType.Collected);

    /// <summary>Sum of the n next level prices from level L as the single-precision rule of old computed it.</summary>
    private static Currency NextPrices(double u, float m, int level, int n) =>
        new Currency(u) * ((MathF.Pow(m, level) - MathF.Pow(m, level + n)) / (1 - m));

    /// <summary>Sum of the n next level prices from level L: U × (m^L − m^(L+n)) ÷ (1 − m), in double precision.</summary>
    private static double LevelPrices(double u, float m, int level, int n) =>
        u * ((Math.Pow(m, level) - Math.Pow(m, level + n)) / (1 - (double)m));

    /// <summary>
    /// The tolerance is relative, so it is as strict for a price of 12 as for one of 1e40. It
    /// allows for rounding when an amount is split into value and exponent. An expected zero would
    /// have to match exactly.
    /// </summary>
    private static void SameAmount(double expected, Currency actual) =>
        Assert.True(Math.Abs((double)actual - expected) <= 1e-12 * Math.Abs(expected), $"{actual} against {expected}");

    /// <summary>
    /// The first unlock costs nothing, so the floor comes back at level 1 with a balance of zero.
    /// Tests that compare total cash with one collect's revenue depend on that.
    /// </summary>
    private static TowerFixture UnlockedFirstFloor()
    {
        var t = new TowerFixture();
        t.Host.Tap(TowerFixture.Unlock(1));
        t.Host.Wait(3.4); // shutter and the attorney's walk to the desk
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
        // The fixture starts without cash, so a balance still at zero shows that the purchase was
        // free rather than merely affordable.
        Assert.Equal(Currency.Zero, FloorManager.TotalCurrency);

        Floor second = t.Floor(2);
        double u = second._BaseData._UnlockCost_value;
        float m = second._BaseData.UpgradeCostMultiplier;
        // A locked floor counts from level 0, so ten levels cost u × (m^0 + … + m^9). With 70 and
        // 1.15 that is about 70 × 20.30 = 1421. Wrapping it in Currency gives the label check the
        // game's own number format.
        Currency price = new Currency(LevelPrices(u, m, 0, 10));
        SameAmount((double)price, second._LocalData.NextUpgradeCost);
        Assert.Equal("$" + price, t.Host.LabelText(TowerFixture.Unlock(2) + "/PriceLabel"));

        GiveCash((double)price + 5);
        t.Host.Tap(TowerFixture.Unlock(2));
        Assert.True(second._LocalData.Unlocked);
        Assert.Equal(10, second._LocalData.FloorLevel);
        // The expected rest is worked out with Currency arithmetic too, so both sides carry the
        // same rounding; a bare 5 could differ in the last digits.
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
        // From level 1 the sum runs over m^1 to m^10: 3.7 × 14.78, or about 54.70.
        SameAmount(LevelPrices(u, m, 1, 10), f._LocalData.NextUpgradeCost);

        // Discounts of 10 and 20 percent multiply to 0.9 × 0.8 = 0.72 of the full price, about
        // 39.38 here. Adding them would give 0.70 and fail the check.
        f.Floor_UpgradeAssociate_ReducePrice(10, 1);
        f.Floor_UpgradeFame_ReducePrice(20);
        double full = LevelPrices(u, m, 1, 10);
        SameAmount(full * 0.9 * 0.8, f._LocalData.NextUpgradeCost);

        GiveCash(1000);
        t.Host.Tap(TowerFixture.Upgrade(1));
        Assert.Equal(11, f._LocalData.FloorLevel);
        // The price is rebuilt from level 11 after the purchase, and both discounts must still be
        // in it: about 107.60 × 0.72 = 77.47.
        SameAmount(LevelPrices(u, m, 11, 10) * 0.9 * 0.8, f._LocalData.NextUpgradeCost);
    }

    [Fact]
    public void Max_with_too_little_cash_for_one_level_buys_one_and_the_button_stays_off()
    {
        TowerFixture t = UnlockedFirstFloor();
        for (int i = 0; i < 3; i++) t.Host.Tap(TowerFixture.MultiBuy); // X10, X100, MAX
        Assert.Equal(MultiBuySystem.MAX, FloorManager.CurrentMultiBuyMode);
        Floor f = t.Floor(1);
        // With no cash MAX still offers one level, not zero, so the card has a price to show.
        // Whether that level can be bought is left to the button's state.
        Assert.Equal(1, f._LocalData.MultiBuy_Count);
        Assert.Equal("X1", t.Host.LabelText(TowerFixture.Upgrade(1) + "/MultiBuyLabel"));
        Assert.False(t.Host.Require(TowerFixture.Upgrade(1)).GetRequired<Lexmora.Platform.Button>().Interactable);

        // With cash for exactly the first three levels MAX buys three.
        double u = f._BaseData._UnlockCost_value;
        float m = f._BaseData.UpgradeCostMultiplier;
        // Three levels from level 1 cost 3.7 × (1.07 + 1.1449 + 1.2250), about 12.73. The extra
        // 0.01 percent absorbs rounding and stays far below the 4.85 that a fourth level would
        // add.
        GiveCash(LevelPrices(u, m, 1, 3) * 1.0001);
        Assert.Equal(3, f._LocalData.MultiBuy_Count);
        Assert.True(f.Floor_Upgradable);
    }

    [Fact]
    public void Reaching_level_25_is_milestone_one_once_it_halves_the_running_cycle_and_a_reload_does_not_count_it_again()
    {
        TowerFixture t = UnlockedFirstFloor();
        Floor f = t.Floor(1);
        GiveCash(1e6);
        // Writing the level directly skips 23 purchases and leaves the milestone state of level 1,
        // so the single tap below is what crosses level 25.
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

    /// <summary>
    /// The rows sit on both sides of a step where it matters: 149 still has no profit boost, 150
    /// has the first. The profit figures are powers of three, from 3 at level 150 to 3^5 = 243 at
    /// 1000 and 3^10 = 59049 at 3000.
    /// </summary>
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
        // Level 50 is the next speed step after 25. The one-second cycle falls to 0.25 there,
        // which is short enough for the floor to show and pay a rate instead of single cycles.
        f._LocalData.FloorLevel = 49;
        t.Host.Tap(TowerFixture.Upgrade(1));
        Assert.Equal(50, f._LocalData.FloorLevel);
        Assert.Equal(0.25f, f._LocalData.CurrentIncomeTime);
        Assert.True(f.RevenuePerSecondMode);
        Assert.Equal("$" + f._LocalData.RevenuePerSec, t.Host.LabelText(TowerFixture.FloorPath(1) + "/RevenueBar/RevenueLabel"));

        // A little over one second lets the once-a-second payout become ready, so the tap that
        // follows has something to collect. Cash is read just before that tap, so the difference
        // is one payout.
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
        // The handler is called directly because a tap would also run a frame and move the
        // countdown. Without a frame in between, the time left can be compared for exact equality.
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
        // The control must be showing before the drag starts on it; otherwise the zero balance
        // afterwards would prove nothing about drags.
        Assert.True(collect.ActiveSelf);
        System.Numerics.Vector2 p = collect.WorldRect.Center;
        float offset = FloorManager.FloorScrollRect!.Offset;
        t.Host.Drag(p, p + new System.Numerics.Vector2(0, 200));
        Assert.Equal(Currency.Zero, FloorManager.TotalCurrency);
        // The changed offset proves that the gesture reached the scroll view, so the missing
        // payout comes from the drag and not from a press that hit nothing.
        Assert.NotEqual(offset, FloorManager.FloorScrollRect.Offset);

        // The same control, tapped without a drag, collects.
        t.Host.Wait(1);
        t.Host.Tap(collect);
        Assert.Equal(t.Floor(1)._LocalData.CurrentRevenue, FloorManager.TotalCurrency);
    }

    // ---- prices at every magnitude -----------------------------------------------------------

    /// <summary>A tower with floors 1 … <paramref name="floors"/> (all when null) open at level 1, bought with ample cash and then none left.</summary>
    private static TowerFixture OpenFloors(int? floors = null)
    {
        var t = new TowerFixture();
        // Null stands for the building's full number of floors, known only once the fixture has
        // set the building up.
        floors ??= FloorManager.Current_Building.MaxNoOfloor;
        GiveCash(1e30);
        for (int i = 1; i <= floors; i++)
        {
            // So much cash makes upgrade cards affordable, and the banner saying so would take the tap.
            PanelNotify.Show(false);
            t.Host.Tap(TowerFixture.Unlock(i));
        }
        t.Host.Wait(3.4);
        // Spending the whole balance leaves exactly zero, so whatever a test grants next is all
        // the cash there is. This comes after the unlocks, which need the money.
        FloorManager.Update_TotalCurrency(FloorManager.TotalCurrency, CurrencyUpdateType.Spend);
        return t;
    }

    /// <summary>Puts a floor at a level with a fixed multi-buy count and recomputes its price.</summary>
    private static void SetLevel(Floor f, int level, int count)
    {
        f._LocalData.FloorLevel = level;
        FloorManager.MultiBuy_Count = count;
        f.RefreshMultiBuy_Count(true);
    }

    private static bool UpgradeButtonOn(TowerFixture t, int n) =>
        t.Host.Require(TowerFixture.Upgrade(n)).GetRequired<Lexmora.Platform.Button>().Interactable;

    /// <summary>
    /// The rows stay inside the range of a float, whose limit is about 3.4e38. For floor 2 at level
    /// 630 the largest power is 1.15^631, about 2e38, which still fits; 1.15^635 would not.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 1, 100)]
    [InlineData(1, 83, 1)]
    [InlineData(1, 1200, 10)]
    [InlineData(2, 24, 10)]
    [InlineData(2, 500, 1)]
    [InlineData(2, 630, 1)]
    public void Prices_the_single_precision_rule_could_reach_keep_their_first_six_digits(int floor, int level, int count)
    {
        TowerFixture t = OpenFloors(floor);
        Floor f = t.Floor(floor);
        SetLevel(f, level, count);
        double old = (double)NextPrices(f._BaseData._UnlockCost_value, f._BaseData.UpgradeCostMultiplier, level, count);
        // This guard keeps a row from passing by accident: if the old price were infinite, the
        // tolerance of 5e-6 × old would be infinite as well and would accept any finite price.
        Assert.True(double.IsFinite(old) && old > 0, $"the old price {old} is out of the case's range");
        double now = (double)f._LocalData.NextUpgradeCost;
        Assert.True(Math.Abs(now - old) <= 5e-6 * old, $"level {level} x{count}: {now} against {old}");
    }

    [Fact]
    public void Floor_levels_go_on_past_the_single_precision_limit_so_tower_milestones_from_700_are_reached()
    {
        TowerFixture t = OpenFloors();
        Floor second = t.Floor(2);
        double u = second._BaseData._UnlockCost_value, m = second._BaseData.UpgradeCostMultiplier;

        // 1311 is where the old rule ran out for the gentlest floor; floor 2 ran out at 634.
        foreach (int level in new[] { 700, 1311 })
        {
            SetLevel(second, level, 1);
            Currency price = second._LocalData.NextUpgradeCost;
            // A single level costs u × m^L, so its logarithm is log u + L × log m. For floor 2 at
            // level 700 that is 1.845 + 42.488, about 44.33. Comparing logarithms checks value and
            // exponent together to nine decimals.
            double expected = Math.Log10(u) + level * Math.Log10(m);
            Assert.Equal(expected, Math.Log10(price.Value) + price.ExponentFactor, 9);
            Assert.NotEqual("", price.ExponentText);
        }

        int floors = FloorManager.Current_Building.MaxNoOfloor;
        // The floors are brought to 699 before any cash arrives, so one tap on each carries it to
        // 700.
        for (int i = 1; i <= floors; i++) SetLevel(t.Floor(i), 699, 1);
        GiveCash(1e300);
        for (int i = 1; i <= floors; i++)
        {
            Assert.True(UpgradeButtonOn(t, i), $"floor {i} cannot be upgraded at level 699");
            t.Host.Tap(TowerFixture.Upgrade(i));
            Assert.Equal(700, t.Floor(i)._LocalData.FloorLevel);
        }
        // The tower's milestone is read after the loop, once the last floor has reached 700 too.
        Building_CurrentData d = FloorManager.Current_Building_SaveData;
        Assert.Equal(700, d.MilestoneFloorLevel);
        Assert.Equal(10f, d.LastMilestone_No);
        Assert.Equal(16f, d.GlobalMileStone_ProfitBoost);
    }

    /// <summary>
    /// 1e41 lies beyond the range of a float, and double.MaxValue is the largest balance that can
    /// be passed in. By the price formula alone, 1e41 pays for about 1236 levels from level 100.
    /// </summary>
    [Theory]
    [InlineData(1e41)]
    [InlineData(double.MaxValue)]
    public void Max_at_huge_cash_buys_a_positive_count_within_the_level_cap_at_an_affordable_price(double cash)
    {
        TowerFixture t = OpenFloors(1);
        Floor f = t.Floor(1);
        for (int i = 0; i < 3; i++) t.Host.Tap(TowerFixture.MultiBuy); // X10, X100, MAX
        f._LocalData.FloorLevel = 100;
        GiveCash(cash);

        int n = f._LocalData.MultiBuy_Count;
        Currency price = f._LocalData.NextUpgradeCost;
        Assert.InRange(n, 2, Floor.MaxFloorLevel - 100);
        Assert.True(price.Value > 0 && double.IsFinite(price.Value), $"price {price}");
        Assert.True(FloorManager.TotalCurrency >= price);
        Assert.Equal("X" + n, t.Host.LabelText(TowerFixture.Upgrade(1) + "/MultiBuyLabel"));

        t.Host.Tap(TowerFixture.Upgrade(1));
        Assert.Equal(100 + n, f._LocalData.FloorLevel);
        // Subtracting a price close to the whole balance must not push cash below zero or out of
        // the finite numbers.
        Assert.True(FloorManager.TotalCurrency >= Currency.Zero && double.IsFinite(FloorManager.TotalCurrency.Value));
        Assert.True(f._LocalData.CurrentRevenue > Currency.Zero);
    }

    [Fact]
    public void At_the_level_cap_no_count_or_price_is_offered_and_a_tap_buys_nothing()
    {
        TowerFixture t = OpenFloors(1);
        Floor f = t.Floor(1);
        for (int i = 0; i < 3; i++) t.Host.Tap(TowerFixture.MultiBuy); // MAX
        // Five levels remain while cash is at its largest, so the count of 5 is set by the cap and
        // not by money.
        f._LocalData.FloorLevel = Floor.MaxFloorLevel - 5;
        GiveCash(double.MaxValue);
        Assert.Equal(5, f._LocalData.MultiBuy_Count);
        t.Host.Tap(TowerFixture.Upgrade(1));
        Assert.Equal(Floor.MaxFloorLevel, f._LocalData.FloorLevel);

        Currency cash = FloorManager.TotalCurrency;
        Assert.False(UpgradeButtonOn(t, 1));
        Assert.Equal(Floor.MSG_Floor_MaxLevel, t.Host.LabelText(TowerFixture.Upgrade(1) + "/CostLabel"));
        // The button is off, so a tap might not get through to the floor. Calling the handler
        // directly checks that the purchase itself refuses at the cap.
        f.OnClick_Floor_Upgrade();
        Assert.Equal(Floor.MaxFloorLevel, f._LocalData.FloorLevel);
        Assert.Equal(cash, FloorManager.TotalCurrency);
    }

    [Fact]
    public void A_steep_floor_stops_selling_where_its_next_price_leaves_the_range_of_amounts()
    {
        TowerFixture t = OpenFloors(2);
        Floor f = t.Floor(2); // 70 × 1.15^L passes the largest amount near level 5077
        SetLevel(f, 5000, 100);
        Assert.InRange(f._LocalData.MultiBuy_Count, 1, 99); // X100 shortened to the levels still priced
        Currency price = f._LocalData.NextUpgradeCost;
        Assert.True(price.ExponentFactor == 306 && price.Value < 9999.99, $"price {price}");

        // At level 6000 the price would be about 10^366, beyond even a double. The count drops to
        // 0 and the card shows the same text as at the level cap.
        SetLevel(f, 6000, 1);
        Assert.Equal(0, f._LocalData.MultiBuy_Count);
        Assert.Equal(Floor.MSG_Floor_MaxLevel, t.Host.LabelText(TowerFixture.Upgrade(2) + "/CostLabel"));
        GiveCash(1);
        Assert.False(f.Floor_Upgradable);
        Currency cash = FloorManager.TotalCurrency;
        f.OnClick_Floor_Upgrade();
        Assert.Equal(6000, f._LocalData.FloorLevel);
        Assert.Equal(cash, FloorManager.TotalCurrency);
    }

    [Fact]
    public void A_discount_that_takes_a_price_below_1_K_is_shown_and_sold_as_the_plain_amount()
    {
        TowerFixture t = OpenFloors(1);
        Floor f = t.Floor(1);
        SetLevel(f, 83, 1); // 3.7 × 1.07^83 ≈ 1.02 K
        Assert.Equal(3, f._LocalData.NextUpgradeCost.ExponentFactor);
        f.Floor_UpgradeAssociate_ReducePrice(10, 1);

        // The discount takes 1016.38 to 914.74, so the amount has to move from exponent 3 to
        // exponent 0. Left at exponent 3 it would read as a fraction of a K.
        Currency price = f._LocalData.NextUpgradeCost;
        Assert.Equal(0, price.ExponentFactor);
        Assert.Equal(914.74, price.Value_Round);
        Assert.Equal("<size=1%>$ 914.74", t.Host.LabelText(TowerFixture.Upgrade(1) + "/CostLabel"));

        // 999 is less than the undiscounted 1016.38, so the sale can go through only at the
        // reduced price.
        GiveCash(999);
        Assert.True(UpgradeButtonOn(t, 1));
        t.Host.Tap(TowerFixture.Upgrade(1));
        Assert.Equal(84, f._LocalData.FloorLevel);
        Assert.Equal(999 - price.Value, (double)FloorManager.TotalCurrency, 6);
    }

    [Fact]
    public void A_price_that_is_not_a_number_is_never_affordable_and_cash_stays_a_number()
    {
        TowerFixture t = OpenFloors(1);
        Floor f = t.Floor(1);
        // A NaN discount makes the price NaN, and comparisons such as less-than or greater-than
        // with NaN are false. A check that refuses only when the price exceeds the cash would
        // therefore let the purchase through.
        f.Floor_UpgradeFame_ReducePrice(float.NaN);
        GiveCash(1e6);
        Assert.False(f.Floor_Upgradable);
        Assert.False(UpgradeButtonOn(t, 1));

        Currency cash = FloorManager.TotalCurrency;
        f.OnClick_Floor_Upgrade();
        Assert.Equal(1, f._LocalData.FloorLevel);
        Assert.Equal(cash, FloorManager.TotalCurrency);

        // Nor does an amount that is not a number reach cash by any other road.
        FloorManager.Update_TotalCurrency(new Currency(double.NaN), CurrencyUpdateType.Collected);
        FloorManager.Update_TotalCurrency(new Currency(double.NaN), CurrencyUpdateType.Spend);
        Assert.Equal(cash, FloorManager.TotalCurrency);
        Assert.False(double.IsNaN(FloorManager.TotalRevenue_AllTime.Value));
    }

    // ---- the running cycle across revenue refreshes -------------------------------------------

    private static void Near(double expected, double actual, double tolerance) =>
        Assert.InRange(actual, expected - tolerance, expected + tolerance);

    /// <summary>Floor 2 (a 3 s cycle) open, its first cycle running with <paramref name="left"/> seconds to go.</summary>
    private static (TowerFixture, Floor) SecondFloorWithCycleLeft(double left)
    {
        TowerFixture t = OpenFloors(2);
        Floor f = t.Floor(2);
        Assert.True(f.RevenueTimerStarted);
        Assert.Equal(3f, f._LocalData.CurrentIncomeTime);
        // Waiting for the surplus leaves about the requested time on the countdown, to within a
        // frame. The cycle must have at least that much to go, which is why the timer is checked
        // to be running first.
        t.Host.Wait(f.RevenueTimer - left);
        return (t, f);
    }

    [Fact]
    public void An_upgrade_a_booster_and_a_tower_speed_boost_keep_the_share_of_the_cycle_already_run()
    {
        (TowerFixture t, Floor f) = SecondFloorWithCycleLeft(2);
        const float Frame = HeadlessHost.FrameTime;
        GiveCash(1e6);

        float before = f.RevenueTimer;
        t.Host.Tap(TowerFixture.Upgrade(2));
        Assert.Equal(2, f._LocalData.FloorLevel);
        // The tap costs one frame of countdown, and nothing else may change: level 2 reaches no
        // milestone, so the cycle stays at 3 s and the time left is not rescaled.
        Near(before - Frame, f.RevenueTimer, 1e-4);

        before = f.RevenueTimer;
        FloorManager.Update_PermanentBooster_Multiplier(2);
        Near(before, f.RevenueTimer, 1e-5);

        // A tower speed boost halves the cycle: the part still to run halves with it.
        before = f.RevenueTimer;
        FloorManager.Current_Building_SaveData.GlobalMileStone_SpeedBoost = 2;
        // The boost is written straight into the save record, so this event is what makes the
        // floors work out their cycle again. With about 2 s left of 3, roughly 1 s of 1.5 remains:
        // two thirds both times.
        FloorManager.InvokeEvent_Refresh_Floor_Multipliers();
        Assert.Equal(1.5f, f._LocalData.CurrentIncomeTime);
        Near(before / 2, f.RevenueTimer, 1e-5);
        Assert.True(f.RevenueTimerStarted);
    }

    [Fact]
    public void The_milestone_halving_of_the_running_cycle_holds_through_the_revenue_refresh()
    {
        (TowerFixture t, Floor f) = SecondFloorWithCycleLeft(1.5);
        SetLevel(f, 24, 1);
        GiveCash(1e6);
        float before = f.RevenueTimer;
        Near(1.5, before, HeadlessHost.FrameTime);

        // The tap's frame both counts down and upgrades; in either order the halved time is
        // within a frame of half what was left, and far from the full new cycle of 1.5 s.
        t.Host.Tap(TowerFixture.Upgrade(2));
        Assert.Equal(25, f._LocalData.FloorLevel);
        Assert.Equal(1.5f, f._LocalData.CurrentIncomeTime);
        // About 0.75 s should remain. Losing the halving would leave about 1.5 s and applying it
        // twice about 0.375 s, both well outside one frame.
        Near(before / 2, f.RevenueTimer, HeadlessHost.FrameTime);
    }

    [Fact]
    public void A_floor_waiting_to_be_collected_stays_ready_through_a_refresh_and_an_associate_hired_then_collects_at_once()
    {
        TowerFixture t = UnlockedFirstFloor();
        Floor f = t.Floor(1);
        // This outlasts the one-second cycle. Without an associate the floor then stops and shows
        // its overlay until somebody collects.
        t.Host.Wait(1.5);
        Assert.True(f._AttorenyData.CollectOverlay.ActiveSelf);
        Assert.False(f.RevenueTimerStarted);

        FloorManager.Update_PermanentBooster_Multiplier(2);
        Assert.Equal(0f, f.RevenueTimer);
        // Revenue is read after the booster has changed it. Cash was zero until the hire, so
        // equality below means that the waiting cycle was paid once, at the boosted amount.
        Currency revenue = f._LocalData.CurrentRevenue;
        Character_BaseData associate = CharacterManager.GetCharacter_BaseData(f._LocalData.FloorBaseID, CharacterType.Associate);
        FloorManager.Floor_ManagerUpgrade(associate, BuffType.AutoCollect, 1, 1, 1, Currency.Zero);
        Assert.Equal(revenue, FloorManager.TotalCurrency);
        Assert.True(f.RevenueTimerStarted);
    }
}
