/*
 * Plays the low-currency panel through a headless game and checks its count of free diamonds, its
 * pause and its button into the exchanger. A test builds a game, opens the panel, taps nodes by
 * path, and waits out slides and videos in game time before it asserts. The pause is checked in
 * two places: the live countdown on the panel, and the pair in the tower record, a start time as
 * text and a length in seconds. A restart has nothing but that pair to resume from. The managers
 * are static, so the helpers mean something only once a game has been built.
 */
using System.Globalization;
using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests.Rewards;

/// <summary>
/// The low-currency offer: five free diamonds by video, then an hour's pause that survives
/// restarts and returns from the background, and the way into the exchanger.
/// </summary>
public class LowCurrencyOfferTests
{
    /// <summary>
    /// Node paths taken from Panel_Low_Currency are relative to this node, so the trailing slash
    /// belongs here and the constants below join on directly.
    /// </summary>
    private const string Dark = "Panels/Dark/";
    private const string AdButton = Dark + Panel_Low_Currency.AdRewardButtonPath;
    private const string CountLabel = Dark + Panel_Low_Currency.AdRewardCountLabelPath;
    private const string CountdownLabel = Dark + Panel_Low_Currency.AdRewardCountdownLabelPath;

    /// <summary>A game whose videos play out in a fifth of a second.</summary>
    private static RewardedVideoFixture QuickVideos() =>
        new(new RewardedVideoSettings { VideoSeconds = 0.2f, ReloadSeconds = 0.1f });

    /// <summary>
    /// Read from the static manager at each use, so an assertion after a restart looks at the panel
    /// held then. A game must have been built first, as the null check is waived.
    /// </summary>
    private static Panel_Low_Currency Offer => UIManager.LowCurrencyPanel!;

    /// <summary>
    /// Looked up at each use for the same reason: a reference kept across a restart could be to a
    /// record the game has since replaced.
    /// </summary>
    private static Building_CurrentData Record => FloorManager.Current_Building_SaveData;

    /// <summary>Opens the offer and lets it slide in.</summary>
    private static void Open(HeadlessHost h)
    {
        UIManager.Show_LowCurrency(true);
        h.Wait(0.6);
    }

    /// <summary>Taps the video button and lets the video play out.</summary>
    private static void WatchVideo(HeadlessHost h)
    {
        h.Tap(AdButton);
        // Half a second covers the 0.2 s video and the 0.1 s reload of QuickVideos, so the next
        // tap finds a video ready. With longer settings this helper would return in mid-video.
        h.Wait(0.5);
    }

    /// <summary>Takes all five free diamonds of a cycle, so the pause starts.</summary>
    private static void TakeAllFive(HeadlessHost h)
    {
        // Taps the full number whatever is left of the cycle. With three left, the last two taps
        // land on a button that is already off and just let half a second go by each.
        for (int i = 0; i < TheLexmoraManager.AdReward_MaxRewardCount; i++) WatchVideo(h);
    }

    [Fact]
    public void The_offer_opens_under_the_dark_mask_with_its_texts_and_five_free_diamonds()
    {
        using var f = QuickVideos();
        Open(f.Host);

        Assert.True(UIManager.IsActive_LowCurrency);
        Assert.True(f.Host.Require("Panels/Dark/MaskDark").ActiveInHierarchy);
        // Alone, the dark mask is all the dimming it needs.
        Assert.False(f.Host.Require(Dark + Panel_Low_Currency.NodeName + "/Backdrop").ActiveInHierarchy);
        // The list is compared whole, so this also fails if a second panel has opened along with
        // the offer.
        Assert.Equal(["Panel_Low_Currency"], UIManager.OpenPanelNames());
        Assert.Equal("Low on currency !", f.Host.LabelText(Dark + Panel_Low_Currency.CardPath + "/TitleRibbon/TitleLabel"));
        Assert.Equal("Free Diamond", f.Host.LabelText(AdButton + "/AdRewardLabel"));
        Assert.Equal("Exchange Diamond for Golden Tickets", f.Host.LabelText(Dark + Panel_Low_Currency.ExchangeButtonPath + "/ExchangeLabel"));
        Assert.Equal("5", f.Host.LabelText(CountLabel));
        // The label's node exists from the start. Outside a pause it is merely not shown, so
        // Require finds it and OnScreen is what tells the difference.
        Assert.False(f.Host.OnScreen(f.Host.Require(CountdownLabel)));

        f.Host.Tap(Dark + Panel_Low_Currency.CloseButtonPath);
        f.Host.Wait(0.6);
        Assert.False(UIManager.IsActive_LowCurrency);
        Assert.False(UIManager.IsAnyPanelAlreadyOpened);
    }

    [Fact]
    public void Five_watched_videos_give_five_diamonds_then_an_hour_s_pause_kept_in_the_tower_record()
    {
        using var f = QuickVideos();
        Open(f.Host);
        // Gains are measured from here, so the test does not depend on what a new game starts
        // with.
        int diamonds = FloorManager.TotalDiamonds;

        for (int i = 1; i <= 5; i++)
        {
            WatchVideo(f.Host);
            Assert.Equal(diamonds + i, FloorManager.TotalDiamonds);
            // The label counts down as the diamonds go up: after the second video the player holds
            // two more and the label reads 3.
            Assert.Equal((5 - i).ToString(CultureInfo.InvariantCulture), f.Host.LabelText(CountLabel));
        }
        // An exact count of five catches an event sent twice as well as one lost.
        Assert.Equal(5, f.Events.Count(e => e == "design Multipliers:AdRewardFreeDiamond:Success 1"));
        Assert.Equal(5, f.Events.Count(e => e == "resource-source Diamond: VideoAdReward:LowCurrency 1"));
        Assert.Equal(5, f.Events.Count(e => e == "social Multiplier{Type=\"LowCurrency\", Count=1, Details=\"VideoAdFreeDiamond\"} 1"));
        Assert.Equal(5, f.Events.Count(e => e == "social Currency{CurrencyType=\"Diamond\", Spend=0, Collected=1, Details=\"LowCurrencyVideoAdReward\"} 1"));

        // The pause: the button is off, the countdown runs from the hour, and the record keeps both halves of it.
        Assert.False(f.Host.Require(AdButton).GetRequired<Button>().Interactable);
        Assert.Equal(3600, Record.AdReward_ClaimAvailable_Seconds);
        Assert.True(LocalTimeText.TryParse(Record.AdReward_LastClaimTime, out DateTime start));
        Assert.True(LocalTimeText.TryParse(SessionManager.STR_Currrent_ServerTime, out DateTime now));
        // The pause began within the last half-second wait, when the fifth video paid out, so its
        // saved start lies just behind the server time.
        Assert.InRange((now - start).TotalSeconds, 0, 2);
        Assert.InRange(Offer.PauseSecondsLeft, 3598, 3600);
        // A fraction of a second has already run, so 3599 and a bit is left, and it shows as
        // 00:59:59 rather than 01:00:00.
        Assert.Equal("00:59:59", f.Host.LabelText(CountdownLabel));
        Assert.True(f.Host.OnScreen(f.Host.Require(CountdownLabel)));

        // A sixth tap asks for no video and pays nothing.
        int held = FloorManager.TotalDiamonds;
        f.Host.Tap(AdButton);
        f.Host.Wait(0.5);
        Assert.Equal(held, FloorManager.TotalDiamonds);
        Assert.Null(f.Host.Find(RewardedVideoPlayer.OverlayName));
    }

    /// <summary>
    /// Two ways for a video to end without a reward. A failed show is reported as an event, while
    /// the player closing the video early is not.
    /// </summary>
    public enum Unwatched { ClosedEarly, ShowFailed }

    [Theory]
    [InlineData(Unwatched.ClosedEarly)]
    [InlineData(Unwatched.ShowFailed)]
    public void A_video_not_watched_gives_nothing_and_leaves_the_count(Unwatched outcome)
    {
        // Uses the default settings because the video must still be playing after two seconds,
        // when its close button is tapped. A quick one would have paid out by then.
        using var f = new RewardedVideoFixture();
        Open(f.Host);
        int diamonds = FloorManager.TotalDiamonds;
        // Set before the tap, since the tap is what asks for the video to be shown.
        f.Player.FailNextShow = outcome == Unwatched.ShowFailed;

        f.Host.Tap(AdButton);
        if (outcome == Unwatched.ClosedEarly)
        {
            f.Host.Wait(2);
            f.Host.Tap(RewardedVideoPlayer.CloseButtonPath);
        }
        f.Host.Wait(1);

        Assert.Equal(diamonds, FloorManager.TotalDiamonds);
        Assert.Equal("5", f.Host.LabelText(CountLabel));
        // Comparing with the outcome checks both directions: the failure events are there for
        // ShowFailed and absent for ClosedEarly.
        Assert.Equal(outcome == Unwatched.ShowFailed, f.Events.Contains("design Multipliers:AdRewardFreeDiamond:Failed 1"));
        Assert.Equal(outcome == Unwatched.ShowFailed, f.Events.Contains("social Multiplier{Type=\"LowCurrency\", Count=0, Details=\"VideoAdFailed\"} 1"));
    }

    [Fact]
    public void The_pause_counts_down_while_the_panel_is_closed_and_ends_with_five_diamonds_again()
    {
        using var f = QuickVideos();
        Open(f.Host);
        TakeAllFive(f.Host);
        UIManager.Show_LowCurrency(false);
        f.Host.Wait(10);
        Assert.False(UIManager.IsActive_LowCurrency);
        // A fraction of a second ran after the fifth video and 10 s since, so about 3589.7 s are
        // left although the panel is closed.
        Assert.InRange(Offer.PauseSecondsLeft, 3588, 3591);

        // Most of the hour in the background, the rest on screen.
        f.Host.Background(TimeSpan.FromSeconds(3585));
        // About 3589.7 less 3585 leaves 4.7 s, few enough to play through on screen.
        Assert.InRange(Offer.PauseSecondsLeft, 3, 6);
        f.Host.Wait(Offer.PauseSecondsLeft + 0.1);

        Assert.False(Offer.PauseRunning);
        Assert.Equal(5, Offer.FreeDiamondsLeft);
        // The end of the pause empties both halves of the record, so a later start finds no pause
        // to resume.
        Assert.Equal("", Record.AdReward_LastClaimTime);
        Assert.Equal(0, Record.AdReward_ClaimAvailable_Seconds);
        Open(f.Host);
        Assert.True(f.Host.Require(AdButton).GetRequired<Button>().Interactable);
        Assert.Equal("5", f.Host.LabelText(CountLabel));
        Assert.False(f.Host.OnScreen(f.Host.Require(CountdownLabel)));
    }

    [Fact]
    public void An_hour_of_frames_ends_the_pause_on_the_hour()
    {
        using var f = QuickVideos();
        Open(f.Host);
        TakeAllFive(f.Host);
        double left = Offer.PauseSecondsLeft;
        const float frame = HeadlessHost.FrameTime;
        // Cut down to whole frames, so this many steps never exceed the time left and one more
        // goes past it. With 10 s left and frames of 0.25 s that is 40: the first loop runs 10,
        // the second 31, and the 41st step in all crosses zero.
        long frames = (long)(left / frame);

        // The countdown's own steps, an hour of them, without the rest of the game.
        for (long i = 0; i < frames - 30; i++) Offer.Update(frame);
        // Still running 30 frames before the end. Together with the check after the next loop this
        // catches rounding that builds up over an hour of small steps, in either direction.
        Assert.True(Offer.PauseRunning);
        for (int i = 0; i < 31; i++) Offer.Update(frame);
        Assert.False(Offer.PauseRunning);
    }

    [Fact]
    public void A_restart_outside_the_pause_offers_five_again()
    {
        using var f = QuickVideos();
        Open(f.Host);
        WatchVideo(f.Host);
        WatchVideo(f.Host);
        Assert.Equal(3, Offer.FreeDiamondsLeft);

        // Three are left here and five afterwards: a cycle partly taken is not carried over a
        // restart. A trip to the background treats it differently, as a later test shows.
        f.Host.Restart(TimeSpan.FromSeconds(30));
        f.Host.Wait(1);

        Assert.Equal(5, Offer.FreeDiamondsLeft);
        Assert.False(Offer.PauseRunning);
    }

    [Fact]
    public void A_restart_during_the_pause_resumes_what_is_left_of_it_and_one_after_its_end_offers_five()
    {
        using var f = QuickVideos();
        Open(f.Host);
        TakeAllFive(f.Host);

        f.Host.Restart(TimeSpan.FromSeconds(1000));
        f.Host.Wait(1);
        Assert.True(Offer.PauseRunning);
        Assert.Equal(0, Offer.FreeDiamondsLeft);
        // Of 3600 s, 1000 went by while the game was closed and a little over one on screen, which
        // leaves about 2598.7.
        Assert.InRange(Offer.PauseSecondsLeft, 2594, 2600);
        // The saved length is no longer the full 3600 but what remained on resuming, so it has to
        // be read as the rest of the pause and not as its whole length.
        Assert.InRange(Record.AdReward_ClaimAvailable_Seconds, 2595, 2600);
        Open(f.Host);
        Assert.False(f.Host.Require(AdButton).GetRequired<Button>().Interactable);
        Assert.Equal("0", f.Host.LabelText(CountLabel));

        // Longer than the roughly 2600 s left, so the pause runs out while the game is closed and
        // the start has to notice that and refill the count.
        f.Host.Restart(TimeSpan.FromSeconds(3000));
        f.Host.Wait(1);
        Assert.False(Offer.PauseRunning);
        Assert.Equal(5, Offer.FreeDiamondsLeft);
        Assert.Equal("", Record.AdReward_LastClaimTime);
    }

    [Fact]
    public void Time_in_the_background_counts_against_the_pause_but_does_not_refill_a_cycle()
    {
        using var f = QuickVideos();
        Open(f.Host);
        WatchVideo(f.Host);
        WatchVideo(f.Host);
        // Past the moment a return still counts as the video's own.
        f.Host.Wait(AdManager.WatchingFlagResetSeconds + 0.5);

        // A cycle half taken stays half taken: a trip to the background is no restart.
        f.Host.Background(TimeSpan.FromSeconds(600));
        f.Host.Wait(0.5);
        Assert.Equal(3, Offer.FreeDiamondsLeft);
        Assert.Equal("3", f.Host.LabelText(CountLabel));

        // Three videos are left, so the pause starts on the third and the two further taps pay
        // nothing.
        TakeAllFive(f.Host);
        Assert.True(Offer.PauseRunning);
        f.Host.Wait(AdManager.WatchingFlagResetSeconds + 0.5);
        f.Host.Background(TimeSpan.FromSeconds(1000));
        f.Host.Wait(0.5);
        // The top of the range is below 2600 because the two idle taps, the wait for the flag and
        // the last half second have all run on screen besides the 1000 s away.
        Assert.InRange(Offer.PauseSecondsLeft, 2594, 2599);
        Assert.InRange(Record.AdReward_ClaimAvailable_Seconds, 2595, 2599);
    }

    /// <summary>Leaves the game with a pause saved as (<paramref name="text"/>, <paramref name="seconds"/>) and starts it again.</summary>
    private static void RestartWithSavedPause(HeadlessHost h, string text, int seconds)
    {
        // Both fields have to be in place before Restart, when the game reads them back. With no
        // time away, what the resumed pause loses comes from the text itself and the second waited
        // here.
        Record.AdReward_LastClaimTime = text;
        Record.AdReward_ClaimAvailable_Seconds = seconds;
        h.Restart(TimeSpan.Zero);
        h.Wait(1);
    }

    [Theory]
    [InlineData("not a time")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void A_saved_pause_time_that_does_not_read_back_is_no_pause_and_the_game_starts(string written)
    {
        // The culture outlives the test method, so it is put back in the finally block even when
        // an assertion throws. Otherwise later tests could run under en-US.
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // Pinned before the game is built, so that the German or Japanese text is foreign to
            // it whatever culture the machine uses.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            var t = new TowerFixture(drawFrames: false);
            // A hyphen marks the case as a culture name, and the present time is then written in
            // that culture. Without one the case is itself the saved text, so a new plain-text
            // case must not contain a hyphen.
            string text = written.Contains('-')
                ? LocalTimeText.Format(t.Host.Clock!.Now, CultureInfo.GetCultureInfo(written))
                : written;

            RestartWithSavedPause(t.Host, text, 3600);

            // An unreadable record must not stop the start: it counts as no pause, and the game
            // comes up as usual.
            Assert.Null(t.Host.Game.StartupError);
            Assert.True(UIManager.UI_Initialized);
            Assert.False(Offer.PauseRunning);
            Assert.Equal(5, Offer.FreeDiamondsLeft);
            Assert.Equal("", Record.AdReward_LastClaimTime);
            // The length was a valid 3600, but without a readable start it means nothing, so it is
            // cleared along with the text.
            Assert.Equal(0, Record.AdReward_ClaimAvailable_Seconds);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_clock_set_back_before_a_restart_never_makes_the_pause_longer_than_it_was()
    {
        var t = new TowerFixture(drawFrames: false);
        // Written while the clock stood two hours ahead, with half an hour of pause left.
        string ahead = LocalTimeText.Format(t.Host.Clock!.Now.AddHours(2));

        RestartWithSavedPause(t.Host, ahead, 1800);

        Assert.True(Offer.PauseRunning);
        // The saved start lies two hours ahead, so the time gone by comes out at minus 7200 s.
        // Subtracting that as it stands would give a pause of 9000 s. The bound of 1800 requires a
        // negative span to count as none, which leaves about 1799 after the second waited.
        Assert.InRange(Offer.PauseSecondsLeft, 1797, 1800);
        Assert.InRange(Record.AdReward_ClaimAvailable_Seconds, 1798, 1800);
    }

    [Fact]
    public void The_exchange_button_closes_the_offer_and_opens_the_exchanger_under_the_light_mask()
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;
        Open(h);

        h.Tap(Dark + Panel_Low_Currency.ExchangeButtonPath);
        h.Wait(0.6);

        Assert.False(UIManager.IsActive_LowCurrency);
        Assert.True(UIManager.IsActive_ExchangeCurrency);
        // The exchanger needs the other mask, so the dark one has to go down with the offer while
        // the light one comes up.
        Assert.False(h.Require("Panels/Dark/MaskDark").ActiveInHierarchy);
        Assert.True(h.Require("Panels/Light/MaskLight").ActiveInHierarchy);
        Assert.Equal(["Panel_Exchange_Currency"], UIManager.OpenPanelNames());
    }

    [Fact]
    public void A_golden_ticket_shortage_opens_the_same_offer_saying_what_is_short()
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;
        // This overload takes the currency that is short and picks the dialogue text by it. The
        // one taking a bool, used below, speaks of diamonds.
        UIManager.Show_LowCurrency(CurrencyType.GodenTickets);
        h.Wait(0.6);
        Assert.True(UIManager.IsActive_LowCurrency);
        Assert.Equal(TheLexmoraManager.MSG_LowCurrency_Dialogue_GoldenTickets, h.LabelText(Dark + Panel_Low_Currency.DialogueLabelPath));

        UIManager.Show_LowCurrency(false);
        // Reopened without a wait, so the text must be set on showing. If it were kept from the
        // last time, the offer would still speak of golden tickets.
        UIManager.Show_LowCurrency(true);
        Assert.Equal(TheLexmoraManager.MSG_LowCurrency_Dialogue_Diamonds, h.LabelText(Dark + Panel_Low_Currency.DialogueLabelPath));
    }
}
