using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>
/// A fresh data folder bound as the game's storage, with files written through a real
/// file store, and the log lines written meanwhile. Removed on dispose.
/// </summary>
public sealed class TempDataFolder : IDisposable
{
    private readonly Action<LogLevel, string> _sink;

    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "lexmora-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
        Storage = new PersistentStorage(Path);
        Network = NetworkReachability.Fixed(Reachability.LocalNetwork);
        TheLexmoraManager.UsePlatform(Storage, Network);
        Store = new FileSaveRecordStore();
        SaveRecordStore.Current = Store;
        _sink = (level, line) => { lock (Lines) Lines.Add((level, line)); };
        Log.AddSink(_sink);
    }

    public string Path { get; }
    public PersistentStorage Storage { get; }
    public NetworkReachability Network { get; }
    public FileSaveRecordStore Store { get; }
    public List<(LogLevel Level, string Line)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    /// <summary>Every file under the folder, as paths relative to it with '/' separators, sorted.</summary>
    public string[] Files() =>
        Directory.GetFiles(Path, "*", SearchOption.AllDirectories)
            .Select(f => System.IO.Path.GetRelativePath(Path, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
