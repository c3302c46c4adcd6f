/*
 * Drives the settings panel in a headless game by tapping node paths and pressing keys, then
 * checks node visibility, label texts, static game state and the JSON dump. A test builds its host
 * through NewGame, opens the panel with OpenSettings or UIManager, and addresses the panel's
 * children under Card. Panel state is read from static classes such as UIManager and
 * Panel_ActionBar, so it describes the running game rather than an object the test holds.
 * Assertions on a panel that opens or closes come after a wait, while switches and the credits
 * page are checked straight after the tap.
 */
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>The settings panel behind the HUD's gear: its switches, the credits page, the reset's way out, and the keyboard.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private const string Gear = "HUDButtons/SettingsButton";
    private const string Settings = "Panels/Dark/" + Panel_Settings.NodeName;
    private const string Card = "Panels/Dark/" + Panel_Settings.CardPath;
    private const string StatisticsButton = "ActionBar/Row/Action_Profile";
    private const string Statistics = "Panels/Light/Panel_Action_Statistics";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the recorder holds one test's
    /// lines only, and Dispose releases it even when an assertion throws.
    /// </summary>
    private readonly LogRecorder _log = new();

    public void Dispose() => _log.Dispose();

    private static HeadlessHost NewGame() => new TowerFixture(drawFrames: false).Host;

    /// <summary>
    /// Taps the gear and runs the game for 0.6 s before returning. The tests wait the same 0.6 s
    /// after closing the panel, and 1.2 s for the action panels.
    /// </summary>
    private static void OpenSettings(HeadlessHost h)
    {
        h.Tap(Gear);
        h.Wait(0.6);
    }

    [Fact]
    public void A_first_start_shows_sound_and_music_on_the_sign_in_buttons_off_and_the_name_ME()
    {
        HeadlessHost h = NewGame();
        OpenSettings(h);
        Assert.True(UIManager.IsActive_PanelSettings);
        Assert.True(h.Require("Panels/Dark/MaskDark").ActiveInHierarchy);
        // The On and Off pictures are separate nodes, so both are checked: one assertion alone
        // would miss a button that shows the two at once.
        Assert.True(h.Require(Card + "/SoundButton/On").ActiveSelf);
        Assert.False(h.Require(Card + "/SoundButton/Off").ActiveSelf);
        Assert.True(h.Require(Card + "/MusicButton/On").ActiveSelf);
        foreach (string b in (string[])["LoginGoogle", "LoginFB"])
        {
            Assert.True(h.Require(Card + "/SignIn/" + b).ActiveInHierarchy, b);
            Assert.True(h.Require(Card + "/SignIn/" + b + "/Off").ActiveSelf, b);
            Assert.False(h.Require(Card + "/SignIn/" + b + "/On").ActiveSelf, b);
        }
        // The platform sign-in has no service behind it: its button is not offered.
        Assert.False(h.Require(Card + "/SignIn/LoginApple").ActiveSelf);
        Assert.Equal("ME", Player_LoginData.PlayerName);
        // The dump is matched as raw text including the closing brace, so a renamed, reordered or
        // added field inside the object breaks this as surely as a wrong value.
        Assert.Contains("\"settings\":{\"sound\":true,\"music\":true,\"notation\":\"Names\",\"open\":true,\"creditsShown\":false}", h.Dump());
        Assert.Contains("\"player\":{\"name\":\"ME\",\"google\":false,\"facebook\":false,\"apple\":false}", h.Dump());
    }

    [Fact]
    public void The_sound_and_music_switches_flip_their_pictures_and_their_stored_setting_which_the_next_start_keeps()
    {
        HeadlessHost h = NewGame();
        OpenSettings(h);
        h.Tap(Card + "/SoundButton");
        h.Tap(Card + "/MusicButton");
        // No wait stands between the taps and these checks: the setting, the picture and the label
        // must have changed by the time Tap returns.
        Assert.False(TheLexmoraAudioEvent.SoundOn);
        Assert.False(TheLexmoraAudioEvent.MusicOn);
        Assert.True(h.Require(Card + "/SoundButton/Off").ActiveSelf);
        Assert.Equal(Panel_Settings.MSG_Music_Off, h.LabelText(Card + "/MusicButton/Label"));
        // The restart makes the values come from what was stored. A new start that fell back to
        // its defaults would show sound and music on, as a first start does.
        h.Restart(TimeSpan.FromSeconds(1));
        Assert.False(TheLexmoraAudioEvent.SoundOn);
        Assert.False(TheLexmoraAudioEvent.MusicOn);
        h.Tap(Gear);
        h.Wait(0.6);
        // Tapping from the restored state must give on. Had the panel started from the default
        // instead, the same tap would switch the sound off.
        h.Tap(Card + "/SoundButton");
        Assert.True(TheLexmoraAudioEvent.SoundOn);
    }

    [Fact]
    public void Closing_while_the_credits_are_shown_only_hides_the_credits()
    {
        HeadlessHost h = NewGame();
        OpenSettings(h);
        h.Tap(Card + "/CreditsButton");
        Assert.True(h.Require(Card + "/Credits").ActiveSelf);
        // The credits take the first close, so the panel must still be active below; only the
        // second tap closes the panel itself and takes its dark mask away.
        h.Tap(Card + "/CloseButton");
        Assert.False(h.Require(Card + "/Credits").ActiveSelf);
        Assert.True(UIManager.IsActive_PanelSettings);
        h.Tap(Card + "/CloseButton");
        h.Wait(0.6);
        Assert.False(h.Require(Settings).ActiveSelf);
        Assert.False(h.Require("Panels/Dark/MaskDark").ActiveInHierarchy);
    }

    [Fact]
    public void Settings_opened_over_the_inventory_closes_to_the_inventory_under_its_light_mask()
    {
        HeadlessHost h = NewGame();
        UIManager.Show_Inventory(true);
        h.Wait(0.6);
        UIManager.Show_PanelSettings(true);
        h.Wait(0.6);
        // Both masks are up while settings lies over the inventory. Closing must remove the dark
        // one only, or the inventory would be left without its own.
        Assert.True(h.Require("Panels/Dark/MaskDark").ActiveInHierarchy && h.Require("Panels/Light/MaskLight").ActiveInHierarchy);
        h.Tap(Card + "/CloseButton");
        h.Wait(0.6);
        Assert.False(h.Require("Panels/Dark/MaskDark").ActiveInHierarchy);
        Assert.True(h.Require("Panels/Light/MaskLight").ActiveInHierarchy);
        Assert.True(UIManager.IsActive_Inventory);
    }

    [Fact]
    public void The_reset_button_closes_settings_and_opens_the_reset_panel_and_privacy_opens_the_policy_address()
    {
        var opened = new List<string>();
        // Stands in for the real launcher: it records the arguments as one string and reports
        // success, so no browser opens. The hook is static, which is why the finally block clears
        // it for the tests that follow.
        SystemBrowser.Launcher = info => { opened.Add(string.Join(" ", info.ArgumentList)); return true; };
        try
        {
            HeadlessHost h = NewGame();
            OpenSettings(h);
            h.Tap(Card + "/PrivacyButton");
            // Checked before the reset button is tapped, so the one launch recorded can only come
            // from the privacy button.
            Assert.Single(opened);
            Assert.Contains("lexmora.example/privacy", opened[0]);
            h.Tap(Card + "/ResetButton");
            h.Wait(0.6);
            Assert.False(UIManager.IsActive_PanelSettings);
            Assert.True(UIManager.IsActive_PanelReset);
        }
        finally
        {
            SystemBrowser.Launcher = null;
        }
    }

    [Fact]
    public void Escape_closes_the_panel_on_top_first_then_the_next_and_never_more()
    {
        HeadlessHost h = NewGame();
        KeyboardShortcuts.Press(h.Scene, GameKey.Statistics);
        h.Wait(1.2);
        Assert.True(UIManager.IsActive_Action_Statistics);
        // The action panel's card lies over the gear, and the key presses only what a tap could reach.
        Assert.False(KeyboardShortcuts.Press(h.Scene, GameKey.Settings));
        // With the key refused, settings is opened through UIManager instead. That stacks three
        // layers for Escape to peel off: credits, settings, statistics.
        UIManager.Show_PanelSettings(true);
        h.Wait(0.6);
        h.Tap(Card + "/CreditsButton");

        // The first Escape goes through a script line, which covers the script's key step too;
        // exit code 0 says that the script ran through.
        Assert.Equal(0, ScriptRunner.Run(["key escape"], "keys", h, TextWriter.Null, TextWriter.Null));
        Assert.False(h.Require(Card + "/Credits").ActiveSelf);
        Assert.True(UIManager.IsActive_PanelSettings);
        KeyboardShortcuts.Press(h.Scene, GameKey.Escape);
        h.Wait(0.6);
        Assert.False(UIManager.IsActive_PanelSettings);
        Assert.True(UIManager.IsActive_Action_Statistics);
        KeyboardShortcuts.Press(h.Scene, GameKey.Escape);
        h.Wait(1.2);
        Assert.False(UIManager.IsActive_Action_Statistics);
        // Closing the panel by key must also clear the action bar's selection, just as closing it
        // by a second tap on its button does.
        Assert.Equal("None", Panel_ActionBar.SelectedType.ToString());
        Assert.False(KeyboardShortcuts.Press(h.Scene, GameKey.Escape), "nothing left to close");
    }

    [Fact]
    public void Panel_keys_act_like_their_buttons_and_wait_while_a_modal_panel_is_up()
    {
        HeadlessHost h = NewGame();
        Assert.Equal("X1", h.LabelText("MultiBuyButton/MultiBuyLabel"));
        // The test asks only that the label moves off X1 at once, and leaves open which step comes
        // next.
        KeyboardShortcuts.Press(h.Scene, GameKey.MultiBuy);
        Assert.NotEqual("X1", h.LabelText("MultiBuyButton/MultiBuyLabel"));

        KeyboardShortcuts.Press(h.Scene, GameKey.Upgrades);
        h.Wait(1.2);
        Assert.True(UIManager.IsActive_Action_Upgrades);
        // Pressing another action panel's key swaps panels: upgrades must be gone and statistics
        // up after one press. Pressing the same key again, below, closes the panel.
        KeyboardShortcuts.Press(h.Scene, GameKey.Statistics);
        h.Wait(1.2);
        Assert.False(UIManager.IsActive_Action_Upgrades);
        Assert.True(UIManager.IsActive_Action_Statistics);
        KeyboardShortcuts.Press(h.Scene, GameKey.Statistics);
        h.Wait(1.2);
        Assert.False(UIManager.IsActive_Action_Statistics);

        KeyboardShortcuts.Press(h.Scene, GameKey.Settings);
        h.Wait(0.6);
        Assert.True(UIManager.IsActive_PanelSettings);
        // Both the return value and the panel are checked, so a key that reports a refusal but
        // still opens the booster panel would fail.
        Assert.False(KeyboardShortcuts.Press(h.Scene, GameKey.Booster));
        Assert.False(UIManager.IsActive_Action_Booster);
    }

    [Fact]
    public void A_script_key_step_with_a_key_the_game_has_not_stops_the_script()
    {
        HeadlessHost h = NewGame();
        var error = new StringWriter();
        // A refused step gives exit code 2 and a message listing the valid keys. Only the start of
        // that list is matched, so keys added after the first two leave the test passing.
        Assert.Equal(2, ScriptRunner.Run(["key f13"], "keys", h, TextWriter.Null, error));
        Assert.Contains("'key' needs one of escape, multibuy", error.ToString());
    }

    [Fact]
    public void The_statistics_button_opens_the_statistics_panel_and_a_second_tap_closes_it()
    {
        HeadlessHost h = NewGame();
        // The bar has to be opened before its button can be tapped. Choosing an action closes the
        // bar again, so the second tap needs the toggle and its wait once more.
        h.Tap("ActionBar/ToggleButton");
        h.Wait(0.4);
        h.Tap(StatisticsButton);
        h.Wait(1.2);
        Assert.True(UIManager.IsActive_Action_Statistics);
        Assert.False(Panel_ActionBar.IsOpen);
        Assert.Contains("Panel_Action_Statistics", UIManager.OpenPanelNames());
        h.Tap("ActionBar/ToggleButton");
        h.Wait(0.4);
        h.Tap(StatisticsButton);
        h.Wait(1.2);
        Assert.False(UIManager.IsActive_Action_Statistics);
        Assert.Equal("None", Panel_ActionBar.SelectedType.ToString());
    }

    [Fact]
    public void Without_a_ready_social_service_the_settings_log_that_it_did_not_start_and_keep_working()
    {
        HeadlessHost h = NewGame();
        // The channel is emptied before the gear is tapped, because the log line is expected from
        // opening the panel. The sound switch is then tapped to show that the panel still works.
        Analytics.Attach(AnalyticsChannel.AppEvents, null);
        OpenSettings(h);
        Assert.Contains("FacebookManager Didn't Initialized", _log.Lines);
        h.Tap(Card + "/SoundButton");
        Assert.False(TheLexmoraAudioEvent.SoundOn);
    }
}
