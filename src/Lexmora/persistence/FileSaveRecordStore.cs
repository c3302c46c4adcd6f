using System.Buffers;
using System.Text.Json;
using Lexmora.Platform;

/// <summary>
/// Save records as files. A save never tears: the container goes to a temporary file that
/// is flushed to the disk and renamed over the old file, and the old file is kept as
/// "name.ext.bak". A file that cannot be read is reported, moved aside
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

    public void Write(string path, ISaveRecord record)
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The record is still whole in memory and the next save tries again; the file
            // on disk is the previous good one.
            FailedWrites++;
            Log.Error("SaveData : could not write '{0}', the previous copy is kept: {1}", path, e.Message);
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
