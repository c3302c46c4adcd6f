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

    /// <summary>Plays a first run (one floor bought and collected), quits, and returns its clock and revenue per second.</summary>
    private (DateTime QuitAt, Currency PerSecond) PlayAndQuit()
    {
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        var h = new HeadlessHost(Options);
        h.Tap(TowerFixture.Unlock(1));
        h.Wait(3);
        h.Tap(TowerFixture.Collect(1));
        h.Wait(2);
        Currency perSecond = FloorManager.Floors[0]._LocalData.RevenuePerSec;
        h.Game.Quit();
        return (h.Clock!.Now, perSecond);
    }

    private HeadlessHost StartAt(DateTime now)
    {
        PlatformServices services = PlatformServices.Headless();
        services.Clock = new ManualClock(now);
        return new HeadlessHost(Options, services);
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
