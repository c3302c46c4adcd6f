/*
 * Checks the local analytics services from start to file: when they accept events, how failures
 * are counted and logged, how keys are read from settings, and how events become JSON lines. Most
 * tests build the services under a bare scene, step it frame by frame and send events through the
 * static classes, then read the counters in AnalyticsLog and on each service. Those counters are
 * static, so AnalyticsServiceTests resets them before and after each test. The last two classes
 * need no scene: one reads the video player's log lines, the other drives EventFile directly in a
 * temporary folder.
 */
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>
/// The local analytics, attribution and push services: they answer a frame later, take
/// nothing before that, survive every failure, read their keys from settings checked for
/// form and never write a key into the log.
/// </summary>
public sealed class AnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the log and the scene start empty every time;
    /// only the static state needs an explicit reset.
    /// </summary>
    private readonly LogRecorder _log = new();
    private readonly Scene _scene = new(PlatformServices.Headless());

    public AnalyticsServiceTests()
    {
        Analytics.ResetStaticState();
    }

    public void Dispose()
    {
        _log.Dispose();
        Analytics.ResetStaticState();
    }

    private static LocalEventService Local(string name) => new(name);

    [Fact]
    public void A_service_answers_its_start_in_a_later_frame_and_events_before_the_answer_are_dropped_and_counted()
    {
        LocalEventService ga = Local("GA"), social = Local("Social"), attribution = Local("Attribution");
        AnalyticsServices.Build(_scene.Root, new AnalyticsSettings(), ga, social, attribution);
        Assert.True(ga.IsStarting && social.IsStarting);
        Assert.False(ga.IsReady, "the start never answers inside the call");

        GameAnalytics.NewDesignEvent("Game:FirstTimeOpened");
        FacebookManager.LogGameEvent(1, 1);
        AppsFlyerManager.LogIn("Google");
        Assert.Equal((1, 1, 1), (AnalyticsLog.DroppedOn(AnalyticsChannel.GameAnalytics), AnalyticsLog.DroppedOn(AnalyticsChannel.AppEvents),
            AnalyticsLog.DroppedOn(AnalyticsChannel.Attribution)));
        // Sent counts the dropped events too, so it is already 3 although no service has taken
        // one.
        Assert.Equal(3, AnalyticsLog.Sent);

        // Asked while the scene was built, game analytics and app events answer as the first
        // frame starts; the attribution manager asks when the scene starts, so its service
        // answers a frame after that.
        _scene.Step(1 / 60f);
        Assert.True(ga.IsReady && social.IsReady);
        Assert.True(attribution.IsStarting);
        Assert.Equal(AppsFlyerManager.CurrencyCode, AppsFlyerManager.CurrencyCodeSet);
        _scene.Step(1 / 60f);
        Assert.True(attribution.IsReady);
        GameAnalytics.NewDesignEvent("ActionBar:Tap");
        FacebookManager.LogGameButtonTapEventEvent("ActionBar");
        AppsFlyerManager.LogIn("Facebook");
        // Received leaves out the events dropped before the start: each service was sent two and
        // took one.
        Assert.Equal((1, 1, 1), (ga.Received, social.Received, attribution.Received));
        Assert.Equal(3, AnalyticsLog.Delivered);
        Assert.Equal(3, AnalyticsLog.Dropped);
        Assert.Equal("af_login{af_login=\"Facebook\"}", attribution.Last.Single().ToString());
        // Everything sent is in the record, delivered or not, in the order sent.
        Assert.Equal(
        [
            "design Game:FirstTimeOpened 1", "social Game{FirstTimeInstalled=1, ResettedGameData=1} 1", "attribution af_login{af_login=\"Google\"}",
            "design ActionBar:Tap 1", "social GameUIButtonTap{ButtonName=\"ActionBar\", Tapped=1} 1", "attribution af_login{af_login=\"Facebook\"}",
        ], AnalyticsLog.Recent.Select(e => e.KindName + " " + e));
    }

    [Fact]
    public void A_service_that_fails_to_start_takes_nothing_and_says_so_once()
    {
        LocalEventService ga = Local("GA");
        ga.FailStart = true;
        AnalyticsServices.Build(_scene.Root, new AnalyticsSettings(), ga);
        _scene.Step(1 / 60f);
        Assert.False(ga.IsReady);
        // Three events against a service that never started: each is counted as dropped, yet the
        // log must hold the start failure once only.
        for (int i = 0; i < 3; i++) GameAnalytics.NewDesignEvent("ActionBar:Tap");
        Assert.Equal(0, ga.Received);
        Assert.Equal(3, AnalyticsLog.DroppedOn(AnalyticsChannel.GameAnalytics));
        Assert.Single(_log.Lines, l => l.Contains("GA : the local layer failed to start"));
        // A second initialisation is allowed after a failure; a running one is not restarted.
        GameAnalytics.Initialize();
        // This call comes while the start asked for just above is still running, and must leave it
        // alone.
        GameAnalytics.Initialize();
        _scene.Step(1 / 60f);
        // The test never clears FailStart, so this also expects the flag to cost a single start.
        Assert.True(ga.IsReady);
    }

    [Fact]
    public void A_service_that_throws_costs_only_its_event_and_one_log_line()
    {
        LocalEventService ga = Local("GA");
        AnalyticsServices.Build(_scene.Root, new AnalyticsSettings(), ga);
        _scene.Step(1 / 60f);
        ga.FailSends = true;
        GameAnalytics.NewDesignEvent("ActionBar:Tap");
        GameAnalytics.NewDesignEvent("ActionBar:Tap");
        Assert.Equal(2, AnalyticsLog.FailedOn(AnalyticsChannel.GameAnalytics));
        // Two events failed but one line is expected, so a service that keeps failing does not
        // flood the log.
        Assert.Single(_log.Lines, l => l.StartsWith("Analytics : GA failed on ActionBar:Tap", StringComparison.Ordinal));
        ga.FailSends = false;
        GameAnalytics.NewDesignEvent("ActionBar:Tap");
        // Sending works again as soon as the fault is gone, without a new start, and Received
        // counts only the event that got through.
        Assert.Equal(1, ga.Received);
    }

    [Fact]
    public void The_attribution_and_push_managers_start_once_a_second_set_removes_itself_and_push_never_prompts()
    {
        LocalEventService push = Local("Push");
        AnalyticsServices first = AnalyticsServices.Build(_scene.Root, new AnalyticsSettings(), push: push);
        // No game analytics service was passed to Build, so this is the one it made itself; the
        // reference is kept to show that the second Build does not replace it.
        EventService? ga = Analytics.ServiceOf(AnalyticsChannel.GameAnalytics);
        _scene.Step(1 / 60f);
        AnalyticsServices second = AnalyticsServices.Build(_scene.Root, new AnalyticsSettings());
        _scene.Step(1 / 60f);

        // Checked after a further frame. The later set gives way and the earlier one stays, along
        // with its services.
        Assert.True(second.Node.IsDestroyed);
        Assert.False(first.Node.IsDestroyed);
        Assert.Same(ga, Analytics.ServiceOf(AnalyticsChannel.GameAnalytics));
        Assert.Single(_log.Lines, l => l == "Adjust SDK Initialized");
        // The pattern is false for a missing service as well as for one that is not ready.
        Assert.True(AdjustManager.Service is { IsReady: true });
        Assert.True(push.IsReady);
        Assert.Equal(["OneSignalManager : push service started; no permission prompt"], _log.Lines.Where(l => l.StartsWith("OneSignalManager")));
        // The push and second attribution services take no events of the game.
        Assert.Equal(0, push.Received);
    }

    // Values of each service's form, made up here so that nothing in the code looks like a real key.
    private static string Run(string unit, int length) => string.Concat(Enumerable.Repeat(unit, length))[..length];

    /// <summary>
    /// Each malformed value breaks one rule of its form: too short, a character outside the
    /// permitted set, a capital where lower case is expected, or a GUID without its hyphens.
    /// </summary>
    public static TheoryData<string, string, string> KeyForms() => new()
    {
        // variable, a value of its form, one character off
        { AnalyticsSettings.EnvGameKey, Run("0a", 32), Run("0a", 30) },
        { AnalyticsSettings.EnvSecretKey, Run("9F", 40), Run("9F", 39) + "g" },
        { AnalyticsSettings.EnvSocialAppId, Run("7", 15), Run("7", 14) + "x" },
        { AnalyticsSettings.EnvAttributionDevKey, Run("aZ9", 22), Run("aZ9", 21) + "-" },
        { AnalyticsSettings.EnvAttributionTokenAndroid, Run("q1", 12), "Q" + Run("q1", 11) },
        { AnalyticsSettings.EnvPushAppId, Guid.NewGuid().ToString("D"), Guid.NewGuid().ToString("N") },
    };

    [Theory]
    [MemberData(nameof(KeyForms))]
    public void Keys_come_from_the_environment_checked_for_form_and_a_malformed_one_is_dropped_without_its_value_in_the_log(
        string variable, string good, string bad)
    {
        // The blanks around the value check that it is trimmed before its form is tested; the
        // other variables answer null, as if unset.
        AnalyticsSettings ok = AnalyticsSettings.FromEnvironment(v => v == variable ? " " + good + " " : null);
        Assert.Contains(good, new[] { ok.GameKey, ok.SecretKey, ok.SocialAppId, ok.AttributionDevKey, ok.AttributionTokenAndroid, ok.PushAppId });
        // ToString must not reveal the key either, since settings may end up in a log through it.
        Assert.DoesNotContain(good, ok.ToString());

        AnalyticsSettings dropped = AnalyticsSettings.FromEnvironment(v => v == variable ? bad : null);
        Assert.True(dropped.NoneConfigured && dropped.SecretKey.Length == 0);
        // The one warning names the variable, which is enough to find the mistake without showing
        // the value.
        string warning = Assert.Single(_log.Lines, l => l.Contains(variable));
        Assert.DoesNotContain(bad, warning);
    }

    [Fact]
    public void A_started_service_logs_whether_it_has_a_key_never_the_key()
    {
        string gameKey = Run("c4", 32), secret = Run("e5", 40);
        AnalyticsServices.Build(_scene.Root, new AnalyticsSettings { GameKey = gameKey, SecretKey = secret });
        _scene.Step(1 / 60f);
        // The text "key set" is all the log may say; the next check searches every line for both
        // values.
        Assert.Contains("Game analytics : started (local layer, key set)", _log.Lines);
        Assert.DoesNotContain(_log.Lines, l => l.Contains(gameKey) || l.Contains(secret));
    }

    [Fact]
    public void Amounts_for_whole_number_fields_are_held_in_range_and_a_broken_value_counts_as_nothing()
    {
        // In order: NaN and -3 give 0, 7.9 loses its fraction and gives 7, 1e12 and positive
        // infinity stop at int.MaxValue, and negative infinity gives 0.
        Assert.Equal([0, 0, 7, int.MaxValue, int.MaxValue, 0],
            new[] { double.NaN, -3, 7.9, 1e12, double.PositiveInfinity, double.NegativeInfinity }.Select(Analytics.WholeAmount));
        // 5e9 is above the largest int, so the event must carry 2147483647 rather than a wrapped
        // number. No service is built here, yet the event still enters the record.
        GameAnalytics.NewResourceEvent(AnalyticsResourceFlow.Sink, "Diamond", 5e9, TheLexmoraManager.GA_BuyBuilding, "Tower");
        Assert.Equal("Diamond:BuyBuilding:Tower 2147483647", AnalyticsLog.Recent.Single().ToString());
    }
}

/// <summary>The video service's key is configuration like every other key: never in the log.</summary>
public sealed class VideoKeyLogTests
{
    [Fact]
    public void A_video_app_key_of_the_wrong_form_is_named_in_the_log_as_such_without_its_value()
    {
        List<string> lines;
        using (var log = new LogRecorder())
        {
            // The value is 14 characters long and not hexadecimal, so it fails the form check and
            // the warning is written.
            new RewardedVideoPlayer().Init("secret-key-123");
            lines = log.Lines;
        }
        Assert.Contains(lines, l => l.Contains("app key is not 8 hexadecimal characters"));
        Assert.DoesNotContain(lines, l => l.Contains("secret-key-123"));
    }
}

/// <summary>The local layers' JSON lines: typed, bounded, and never a failure of the game.</summary>
public sealed class EventFileTests : IDisposable
{
    /// <summary>
    /// Each test gets its own folder, so files left by one cannot affect another; Dispose deletes
    /// it with its contents.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("lexmora-events-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Each_event_is_one_json_line_with_its_parameters_typed_and_the_file_moves_aside_when_full()
    {
        var file = new EventFile(Path.Combine(_dir, "analytics.jsonl"));
        var e = new AnalyticsEvent(AnalyticsEventKind.AppEvent, "Inventory", 1,
            [new("PowerupName", "2 Hour Jump"), new("SavedForLater", true), new("Count", 3)]);
        var at = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        file.Append("Social app events", e, at);
        Assert.False(File.Exists(file.Path), "lines wait for the flush");
        file.Flush();

        using var line = System.Text.Json.JsonDocument.Parse(File.ReadAllLines(file.Path).Single());
        System.Text.Json.JsonElement p = line.RootElement.GetProperty("parameters");
        Assert.Equal("social", line.RootElement.GetProperty("kind").GetString());
        // Converted to UTC before comparing, because DateTime equality compares the clock reading
        // and ignores the kind.
        Assert.Equal(at, line.RootElement.GetProperty("time").GetDateTime().ToUniversalTime());
        Assert.Equal("2 Hour Jump", p.GetProperty("PowerupName").GetString());
        // A JSON true, not the text "true": the kind of the element tells them apart.
        Assert.Equal(System.Text.Json.JsonValueKind.True, p.GetProperty("SavedForLater").ValueKind);
        Assert.Equal(3, p.GetProperty("Count").GetInt32());

        // Fills the file to one byte over the limit. The next flush must move it to the name
        // ending in .1 and start a new file holding just the new line.
        File.WriteAllText(file.Path, new string('x', (int)EventFile.MaxBytes + 1));
        file.Append("Social app events", e, at);
        file.Flush();
        Assert.Single(File.ReadAllLines(file.Path));
        Assert.True(new FileInfo(file.Path + ".1").Length > EventFile.MaxBytes);
    }

    [Fact]
    public void A_file_that_cannot_be_written_costs_its_lines_only()
    {
        // The folder "gone" is never created, so the flush has nowhere to write.
        var file = new EventFile(Path.Combine(_dir, "gone", "analytics.jsonl"));
        var e = new AnalyticsEvent(AnalyticsEventKind.Design, "ActionBar:Tap", 1);
        file.Append("Game analytics", e, DateTime.UtcNow);
        file.Append("Game analytics", e, DateTime.UtcNow);
        file.Flush();
        // Failures counts lines, not flushes: one flush of two lines gives 2. Nothing stays
        // pending, so lost lines are not tried again and cannot pile up.
        Assert.Equal((2, 0), (file.Failures, file.Pending));
    }
}
