using System.Globalization;
using System.Text.Json;
using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>
/// The wheel's cooldown across restarts and the background, read back from the tower record,
/// and the one video spin a cooldown offers.
/// </summary>
public class SpinWheelCooldownTests
{
    private static Building_CurrentData Record => FloorManager.Current_Building_SaveData;

    /// <summary>Writes a cooldown into the record, closes the game and starts it again <paramref name="away"/> later.</summary>
    private static void RestartWith(SpinWheelFixture f, string start, int seconds, double away = 0)
    {
        Record.SpinWheel_LastSpinTime = start;
        Record.SpinWheel_SpinAvailable_Seconds = seconds;
        f.Host.Restart(TimeSpan.FromSeconds(away));
        f.Host.Wait(0.5);
        Assert.Null(f.Host.Game.StartupError);
    }

    /// <summary>A wheel whose videos play for two seconds and load again at once.</summary>
    private static SpinWheelFixture WithShortVideos() => new(new RewardedVideoSettings { VideoSeconds = 2, ReloadSeconds = 0.1f });

    /// <summary>Waits for the blinking video spin to come on, then taps it.</summary>
    private static void TapVideoSpinOnceShown(SpinWheelFixture f)
    {
        while (!f.Shown(SpinWheelFixture.VideoSpin)) f.Host.Step();
        f.Host.Tap(SpinWheelFixture.VideoSpin);
    }

    private static string TimeText(DateTime t, CultureInfo? culture = null) => LocalTimeText.Format(t, culture ?? LocalTimeText.Culture);

    [Fact]
    public void A_free_spin_at_T_restarted_at_T_plus_1000_resumes_with_2600_seconds_and_saves_the_restart_time()
    {
        using var f = new SpinWheelFixture();
        f.Chance.Draw = 1;
        f.Open();
        // The draw lands with no snap, so the spin takes its 10 s: started early in a second, it
        // ends early in one and the whole-second time texts count the 1000 s exactly.
        while (f.Host.Clock!.Now.Millisecond is < 30 or > 90) f.Host.Step();
        f.Host.Tap(SpinWheelFixture.Spin);
        while (Record.SpinWheel_SpinAvailable_Seconds == 0) f.Host.Step();
        Assert.True(LocalTimeText.TryParse(Record.SpinWheel_LastSpinTime, out DateTime spunAt));

        f.Host.Restart(TimeSpan.FromSeconds(1000));
        for (int i = 0; i < 120 && SpinWheelFixture.Wheel is not { Initialized: true }; i++) f.Host.Step();

        DateTime now = LocalTimeText.ToWholeSeconds(f.Host.Clock!.Now);
        int expected = 3600 - (int)(now - spunAt).TotalSeconds;
        Assert.Equal(2600, expected);
        Panel_SpinWheel wheel = SpinWheelFixture.Wheel;
        Assert.False(wheel.IsSpinReady);
        Assert.Equal(expected, wheel.SpinReady_Timer, 1);
        Assert.Equal(expected, Record.SpinWheel_SpinAvailable_Seconds);
        Assert.Equal(TimeText(now), Record.SpinWheel_LastSpinTime);
        // After a restart the video spin is offered again.
        Assert.False(wheel.IsAdSpinClaimed);
    }

    public static TheoryData<string, string, int, bool, int> SavedCooldowns()
    {
        DateTime now = LocalTimeText.ToWholeSeconds(new DateTime(2026, 1, 1, 12, 0, 0));
        var other = CultureInfo.GetCultureInfo(LocalTimeText.Culture.Name == "de-DE" ? "en-US" : "de-DE");
        return new()
        {
            // what, saved start, saved seconds, ready, seconds left
            { "running", TimeText(now.AddSeconds(-600)), 3600, false, 3000 },
            { "run out", TimeText(now.AddSeconds(-3600)), 3600, true, 0 },
            { "long gone", TimeText(now.AddDays(-3)), 3600, true, 0 },
            { "no cooldown", "", 0, true, 0 },
            // A clock set back since the spin: never longer than the saved wait.
            { "clock set back", TimeText(now.AddSeconds(5000)), 3600, false, 3600 },
            { "clock set back, re-based", TimeText(now.AddSeconds(5000)), 1200, false, 1200 },
            // Texts the game cannot read back count as no cooldown, and the start-up goes on.
            { "another locale", now.AddSeconds(-600).ToString("G", other), 3600, true, 0 },
            { "hand-edited", "yesterday-ish", 3600, true, 0 },
            // More than the hour a spin waits is no save the game wrote: the wait is cut to the hour.
            { "more than an hour", TimeText(now), 999999, false, 3600 },
        };
    }

    [Theory]
    [MemberData(nameof(SavedCooldowns))]
    public void A_saved_cooldown_is_read_back_against_the_clock_and_one_that_cannot_be_read_is_none(string what, string start,
        int seconds, bool ready, int left)
    {
        using var f = new SpinWheelFixture();
        // The restart lands the clock exactly on the cases' "now".
        DateTime now = new(2026, 1, 1, 12, 0, 0);
        double away = (LocalTimeText.ToUtc(now, f.Host.Clock!.TimeZone) - f.Host.Clock.UtcNow).TotalSeconds - 1.0 / 60;
        f.Host.Clock.Now = now.AddSeconds(-away - 1.0 / 60);
        RestartWith(f, start, seconds);

        Panel_SpinWheel wheel = SpinWheelFixture.Wheel;
        Assert.True(ready == wheel.IsSpinReady, what);
        Assert.InRange(wheel.SpinReady_Timer, Math.Max(0, left - 1), left);
        Assert.Equal(ready ? 0 : left, Record.SpinWheel_SpinAvailable_Seconds);
        Assert.Equal(ready, Record.SpinWheel_LastSpinTime.Length == 0);
    }

    [Fact]
    public void The_video_spin_is_offered_blinking_only_while_the_hour_runs_down_and_only_once()
    {
        using SpinWheelFixture f = WithShortVideos();
        Panel_SpinWheel wheel = SpinWheelFixture.Wheel;
        f.Open();
        Assert.False(wheel.VideoSpinOffered);
        wheel.OnClick_VideoAdSpinWheel();
        Assert.False(AdManager.IsWatchingAd);

        f.Host.Tap(SpinWheelFixture.Spin);
        f.UntilStopped();
        f.Host.Wait(0.6);
        f.Open();
        Assert.True(wheel.VideoSpinOffered);
        // Shown on the even seconds of the countdown, hidden on the odd ones.
        var shown = new HashSet<bool>();
        for (int i = 0; i < 4; i++)
        {
            f.Host.Wait(0.5);
            shown.Add(f.Shown(SpinWheelFixture.VideoSpin));
            Assert.Equal(wheel.VideoSpinOffered && (int)wheel.SpinReady_Timer % 2 == 0, f.Shown(SpinWheelFixture.VideoSpin));
        }
        Assert.Equal([true, false], shown.OrderDescending());

        while (!f.Shown(SpinWheelFixture.VideoSpin)) f.Host.Step();
        double before = wheel.SpinReady_Timer;
        f.Host.Tap(SpinWheelFixture.VideoSpin);
        f.Host.Wait(2.1);
        Assert.True(Panel_SpinWheel.IsSpinning);
        Assert.True(wheel.IsAdSpinClaimed);
        f.UntilStopped();
        f.Host.Wait(0.6);
        Assert.Contains("design Multipliers:SpinWheel:VideoAdSpin 1", f.Events);
        // The video spin keeps the hour that was running down.
        Assert.InRange(before - wheel.SpinReady_Timer, 2, 30);
        Assert.Equal(3600, Record.SpinWheel_SpinAvailable_Seconds);

        f.Open();
        for (int i = 0; i < 6; i++)
        {
            f.Host.Wait(0.5);
            Assert.False(f.Shown(SpinWheelFixture.VideoSpin));
        }
        wheel.OnClick_VideoAdSpinWheel();
        Assert.False(AdManager.IsWatchingAd);
    }

    [Fact]
    public void Once_the_hour_has_run_out_the_video_spin_is_neither_shown_nor_accepted()
    {
        using SpinWheelFixture f = WithShortVideos();
        Panel_SpinWheel wheel = SpinWheelFixture.Wheel;
        f.FreeSpin(1);
        f.Open();
        f.Host.Wait(3600);
        Assert.True(wheel.IsSpinReady);
        Assert.False(f.Shown(SpinWheelFixture.VideoSpin));

        // Even a stale tap on it starts no video and no spin.
        int diamonds = FloorManager.TotalDiamonds;
        wheel.OnClick_VideoAdSpinWheel();
        f.Host.Wait(3);
        Assert.False(Panel_SpinWheel.IsSpinning);
        Assert.False(AdManager.IsWatchingAd);
        Assert.Equal(diamonds, FloorManager.TotalDiamonds);
        Assert.True(wheel.IsSpinReady);
    }

    [Fact]
    public void A_video_spin_still_turning_when_the_hour_ends_keeps_the_free_spin_for_after_it_and_no_video_claim()
    {
        using SpinWheelFixture f = WithShortVideos();
        Panel_SpinWheel wheel = SpinWheelFixture.Wheel;
        f.FreeSpin(1);
        f.Open();
        // Tapped a few seconds before the end: the hour runs out while the wheel turns.
        f.Host.Wait(3600 - 8);
        TapVideoSpinOnceShown(f);
        f.Host.Wait(2.1);
        Assert.True(Panel_SpinWheel.IsSpinning);
        f.Host.Wait(7);
        Assert.True(wheel.IsSpinReady);
        Assert.True(Panel_SpinWheel.IsSpinning);
        // Not a second spin on top of the one under way.
        Assert.False(f.Host.Require(SpinWheelFixture.Spin).GetRequired<Button>().Interactable);
        Assert.Equal("SPINNING", f.Host.LabelText(SpinWheelFixture.SpinLabel));

        f.UntilStopped();
        Assert.True(wheel.IsSpinReady);
        Assert.False(wheel.IsNextSpinTimerStarted);
        Assert.False(wheel.IsAdSpinClaimed);
        Assert.Equal(0, Record.SpinWheel_SpinAvailable_Seconds);
        f.Host.Wait(0.6);
        f.Open();
        Assert.True(f.Host.Require(SpinWheelFixture.Spin).GetRequired<Button>().Interactable);
    }

    [Fact]
    public void A_failed_or_closed_video_changes_nothing()
    {
        using SpinWheelFixture f = WithShortVideos();
        Panel_SpinWheel wheel = SpinWheelFixture.Wheel;
        f.FreeSpin(1);
        f.Open();
        TapVideoSpinOnceShown(f);
        f.Host.Wait(0.5);
        f.Host.Tap(RewardedVideoPlayer.CloseButtonPath);
        f.Host.Wait(2);
        Assert.False(Panel_SpinWheel.IsSpinning);
        Assert.False(wheel.IsAdSpinClaimed);
        Assert.True(wheel.VideoSpinOffered);
    }

    [Fact]
    public void Time_in_the_background_counts_against_the_hour_and_keeps_the_video_spin_used()
    {
        using SpinWheelFixture f = WithShortVideos();
        Panel_SpinWheel wheel = SpinWheelFixture.Wheel;
        f.FreeSpin(1);
        f.Open();
        TapVideoSpinOnceShown(f);
        f.Host.Wait(2.1);
        f.UntilStopped();
        f.Host.Wait(0.6);
        double before = wheel.SpinReady_Timer;

        f.Host.Background(TimeSpan.FromSeconds(1000));
        f.Host.Wait(0.1);
        Assert.InRange(before - wheel.SpinReady_Timer, 999, 1002);
        Assert.True(wheel.IsAdSpinClaimed);
        Assert.False(wheel.VideoSpinOffered);

        f.Host.Background(TimeSpan.FromHours(2));
        f.Host.Wait(0.1);
        Assert.True(wheel.IsSpinReady);
        Assert.Equal("", Record.SpinWheel_LastSpinTime);
    }

    [Fact]
    public void A_script_s_free_spin_pays_its_segment_shows_00_59_59_and_after_away_1000_resumes_with_2600_seconds()
    {
        using var f = new SpinWheelFixture();
        // A draw of 1 lands on segment 0 with no snap: the wheel stands still 10 s after the tap.
        f.Chance.Draw = 1;
        int diamonds = FloorManager.TotalDiamonds;
        string[] lines =
        [
            "tap HUDButtons/SpinWheelButton",
            "wait 1",
            "tap Panels/Dark/Panel_SpinWheel/Panel/SpinButton",
            "wait 10.1",
            "label HUDButtons/SpinWheelButton/Caption/CaptionLabel",
            "dump",
            "away 1000",
            "wait 0.5",
            "dump",
        ];
        (int code, JsonElement[] printed, string error) = ScriptRun.Run(f.Host, lines, "wheel.script");
        Assert.True(code == 0, error);

        Assert.Equal("00:59:59", printed[0].GetProperty("text").GetString());
        SpinWheel_ItemData first = SpinWheelFixture.Wheel.SpinWheel_ItemData[0];
        Assert.Equal(PowerupType.LuxuryCurrency, first.Type);
        Assert.Equal(diamonds + first.Reward, printed[1].GetProperty("diamonds").GetInt32());
        JsonElement spun = printed[1].GetProperty("spinWheel");
        Assert.Equal("00:59:59", spun.GetProperty("countdown").GetString());
        Assert.Equal(3600, spun.GetProperty("secondsLeft").GetInt32());
        Assert.Equal(3600, spun.GetProperty("savedSeconds").GetInt32());

        JsonElement resumed = printed[2].GetProperty("spinWheel");
        Assert.Equal(diamonds + first.Reward, printed[2].GetProperty("diamonds").GetInt32());
        Assert.Equal(2600, resumed.GetProperty("savedSeconds").GetInt32());
        Assert.Equal(2600, resumed.GetProperty("secondsLeft").GetInt32());
        Assert.StartsWith("00:43:1", resumed.GetProperty("countdown").GetString());
    }

    [Fact]
    public void A_script_with_the_seeded_chance_pays_what_it_lands_on_and_resumes_after_away_less_the_time_away()
    {
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        var host = new HeadlessHost();
        // The seeded chance draws what it draws; the dump says what it paid.
        string[] lines =
        [
            "tap HUDButtons/SpinWheelButton",
            "wait 1",
            "tap Panels/Dark/Panel_SpinWheel/Panel/SpinButton",
            "wait 15",
            "dump",
            "label HUDButtons/SpinWheelButton/Caption/CaptionLabel",
            "away 1000",
            "dump",
        ];
        (int code, JsonElement[] printed, string error) = ScriptRun.Run(host, lines, "wheel.script");
        Assert.True(code == 0, error);

        JsonElement spun = printed[0].GetProperty("spinWheel");
        Assert.False(spun.GetProperty("spinReady").GetBoolean());
        Assert.False(spun.GetProperty("spinning").GetBoolean());
        Assert.Equal(3600, spun.GetProperty("savedSeconds").GetInt32());
        // The prize: the diamonds it paid, or a time jump handed on with the diamonds unchanged.
        int diamonds = printed[0].GetProperty("diamonds").GetInt32();
        Assert.Contains(diamonds, new[] { 0, 5, 10 });
        Assert.Equal("00:59:5", printed[1].GetProperty("text").GetString()![..7]);

        JsonElement resumed = printed[2].GetProperty("spinWheel");
        Assert.Equal(diamonds, printed[2].GetProperty("diamonds").GetInt32());
        Assert.False(resumed.GetProperty("spinReady").GetBoolean());
        int waited = 3600 - spun.GetProperty("secondsLeft").GetInt32();
        Assert.InRange(resumed.GetProperty("savedSeconds").GetInt32(), 2600 - waited - 1, 2600 - waited);
        Assert.Equal(resumed.GetProperty("savedSeconds").GetInt32(), resumed.GetProperty("secondsLeft").GetInt32());
        Assert.False(resumed.GetProperty("videoSpinClaimed").GetBoolean());
    }
}
