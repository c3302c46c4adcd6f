using System.Globalization;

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
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static readonly object Gate = new();

    /// <summary>Whether information lines are formatted at all; warnings and errors always are.</summary>
    public static bool InfoEnabled { get; set; } = true;

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void ClearSinks()
    {
        lock (Gate) Sinks.Clear();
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
            string line = args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
            foreach (Action<LogLevel, string> sink in Sinks) sink(level, line);
        }
    }

    /// <summary>A sink that appends timestamped lines to a file, flushed per line so a crash keeps them.</summary>
    public static Action<LogLevel, string> FileSink(string path)
    {
        var writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        return (level, line) => writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {line}");
    }

    public static Action<LogLevel, string> ConsoleSink() =>
        (level, line) => (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine($"[{level}] {line}");
}
