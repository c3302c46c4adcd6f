/// <summary>A save record: a plain data object that loads, resets and saves itself.</summary>
public interface ISaveRecord
{
    /// <summary>The record's name in the game content, and so its file name; floor and ledger names carry their number.</summary>
    string Name { get; }

    /// <summary>
    /// What each saved field may hold when read back, and whether every file must carry it;
    /// one rule per saved field. A file that breaks one is damaged (see <see cref="SaveRecordCheck"/>).
    /// </summary>
    IReadOnlyList<SaveFieldRule> FieldRules { get; }

    void Save();
    void Load();
    void Reset();
}
