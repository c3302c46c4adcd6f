/*
 * Runs saves against the store of a temporary data folder while its WrapWrites hook throws, then
 * sets the hook to null and saves again to see what gets written. The hook belongs to the store,
 * so records need no knowledge of the failure. Results are judged by what is on disk, read through
 * a new record or straight from the backup file, and by the store's own counts of failed and
 * unsaved files. xUnit builds a new instance for each test, so no folder is shared between them.
 */
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>A record whose write failed is not taken as saved: the next save writes it again.</summary>
public sealed class SaveRetryTests : IDisposable
{
    private readonly TempDataFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>Fails every write to a file whose path contains <paramref name="part"/>, as an unwritable folder would.</summary>
    private static Func<Stream, Stream> Refuse(string part) =>
        s => s is FileStream f && f.Name.Contains(part, StringComparison.Ordinal) ? throw new UnauthorizedAccessException($"Access to the path '{f.Name}' is denied.") : s;

    private static Floor_CurrentData Floor(int id, int level)
    {
        var f = new Floor_CurrentData($"Floor_{id}");
        f.Reset();
        f.Unlocked = true;
        f.FloorLevel = level;
        return f;
    }

    /// <summary>
    /// Loads into a new record, so the level comes from the file and not from the object a test
    /// still holds in memory.
    /// </summary>
    private static int SavedLevel(int id)
    {
        var f = new Floor_CurrentData($"Floor_{id}");
        f.Load();
        return f.FloorLevel;
    }

    [Fact]
    public void A_floor_whose_write_failed_is_written_with_its_latest_values_at_the_next_save_of_any_record()
    {
        Floor(4, 10).Save();
        Floor_CurrentData floor = Floor(4, 11);
        _dir.Store.WrapWrites = Refuse("Floor_SaveData");
        floor.Save();
        floor.FloorLevel = 12; // play goes on; this floor is not saved again by itself
        var tower = new Building_CurrentData();
        tower.Reset();
        tower.Save(); // the tower's own folder still takes writes
        Assert.Equal(10, SavedLevel(4));
        Assert.True(_dir.Store.SavesFailing);
        Assert.Equal([_dir.File("Floor_SaveData") + "/Floor_4.floor"], _dir.Store.UnsavedPaths);

        _dir.Store.WrapWrites = null;
        // Only the tower is saved here; the floor's 12 reaches the disk because this save also
        // retries what is pending.
        tower.Save();

        Assert.Equal(12, SavedLevel(4));
        Assert.False(_dir.Store.SavesFailing);
        // The backup takes the file being replaced, which still held 10; the refused 11 reached
        // neither file.
        Assert.Equal(10, BackupLevel(4));
    }

    private int BackupLevel(int id)
    {
        string file = _dir.File($"Floor_SaveData/Floor_{id}.floor");
        return (int)System.Text.Json.Nodes.JsonNode.Parse(SaveContainer.Decode(File.ReadAllBytes(file + AtomicFile.BackupSuffix)))!["FloorLevel"]!;
    }

    [Fact]
    public void While_the_disk_stays_full_each_file_is_reported_once_and_every_save_tries_again()
    {
        _dir.Store.WrapWrites = _ => throw new IOException("No space left on device");
        Floor_CurrentData a = Floor(1, 3), b = Floor(2, 5);
        for (int tick = 0; tick < 10; tick++)
        {
            a.Save();
            b.Save();
        }

        // Ten ticks with two records make 20 failed attempts, while the log holds one error for
        // each of the two paths.
        Assert.Equal(20, _dir.Store.FailedWrites);
        Assert.Equal(2, _dir.Errors.Count(e => e.Contains("No space left on device")));
        Assert.Equal(2, _dir.Store.UnsavedPaths.Count);

        _dir.Store.WrapWrites = null;
        a.Save();
        Assert.Equal((3, 5), (SavedLevel(1), SavedLevel(2)));
        Assert.False(_dir.Store.SavesFailing);
        // Floor 2 failed once in each of the ten ticks, and its recovery was logged though only
        // floor 1 was saved.
        Assert.Contains(_dir.Lines, l => l.Line.Contains("Floor_2.floor' again after 10 failed attempts"));
    }
}
