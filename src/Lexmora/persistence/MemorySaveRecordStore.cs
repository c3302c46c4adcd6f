/// <summary>
/// Keeps each record's last container in memory, for unit tests that build no game. It
/// goes through the same JSON and container code as the files, so what it reads back is
/// what a file would hold.
/// </summary>
public sealed class MemorySaveRecordStore : ISaveRecordStore
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public int Writes { get; private set; }

    public void Write(string path, ISaveRecord record)
    {
        Writes++;
        _files[path] = SaveContainer.Encode(SaveJson.Serialize(record));
    }

    public bool Load(string path, ISaveRecord record)
    {
        if (!_files.TryGetValue(path, out byte[]? bytes)) return false;
        SaveJson.PopulateRecord(record, SaveContainer.Decode(bytes));
        return true;
    }

    public bool AnyIn(string folder, string extension)
    {
        foreach (string path in _files.Keys)
            if (path.StartsWith(folder + "/", StringComparison.Ordinal) && path.EndsWith(extension, StringComparison.Ordinal)) return true;
        return false;
    }
}
