using System.Globalization;
using System.Text;

namespace Lexmora.Platform;

/// <summary>
/// Keeps a data folder to one copy of the game. Two copies on one folder would write the
/// same records (and the same scratch names) and each would overwrite the other's progress.
/// The lock is the file "lexmora.lock" in the folder, held open for exclusive use for as long
/// as this object lives: the operating system releases it when the process ends however it
/// ends, so a killed copy never leaves a stale lock. The file itself stays (it holds the
/// owner's process id, for a person looking); deleting it could let two copies hold locks on
/// two different files of the same name.
/// </summary>
/// <remarks>
/// Within one process the lock is exclusive too: a second <see cref="TryAcquire"/> on a held
/// folder fails. Disposing releases it at once, so a game that is closed and started again
/// on the same folder takes it again.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lexmora.lock";

    private FileStream? _file;

    private DataFolderLock(string folder, FileStream file)
    {
        FolderPath = folder;
        _file = file;
    }

    /// <summary>The locked folder, as a full path.</summary>
    public string FolderPath { get; }

    /// <summary>Whether the lock is still held (not yet disposed).</summary>
    public bool IsHeld => _file != null;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> (which must exist). False, with a one-line
    /// <paramref name="error"/> naming the folder, when another copy holds it or the lock file
    /// cannot be made.
    /// </summary>
    public static bool TryAcquire(string folder, out DataFolderLock? held, out string error)
    {
        held = null;
        error = "";
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        string path = Path.Combine(full, FileName);
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            error = $"the data folder '{full}' is in use by another copy of the game; close it first or give this one another --data-dir";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot lock the data folder '{full}': {FirstLine(e.Message)}";
            return false;
        }
        try
        {
            byte[] owner = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            file.SetLength(0);
            file.Write(owner, 0, owner.Length);
        }
        catch (IOException)
        {
            // The owner's id is for people only; a full disk must not stop the lock.
        }
        held = new DataFolderLock(full, file);
        return true;
    }

    /// <summary>Releases the lock; a second call does nothing.</summary>
    public void Dispose()
    {
        FileStream? file = Interlocked.Exchange(ref _file, null);
        file?.Dispose();
    }

    /// <summary>
    /// The open failed because another handle has the file for exclusive use: a sharing or lock
    /// violation on Windows, "would block" (EAGAIN / EWOULDBLOCK) from the exclusive lock on Unix.
    /// </summary>
    private static bool IsHeldElsewhere(IOException e)
    {
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        return e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
    }

    private static string FirstLine(string text)
    {
        int newline = text.IndexOfAny(['\r', '\n']);
        return newline >= 0 ? text[..newline] : text;
    }
}
