using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>Progress survives the end of a run: a quit, and a kill in the middle of play.</summary>
public sealed class SaveAcrossRunsTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "lexmora-runs-" + Guid.NewGuid().ToString("N")[..12]);
    private readonly List<(LogLevel Level, string Line)> _log = new();
    private readonly Action<LogLevel, string> _sink;

    public SaveAcrossRunsTests()
    {
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        _sink = (level, line) => { lock (_log) _log.Add((level, line)); };
        Log.AddSink(_sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    private GameOptions Options => new() { DataDir = _dataDir };

    private sealed record Statistics(int Expanded, int Milestones, int Prestiges, int PlayedSeconds, double AllTime);

    private static Statistics Stats()
    {
        Building_CurrentData d = FloorManager.Current_Building_SaveData;
        return new Statistics(d.TotalNoOf_BussinessExpanded, d.TotalNoOf_MilestonesReached, d.TotalNoOf_BuildingPrestige,
            d.TotalNoOf_PlayedSeconds, (double)d.TotalRevenue_AllTime);
    }

    /// <summary>
    /// The tower record and the unlocked floors' records as their files hold them. A locked
    /// floor's stored next price is left out: the floor recomputes it at start-up from its
    /// content, and does so differently for a new record than for a loaded one.
    /// </summary>
    private static string[] Records() =>
    [
        TowerRecord(),
        .. FloorManager.Floors.Select(f => f._LocalData.Unlocked
            ? SaveJson.Serialize(f._LocalData)
            : $"Floor#{f._LocalData.ID} locked at level {f._LocalData.FloorLevel}"),
    ];

    /// <summary>
    /// The tower record without its session time, which every run stamps with its own clock,
    /// and without the revenue per second it caches: that is worked out afresh from the floors
    /// whenever something prices by it (the booster tab does at every start).
    /// </summary>
    private static string TowerRecord()
    {
        var record = System.Text.Json.Nodes.JsonNode.Parse(SaveJson.Serialize(FloorManager.Current_Building_SaveData))!.AsObject();
        record.Remove("LastServerTime");
        record.Remove("_revenuePerSec_Value");
        record.Remove("_revenuePerSec_ExponentFactor");
        return record.ToJsonString();
    }

    /// <summary>A dump without what no save keeps: the locked floors' next prices (see <see cref="Records"/>), the time jumps' rewards, the staff, the flying bonus and the analytics record.</summary>
    private static string Seen(string dump)
    {
        var root = System.Text.Json.Nodes.JsonNode.Parse(dump)!.AsObject();
        foreach (var floor in root["floors"]!.AsArray())
        {
            if (!(bool)floor!["unlocked"]!) floor.AsObject().Remove("nextCost");
            // The staff are not saved: a loaded floor's attorney walks in afresh, once its shutter has rolled up again.
            floor.AsObject().Remove("staff");
            floor.AsObject().Remove("view");
        }
        // A time jump is priced at the revenue per second when its tab is shown or the game starts.
        foreach (var card in root["boosters"]!["cards"]!.AsArray()) card!.AsObject().Remove("reward");
        // What plays on screen (bursts, flying diamonds, pulses) is not saved.
        root.Remove("currencyEffects");
        // The session's revenue and the revenue chart belong to one run.
        var statistics = root["statistics"]!.AsObject();
        statistics.Remove("chartSamples");
        statistics.Remove("chartInterval");
        var rows = statistics["rows"]!.AsArray();
        rows.Remove(rows.First(r => (string)r!["type"]! == nameof(StatisticsType.Revenue_CurrentSession)));
        // Nor are the bonuses flying past: when the next one comes is the game's chance, whose
        // draws depend on everything else that draws from it (the action bar's badge bob, too).
        root.Remove("flyingObject");
        // The analytics record is of this run only: a new game starts it afresh.
        root.Remove("analytics");
        return root.ToJsonString();
    }

    [Fact]
    public void After_a_quit_a_new_game_on_the_same_folder_has_the_same_tower_floors_currencies_and_statistics()
    {
        var h = new HeadlessHost(Options);
        // Fame first: it multiplies the revenue the floors compute when they are bought.
        FloorManager.UpdateTotal_FameCount(new Currency(12, 3));
        FloorManager.UpdateTotal_DiamondsCount(7);
        FloorManager.UpdateTotal_GoldenTickets(3);
        h.Tap(TowerFixture.Unlock(1));
        h.Wait(3.4);
        for (int i = 0; i < 90; i++)
        {
            h.Wait(1);
            h.Tap(TowerFixture.Collect(1));
        }
        h.Tap(TowerFixture.Upgrade(1));
        h.Tap(TowerFixture.Upgrade(1));
        h.Tap(TowerFixture.Unlock(2));
        h.Wait(3.9);
        string before = h.Dump();
        string[] recordsBefore = Records();
        Statistics statsBefore = Stats();
        Assert.True(statsBefore.Expanded >= 2 && statsBefore.PlayedSeconds >= 90, statsBefore.ToString());
        h.Game.Quit();

        var again = new HeadlessHost(Options);

        Assert.Equal(recordsBefore, Records());
        Assert.Equal(Seen(before), Seen(again.Dump()));
        Assert.Equal(statsBefore, Stats());
        Assert.Equal(_dataDir, again.Game.DataPath);
        Assert.Contains(_log, l => l.Line == "Floor#2: Loading FloorData");
        Assert.DoesNotContain(_log, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(1000000)]
    public void A_tower_record_naming_a_tower_that_does_not_exist_does_not_stop_the_start_and_the_backup_is_played(int tower)
    {
        var h = new HeadlessHost(Options);
        h.Tap(TowerFixture.Unlock(1));
        FloorManager.UpdateTotal_DiamondsCount(7);
        h.Game.Quit(); // the file now has 7 diamonds, and so does its backup after the next save
        FloorManager.Save_GameData();
        string file = Path.Combine(_dataDir, "Building_SaveData", "Building_CurrentData.building");
        var json = System.Text.Json.Nodes.JsonNode.Parse(SaveContainer.Decode(File.ReadAllBytes(file)))!.AsObject();
        json["Current_Building_ID"] = tower;
        File.WriteAllBytes(file, SaveContainer.Encode(json.ToJsonString()));

        var again = new HeadlessHost(Options);
        again.Wait(0.5);

        Assert.True(UIManager.UI_Initialized);
        Assert.Equal((1, 7), (FloorManager.Current_Building_SaveData.Current_Building_ID, FloorManager.TotalDiamonds));
        Assert.True(FloorManager.Floors[0]._LocalData.Unlocked);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!, "Building_CurrentData.building.damaged-*"));
        Assert.Contains(_log, l => l.Level == LogLevel.Error && l.Line.Contains("'Current_Building_ID' is " + tower));
    }

    [Fact]
    public void A_headless_game_without_a_folder_gets_a_fresh_one_and_never_the_player_s()
    {
        var a = new HeadlessHost();
        a.Tap(TowerFixture.Unlock(1));
        a.Game.Quit();
        var b = new HeadlessHost();

        Assert.NotEqual(a.Game.DataPath, b.Game.DataPath);
        Assert.False(FloorManager.Floors[0]._LocalData.Unlocked);
        Assert.NotEqual(new GameOptions().ResolveDataDir(), b.Game.DataPath);
        Assert.True(File.Exists(Path.Combine(a.Game.DataPath, "Floor_SaveData", "Floor_1.floor")));
    }

    [SkippableFact]
    public void A_game_killed_mid_play_loads_cleanly_and_loses_at_most_the_last_seconds()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "the kill test runs on Unix hosts");
        Directory.CreateDirectory(_dataDir);
        string script = Path.Combine(_dataDir, "..", Path.GetFileName(_dataDir) + ".script");
        var lines = new StringBuilder("tap Tower/Content/Floor_1/Shutter/UnlockButton\nwait 3.4\n");
        for (int i = 0; i < 100_000; i++) lines.Append("wait 1\ntap Tower/Content/Floor_1/CollectButton\ndump\n");
        File.WriteAllText(script, lines.ToString());
        try
        {
            var dumps = new List<string>();
            using (Process game = StartDesktop("--headless", "--script", script, "--data-dir", _dataDir))
            {
                var enough = new ManualResetEventSlim();
                game.OutputDataReceived += (_, e) =>
                {
                    if (e.Data == null) return;
                    lock (dumps)
                    {
                        dumps.Add(e.Data);
                        if (dumps.Count >= 200) enough.Set();
                    }
                };
                var stderr = new StringBuilder();
                game.ErrorDataReceived += (_, e) => stderr.AppendLine(e.Data);
                game.BeginOutputReadLine();
                game.BeginErrorReadLine();
                bool played = enough.Wait(TimeSpan.FromSeconds(90));
                Assert.False(game.HasExited, $"the game ended before it was killed (exit {(game.HasExited ? game.ExitCode : 0)}): {stderr}");
                Assert.True(played, $"the game printed too little: {stderr}");
                game.Kill(); // SIGKILL: no quit, no save, no flush
                game.WaitForExit();
            }

            // Every complete line is a second of play the game reached; it may have gone at most one round further.
            List<string> complete = dumps.Where(d => d.StartsWith('{') && d.EndsWith('}')).ToList();
            int rounds = complete.Count;
            double reached = 2 + (rounds + 1) * (1 + HeadlessHost.FrameTime) + HeadlessHost.FrameTime;

            Assert.Empty(Directory.GetFiles(_dataDir, "*.damaged-*", SearchOption.AllDirectories));
            var loaded = new HeadlessHost(Options);
            Assert.Equal(_dataDir, loaded.Game.DataPath);
            Assert.DoesNotContain(_log, l => l.Level == LogLevel.Error);
            Building_CurrentData tower = FloorManager.Current_Building_SaveData;
            double lost = reached - tower.TotalNoOf_PlayedSeconds;
            Assert.True(lost <= TheLexmoraManager.SaveDataMaxSeconds_Building_Global + 2.1, $"lost {lost:0.00} s of play: reached {reached:0.00}, saved {tower.TotalNoOf_PlayedSeconds}");
            Assert.True(FloorManager.Floors[0]._LocalData.Unlocked);

            // The cash saved is at least what the game showed a cadence and a round before the kill.
            using JsonDocument earlier = JsonDocument.Parse(complete[Math.Max(0, rounds - 8)]);
            JsonElement cash = earlier.RootElement.GetProperty("cash");
            Currency shown = new(cash.GetProperty("mantissa").GetDouble(), cash.GetProperty("exponent").GetInt32());
            Assert.True(FloorManager.TotalCurrency >= shown, $"cash {FloorManager.TotalCurrency} < {shown}");
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>The built executable, run as a player would: `dotnet Lexmora.Desktop.dll ARGS`.</summary>
    private static Process StartDesktop(params string[] args)
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name, configuration = output.Parent?.Name ?? "Debug";
        string? dll = null;
        for (DirectoryInfo? d = output; d != null && dll == null; d = d.Parent)
        {
            string built = Path.Combine(d.FullName, "src", "Lexmora.Desktop", "bin", configuration, framework, "Lexmora.Desktop.dll");
            if (File.Exists(Path.Combine(d.FullName, "Lexmora.slnx")) && File.Exists(built)) dll = built;
        }
        dll ??= Path.Combine(output.FullName, "Lexmora.Desktop.dll");
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host))
            host = Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(dll);
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "lexmora-xdg-unused");
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the desktop executable");
    }
}
