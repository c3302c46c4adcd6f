/*
 * Exercises the upgrade tab that is paid in fame: its row texts, single and quick buying, and the
 * way the fame total multiplies floor revenue. Tests that buy build an UpgradePagesFixture from a
 * small table of rows, grant fame through FloorManager, show the tab and tap its buttons.
 * FloorManager and the panels are reached through static members, so the fixture has to be created
 * before any of those are used.
 */
using static Lexmora.Tests.UpgradePagesFixture;

namespace Lexmora.Tests;

/// <summary>The fame tab: the same card list paid in fame, with its own texts, and fame's reach into floor revenue.</summary>
public sealed class FameUpgradeTests
{
    public static TheoryData<BuffType, string, string, string, bool, bool> Texts => new()
    {
        { BuffType.ProfitBoost, "All Attorneys", "ALL ATTORNEYS BOOST", "Increase All Attorneys firm Profit by 10x", true, false },
        // The discount and vault names drop the word Attorney and keep the space before it.
        { BuffType.ReducePrice, "Traffic Attorney", "DISCOUNT TRAFFIC ", "Traffic Attorney Reduce Upgrade Cost by 10%", false, false },
        { BuffType.AddCount, "Traffic Attorney", "VAULT OF TRAFFIC ", "Traffic Attorney +10", false, true },
        { BuffType.AddCount, "Night Court", "VAULT OF NIGHT COURT", "Night Court +10", false, true },
        { BuffType.FameBoost, "Traffic Attorney", "RAISE THE FAME", "Increase Bonus Per Fame +10", true, true },
        { BuffType.AutoCollect, "Traffic Attorney", "", "", true, true },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Each_kind_of_fame_row_has_its_name_line_description_and_marks(BuffType kind, string floor, string name, string description,
        bool arrow, bool plus)
    {
        // The power of 10.7 must appear as 10 in the descriptions: the fraction is cut off, as
        // rounding would show 11.
        Assert.Equal((name, description, arrow, plus), RareCurrencyUpgrade_Item.Texts(kind, floor, 10.7));
    }

    private static string FameTable(params string[] rows) => Table(rows);

    /// <summary>
    /// Power defaults to 10; tests pass 0 when a purchase should spend fame without altering the
    /// bonus per fame.
    /// </summary>
    private static string FameRow(int id, double price, string kind, int target, double power = 10) =>
        Row(id, price, kind, target, power: power);

    [Fact]
    public void With_fame_below_every_price_nothing_can_be_bought_and_the_quick_buy_shows_the_dearest_price_without_a_sign()
    {
        // The dearest row sits in the middle, so the 5 on the quick-buy button can come neither
        // from the first nor from the last row.
        using var f = new UpgradePagesFixture(fame: FameTable(FameRow(0, 2, "FameBoost", -1), FameRow(1, 5, "ProfitBoost", 0), FameRow(2, 3, "FameBoost", -1)));

        Assert.All(f.Fame.Cards.Items, c => Assert.False(c.BuyButton.Interactable));
        Assert.False(f.Fame.Cards.QuickBuyButton.Interactable);
        Assert.Equal("<size=125%> 5</size>", f.Host.LabelText(FamePage + "/QuickBuyButton/QuickBuyLabel"));
        Assert.Equal("<size=125%>2</size>", f.Host.LabelText(FameCard(0) + "/BuyButton/PriceLabel"));
        Assert.Equal("RC_UpgradeItem_0", f.Fame.Cards.Items[0].Node.Name);
    }

    [Fact]
    public void Buying_a_fame_card_spends_the_fame_refreshes_the_tab_and_marks_the_ledger()
    {
        using var f = new UpgradePagesFixture(fame: FameTable(FameRow(0, 4, "AutoCollect", 1), FameRow(1, 5, "FameBoost", -1), FameRow(2, 50, "FameBoost", -1)));
        f.Host.Tap(TowerFixture.Unlock(1));
        // Ten fame covers the rows at 4 and 5 but not the one at 50, hence two upgradable items
        // and a quick-buy cost of 4 + 5 = 9.
        FloorManager.UpdateTotal_FameCount(new Currency(10), CurrencyUpdateType.Collected);
        // Read before the purchase, so that the check below can show the AutoCollect row left it
        // alone.
        float bonusPerFame = FloorManager.BonusPerFame_Percentage;
        Assert.Equal(2, Panel_RareCurrencyUpgrade.UpgradableFameItem_Count);
        Assert.Equal(new Currency(9), f.Fame.QuickBuy_Cost);

        f.Show("fame");
        f.Host.Tap(f.Fame.Cards.Items[0].BuyButton.Node);

        // An AutoCollect row in the fame table costs fame and does nothing else.
        Assert.Equal(new Currency(6), FloorManager.TotalFameTrophy);
        Assert.Equal(bonusPerFame, FloorManager.BonusPerFame_Percentage);
        Assert.False(FloorManager.IsFloorAssociateAdded(1));
        Assert.True(Panel_Action_Upgrades.RareCurrencyUpgrade_isApplied(0));
        // The 6 fame left still pays for the row at 5, so one item remains; the upgrades panel's
        // own count has to follow to the same number.
        Assert.Equal(1, Panel_RareCurrencyUpgrade.UpgradableFameItem_Count);
        Assert.Equal(1, Panel_Action_Upgrades.AvailableUpgradeCount);
    }

    [Fact]
    public void Fame_gained_or_spent_reaches_the_floors_revenue_at_once()
    {
        // Row 0 has power 0, so buying it changes the fame total but not the percentage, and the
        // second row costs too much to interfere.
        using var f = new UpgradePagesFixture(fame: FameTable(FameRow(0, 50, "FameBoost", -1, power: 0), FameRow(1, 1e9, "FameBoost", -1)));
        f.Host.Tap(TowerFixture.Unlock(1));
        Floor floor = f.Tower.Floor(1);
        // Taken while the fame total is still zero, this is the revenue without any fame bonus,
        // the base for both checks.
        Currency before = floor._LocalData.CurrentRevenue;

        FloorManager.UpdateTotal_FameCount(new Currency(100), CurrencyUpdateType.Collected);
        // Each fame point adds BonusPerFame percent: 100 × 2 % triples the revenue.
        Assert.Equal(before * (1 + 100 * (double)FloorManager.BonusPerFame_Percentage / 100), floor._LocalData.CurrentRevenue);

        f.Show("fame");
        f.Host.Tap(f.Fame.Cards.Items[0].BuyButton.Node);
        // Spending 50 of the 100 fame leaves 50, and 50 × 2 % doubles the base revenue where it
        // was tripled before.
        Assert.Equal(before * (1 + 50 * (double)FloorManager.BonusPerFame_Percentage / 100), floor._LocalData.CurrentRevenue);
    }

    [Fact]
    public void Closing_during_a_fame_quick_buy_stops_it()
    {
        // Two cheap rows give the quick buy more than one purchase to make, and the third stays
        // out of reach.
        using var f = new UpgradePagesFixture(fame: FameTable(FameRow(0, 1, "FameBoost", -1, 0), FameRow(1, 1, "FameBoost", -1, 0), FameRow(2, 1e9, "FameBoost", -1)));
        FloorManager.UpdateTotal_FameCount(new Currency(10), CurrencyUpdateType.Collected);
        f.Show("fame");
        f.Host.Tap(FamePage + "/QuickBuyButton");
        Assert.True(f.Fame.QuickBuyingUpgrades);

        // Called straight after the tap with no waiting, so the run is still under way when it is
        // stopped.
        Panel_RareCurrencyUpgrade.StopQuickBuy();

        Assert.False(f.Fame.QuickBuyingUpgrades);
        // Two seconds pass to show that no pending step takes the run up again.
        f.Host.Wait(2);
        Assert.False(f.Fame.QuickBuyingUpgrades);
        // How many rows were bought before the stop is left open; what must hold is that the
        // buttons which can be pressed match the panel's count, so the tab is not left showing an
        // outdated state.
        Assert.Equal(Panel_RareCurrencyUpgrade.UpgradableFameItem_Count, f.Fame.Cards.Items.Count(c => c.BuyButton.Interactable));
    }
}
