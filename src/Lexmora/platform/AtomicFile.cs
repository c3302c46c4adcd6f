using System.Runtime.InteropServices;

namespace Lexmora.Platform;

/// <summary>
/// Replaces a file whole or not at all. The new content goes to a temporary file in the
/// same folder, is flushed to the disk and only then renamed over the old file, so a
/// crash, a kill or a full disk at any moment leaves either the old file or the new one,
/// never a mixture. Optionally the old file is kept beside it as a backup.
/// </summary>
/// <remarks>
/// With a backup, a write is four steps, each of which leaves the file and the backup
/// complete:
/// <code>
///   1. new content     -> name.tmp           (flushed to the disk)
///   2. name            => name.bak.tmp       (a second link to the same bytes, else a flushed copy)
///   3. name.bak.tmp    -> name.bak           (rename: the old backup is replaced, never removed first)
///   4. name.tmp        -> name               (rename: the old file is replaced, never removed first)
/// </code>
/// A kill before 3 leaves the old file and the old backup; between 3 and 4 the old file
/// twice; after 4 the new file and the old one as its backup. Scratch files a kill leaves
/// behind are overwritten by the next write.
/// </remarks>
public static class AtomicFile
{
    /// <summary>The temporary file a write goes to before it replaces the real one.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>The previous good copy, kept by writes with <c>keepBackup</c>.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>The next backup while it is made, before it replaces the previous one.</summary>
    public const string BackupTempSuffix = BackupSuffix + TempSuffix;

    /// <summary>Called after each step of a write with the step's name; tests stop a write there as a kill would.</summary>
    internal static Action<string>? StepReached;

    /// <summary>
    /// Writes <paramref name="path"/> through <paramref name="write"/>. On any failure the
    /// temporary files are removed, the old file (and backup) are untouched, and the exception
    /// is rethrown for the caller to report.
    /// </summary>
    /// <param name="wrap">Wraps the temporary file's stream; tests use it to inject failures.</param>
    public static void Write(string path, Action<Stream> write, bool keepBackup = false, Func<Stream, Stream>? wrap = null)
    {
        string full = Path.GetFullPath(path);
        string temp = full + TempSuffix;
        string backupTemp = full + BackupTempSuffix;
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
            StepReached?.Invoke("written");
            if (keepBackup && File.Exists(full))
            {
                // Not File.Replace: it removes the old backup before it links the new one, and a
                // kill in that gap leaves the record without any backup.
                if (LinkOrCopy(full, backupTemp))
                {
                    StepReached?.Invoke("backup made");
                    File.Move(backupTemp, full + BackupSuffix, overwrite: true);
                    StepReached?.Invoke("backup replaced");
                }
            }
            File.Move(temp, full, overwrite: true);
            StepReached?.Invoke("replaced");
        }
        catch
        {
            TryDelete(temp);
            TryDelete(backupTemp);
            throw;
        }
    }

    /// <summary>Writes all of <paramref name="bytes"/>; see <see cref="Write(string, Action{Stream}, bool, Func{Stream, Stream}?)"/>.</summary>
    public static void WriteAllBytes(string path, byte[] bytes, int count, bool keepBackup = false, Func<Stream, Stream>? wrap = null) =>
        Write(path, s => s.Write(bytes, 0, count), keepBackup, wrap);

    /// <summary>Whether hard links are known not to work here, so backups are copies; tests set it to try the copies.</summary>
    internal static bool NoHardLinks = OperatingSystem.IsWindows();

    /// <summary>
    /// Gives <paramref name="target"/> the bytes of <paramref name="source"/>: a hard link where
    /// the file system has them (nothing is read or written, and whatever stands at the path
    /// is kept as it is), else a copy flushed to the disk. False when neither can be made
    /// safely; the write then goes on without renewing the backup.
    /// </summary>
    private static bool LinkOrCopy(string source, string target)
    {
        if (File.Exists(target)) File.Delete(target); // a scratch file a kill left behind
        if (!NoHardLinks)
        {
            try
            {
                if (link(source, target) == 0) return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                NoHardLinks = true;
            }
        }
        // Only an ordinary file is copied: following a link could read anything, without end.
        if (new FileInfo(source).LinkTarget != null)
        {
            Log.Warning("AtomicFile : '{0}' is a link; it is replaced without renewing its backup", source);
            return false;
        }
        File.Copy(source, target, overwrite: true);
        using var copy = new FileStream(target, FileMode.Open, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        copy.Flush(flushToDisk: true);
        return true;
    }

    // Paths go over as UTF-8, the file system's own encoding on every Unix the game runs on.
    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string oldPath, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("AtomicFile : could not remove the temporary file '{0}': {1}", path, e.Message);
        }
    }
}
