using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>
/// Hears every log line written while it lives, from any thread. <see cref="Lines"/> and
/// <see cref="Errors"/> are copies taken when asked, so a test can search them while the game
/// goes on writing.
/// </summary>
public sealed class LogRecorder : IDisposable
{
    private readonly List<(LogLevel Level, string Line)> _heard = new();
    private readonly Action<LogLevel, string> _sink;

    public LogRecorder()
    {
        _sink = (level, line) => { lock (_heard) _heard.Add((level, line)); };
        Log.AddSink(_sink);
    }

    /// <summary>Every line heard so far, in order.</summary>
    public List<string> Lines
    {
        get { lock (_heard) return _heard.Select(h => h.Line).ToList(); }
    }

    /// <summary>The error lines heard so far, in order.</summary>
    public List<string> Errors
    {
        get { lock (_heard) return _heard.Where(h => h.Level == LogLevel.Error).Select(h => h.Line).ToList(); }
    }

    public void Dispose() => Log.RemoveSink(_sink);
}
