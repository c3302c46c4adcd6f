/*
 * Takes the prestige flow from collected revenue to the signed contract, covering the prestige
 * panel, the contract's three ways to sign, the badges and the strip of tower marks. Revenue sets
 * the receivable fame, the Sell button brings up the sign buttons, and a plain or video signature
 * pays out after PrestigeContract.ConfirmationDelay, while keeping the tower costs 15 golden
 * tickets and leaves the run in place. Some tests run script lines and read the JSON of each
 * "dump"; others drive a headless host and read the static game state. A run of 10^12 is worth 150
 * × √100 = 1500 fame, a figure many checks rest on.
 */
using System.Text.Json;
using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

public class PrestigeScreenTests
{
    private const string Prestige = "Panels/Light/Panel_Prestige";
    private const string Page = Prestige + "/Container/Pages/Page_Prestige";
    private const string PrestigeButton = Page + "/PrestigeButton";
    private const string Contract = "Panels/Light/Panel_Contract";
    private const string Paper = Contract + "/Container/Paper";
    private const string Sell = Paper + "/SellTowerButton";
    private const string Sign = Paper + "/SignContractButton";
    private const string SignVideo = Paper + "/SignContractAdRewardButton";
    private const string KeepTower = Paper + "/SignContractKeepTowerButton";
    private const string Popup = "Panels/PanelPopup/Popup";

    /// <summary>The fame a first prestige pays for a run of <paramref name="cash"/>: 150 × √(P ÷ 10^10).</summary>
    private static double FirstPrestigeFame(double cash) => 150 * Math.Sqrt(cash / 1e10);

    /// <summary>Collects <paramref name="cash"/>, then nothing, so the receivable fame (worked out every second collection) follows.</summary>
    private static void Earn(double cash)
    {
        FloorManager.Update_TotalCurrency(new Currency(cash), CurrencyUpdateType.Collected);
        FloorManager.Update_TotalCurrency(Currency.Zero, CurrencyUpdateType.Collected);
    }

    /// <summary>
    /// Looked up on each use, so no test holds on to a panel from an earlier host. If there is no
    /// contract panel, the failure comes at the first member used on it.
    /// </summary>
    private static Panel_Contract ContractPanel => UIManager.PrestigeScreens.Contract!;

    /// <summary>Opens the prestige panel from the action bar, then the contract over it, each slide played out.</summary>
    private static void OpenContract(HeadlessHost h)
    {
        // The order matters: the bar has to be out before its button can be tapped, and the
        // prestige panel has to have slid in before its own button can.
        h.Tap(Panel_ActionBar.TogglePath);
        h.Wait(0.5);
        h.Tap(Panel_ActionBar.RowPath + "/Action_Prestige");
        h.Wait(1.5);
        h.Tap(PrestigeButton);
        h.Wait(1.5);
    }

    /// <summary>
    /// Sets the tutorial step before the host is built, so the game starts past the tutorial. Dumps
    /// come back in the order of the "dump" lines, and Err is the message the tests show when the
    /// code is not 0.
    /// </summary>
    private static (int Code, JsonElement[] Dumps, string Err) RunWithCheats(params string[] lines)
    {
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        return ScriptRun.Run(new HeadlessHost(new GameOptions { Cheats = true }) { DrawFrames = false }, lines);
    }

    /// <summary>
    /// Dumped amounts are split in two: mantissa 2 with exponent 13 reads back as 2 × 10^13.
    /// </summary>
    private static double Amount(JsonElement e) => (double)new Currency(e.GetProperty("mantissa").GetDouble(), e.GetProperty("exponent").GetInt32());

    /// <summary>The script lines of <see cref="OpenContract"/>.</summary>
    private static readonly string[] OpenContractSteps =
    [
        "tap " + Panel_ActionBar.TogglePath,
        "wait 0.5",
        "tap " + Panel_ActionBar.RowPath + "/Action_Prestige",
        "wait 1.5",
        "tap " + PrestigeButton,
        "wait 1.5",
    ];

    /// <summary>
    /// The closing wait gives the signature time to finish, so a "dump" placed straight after these
    /// steps sees its result.
    /// </summary>
    private static string[] ContractSteps(string signButton) =>
    [
        .. OpenContractSteps,
        "tap " + Sell,
        "tap " + signButton,
        "wait 1.5",
    ];

    [Fact]
    public void A_plain_signature_pays_the_fame_once_opens_every_earned_common_tower_and_moves_to_the_last_with_its_floors_locked()
    {
        string associate = "Panels/Light/Panel_Action_Upgrades/Container/Pages/Page_AssociateUpgrade/List/Content/managerUpgradeItem_0/BuyButton";
        // Three dumps are taken: 0 with the prestige panel open, 1 with the contract open and 2
        // after the signature. The associate is bought first so that there is something for the
        // prestige to forget.
        var (code, dumps, err) = RunWithCheats(
        [
            "tap Tower/Content/Floor_1/Shutter/UnlockButton",
            // 2 × 10^13 of revenue: towers 2 (10^11) and 4 (10^13) are common and within reach, tower 3 is bought with diamonds.
            "give cash 2 13",
            "tap " + Panel_ActionBar.TogglePath,
            "wait 0.5",
            "tap " + Panel_ActionBar.RowPath + "/Action_Upgrades",
            "wait 1.5",
            "tap " + associate,
            "tap Panels/Light/Panel_Action_Upgrades/Header/CloseButton",
            "wait 1",
            "tap " + Panel_ActionBar.TogglePath,
            "wait 0.5",
            "tap " + Panel_ActionBar.RowPath + "/Action_Prestige",
            "wait 1.5",
            "dump",
            "tap " + PrestigeButton,
            "wait 1.5",
            "dump",
            "tap " + Sell,
            "tap " + Sign,
            "wait 1.5",
            "dump",
        ]);
        Assert.True(code == 0, err);
        // 150 × √(2 × 10^13 ÷ 10^10) = 150 × √2000, about 6708, which the screens shorten to 6.71
        // K.
        double fame = FirstPrestigeFame(2e13);

        JsonElement panel = dumps[0].GetProperty("prestige");
        JsonElement screens = panel.GetProperty("screens");
        Assert.True(screens.GetProperty("prestigeOpen").GetBoolean());
        Assert.Equal("<size=65%> PRESTIGE TO RECEIVE FAME \n<size=175%> 6.71 K", screens.GetProperty("receivableFame").GetString());
        Assert.Equal("2%", screens.GetProperty("bonusPerFame").GetString());
        Assert.Equal(2, panel.GetProperty("unlockableCount").GetInt32());
        // Tower 3 is Purchasable, not Unlockable, and so is left out of the count of 2 above.
        Assert.Equal(["Unlocked", "Unlockable", "Purchasable", "Unlockable", "Locked"],
            panel.GetProperty("marks").EnumerateArray().Take(5).Select(m => m.GetProperty("status").GetString()));
        // Proves that the associate was really hired; without it, the check after the signature
        // that all are gone would pass on an empty ledger.
        Assert.True(dumps[0].GetProperty("upgrades").GetProperty("associates")[0].GetBoolean());
        // Towers wait to be unlocked: the new-tower badge says so, in place of "PRESTIGE NOW!".
        Assert.Equal(0, dumps[0].GetProperty("actionBar").GetProperty("badges").GetProperty("Prestige").GetInt32());
        Assert.Equal(2, dumps[0].GetProperty("actionBar").GetProperty("badges").GetProperty("BuildingInsight").GetInt32());

        JsonElement contract = dumps[1].GetProperty("prestige").GetProperty("screens");
        Assert.True(contract.GetProperty("contractOpen").GetBoolean());
        // (0 + 6708) ÷ 100: the profit speed in full, with its decimals.
        Assert.Equal("1X <sprite name=\"profitspeed\"> 67.08X", contract.GetProperty("profitSpeed").GetString());
        Assert.Equal("New Tower <sprite name=\"profitspeed\"> Harbor Point Tower", contract.GetProperty("newTower").GetString());
        Assert.Equal("<size=200%>6.71K", contract.GetProperty("contractFame").GetString());
        Assert.True(contract.GetProperty("sellShown").GetBoolean() && contract.GetProperty("sellEnabled").GetBoolean());

        JsonElement after = dumps[2];
        Assert.Equal(fame, Amount(after.GetProperty("fame")), 1);
        // Tower 3 is passed over, as its price is in diamonds, and the move goes to the last tower
        // opened, 4, not to the next one in line.
        Assert.Equal([1, 2, 4], after.GetProperty("ownedTowers").EnumerateArray().Select(t => t.GetInt32()));
        Assert.Equal(4, after.GetProperty("towerId").GetInt32());
        JsonElement floors = after.GetProperty("floors");
        Assert.Equal(10, floors.GetArrayLength());
        Assert.All(floors.EnumerateArray(), f => Assert.False(f.GetProperty("unlocked").GetBoolean()));
        Assert.Equal(0, Amount(after.GetProperty("cash")));
        Assert.Equal(0, Amount(after.GetProperty("receivableFame")));
        // The run's associate is forgotten with the run; the consultants stay.
        JsonElement ledger = after.GetProperty("upgrades");
        Assert.All(ledger.GetProperty("associates").EnumerateArray(), a => Assert.False(a.GetBoolean()));
        Assert.All(ledger.GetProperty("fame").EnumerateArray(), a => Assert.False(a.GetBoolean()));
        // Compared as text with the dump from before the signature, so any change to a consultant
        // would show.
        Assert.Equal(dumps[0].GetProperty("upgrades").GetProperty("consultants").ToString(), ledger.GetProperty("consultants").ToString());
        JsonElement state = after.GetProperty("prestige");
        Assert.False(state.GetProperty("inProgress").GetBoolean());
        Assert.Equal(0, state.GetProperty("unlockableCount").GetInt32());
        Assert.Empty(after.GetProperty("panels").EnumerateArray());
        Assert.Equal(0, after.GetProperty("actionBar").GetProperty("badges").GetProperty("Prestige").GetInt32());
    }

    /// <summary>
    /// Keeping the tower costs 15 tickets, so the 45 given go to 30 and then 15. The first keep
    /// pays 1500 fame. The second run total of 2 × 10^12 is worth about 2121, of which 1500 is
    /// already paid, so the second keep adds about 621.
    /// </summary>
    [Fact]
    public void Keeping_the_tower_twice_in_a_row_pays_the_run_s_fame_once_and_a_later_keep_pays_only_what_the_run_earned_since()
    {
        string[] keep = ContractSteps(KeepTower);
        // Opens the contract again with nothing left to receive, dumps it, then closes the
        // contract before the prestige panel that lies under it.
        string[] reopen =
        [
            .. OpenContractSteps,
            // Not for sale: the tap does nothing.
            "tap " + Sell,
            "dump",
            "tap " + Contract + "/Header/CloseButton",
            "wait 1",
            "tap " + Prestige + "/Header/CloseButton",
            "wait 1",
        ];
        var (code, dumps, err) = RunWithCheats(
        [
            "tap Tower/Content/Floor_1/Shutter/UnlockButton",
            "give tickets 45",
            // A second collection, so the fame a prestige would give follows at once (it is worked out every other one).
            "give cash 1 12",
            "give cash 1",
            .. keep,
            "dump",
            .. reopen,
            // A second collection, so the fame a prestige would give follows at once (it is worked out every other one).
            "give cash 1 12",
            "give cash 1",
            .. keep,
            "dump",
        ]);
        Assert.True(code == 0, err);

        Assert.Equal(1500, Amount(dumps[0].GetProperty("fame")), 2);
        Assert.Equal(30, dumps[0].GetProperty("goldenTickets").GetInt32());
        // The receivable fame is what the whole run is worth less what it has already been paid,
        // so it falls to 0 although the run's revenue stays.
        Assert.Equal(0, Amount(dumps[0].GetProperty("receivableFame")), 6);
        Assert.Equal(1500, Amount(dumps[0].GetProperty("prestige").GetProperty("fameClaimed")), 2);
        // The tower keeps its run.
        Assert.True(dumps[0].GetProperty("floors")[0].GetProperty("unlocked").GetBoolean());
        // A range, since the second gift of 1 comes on top of the 10^12.
        Assert.InRange(Amount(dumps[0].GetProperty("cash")), 0.999e12, 1.001e12);

        JsonElement again = dumps[1].GetProperty("prestige").GetProperty("screens");
        // Fame and tickets are still 1500 and 30 after the tap on Sell, so reopening the contract
        // neither pays nor charges again.
        Assert.False(again.GetProperty("sellEnabled").GetBoolean());
        Assert.False(again.GetProperty("signButtonsShown").GetBoolean());
        Assert.Equal(1500, Amount(dumps[1].GetProperty("fame")), 2);
        Assert.Equal(30, dumps[1].GetProperty("goldenTickets").GetInt32());

        // The run has now earned 2 × 10^12: the fame of the whole run, 150 × √200, is what was paid in all.
        Assert.Equal(FirstPrestigeFame(2e12), Amount(dumps[2].GetProperty("fame")), 1);
        Assert.Equal(15, dumps[2].GetProperty("goldenTickets").GetInt32());
    }

    /// <summary>
    /// The number is rounded to two decimals and trailing zeros are dropped: 2.4725 gives 2.47 and
    /// 1 gives 1. Thousands are written out, as in 1500, while 2.5 × 10^9 takes a word, 2.5
    /// Billion.
    /// </summary>
    [Theory]
    [InlineData(2.4725, "2.47X")]
    [InlineData(1, "1X")]
    [InlineData(1500, "1500X")]
    [InlineData(123456.789, "123456.79X")]
    [InlineData(2.5e9, "2.5 BillionX")]
    public void The_profit_speed_reads_in_full_with_its_thousands(double speed, string ends)
    {
        Assert.Equal("1X " + TheLexmoraManager.MSG_Contract_ProfitSpeed_Icon + " " + ends, Panel_Contract.ProfitSpeedText(new Currency(speed)));
    }

    /// <summary>
    /// The fame formula is turned round to find the cash for a wanted fame: 130 needs (130 ÷ 150)²
    /// × 10^10, about 7.5 × 10^9. The two cases give profit speeds of 1.3 and 1.4, which lie on
    /// either side of the point where selling is allowed.
    /// </summary>
    [Theory]
    [InlineData(130, false)]
    [InlineData(140, true)]
    public void Sell_tower_and_the_prestige_badge_follow_the_contract_s_profit_speed_without_the_contract_being_opened(double receivable, bool famous)
    {
        var t = new TowerFixture();
        // Fame 0: the profit speed is the receivable fame ÷ 100.
        Earn(Math.Pow(receivable / 150, 2) * 1e10);
        Assert.Equal(receivable / 100, (double)FloorManager.ProfitSpeed_Prestige, 3);
        Action_ItemButton badge = Panel_ActionBar.Buttons.Single(b => b.actionType == ActionButtonType.Prestige);
        // Checked before the contract is opened, so the badge cannot owe its state to anything the
        // contract works out when it is shown.
        Assert.Equal(famous, badge.Notify);

        OpenContract(t.Host);
        Assert.True(t.Host.Require(Sell).ActiveSelf);
        // Below the limit, Sell stays in view but disabled, and the tap that follows must then
        // leave the sign button hidden.
        Assert.Equal(famous, t.Host.Require(Sell).GetRequired<Button>().Interactable);
        t.Host.Tap(Sell);
        Assert.Equal(famous, t.Host.Require(Sign).ActiveSelf);
        Assert.Equal("PRESTIGE NOW!", t.Host.LabelText(Panel_ActionBar.RowPath + "/Action_Prestige/Badge/BadgeLabel"));
    }

    [Fact]
    public void A_second_signature_while_the_first_runs_is_refused_and_the_sign_buttons_go_once_one_is_chosen()
    {
        var t = new TowerFixture();
        Earn(1e12);
        OpenContract(t.Host);
        t.Host.Tap(Sell);
        t.Host.Tap(Sign);
        // Choosing one way to sign hides all three buttons at once, before the confirmation delay
        // has run out.
        Assert.False(t.Host.Require(Sign).ActiveSelf || t.Host.Require(SignVideo).ActiveSelf || t.Host.Require(KeepTower).ActiveSelf);
        // A second tap that still lands (a double tap), and a script's signature, in the same second.
        ContractPanel.OnClick_SignContract();
        // The first signature is still waiting out its delay here, so Sign has to return false and
        // not queue a second one.
        Assert.False(PrestigeContract.Sign());
        t.Host.Wait(PrestigeContract.ConfirmationDelay + 0.5);

        // A second signature that got through would show as 2 prestiges, so one prestige and 1500
        // fame prove it was dropped.
        Assert.Equal(1, FloorManager.TotalNoOf_BuildingPrestige);
        Assert.Equal(1500, (double)FloorManager.TotalFameTrophy, 2);
        Assert.False(FloorManager.PrestigeInProgress);
        Assert.False(UIManager.IsOpen_Prestige);
    }

    [Theory]
    [InlineData(true, 3, "VideoAd3xFame")]
    [InlineData(false, 1, "VideoAd3xFameFailed")]
    public void The_video_signature_pays_three_times_the_fame_or_once_when_the_video_fails_and_nothing_signs_meanwhile(bool watched, int times, string type)
    {
        using var v = new RewardedVideoFixture();
        HeadlessHost h = v.Host;
        Earn(1e12);
        OpenContract(h);
        h.Tap(Sell);
        // Has to be set before the tap, because the tap is what starts the video.
        if (!watched) v.Player.FailNextShow = true;
        h.Tap(SignVideo);
        if (watched)
        {
            // While the video plays no prestige is in progress yet, so Sign has to refuse because
            // of the awaited video and not because of a running signature.
            Assert.True(ContractPanel.AwaitingVideo);
            Assert.False(h.Require(Sign).ActiveSelf);
            // Nothing else signs while the video plays: neither the plain button's handler nor a script.
            ContractPanel.OnClick_SignContract();
            Assert.False(PrestigeContract.Sign());
            Assert.False(FloorManager.PrestigeInProgress);
            // Runs the video to its end. The confirmation delay only starts after that, so it is
            // waited out separately below; a failed video goes straight to that wait.
            h.Wait(v.Player.VideoSeconds + 0.3);
        }
        h.Wait(PrestigeContract.ConfirmationDelay + 0.5);

        Assert.Equal(1, FloorManager.TotalNoOf_BuildingPrestige);
        // Watching pays 3 × 1500 = 4500; a failed video still signs the contract, for the plain
        // 1500.
        Assert.Equal(1500.0 * times, (double)FloorManager.TotalFameTrophy, 2);
        Assert.Contains(v.Events, e => e.StartsWith("design Prestige:VideoAd3XFame:" + (watched ? "Success" : "Failed")));
        Assert.Contains(v.Events, e => e.StartsWith($"social Prestige{{PrestigeType=\"{type}\", ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_fame_a_kept_tower_paid_is_saved_with_the_run_and_forgotten_at_the_next_prestige()
    {
        // The restart below reads the run back from disk, so the game needs a real folder, and the
        // Guid gives each run of the test its own.
        var options = new GameOptions { DataDir = Path.Combine(Path.GetTempPath(), "lexmora-keep-" + Guid.NewGuid().ToString("N")) };
        try
        {
            TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
            using var events = new AnalyticsRecorder();
            var h = new HeadlessHost(options);
            // One keep leaves 35 − 15 = 20, which would still cover another. When the second keep
            // spends nothing, it is for want of fame to receive and not of tickets.
            FloorManager.UpdateTotal_GoldenTickets(35);
            // 9 × 10^10: 450 fame, and no tower within reach yet, so the badge is "PRESTIGE NOW!".
            Earn(9e10);
            Assert.True(Panel_ActionBar.Buttons.Single(b => b.actionType == ActionButtonType.Prestige).Notify);
            OpenContract(h);
            h.Tap(Sell);
            h.Tap(KeepTower);
            h.Wait(1);
            Assert.Equal(20, FloorManager.TotalGoldenTickets);
            Assert.Equal(450, (double)FloorManager.TotalFameTrophy, 2);
            Assert.Contains("Prestige:Traded:GoldenTicket 15", events.Of("design"));
            Assert.Contains("Prestige:KeepTower:Main Street Chambers 1", events.Of("design"));
            Assert.Contains("Prestige{PrestigeType=\"KeepTower\", MinimumFloorLevel=0, MilestonesReached=0, BussinessExpanded=0, NewBuilding=false} 1", events.Of("social"));
            Assert.Contains("Currency{CurrencyType=\"GoldenTicket\", Spend=15, Collected=0, Details=\"TradedForKeepTower\"} 1", events.Of("social"));
            Assert.False(UIManager.IsActive_Prestige);
            // The badge goes with the sale: the profit speed starts over.
            Assert.False(Panel_ActionBar.Buttons.Single(b => b.actionType == ActionButtonType.Prestige).Notify);
            // Nothing is left to receive, so a second keep, however it is reached, spends nothing.
            ContractPanel.OnClick_SignContractKeepTower();
            Assert.Equal(20, FloorManager.TotalGoldenTickets);

            // Earn(0) makes two empty collections after the restart, enough for the receivable
            // fame to be worked out again from the saved run without adding to it.
            h.Restart(TimeSpan.Zero);
            Earn(0);
            Assert.Equal(450, (double)FloorManager.Current_Building_SaveData.FameClaimed_ThisRun, 2);
            Assert.Equal(0, (double)FloorManager.Receivable_RareCurrency, 6);

            // A full prestige may be signed even with nothing to receive: it pays 0, so the total
            // stays 450, and it clears the claimed fame so that the next run starts from zero.
            Assert.True(PrestigeContract.Sign());
            h.Wait(PrestigeContract.ConfirmationDelay + 0.5);
            Assert.Equal(Currency.Zero, FloorManager.Current_Building_SaveData.FameClaimed_ThisRun);
            Assert.Equal(450, (double)FloorManager.TotalFameTrophy, 2);
        }
        finally
        {
            // A folder that cannot be deleted is left behind, so that clean-up does not turn a
            // passing test into a failing one or hide the real failure.
            try { Directory.Delete(options.DataDir!, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Keeping_the_tower_short_of_golden_tickets_closes_the_screens_offers_more_and_changes_nothing()
    {
        var t = new TowerFixture();
        // One ticket short of the 15 that keeping the tower costs.
        FloorManager.UpdateTotal_GoldenTickets(14);
        Earn(1e12);
        OpenContract(t.Host);
        t.Host.Tap(Sell);
        t.Host.Tap(KeepTower);
        t.Host.Wait(1);

        Assert.False(UIManager.IsActive_Prestige || UIManager.IsActive_Contract);
        Assert.True(UIManager.IsActive_LowCurrency);
        Assert.Equal(TheLexmoraManager.MSG_LowCurrency_Dialogue_GoldenTickets,
            t.Host.LabelText("Panels/Dark/Panel_Low_Currency/Panel/Card/DialogueLabel"));
        Assert.Equal(14, FloorManager.TotalGoldenTickets);
        Assert.Equal(Currency.Zero, FloorManager.TotalFameTrophy);
        // The fame is still there to be claimed, so the player can come back with more tickets and
        // lose nothing.
        Assert.Equal(1500, (double)FloorManager.Receivable_RareCurrency, 2);
    }

    [Fact]
    public void The_bar_s_prestige_button_opens_its_panel_closes_it_when_tapped_again_and_switches_from_another_panel()
    {
        var t = new TowerFixture();
        HeadlessHost h = t.Host;
        string prestige = Panel_ActionBar.RowPath + "/Action_Prestige";
        h.Tap(Panel_ActionBar.TogglePath);
        h.Wait(0.5);
        h.Tap(Panel_ActionBar.RowPath + "/Action_Upgrades");
        h.Wait(1.5);
        // The bar is brought out again before each choice, here with the upgrades panel still
        // open, so the next tap tests the switch from one panel to another.
        h.Tap(Panel_ActionBar.TogglePath);
        h.Wait(0.5);
        h.Tap(prestige);
        h.Wait(1.5);
        // Only the prestige panel is listed, so the switch also closed the upgrades panel.
        Assert.Equal([Panel_Prestige.NodeName], UIManager.OpenPanelNames());
        Assert.Equal(ActionButtonType.Prestige, Panel_ActionBar.SelectedType);
        Assert.Equal("Prestige", h.LabelText(prestige + "/CaptionLabel"));

        h.Tap(Panel_ActionBar.TogglePath);
        h.Wait(0.5);
        h.Tap(prestige);
        h.Wait(1.5);
        Assert.Empty(UIManager.OpenPanelNames());
        Assert.False(UIManager.IsActive_Prestige);
        // The mask lies behind whichever light panel is open, so it has to go with the last of
        // them.
        Assert.False(h.Require("Panels/Light/MaskLight").ActiveSelf);
    }

    [Fact]
    public void A_script_s_prestige_leaves_another_open_panel_under_its_mask()
    {
        var t = new TowerFixture();
        Earn(1e12);
        UIManager.Show_Action_Upgrades(true);
        t.Host.Wait(1);
        // Signs without the prestige screens ever being opened. Closing them at the end of the
        // signature must not take the mask away from the upgrades panel that still needs it.
        Assert.True(PrestigeContract.Sign());
        t.Host.Wait(PrestigeContract.ConfirmationDelay + 0.5);
        Assert.Equal(1, FloorManager.TotalNoOf_BuildingPrestige);
        Assert.Equal([Panel_Action_Upgrades.NodeName], UIManager.OpenPanelNames());
        Assert.True(t.Host.Require("Panels/Light/MaskLight").ActiveSelf);
    }

    [Fact]
    public void A_tower_owned_since_the_strip_was_made_is_neither_unlocked_again_nor_moved_to_by_a_prestige()
    {
        var t = new TowerFixture();
        using var events = new AnalyticsRecorder();
        // Owned the way the tower list's purchase makes it owned: through the record, not the strip.
        FloorManager.Unlock_Building(1);
        Earn(2e11);
        // The second mark needs 10^11 and the run has 2 × 10^11, so only the tower's being owned
        // keeps the mark from reading Unlockable.
        Assert.Equal("Unlocked", Panel_Building.Marks[1].Status.ToString());
        // Emptied so that the checks below see only what the prestige itself reports.
        events.Events.Clear();
        Assert.True(PrestigeContract.Sign());
        t.Host.Wait(PrestigeContract.ConfirmationDelay + 0.5);
        Assert.Equal(1, FloorManager.Current_Building_SaveData.Current_Building_ID);
        Assert.DoesNotContain(events.Events, e => e.Contains("Building:Unlocked:"));
        Assert.Contains("Prestige:SameBuilding 1", events.Of("design"));
    }

    [Fact]
    public void The_help_button_explains_prestige_in_the_message_box()
    {
        var t = new TowerFixture();
        UIManager.Show_Prestige(true);
        t.Host.Wait(1.5);
        t.Host.Tap(Prestige + "/Header/HelpButton");
        t.Host.Wait(0.6);
        Assert.Equal("ABOUT PRESTIGE", t.Host.LabelText(Popup + "/Header/HeaderLabel"));
        Assert.Equal(TheLexmoraManager.MSG_Help_Prestige_Description, t.Host.LabelText(Popup + "/DescriptionLabel"));
        // The box only informs, so it must not offer an accept button.
        Assert.False(t.Host.Require(Popup + "/AcceptButton").ActiveSelf);
    }

    /// <summary>
    /// Very short strips are the edge cases of the fill: steps of 1 ÷ (marks − 1) and 1 ÷ (marks −
    /// 3), as the next test uses them, would divide by zero at 1 and 3 marks.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_strip_of_few_marks_fills_within_its_bar(int marks)
    {
        var t = new TowerFixture();
        Panel_Building strip = Panel_Building.Strip!;
        strip._PrestigeItems_List.RemoveRange(marks, strip._PrestigeItems_List.Count - marks);
        // The steps depend on the number of marks, so they are computed again after the list is
        // cut and before the bar is refreshed.
        strip.ComputeFillSteps();
        Earn(1e30);
        strip.Refresh_PrestigeBar();
        Assert.InRange(Panel_Building.FillAmount, 0f, 1f);
        // A float division by zero gives infinity or NaN instead of an exception, so a bad step
        // would reach the anchor unnoticed without this check.
        Assert.True(float.IsFinite(strip.PrestigeBarFill.AnchorMax.X));
        _ = t;
    }

    [Fact]
    public void The_strip_fills_by_its_steps_up_to_the_marks_this_run_reached()
    {
        var t = new TowerFixture();
        int marks = Panel_Building.Marks.Count;
        // For a strip of 11 marks, step is 0.1 and last is 0.125, so four marks reached would fill
        // 0.4 + 0.125 − 0.2 = 0.325 of the bar.
        float step = 1f / (marks - 1), last = 1f / (marks - 3);
        // Towers 1 to 4 reached: four steps, then the correction of a strip of more than one mark.
        Earn(2e13);
        Assert.Equal(4 * step + last - 2 * step, Panel_Building.FillAmount, 5);
        Assert.Equal("1_Main Street Chambers", Panel_Building.Marks[0].Node.Name);
        Assert.Equal("$ 100 Billion", Panel_Building.Marks[1].TMP_IMG_PrestigeItem_RequRevenue.Text);
    }
}
