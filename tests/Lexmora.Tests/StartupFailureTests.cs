/*
 * Starts a game on a folder with real progress while one floor table is broken, and checks that
 * the start fails with a readable reason and leaves the saves as they were. Snapshot reads the
 * folder before and after the failed start, and the two results must be equal.
 */
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

public class StartupFailureTests
{
    private const string Table = "Floors_ItemData/8_Attorney";

    [Fact]
    public void A_broken_floor_table_stops_the_start_naming_the_resource_and_leaves_saved_progress_alone()
    {
        string dir = Path.Combine(Path.GetTempPath(), "lexmora-broken-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A game played and saved on this folder first.
            var first = new HeadlessHost(new GameOptions { DataDir = dir });
            // Makes real progress to protect: a floor is unlocked and its earnings collected. Quit
            // comes before the snapshot so that the snapshot holds the finished saves.
            first.Tap(TowerFixture.Unlock(1));
            first.Wait(4.4);
            first.Tap(TowerFixture.Collect(1));
            first.Game.Quit();
            Dictionary<string, byte[]> before = Snapshot(dir);

            // Only the one table is replaced, with text where a number belongs; other names get
            // null. The override is static, so the finally block must clear it.
            ContentLibrary.TextOverride = name => name == Table ? """[{ "id": "1", "baseCost": "abc" }]""" : null;
            var broken = new HeadlessHost(new GameOptions { DataDir = dir });
            broken.Wait(1);
            broken.Game.Quit();

            Assert.NotNull(broken.Game.StartupError);
            Assert.Contains(Table, broken.Game.StartupError);
            Assert.Contains("Cannot unmarshal type double : 0", broken.Game.StartupError);
            Label reason = broken.Game.FailureScene!.Root.Find("FailureCard/Reason")!.GetRequired<Label>();
            Assert.Equal(broken.Game.StartupError, reason.Text);
            Assert.Equal(before, Snapshot(dir));
        }
        finally
        {
            ContentLibrary.TextOverride = null;
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Maps relative paths to file contents. Files that a run writes to without touching progress
    /// are skipped, or the two snapshots would differ after a harmless start.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string dir)
    {
        var files = new Dictionary<string, byte[]>();
        foreach (string f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            if (f.EndsWith(".log", StringComparison.Ordinal)) continue;
            // The analytics lines, like the log, tell what the run did and hold no progress.
            if (Path.GetFileName(f).StartsWith(AnalyticsServices.EventFileName, StringComparison.Ordinal)) continue;
            files[Path.GetRelativePath(dir, f)] = File.ReadAllBytes(f);
        }
        return files;
    }
}
