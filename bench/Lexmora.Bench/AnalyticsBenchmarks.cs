using BenchmarkDotNet.Attributes;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// What one analytics event costs the game thread: a design event and an app event with a
/// five-entry map, sent to a ready local service that keeps them in memory, to one that also
/// queues a JSON line for the event file, and to a service not ready (dropped and counted);
/// and an associate's case report, which is made once and sent at every case.
/// The file's flush (about once a second) is measured on its own, for a second's worth of
/// events at a busy tower's pace.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBenchmarks
{
    private Scene _scene = null!;
    private LocalEventService _ga = null!;
    private LocalEventService _social = null!;
    private EventFile _file = null!;
    private string _dir = "";

    [Params("memory", "file", "not-ready")]
    public string Service { get; set; } = "memory";

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Log.InfoEnabled = false;
        _dir = Directory.CreateTempSubdirectory("lexmora-bench-events-").FullName;
        _file = new EventFile(Path.Combine(_dir, "analytics.jsonl"));
        _scene = new Scene(PlatformServices.Headless());
        Analytics.ResetStaticState();
        EventFile? file = Service == "file" ? _file : null;
        _ga = new LocalEventService("Game analytics", file);
        _social = new LocalEventService("Social app events", file);
        if (Service == "not-ready") { _ga.FailStart = true; _social.FailStart = true; }
        AnalyticsServices.Build(_scene.Root, new AnalyticsSettings(), _ga, _social);
        _scene.Step(1 / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public void DesignEvent()
    {
        GameAnalytics.NewDesignEvent("Attoreny:Traffic Attorney:Upgraded", 10);
        if (_file.Pending > 1000) _file.Flush();
    }

    [Benchmark]
    public void AppEvent()
    {
        FacebookManager.LogUpgradesEvent("Associates", 4, "Traffic Attorney", 2, "Ann");
        if (_file.Pending > 1000) _file.Flush();
    }

    private readonly AnalyticsEvent _case = FacebookManager.CaseProcessedEvent("Traffic Attorney", 1);

    /// <summary>An associate's finished case: the same event, made once, sent again.</summary>
    [Benchmark]
    public void CaseProcessedAgain()
    {
        Analytics.Send(_case);
        if (_file.Pending > 1000) _file.Flush();
    }

    /// <summary>Twenty lines written at once: a second of a tower whose associates finish cases all the time.</summary>
    [Benchmark]
    public void FlushTwentyLines()
    {
        var e = new AnalyticsEvent(AnalyticsEventKind.AppEvent, "CaseProcessed", 1, [new("FloorName", "Traffic Attorney"), new("FinishedCaseCount", 1)]);
        for (int i = 0; i < 20; i++) _file.Append("Social app events", e, DateTime.UtcNow);
        _file.Flush();
    }
}
