using System.Text.Json.Nodes;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>
/// When progress cannot be written the game plays on, keeps the last good files, and says so
/// on screen until a save gets through again.
/// </summary>
public sealed class SaveNoticeTests : IDisposable
{
    private const string Banner = "Panels/SaveNotice/Banner";

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "lexmora-notice-" + Guid.NewGuid().ToString("N")[..12]);
    private readonly Action<LogLevel, string> _fullDiskLog = (_, _) => throw new IOException("No space left on device");
    private readonly TextWriter _realStderr = Console.Error;

    public SaveNoticeTests()
    {
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        Console.SetError(new StringWriter());
    }

    public void Dispose()
    {
        Log.RemoveSink(_fullDiskLog);
        Console.SetError(_realStderr);
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    private string FloorFile => Path.Combine(_dataDir, "Floor_SaveData", "Floor_1.floor");
    private string TowerFile => Path.Combine(_dataDir, "Building_SaveData", "Building_CurrentData.building");

    private static bool SaveFailing(HeadlessHost h) => (bool)JsonNode.Parse(h.Dump())!["saveFailing"]!;

    private static JsonNode Saved(string file) => JsonNode.Parse(SaveContainer.Decode(File.ReadAllBytes(file)))!;

    [Fact]
    public void On_a_full_disk_play_goes_on_the_last_good_files_stay_and_the_notice_shows_until_a_save_succeeds()
    {
        var h = new HeadlessHost(new GameOptions { DataDir = _dataDir });
        h.Tap(TowerFixture.Unlock(1));
        h.Wait(6); // past a timed save of the tower
        Assert.False(h.Require(Banner).ActiveInHierarchy);
        Assert.False(SaveFailing(h));
        byte[] floorBefore = File.ReadAllBytes(FloorFile), towerBefore = File.ReadAllBytes(TowerFile);

        // The disk fills: every save file and the log refuse to be written.
        Log.AddSink(_fullDiskLog);
        var store = (FileSaveRecordStore)SaveRecordStore.Current;
        store.WrapWrites = _ => throw new IOException("No space left on device");
        FloorManager.Update_TotalCurrency(new Currency(5, 3), CurrencyUpdateType.Collected);
        h.Tap(TowerFixture.Upgrade(1));
        int level = FloorManager.Floors[0]._LocalData.FloorLevel;
        h.Wait(12);

        Assert.True(level > 1, "the upgrade did not happen");
        Node banner = h.Require(Banner);
        Assert.True(banner.ActiveInHierarchy);
        Assert.StartsWith(SaveNotice.MSG_SaveFailing, h.LabelText(Banner + "/MessageLabel"));
        Assert.True(SaveFailing(h));
        Assert.Equal(floorBefore, File.ReadAllBytes(FloorFile));
        Assert.Equal(towerBefore, File.ReadAllBytes(TowerFile));
        // It never stands between the player and the game.
        h.Scene.Layout();
        Assert.Null(h.Scene.Input.HitTest(banner.WorldRect.Center)?.GetInParent<SaveNotice>());
        h.Tap(TowerFixture.Collect(1)); // play goes on under the notice

        // Room again: the next timed save writes the tower and the floor that failed.
        store.WrapWrites = null;
        h.Wait(6);

        Assert.False(h.Require(Banner).ActiveInHierarchy);
        Assert.False(SaveFailing(h));
        Assert.Equal(level, (int)Saved(FloorFile)["FloorLevel"]!);
        Assert.NotEqual(towerBefore, File.ReadAllBytes(TowerFile));
    }
}
