using System.Globalization;
using System.Text;

namespace Lexmora.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The one logging facade: information, warning and error lines with numbered placeholders
/// ("Floor#{0} : Upgraded to {1}"). Lines go to every attached sink; the desktop host
/// attaches a log file in the data folder and, when verbose, the console.
/// </summary>
/// <remarks>
/// Logging never throws. The log is most needed when things go wrong — a full disk, a
/// folder that is no longer writable — and those are exactly when a sink fails; a failing
/// sink costs its own lines (and one note on stderr), never the caller's work.
/// </remarks>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static readonly HashSet<Action<LogLevel, string>> NotedFailures = new();
    private static readonly object Gate = new();

    /// <summary>Whether information lines are formatted at all; warnings and errors always are.</summary>
    public static bool InfoEnabled { get; set; } = true;

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
            NotedFailures.Remove(sink);
        }
    }

    public static void ClearSinks()
    {
        lock (Gate)
        {
            Sinks.Clear();
            NotedFailures.Clear();
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, format, args);
    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, format, args);
    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, format, args);

    private static void Write(LogLevel level, string format, params object?[] args)
    {
        if (level == LogLevel.Info && !InfoEnabled) return;
        lock (Gate)
        {
            if (Sinks.Count == 0) return;
            string line = Format(format, args);
            // By index: a sink may attach or detach sinks while it runs.
            for (int i = 0; i < Sinks.Count; i++)
            {
                Action<LogLevel, string> sink = Sinks[i];
                try
                {
                    sink(level, line);
                }
                catch (Exception e)
                {
                    if (NotedFailures.Add(sink)) NoteOnStderr($"a log sink failed and loses its lines: {FirstLine(e.Message)}");
                }
            }
        }
    }

    /// <summary>The line with its placeholders filled; a line whose placeholders do not match its values is kept as written, values appended.</summary>
    private static string Format(string format, object?[] args)
    {
        if (args.Length == 0) return format;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format + " [" + string.Join(", ", args) + "]";
        }
    }

    /// <summary>The one place a failing log can still say so; a failing stderr is the end of the road.</summary>
    private static void NoteOnStderr(string message)
    {
        try
        {
            Console.Error.WriteLine("lexmora: " + message);
        }
        catch (Exception)
        {
            // Nothing left to tell.
        }
    }

    private static string FirstLine(string text)
    {
        int newline = text.IndexOfAny(['\r', '\n']);
        return newline >= 0 ? text[..newline] : text;
    }

    /// <summary>
    /// A sink that appends timestamped lines to a file, written through per line so a crash
    /// keeps them. A line the file cannot take (a full disk, a lost mount) is dropped and
    /// counted; the file is opened again at a later line, no sooner than
    /// <paramref name="retryAfter"/> (default 5 s) after the failure, and the first line that
    /// gets through is preceded by how many were lost. The first failure is noted on stderr.
    /// </summary>
    /// <param name="open">Opens the file for appending; tests hand in a stream that fails.</param>
    public static Action<LogLevel, string> FileSink(string path, Func<string, Stream>? open = null, TimeSpan? retryAfter = null) =>
        new LogFile(path, open ?? OpenForAppend, retryAfter ?? TimeSpan.FromSeconds(5)).Write;

    private static Stream OpenForAppend(string path) =>
        new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

    public static Action<LogLevel, string> ConsoleSink() =>
        (level, line) => (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine($"[{level}] {line}");

    /// <summary>The log file's state between lines: open, or closed after a failure until the next try is due.</summary>
    private sealed class LogFile(string path, Func<string, Stream> open, TimeSpan retryAfter)
    {
        private Stream? _stream;
        private long _retryAt;
        private int _lost;
        private bool _noted;

        public void Write(LogLevel level, string line)
        {
            if (_stream == null && !TryOpen())
            {
                _lost++;
                return;
            }
            try
            {
                if (_lost > 0)
                {
                    Append(LogLevel.Warning, $"Log : {_lost} lines could not be written to this file");
                    _lost = 0;
                }
                Append(level, line);
            }
            catch (Exception e)
            {
                _lost++;
                Failed(e);
            }
        }

        private void Append(LogLevel level, string line)
        {
            // One write per line: no buffer that could hold half a line over a failure.
            byte[] bytes = Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {line}{Environment.NewLine}");
            _stream!.Write(bytes, 0, bytes.Length);
            _stream.Flush();
        }

        private bool TryOpen()
        {
            if (Environment.TickCount64 < _retryAt) return false;
            try
            {
                _stream = open(path);
                return true;
            }
            catch (Exception e)
            {
                Failed(e);
                return false;
            }
        }

        private void Failed(Exception e)
        {
            try
            {
                _stream?.Dispose();
            }
            catch (Exception)
            {
                // Closing a stream on a full disk may fail again; it is given up either way.
            }
            _stream = null;
            _retryAt = Environment.TickCount64 + (long)retryAfter.TotalMilliseconds;
            if (_noted) return;
            _noted = true;
            NoteOnStderr($"cannot write the log file '{path}' ({FirstLine(e.Message)}); the game goes on and tries the file again later");
        }
    }
}
