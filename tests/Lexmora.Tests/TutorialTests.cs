/*
 * Drives a headless game through the guided tutorial by tapping nodes at fixed paths and advancing
 * simulated time. Results are read from static managers, node states, recorded analytics events
 * and log lines. Every host a test starts uses the same data folder, so a later host or a restart
 * resumes from what an earlier one stored. Play starts a host, PlayFrom also stores the earlier
 * steps as finished and restarts, and OpenFloors supplies the cash and floors that later cards
 * wait for. A typical test waits for the state "shown", taps Continue, then follows the highlights
 * until the current step changes. The last tests go through the command-line parser and the script
 * runner, and read JSON dumps instead.
 */
using Lexmora.Desktop;
using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>The guided tutorial as a new player meets it: cards, highlights, stored progress and its faults mended.</summary>
public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// The card node stays in the tree while no card is open, so tests can Require it and check
    /// that ActiveSelf is false.
    /// </summary>
    private const string Card = "Panels/Dark/Tutorial/TutorialStep/Card";
    private const string Continue = Card + "/ContinueButton";
    /// <summary>
    /// One button both opens and closes the action bar, so the number of taps matters: from a
    /// closed bar, a second tap closes it and a third opens it again.
    /// </summary>
    private const string Toggle = "ActionBar/ToggleButton";

    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so stored progress cannot leak
    /// between cases. Within one case the folder is shared on purpose, and its Lines give the log
    /// that some tests search.
    /// </summary>
    private readonly TempDataFolder _folder = new();
    /// <summary>
    /// Created with the instance, before a test body starts its first host, so events from the very
    /// first step are recorded.
    /// </summary>
    private readonly AnalyticsRecorder _events = new();

    /// <summary>
    /// xUnit calls this after each test case, also when an assertion has failed.
    /// </summary>
    public void Dispose()
    {
        _events.Dispose();
        _folder.Dispose();
    }

    private HeadlessHost Play(TutorialMode mode = TutorialMode.Play)
    {
        // A second call in the same test opens the same folder and so loads what the first game
        // saved. The tests on resumed, skipped and already saved progress depend on this.
        var h = new HeadlessHost(new GameOptions { DataDir = _folder.Path, Tutorial = mode });
        // Enough for the game to start, but not relied on to bring up a card: tests that need one
        // wait longer themselves.
        h.Wait(0.2);
        return h;
    }

    /// <summary>A game whose stored steps are all finished up to (not including) <paramref name="current"/>, restarted so that it resumes there.</summary>
    private HeadlessHost PlayFrom(TutorialSteps current)
    {
        // Only step flags get stored here. Floors stay locked and no cash is added, which is why
        // tests of later steps open floors and collect cash before they expect a card.
        HeadlessHost h = Play();
        // Relies on the enum's values being in playing order. For UpgradeFloor this stores
        // FirstTimeInstalled, IntroduceManagers and IntroduceCustomers, and leaves UpgradeFloor
        // itself unfinished.
        foreach (TutorialSteps s in Enum.GetValues<TutorialSteps>())
            if (s < current) TutorialStepsManager.SaveTutorialStepStatus(s, true);
        // The running game picked its current step before these flags were written; the restart
        // makes it choose again from the stored ones.
        h.Restart(TimeSpan.Zero);
        h.Wait(0.2);
        return h;
    }

    /// <summary>
    /// The tests meet four values: "waiting" while the step's moment has not come, "shown" while
    /// its card is open, "watching" after Continue while the player's action is awaited, and "done"
    /// when the step is finished but its pause still runs.
    /// </summary>
    private static string State => TutorialStepsManager.CurrentState;

    /// <summary>
    /// The mask node carries the step's name and sits under the control it points at. This fits
    /// most controls; lifted action bar buttons and the associate card use other mask names, so
    /// tests spell out those paths.
    /// </summary>
    private static Node Highlight(HeadlessHost h, string control, TutorialSteps step) =>
        h.Require(control + "/TutorialMask_" + step + "/TutorialHighlight");

    [Fact]
    public void A_fresh_game_opens_the_first_card_points_at_the_first_unlock_and_moves_on_once_it_is_tapped()
    {
        HeadlessHost h = Play();
        h.Wait(1);
        Assert.Equal(TutorialSteps.FirstTimeInstalled, TutorialStepsManager.CurrentTutorialStep);
        Assert.Equal("shown", State);
        Assert.Equal("Welcome, Counsel!", h.LabelText(Card + "/Header/TitleLabel"));
        Assert.Equal("LET'S GO", h.LabelText(Continue + "/ContinueLabel"));
        Assert.True(h.Require("Panels/Dark/MaskDark").ActiveInHierarchy);
        // The card counts as an open panel by name, besides having its own state.
        Assert.Contains("TutorialStep", UIManager.OpenPanelNames());

        h.Tap(Continue);
        h.Wait(0.5);
        Assert.Equal("watching", State);
        Assert.False(h.Require("Panels/Dark/MaskDark").ActiveInHierarchy);
        Assert.True(Highlight(h, TowerFixture.Unlock(1), TutorialSteps.FirstTimeInstalled).ActiveSelf);

        // The card's pause ran from its button: the next step is current at once.
        h.Tap(TowerFixture.Unlock(1));

        // No wait stands between the tap and this check: the half second after Continue has
        // already used up the card's pause, so finishing the step moves the list on within the
        // tap.
        Assert.Equal(TutorialSteps.IntroduceManagers, TutorialStepsManager.CurrentTutorialStep);
        // Find is used because the node should be gone. Hiding the highlight would not be enough,
        // since an inactive node would still be found.
        Assert.Null(h.Find(TowerFixture.Unlock(1) + "/TutorialMask_FirstTimeInstalled/TutorialHighlight"));
        Assert.True(TutorialStepsManager.FetchTutorialStepStatus(TutorialSteps.FirstTimeInstalled));
        Assert.Contains("design Tutorial:Finished:FirstTimeInstalled 1", _events.Events);
        Assert.Contains(_folder.Lines, l => l.Line == "Current Tutorial Finished : FirstTimeInstalled");
    }

    [Fact]
    public void Continue_on_the_customers_card_completes_it_and_the_floor_then_starts_earning()
    {
        HeadlessHost h = PlayFrom(TutorialSteps.IntroduceCustomers);
        h.Wait(1);
        Assert.Equal("shown", State);
        // This step has no highlight to follow, so Continue itself finishes it.
        h.Tap(Continue);
        Assert.Equal("done", State);
        // Finished but still current: the pause counts from the button, and here the step ended on
        // that same tap. In the first test the pause had run out before the step was finished.
        Assert.Equal(TutorialSteps.IntroduceCustomers, TutorialStepsManager.CurrentTutorialStep);
        h.Wait(0.4); // the card's pause
        Assert.Equal(TutorialSteps.UpgradeFloor, TutorialStepsManager.CurrentTutorialStep);
        // The next step became current but needs cash that this game has not collected, so its
        // card stays closed.
        Assert.Equal("waiting", State);
    }

    [Fact]
    public void A_cash_step_stays_closed_below_its_amount_and_opens_on_the_next_tick_once_it_is_reached()
    {
        HeadlessHost h = PlayFrom(TutorialSteps.UpgradeFloor);
        // The two payments bracket the step's amount to a hundredth: 3.99 collected keeps the card
        // closed through 2.5 seconds, and 0.01 more, 4.00 in all, opens it.
        FloorManager.Update_TotalCurrency(new Currency(3.99), CurrencyUpdateType.Collected);
        h.Wait(2.5);
        Assert.Equal("waiting", State);

        FloorManager.Update_TotalCurrency(new Currency(0.01), CurrencyUpdateType.Collected);
        // Just over one second, so that a single tick falls inside the wait.
        h.Wait(1.05);
        Assert.Equal("shown", State);
        Assert.Equal("Grow the Practice", h.LabelText(Card + "/Header/TitleLabel"));
    }

    [Fact]
    public void No_card_opens_over_an_open_panel_and_it_opens_once_the_panel_is_closed()
    {
        HeadlessHost h = Play();
        // Opened 0.2 seconds into the game, before the first card has come up. The step then has
        // to hold back although nothing else stands in its way.
        UIManager.Show_Action_Upgrades(true);
        h.Wait(2);
        // The step keeps waiting instead of being shown unseen or passed over, so closing the
        // panel is enough to bring the card up.
        Assert.Equal("waiting", State);
        UIManager.Show_Action_Upgrades(false);
        h.Wait(1.5);
        Assert.Equal("shown", State);
    }

    [Fact]
    public void The_lost_network_notice_comes_over_a_shown_card_and_its_retry_can_be_tapped()
    {
        HeadlessHost h = Play();
        h.Wait(1);
        Assert.Equal("shown", State);
        h.Services.Network.ForcedOffline = true;
        h.Wait(1.5);
        // CoveredBy gives null when nothing lies over the node. The card's own dimming is up at
        // this point, so the notice has to be in front of it for the button to be reachable.
        Assert.Null(h.CoveredBy(h.Require("Panels/Dark/Panel_NoConnection/Panel/Card/RetryButton")));
    }

    [Fact]
    public void A_restart_resumes_at_the_next_unfinished_step_with_what_the_finished_steps_unlock()
    {
        // A fresh game first, to show that the upgrades button starts locked. Without this,
        // finding it unlocked after the later steps would prove nothing.
        Play();
        Assert.False(Panel_ActionBar.Buttons.Single(b => b.actionType == ActionButtonType.Upgrades).BTN_Action_Item.Interactable,
            "the upgrades wait for their own step");

        // Starts a second host on the same folder; the static button list read below then belongs
        // to that game.
        PlayFrom(TutorialSteps.AssociatesOnFloor);

        Assert.Equal(TutorialSteps.AssociatesOnFloor, TutorialStepsManager.CurrentTutorialStep);
        Assert.True(Panel_ActionBar.Buttons.Single(b => b.actionType == ActionButtonType.Upgrades).BTN_Action_Item.Interactable);
        // Boosters comes after AssociatesOnFloor in the list, so its button has to stay locked at
        // this point.
        Assert.False(Panel_ActionBar.Buttons.Single(b => b.actionType == ActionButtonType.Booster).BTN_Action_Item.Interactable);
    }

    [Fact]
    public void The_booster_step_leads_from_the_toggle_to_the_lifted_booster_button_and_a_stray_toggle_tap_does_not_end_it()
    {
        HeadlessHost h = PlayFrom(TutorialSteps.Boosters);
        Assert.Equal(TutorialSteps.Boosters, TutorialStepsManager.CurrentTutorialStep);
        FloorManager.Update_TotalCurrency(new Currency(1, 9), CurrencyUpdateType.Collected);
        // Floors are opened in order from 1, and the booster card is expected only once these four
        // are open.
        for (int n = 1; n <= 4; n++) h.Tap(TowerFixture.Unlock(n));
        h.Wait(1.5);
        Assert.Equal("shown", State);
        h.Tap(Continue);
        h.Wait(0.5);
        // The index counts from 0: the toggle is the first of two highlights and the booster
        // button the second.
        Assert.Equal((0, 2), (TutorialStepsManager.CurrentSubstepIndex, TutorialStepsManager.CurrentSubstepCount));
        Assert.True(TutorialStepsManager.TutorialHasSubsteps);

        h.Tap(Toggle);
        h.Wait(0.4);
        Assert.Equal(1, TutorialStepsManager.CurrentSubstepIndex);
        // During the step the button hangs under a TutorialPlace node in the row, so it has to be
        // tapped at this path. Its highlight sits under a node named Mask, out of reach of the
        // Highlight helper.
        const string lifted = "ActionBar/Row/TutorialPlace_Booster/Action_Booster";
        Assert.True(h.Require("ActionBar/Row/TutorialPlace_Booster/Mask/TutorialHighlight").ActiveSelf);
        Assert.Null(h.CoveredBy(h.Require(lifted)));

        // Closing and opening the bar again passes the last highlight: the step still waits for the booster panel.
        h.Tap(Toggle);
        h.Wait(0.4);
        h.Tap(Toggle);
        h.Wait(0.4);
        // Running past the last highlight must not count as finishing. Only the opened booster
        // panel does that, through the tap below.
        Assert.Equal("watching", State);

        h.Tap(lifted);
        h.Wait(1.2);
        Assert.True(UIManager.IsActive_Action_Booster);
        Assert.Equal(TutorialSteps.AdCampaignMultiplier, TutorialStepsManager.CurrentTutorialStep);
    }

    [Fact]
    public void The_exchanger_step_pays_its_twenty_golden_tickets_once_however_often_the_exchanger_opens_and_closes()
    {
        // The step is current and waiting for its moment: its card has not even been shown.
        HeadlessHost h = PlayFrom(TutorialSteps.ExchangeGoldenTickets);
        Assert.Equal(TutorialSteps.ExchangeGoldenTickets, TutorialStepsManager.CurrentTutorialStep);
        // Read before the exchanger opens for the first time, since the payment is due on that
        // occasion.
        int tickets = FloorManager.TotalGoldenTickets;

        // Three rounds tell a single payment from one per opening: the total may rise by
        // TutorialGoldenTickets once, not three times.
        for (int i = 0; i < 3; i++)
        {
            UIManager.Show_ExchangeCurrency(true);
            UIManager.Show_ExchangeCurrency(false);
        }

        Assert.Equal(tickets + UIManager.TutorialGoldenTickets, FloorManager.TotalGoldenTickets);
        Assert.True(TutorialStepsManager.FetchTutorialStepStatus(TutorialSteps.ExchangeGoldenTickets));

        // Done before its card ever showed: the list moves on at the next tick, with no card to continue.
        h.Wait(1.1);
        Assert.Equal(TutorialSteps.UpgradeConsultant, TutorialStepsManager.CurrentTutorialStep);
        Assert.False(h.Require(Card).ActiveSelf);

        h.Restart(TimeSpan.Zero);
        h.Wait(0.2);
        Assert.Equal(TutorialSteps.UpgradeConsultant, TutorialStepsManager.CurrentTutorialStep);
        UIManager.Show_ExchangeCurrency(true);
        // Two things at once: the tickets paid before the restart were saved with the game, and
        // the stored step keeps a further opening from paying again.
        Assert.Equal(tickets + UIManager.TutorialGoldenTickets, FloorManager.TotalGoldenTickets);
    }

    private const string Exchanger = "Panels/Dark/Panel_Exchange_Currency/Panel/Card";
    private const string FreeClaim = Exchanger + "/FreeDiamond/ClaimButton";

    /// <summary>Cash enough for anything, then floors 1 to <paramref name="top"/> opened by tapping their unlock buttons.</summary>
    private static void OpenFloors(HeadlessHost h, int top)
    {
        FloorManager.Update_TotalCurrency(new Currency(1, 12), CurrencyUpdateType.Collected);
        // The waits add up: for a top of 5 they come to 5 × 2 + 2.5 = 12.5 simulated seconds.
        // Ticks go on meanwhile, so a card whose condition the floors meet may already be open on
        // return, and callers check for "shown" straight away.
        for (int n = 1; n <= top; n++)
        {
            h.Wait(2); // the flash banner an unlock may raise is gone
            h.Tap(TowerFixture.Unlock(n));
        }
        h.Wait(2.5); // the last shutter has rolled up

    }

    [Fact]
    public void The_free_diamond_step_leads_from_the_diamond_counter_to_the_exchangers_gift_which_pays_once_for_good()
    {
        HeadlessHost h = PlayFrom(TutorialSteps.IAPShopFreeDiamond);
        OpenFloors(h, 2);
        Assert.Equal("shown", State);
        h.Tap(Continue);
        h.Wait(0.5);
        Assert.Equal((0, 2), (TutorialStepsManager.CurrentSubstepIndex, TutorialStepsManager.CurrentSubstepCount));
        Assert.True(Highlight(h, "HUD/DiamondCounter", TutorialSteps.IAPShopFreeDiamond).ActiveSelf);

        h.Tap("HUD/DiamondCounter");
        h.Wait(0.5);
        Assert.Equal(1, TutorialStepsManager.CurrentSubstepIndex);
        Assert.True(Highlight(h, FreeClaim, TutorialSteps.IAPShopFreeDiamond).ActiveSelf);
        Assert.Equal("x10", h.LabelText(FreeClaim + "/AmountLabel"));
        // Taken after the highlights have been followed and just before the claim, so the
        // difference below holds nothing but the gift.
        int diamonds = FloorManager.TotalDiamonds;

        h.Tap(FreeClaim);
        // Calls the handler directly, because the tap above may already have taken the button away
        // and a second tap by path could not reach it.
        UIManager.ExchangeCurrencyPanel!.OnClick_FreeDiamond(); // a second tap as the gift goes pays nothing

        Assert.Equal(diamonds + Panel_Exchange_Currency.FreeDiamonds, FloorManager.TotalDiamonds);
        Assert.False(h.Require(Exchanger + "/FreeDiamond").ActiveSelf);
        Assert.True(TutorialStepsManager.FetchTutorialStepStatus(TutorialSteps.IAPShopFreeDiamond));
        h.Wait(1);
        Assert.Equal(TutorialSteps.Boosters, TutorialStepsManager.CurrentTutorialStep);

        // Kept with the tower record: after a restart the exchanger has no gift left.
        h.Restart(TimeSpan.Zero);
        h.Wait(0.2);
        UIManager.Show_ExchangeCurrency(true);
        h.Wait(0.5);
        // The exchanger is opened first. With it closed, ActiveInHierarchy would be false whatever
        // the state of the gift, and the check would prove nothing.
        Assert.False(h.Require(Exchanger + "/FreeDiamond").ActiveInHierarchy);
        // The hidden button is not the only guard: the handler itself must also refuse after a
        // restart.
        UIManager.ExchangeCurrencyPanel!.OnClick_FreeDiamond();
        Assert.Equal(diamonds + Panel_Exchange_Currency.FreeDiamonds, FloorManager.TotalDiamonds);
    }

    [Fact]
    public void Free_diamonds_claimed_before_their_step_pass_the_step_over()
    {
        HeadlessHost h = Play();
        // The panel object exists while the exchanger is closed, so the claim can be made without
        // opening it or reaching the step.
        UIManager.ExchangeCurrencyPanel!.OnClick_FreeDiamond(); // found by the player long before the step
        // Ends the first game before another host opens the same folder, so that the claim is
        // there to be loaded.
        h.Game.Quit();

        PlayFrom(TutorialSteps.IAPShopFreeDiamond);

        // PlayFrom left IAPShopFreeDiamond unfinished, so it would be current here if the claimed
        // gift were not taken into account.
        Assert.Equal(TutorialSteps.Boosters, TutorialStepsManager.CurrentTutorialStep);
        Assert.Contains(_folder.Lines, l => l.Line == "Tutorial : IAPShopFreeDiamond skipped, the free diamonds are already claimed");
    }

    [Fact]
    public void Continuing_the_flying_bonus_card_sends_a_bonus_at_once_to_catch()
    {
        HeadlessHost h = PlayFrom(TutorialSteps.EnableFlyingObjects);
        OpenFloors(h, 5);
        Assert.Equal("shown", State);
        // Nothing may be flying before Continue; otherwise the bonus found two seconds later could
        // have come from somewhere other than the card.
        Assert.Null(FlyingObjectManager.Current);
        h.Tap(Continue);
        h.Wait(2);
        Assert.NotNull(FlyingObjectManager.Current);
        // Catching the bonus is what finishes the step, so it has to be tapped while it is still
        // in flight.
        h.Tap("FlyingObjects/Container/FlyingObject/Button");
        h.Wait(0.5);
        Assert.Equal(TutorialSteps.ActivateSpinWheel, TutorialStepsManager.CurrentTutorialStep);
    }

    [Fact]
    public void Closing_the_panel_that_holds_the_highlight_brings_it_back_to_the_action_bar_toggle()
    {
        const string lifted = "ActionBar/Row/TutorialPlace_Upgrades/Action_Upgrades";
        const string tab = "Panels/Light/Panel_Action_Upgrades/Header/Section_ConsultantUpgrade";
        HeadlessHost h = PlayFrom(TutorialSteps.UpgradeConsultant);
        OpenFloors(h, 8);
        Assert.Equal("shown", State);
        h.Tap(Continue);
        h.Wait(0.5);
        h.Tap(Toggle);
        h.Wait(0.4);
        h.Tap(lifted);
        h.Wait(1.5);
        // Index 2 of 3: the toggle was 0, the lifted upgrades button 1, and the consultant tab
        // inside the panel is 2.
        Assert.Equal((2, 3), (TutorialStepsManager.CurrentSubstepIndex, TutorialStepsManager.CurrentSubstepCount));

        h.Tap("Panels/Light/Panel_Action_Upgrades/Header/CloseButton");
        h.Wait(1.5);
        // The tab went away with its panel, so the highlight returns to the start of the path, the
        // toggle, and not to the button one place before.
        Assert.Equal(0, TutorialStepsManager.CurrentSubstepIndex);
        Assert.True(Highlight(h, Toggle, TutorialSteps.UpgradeConsultant).ActiveSelf);

        // The path is walked a second time to show that stepping back leaves the step fully
        // playable up to its end.
        h.Tap(Toggle);
        h.Wait(0.4);
        h.Tap(lifted);
        h.Wait(1.5);
        Assert.Equal(2, TutorialStepsManager.CurrentSubstepIndex);
        h.Tap(tab);
        h.Wait(1);
        Assert.Equal(TutorialSteps.Prestige, TutorialStepsManager.CurrentTutorialStep);
    }

    [Fact]
    public void The_associate_step_moves_its_highlight_from_the_bar_into_the_upgrades_panel_onto_the_first_associate_card()
    {
        const string card = "Panels/Light/Panel_Action_Upgrades/Container/Pages/Page_AssociateUpgrade/List/Content/managerUpgradeItem_0";
        HeadlessHost h = PlayFrom(TutorialSteps.UpgradeAssociate);
        // The first floor is tapped open before any cash is collected; the cash that follows is
        // for the associate card.
        h.Tap(TowerFixture.Unlock(1));
        FloorManager.Update_TotalCurrency(new Currency(1000), CurrencyUpdateType.Collected);
        h.Wait(1.5);
        Assert.Equal("shown", State);
        h.Tap(Continue);
        h.Wait(0.5);
        h.Tap(Toggle);
        h.Wait(0.4);
        h.Tap("ActionBar/Row/TutorialPlace_Upgrades/Action_Upgrades");
        h.Wait(1.5);

        // The bar has gone away with its button; the highlight, and the clear hole in the dimming, are on the card to hire.
        Assert.Equal((2, 3), (TutorialStepsManager.CurrentSubstepIndex, TutorialStepsManager.CurrentSubstepCount));
        // ActiveInHierarchy matters here: the highlight lies deep in a panel page, and being
        // active itself would not show that the page around it is open.
        Assert.True(h.Require(card + "/TutorialStepMask/TutorialHighlight").ActiveInHierarchy);
        h.Tap(card + "/BuyButton");
        // Buying finishes the step within the tap, so no wait is needed, as with the first unlock.
        Assert.Equal(TutorialSteps.AssociatesOnFloor, TutorialStepsManager.CurrentTutorialStep);
    }

    [Fact]
    public void The_prestige_step_follows_into_the_contract_from_sell_tower_to_the_signature()
    {
        const string paper = "Panels/Light/Panel_Contract/Container/Paper";
        HeadlessHost h = PlayFrom(TutorialSteps.Prestige);
        OpenFloors(h, 7);
        // Collected after the unlocks, so that their costs do not come out of it.
        FloorManager.Update_TotalCurrency(new Currency(2, 13), CurrencyUpdateType.Collected);
        h.Wait(1.5);
        Assert.Equal("shown", State);
        h.Tap(Continue);
        h.Wait(0.5);
        h.Tap(Toggle);
        h.Wait(0.4);
        h.Tap("ActionBar/Row/TutorialPlace_Prestige/Action_Prestige");
        h.Wait(1.5);
        h.Tap("Panels/Light/Panel_Prestige/Container/Pages/Page_Prestige/PrestigeButton");
        h.Wait(1.5);

        // The contract covers the prestige panel's button: the highlight is on what the contract asks for.
        Assert.Equal((3, 5), (TutorialStepsManager.CurrentSubstepIndex, TutorialStepsManager.CurrentSubstepCount));
        Assert.True(Highlight(h, paper + "/SellTowerButton", TutorialSteps.Prestige).ActiveInHierarchy);
        h.Tap(paper + "/SellTowerButton");
        h.Wait(0.5);
        Assert.Equal(4, TutorialStepsManager.CurrentSubstepIndex);
        Assert.True(Highlight(h, paper + "/SignContractButton", TutorialSteps.Prestige).ActiveInHierarchy);
        h.Tap(paper + "/SignContractButton");
        h.Wait(1);
        Assert.Equal(TutorialSteps.BuildingInfo, TutorialStepsManager.CurrentTutorialStep);
    }

    [Fact]
    public void The_floor_step_lights_the_first_floors_level_revenue_and_upgrade_in_turn_even_on_floors_a_prestige_built_afresh()
    {
        HeadlessHost h = PlayFrom(TutorialSteps.FloorUIInfo);
        h.Wait(1.5);
        Assert.Equal("waiting", State); // its widgets are under the first floor's shutter
        OpenFloors(h, 1);
        Assert.Equal("shown", State);
        h.Tap(Continue);
        h.Wait(0.5);
        Assert.Equal((0, 3), (TutorialStepsManager.CurrentSubstepIndex, TutorialStepsManager.CurrentSubstepCount));

        // A prestige builds the floors afresh: the highlights follow to the new first floor once it is open.
        Assert.True(PrestigeContract.Sign());
        // Tied to the contract's own delay, with half a second on top, so the rebuild is over
        // before floors are opened even if that delay is changed.
        h.Wait(PrestigeContract.ConfirmationDelay + 0.5);
        // The rebuilt tower starts with its floors locked, so the first has to be opened again
        // before its widgets can be reached.
        OpenFloors(h, 1);
        Assert.Equal("watching", State);
        // Array order is the order in which the highlights must come, since the loop compares its
        // counter with the substep index.
        string[] widgets = ["LevelBadge", "RevenueBar", "UpgradeButton"];
        for (int i = 0; i < widgets.Length; i++)
        {
            // The tap area lies inside the highlight over the widget and takes the tap in the
            // widget's place, so tapping UpgradeButton here answers the tutorial.
            string tapArea = TowerFixture.FloorPath(1) + "/" + widgets[i] + "/TutorialMask_FloorUIInfo/TutorialHighlight/TapArea";
            Assert.Equal(i, TutorialStepsManager.CurrentSubstepIndex);
            Assert.Null(h.CoveredBy(h.Require(tapArea)));
            h.Tap(tapArea);
        }
        h.Wait(0.5);
        Assert.Equal(TutorialSteps.FinishedGame, TutorialStepsManager.CurrentTutorialStep);
        Assert.True(TutorialStepsManager.FetchTutorialStepStatus(TutorialSteps.FloorUIInfo));
        // The highlights are gone with the step: the upgrade takes its own taps again.
        Assert.Null(h.CoveredBy(h.Require(TowerFixture.Upgrade(1))));
    }

    /// <summary>
    /// Throws from its destroy hook, so that removing the node it is attached to fails on demand.
    /// </summary>
    private sealed class RefusesToGo : Behaviour
    {
        protected override void OnDestroy() => throw new InvalidOperationException("held by something");
    }

    [Fact]
    public void A_highlight_that_fails_to_go_is_logged_and_the_tutorial_goes_on()
    {
        HeadlessHost h = Play();
        TutorialStep card = h.Require("Panels/Dark/Tutorial/TutorialStep").GetRequired<TutorialStep>();
        // Replaced before the first card has been continued, so the highlight built later comes
        // from here. The normal builder still makes it, which leaves it working as usual until it
        // is destroyed.
        card._MaskPrefab = place =>
        {
            Node highlight = TutorialStepMask.BuildHighlight(place);
            highlight.AddBehaviour(new RefusesToGo());
            return highlight;
        };
        h.Wait(1);
        h.Tap(Continue);
        h.Wait(0.5);
        // Finishing the step destroys its highlight, and that is when the behaviour throws.
        h.Tap(TowerFixture.Unlock(1));

        // The failure must not get out of the cleanup: the next step is current all the same, and
        // the error appears in the log only.
        Assert.Equal(TutorialSteps.IntroduceManagers, TutorialStepsManager.CurrentTutorialStep);
        Assert.Contains(_folder.Lines, l => l.Level == LogLevel.Error && l.Line.StartsWith("NO Mask Panel Reference available to destroy gameObject", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(TutorialMode.NotPlayed, "FirstTimeInstalled", false)]
    [InlineData(TutorialMode.Finish, "FinishedGame", true)]
    public void Without_the_tutorial_no_card_opens_nothing_is_locked_and_finish_stores_every_step(TutorialMode mode, string step, bool allStored)
    {
        HeadlessHost h = Play(mode);
        h.Wait(2);
        // The modes differ in what they leave behind: NotPlayed stays at the first step with
        // nothing stored, while Finish stands at the end with every flag set.
        Assert.Equal(step, TutorialStepsManager.CurrentTutorialStep.ToString());
        Assert.False(h.Require(Card).ActiveSelf);
        Assert.All(Panel_ActionBar.Buttons, b => Assert.True(b.BTN_Action_Item.Interactable));
        Assert.Equal(allStored, Enum.GetValues<TutorialSteps>().All(TutorialStepsManager.FetchTutorialStepStatus));

        h.Tap(TowerFixture.Unlock(1));
        // In NotPlayed mode the first unlock moves the step from FirstTimeInstalled to
        // FinishedGame; in Finish mode it was there already.
        Assert.Equal(TutorialSteps.FinishedGame, TutorialStepsManager.CurrentTutorialStep);

        // The hard reset: every step reads as not finished again.
        TutorialStepsManager.Reset_TutorialStepsManager();
        Assert.DoesNotContain(Enum.GetValues<TutorialSteps>(), TutorialStepsManager.FetchTutorialStepStatus);
    }

    [Fact]
    public void Progress_saved_by_a_game_without_the_guided_tutorial_is_not_walked_through_it()
    {
        HeadlessHost h = Play(TutorialMode.NotPlayed);
        // This unlock is the progress that the later guided game has to recognise.
        h.Tap(TowerFixture.Unlock(1));
        h.Wait(1);
        h.Game.Quit();

        h = Play();
        h.Wait(2);

        Assert.Equal(TutorialSteps.FinishedGame, TutorialStepsManager.CurrentTutorialStep);
        Assert.False(h.Require(Card).ActiveSelf);
        Assert.All(Panel_ActionBar.Buttons, b => Assert.True(b.BTN_Action_Item.Interactable));
        // Shows that the second host loaded the first one's tower and did not simply start a new
        // game.
        Assert.True(FloorManager.Floors[0]._LocalData.Unlocked);
    }

    [Theory]
    [InlineData(new string[0], TutorialMode.Play)]
    [InlineData(new[] { "--no-tutorial" }, TutorialMode.Finish)]
    [InlineData(new[] { "--headless", "--script", "s.txt" }, TutorialMode.NotPlayed)]
    [InlineData(new[] { "--headless", "--script", "s.txt", "--tutorial" }, TutorialMode.Play)]
    [InlineData(new[] { "--headless", "--script", "s.txt", "--no-tutorial" }, TutorialMode.Finish)]
    [InlineData(new[] { "--screenshot", "a.png" }, TutorialMode.NotPlayed)]
    [InlineData(new[] { "--screenshot", "a.png", "--tutorial" }, TutorialMode.Play)]
    public void The_window_plays_the_tutorial_scripts_and_screenshots_only_when_asked_and_no_tutorial_finishes_it(string[] args, TutorialMode mode)
    {
        // Attribute arguments must be constants, so "s.txt" in the cases is swapped for a path in
        // this test's folder, where the script has just been written.
        string script = Path.Combine(_folder.Path, "s.txt");
        File.WriteAllText(script, "dump\n");
        DesktopCommandLine.Outcome outcome = new DesktopCommandLine().Parse(args.Select(a => a == "s.txt" ? script : a).ToArray(), TextWriter.Null);
        Assert.Null(outcome.Error);
        Assert.Equal(mode, outcome.Options!.Game.Tutorial);
    }

    [Fact]
    public void Asking_for_the_tutorial_and_for_none_at_once_is_refused()
    {
        DesktopCommandLine.Outcome outcome = new DesktopCommandLine().Parse(["--tutorial", "--no-tutorial"], TextWriter.Null);
        // The cases above accept each flag without the other, so the refusal comes from the pair.
        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("--no-tutorial", outcome.Error);
    }

    /// <summary>Runs an example script and gives the `tutorial` field of each of its game-scene dumps.</summary>
    private List<System.Text.Json.JsonElement> RunExample(string name, bool startup = false)
    {
        // Climbs from the test binaries to the folder holding the solution file, since the
        // examples are found relative to it. The tests therefore have to run from within the
        // source tree.
        DirectoryInfo? root = new(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Lexmora.slnx"))) root = root.Parent;
        string script = Path.Combine(root!.FullName, "examples", name);
        var output = new StringWriter();
        var error = new StringWriter();

        int code = ScriptRunner.Run(script, new GameOptions { DataDir = _folder.Path, Tutorial = TutorialMode.Play, Cheats = true, Startup = startup }, output, error);

        // The runner's error output serves as the failure message, so a script that stops names
        // its reason in the test result.
        Assert.True(code == 0, error.ToString());
        // Only lines that start with a brace are dumps. Dumps of scenes other than the game are
        // dropped, which matters when the startup is played too. The documents are not disposed,
        // because the returned elements still read from them.
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.StartsWith('{')).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(d => d.GetProperty("scene").GetString() == "game").Select(d => d.GetProperty("tutorial")).ToList();
    }

    private static string[] Completed(System.Text.Json.JsonElement t) => t.GetProperty("completed").EnumerateArray().Select(e => e.GetString()!).ToArray();

    [Fact]
    public void The_example_script_plays_the_first_steps_by_tapping_what_the_highlights_point_at_and_each_completes_in_order()
    {
        List<System.Text.Json.JsonElement> dumps = RunExample("tutorial-first-steps.txt");
        // Every dump's finished steps extend the one before, in the list's order.
        for (int i = 1; i < dumps.Count; i++) Assert.StartsWith(string.Join(",", Completed(dumps[i - 1])), string.Join(",", Completed(dumps[i])));
        Assert.Equal(
            ["FirstTimeInstalled", "IntroduceManagers", "IntroduceCustomers", "UpgradeFloor", "UnlockSecondFloor", "MultiBuyUpgrade", "UpgradeAssociate", "AssociatesOnFloor"],
            Completed(dumps[^1]));
        // The script ends with eight steps finished and the ninth current but not completed.
        Assert.Equal("IAPShopFreeDiamond", dumps[^1].GetProperty("step").GetString());
    }

    [Fact]
    public void The_whole_tutorial_from_the_first_launch_plays_every_step_in_order_by_tapping_what_each_points_at()
    {
        List<System.Text.Json.JsonElement> dumps = RunExample("tutorial-all-steps.txt", startup: true);

        // One step more at each dump after the first card, in the list's order, each then current in turn.
        TutorialSteps[] order = Enum.GetValues<TutorialSteps>();
        // One dump for each step as it becomes current, plus a last one taken at the end of the
        // list.
        Assert.Equal(order.Length + 1, dumps.Count);
        for (int i = 0; i < order.Length; i++)
        {
            // Dump i has exactly i steps finished: dump 0 has none and is at FirstTimeInstalled,
            // dump 2 has FirstTimeInstalled and IntroduceManagers and is at IntroduceCustomers.
            Assert.Equal(order.Take(i).Select(s => s.ToString()), Completed(dumps[i]));
            Assert.Equal(order[i].ToString(), dumps[i].GetProperty("step").GetString());
        }
        // The end of the list stays current, waiting, and never opens a card.
        Assert.Equal(Completed(dumps[^2]), Completed(dumps[^1]));
        Assert.Equal(("FinishedGame", "waiting"), (dumps[^1].GetProperty("step").GetString(), dumps[^1].GetProperty("state").GetString()));
        // A passed-over step also counts as completed in the dumps, so the log is searched to show
        // that each one was really played.
        Assert.DoesNotContain(_folder.Lines, l => l.Line.Contains(" skipped, ", StringComparison.Ordinal));
    }
}
