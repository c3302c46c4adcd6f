namespace Lexmora.Platform;

/// <summary>
/// Replaces a file whole or not at all. The new content goes to a temporary file in the
/// same folder, is flushed to the disk and only then renamed over the old file, so a
/// crash, a kill or a full disk at any moment leaves either the old file or the new one,
/// never a mixture. Optionally the old file is kept beside it as a backup.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file a write goes to before it replaces the real one.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>The previous good copy, kept by writes with <c>keepBackup</c>.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>
    /// Writes <paramref name="path"/> through <paramref name="write"/>. On any failure the
    /// temporary file is removed, the old file (and backup) are untouched, and the exception
    /// is rethrown for the caller to report.
    /// </summary>
    /// <param name="wrap">Wraps the temporary file's stream; tests use it to inject failures.</param>
    public static void Write(string path, Action<Stream> write, bool keepBackup = false, Func<Stream, Stream>? wrap = null)
    {
        string full = Path.GetFullPath(path);
        string temp = full + TempSuffix;
        try
        {
            // Unbuffered: callers hand over whole blocks, and a write buffer per save is pure garbage.
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0, FileOptions.None))
            {
                Stream target = wrap?.Invoke(file) ?? file;
                write(target);
                target.Flush();
                // The rename below must never publish a file whose bytes are still only in the cache.
                file.Flush(flushToDisk: true);
            }
            if (keepBackup && File.Exists(full))
            {
                // One step: the old file becomes the backup (linked, not copied) and the new one
                // takes its name; there is no moment without a complete file at the path.
                File.Replace(temp, full, full + BackupSuffix, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, full, overwrite: true);
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Writes all of <paramref name="bytes"/>; see <see cref="Write(string, Action{Stream}, bool, Func{Stream, Stream}?)"/>.</summary>
    public static void WriteAllBytes(string path, byte[] bytes, int count, bool keepBackup = false, Func<Stream, Stream>? wrap = null) =>
        Write(path, s => s.Write(bytes, 0, count), keepBackup, wrap);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("AtomicFile : could not remove the temporary file '{0}': {1}", path, e.Message);
        }
    }
}
