namespace Lexmora.Platform;

/// <summary>
/// Decides, without opening it, whether a file the game reads whole at start-up may be read:
/// only a regular file (links followed to their final target) that holds at least one and at
/// most a set number of bytes. Anything else counts as damaged, so the backup is tried:
/// opening a named pipe would hang the start until something writes to it, and a link to a
/// device such as /dev/zero would be read until the memory runs out.
/// <para>
/// Pipes, sockets and devices report a size of 0, which no good copy has, so the size alone
/// tells them apart from a regular file without the open that would block.
/// </para>
/// </summary>
public static class FileScreen
{
    /// <summary>
    /// Why <paramref name="path"/> must not be read whole, or null when it may be read or
    /// when nothing is there (an absent file is no damage).
    /// </summary>
    public static string? Problem(string path, long maxBytes)
    {
        var file = new FileInfo(path);
        if (file.LinkTarget == null && !file.Exists) return null;
        FileInfo target = file;
        if (file.LinkTarget != null)
        {
            FileSystemInfo? final;
            try
            {
                final = file.ResolveLinkTarget(returnFinalTarget: true);
            }
            catch (IOException e)
            {
                return "its link cannot be followed: " + e.Message;
            }
            if (final is not FileInfo { Exists: true } resolved) return "it is a link to nothing or to a folder";
            target = resolved;
        }
        long length = target.Length;
        if (length == 0) return "it is empty or not a regular file";
        if (length > maxBytes) return $"it holds {length} bytes, more than any good copy ({maxBytes})";
        return null;
    }
}
