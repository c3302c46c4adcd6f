/*
 * Checks that logging survives failing sinks: each test writes lines through the static Log, then
 * looks at the log file, the lines recorded by the temp folder or the captured standard error.
 * Sinks and Console.Error belong to the whole process, so the constructor swaps in a StringWriter,
 * Attach remembers what it registers, and Dispose undoes both. DiskThatFills opens files as
 * FullableStream wrappers that look back at its Full flag, which lets a test fill or empty the
 * disk under a file that is already open. The last test runs the desktop game as a separate
 * process instead.
 */
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>Logging never throws: a sink that fails (a full disk, a closed console) costs lines, never the game.</summary>
public sealed class LogTests : IDisposable
{
    private readonly TempDataFolder _dir = new();
    private readonly StringWriter _stderr = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the writer that was in
    /// place before the constructor replaces it. Reading it after SetError would make Dispose
    /// restore the StringWriter.
    /// </summary>
    private readonly TextWriter _realStderr = Console.Error;
    private readonly List<Action<LogLevel, string>> _added = new();

    public LogTests() => Console.SetError(_stderr);

    /// <summary>
    /// Sinks come off first, so no later line reaches a sink of this test, and standard error is
    /// put back before the folder that holds the log file is disposed.
    /// </summary>
    public void Dispose()
    {
        foreach (Action<LogLevel, string> sink in _added) Log.RemoveSink(sink);
        Console.SetError(_realStderr);
        _dir.Dispose();
    }

    /// <summary>
    /// Sinks added here are removed by Dispose. One passed straight to Log.AddSink would stay
    /// registered and go on hearing the lines of later tests.
    /// </summary>
    private Action<LogLevel, string> Attach(Action<LogLevel, string> sink)
    {
        Log.AddSink(sink);
        _added.Add(sink);
        return sink;
    }

    private string LogFile => _dir.File("lexmora.log");

    /// <summary>A log file on a disk that is full while <see cref="Full"/> holds.</summary>
    private sealed class DiskThatFills
    {
        /// <summary>
        /// Read at each open, write and flush, so a change takes effect at once, also for streams
        /// opened earlier.
        /// </summary>
        public bool Full;
        public int Opens;

        public Stream Open(string path)
        {
            // Counted before the throw, so failed attempts count too; the retry test relies on
            // this when it expects 1 from a disk that is full from the start.
            Opens++;
            if (Full) throw new IOException("No space left on device");
            // Append keeps what is already in the file when it is opened again; with a truncating
            // mode, "before 1" would be gone after the disk had been full.
            return new FullableStream(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), this);
        }
    }

    private sealed class FullableStream(Stream inner, DiskThatFills disk) : Stream
    {
        /// <summary>
        /// Passes on to the span overload, so both kinds of write meet the same check for a full
        /// disk.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (disk.Full) throw new IOException("No space left on device");
            inner.Write(buffer);
        }

        /// <summary>
        /// Fails as well as Write, since a writer that buffers may only meet the full disk when it
        /// flushes.
        /// </summary>
        public override void Flush()
        {
            if (disk.Full) throw new IOException("No space left on device");
            inner.Flush();
        }

        protected override void Dispose(bool disposing)
        {
            // Does not look at Full, so closing the file on a full disk still releases the inner
            // stream.
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    [Fact]
    public void A_save_that_fails_on_a_full_disk_is_reported_without_the_log_throwing()
    {
        // Both the store and one sink fail here: Save has to report its failure through a log that
        // is itself partly broken, and neither call may throw into the test.
        Attach((_, _) => throw new IOException("No space left on device"));
        _dir.Store.WrapWrites = _ => throw new IOException("No space left on device");
        var floor = new Floor_CurrentData("Floor_2");
        floor.Reset();

        floor.Save();
        Log.Error("Unhandled exception: {0}", new InvalidOperationException("late"));

        Assert.Equal(1, _dir.Store.FailedWrites);
        Assert.Contains(_dir.Errors, e => e.Contains("Floor_2.floor") && e.Contains("No space left on device"));
    }

    [Fact]
    public void The_log_file_drops_lines_while_the_disk_is_full_and_carries_on_when_there_is_room_again()
    {
        var disk = new DiskThatFills();
        // A zero retryAfter makes a new attempt due at every line, so the test needs no waiting
        // for the file to come back.
        Attach(Log.FileSink(LogFile, disk.Open, retryAfter: TimeSpan.Zero));
        Log.Warning("before {0}", 1);
        disk.Full = true;
        for (int i = 0; i < 5; i++) Log.Error("while full {0}", i);
        disk.Full = false;
        Log.Warning("after {0}", 2);

        string[] lines = File.ReadAllLines(LogFile);
        // Seven lines go in and three come out: "before 1", one note standing for the five lost,
        // and "after 2". The note is written ahead of the first line that gets through, so the gap
        // shows where it happened.
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[Warning] before 1", lines[0]);
        Assert.EndsWith("[Warning] Log : 5 lines could not be written to this file", lines[1]);
        Assert.EndsWith("[Warning] after 2", lines[2]);
        Assert.True(disk.Opens >= 2, "the file was never opened again");
        // Five failures give one line on standard error, not five, and it names both the file and
        // the reason.
        string note = Assert.Single(_stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(LogFile, note);
        Assert.Contains("No space left on device", note);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_at_first_is_opened_once_it_can_be()
    {
        var disk = new DiskThatFills { Full = true };
        Attach(Log.FileSink(LogFile, disk.Open, retryAfter: TimeSpan.Zero));
        Log.Info("lost");
        disk.Full = false;
        Log.Info("kept");

        string[] lines = File.ReadAllLines(LogFile);
        Assert.EndsWith("[Info] kept", lines[^1]);
        // A failed first open counts its line as lost, just as a failed write does. The note's
        // wording stays plural even for 1.
        Assert.Contains("1 lines could not be written", lines[0]);
    }

    [Fact]
    public void While_a_retry_is_not_due_the_file_is_not_opened_again_for_every_line()
    {
        var disk = new DiskThatFills { Full = true };
        Attach(Log.FileSink(LogFile, disk.Open, retryAfter: TimeSpan.FromHours(1)));
        for (int i = 0; i < 50; i++) Log.Error("line {0}", i);
        // The first line makes the only attempt; the other 49 arrive within the hour and are
        // dropped without an open.
        Assert.Equal(1, disk.Opens);
    }

    /// <summary>
    /// Three unrelated exception types, so catching IOException alone would not pass. The string
    /// only labels the assertion messages.
    /// </summary>
    public static TheoryData<string, Action<LogLevel, string>> BrokenSinks => new()
    {
        { "io", (_, _) => throw new IOException("No space left on device") },
        { "closed", (_, _) => throw new ObjectDisposedException("console") },
        { "anything", (_, _) => throw new InvalidOperationException("surprise") },
    };

    [Theory]
    [MemberData(nameof(BrokenSinks))]
    public void A_failing_sink_costs_only_its_own_lines_and_is_noted_once(string kind, Action<LogLevel, string> broken)
    {
        Attach(broken);
        for (int i = 0; i < 3; i++) Log.Error("line {0}", i);

        // The broken sink throws on each of the three lines, yet the recorder still has them all
        // in order.
        Assert.True(_dir.Errors.SequenceEqual(["line 0", "line 1", "line 2"]), $"{kind}: the other sinks lost lines");
        Assert.True(_stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length == 1, $"{kind}: {_stderr}");
    }

    [Fact]
    public void A_line_whose_placeholders_do_not_match_its_values_is_still_written()
    {
        // Three placeholders but two values, which string.Format refuses with a FormatException.
        // The line must then start with the raw format and still carry the values somewhere after
        // it.
        Log.Warning("Floor#{0} : {1} to {2}", 3, "Upgraded");
        Log.Info("{not a placeholder}", 1);
        Assert.Contains(_dir.Lines, l => l.Line.StartsWith("Floor#{0} : {1} to {2}", StringComparison.Ordinal) && l.Line.Contains("Upgraded"));
        Assert.Contains(_dir.Lines, l => l.Line.StartsWith("{not a placeholder}", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_game_whose_log_file_is_on_a_full_disk_plays_its_script_to_the_end()
    {
        // The system's always-full device: every write to it fails with "No space left on device".
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/dev/full"), "needs Linux's /dev/full");
        string data = _dir.File("data");
        Directory.CreateDirectory(data);
        // Only the log is linked to the full device; the saves in the same folder go to the
        // ordinary disk, which is why Floor_1.floor must exist at the end.
        File.CreateSymbolicLink(Path.Combine(data, "lexmora.log"), "/dev/full");
        string script = _dir.File("play.script");
        File.WriteAllText(script, "tap Tower/Content/Floor_1/Shutter/UnlockButton\nwait 6\ndump\n");

        DesktopRun run = DesktopProcess.Run(["--headless", "--script", script, "--data-dir", data], _dir.Path);

        // Checked first, with the whole run as its message, so a crash shows its output rather
        // than just a missing "unlocked".
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("\"unlocked\":true", run.Stdout);
        string note = Assert.Single(run.StderrLines);
        Assert.Contains("lexmora.log", note);
        Assert.True(File.Exists(Path.Combine(data, "Floor_SaveData", "Floor_1.floor")));
    }
}
