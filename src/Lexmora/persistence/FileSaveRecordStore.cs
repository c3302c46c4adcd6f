using System.Buffers;
using System.Text.Json;
using Lexmora.Platform;

/// <summary>
/// Save records as files. A save never tears: the container goes to a temporary file that
/// is flushed to the disk and renamed over the old file, and the old file is kept as
/// "name.ext.bak". A write that fails keeps the previous file and is tried again at the
/// next save, until it succeeds. A file that cannot be read is reported, moved aside
/// ("name.ext.damaged-…") and the backup loaded in its place; only when no good copy is
/// left does the record start afresh.
/// </summary>
public sealed class FileSaveRecordStore : ISaveRecordStore
{
    private readonly ArrayBufferWriter<byte> _json = new(4096);
    private Utf8JsonWriter? _writer;

    /// <summary>Wraps each temporary file's stream; tests use it to make a write fail part-way.</summary>
    public Func<Stream, Stream>? WrapWrites { get; set; }

    /// <summary>Files written whole so far.</summary>
    public int Writes { get; private set; }

    /// <summary>Writes that failed; the previous file was kept each time.</summary>
    public int FailedWrites { get; private set; }

    /// <summary>
    /// The records whose latest write failed, by path, with how many times in a row. They are
    /// not saved: each is written again, with the values it holds by then, after the next
    /// write that succeeds (the tower's timed save comes every few seconds), until it takes.
    /// </summary>
    private readonly Dictionary<string, (ISaveRecord Record, int Failures)> _unsaved = new(StringComparer.Ordinal);
    private readonly List<string> _retry = new();

    /// <summary>Whether some record's latest write failed, so progress is not on the disk.</summary>
    public bool SavesFailing => _unsaved.Count > 0;

    /// <summary>The files whose latest write failed.</summary>
    public IReadOnlyCollection<string> UnsavedPaths => _unsaved.Keys;

    public void Write(string path, ISaveRecord record)
    {
        if (!TryWrite(path, record) || _unsaved.Count == 0) return;
        // The disk takes writes again: the records that could not be written go now.
        _retry.Clear();
        _retry.AddRange(_unsaved.Keys);
        foreach (string other in _retry)
            if (_unsaved.TryGetValue(other, out var pending) && !TryWrite(other, pending.Record)) break;
    }

    private bool TryWrite(string path, ISaveRecord record)
    {
        _json.ResetWrittenCount();
        if (_writer == null) _writer = new Utf8JsonWriter(_json, new JsonWriterOptions { Indented = true });
        else _writer.Reset(_json);
        SaveJson.Write(_writer, record);
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (folder != null) Directory.CreateDirectory(folder);
            AtomicFile.Write(path, WriteContainer, keepBackup: true, WrapWrites);
            Writes++;
            if (_unsaved.Remove(path, out var was))
                Log.Info("SaveData : wrote '{0}' again after {1} failed attempts", path, was.Failures);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The record is still whole in memory and goes out again at the next save; the
            // file on disk is the previous good one. One line per run of failures: a full
            // disk must not also fill the log with the same line every few seconds.
            FailedWrites++;
            int failures = _unsaved.TryGetValue(path, out var was) ? was.Failures + 1 : 1;
            _unsaved[path] = (record, failures);
            if (failures == 1)
                Log.Error("SaveData : could not write '{0}', the previous copy is kept: {1}", path, e.Message);
            return false;
        }
    }

    private void WriteContainer(Stream stream) => SaveContainer.Write(stream, _json.WrittenSpan);

    public bool Load(string path, ISaveRecord record) =>
        DurableFile.Read(path, bytes => SaveJson.PopulateRecord(record, SaveContainer.Decode(bytes))) != DurableFile.Source.None;

    public bool AnyIn(string folder, string extension)
    {
        try
        {
            if (!Directory.Exists(folder)) return false;
            foreach (string file in Directory.EnumerateFiles(folder))
            {
                if (file.EndsWith(extension, StringComparison.Ordinal) || file.EndsWith(extension + AtomicFile.BackupSuffix, StringComparison.Ordinal))
                    return true;
            }
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("SaveData : cannot look into '{0}' ({1}); taking it to hold records", folder, e.Message);
            return true;
        }
    }
}
