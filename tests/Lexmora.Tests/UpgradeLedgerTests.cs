/*
 * Checks the purchase records behind the cards: how they grow, shrink and reset, when they reach
 * the save file, and what a first hire and a prestige do to them. The records are static in
 * Panel_Action_Upgrades, with separate entries for associates, fame and consultants. Some tests
 * call the ledger directly; the others tap cards, run host scripts or sign a prestige contract,
 * and then read the ledger, the cards, the state dump or the saved record.
 */
using System.Text.Json;
using Lexmora.Hosting;
using static Lexmora.Tests.UpgradePagesFixture;

namespace Lexmora.Tests;

/// <summary>The upgrade ledger under the cards, and the first associate making the game idle.</summary>
public sealed class UpgradeLedgerTests
{
    [Fact]
    public void Hiring_the_first_associate_makes_its_floor_collect_by_itself_and_the_dump_shows_ledger_cards_and_badge()
    {
        using var f = new UpgradePagesFixture();
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(0, ScriptRunner.Run(["tap " + TowerFixture.Unlock(1), "wait 1"], "unlock.txt", f.Host, output, error));
        // Cash to 500, as the first cycles' taps would bring it.
        GiveCash(500 - (double)FloorManager.TotalCurrency);
        f.Show("associates");
        Assert.Equal("Adds Associate to the Traffic Attorney firm to Auto-Collect Revenue", f.Host.LabelText(AssociateCard(0) + "/DescriptionLabel"));

        // The first dump is taken right after the hire and the second ten seconds later, with no
        // tap between, so a gain in cash comes without the player.
        string[] script = ["tap " + AssociateCard(0) + "/BuyButton", "dump", "wait 10", "dump"];
        Assert.Equal(0, ScriptRunner.Run(script, "hire.txt", f.Host, output, error));
        Assert.Equal("", error.ToString());

        // Each dump is a single line, so the last two lines are the two dumps, whatever the
        // scripts printed earlier.
        string[] dumps = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        using JsonDocument hired = JsonDocument.Parse(dumps[^2]), later = JsonDocument.Parse(dumps[^1]);
        Assert.True(FloorManager.IsFloorAssociateAdded(1));
        Assert.False(f.Host.Require(TowerFixture.Collect(1)).ActiveSelf);
        // Ten seconds of one-second cycles at one dollar each, and nobody tapped.
        Assert.InRange(Cash(later) - Cash(hired), 8, 11);

        JsonElement root = later.RootElement;
        Assert.True(root.GetProperty("upgrades").GetProperty("associates")[0].GetBoolean());
        JsonElement tab = root.GetProperty("upgradeCards").GetProperty("associates");
        JsonElement top = tab.GetProperty("cards")[0];
        // Row 0 is gone from the top, and row 1 is the hire for floor 2. That floor was not
        // unlocked, so the card is disabled and the badge reads 0.
        Assert.Equal(1, top.GetProperty("id").GetInt32());
        Assert.Equal("AutoCollect", top.GetProperty("kind").GetString());
        Assert.Equal(2, top.GetProperty("target").GetInt32());
        Assert.False(top.GetProperty("enabled").GetBoolean());
        Assert.Equal(5, tab.GetProperty("cards").GetArrayLength());
        Assert.Equal(0, root.GetProperty("upgradeCards").GetProperty("badge").GetInt32());
        Assert.True(root.GetProperty("upgradeCards").TryGetProperty("fame", out _));
    }

    private static double Cash(JsonDocument dump)
    {
        // Mantissa times a power of ten: 5 with exponent 2 is 500.
        JsonElement c = dump.RootElement.GetProperty("cash");
        return c.GetProperty("mantissa").GetDouble() * Math.Pow(10, c.GetProperty("exponent").GetInt32());
    }

    [Fact]
    public void A_purchase_is_in_the_saved_ledger_the_moment_it_is_made()
    {
        using var f = new UpgradePagesFixture(Prices(10, 1e9, 1e9, 1e9, 1e9, 1e9));
        GiveCash(10);
        f.Show("associates");
        f.Host.Tap(f.Associates.Cards.Items[0].BuyButton.Node);

        // A new record filled from the store shows what was saved, not what is in memory. The test
        // steps no frames after the tap, so the save has to come with the purchase itself.
        var saved = new Upgrades_CurrentData();
        SaveRecordStore.Current.Load(SaveFiles.FilePath(SaveFiles.FolderPath(Stonemark.Lexmora.TheLexmoraManager.SaveDataPath_Upgrades),
            saved.Name, Stonemark.Lexmora.TheLexmoraManager.SaveDataExtension_Upgrades), saved);
        Assert.Equal([true, false, false, false, false, false], saved.Upgrades_Managers);
    }

    [Fact]
    public void Resizing_keeps_what_is_bought_and_a_reset_or_prestige_clears_it()
    {
        using var f = new UpgradePagesFixture();
        Panel_Action_Upgrades.ManagerUpgrade_Resize(4);
        Panel_Action_Upgrades.ManagerUpgrade_Purchased(2);
        Panel_Action_Upgrades.ManagerUpgrade_Resize(6);
        Assert.Equal(6, Panel_Action_Upgrades.ManagerUpgrade_Count);
        Assert.True(Panel_Action_Upgrades.ManagerUpgrade_isApplied(2));
        // Cutting to two entries drops the flag at 2, and asking past the end answers false
        // instead of throwing, as does -1 below.
        Panel_Action_Upgrades.ManagerUpgrade_Resize(2);
        Assert.False(Panel_Action_Upgrades.ManagerUpgrade_isApplied(2));

        Panel_Action_Upgrades.RareCurrencyUpgrade_Purchased(3);
        Assert.True(Panel_Action_Upgrades.RareCurrencyUpgrade_isApplied(3));
        Panel_Action_Upgrades.RareCurrencyUpgrade_Reset(5);
        Assert.Equal(5, Panel_Action_Upgrades.RareCurrencyUpgrade_Count);
        Assert.False(Panel_Action_Upgrades.RareCurrencyUpgrade_isApplied(3));
        Assert.False(Panel_Action_Upgrades.ManagerUpgrade_isApplied(-1));
    }

    [Fact]
    public void A_consultant_multiplier_that_is_missing_or_unset_counts_as_one()
    {
        using var f = new UpgradePagesFixture();
        Panel_Action_Upgrades.AdvisorUpgrade_Purchased(2, AdvisorBonus.x77);

        Assert.Equal(AdvisorBonus.x77, Panel_Action_Upgrades.AdvisorUpgrade_Multiplier(2));
        // Nothing was bought at 1, 0 or 40, and x1 comes back for them in place of an unset value
        // or an exception.
        Assert.Equal(AdvisorBonus.x1, Panel_Action_Upgrades.AdvisorUpgrade_Multiplier(1));
        Assert.Equal(AdvisorBonus.x1, Panel_Action_Upgrades.AdvisorUpgrade_Multiplier(0));
        Assert.Equal(AdvisorBonus.x1, Panel_Action_Upgrades.AdvisorUpgrade_Multiplier(40));
        Panel_Action_Upgrades.AdvisorUpgrade_Reset(14);
        Assert.Equal(14, Panel_Action_Upgrades.AdvisorUpgrade_Count);
        Assert.Equal(AdvisorBonus.x1, Panel_Action_Upgrades.AdvisorUpgrade_Multiplier(2));
    }

    [Fact]
    public void A_signed_prestige_contract_clears_the_run_purchases_of_both_tabs()
    {
        using var f = new UpgradePagesFixture(Prices(10, 1e9, 1e9, 1e9, 1e9, 1e9), Prices(1, 1e9, 1e9));
        GiveCash(10);
        // One fame pays for the first fame row, priced 1, as the 10 cash pays for the first
        // associate.
        FloorManager.UpdateTotal_FameCount(new Currency(1), CurrencyUpdateType.Collected);
        f.Show("associates");
        f.Host.Tap(f.Associates.Cards.Items[0].BuyButton.Node);
        f.Show("fame");
        f.Host.Tap(f.Fame.Cards.Items[0].BuyButton.Node);
        Assert.True(Panel_Action_Upgrades.ManagerUpgrade_isApplied(0) && Panel_Action_Upgrades.RareCurrencyUpgrade_isApplied(0));

        Assert.True(PrestigeContract.Sign());
        // The clearing is tied to the confirmation delay, so the test waits a tenth past it before
        // reading the flags.
        f.Host.Wait(PrestigeContract.ConfirmationDelay + 0.1);

        Assert.False(Panel_Action_Upgrades.ManagerUpgrade_isApplied(0));
        Assert.False(Panel_Action_Upgrades.RareCurrencyUpgrade_isApplied(0));
        Assert.Equal([0, 1, 2, 3, 4], Shown(f.Associates.Cards));
        // The fame table has three rows, so two cards stay empty after the restart.
        Assert.Equal([0, 1, 2, -1, -1], Shown(f.Fame.Cards));
    }
}
