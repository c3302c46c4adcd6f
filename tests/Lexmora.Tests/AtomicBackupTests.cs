/*
 * Writes short texts through AtomicFile with a backup kept, and checks what the record and its
 * backup hold at every point of the write. One test listens to the file system for removals; two
 * others use the StepReached hook, which is called with a step's name as the write goes along, to
 * look at both files or to stop the write there. The hook and the NoHardLinks switch are static,
 * so Dispose puts them back before it deletes the test's own folder.
 */
using System.Collections.Concurrent;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>
/// A write that keeps a backup never passes through a moment in which the file and its
/// backup are not both complete: a kill between any two of its steps leaves a readable copy.
/// </summary>
public sealed class AtomicBackupTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lexmora-atomic-" + Guid.NewGuid().ToString("N")[..12]);

    public AtomicBackupTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// Remembered before a test can change it. Theories that pass true force copying, while those
    /// that pass false keep whatever value was set before.
    /// </summary>
    private readonly bool _noHardLinks = AtomicFile.NoHardLinks;

    public void Dispose()
    {
        AtomicFile.StepReached = null;
        AtomicFile.NoHardLinks = _noHardLinks;
        Directory.Delete(_dir, recursive: true);
    }

    private string Record => Path.Combine(_dir, "Floor_3.floor");
    private string Backup => Record + AtomicFile.BackupSuffix;

    private void Write(string text) => AtomicFile.Write(Record, s => s.Write(System.Text.Encoding.UTF8.GetBytes(text)), keepBackup: true);

    /// <summary>
    /// A missing file reads as null, which matches none of the expected texts, so a gap fails the
    /// same checks as wrong contents.
    /// </summary>
    private static string? Read(string path) => File.Exists(path) ? File.ReadAllText(path) : null;

    [SkippableFact]
    public void Neither_the_file_nor_its_backup_is_ever_removed_only_replaced_whole()
    {
        // The file system's own change feed sees every unlink, however brief the gap after it.
        Skip.IfNot(OperatingSystem.IsLinux(), "relies on the change feed reporting each unlink");
        // Two writes come before the watcher starts, so that both the record and its backup exist
        // and the third write has to replace both.
        Write("one");
        Write("two");
        var removed = new ConcurrentQueue<string>();
        string marker = Path.Combine(_dir, "done");
        using var seen = new ManualResetEventSlim();
        using var watcher = new FileSystemWatcher(_dir) { IncludeSubdirectories = false };
        watcher.Deleted += (_, e) => removed.Enqueue(e.Name!);
        watcher.Renamed += (_, e) => removed.Enqueue("renamed away: " + e.OldName);
        watcher.Created += (_, e) => { if (e.Name == "done") seen.Set(); };
        watcher.EnableRaisingEvents = true;

        Write("three");
        // The marker is created after the write, so its event comes behind the write's own. Once
        // it is seen, the queue holds the removals that matter and no fixed delay is needed.
        File.WriteAllText(marker, "");
        Assert.True(seen.Wait(TimeSpan.FromSeconds(10)), "the change feed never reported the marker");

        // Temporary names may come and go; only the loss of the record or its backup counts,
        // whether by deletion or by being renamed to something else.
        string[] lost = removed.Where(n => n is "Floor_3.floor" or "Floor_3.floor.bak"
            || n is "renamed away: Floor_3.floor" or "renamed away: Floor_3.floor.bak").ToArray();
        Assert.Empty(lost);
        Assert.Equal(("three", "two"), (Read(Record), Read(Backup)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kill_between_any_two_steps_leaves_both_copies_complete(bool copyNotLink)
    {
        if (copyNotLink) AtomicFile.NoHardLinks = true;
        Write("old backup");
        Write("current");
        var states = new List<(string Step, string? File, string? Backup)>();
        AtomicFile.StepReached = step => states.Add((step, Read(Record), Read(Backup)));

        Write("new");

        // Guards the loop below, which would pass without checking anything if the hook were never
        // called.
        Assert.True(states.Count >= 3, string.Join(", ", states.Select(s => s.Step)));
        foreach ((string step, string? file, string? backup) in states)
        {
            Assert.True(file is "current" or "new", $"after '{step}' the file holds '{file}'");
            Assert.True(backup is "old backup" or "current", $"after '{step}' the backup holds '{backup}'");
        }
        Assert.Equal(("new", "current"), (Read(Record), Read(Backup)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_kill_part_way_the_next_write_completes_and_keeps_a_good_backup(bool copyNotLink)
    {
        if (copyNotLink) AtomicFile.NoHardLinks = true;
        Write("first");
        Write("second");
        var steps = new List<string>();
        AtomicFile.StepReached = steps.Add;
        // Collects the step names from a real write, so the loop follows the steps of the chosen
        // mode instead of a fixed list. Both files exist by now, as they do for the writes that
        // are stopped later.
        Write("probe");
        AtomicFile.StepReached = null;

        foreach (string killAt in steps)
        {
            // Sets a known start for each round, whatever the last one left: the record holds
            // \"current\" and the backup \"before\".
            Write("before");
            Write("current");
            // The write stops at that step; the next one must finish whatever it left.
            AtomicFile.StepReached = step => { if (step == killAt) throw new KilledHere(); };
            Assert.Throws<KilledHere>(() => Write("lost"));
            AtomicFile.StepReached = null;
            Assert.True(Read(Record) is "current" or "lost", $"kill at '{killAt}': file '{Read(Record)}'");
            Assert.True(Read(Backup) is "before" or "current", $"kill at '{killAt}': backup '{Read(Backup)}'");

            Write("next");
            Assert.Equal("next", Read(Record));
            // The backup must be what the record held when this write began, which is \"current\"
            // or \"lost\" depending on where the stopped write ended. \"before\" would be one
            // version too old.
            Assert.True(Read(Backup) is "current" or "lost", $"kill at '{killAt}': backup after the next write '{Read(Backup)}'");
        }
    }

    [Fact]
    public void The_first_write_makes_no_backup_and_the_second_keeps_the_first()
    {
        Write("a");
        Assert.False(File.Exists(Backup));
        Write("b");
        Assert.Equal(("b", "a"), (Read(Record), Read(Backup)));
        // Listing the whole folder also shows that no temporary file is left behind.
        Assert.Equal(["Floor_3.floor", "Floor_3.floor.bak"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// A type of its own, because Assert.Throws wants the exact type: a genuine I/O error cannot
    /// pass for the planned stop.
    /// </summary>
    private sealed class KilledHere : Exception;
}
