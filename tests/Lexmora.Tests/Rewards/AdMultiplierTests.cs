using System.Globalization;
using System.Text.Json;
using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests.Rewards;

/// <summary>
/// The ad campaign: a video triples every floor's revenue for an hour, a further one adds an
/// hour, and the campaign outlasts restarts and the background with the time away taken off.
/// </summary>
public sealed class AdMultiplierTests : IDisposable
{
    private const string Hud = "HUDButtons/";
    private const string Dark = "Panels/Dark/";
    private static readonly string Watch = Dark + Panel_AdMultiplier.WatchButtonPath;
    private static readonly string Close = Dark + Panel_AdMultiplier.CloseButtonPath;
    private static readonly string PanelTime = Dark + Panel_AdMultiplier.TimeRemainingLabelPath;
    private static readonly string BadgeTime = Hud + Panel_AdMultiplier.BadgeTimeLabelPath;
    private const int Hour = TheLexmoraManager.Temporary_Advertise_Multiplier_Duration;
    // The local player's video, and a little for the reward to arrive.
    private const double VideoSeconds = 5.2;

    private readonly AnalyticsRecorder _analytics = new();
    private readonly HeadlessHost _h;

    public AdMultiplierTests()
    {
        // An earlier test's game may have left a manager behind in the middle of a video.
        AdManager.Build(new Node("Earlier"), new RewardedVideoSettings()).Node.Destroy();
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        _h = new HeadlessHost(new GameOptions { Cheats = true });
        _h.Tap(TowerFixture.Unlock(1));
        _h.Wait(1);
    }

    public void Dispose() => _analytics.Dispose();

    private static Building_CurrentData Record => FloorManager.Current_Building_SaveData;
    private static Floor_CurrentData First => FloorManager.Floors[0]._LocalData;
    private static Node Badge(HeadlessHost h) => h.Require(Hud + Panel_AdMultiplier.BadgePath);

    /// <summary>Opens the panel from the HUD, watches a video to the end and closes the panel.</summary>
    private static void WatchVideo(HeadlessHost h)
    {
        h.Tap(Hud + Panel_AdMultiplier.HudButtonName);
        h.Wait(0.5);
        h.Tap(Watch);
        h.Wait(VideoSeconds);
        h.Tap(Close);
        // Until a second after the video, a pause is the video's own.
        h.Wait(AdManager.WatchingFlagResetSeconds + 0.2);
    }

    [Fact]
    public void A_video_triples_revenue_for_an_hour_a_further_one_adds_an_hour_and_at_the_end_the_floors_earn_x1_again()
    {
        Currency plain = First.RevenuePerSec;

        _h.Tap(Hud + Panel_AdMultiplier.HudButtonName);
        _h.Wait(0.5);
        Assert.True(UIManager.IsActive_AdMultiplier);
        Assert.Contains(Panel_AdMultiplier.NodeName, UIManager.OpenPanelNames());
        Assert.True(_h.Require("Panels/Dark/MaskDark").ActiveSelf);
        Assert.Equal("00:00:00", _h.LabelText(PanelTime));
        Assert.Equal("<sprite name=\"cash\">X3", _h.LabelText(Dark + Panel_AdMultiplier.CountLabelPath));
        Assert.False(Badge(_h).ActiveSelf);

        _h.Tap(Watch);
        _h.Wait(VideoSeconds);
        Assert.Equal(3, Record.TemporaryAdvertise_Multiplier);
        Assert.Equal(Hour, Record.TemporaryAdvertise_Multiplier_Seconds);
        Assert.Equal(plain * 3.0, First.RevenuePerSec);
        Assert.True(Badge(_h).ActiveInHierarchy);
        Assert.Equal("<size=100%>3X<size=50%> MULTIPLIER", _h.LabelText(Hud + Panel_AdMultiplier.BadgeCountLabelPath));
        Assert.Matches("^00:59:5[0-9]$", _h.LabelText(BadgeTime));
        Assert.Matches("^59m 5[0-9]s$", _h.LabelText(PanelTime));
        Assert.InRange(Panel_AdMultiplier.Fill, 0.99f, 1f);
        Assert.Contains("design Multipliers:AdCampaign:Success 1", _analytics.Events);
        Assert.Contains("social Multiplier{Type=\"AdCampaign\", Count=1, Details=\"VideoAd3xMultiplier\"} 1", _analytics.Events);

        // Half an hour in (with the second video's own seconds), the second video: 5400 s left of 7200.
        _h.Tap(Close);
        _h.Wait(Hour / 2.0 - VideoSeconds - 1);
        WatchVideo(_h);
        Assert.Equal(2 * Hour, Record.TemporaryAdvertise_Multiplier_Seconds);
        Assert.InRange(Panel_AdMultiplier.RemainingSeconds, 5400 - 3, 5400);
        Assert.InRange(Panel_AdMultiplier.Fill, 0.745f, 0.75f);
        Assert.Equal(plain * 3.0, First.RevenuePerSec);
        _h.Tap(Hud + Panel_AdMultiplier.HudButtonName);
        _h.Wait(0.5);
        Assert.Matches("^01h 29m 5[0-9]s$", _h.LabelText(PanelTime));
        _h.Tap(Close);

        // The countdown runs with the panel closed.
        _h.Wait(Panel_AdMultiplier.RemainingSeconds + 0.5);
        Assert.Equal(1, Record.TemporaryAdvertise_Multiplier);
        Assert.Equal(0, Record.TemporaryAdvertise_Multiplier_Seconds);
        Assert.Equal("", Record.TemporaryAdvertise_Multiplier_StartTime);
        Assert.Equal(plain, First.RevenuePerSec);
        Assert.False(Badge(_h).ActiveSelf);
        Assert.Equal("00:00:00", _h.LabelText(BadgeTime));
    }

    [Fact]
    public void A_script_sees_the_campaign_triple_revenue_survive_a_restart_with_its_time_taken_off_and_end_at_x1()
    {
        string[] lines =
        [
            "dump",
            "tap HUDButtons/AdMultiplierButton",
            "wait 0.5",
            "tap Panels/Dark/Panel_AdMultiplier/Card/WatchButton",
            "wait 5.2",
            "tap Panels/Dark/Panel_AdMultiplier/Card/CloseButton",
            "label HUDButtons/AdMultiplierButton/TimeRemaining/Timer/TimeLabel",
            "dump",
            "away 1000",
            "wait 0.6",
            "dump",
            "away 3600",
            "wait 0.6",
            "dump",
        ];
        (int code, JsonElement[] printed, string error) = ScriptRun.Run(_h, lines, "campaign.script");
        Assert.True(code == 0, error);
        JsonElement before = printed[0], label = printed[1], boosted = printed[2], restarted = printed[3], over = printed[4];

        static double PerSecond(JsonElement dump) => Amount(dump.GetProperty("floors")[0].GetProperty("revenuePerSec"));
        static JsonElement Campaign(JsonElement dump) => dump.GetProperty("adMultiplier");

        Assert.Matches("^00:59:5[0-9]$", label.GetProperty("text").GetString());
        Assert.Equal(3, Campaign(boosted).GetProperty("multiplier").GetInt32());
        Assert.Equal(Hour, Campaign(boosted).GetProperty("seconds").GetInt32());
        Assert.InRange(Campaign(boosted).GetProperty("remainingSeconds").GetInt32(), Hour - 2, Hour - 1);
        Assert.Equal(3 * PerSecond(before), PerSecond(boosted), 9);

        int afterRestart = Campaign(restarted).GetProperty("remainingSeconds").GetInt32();
        Assert.Equal(3, Campaign(restarted).GetProperty("multiplier").GetInt32());
        Assert.InRange(afterRestart, Hour - 1000 - 4, Hour - 1000);
        Assert.InRange(Campaign(restarted).GetProperty("seconds").GetInt32(), afterRestart, afterRestart + 1);
        // The bar still measures the whole hour, not what was left at the restart.
        Assert.Equal(afterRestart / (double)Hour, Campaign(restarted).GetProperty("fill").GetSingle(), 2);
        Assert.Equal(3 * PerSecond(before), PerSecond(restarted), 9);

        Assert.Equal(1, Campaign(over).GetProperty("multiplier").GetInt32());
        Assert.Equal(0, Campaign(over).GetProperty("remainingSeconds").GetInt32());
        Assert.Equal("", Campaign(over).GetProperty("startTime").GetString());
        Assert.Equal(PerSecond(before), PerSecond(over), 9);
    }

    private static double Amount(JsonElement e) => e.GetProperty("mantissa").GetDouble() * Math.Pow(10, e.GetProperty("exponent").GetInt32());

    [Fact]
    public void A_failed_video_changes_nothing_but_the_campaign_tutorial_step_is_done_at_the_tap()
    {
        var player = (RewardedVideoPlayer)AdManager.Service!;
        player.FailNextShow = true;
        _h.Tap(Hud + Panel_AdMultiplier.HudButtonName);
        _h.Wait(0.5);
        // The step only shows the way to the button: a player with no video is not stuck in it.
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.AdCampaignMultiplier;
        _h.Tap(Watch);
        _h.Wait(VideoSeconds);
        Assert.Equal(TutorialSteps.AdCampaignMultiplier, TutorialStepsManager.CompletedSteps[^1]);

        Assert.Equal(1, Record.TemporaryAdvertise_Multiplier);
        Assert.Equal("", Record.TemporaryAdvertise_Multiplier_StartTime);
        Assert.False(Badge(_h).ActiveSelf);
        Assert.Contains("design Multipliers:AdCampaign:Failed 1", _analytics.Events);
        Assert.Contains("social Multiplier{Type=\"AdCampaign\", Count=0, Details=\"VideoAdFailed\"} 1", _analytics.Events);
    }

    [Fact]
    public void After_a_restart_the_campaign_resumes_with_the_time_away_taken_off()
    {
        Currency plain = First.RevenuePerSec;
        WatchVideo(_h);
        double left = Panel_AdMultiplier.RemainingSeconds;

        _h.Restart(TimeSpan.FromSeconds(1800));
        _h.Wait(0.6);

        // Back at T + 1800: about half an hour left, saved from the return time, still x3.
        Assert.Equal(3, Record.TemporaryAdvertise_Multiplier);
        Assert.InRange(Record.TemporaryAdvertise_Multiplier_Seconds, left - 1800 - 3, left - 1800 + 1);
        Assert.True(LocalTimeText.TryParse(Record.TemporaryAdvertise_Multiplier_StartTime, out DateTime savedFrom));
        Assert.InRange((LocalTimeText.ToZone(_h.Clock!.UtcNow, _h.Clock.TimeZone) - savedFrom).TotalSeconds, 0, 2);
        Assert.Equal(plain * 3.0, First.RevenuePerSec);
        Assert.True(Panel_AdMultiplier.IsBoosted);
        Assert.Equal(Record.TemporaryAdvertise_Multiplier_Seconds, (int)Math.Ceiling(Panel_AdMultiplier.RemainingSeconds));
        Assert.InRange(Panel_AdMultiplier.Fill, (left - 1803) / Hour, (left - 1799) / Hour);
        // The boost covered the whole absence: the welcome-back offer is priced at x3.
        Assert.InRange(AwayOffer() / (double)(plain * 3.0), 1800 - 3, 1800 + 3);
    }

    [Fact]
    public void A_campaign_just_bought_outlasts_a_kill_before_the_timed_save()
    {
        var options = new GameOptions { DataDir = _h.Game.DataPath };
        _h.Tap(Hud + Panel_AdMultiplier.HudButtonName);
        _h.Wait(0.5);
        _h.Tap(Watch);
        _h.Wait(VideoSeconds);
        Assert.True(Panel_AdMultiplier.IsBoosted);
        // Killed at once: no quit, and the tower record's timed save is seconds away.

        var services = PlatformServices.Headless();
        services.Clock = new ManualClock(_h.Clock!.UtcNow.AddSeconds(2), _h.Clock.TimeZone);
        var again = new HeadlessHost(options, services);
        again.Wait(0.6);
        Assert.Equal(3, Record.TemporaryAdvertise_Multiplier);
        Assert.True(Panel_AdMultiplier.IsBoosted);
    }

    /// <summary>
    /// A campaign that ran out while the game was closed leaves the floors at x1 before the
    /// welcome-back offer, which pays x3 only for the part of the absence the campaign covered.
    /// </summary>
    [Theory]
    [InlineData(3600)]
    [InlineData(2 * 86400)]
    public void A_campaign_that_ran_out_while_closed_leaves_the_floors_at_x1_and_pays_x3_only_for_its_part_of_the_absence(int away)
    {
        Currency plain = First.RevenuePerSec;
        WatchVideo(_h);
        _h.Wait(600);
        double left = Panel_AdMultiplier.RemainingSeconds;

        _h.Restart(TimeSpan.FromSeconds(away));
        _h.Wait(0.6);

        Assert.Equal(1, Record.TemporaryAdvertise_Multiplier);
        Assert.Equal(0, Record.TemporaryAdvertise_Multiplier_Seconds);
        Assert.Equal("", Record.TemporaryAdvertise_Multiplier_StartTime);
        Assert.Equal(plain, First.RevenuePerSec);
        Assert.False(Panel_AdMultiplier.IsBoosted);
        Assert.False(Badge(_h).ActiveSelf);
        // x1 for the whole absence and twice more for the part the campaign still ran.
        double seconds = AwayOffer() / (double)plain;
        // The record keeps whole seconds of the clock's last tick, so the covered part is known to within a second or two.
        Assert.InRange(seconds, away + 2 * left - 6, away + 2 * left + 3);
    }

    /// <summary>The welcome-back offer on the panel now.</summary>
    private double AwayOffer()
    {
        Assert.True(UIManager.IsActive_GameAwayBonus);
        return (double)_h.Scene.Root.FindDeep(Panel_GameAwayBonus.NodeName)!.GetRequired<Panel_GameAwayBonus>().AwayBaseBonus;
    }

    /// <summary>
    /// A saved start time that does not read back (another locale, a hand edit) is no campaign,
    /// and one in the future (the clock set back before the start) never lengthens it.
    /// </summary>
    [Theory]
    [InlineData("de-DE", 0, 1, 0)]
    [InlineData("garbage", 0, 1, 0)]
    [InlineData("", 2 * 3600, 3, Hour)] // written two hours ahead of the clock now
    public void A_saved_start_time_that_does_not_read_is_no_campaign_and_a_clock_set_back_does_not_lengthen_one(
        string written, int aheadSeconds, int factor, int savedSeconds)
    {
        Currency plain = First.RevenuePerSec;
        WatchVideo(_h);
        DateTime local = LocalTimeText.ToZone(_h.Clock!.UtcNow, _h.Clock.TimeZone) + TimeSpan.FromSeconds(aheadSeconds);
        string text = written switch
        {
            "de-DE" => local.ToString("G", CultureInfo.GetCultureInfo("de-DE")),
            "garbage" => "the day after tomorrow",
            _ => LocalTimeText.Format(local),
        };
        Assert.Equal(written.Length == 0, LocalTimeText.TryParse(text, out _));
        Record.TemporaryAdvertise_Multiplier_StartTime = text;
        Record.TemporaryAdvertise_Multiplier_Seconds = Hour;

        LexmoraGame again = _h.Restart(TimeSpan.FromSeconds(5));
        _h.Wait(0.6);

        Assert.Null(again.StartupError);
        Assert.Equal(factor, Record.TemporaryAdvertise_Multiplier);
        Assert.Equal(savedSeconds, Record.TemporaryAdvertise_Multiplier_Seconds);
        Assert.Equal(plain * (double)factor, First.RevenuePerSec);
    }

    /// <summary>
    /// The countdown ticks on frame time and no frame runs in the background: the return
    /// counts the time away against the campaign before the welcome-back offer is priced.
    /// </summary>
    [Fact]
    public void Time_in_the_background_counts_against_the_campaign_before_the_offer()
    {
        Currency plain = First.RevenuePerSec;
        WatchVideo(_h);
        double left = Panel_AdMultiplier.RemainingSeconds;

        _h.Background(TimeSpan.FromSeconds(1000));
        Assert.InRange(Panel_AdMultiplier.RemainingSeconds, left - 1000 - 2, left - 1000 + 1);
        // The saved campaign is unchanged, so the bar still measures the whole hour.
        Assert.Equal(Hour, Record.TemporaryAdvertise_Multiplier_Seconds);
        Assert.InRange(Panel_AdMultiplier.Fill, (left - 1002) / Hour, (left - 999) / Hour);
        Assert.InRange(AwayOffer() / (double)(plain * 3.0), 1000 - 2, 1000 + 2);
        _h.Tap(Dark + Panel_GameAwayBonus.Base1xButtonPath);
        _h.Wait(1);
        left = Panel_AdMultiplier.RemainingSeconds;

        _h.Background(TimeSpan.FromSeconds(Hour));
        Assert.Equal(1, Record.TemporaryAdvertise_Multiplier);
        Assert.Equal(plain, First.RevenuePerSec);
        Assert.False(Badge(_h).ActiveSelf);
        double seconds = AwayOffer() / (double)plain;
        Assert.InRange(seconds, Hour + 2 * left - 6, Hour + 2 * left + 3);
    }

    [Fact]
    public void The_panel_keeps_its_dimming_when_the_welcome_back_offer_over_it_is_claimed()
    {
        WatchVideo(_h);
        _h.Tap(Hud + Panel_AdMultiplier.HudButtonName);
        _h.Wait(0.5);

        _h.Background(TimeSpan.FromSeconds(60));
        _h.Wait(0.5);
        _h.Tap(Dark + Panel_GameAwayBonus.Base1xButtonPath);
        _h.Wait(1);

        Assert.True(UIManager.IsActive_AdMultiplier);
        Assert.True(_h.Require("Panels/Dark/MaskDark").ActiveSelf);
        _h.Tap(Close);
        _h.Wait(1);
        Assert.False(UIManager.IsActive_AdMultiplier);
        Assert.False(_h.Require("Panels/Dark/MaskDark").ActiveSelf);
    }
}
