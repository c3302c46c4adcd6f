/*
 * Drives a headless game through its action bar and checks what a player would see, which panels
 * the UI manager reports as open, and what is logged. A test builds a fresh game, taps controls by
 * node path, waits out the slides in game time and then asserts. TapReachable underlies OpenBar,
 * which in turn underlies TapAction, so a control that is hidden or covered fails at the tap
 * itself. The game's managers are static, so the host must be built before Panel_ActionBar,
 * UIManager or FloorManager is read or set. Dispose puts the static tutorial state back after each
 * test.
 */
using System.Numerics;
using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>The action bar: its toggle and row, the buttons that open and switch the action panels, and the badges.</summary>
public sealed class ActionBarTests : IDisposable
{
    /// <summary>
    /// These paths must stay compile-time constants because some of them are passed to InlineData,
    /// which accepts nothing else. The button paths build on Row, so moving the row means changing
    /// one string.
    /// </summary>
    private const string Toggle = "ActionBar/ToggleButton";
    private const string Row = "ActionBar/Row";
    private const string UpgradesButton = Row + "/Action_Upgrades";
    private const string BoosterButton = Row + "/Action_Booster";
    private const string Upgrades = "Panels/Light/Panel_Action_Upgrades";
    private const string Booster = "Panels/Light/Panel_Action_Booster";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the recorder starts empty
    /// and, as a field, is already listening when the test body starts its game.
    /// </summary>
    private readonly LogRecorder _log = new();

    /// <summary>
    /// The tutorial step and the sub-step flag are static and would outlive the test that changed
    /// them. FinishedGame with no sub-steps is the neutral state the other tests start from.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        TutorialStepsManager.TutorialHasSubsteps = false;
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
    }

    /// <summary>
    /// Only the host is handed back. A test that also needs the fixture's own members, such as
    /// Floor, builds a TowerFixture itself.
    /// </summary>
    private static HeadlessHost NewGame() => new TowerFixture(drawFrames: false).Host;

    /// <summary>Taps a control the way a player can: it must be on screen and nothing may lie over it.</summary>
    private static void TapReachable(HeadlessHost h, string path)
    {
        // Both checks come before the tap, because the tap may move or hide the node. CoveredBy
        // gives the node lying on top, so null means the way is free, and a failure shows what was
        // in the way.
        Node node = h.Require(path);
        Assert.True(h.OnScreen(node), $"'{path}' is not on screen");
        Assert.Null(h.CoveredBy(node));
        h.Tap(node);
    }

    /// <summary>Opens the bar and lets its row arrive.</summary>
    private static void OpenBar(HeadlessHost h)
    {
        // The toggle flips the bar, so this must be called with the bar closed. Called on an open
        // bar, it would close it and fail at the last assertion.
        TapReachable(h, Toggle);
        h.Wait(0.4);
        Assert.True(Panel_ActionBar.IsOpen);
    }

    /// <summary>
    /// Starts from a closed bar, and an action tap closes the bar again, so calls can follow one
    /// another directly. The same call opens a panel or, when that button's panel is already open,
    /// closes it; the caller asserts which.
    /// </summary>
    private static void TapAction(HeadlessHost h, string button)
    {
        OpenBar(h);
        TapReachable(h, button);
        h.Wait(1.2); // the panel's staged slide, or its way out
    }

    /// <summary>
    /// The prefix is 18 characters long, so l[18..] leaves just the name: "Flash Notifying :
    /// UpgradesAvailable" gives "UpgradesAvailable". Changing the prefix means changing the 18 as
    /// well.
    /// </summary>
    private List<string> Flashes() =>
        _log.Lines.Where(l => l.StartsWith("Flash Notifying : ", StringComparison.Ordinal)).Select(l => l[18..]).ToList();

    /// <summary>
    /// Single throws when no button or more than one has the type, so a lookup also proves that the
    /// type has exactly one button.
    /// </summary>
    private static Action_ItemButton Button(ActionButtonType type) => Panel_ActionBar.Buttons.Single(b => b.actionType == type);

    // ---- the toggle and the row ---------------------------------------------------------------------

    [Fact]
    public void The_toggle_pops_the_row_up_and_back_down_keeping_it_active_and_reports_each_tap()
    {
        HeadlessHost h = NewGame();
        Node row = h.Require(Row);
        Assert.False(Panel_ActionBar.IsOpen);
        Assert.False(h.OnScreen(row));
        // Created after the game has started, so the exact lists below hold the two toggle taps
        // and no start-up events.
        using var analytics = new AnalyticsRecorder();

        OpenBar(h);
        Assert.True(h.OnScreen(h.Require(UpgradesButton)) && h.OnScreen(h.Require(BoosterButton)));
        Assert.Equal(1f, h.Require(Toggle + "/Picture/Open").Alpha);
        Assert.Equal(0f, h.Require(Toggle + "/Picture/Closed").Alpha);

        TapReachable(h, Toggle);
        h.Wait(0.4);
        Assert.False(Panel_ActionBar.IsOpen);
        Assert.False(h.OnScreen(row));
        Assert.True(row.ActiveSelf, "the closed row stays active so its badges keep updating");
        Assert.Equal(1f, h.Require(Toggle + "/Picture/Closed").Alpha);
        // One entry is for the opening tap and one for the closing tap. Both read the same, so the
        // event does not tell which way the bar moved.
        Assert.Equal(["ActionBar:Tap 1", "ActionBar:Tap 1"], analytics.Of("design"));
        Assert.Equal(["GameUIButtonTap{ButtonName=\"ActionBar\", Tapped=1} 1", "GameUIButtonTap{ButtonName=\"ActionBar\", Tapped=1} 1"], analytics.Of("social"));
        Assert.Equal(2, _log.Lines.Count(l => l == "ButtonClicked : ToggleButton"));
    }

    [Fact]
    public void With_the_bar_open_or_closed_every_control_of_the_first_floors_and_the_multi_buy_switch_can_still_be_tapped()
    {
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;
        TapReachable(h, TowerFixture.Unlock(1));
        Assert.True(t.Floor(1)._LocalData.Unlocked);
        h.Wait(3); // the shutter rolls up
        // The closed pass must come first: the loop opens the bar but never closes it, so the
        // reverse order would run both passes with the bar open.
        foreach (bool open in new[] { false, true })
        {
            if (open) OpenBar(h);
            foreach (string path in new[] { TowerFixture.Upgrade(1), TowerFixture.Unlock(2), TowerFixture.MultiBuy, Toggle })
            {
                Node node = h.Require(path);
                // Scrolling first separates the two questions: a control may need scrolling to,
                // but once in view it must not lie under the bar.
                h.BringIntoView(node);
                Assert.True(h.OnScreen(node), $"'{path}' is off screen with the bar {(open ? "open" : "closed")}");
                Assert.Null(h.CoveredBy(node));
            }
        }
        Assert.True(Panel_ActionBar.IsOpen);
        // A real tap with the bar still open; the label changing to X10 shows that the switch
        // received it.
        TapReachable(h, TowerFixture.MultiBuy);
        Assert.Equal("X10", h.LabelText("MultiBuyButton/MultiBuyLabel"));
    }

    [Fact]
    public void A_floor_control_a_tap_brings_up_from_below_lands_clear_of_the_toggle_and_the_badges()
    {
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;
        // Lights every badge, so that the scroll has to clear the toggle with the most badges
        // around it.
        foreach (Action_ItemButton b in Panel_ActionBar.Buttons) b.Notify_ActionItem(1);
        h.Wait(3); // the banner's flash goes
        ScrollView tower = FloorManager.FloorScrollRect!;
        // Floors are numbered from 1 in control paths but from 0 in the Floors list, so n runs up
        // to and including Count.
        for (int n = 1; n <= FloorManager.Floors.Count; n++)
        {
            // From the top of the tower down to floor n, as a player scrolls back down to it.
            tower.Offset = 0;
            // One step lets the new offset take effect before the floor's position is used.
            h.Step();
            Node unlock = h.Require(TowerFixture.Unlock(n));
            h.BringIntoView(unlock);
            Assert.Null(h.CoveredBy(unlock));
        }
    }

    // ---- opening, closing and switching panels ---------------------------------------------------------

    [Fact]
    public void Tapping_the_upgrades_button_twice_opens_its_panel_and_then_closes_it_leaving_nothing_selected()
    {
        HeadlessHost h = NewGame();

        TapAction(h, UpgradesButton);
        Assert.True(UIManager.IsActive_Action_Upgrades);
        // The property and the method answer the same question from opposite sides, so both are
        // checked to keep them in agreement.
        Assert.False(UIManager.IsNotActive_Action_Upgrades());
        Assert.False(Panel_ActionBar.IsOpen, "an action tap closes the bar");
        Assert.Equal(ActionButtonType.Upgrades, Panel_ActionBar.SelectedType);
        Assert.Contains("Panel_Action_Upgrades", UIManager.OpenPanelNames());
        Assert.True(UIManager.IsAnyPanelAlreadyOpened);
        Assert.Contains("ButtonClicked : Upgrades", _log.Lines);

        TapAction(h, UpgradesButton);
        Assert.False(UIManager.IsActive_Action_Upgrades);
        Assert.Equal(ActionButtonType.None, Panel_ActionBar.SelectedType);
        // An empty selection has two forms that must change together: type None and index -1.
        Assert.Equal(-1, h.Require("ActionBar").GetRequired<Panel_ActionBar>().selectedAction_Index);
        Assert.False(UIManager.IsAnyPanelAlreadyOpened);
        Assert.Empty(UIManager.OpenPanelNames());
    }

    [Fact]
    public void Tapping_upgrades_while_the_booster_panel_is_open_closes_the_booster_panel_and_opens_upgrades_under_the_mask()
    {
        HeadlessHost h = NewGame();
        TapAction(h, BoosterButton);
        Assert.Equal(["Panel_Action_Booster"], UIManager.OpenPanelNames());

        TapAction(h, UpgradesButton);

        // Compares the whole list, so a booster panel left open beside the new one would fail
        // here.
        Assert.Equal(["Panel_Action_Upgrades"], UIManager.OpenPanelNames());
        Assert.False(UIManager.IsActive_Action_Booster);
        // The outgoing panel must not take the mask away from the incoming one, since both panels
        // use it.
        Assert.True(h.Require("Panels/Light/MaskLight").ActiveInHierarchy);
        Assert.Equal(ActionButtonType.Upgrades, Panel_ActionBar.SelectedType);
    }

    [Fact]
    public void Opening_the_bar_keeps_the_open_panel_s_button_selected_and_closing_that_panel_clears_the_selection()
    {
        HeadlessHost h = NewGame();
        Panel_ActionBar bar = h.Require("ActionBar").GetRequired<Panel_ActionBar>();
        TapAction(h, UpgradesButton);

        OpenBar(h);
        Assert.True(Button(ActionButtonType.Upgrades).Selected, "the open panel's button stays marked while the bar is up");
        TapReachable(h, Toggle);
        // The bar is closed again before the panel's close button is tapped, so the selection is
        // cleared by the panel closing and not by an action button.
        h.Wait(0.4);

        TapReachable(h, Upgrades + "/Header/CloseButton");
        h.Wait(1.2);
        Assert.False(Button(ActionButtonType.Upgrades).Selected);
        Assert.Equal(-1, bar.selectedAction_Index);

        // Another panel then opens alone under its mask, and closing it leaves nothing dimmed.
        TapAction(h, BoosterButton);
        Assert.Equal(["Panel_Action_Booster"], UIManager.OpenPanelNames());
        TapAction(h, BoosterButton);
        Assert.Empty(UIManager.OpenPanelNames());
        Assert.False(UIManager.IsAnyPanelAlreadyOpened);
    }

    /// <summary>
    /// The close button bypasses the action button, so the selection has to be cleared on that
    /// route too. If it stayed set, the next tap on the action button would count as a second tap
    /// and close the panel instead of opening it.
    /// </summary>
    [Theory]
    [InlineData(UpgradesButton, Upgrades, "ButtonClicked : ClosedPanel_Action_Upgrades")]
    [InlineData(BoosterButton, Booster, "ButtonClicked : ClosedPanel_Action_Booster")]
    public void A_panel_closed_by_its_close_button_opens_again_at_the_next_tap_on_its_button(string button, string panel, string closeLog)
    {
        HeadlessHost h = NewGame();
        TapAction(h, button);
        TapReachable(h, panel + "/Header/CloseButton");
        h.Wait(1.2);
        Assert.Contains(closeLog, _log.Lines);
        Assert.Empty(UIManager.OpenPanelNames());
        Assert.False(UIManager.IsAnyPanelAlreadyOpened);

        TapAction(h, button);

        // The panel's name is the last segment of its path: "Panels/Light/Panel_Action_Booster"
        // gives "Panel_Action_Booster".
        Assert.Equal([panel[(panel.LastIndexOf('/') + 1)..]], UIManager.OpenPanelNames());
    }

    [Fact]
    public void The_bar_works_over_an_open_panel_but_not_under_a_modal_one()
    {
        HeadlessHost h = NewGame();
        TapAction(h, UpgradesButton);
        Assert.Null(h.CoveredBy(h.Require(Toggle)));

        // The dark mask has to lie above the bar, while the light panels checked just before must
        // leave the toggle free.
        UIManager.Show_MaskDark(true);
        Assert.NotNull(h.CoveredBy(h.Require(Toggle)));
    }

    [Fact]
    public void A_script_opens_the_bar_switches_panels_and_tabs_by_their_paths_and_the_dump_follows()
    {
        HeadlessHost h = NewGame();
        // Twelve commands with a dump at the 7th and the 11th. The first dump is taken with the
        // bar open over the booster panel, the second after the switch to upgrades has closed the
        // bar.
        string[] script =
        [
            "tap " + Toggle, "wait 0.4", "tap " + BoosterButton, "wait 1.2",
            "tap " + Toggle, "wait 0.4", "dump",
            "tap " + UpgradesButton, "wait 1.2", "tap " + Upgrades + "/Header/Section_ConsultantUpgrade", "dump",
            // With the row away its buttons are off screen: the script says so rather than tapping nothing.
            "tap " + BoosterButton,
        ];
        var output = new StringWriter();
        var error = new StringWriter();

        int code = ScriptRunner.Run(script, "bar.script", h, output, error);

        // Each dump is a single line of output, so index 0 is the first dump and index 1 the
        // second.
        string[] dumps = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("\"panels\":[\"Panel_Action_Booster\"]", dumps[0]);
        Assert.Contains("\"actionBar\":{\"open\":true,\"selected\":\"Booster\"", dumps[0]);
        Assert.Contains("\"panels\":[\"Panel_Action_Upgrades\"]", dumps[1]);
        Assert.Contains("\"actionBar\":{\"open\":false,\"selected\":\"Upgrades\"", dumps[1]);
        Assert.True(h.Require($"{Upgrades}/Container/Pages/Page_ConsultantUpgrade").ActiveInHierarchy);
        // The last command fails, so the run ends with code 2, and the error starts with the
        // script's name and the command's position, 12. Adding or removing a command moves that
        // number.
        Assert.Equal(2, code);
        Assert.StartsWith("bar.script:12: ", error.ToString());
    }

    // ---- sections -----------------------------------------------------------------------------------

    [Fact]
    public void The_upgrades_tabs_read_associate_fame_and_consultant_in_capitals_and_each_shows_its_own_page_alone()
    {
        HeadlessHost h = NewGame();
        string[] tabs = ["Section_AssociateUpgrade", "Section_FameUpgrade", "Section_ConsultantUpgrade"];
        string[] pages = ["Page_AssociateUpgrade", "Page_FameUpgrade", "Page_ConsultantUpgrade"];
        // The labels are read while the panel is still closed, so the texts must be in place
        // without its being opened.
        Assert.Equal(["ASSOCIATE", "FAME", "CONSULTANT"], tabs.Select(t => h.LabelText($"{Upgrades}/Header/{t}/TabLabel")));
        TapAction(h, UpgradesButton);

        // Index 0 comes last so that its page has to come back after the other two have replaced
        // it.
        foreach (int chosen in new[] { 1, 2, 0 })
        {
            TapReachable(h, $"{Upgrades}/Header/{tabs[chosen]}");
            for (int i = 0; i < pages.Length; i++)
            {
                Assert.Equal(i == chosen, h.Require($"{Upgrades}/Container/Pages/{pages[i]}").ActiveInHierarchy);
                Assert.Equal(i == chosen, h.Require($"{Upgrades}/Header/{tabs[i]}/Selected").ActiveSelf);
            }
        }
        // The log uses other names than the tabs: fame logs RareCurrencyUpgrades, consultant
        // AdvisorUpgrades and associate ManagerUpgrades, in the order tapped. As the list must
        // match exactly, opening the panel may not log a section line of its own.
        Assert.Equal(["Action : RareCurrencyUpgrades", "Action : AdvisorUpgrades", "Action : ManagerUpgrades"],
            _log.Lines.Where(l => l.StartsWith("Action : ", StringComparison.Ordinal)));
        Assert.True(UIManager.IsActive_Action_Upgrades, "a section change keeps the panel open");
    }

    /// <summary>
    /// A time jump pays what the tower earns when it is bought; its card must read that amount
    /// each time the player looks: when the booster panel opens and when its booster tab is
    /// chosen again — not the amount of the last purchase or of the start-up.
    /// </summary>
    [Theory]
    [InlineData("the panel opens")]
    [InlineData("the booster tab is chosen")]
    public void A_time_jump_reads_the_revenue_of_now_when(string when)
    {
        HeadlessHost h = NewGame();
        string jump = $"{Booster}/Container/Pages/Page_Booster/{Panel_Booster.CardPath("TimeJump_1H")}/DescriptionLabel";
        h.Tap(TowerFixture.Unlock(1));
        // Zero revenue followed by a refresh gives the card an outdated amount, so the final text
        // can only come from a later refresh.
        FloorManager.Floors[0]._LocalData.RevenuePerSec = Currency.Zero;
        UIManager.Refresh_Booster();
        // For the tab case the panel is opened and moved to the chest tab before the revenue
        // changes, so that choosing the booster tab is the only thing left to update the card. The
        // text compared here and below must match the InlineData strings exactly.
        if (when == "the booster tab is chosen")
        {
            TapAction(h, BoosterButton);
            TapReachable(h, $"{Booster}/Header/Section_Chest");
        }

        // 2.5 × 10^6 a second over the card's one hour is 2.5 million × 3600 = 9 billion, the
        // amount expected below. Nothing is refreshed by hand after this line.
        FloorManager.Floors[0]._LocalData.RevenuePerSec = new Currency(2.5, 6);
        if (when == "the panel opens") TapAction(h, BoosterButton);
        else TapReachable(h, $"{Booster}/Header/Section_Booster");

        Assert.Equal("<align=\"left\"><sprite name=\"cash\"> $ 9 Billion", h.LabelText(jump));
    }

    [Fact]
    public void The_chest_tab_shows_its_locked_notice_and_line_and_nothing_on_it_can_be_tapped()
    {
        HeadlessHost h = NewGame();
        TapAction(h, BoosterButton);
        Assert.True(h.Require($"{Booster}/Container/Pages/Page_Booster").ActiveInHierarchy);

        TapReachable(h, $"{Booster}/Header/Section_Chest");
        h.Wait(3);

        Assert.False(h.Require($"{Booster}/Container/Pages/Page_Booster").ActiveInHierarchy);
        Assert.Equal(TheLexmoraManager.MSG_Chest_Locked, h.LabelText($"{Booster}/Container/Pages/Page_Chest/LockedNotice/LockedLabel"));
        Assert.Equal(TheLexmoraManager.MSG_Chest_Dialogue, h.LabelText($"{Booster}/Label/DialogueFrame/DialogueLabel"));
        Node chest = h.Require($"{Booster}/Container/Pages/Page_Chest");
        // The type argument is the UI component, not this class's Button helper. Null means the
        // page holds no button at all, which is stronger than finding one disabled.
        Assert.Null(chest.GetInChildren<Button>());
        Assert.Contains("Action : Chest", _log.Lines);
    }

    [Fact]
    public void A_line_set_on_the_upgrades_panel_is_typed_on_its_dialogue()
    {
        HeadlessHost h = NewGame();
        TapAction(h, UpgradesButton);
        Panel_Action_Upgrades.Set_UpgradesDialogue("Hire an associate", true);
        // The line appears over time, so reading the label too early would give only part of it.
        h.Wait(2.5);
        Assert.Equal("Hire an associate", h.LabelText($"{Upgrades}/Label/DialogueFrame/DialogueLabel"));
    }

    /// <summary>
    /// Lines that belong to other panels are measured here too, all against the strip of the
    /// upgrades panel.
    /// </summary>
    [Theory]
    [InlineData(TheLexmoraManager.MSG_ManagerUpgrade_Dialogue)]
    [InlineData(TheLexmoraManager.MSG_RareCurrencyUpgrade_Dialogue)]
    [InlineData(TheLexmoraManager.MSG_AdvisorUpgrade_Dialogue)]
    [InlineData(TheLexmoraManager.MSG_Building_Dialogue)]
    [InlineData(TheLexmoraManager.MSG_Booster_Dialogue)]
    [InlineData(TheLexmoraManager.MSG_Statistics_Dialogue)]
    public void Every_panel_line_stays_inside_its_dialogue_strip(string line)
    {
        HeadlessHost h = NewGame();
        TapAction(h, UpgradesButton);
        Label dialogue = h.Require($"{Upgrades}/Label/DialogueFrame/DialogueLabel").GetRequired<Label>();
        // Setting the text directly skips the typing, and the step that follows lets the layout
        // catch up before it is measured. The half unit of slack below absorbs rounding.
        dialogue.Text = line;
        h.Step();
        Vector2 box = dialogue.Node.Size;
        Assert.True(dialogue.TextSize.Y <= box.Y + 0.5f && dialogue.TextSize.X <= box.X + 0.5f,
            $"{dialogue.TextSize} overflows {box}");
    }

    [Theory]
    [InlineData(ActionButtonType.Milestone)]
    [InlineData(ActionButtonType.Booster)]
    [InlineData(ActionButtonType.Profile)]
    public void A_section_the_upgrades_panel_does_not_have_fails_as_not_implemented(ActionButtonType section)
    {
        HeadlessHost h = NewGame();
        // The component is called directly, as the panel has no tab for these sections that could
        // be tapped.
        var panel = h.Require(Upgrades).GetRequired<Panel_Action_Upgrades>();
        Assert.Throws<NotImplementedException>(() => panel.OnClick_SectionItem(section));
    }

    // ---- badges ---------------------------------------------------------------------------------------

    [Fact]
    public void An_upgrade_count_going_from_0_to_3_shows_3_and_flashes_the_banner_and_a_change_within_5_seconds_updates_without_a_flash()
    {
        HeadlessHost h = NewGame();
        Action_ItemButton upgrades = Button(ActionButtonType.Upgrades);
        // The count shows in two places: on the button inside the row, and outside the row where
        // it can be seen with the bar closed. Both must switch on and off together.
        Node badge = h.Require(UpgradesButton + "/Badge");
        Node outside = h.Require("ActionBar/Notify/Notify_Upgrades");
        Assert.False(badge.ActiveSelf || outside.ActiveSelf);

        upgrades.Notify_ActionItem(3);
        Assert.True(badge.ActiveSelf && outside.ActiveSelf);
        Assert.Equal("3", h.LabelText(UpgradesButton + "/Badge/BadgeLabel"));
        Assert.Equal(["UpgradesAvailable"], Flashes());

        h.Wait(4);
        upgrades.Notify_ActionItem(5);
        Assert.Equal("5", h.LabelText(UpgradesButton + "/Badge/BadgeLabel"));
        Assert.Equal(["UpgradesAvailable"], Flashes());

        // Now 5.5 seconds after the flash but only 1.5 after the silent change to 5. That a flash
        // is due shows that the 5 seconds run from the last flash and that a silent change does
        // not restart them.
        h.Wait(1.5);
        upgrades.Notify_ActionItem(6);
        Assert.Equal(["UpgradesAvailable", "UpgradesAvailable"], Flashes());

        upgrades.Notify_ActionItem(0);
        Assert.False(badge.ActiveSelf || outside.ActiveSelf);
        Assert.Contains("\"badges\":{\"Profile\":0,\"BuildingInsight\":0,\"Upgrades\":0,\"Booster\":0,\"Prestige\":0}", h.Dump());
    }

    [Fact]
    public void The_booster_badge_flashes_every_time_it_is_set_on_and_its_own_button_opens_the_booster_panel()
    {
        HeadlessHost h = NewGame();
        Action_ItemButton booster = Button(ActionButtonType.Booster);
        booster.Notify_ActionItem(1);
        h.Wait(0.5);
        // Only half a second after the first, yet it flashes again: the booster badge has no quiet
        // period like that of the upgrades badge. The new count replaces the old one, so the dump
        // reads 2 and not 3.
        booster.Notify_ActionItem(2);
        Assert.Equal(["BoostersAvailable", "BoostersAvailable"], Flashes());
        Assert.Contains("\"actionBar\":{\"open\":false,\"selected\":\"None\",\"badges\":{\"Profile\":0,\"BuildingInsight\":0,\"Upgrades\":0,\"Booster\":2,\"Prestige\":0}}", h.Dump());
        h.Wait(3); // the banner goes

        // This badge sits outside the row, so it opens the panel without the bar ever being
        // opened.
        TapReachable(h, "ActionBar/Notify/Notify_Booster");
        h.Wait(1.2);
        Assert.Equal(["Panel_Action_Booster"], UIManager.OpenPanelNames());
        Assert.Contains("\"actionBar\":{\"open\":false,\"selected\":\"Booster\"", h.Dump());
    }

    [Fact]
    public void A_badge_request_for_a_type_with_no_button_is_ignored_and_a_reset_request_clears_every_badge()
    {
        HeadlessHost h = NewGame();
        Button(ActionButtonType.Upgrades).Notify_ActionItem(2);
        Button(ActionButtonType.Booster).Notify_ActionItem(4);

        // These types exist in the enum but have no button on the bar, so the request must neither
        // throw nor touch the counts of the others.
        foreach (ActionButtonType type in new[] { ActionButtonType.None, ActionButtonType.Milestone, ActionButtonType.Chest })
            UIManager.Notify_ActionBar(type);
        Assert.Equal([2, 4], new[] { Button(ActionButtonType.Upgrades).NotifyCount, Button(ActionButtonType.Booster).NotifyCount });

        // With the second argument true the type passed does not limit the reset: Prestige is
        // named, yet the upgrades and booster badges go out as well.
        UIManager.Notify_ActionBar(ActionButtonType.Prestige, true);
        Assert.All(Panel_ActionBar.Buttons, b => Assert.False(b.Notify));
        Assert.False(h.Require(UpgradesButton + "/Badge").ActiveSelf);
    }

    /// <summary>A run worth exactly this profit speed on a first prestige (no fame yet): speed = receivable fame ÷ 100.</summary>
    private static void SetProfitSpeed(double speed)
    {
        // Works backwards from receivable fame = 150 × √(run ÷ 10^10). A speed of 1.5 needs 150
        // fame, so (150 ÷ 150)² × 10^10 gives a run of 10^10; a speed of 2 needs 200 fame and a
        // run of about 1.78 × 10^10.
        Building_CurrentData d = FloorManager.Current_Building_SaveData;
        double run = Math.Pow(speed * 100 / 150, 2) * 1e10;
        d.TotalRevenue_Prestidge = new Currency(run);
        d.TotalRevenue_AllTime = new Currency(run);
        // Fame must be updated before the speed, which is worked out from it.
        FloorManager.Update_ReceivableFame();
        FloorManager.Update_ProfitSpeed_Prestige();
    }

    /// <summary>
    /// The speeds 1.34 and 1.36 lie just either side of the contract speed. Below it neither badge
    /// shows, even with a tower to unlock; above it the new tower badge shows if there is one to
    /// unlock, and the prestige badge otherwise.
    /// </summary>
    [Theory]
    [InlineData(1.34, 0, 0, 0)]
    [InlineData(1.34, 1, 0, 0)]
    [InlineData(1.36, 0, 1, 0)]
    [InlineData(1.36, 1, 0, 1)]
    public void The_prestige_and_new_tower_badges_show_only_above_the_contract_speed_and_never_together(
        double speed, int unlockable, int prestigeBadge, int insightBadge)
    {
        HeadlessHost h = NewGame();
        SetProfitSpeed(speed);
        Panel_Building.UnlockableBuilding_Count = unlockable;
        Panel_Building.UnlockableBuilding_Sprite = unlockable > 0 ? "tower_2" : "";
        UIManager.Notify_ActionBar(ActionButtonType.Prestige);
        UIManager.Notify_ActionBar(ActionButtonType.BuildingInsight);

        Assert.Equal(prestigeBadge, Button(ActionButtonType.Prestige).NotifyCount);
        Assert.Equal(prestigeBadge == 1, h.Require(Row + "/Action_Prestige/Badge").ActiveSelf);
        Assert.Equal(insightBadge, Button(ActionButtonType.BuildingInsight).NotifyCount);
        if (insightBadge > 0) Assert.Equal("tower_2", Button(ActionButtonType.BuildingInsight).NotifyPicture);
        // The two labels are fixed texts, so they are checked in every case, including those where
        // the badge is hidden.
        Assert.Equal(TheLexmoraManager.MSG_Notify_PrestigeReady, h.LabelText(Row + "/Action_Prestige/Badge/BadgeLabel"));
        Assert.Equal(TheLexmoraManager.MSG_Notify_NewBuilding, h.LabelText(Row + "/Action_BuildingInsight/Badge/BadgeLabel"));
    }

    [Fact]
    public void PRESTIGE_NOW_goes_out_once_the_profit_speed_starts_over_at_or_below_the_contract_speed()
    {
        HeadlessHost h = NewGame();
        // An unlockable tower would light the new tower badge in place of the prestige one, so
        // there must be none for the badge to come on here.
        Panel_Building.UnlockableBuilding_Count = 0;
        SetProfitSpeed(2);
        UIManager.Notify_ActionBar(ActionButtonType.Prestige);
        Assert.True(Button(ActionButtonType.Prestige).Notify);

        // A contract signed keeping the tower starts the speed over from 1.
        FloorManager.Update_ProfitSpeed_Prestige(resetProfitSpeed: true);
        // The revenue totals are unchanged and would still give a speed of 2, so the badge has to
        // follow the restarted speed and not work it out again from the run.
        UIManager.Notify_ActionBar(ActionButtonType.Prestige);
        Assert.False(Button(ActionButtonType.Prestige).Notify);
        Assert.False(h.Require(Row + "/Action_Prestige/Badge").ActiveSelf);
    }

    [Fact]
    public void A_prestige_puts_the_bar_away_and_clears_every_badge()
    {
        HeadlessHost h = NewGame();
        OpenBar(h);
        Button(ActionButtonType.Upgrades).Notify_ActionItem(2);
        Button(ActionButtonType.Booster).Notify_ActionItem(1);

        Assert.True(PrestigeContract.Sign());
        // Signing only starts the prestige; the bar and badges are checked once the confirmation
        // delay has passed, with half a second to spare.
        h.Wait(PrestigeContract.ConfirmationDelay + 0.5);

        Assert.False(Panel_ActionBar.IsOpen);
        Assert.All(Panel_ActionBar.Buttons, b => Assert.False(b.Notify));
    }

    [Fact]
    public void A_shown_badge_bobs_up_now_and_then_and_always_comes_back_to_rest()
    {
        HeadlessHost h = NewGame();
        Button(ActionButtonType.Upgrades).Notify_ActionItem(1);
        Node outside = h.Require("ActionBar/Notify/Notify_Upgrades");
        float rest = outside.AnchoredPosition.Y;
        float highest = rest;
        // Each hop picks one of the bar's badges at random, so give this one time to be picked.
        for (int i = 0; i < 40 * 60; i++)
        {
            h.Step();
            // Y grows downwards, so a hop lowers it and the highest point is the smallest Y. With
            // a rest of 0, the badge must reach -20 or less at some time but never go beyond -40.
            highest = Math.Min(highest, outside.AnchoredPosition.Y);
            Assert.InRange(outside.AnchoredPosition.Y, rest - 40, rest + 10); // the hop's ease overshoots a little
        }
        Assert.True(highest <= rest - 20, $"the badge never hopped (highest {highest}, rest {rest})");
        // The loop may stop in the middle of a hop, so the badge gets time to land before its rest
        // position is compared.
        h.Wait(3);
        Assert.Equal(rest, outside.AnchoredPosition.Y, 3);
    }

    // ---- tutorial hooks ---------------------------------------------------------------------------------

    [Fact]
    public void During_the_booster_step_opening_the_booster_panel_completes_it_and_the_fame_and_consultant_tabs_complete_theirs()
    {
        HeadlessHost h = NewGame();
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.Boosters;
        TapAction(h, BoosterButton);
        Assert.Equal(TutorialSteps.FinishedGame, TutorialStepsManager.CurrentTutorialStep);

        TapAction(h, UpgradesButton);
        foreach ((TutorialSteps step, string tab) in new[] { (TutorialSteps.UpgradeFame, "Section_FameUpgrade"), (TutorialSteps.UpgradeConsultant, "Section_ConsultantUpgrade") })
        {
            // Completing a step sets the current step to FinishedGame, so each one has to be set
            // again before its tab is tapped.
            TutorialStepsManager.CurrentTutorialStep = step;
            TapReachable(h, $"{Upgrades}/Header/{tab}");
            Assert.Equal(TutorialSteps.FinishedGame, TutorialStepsManager.CurrentTutorialStep);
        }
        // The list of completed steps is static and may hold entries from earlier tests, so only
        // the last three are compared, in order.
        Assert.Equal([TutorialSteps.Boosters, TutorialSteps.UpgradeFame, TutorialSteps.UpgradeConsultant], TutorialStepsManager.CompletedSteps.TakeLast(3));
    }

    [Fact]
    public void The_tutorial_can_lock_a_button_and_lift_a_highlighted_one_above_its_mask_without_moving_it()
    {
        HeadlessHost h = NewGame();
        Action_ItemButton upgrades = Button(ActionButtonType.Upgrades);
        upgrades.Notify_ActionItem(1);
        // Locking hides the outside badge although its count is still 1, and the tap below then
        // opens nothing.
        upgrades.UpdateActionButtonState(false);
        Assert.False(h.Require("ActionBar/Notify/Notify_Upgrades").ActiveSelf);
        OpenBar(h);
        // Measured with the bar open, as the row moves when it closes. The later comparisons are
        // made with the bar open too.
        RectF home = h.Require(UpgradesButton).WorldRect;
        TapReachable(h, UpgradesButton);
        Assert.False(UIManager.IsActive_Action_Upgrades);
        upgrades.UpdateActionButtonState(true);

        // The tutorial puts its highlight under the button's place; with sub-steps, the toggle lifts the button there.
        upgrades._TutorialStepMaskParent!.Children[0].NewChild("Highlight");
        // The tap on the locked button left the bar open, so this toggle closes it and the next
        // one, with sub-steps on, opens it. Adding or removing a toggle tap would turn the rest of
        // the test the wrong way round.
        TapReachable(h, Toggle);
        h.Wait(0.4);
        TutorialStepsManager.TutorialHasSubsteps = true;
        TapReachable(h, Toggle);
        h.Wait(0.4);
        // Lifting gives the button a new parent and so a new path, while its place on screen must
        // stay exactly the same.
        Node lifted = h.Require(Row + "/TutorialPlace_Upgrades/Action_Upgrades");
        Assert.Equal(home, lifted.WorldRect);
        Assert.Contains(_log.Lines, l => l.EndsWith("Substep advanced", StringComparison.Ordinal));

        TutorialStepsManager.TutorialHasSubsteps = false;
        TapReachable(h, Toggle);
        h.Wait(0.4);
        // Closing the bar without sub-steps returns the button to the row, so its usual path finds
        // it again.
        Assert.NotNull(h.Find(UpgradesButton));
        OpenBar(h);
        Assert.Equal(home, h.Require(UpgradesButton).WorldRect);
    }
}
