/*
 * Checks that a data folder admits one running game at a time, both between real processes and
 * through direct calls to DataFolderLock. The process test starts a long headless run, waits until
 * it prints a dump, sends rival runs at the same folder, then kills the first run and expects the
 * folder to be free. The in-process tests take, release and retake the lock, try a folder that
 * does not exist, and clear the game data while the lock is held. xUnit builds a new instance for
 * each test, so no test sees another's scratch folder.
 */
using System.Diagnostics;
using System.Text;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>One copy of the game per data folder: a second is turned away before it touches a file.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "lexmora-lock-" + Guid.NewGuid().ToString("N")[..12]);

    public DataFolderLockTests() => Directory.CreateDirectory(_scratch);

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    /// <summary>
    /// The constructor makes only the scratch folder, not this one. Tests that lock it directly
    /// must create it first; the process test leaves that to the game.
    /// </summary>
    private string DataDir => Path.Combine(_scratch, "data");

    private string Script(string name, string text)
    {
        string path = Path.Combine(_scratch, name);
        File.WriteAllText(path, text);
        return path;
    }

    [SkippableFact]
    public void A_second_copy_on_the_same_folder_says_it_is_in_use_and_exits_2_and_a_killed_copy_leaves_no_stale_lock()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "the kill runs on Unix hosts");
        // The first copy closes and reopens its game before it plays on: the folder stays its own throughout.
        var longRun = new StringBuilder("away 30\n");
        // 100,000 rounds keep the first copy busy until it is killed. If the script ran out
        // sooner, the HasExited check below would fail.
        for (int i = 0; i < 100_000; i++) longRun.Append("wait 1\ndump\n");
        string playing = Script("playing.script", longRun.ToString());
        string brief = Script("brief.script", "wait 1\naway 60\ndump\n");

        using (Process first = DesktopProcess.Start(["--headless", "--script", playing, "--data-dir", DataDir], _scratch))
        {
            var running = new ManualResetEventSlim();
            // Runs on a reader thread, hence the event. Data is null once the stream closes, which
            // the comparison with true treats as no match.
            first.OutputDataReceived += (_, e) => { if (e.Data?.StartsWith('{') == true) running.Set(); };
            first.BeginOutputReadLine();
            // Nothing listens to stderr, but it is redirected, so it must be drained or a full
            // pipe would stall the first copy.
            first.BeginErrorReadLine();
            try
            {
                Assert.True(running.Wait(TimeSpan.FromSeconds(60)), "the first copy never got going");
                // The first copy may go on appending, so the later checks compare this text as a
                // prefix and search only what follows it for a second start.
                string logBefore = File.ReadAllText(Path.Combine(DataDir, "lexmora.log"));

                DesktopRun second = DesktopProcess.Run(["--headless", "--script", brief, "--data-dir", DataDir], _scratch);

                Assert.True(second.ExitCode == 2, second.ToString());
                string line = Assert.Single(second.StderrLines);
                Assert.Contains($"'{DataDir}'", line);
                Assert.Contains("in use", line);
                Assert.Equal("", second.Stdout);
                Assert.False(first.HasExited, "the first copy stopped");
                Assert.StartsWith(logBefore, File.ReadAllText(Path.Combine(DataDir, "lexmora.log")));
                Assert.DoesNotContain("Lexmora starting", File.ReadAllText(Path.Combine(DataDir, "lexmora.log"))[logBefore.Length..]);

                if (DesktopProcess.OnPath("xvfb-run"))
                {
                    // The window takes the same lock, before it opens.
                    DesktopRun window = DesktopProcess.Run(["--hidden", "--frames", "5", "--data-dir", DataDir], _scratch, underXvfb: true);
                    // Run repeats an exit 2 under xvfb only when stderr mentions "display". The
                    // lock message has no such word, so a refusal is judged on the first try.
                    Assert.True(window.ExitCode == 2, window.ToString());
                    Assert.Contains($"the data folder '{DataDir}' is in use", Assert.Single(window.StderrLines));
                }
            }
            finally
            {
                first.Kill(); // SIGKILL: nothing is released by the game itself
                // Kill only requests the end. Without this wait the next start could still find
                // the folder locked.
                first.WaitForExit();
            }
        }

        DesktopRun after = DesktopProcess.Run(["--headless", "--script", brief, "--data-dir", DataDir], _scratch);
        Assert.True(after.ExitCode == 0, after.ToString());
    }

    [Fact]
    public void The_lock_is_exclusive_released_on_dispose_and_taken_again_by_the_next_start()
    {
        Directory.CreateDirectory(DataDir);
        Assert.True(DataFolderLock.TryAcquire(DataDir, out DataFolderLock? first, out string error), error);
        using (first)
        {
            // The trailing slash must not make it a different folder, and the message expected
            // below shows the path without it.
            Assert.False(DataFolderLock.TryAcquire(DataDir + "/", out DataFolderLock? second, out error));
            Assert.Null(second);
            Assert.Equal($"the data folder '{DataDir}' is in use by another copy of the game; close it first or give this one another --data-dir", error);
        }
        Assert.False(first!.IsHeld);
        first.Dispose(); // a second release does nothing

        // A game closed and started again in the same run: the folder is free and taken again, each time.
        for (int start = 0; start < 3; start++)
        {
            Assert.True(DataFolderLock.TryAcquire(DataDir, out DataFolderLock? again, out error), error);
            again!.Dispose();
        }
        // Releasing leaves the file in place with this process's id as text, so the file's mere
        // existence does not mean the folder is taken.
        Assert.Equal(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            File.ReadAllText(Path.Combine(DataDir, DataFolderLock.FileName)).Trim());
    }

    [Fact]
    public void A_folder_where_no_lock_file_can_be_made_is_refused_with_the_reason()
    {
        Assert.False(DataFolderLock.TryAcquire(Path.Combine(_scratch, "missing"), out DataFolderLock? held, out string error));
        Assert.Null(held);
        Assert.StartsWith($"cannot lock the data folder '{Path.Combine(_scratch, "missing")}': ", error);
    }

    [Fact]
    public void Clearing_the_game_data_keeps_the_lock_file_so_the_folder_stays_locked()
    {
        using var dir = new TempDataFolder();
        Assert.True(DataFolderLock.TryAcquire(dir.Path, out DataFolderLock? held, out string error), error);
        using (held)
        {
            new Building_CurrentData().Save();
            Stonemark.Lexmora.TheLexmoraManager.ClearGameData();

            Assert.Contains(DataFolderLock.FileName, dir.Files());
            // The file's presence is not enough: one deleted and made anew could be locked afresh,
            // so a second attempt must still fail.
            Assert.False(DataFolderLock.TryAcquire(dir.Path, out DataFolderLock? other, out _));
            other?.Dispose();
        }
    }
}
