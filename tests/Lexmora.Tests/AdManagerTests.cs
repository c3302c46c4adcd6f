/*
 * Exercises rewarded videos end to end through AdManager's static members, with a
 * RewardedVideoFixture supplying a headless game, a local video player and the recorded event
 * lines. A test asks for a video through a Requester, moves the game on with Host.Wait or taps a
 * control by its path, then compares callback counts, AdManager's flags and the events.
 * AdManager's state is static, so each test holds its fixture in a using declaration for as long
 * as it reads that state. Waits are in seconds and are chosen to land just before or just after a
 * known moment, so changing one can move a check to the wrong side of it.
 */
using Lexmora.Platform;

namespace Lexmora.Tests;

public class AdManagerTests
{
    /// <summary>Counts what one feature hears back from its requests.</summary>
    private sealed class Requester(string placement)
    {
        /// <summary>
        /// The counters add up over repeated calls of Ask, so a callback that wrongly runs for a
        /// later video shows up as a 2.
        /// </summary>
        public int Successes;
        public int Failures;
        public RewardedVideoError? LastError;

        public void Ask() => AdManager.ShowRewardedVideoAd(placement, _ => Successes++, e => { Failures++; LastError = e; });
    }

    /// <summary>
    /// Seconds a test waits for a video to play out. It has to agree with the length the fixture's
    /// player uses by default, or the reward checks would run before the reward is due.
    /// </summary>
    private const float Video = 5f;

    [Fact]
    public void Two_requests_in_a_row_pay_only_the_second_requester_on_the_second_video()
    {
        using var f = new RewardedVideoFixture();
        var first = new Requester(nameof(PlacementID.SpinWheel));
        var second = new Requester(nameof(PlacementID.FlyingObjects));

        first.Ask();
        f.Host.Wait(Video + 0.1);
        Assert.Equal(1, first.Successes);
        // The next video must have loaded before the second request, and a closed player needs a
        // moment for that. 1.5 seconds also passes the one-second tail of IsWatchingAd.
        f.Host.Wait(1.5);

        second.Ask();
        Assert.Equal("flyingobjects", AdManager.CurrentPlacementID);
        f.Host.Wait(Video + 0.1);
        // The first requester still at 1 after two paid videos shows that its callback was let go
        // once it had been paid.
        Assert.Equal((1, 0, 1, 0), (first.Successes, first.Failures, second.Successes, second.Failures));
        Assert.Equal(["ad RewardReceived:RewardedVideo:LocalVideo:spinwheel 1", "ad RewardReceived:RewardedVideo:LocalVideo:flyingobjects 1"],
            f.Events.Where(e => e.StartsWith("ad RewardReceived", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_request_while_a_video_plays_is_refused_and_the_playing_video_still_pays_its_requester()
    {
        using var f = new RewardedVideoFixture();
        var playing = new Requester(nameof(PlacementID.SpinWheel));
        var late = new Requester(nameof(PlacementID.AdCampaign3XMultiplier));

        playing.Ask();
        f.Host.Wait(1);
        late.Ask();
        // No wait stands between the request and this check: the refusal has to arrive inside the
        // call itself.
        Assert.Equal(1, late.Failures);
        Assert.Equal(RewardedVideoError.AlreadyShowing, late.LastError!.Code);
        // A refused request must leave the current placement alone, since the playing video's
        // reward is still to be filed under it.
        Assert.Equal("spinwheel", AdManager.CurrentPlacementID);

        // One second has already played, so this wait ends at 6 seconds, past the end of the
        // 5-second video.
        f.Host.Wait(Video);
        Assert.Equal((1, 0, 0, 1), (playing.Successes, playing.Failures, late.Successes, late.Failures));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void IsWatchingAd_holds_from_the_request_until_one_second_after_the_close(bool watchToTheEnd)
    {
        using var f = new RewardedVideoFixture();
        var r = new Requester(nameof(PlacementID.SpinWheel));
        Assert.False(AdManager.IsWatchingAd);

        r.Ask();
        Assert.True(AdManager.IsWatchingAd);
        // Both ways of closing lead to the same checks: playing to the end pays once, while the
        // close button, tapped at once, pays nothing.
        if (watchToTheEnd) f.Host.Wait(Video + HeadlessHost_Frame);
        else f.Host.Tap(RewardedVideoPlayer.CloseButtonPath);
        Assert.False(f.Player.IsShowing);
        Assert.Equal(watchToTheEnd ? 1 : 0, r.Successes);
        Assert.True(AdManager.AdClosed);

        // The two waits bracket the one-second delay: at about 0.9 seconds after the close the
        // flag still holds, at about 1.1 it has dropped.
        f.Host.Wait(0.9);
        Assert.True(AdManager.IsWatchingAd);
        f.Host.Wait(0.2);
        Assert.False(AdManager.IsWatchingAd);
        // Closing a video early is not a failure: the requester then hears neither callback.
        Assert.Equal(0, r.Failures);
    }

    /// <summary>
    /// One frame of the headless host. Added to the video's length, it ends the wait just past the
    /// close, so almost the whole second after it is left for the 0.9 and 0.2 second waits.
    /// </summary>
    private const double HeadlessHost_Frame = Lexmora.Hosting.HeadlessHost.FrameTime;

    [Fact]
    public void A_video_started_soon_after_another_keeps_IsWatchingAd_past_the_first_ones_reset()
    {
        // The short reload makes a second video available half a second after the first closes,
        // while the first one's reset is still pending.
        using var f = new RewardedVideoFixture(new RewardedVideoSettings { ReloadSeconds = 0.1f });
        var r = new Requester(nameof(PlacementID.SpinWheel));
        r.Ask();
        f.Host.Tap(RewardedVideoPlayer.CloseButtonPath);
        f.Host.Wait(0.5);
        r.Ask();
        Assert.True(f.Player.IsShowing);

        // Counted from the first close, the second video starts at 0.5 seconds and this wait ends
        // at 1.5. The first close's reset was due at 1.0 and must not clear the flag under the
        // second video.
        f.Host.Wait(1);
        Assert.True(AdManager.IsWatchingAd);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_video_available_neither_callback_runs_and_analytics_hears_a_failed_show(bool offline)
    {
        using var f = new RewardedVideoFixture(new RewardedVideoSettings { AdNetworkName = "TestNetwork" });
        // Two separate reasons for having no video, no network and an empty player, must give the
        // same outcome.
        if (offline) f.Host.Services.Network.ForcedOffline = true;
        else f.Player.VideoAvailable = false;
        var r = new Requester(nameof(PlacementID.LowCurrencyFreeDiamond));

        r.Ask();
        f.Host.Wait(2);

        Assert.Equal((0, 0), (r.Successes, r.Failures));
        Assert.Null(f.Host.Find(RewardedVideoPlayer.OverlayName));
        Assert.False(AdManager.IsWatchingAd);
        // The configured network name takes the place that LocalVideo has in the default events,
        // and the placement is written in lower case.
        Assert.Contains("ad FailedShow:RewardedVideo:TestNetwork:lowcurrencyfreediamond 1", f.Events);
    }

    /// <summary>
    /// Takes its cases from the enum itself, so a placement added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<PlacementID> Placements() => new(Enum.GetValues<PlacementID>());

    [Theory]
    [MemberData(nameof(Placements))]
    public void With_no_video_available_every_video_button_has_the_player_told_so_and_leaves_the_rest_as_it_was(PlacementID placement)
    {
        using var f = new RewardedVideoFixture();
        f.Player.VideoAvailable = false;
        f.Host.Wait(1);
        var r = new Requester(placement.ToString());
        // Read before the request, so the later comparison allows exactly one more panel, the
        // popup, and after its closing none.
        IReadOnlyList<string> openBefore = UIManager.OpenPanelNames();

        r.Ask();
        f.Host.Wait(0.5);

        Assert.Equal((0, 0), (r.Successes, r.Failures));
        Assert.Equal([.. openBefore, "PanelPopup"], UIManager.OpenPanelNames());
        Assert.Equal(AdManager.MSG_NoVideo_Header, f.Host.LabelText("Panels/PanelPopup/Popup/Header/HeaderLabel"));
        Assert.Equal(AdManager.MSG_NoVideo, f.Host.LabelText("Panels/PanelPopup/Popup/DescriptionLabel"));
        Assert.False(f.Host.Require("Panels/PanelPopup/Popup/AcceptButton").ActiveSelf);

        f.Host.Tap("Panels/PanelPopup/Popup/Header/CloseButton");
        f.Host.Wait(0.5);
        Assert.Equal(openBefore, UIManager.OpenPanelNames());
        // Unlocking a floor proves that the closed popup no longer catches taps and that the game
        // goes on.
        f.Host.Tap(TowerFixture.Unlock(1));
        Assert.True(f.Tower.Floor(1)._LocalData.Unlocked);
    }

    [Fact]
    public void A_failed_show_runs_the_failure_callback_only()
    {
        using var f = new RewardedVideoFixture();
        f.Player.FailNextShow = true;
        var r = new Requester(nameof(PlacementID.Prestige3XFame));

        r.Ask();
        // The failure callback runs within the request, so no wait is needed here.
        Assert.Equal((0, 1), (r.Successes, r.Failures));
        Assert.Equal(RewardedVideoError.ShowFailed, r.LastError!.Code);
        Assert.Contains("ad FailedShow:RewardedVideo:LocalVideo:prestige3xfame 1", f.Events);
        Assert.False(RewardedVideoFixture.MusicMuted);
        // A failed show also lets go of IsWatchingAd, checked once a second has passed.
        f.Host.Wait(1.1);
        Assert.False(AdManager.IsWatchingAd);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_music_is_muted_while_a_video_plays_and_comes_back_only_if_the_music_switch_is_on(bool musicOn)
    {
        using var f = new RewardedVideoFixture();
        if (!musicOn) GameAudio.ToggleMusic();
        try
        {
            // With the music on, the three checks expect unmuted, muted, unmuted; with it off,
            // they expect muted throughout.
            Assert.Equal(!musicOn, RewardedVideoFixture.MusicMuted);
            new Requester(nameof(PlacementID.SpinWheel)).Ask();
            Assert.True(RewardedVideoFixture.MusicMuted);
            f.Host.Tap(RewardedVideoPlayer.CloseButtonPath);
            Assert.Equal(!musicOn, RewardedVideoFixture.MusicMuted);
        }
        finally
        {
            // The switch is a process-wide setting; the next game must not start silent.
            if (!musicOn) GameAudio.ToggleMusic();
        }
    }

    [Fact]
    public void The_video_covers_the_game_and_a_tap_on_it_is_a_click()
    {
        using var f = new RewardedVideoFixture();
        new Requester(nameof(PlacementID.SpinWheel)).Ask();

        // The unlock button lies beneath the video, so this tap must leave the floor locked. The
        // same button works again once the video is closed.
        f.Host.TapThrough(TowerFixture.Unlock(1));
        Assert.False(f.Tower.Floor(1)._LocalData.Unlocked);
        f.Host.Tap(RewardedVideoPlayer.ScreenPath);
        Assert.Contains("ad Clicked:RewardedVideo:LocalVideo:spinwheel 1", f.Events);

        f.Host.Tap(RewardedVideoPlayer.CloseButtonPath);
        Assert.Contains("ad Show:RewardedVideo:LocalVideo:spinwheel 1", f.Events);
        f.Host.Tap(TowerFixture.Unlock(1));
        Assert.True(f.Tower.Floor(1)._LocalData.Unlocked);
    }

    [Fact]
    public void AdClosed_holds_from_a_close_until_the_next_video_is_ready()
    {
        using var f = new RewardedVideoFixture();
        Assert.True(AdManager.IsLoaded);
        Assert.False(AdManager.AdClosed);

        new Requester(nameof(PlacementID.SpinWheel)).Ask();
        Assert.False(AdManager.IsLoaded);
        f.Host.Tap(RewardedVideoPlayer.CloseButtonPath);
        Assert.True(AdManager.AdClosed);

        // Long enough for the default reload, which sets IsLoaded again and clears AdClosed.
        f.Host.Wait(1.1);
        Assert.True(AdManager.IsLoaded);
        Assert.False(AdManager.AdClosed);
        Assert.Contains("ad Loaded:RewardedVideo:LocalVideo:adloaded 1", f.Events);
    }

    [Fact]
    public void A_second_manager_in_the_same_game_removes_itself()
    {
        using var f = new RewardedVideoFixture();
        var lines = new List<string>();
        // Keeps errors only, so the list can be compared exactly with the one expected line.
        Action<LogLevel, string> sink = (level, line) => { if (level == LogLevel.Error) lines.Add(line); };
        Log.AddSink(sink);
        try
        {
            AdManager duplicate = AdManager.Build(f.Host.Scene.Root, new RewardedVideoSettings());
            Assert.True(duplicate.Node.IsDestroyed);
            Assert.Same(f.Player, AdManager.Service);
            Assert.Equal(["AdManager: Destroying duplicate adManager gameObject"], lines);
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        // The surviving manager must still pay a request, which shows that the duplicate took
        // nothing over when it was built.
        var r = new Requester(nameof(PlacementID.SpinWheel));
        r.Ask();
        f.Host.Wait(Video + 0.1);
        Assert.Equal(1, r.Successes);
    }
}
