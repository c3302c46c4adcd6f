/// <summary>
/// Where save records go. The game keeps one store for the whole run; until records are
/// written to files the store keeps them in memory, so a run behaves the same either way.
/// </summary>
public interface ISaveRecordStore
{
    /// <summary>Writes the record; called on the game thread, finished before it returns.</summary>
    void Write(ISaveRecord record);

    /// <summary>Overwrites the record's saved fields from its stored copy; false when there is none.</summary>
    bool TryRead(ISaveRecord record);
}

/// <summary>Keeps each record's last saved copy in memory.</summary>
public sealed class MemorySaveRecordStore : ISaveRecordStore
{
    private readonly Dictionary<string, string> _copies = new();

    public int Writes { get; private set; }

    public void Write(ISaveRecord record)
    {
        Writes++;
        _copies[record.GetType().Name + "/" + record.Name] = System.Text.Json.JsonSerializer.Serialize(record, record.GetType(), SaveJson.Options);
    }

    public bool TryRead(ISaveRecord record)
    {
        if (!_copies.TryGetValue(record.GetType().Name + "/" + record.Name, out string? json)) return false;
        SaveJson.Populate(record, json);
        return true;
    }
}

public static class SaveRecordStore
{
    public static ISaveRecordStore Current { get; set; } = new MemorySaveRecordStore();
}
