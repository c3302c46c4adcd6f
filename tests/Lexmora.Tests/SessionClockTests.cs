using System.Globalization;
using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>
/// The session clock: how long the player was away, what that earns on the welcome-back
/// panel, and the time texts it keeps in the tower record.
/// </summary>
public sealed class SessionClockTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "lexmora-session-" + Guid.NewGuid().ToString("N")[..12]);

    public SessionClockTests()
    {
        // The video manager is one per run; an earlier test's game may have left one behind in
        // the middle of a video. A manager that comes and goes at once leaves none.
        AdManager.Build(new Node("Earlier"), new RewardedVideoSettings()).Node.Destroy();
        Assert.False(AdManager.IsWatchingAd);
    }

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    private static Panel_GameAwayBonus AwayPanel(HeadlessHost h) =>
        h.Scene.Root.FindDeep(Panel_GameAwayBonus.NodeName)!.GetRequired<Panel_GameAwayBonus>();

    /// <summary>A tower earning 5 K a second on one floor that no associate collects.</summary>
    private static HeadlessHost FiveThousandPerSecond()
    {
        var t = new TowerFixture(drawFrames: false);
        Floor_CurrentData first = t.Floor(1)._LocalData;
        first.Unlocked = true;
        first.AutoCollect = false;
        first.RevenuePerSec = new Currency(5, 3);
        t.Host.Wait(1);
        return t.Host;
    }

    private static void AwayInBackground(HeadlessHost h, TimeSpan away)
    {
        h.Game.Pause();
        h.Clock!.Advance(away);
        h.Game.Focus();
        h.Wait(0.6);
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 50)]
    [InlineData(-3600, 0)] // the clock was set back while the game was away
    public void Back_from_the_background_the_time_away_earns_revenue_from_10_seconds_on(int secondsAway, double offeredThousands)
    {
        HeadlessHost h = FiveThousandPerSecond();

        AwayInBackground(h, TimeSpan.FromSeconds(secondsAway));

        Assert.Equal(offeredThousands > 0, UIManager.IsActive_GameAwayBonus);
        if (offeredThousands > 0)
        {
            Assert.Equal(new Currency(offeredThousands, 3), AwayPanel(h).AwayBaseBonus);
            Assert.Equal(secondsAway, AwayPanel(h).AwayTime);
            Assert.False(h.Require("HUD").ActiveSelf);
        }
    }

    [Fact]
    public void An_offer_left_unclaimed_stays_through_a_short_trip_away_and_grows_by_the_next_one()
    {
        HeadlessHost h = FiveThousandPerSecond();

        AwayInBackground(h, TimeSpan.FromSeconds(20));
        AwayInBackground(h, TimeSpan.FromSeconds(5));
        Assert.True(UIManager.IsActive_GameAwayBonus);
        Assert.Equal(new Currency(100, 3), AwayPanel(h).AwayBaseBonus);

        AwayInBackground(h, TimeSpan.FromSeconds(30));
        Assert.Equal(new Currency(250, 3), AwayPanel(h).AwayBaseBonus);
        Assert.Equal(50, AwayPanel(h).AwayTime);
    }

    [Fact]
    public void Coming_back_from_a_rewarded_video_is_no_return_from_the_background_until_the_video_has_been_closed_a_second()
    {
        HeadlessHost h = FiveThousandPerSecond();
        TestVideos.Install(h.Scene.Root, new RewardedVideoSettings { VideoSeconds = 2 });
        h.Step();

        AdManager.ShowRewardedVideoAd(nameof(PlacementID.WelcomeBack7XReward), () => { }, () => { });
        Assert.True(AdManager.IsWatchingAd);
        AwayInBackground(h, TimeSpan.FromHours(1));
        Assert.False(UIManager.IsActive_GameAwayBonus);
        Assert.Equal(Currency.Zero, AwayPanel(h).AwayBaseBonus); // not even counted

        h.Wait(2 + AdManager.WatchingFlagResetSeconds + 0.1);
        Assert.False(AdManager.IsWatchingAd);
        AwayInBackground(h, TimeSpan.FromHours(1));
        Assert.True(UIManager.IsActive_GameAwayBonus);
    }

    // ---- across runs on one data folder -------------------------------------------------------

    private GameOptions Options => new() { DataDir = _dataDir };

    /// <summary>
    /// Plays a first run (one floor bought and collected) on the given clock or the headless
    /// one, quits, and returns its clock and revenue per second.
    /// </summary>
    private (DateTime QuitAt, Currency PerSecond) PlayAndQuit(ManualClock? clock = null)
    {
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        PlatformServices services = PlatformServices.Headless();
        if (clock != null) services.Clock = clock;
        var h = new HeadlessHost(Options, services);
        h.Tap(TowerFixture.Unlock(1));
        h.Wait(4.4);
        h.Tap(TowerFixture.Collect(1));
        h.Wait(2);
        Currency perSecond = FloorManager.Floors[0]._LocalData.RevenuePerSec;
        h.Game.Quit();
        return (h.Clock!.Now, perSecond);
    }

    private HeadlessHost StartAt(DateTime now, TimeZoneInfo? zone = null)
    {
        PlatformServices services = PlatformServices.Headless();
        services.Clock = new ManualClock(now, zone);
        return new HeadlessHost(Options, services);
    }

    private static Node Claim(HeadlessHost h, string button) =>
        h.Scene.Root.FindDeep(Panel_GameAwayBonus.NodeName)!.Find("Card/" + button)!;

    [Theory]
    [InlineData(20)]
    [InlineData(5)] // too short to earn anything itself: the offer left open is still there
    public void An_offer_left_open_at_a_quit_is_offered_again_at_the_next_start_with_the_new_time_away_added(int secondsToNextStart)
    {
        (DateTime quitAt, Currency perSecond) = PlayAndQuit();
        HeadlessHost second = StartAt(quitAt + TimeSpan.FromDays(1));
        second.Wait(0.6);
        Currency dayOffer = AwayPanel(second).AwayBaseBonus;
        Assert.True(dayOffer > perSecond * 86400.0);
        Assert.Equal(dayOffer, Panel_GameAwayBonus.Pending_GameAwayBonus);
        second.Game.Quit(); // the panel is still open

        HeadlessHost third = StartAt(second.Clock!.Now + TimeSpan.FromSeconds(secondsToNextStart));
        third.Wait(0.6);

        Panel_GameAwayBonus panel = AwayPanel(third);
        Assert.True(UIManager.IsActive_GameAwayBonus);
        // The record keeps the clock of the last tick, to the second: up to a tick and a second before the quit.
        Currency fewest = dayOffer + (secondsToNextStart >= 10 ? perSecond * (double)secondsToNextStart : Currency.Zero);
        Assert.InRange((double)panel.AwayBaseBonus, (double)fewest, (double)(fewest + perSecond * 2.0));
        Assert.Equal(panel.AwayBaseBonus, Panel_GameAwayBonus.Pending_GameAwayBonus);
        // The time shown is the whole absence the offer was earned in, the day included.
        double fewestSeconds = 86400 + (secondsToNextStart >= 10 ? secondsToNextStart : 0);
        Assert.InRange(panel.AwayTime, fewestSeconds - 2, fewestSeconds + 2);
        Assert.StartsWith("1D ", panel.TMP_AwayTime.Text);

        // Claimed, it is gone for good: from the screen and from the saved records.
        Currency cash = FloorManager.TotalCurrency;
        third.Tap(Claim(third, "Base1xButton"));
        Assert.Equal(cash + panel.AwayBaseBonus, FloorManager.TotalCurrency);
        Assert.Equal(Currency.Zero, Panel_GameAwayBonus.Pending_GameAwayBonus);
        third.Wait(0.6);
        third.Game.Quit();

        HeadlessHost fourth = StartAt(third.Clock!.Now + TimeSpan.FromSeconds(2));
        fourth.Wait(0.6);
        Assert.False(UIManager.IsActive_GameAwayBonus);
        Assert.Equal(cash + panel.AwayBaseBonus, FloorManager.TotalCurrency);
    }

    [Fact]
    public void A_claim_saves_the_cash_and_the_end_of_the_offer_together()
    {
        (DateTime quitAt, _) = PlayAndQuit();
        HeadlessHost second = StartAt(quitAt + TimeSpan.FromHours(1));
        second.Wait(0.6);
        Currency offer = AwayPanel(second).AwayBaseBonus;
        Currency cash = FloorManager.TotalCurrency;
        second.Tap(Claim(second, "Base1xButton"));
        // Killed at once: no quit, no timed save.

        HeadlessHost third = StartAt(second.Clock!.Now + TimeSpan.FromSeconds(2));
        third.Wait(0.6);
        Assert.False(UIManager.IsActive_GameAwayBonus);
        Assert.Equal(cash + offer, FloorManager.TotalCurrency);
    }

    [Fact]
    public void A_tower_record_from_a_game_that_kept_no_open_offer_loads_with_none()
    {
        (DateTime quitAt, _) = PlayAndQuit();
        string file = Directory.GetFiles(_dataDir, "Building_CurrentData*", SearchOption.AllDirectories)
            .Single(f => !f.Contains(".bak", StringComparison.Ordinal));
        var json = System.Text.Json.Nodes.JsonNode.Parse(SaveContainer.Decode(File.ReadAllBytes(file)))!.AsObject();
        Assert.True(json.Remove("_awayBonusPending_Value") && json.Remove("_awayBonusPending_ExponentFactor"));
        File.WriteAllBytes(file, SaveContainer.Encode(json.ToJsonString()));

        HeadlessHost h = StartAt(quitAt + TimeSpan.FromSeconds(3));
        h.Wait(0.6);

        Assert.False(UIManager.IsActive_GameAwayBonus);
        Assert.Equal(Currency.Zero, Panel_GameAwayBonus.Pending_GameAwayBonus);
        Assert.True(FloorManager.Floors[0]._LocalData.Unlocked);
    }

    // ---- daylight-saving changes (Berlin: CET, CEST from 29 March to 25 October 2026) -------------------

    [Theory]
    // first run starts (UTC), seconds to the next start, why
    [InlineData("2026-03-29 00:58:50", 120)]   // quit at 01:58 CET, back at 03:00 CEST: the wall clock says an hour more
    [InlineData("2026-10-25 00:50:00", 1200)]  // quit at 02:50 CEST, back at 02:10 CET: the wall clock went back
    [InlineData("2026-10-25 01:10:00", 1200)]  // both in the repeated hour, after the change
    [InlineData("2026-10-24 23:00:00", 10800)] // across the whole change
    public void Time_away_across_a_daylight_saving_change_is_the_time_that_really_passed(string firstStartUtc, int secondsAway)
    {
        TimeZoneInfo berlin = LocalTimeTextTests.Berlin;
        DateTime start = DateTime.SpecifyKind(DateTime.Parse(firstStartUtc, CultureInfo.InvariantCulture), DateTimeKind.Utc);
        var clock = new ManualClock(start, berlin);
        (_, Currency perSecond) = PlayAndQuit(clock);

        HeadlessHost h = StartAt(clock.UtcNow + TimeSpan.FromSeconds(secondsAway), berlin);
        h.Wait(0.6);

        Assert.True(UIManager.IsActive_GameAwayBonus);
        Assert.InRange(AwayPanel(h).AwayTime, secondsAway, secondsAway + 2);
        Assert.Equal(perSecond * AwayPanel(h).AwayTime, AwayPanel(h).AwayBaseBonus);
        // The saved time is still the wall clock's text.
        Assert.Equal(LocalTimeText.Format(LocalTimeText.ToWholeSeconds(h.Clock!.Now)), FloorManager.Current_Building_SaveData.LastServerTime);
    }

    [Theory]
    [InlineData("2026-10-25 00:10:00", 4800)] // paused at 02:10 CEST, back at 02:30 CET
    [InlineData("2026-03-29 00:59:00", 120)]
    public void Back_from_the_background_across_a_daylight_saving_change_pays_the_time_that_really_passed(string pausedUtc, int secondsAway)
    {
        DateTime paused = DateTime.SpecifyKind(DateTime.Parse(pausedUtc, CultureInfo.InvariantCulture), DateTimeKind.Utc);
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;
        Floor_CurrentData first = t.Floor(1)._LocalData;
        first.Unlocked = true;
        first.RevenuePerSec = new Currency(5, 3);
        h.Wait(1);
        h.Services.Clock = new ManualClock(paused, LocalTimeTextTests.Berlin);
        h.Wait(1);

        AwayInBackground(h, TimeSpan.FromSeconds(secondsAway));

        Assert.True(UIManager.IsActive_GameAwayBonus);
        Assert.InRange(AwayPanel(h).AwayTime, secondsAway, secondsAway + 1);
    }

    [Fact]
    public void Retry_finding_the_network_soon_after_a_drop_keeps_the_welcome_back_panel_dimmed_over_the_game()
    {
        HeadlessHost h = FiveThousandPerSecond();
        AwayInBackground(h, TimeSpan.FromSeconds(20));
        Assert.True(h.Require("Panels/Dark/MaskDark").ActiveSelf);

        h.Services.Network.ForcedOffline = true;
        h.Wait(1.5);
        Assert.True(UIManager.IsActive_NoConnection);
        h.Services.Network.ForcedOffline = false;
        h.Tap("Panels/Dark/Panel_NoConnection/Panel/Card/RetryButton");
        h.Wait(1);

        Assert.False(UIManager.IsActive_NoConnection);
        Assert.True(UIManager.IsActive_GameAwayBonus);
        Assert.Equal(new Currency(100, 3), AwayPanel(h).AwayBaseBonus); // nothing more for a few seconds
        Assert.True(h.Require("Panels/Dark/MaskDark").ActiveSelf);
        Assert.True(h.Require("Panels/BookahBlurPP").ActiveSelf);
        Assert.True(UIManager.IsAnyPanelAlreadyOpened);
        Assert.False(h.Require("HUD").ActiveSelf);

        // Claimed, the screen comes back whole.
        h.Tap(Claim(h, "Base1xButton"));
        h.Wait(0.6);
        Assert.False(h.Require("Panels/Dark/MaskDark").ActiveSelf);
        Assert.True(h.Require("HUD").ActiveSelf);
    }

    [Fact]
    public void Starting_again_an_hour_after_a_quit_offers_an_hour_of_the_tower_s_revenue_per_second()
    {
        (DateTime quitAt, Currency perSecond) = PlayAndQuit();

        HeadlessHost h = StartAt(quitAt + TimeSpan.FromHours(1));
        h.Wait(0.6);

        Panel_GameAwayBonus panel = AwayPanel(h);
        Assert.True(UIManager.IsActive_GameAwayBonus);
        Assert.Equal(["Panel_GameAwayBonus"], UIManager.OpenPanelNames());
        // The record keeps the clock of the last tick, to the second: up to a tick and a second before the quit.
        Assert.InRange(panel.AwayTime, 3600, 3602);
        Assert.Equal(perSecond * panel.AwayTime, panel.AwayBaseBonus);

        Currency cash = FloorManager.TotalCurrency;
        h.Tap(h.Scene.Root.FindDeep(Panel_GameAwayBonus.NodeName)!.Find("Card/Base1xButton")!);
        h.Wait(0.6);
        Assert.Equal(cash + panel.AwayBaseBonus, FloorManager.TotalCurrency);
        Assert.False(UIManager.IsAnyPanelAlreadyOpened);
        Assert.True(h.Require("HUD").ActiveSelf);
    }

    [Theory]
    [InlineData("not a time at all")]
    [InlineData("31.12.2026 13:05:07")] // written under a German locale
    [InlineData("13/31/2026 25:61:00")]
    public void A_last_session_time_that_cannot_be_read_counts_as_never_written_and_is_replaced(string unreadable)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            (DateTime quitAt, _) = PlayAndQuit();
            TheLexmoraManager.UsePlatform(new PersistentStorage(_dataDir), NetworkReachability.Fixed(Reachability.LocalNetwork));
            SaveRecordStore.Current = new FileSaveRecordStore();
            var record = new Building_CurrentData();
            record.Load();
            record.LastServerTime = unreadable;
            record.Save();

            DateTime later = quitAt + TimeSpan.FromDays(3);
            HeadlessHost h = StartAt(later);
            h.Wait(0.6);

            Assert.False(UIManager.IsActive_GameAwayBonus);
            Assert.True(FloorManager.Floors[0]._LocalData.Unlocked); // the rest of the progress is there
            Assert.True(LocalTimeText.TryParse(FloorManager.Current_Building_SaveData.LastServerTime, out DateTime written));
            Assert.InRange(written, LocalTimeText.ToWholeSeconds(later), later + TimeSpan.FromSeconds(1));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
