/// <summary>
/// Where save records go. The game writes files (<see cref="FileSaveRecordStore"/>); unit
/// tests that build no game may keep them in memory.
/// </summary>
public interface ISaveRecordStore
{
    /// <summary>Writes the record's container at <paramref name="path"/>, whole or not at all; finished before it returns.</summary>
    void Write(string path, ISaveRecord record);

    /// <summary>Whether some record's latest write failed, so the player's progress is not all on the disk.</summary>
    bool SavesFailing => false;

    /// <summary>
    /// Overwrites the record's saved fields from the good copy at <paramref name="path"/>;
    /// false when there is none, and then the record is as it was.
    /// </summary>
    bool Load(string path, ISaveRecord record);

    /// <summary>
    /// Whether a record file, or the backup of one, with <paramref name="extension"/> is in
    /// <paramref name="folder"/>. Opens nothing; when the folder cannot be looked at, the
    /// answer is yes, since a wrong yes only keeps what is there.
    /// </summary>
    bool AnyIn(string folder, string extension);
}
