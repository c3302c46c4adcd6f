/// <summary>A save record: a plain data object that loads, resets and saves itself.</summary>
public interface ISaveRecord
{
    /// <summary>The record's name in the game content, and so its file name; floor and ledger names carry their number.</summary>
    string Name { get; }

    void Save();
    void Load();
    void Reset();
}
