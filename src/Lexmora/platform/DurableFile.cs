namespace Lexmora.Platform;

/// <summary>
/// Reads a file that <see cref="AtomicFile"/> writes with a backup. A file that cannot be
/// used (unreadable, empty, truncated, not in the expected form) is never silently taken
/// as "no data": it is reported by name, moved aside with a ".damaged-" suffix and a
/// timestamp so nothing is lost, and the backup is tried next.
/// </summary>
public static class DurableFile
{
    public const string DamagedSuffix = ".damaged-";

    /// <summary>The most a copy may hold; no file kept this way comes near it (a tower record is about 2 KB).</summary>
    public const long MaxBytes = 1 << 20;

    /// <summary>Where a read found its data.</summary>
    public enum Source
    {
        /// <summary>Neither the file nor a good backup exists.</summary>
        None,
        File,
        Backup,
    }

    /// <summary>
    /// Hands the bytes of the first good copy to <paramref name="apply"/>: the file, else its
    /// backup. <paramref name="apply"/> throws for bytes it cannot use, and must leave its
    /// target untouched when it does, because the next copy is tried after it.
    /// </summary>
    public static Source Read(string path, Action<byte[]> apply)
    {
        if (TryCopy(path, apply)) return Source.File;
        string backup = path + AtomicFile.BackupSuffix;
        if (TryCopy(backup, apply))
        {
            Log.Warning("DurableFile : loaded the backup '{0}' in place of '{1}'", backup, path);
            return Source.Backup;
        }
        return Source.None;
    }

    private static bool TryCopy(string path, Action<byte[]> apply)
    {
        if (!File.Exists(path)) return false;
        try
        {
            // Opened only if it is a regular file of a size a good copy can have: a pipe would block here, a device fill the memory.
            if (FileScreen.Problem(path, MaxBytes) is string problem) throw new InvalidDataException(problem);
            byte[] bytes = File.ReadAllBytes(path);
            if (bytes.Length == 0) throw new InvalidDataException("the file is empty");
            apply(bytes);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            string? aside = MoveAside(path);
            Log.Error("DurableFile : '{0}' cannot be read ({1}); {2}", path, Reason(e),
                aside != null ? $"moved it aside to '{aside}'" : "it could not be moved aside and is left in place");
            return false;
        }
    }

    /// <summary>Renames a damaged file to "name.damaged-yyyyMMdd-HHmmss" (plus a counter if taken); null if that fails.</summary>
    public static string? MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = path + DamagedSuffix + stamp;
        for (int n = 1; File.Exists(target) || Directory.Exists(target); n++)
            target = path + DamagedSuffix + stamp + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("DurableFile : could not move '{0}' aside: {1}", path, e.Message);
            return null;
        }
    }

    private static string Reason(Exception e)
    {
        string message = e.Message;
        int newline = message.IndexOfAny(['\r', '\n']);
        return e.GetType().Name + ": " + (newline >= 0 ? message[..newline] : message);
    }
}
