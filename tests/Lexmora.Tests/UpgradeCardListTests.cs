/*
 * Drives the associate page of a headless game and checks which table rows its five cards hold,
 * what they cost and what buying them changes. A test usually builds the fixture with a small
 * table, adds cash, shows the page and taps; the result is read from the cards, from
 * FloorManager's cash and from the purchase flags in Panel_Action_Upgrades. Those last two are
 * static, as is the table override, which disposing the fixture clears. A purchase moves its card
 * to the bottom at once but the next row arrives on a later frame, so tests step frames before
 * they read a refilled list.
 */
using Lexmora.Hosting;
using static Lexmora.Tests.UpgradePagesFixture;

namespace Lexmora.Tests;

/// <summary>The associate card list: the walk through the table, refill, refresh and quick buy, driven through its page.</summary>
public sealed class UpgradeCardListTests
{
    [Fact]
    public void A_fresh_game_fits_the_ledger_to_the_table_and_shows_its_first_five_rows()
    {
        using var f = new UpgradePagesFixture();
        List<UpgradeRow> table = ContentLibrary.LoadAssociateTable(8);

        Assert.Equal(table.Count, Panel_Action_Upgrades.ManagerUpgrade_Count);
        Assert.Equal([0, 1, 2, 3, 4], Shown(f.Associates.Cards));
        Assert.Equal(5, f.Associates.ManagerUpgrade_CurrentItemIndex);
        Assert.Equal("managerUpgradeItem_0", f.Associates.Cards.Items[0].Node.Name);
        // Only the top card keeps the tutorial's highlight.
        Assert.Equal([true, false, false, false, false], f.Associates.Cards.Items.Select(c => c._TutorialStepMask != null).ToArray());
    }

    [Fact]
    public void Bought_rows_are_passed_over_and_a_ledger_resized_for_a_longer_table_keeps_them()
    {
        using var f = new UpgradePagesFixture(Prices(1e9, 1e9, 1e9, 1e9, 1e9, 1e9, 1e9, 1e9, 1e9, 1e9));
        // A ledger from a shorter table, with its first two rows bought.
        Panel_Action_Upgrades.ManagerUpgrade_Resize(3);
        Panel_Action_Upgrades.ManagerUpgrade_Purchased(0);
        Panel_Action_Upgrades.ManagerUpgrade_Purchased(1);

        Panel_ManagerUpgrade.Initialize_ManagerUpgradeItems();

        Assert.Equal(10, Panel_Action_Upgrades.ManagerUpgrade_Count);
        Assert.True(Panel_Action_Upgrades.ManagerUpgrade_isApplied(0) && Panel_Action_Upgrades.ManagerUpgrade_isApplied(1));
        // The walk skips applied rows 0 and 1 and fills the five cards from row 2, leaving 7 as
        // the next row to fetch.
        Assert.Equal([2, 3, 4, 5, 6], Shown(f.Associates.Cards));
        Assert.Equal(7, f.Associates.ManagerUpgrade_CurrentItemIndex);
    }

    [Fact]
    public void A_short_table_leaves_the_lower_cards_empty_and_nothing_is_fetched_after_its_end()
    {
        using var f = new UpgradePagesFixture(Prices(10, 20, 30));
        Assert.Equal([0, 1, 2, -1, -1], Shown(f.Associates.Cards));
        Assert.True(f.Associates.FetchedLastUpgradeItem);

        GiveCash(100);
        f.Show("associates");
        for (int i = 0; i < 3; i++)
        {
            // Items[0] is looked up again on each pass because the bought card leaves the top
            // place. The three purchases cost 10 + 20 + 30, leaving 40 of the 100.
            f.Host.Tap(f.Associates.Cards.Items[0].BuyButton.Node);
            f.Host.Frames(3);
        }
        Assert.Equal([-1, -1, -1, -1, -1], Shown(f.Associates.Cards));
        Assert.Equal(new Currency(40), FloorManager.TotalCurrency);
        Assert.False(f.Host.Require(AssociatePage + "/QuickBuyButton").GetRequired<Lexmora.Platform.Button>().Interactable);
    }

    [Fact]
    public void The_top_card_bought_moves_to_the_bottom_and_shows_the_next_row_a_frame_later()
    {
        using var f = new UpgradePagesFixture(Prices(10, 1e9, 1e9, 1e9, 1e9, 1e9, 1e9));
        GiveCash(50);
        f.Show("associates");
        // Kept before the click, because the purchase reorders Items and Items[0] would then be
        // another card.
        UpgradeCardItem top = f.Associates.Cards.Items[0];

        ((ManagerUpgrade_Item)top).OnClick_ManagerUpgrade_ItemBuy();

        Assert.Same(top, f.Associates.Cards.Items[^1]);
        // The moved card is empty, read as -1, until the fetch on a later frame gives it row 5.
        Assert.Equal([1, 2, 3, 4, -1], Shown(f.Associates.Cards));
        f.Host.Frames(2);
        Assert.Equal([1, 2, 3, 4, 5], Shown(f.Associates.Cards));
        Assert.True(Panel_Action_Upgrades.ManagerUpgrade_isApplied(0));
        Assert.Equal(6, f.Associates.ManagerUpgrade_CurrentItemIndex);
    }

    [Fact]
    public void A_training_row_waits_for_its_floors_associate_and_a_locked_floors_row_for_the_floor()
    {
        // Row 0 hires for floor 1, row 1 trains that floor, and row 2 boosts floor 2, which stays
        // locked throughout. Rows 3 and 4 are priced out of reach and fill the last two cards.
        using var f = new UpgradePagesFixture(Table(
            Row(0, 10, "AutoCollect", target: 1),
            Row(1, 10, "ProfitBoost", target: 1, level: 1, power: 3),
            Row(2, 10, "ProfitBoost", target: 2, level: 0, power: 3),
            Row(3, 1e9), Row(4, 1e9)));
        GiveCash(1000);
        // Cash covers the first three rows, yet they are disabled because neither floor is
        // unlocked.
        Assert.Equal([false, false, false, false, false], f.Associates.Cards.Items.Select(c => c.BuyButton.Interactable).ToArray());

        f.Host.Tap(TowerFixture.Unlock(1));
        f.Show("associates");
        Assert.Equal([true, false, false], f.Associates.Cards.Items.Take(3).Select(c => c.BuyButton.Interactable).ToArray());

        f.Host.Tap(AssociateCard(0) + "/BuyButton");
        Assert.True(FloorManager.IsFloorAssociateAdded(1));
        // The training row has moved up into the top place, and its floor now has its associate.
        Assert.Equal(1, f.Associates.Cards.Items[0].Row.Id);
        Assert.True(f.Associates.Cards.Items[0].BuyButton.Interactable);
        Assert.False(f.Associates.Cards.Items[1].BuyButton.Interactable);
    }

    [Fact]
    public void The_quick_buy_price_is_a_greedy_sum_in_display_order()
    {
        using var f = new UpgradePagesFixture(Prices(60, 50, 30, 1e9, 1e9, 1e9));
        GiveCash(100);

        // Going down the cards with 100: 60 fits and leaves 40, 50 is skipped, 30 fits, so the sum
        // is 90. Taking the cheapest first would give 30 + 50 = 80.
        Assert.Equal(new Currency(90), f.Associates.QuickBuy_Cost);
        // The count judges each card alone against the full 100, so the 50 is included here
        // although the sum skips it.
        Assert.Equal(3, Panel_ManagerUpgrade.UpgradableManager_Count);
        Assert.Equal("<size=125%>$ 90</size>", f.Host.LabelText(AssociatePage + "/QuickBuyButton/QuickBuyLabel"));
    }

    [Fact]
    public void With_nothing_affordable_the_quick_buy_shows_the_highest_price_on_two_lines()
    {
        // Mantissa and exponent give prices of 2,000, 5,000 and 1,500,000, and no cash is added.
        // MinCost, despite its name, holds the largest of them.
        using var f = new UpgradePagesFixture(Table(Row(0, 2, exp: 3), Row(1, 5, exp: 3), Row(2, 1.5, exp: 6)));

        Assert.Equal(new Currency(1.5, 6), f.Associates.MinCost);
        Assert.False(f.Associates.Cards.QuickBuyButton.Interactable);
        Assert.Equal("<size=200%>$ 1.5</size> \nMillion", f.Host.LabelText(AssociatePage + "/QuickBuyButton/QuickBuyLabel"));
        Assert.Equal("<size=125%>$2K</size>", f.Host.LabelText(AssociateCard(0) + "/BuyButton/PriceLabel"));
    }

    [Fact]
    public void Quick_buy_buys_every_card_its_price_adds_up_even_as_the_cards_move_up()
    {
        // 10, 20 and 30 fit in 100 together; a pass that stepped on after each purchase would
        // look at 30 where 20 had been and miss 20.
        using var f = new UpgradePagesFixture(Prices(10, 20, 30, 1e9, 1e9, 1e9, 1e9));
        GiveCash(100);
        f.Show("associates");
        Assert.Equal(new Currency(60), f.Associates.QuickBuy_Cost);

        f.Host.Tap(AssociatePage + "/QuickBuyButton");
        // The tap starts a run that is still going when it returns, so the wait below lets it
        // finish before cash and flags are read.
        Assert.True(f.Associates.QuickBuyingUpgrades);
        f.Host.Wait(2);

        Assert.False(f.Associates.QuickBuyingUpgrades);
        Assert.Equal(new Currency(40), FloorManager.TotalCurrency);
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(Panel_Action_Upgrades.ManagerUpgrade_isApplied).ToArray());
        // Three cards came free but the seven-row table had just rows 5 and 6 left, so the last
        // card stays empty.
        Assert.Equal([3, 4, 5, 6, -1], Shown(f.Associates.Cards));
    }

    [Fact]
    public void The_badge_counts_the_enabled_cards_after_every_purchase_and_never_goes_below_zero()
    {
        using var f = new UpgradePagesFixture(Prices(10, 10, 10, 1e9, 1e9, 1e9, 1e9));
        // 25 pays for two cards at most, but the badge counts cards that are affordable one at a
        // time, so it begins at 3.
        GiveCash(25);
        f.Show("associates");
        Assert.Equal(3, Panel_Action_Upgrades.AvailableUpgradeCount);

        var seen = new List<int>();
        for (int i = 0; i < 2; i++)
        {
            f.Host.Tap(f.Associates.Cards.Items[0].BuyButton.Node);
            // Sampled before and after the refill frames. Subtracting one per purchase would give
            // 1 after the second, where the 5 left can buy nothing.
            seen.Add(Panel_Action_Upgrades.AvailableUpgradeCount);
            f.Host.Frames(2);
            seen.Add(Panel_Action_Upgrades.AvailableUpgradeCount);
        }
        int enabled = f.Associates.Cards.Items.Count(c => c.BuyButton.Interactable);
        // 15 left: both remaining cards affordable; 5 left: none.
        Assert.Equal([2, 2, 0, 0], seen);
        Assert.Equal(enabled, Panel_Action_Upgrades.AvailableUpgradeCount);
    }

    [Fact]
    public void Closing_during_a_quick_buy_stops_it_and_the_panel_follows_cash_again()
    {
        using var f = new UpgradePagesFixture(Prices(10, 20, 30, 1e9, 1e9, 1e9, 1e9));
        GiveCash(100);
        f.Show("associates");
        f.Host.Tap(AssociatePage + "/QuickBuyButton");
        Assert.True(f.Associates.QuickBuyingUpgrades);

        Panel_ManagerUpgrade.StopQuickBuy();

        Assert.False(f.Associates.QuickBuyingUpgrades);
        // How many cards were bought before the stop is left open; the button must be on unless
        // nothing affordable remains, when the cost is zero.
        Assert.True(f.Associates.Cards.QuickBuyButton.Interactable || f.Associates.QuickBuy_Cost == Currency.Zero);
        f.Host.Wait(2);
        // New cash shows whether the buttons are being updated again: the static count and the
        // enabled buttons must agree.
        GiveCash(1000);
        Assert.Equal(Panel_ManagerUpgrade.UpgradableManager_Count, f.Associates.Cards.Items.Count(c => c.BuyButton.Interactable));
        Assert.True(Panel_Action_Upgrades.AvailableUpgradeCount > 0);
    }

    /// <summary>
    /// Columns are kind, target floor, power and expected text. Target 0 stands for the whole
    /// tower, -1 goes with the fame bonus, which names no floor, and 3.9 reads 3x because the power
    /// is cut to a whole number.
    /// </summary>
    public static TheoryData<string, int, double, string> Descriptions => new()
    {
        { "AutoCollect", 1, 1, "Adds Associate to the Traffic Attorney firm to Auto-Collect Revenue" },
        { "ProfitBoost", 1, 3, "Increase Traffic Attorney firm Profit by 3x" },
        { "ProfitBoost", 0, 3.9, "Increase All Attorneys firm Profit by 3x" },
        // A discount is a percentage, as the fame cards say.
        { "ReducePrice", 1, 10, "Traffic Attorney Reduce Upgrade Cost by 10%" },
        { "FameBoost", -1, 2, "Increase Bonus Per Fame +2" },
        { "AddCount", 1, 5, "" },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void Each_kind_of_associate_row_says_what_it_does(string kind, int target, double power, string description)
    {
        using var f = new UpgradePagesFixture(Table(Row(0, 10, kind, target, level: 0, power: power)));
        Assert.Equal(description, f.Host.LabelText(AssociateCard(0) + "/DescriptionLabel"));
        var card = (ManagerUpgrade_Item)f.Associates.Cards.Items[0];
        Assert.Equal(Math.Truncate(power), card.MangerBuffPower);
        // The name carries a level suffix when the row has a target of 0 or more; the fame bonus
        // at -1 must go without it.
        Assert.Equal(target >= 0, card.TMP_ManagerUpgrade_ItemName.Text.EndsWith(" Lvl. 0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_prestige_clears_the_run_and_the_cards_start_again_from_the_first_row()
    {
        using var f = new UpgradePagesFixture(Prices(10, 10, 1e9, 1e9, 1e9, 1e9, 1e9));
        GiveCash(100);
        f.Show("associates");
        f.Host.Tap(f.Associates.Cards.Items[0].BuyButton.Node);
        f.Host.Frames(2);
        f.Host.Tap(f.Associates.Cards.Items[0].BuyButton.Node);
        // A consultant bonus is bought too, to show that a prestige keeps it while the associate
        // flags are cleared.
        Panel_Action_Upgrades.AdvisorUpgrade_Purchased(0, AdvisorBonus.x17);
        f.Host.Frames(2);
        Assert.Equal([2, 3, 4, 5, 6], Shown(f.Associates.Cards));

        var output = new StringWriter();
        Assert.Equal(0, ScriptRunner.Run(["prestige"], "prestige.txt", f.Host, output, new StringWriter()));

        Assert.Equal(7, Panel_Action_Upgrades.ManagerUpgrade_Count);
        Assert.DoesNotContain(true, Enumerable.Range(0, 7).Select(Panel_Action_Upgrades.ManagerUpgrade_isApplied));
        Assert.Equal([0, 1, 2, 3, 4], Shown(f.Associates.Cards));
        Assert.Equal(AdvisorBonus.x17, Panel_Action_Upgrades.AdvisorUpgrade_Multiplier(0));
    }

    [Fact]
    public void The_tutorial_step_for_an_associate_lights_the_first_card_and_a_hire_completes_it()
    {
        using var f = new UpgradePagesFixture(Prices(10, 1e9, 1e9, 1e9, 1e9, 1e9));
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.UpgradeAssociate;
        GiveCash(10);
        f.Show("associates");
        // Show only toggles nodes, so the panel's own hook is called by hand to light the mask for
        // the current step.
        Panel_ManagerUpgrade.OnPanelShown();
        Lexmora.Platform.Node mask = f.Associates.Cards.Items[0]._TutorialStepMask!;
        Assert.True(mask.ActiveSelf);

        f.Host.Tap(f.Associates.Cards.Items[0].BuyButton.Node);

        Assert.Equal(TutorialSteps.FinishedGame, TutorialStepsManager.CurrentTutorialStep);
        Assert.Contains(TutorialSteps.UpgradeAssociate, TutorialStepsManager.CompletedSteps);
        Assert.False(mask.ActiveSelf);
    }

    [Fact]
    public void A_rebuild_in_the_frame_of_a_purchase_is_not_refilled_by_the_purchase_s_fetch()
    {
        using var f = new UpgradePagesFixture(Prices(10, 1e9, 1e9, 1e9, 1e9, 1e9, 1e9, 1e9));
        GiveCash(10);
        ((ManagerUpgrade_Item)f.Associates.Cards.Items[0]).OnClick_ManagerUpgrade_ItemBuy();

        // Row 0 is already bought, so the rebuild takes rows 1 to 5 at once, while the purchase's
        // own fetch is still due on a later frame. If that fetch still ran, it would use up row 6
        // and move the index to 7.
        Panel_ManagerUpgrade.Initialize_ManagerUpgradeItems();
        f.Host.Frames(3);

        Assert.Equal([1, 2, 3, 4, 5], Shown(f.Associates.Cards));
        Assert.True(f.Associates.Cards.IsFinishedFetching());
        Assert.Equal(6, f.Associates.ManagerUpgrade_CurrentItemIndex);
    }

    [Fact]
    public void A_hire_clicks_then_greets_in_the_associate_s_voice_and_pays_out_cash()
    {
        using var f = new UpgradePagesFixture(Table(Row(0, 10, "AutoCollect", 1), Row(1, 10, "AutoCollect", 2), Row(2, 1e9), Row(3, 1e9), Row(4, 1e9)));
        var audio = (Lexmora.Platform.SilentAudioBackend)f.Host.Services.Audio;
        GiveCash(1000);
        f.Host.Tap(TowerFixture.Unlock(1));
        f.Host.Tap(TowerFixture.Unlock(2));
        f.Show("associates");
        // Drops the sounds of the two unlocks so that the lists below hold just one hire each.
        audio.ClearPlayed();

        f.Host.Tap(f.Associates.Cards.Items[0].BuyButton.Node);
        string[] male = audio.Played.Select(p => p.Clip.Name).ToArray();
        audio.ClearPlayed();
        f.Host.Tap(f.Associates.Cards.Items[0].BuyButton.Node);
        string[] female = audio.Played.Select(p => p.Clip.Name).ToArray();

        // Floor 1's attorney is a man, floor 2's a woman (the shipped characters).
        Assert.Equal(["button_click", "buy_male_associate", "cash_out"], male.Where(n => n is "button_click" or "cash_out" || n.StartsWith("buy_")).ToArray());
        Assert.Equal(["button_click", "buy_female_associate", "cash_out"], female.Where(n => n is "button_click" or "cash_out" || n.StartsWith("buy_")).ToArray());
    }
}
