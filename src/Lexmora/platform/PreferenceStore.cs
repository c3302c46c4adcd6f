using System.Text;
using System.Text.Json;

namespace Lexmora.Platform;

/// <summary>
/// A small key/value store of whole numbers and texts, kept as one JSON object in a file.
/// Every change is written through at once, atomically, so a flag the game sets survives a
/// crash a moment later. The backup beside the file holds the same content, written right
/// after it: a file damaged later falls back to what the game last wrote, never to the state
/// one change before (which, after the first tutorial step, is "not yet played"). The file is
/// read the first time a value is asked for; whether the values came from the backup is
/// kept, so that the game can refuse to act on them where a stale value would destroy data.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private bool _loaded;
    private bool _unsaved;

    public PreferenceStore(string filePath) => FilePath = Path.GetFullPath(filePath);

    public string FilePath { get; }

    /// <summary>
    /// Whether the values were read from the backup because the file itself was missing or
    /// damaged. Such values may be older than the file was.
    /// </summary>
    public bool LoadedFromBackup
    {
        get
        {
            EnsureLoaded();
            return _loadedFrom == DurableFile.Source.Backup;
        }
    }

    private DurableFile.Source _loadedFrom;

    /// <summary>How many times the file has been written; tests watch the write-through.</summary>
    public int Writes { get; private set; }

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return _values.ContainsKey(key);
    }

    /// <summary>The stored number, or <paramref name="fallback"/> when the key is absent or holds a text.</summary>
    public int GetInt(string key, int fallback = 0)
    {
        EnsureLoaded();
        return _values.TryGetValue(key, out object? v) && v is int i ? i : fallback;
    }

    /// <summary>The stored text, or <paramref name="fallback"/> when the key is absent or holds a number.</summary>
    public string GetString(string key, string fallback = "")
    {
        EnsureLoaded();
        return _values.TryGetValue(key, out object? v) && v is string s ? s : fallback;
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        if (_values.Remove(key)) WriteFile();
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        _values.Clear();
        WriteFile();
    }

    /// <summary>
    /// Commits: changes are already written as they happen, so this only writes when the
    /// file is missing (deleted from outside) or the last write failed.
    /// </summary>
    public void Save()
    {
        EnsureLoaded();
        if (_unsaved || !File.Exists(FilePath)) WriteFile();
    }

    private void WriteFile()
    {
        _unsaved = true;
        string? folder = Path.GetDirectoryName(FilePath);
        try
        {
            if (folder != null) Directory.CreateDirectory(folder);
            byte[] bytes = Encode();
            // The file first, then its copy: at every moment one of the two holds a whole
            // store, and a crash in between leaves the file with the newer values.
            AtomicFile.WriteAllBytes(FilePath, bytes, bytes.Length);
            AtomicFile.WriteAllBytes(FilePath + AtomicFile.BackupSuffix, bytes, bytes.Length);
            Writes++;
            _unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and go out with the next change.
            Log.Error("PreferenceStore : cannot write '{0}': {1}", FilePath, e.Message);
        }
    }

    private void Set(string key, object value)
    {
        EnsureLoaded();
        _values[key] = value;
        WriteFile();
    }

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        _loadedFrom = DurableFile.Read(FilePath, Decode);
    }

    private byte[] Encode()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach ((string key, object value) in _values)
            {
                if (value is int i) w.WriteNumber(key, i);
                else w.WriteString(key, (string)value);
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Fills the store from a file's bytes; throws, leaving the store empty, when they are not a JSON object.</summary>
    private void Decode(byte[] bytes)
    {
        var read = new Dictionary<string, object>(StringComparer.Ordinal);
        using (JsonDocument doc = JsonDocument.Parse(bytes))
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("the preferences are not a JSON object");
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i)) read[p.Name] = i;
                else if (p.Value.ValueKind == JsonValueKind.String) read[p.Name] = p.Value.GetString()!;
                else Log.Warning("PreferenceStore : '{0}' in '{1}' is neither a whole number nor a text; ignored", p.Name, FilePath);
            }
        }
        _values.Clear();
        foreach ((string k, object v) in read) _values[k] = v;
    }

    public override string ToString() => Encoding.UTF8.GetString(Encode());
}
