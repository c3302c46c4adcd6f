using System.Globalization;
using System.Text.Json;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The player's progress as one file, to keep or to carry to another machine: every save
/// record (tower, floors, upgrade ledger, inventory slots) with its folder, its name and its
/// JSON text, in a small JSON envelope:
/// <code>
/// { "format": "lexmora-progress", "version": 1, "exported": "2026-12-24T07:40:00Z",
///   "records": [ { "folder": "Building_SaveData", "name": "Building_CurrentData", "json": "{…}" }, … ],
///   "flags": { "FirstTimeInstalled": true, … } }
/// </code>
/// The flags are the progress the preference store keeps (which tutorial steps are done), so
/// that an imported tower does not walk the player through the first steps again; the caller
/// says which names it knows. Settings (sound, music, notation) stay with the machine.
/// An export is written atomically, so a file that exists is a whole one. An import is read
/// and every record checked against its record's field rules — the same checks a load makes —
/// before anything on the disk changes; a file with one bad record is refused whole. A good
/// import first keeps the current progress as a file of the same kind in the backup folder,
/// then replaces the records. Names and folders come from the file, so each is checked to be
/// one of the game's record folders and a plain file name: an import never writes elsewhere.
/// </summary>
public static class ProgressTransfer
{
    public const string FormatName = "lexmora-progress";
    public const int FormatVersion = 1;
    public const string FileExtension = ".lexmora";

    /// <summary>Where the settings panel's export goes and its import looks, inside the data folder.</summary>
    public const string ExportFolder = "Progress_Exports";

    /// <summary>Where an import keeps the progress it replaced, inside the data folder.</summary>
    public const string BackupFolder = "Progress_Backups";

    /// <summary>A progress file is a few kilobytes; anything near this is not one.</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    /// <summary>One record: its folder, its name (the file's name without the extension) and its JSON text.</summary>
    public sealed record Entry(string Folder, string Name, string Json);

    /// <summary>A progress file that was read and checked, ready to replace the records; its flags by name.</summary>
    public sealed record Bundle(IReadOnlyList<Entry> Records, string Exported, IReadOnlyDictionary<string, bool> Flags);

    /// <summary>Why a progress file cannot be exported or imported, in words for the player.</summary>
    public sealed class TransferException(string message) : Exception(message);

    private sealed record Kind(string Folder, string Extension, Func<string, ISaveRecord> Make);

    private static readonly Kind[] Kinds =
    [
        new(TheLexmoraManager.SaveDataPath_Building_Global, TheLexmoraManager.SaveDataExtension_Building_Global, n => new Building_CurrentData(n)),
        new(TheLexmoraManager.SaveDataPath_Floor_Local, TheLexmoraManager.SaveDataExtension_Floor_Local, n => new Floor_CurrentData(n)),
        new(TheLexmoraManager.SaveDataPath_Upgrades, TheLexmoraManager.SaveDataExtension_Upgrades, n => new Upgrades_CurrentData(n)),
        new(TheLexmoraManager.SaveDataPath_Inventory, TheLexmoraManager.SaveDataExtension_Inventory, n => new Inventory_ItemData(n)),
    ];

    // ---- export ---------------------------------------------------------------------------------

    /// <summary>
    /// The records on the disk now, each from its file or, where that cannot be read, from its
    /// backup, in a fixed order (folder, then name). Callers write what is in memory first.
    /// </summary>
    public static List<Entry> ReadCurrent()
    {
        var entries = new List<Entry>();
        foreach (Kind kind in Kinds)
        {
            string folder = SaveFiles.FolderPath(kind.Folder);
            if (!Directory.Exists(folder)) continue;
            var names = new List<string>();
            foreach (string file in Directory.EnumerateFiles(folder))
            {
                string fileName = Path.GetFileName(file);
                if (fileName.EndsWith(kind.Extension, StringComparison.Ordinal)) names.Add(fileName[..^kind.Extension.Length]);
            }
            names.Sort(StringComparer.Ordinal);
            foreach (string name in names)
            {
                string path = SaveFiles.FilePath(folder, name, kind.Extension);
                entries.Add(new Entry(kind.Folder, name, ReadRecordText(path)));
            }
        }
        return entries;
    }

    private static string ReadRecordText(string path)
    {
        foreach (string copy in (string[])[path, path + AtomicFile.BackupSuffix])
        {
            if (!File.Exists(copy) || FileScreen.Problem(copy, DurableFile.MaxBytes) != null) continue;
            try
            {
                return SaveContainer.Decode(File.ReadAllBytes(copy));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Warning("ProgressTransfer : '{0}' cannot be read ({1})", copy, e.Message);
            }
        }
        throw new TransferException($"The saved record '{Path.GetFileName(path)}' cannot be read, so the progress cannot be exported whole.");
    }

    /// <summary>Writes every record on the disk to <paramref name="path"/>, atomically; returns how many.</summary>
    public static int Export(string path, DateTime now, IReadOnlyDictionary<string, bool>? flags = null)
    {
        List<Entry> entries = ReadCurrent();
        if (entries.Count == 0) throw new TransferException("There is no saved progress to export yet.");
        Write(path, entries, now, flags);
        return entries.Count;
    }

    private static void Write(string path, IReadOnlyList<Entry> entries, DateTime now, IReadOnlyDictionary<string, bool>? flags)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        try
        {
            if (folder != null) Directory.CreateDirectory(folder);
            AtomicFile.Write(path, stream =>
            {
                using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                w.WriteStartObject();
                w.WriteString("format", FormatName);
                w.WriteNumber("version", FormatVersion);
                w.WriteString("exported", now.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
                w.WriteStartArray("records");
                foreach (Entry e in entries)
                {
                    w.WriteStartObject();
                    w.WriteString("folder", e.Folder);
                    w.WriteString("name", e.Name);
                    w.WriteString("json", e.Json);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                if (flags != null)
                {
                    w.WriteStartObject("flags");
                    foreach ((string name, bool value) in flags) w.WriteBoolean(name, value);
                    w.WriteEndObject();
                }
                w.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TransferException($"The progress could not be written to '{path}': {e.Message}");
        }
    }

    /// <summary>A file name for an export or a backup made now, unique in <paramref name="folder"/>.</summary>
    public static string NewFilePath(string folder, string prefix, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, prefix + "-" + stamp + FileExtension);
        for (int i = 2; File.Exists(path); i++)
            path = Path.Combine(folder, prefix + "-" + stamp + "-" + i.ToString(CultureInfo.InvariantCulture) + FileExtension);
        return path;
    }

    /// <summary>The newest progress file in <paramref name="folder"/>, or null.</summary>
    public static string? Newest(string folder)
    {
        if (!Directory.Exists(folder)) return null;
        string? newest = null;
        DateTime best = DateTime.MinValue;
        foreach (string file in Directory.EnumerateFiles(folder, "*" + FileExtension))
        {
            DateTime written = File.GetLastWriteTimeUtc(file);
            if (newest == null || written > best || (written == best && string.CompareOrdinal(file, newest) > 0))
            {
                newest = file;
                best = written;
            }
        }
        return newest;
    }

    // ---- import ---------------------------------------------------------------------------------

    /// <summary>
    /// Reads and checks a progress file. Throws <see cref="TransferException"/> naming the first
    /// fault: a file that is missing, too large, not JSON, of another format or version, a record
    /// in a folder the game does not have, a name that is not a plain file name, a record twice,
    /// no tower record, or a record that breaks its field rules. Nothing is changed either way.
    /// </summary>
    public static Bundle Read(string path, IReadOnlyCollection<string>? knownFlags = null)
    {
        if (!File.Exists(path)) throw new TransferException($"There is no progress file at '{path}'.");
        if (FileScreen.Problem(path, MaxBytes) is { } problem) throw new TransferException($"'{Path.GetFileName(path)}' is not a progress file: {problem}.");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TransferException($"'{path}' cannot be read: {e.Message}");
        }
        try
        {
            return Parse(bytes, knownFlags ?? Array.Empty<string>());
        }
        catch (JsonException e)
        {
            throw new TransferException($"'{Path.GetFileName(path)}' is damaged: {e.Message}");
        }
        catch (InvalidOperationException e)
        {
            throw new TransferException($"'{Path.GetFileName(path)}' is damaged: {e.Message}");
        }
    }

    private static Bundle Parse(byte[] bytes, IReadOnlyCollection<string> knownFlags)
    {
        using JsonDocument doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 16 });
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out JsonElement format)
            || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
            throw new TransferException("This file is not a progress file of this game.");
        if (!root.TryGetProperty("version", out JsonElement version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int v) || v != FormatVersion)
            throw new TransferException($"This progress file is of a version this game cannot read (it reads version {FormatVersion}).");
        string exported = root.TryGetProperty("exported", out JsonElement when) && when.ValueKind == JsonValueKind.String ? when.GetString() ?? "" : "";
        if (!root.TryGetProperty("records", out JsonElement records) || records.ValueKind != JsonValueKind.Array)
            throw new TransferException("The progress file has no list of records.");

        var entries = new List<Entry>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        bool tower = false;
        int index = 0;
        foreach (JsonElement r in records.EnumerateArray())
        {
            index++;
            string folder = Text(r, "folder", index), name = Text(r, "name", index), json = Text(r, "json", index);
            Kind kind = Array.Find(Kinds, k => k.Folder == folder)
                ?? throw new TransferException($"Record {index} is in '{folder}', which is not one of the game's save folders.");
            try
            {
                SaveFiles.RequirePlainName(name, "record name");
            }
            catch (ArgumentException)
            {
                throw new TransferException($"Record {index} is named '{name}', which is not a plain file name.");
            }
            if (!seen.Add(folder + "/" + name)) throw new TransferException($"The record '{folder}/{name}' is in the file twice.");
            ISaveRecord record = kind.Make(name);
            try
            {
                SaveJson.PopulateRecord(record, json);
            }
            catch (Exception e) when (e is JsonException or InvalidDataException or FormatException or InvalidOperationException or ArgumentException)
            {
                throw new TransferException($"The record '{folder}/{name}' is damaged: {e.Message}");
            }
            if (record is Building_CurrentData) tower = true;
            entries.Add(new Entry(folder, name, json));
        }
        if (!tower) throw new TransferException("The progress file holds no tower record, so it is not a whole progress.");
        var flags = new Dictionary<string, bool>(StringComparer.Ordinal);
        if (root.TryGetProperty("flags", out JsonElement flagList))
        {
            if (flagList.ValueKind != JsonValueKind.Object) throw new TransferException("The progress file's flags are not a list of names.");
            foreach (JsonProperty f in flagList.EnumerateObject())
            {
                if (!knownFlags.Contains(f.Name)) throw new TransferException($"The progress file has a flag '{f.Name}' this game does not know.");
                if (f.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    throw new TransferException($"The progress file's flag '{f.Name}' is not true or false.");
                flags[f.Name] = f.Value.GetBoolean();
            }
        }
        return new Bundle(entries, exported, flags);
    }

    private static string Text(JsonElement record, string property, int index)
    {
        if (record.ValueKind != JsonValueKind.Object || !record.TryGetProperty(property, out JsonElement e) || e.ValueKind != JsonValueKind.String)
            throw new TransferException($"Record {index} has no '{property}' text.");
        return e.GetString() ?? "";
    }

    /// <summary>
    /// Replaces every save record with the bundle's. The current progress is kept first as a
    /// progress file in the backup folder (its path is returned; null when there was none).
    /// Each record file is written atomically; then the records the bundle does not have and
    /// every record backup (which would hold the replaced progress) are removed, and the
    /// hard-reset flag is cleared so the next load keeps what was imported. The game must not
    /// save its own records over these afterwards: the caller reloads the scene.
    /// </summary>
    public static string? Replace(Bundle bundle, DateTime now, IReadOnlyDictionary<string, bool>? currentFlags = null)
    {
        string? backup = null;
        List<Entry> current = ReadCurrent();
        if (current.Count > 0)
        {
            backup = NewFilePath(Path.Combine(TheLexmoraManager.GetPath(), BackupFolder), "progress-before-import", now);
            Write(backup, current, now, currentFlags);
        }

        var keep = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (Entry e in bundle.Records)
            {
                Kind kind = Array.Find(Kinds, k => k.Folder == e.Folder)!;
                string folder = SaveFiles.FolderPath(kind.Folder);
                Directory.CreateDirectory(folder);
                string path = SaveFiles.FilePath(folder, e.Name, kind.Extension);
                byte[] container = SaveContainer.Encode(e.Json);
                AtomicFile.WriteAllBytes(path, container, container.Length);
                keep.Add(path);
            }
            foreach (Kind kind in Kinds)
            {
                string folder = SaveFiles.FolderPath(kind.Folder);
                if (!Directory.Exists(folder)) continue;
                foreach (string file in Directory.GetFiles(folder))
                {
                    bool record = file.EndsWith(kind.Extension, StringComparison.Ordinal) && !keep.Contains(file);
                    bool recordBackup = file.EndsWith(kind.Extension + AtomicFile.BackupSuffix, StringComparison.Ordinal);
                    if (record || recordBackup) File.Delete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string kept = backup != null ? $" The progress before the import is kept in '{backup}'." : "";
            throw new TransferException($"The import could not be written whole: {e.Message}.{kept}");
        }
        GameData.SaveBool(SavedData.GameDataReset, false);
        Log.Info("ProgressTransfer : imported {0} records (exported {1}); the progress before is kept in '{2}'",
            bundle.Records.Count, bundle.Exported, backup ?? "nowhere, there was none");
        return backup;
    }
}
