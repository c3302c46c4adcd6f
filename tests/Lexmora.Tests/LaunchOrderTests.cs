/*
 * Checks what has to happen before the tower can be played: a network must be found, and a first
 * start must renew the records exactly once. The network tests switch the forced offline state and
 * watch the notice, the floors and the connection sounds. The reset tests call Start() twice on
 * the same data folder, changing or deleting files in between, and read from the collected log
 * whether a reset took place. Together they hold the rule that saved records, and not the
 * preferences alone, decide whether a start is a first one.
 */
using System.Text.Json;
using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>From the game scene's creation to the playable tower: the network gate and the first-start reset.</summary>
public sealed class LaunchOrderTests : IDisposable
{
    private const string Notice = "Panels/Dark/Panel_NoConnection/Panel/Card";
    private const string Retry = Notice + "/RetryButton";

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "lexmora-launch-" + Guid.NewGuid().ToString("N")[..12]);
    private readonly List<string> _log = new();
    /// <summary>
    /// Kept in a field because RemoveSink needs the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    /// <summary>
    /// The sink is added before a test creates its host, so start-up messages are caught as well.
    /// </summary>
    public LaunchOrderTests()
    {
        _sink = (_, line) => _log.Add(line);
        Log.AddSink(_sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// Filters by prefix and keeps the order of playing, so a repeated or missing connection sound
    /// shows up in the comparison.
    /// </summary>
    private static string[] ConnectionSounds(HeadlessHost h) =>
        ((SilentAudioBackend)h.Services.Audio).PlayedNames.Where(n => n.StartsWith("connection_", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Started_offline_the_notice_stays_up_and_the_tower_waits_until_RETRY_finds_a_network()
    {
        var h = new HeadlessHost(new GameOptions { Offline = true });
        h.Wait(1);

        Assert.Equal("CONNECTION FAILED", h.LabelText(Notice + "/MessageLabel"));
        Assert.Equal("RETRY", h.LabelText(Retry + "/RetryLabel"));
        Assert.Equal(["Panel_NoConnection"], UIManager.OpenPanelNames());
        Assert.True(Panel_NoConnection.NO_ConnectionAvailable);
        Assert.False(FloorManager.Initialized);
        Assert.Empty(FloorManager.Floors);

        h.Tap(Retry); // still offline: nothing changes, and the lost sound is not played again
        h.Wait(1);
        Assert.False(FloorManager.Initialized);
        Assert.True(UIManager.IsActive_NoConnection);

        // The network comes back first, but the notice goes only with the tap on RETRY that
        // follows.
        h.Services.Network.ForcedOffline = false;
        h.Tap(Retry);
        h.Wait(1);

        Assert.True(FloorManager.Initialized);
        Assert.True(UIManager.UI_Initialized);
        Assert.False(UIManager.IsActive_NoConnection);
        Assert.False(UIManager.IsAnyPanelAlreadyOpened);
        // The list covers the whole run: the failed RETRY in between must not have added a second
        // "connection_lost".
        Assert.Equal(["connection_lost", "connection_restored"], ConnectionSounds(h));
        h.Tap(TowerFixture.Unlock(1));
        Assert.True(FloorManager.Floors[0]._LocalData.Unlocked);
    }

    [Fact]
    public void A_network_lost_in_play_brings_the_notice_up_and_stops_the_floors_until_a_retry()
    {
        var t = new TowerFixture(drawFrames: false);
        // The three dumps catch the notice while offline, after the network is back but before
        // RETRY, and after RETRY.
        var lines = new List<string> { "tap " + TowerFixture.Unlock(1), "wait 1", "offline", "wait 2", "dump", "online", "wait 2", "dump",
            "tap " + Retry, "wait 1", "dump" };
        var output = new StringWriter();
        var error = new StringWriter();

        int code = ScriptRunner.Run(lines, "net.script", t.Host, output, error);

        Assert.True(code == 0, error.ToString());
        // Each dump is one line of JSON. Its open panels are joined with commas, so a dump with
        // none gives an empty string.
        string[] panels = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => string.Join(",", JsonDocument.Parse(d).RootElement.GetProperty("panels").EnumerateArray().Select(p => p.GetString())))
            .ToArray();
        // Back online the notice waits for RETRY: only RETRY starts a new time check.
        Assert.Equal(["Panel_NoConnection", "Panel_NoConnection", ""], panels);
        Assert.Equal(["connection_lost", "connection_restored"], ConnectionSounds(t.Host));
    }

    [Fact]
    public void While_the_notice_is_up_the_floor_s_revenue_timer_stands_still()
    {
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;
        string timer = TowerFixture.FloorPath(1) + "/RevenueBar/TimerLabel";
        h.Tap(TowerFixture.Unlock(1));
        // An interval of 60 is far longer than the 17.5 seconds the test waits in all, so no cycle
        // ends and the label can change only by counting. The refresh event after it makes the
        // floor take up the new value.
        t.Floor(1)._BaseData.IncomeInterval = 60;
        FloorManager.InvokeEvent_Refresh_Floor_Multipliers();
        h.Wait(4);

        h.Services.Network.ForcedOffline = true;
        h.Wait(1.5);
        Assert.True(UIManager.IsActive_NoConnection);
        // Read only once the notice is confirmed up, since the timer may still run until the loss
        // is noticed.
        string stopped = h.LabelText(timer);
        h.Wait(10);
        Assert.Equal(stopped, h.LabelText(timer));

        h.Services.Network.ForcedOffline = false;
        h.Tap(Retry);
        h.Wait(2);
        Assert.NotEqual(stopped, h.LabelText(timer));
    }

    /// <summary>
    /// Opens a host on the test's own data folder. A second call, after quitting the first host,
    /// therefore acts as the next launch with whatever the folder then holds.
    /// </summary>
    private HeadlessHost Start()
    {
        var h = new HeadlessHost(new GameOptions { DataDir = _dataDir });
        h.Wait(0.2);
        return h;
    }

    [Fact]
    public void A_first_start_renews_the_records_once_and_a_second_start_keeps_the_progress()
    {
        HeadlessHost first = Start();
        Assert.Contains("Manually reseting gamedata", _log);
        Assert.False(GameData.LoadBool(SavedData.GameDataReset)); // the start-up's loads used it up
        Assert.True(GameData.LoadBool(SavedData.StoryPlayed));
        first.Tap(TowerFixture.Unlock(1));
        // Unlocking a floor finishes the first step. With that recorded, the second start must not
        // count as a first one.
        Assert.True(TutorialStepsManager.FetchTutorialStepStatus(TutorialSteps.FirstTimeInstalled));
        first.Game.Quit();
        // Clearing the log here means that the check below sees only the second start's messages.
        _log.Clear();

        Start();

        Assert.DoesNotContain("Manually reseting gamedata", _log);
        Assert.True(FloorManager.Floors[0]._LocalData.Unlocked);
    }

    [Fact]
    public void Saves_from_a_game_that_kept_no_tutorial_status_are_a_player_s_progress_and_not_reset()
    {
        HeadlessHost first = Start();
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        first.Tap(TowerFixture.Unlock(1));
        first.Game.Quit();
        // Deleted after quitting, so the folder keeps its save records while the preferences know
        // nothing of the first step. The next start must recognise the progress by the records and
        // set the step again.
        TheLexmoraManager.Storage.Preferences.DeleteKey(nameof(TutorialSteps.FirstTimeInstalled));
        _log.Clear();

        Start();

        Assert.DoesNotContain("Manually reseting gamedata", _log);
        Assert.True(FloorManager.Floors[0]._LocalData.Unlocked);
        Assert.True(TutorialStepsManager.FetchTutorialStepStatus(TutorialSteps.FirstTimeInstalled));
    }

    private string Prefs => Path.Combine(_dataDir, PersistentStorage.PreferencesFileName);

    /// <summary>
    /// What can happen to the preferences between two runs: emptied, garbled, deleted (alone or
    /// with their backup), a first tutorial step stored as anything but the number 1, and a
    /// hard-reset flag that only the backup still holds.
    /// </summary>
    public static TheoryData<string> PreferenceFaults => new()
    {
        "emptied", "garbled", "deleted", "deleted with the backup", "first step 0", "first step as text", "first step 2",
        "reset flag in the backup",
    };

    /// <summary>
    /// Damages the preferences between two runs. The first three faults leave the backup alone, so
    /// a start may recover from it. A name without a case throws, so an entry added only to the
    /// list above fails.
    /// </summary>
    private void Spoil(string fault)
    {
        string backup = Prefs + AtomicFile.BackupSuffix;
        switch (fault)
        {
            case "emptied": File.WriteAllText(Prefs, ""); break;
            case "garbled": File.WriteAllText(Prefs, "{ \"FirstTimeInstalled\": "); break;
            case "deleted": File.Delete(Prefs); break;
            case "deleted with the backup": File.Delete(Prefs); File.Delete(backup); break;
            case "first step 0": File.WriteAllText(Prefs, "{ \"FirstTimeInstalled\": 0 }"); break;
            case "first step as text": File.WriteAllText(Prefs, "{ \"FirstTimeInstalled\": \"1\" }"); break;
            case "first step 2": File.WriteAllText(Prefs, "{ \"FirstTimeInstalled\": 2 }"); break;
            case "reset flag in the backup":
                // With the main file empty only the backup can be read, and its flag asks for a
                // reset that must not be carried out.
                File.WriteAllText(Prefs, "");
                File.WriteAllText(backup, "{ \"FirstTimeInstalled\": 1, \"GameDataReset\": 1 }");
                break;
            default: throw new ArgumentException(fault);
        }
    }

    [Theory]
    [MemberData(nameof(PreferenceFaults))]
    public void Preferences_that_cannot_be_trusted_never_reset_the_saved_progress(string fault)
    {
        HeadlessHost first = Start();
        first.Tap(TowerFixture.Unlock(1));
        // The diamonds are a second piece of progress besides the unlocked floor, so losing either
        // one is noticed.
        FloorManager.UpdateTotal_DiamondsCount(9);
        first.Game.Quit();
        Spoil(fault);
        _log.Clear();

        Start();

        // Either message would betray a reset, whether asked for by the flag or by a supposed
        // first start.
        Assert.DoesNotContain(_log, l => l.Contains("HARD RESETING") || l == "Manually reseting gamedata");
        Assert.True(FloorManager.Floors[0]._LocalData.Unlocked, fault);
        Assert.Equal(9, FloorManager.TotalDiamonds);
        Assert.False(GameData.LoadBool(SavedData.GameDataReset));
        // No building record may have been set aside as damaged, since only the preferences were
        // touched. GetFiles throws if the folder is missing, so its existence is checked too.
        Assert.Empty(Directory.GetFiles(Path.Combine(_dataDir, "Building_SaveData"), "*.damaged-*"));
    }

    [Fact]
    public void A_data_folder_with_no_save_record_is_a_first_start_whatever_the_preferences_say()
    {
        // Quits without unlocking a floor, so the first tutorial step stays unfinished.
        Start().Game.Quit();
        // All four record folders go and the preferences stay. Directory.Delete throws for a
        // missing folder, so the first start must have created each of them.
        Directory.Delete(Path.Combine(_dataDir, "Building_SaveData"), recursive: true);
        Directory.Delete(Path.Combine(_dataDir, "Floor_SaveData"), recursive: true);
        Directory.Delete(Path.Combine(_dataDir, "Upgrades_SaveData"), recursive: true);
        Directory.Delete(Path.Combine(_dataDir, "Inventory_ItemData"), recursive: true);
        _log.Clear();

        HeadlessHost again = Start();

        // The first step was never finished: the records are renewed, as on any first start.
        Assert.Contains("Manually reseting gamedata", _log);
        Assert.True(UIManager.UI_Initialized);
        Assert.False(GameData.LoadBool(SavedData.GameDataReset));
        Assert.False(FloorManager.Floors[0]._LocalData.Unlocked);
        // The renewed records must also be playable, not merely present.
        again.Tap(TowerFixture.Unlock(1));
        Assert.True(FloorManager.Floors[0]._LocalData.Unlocked);
    }
}
