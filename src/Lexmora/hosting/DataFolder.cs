namespace Lexmora.Hosting;

/// <summary>Checks a data folder before a game uses it, so a wrong --data-dir fails at once with its reason.</summary>
public static class DataFolder
{
    /// <summary>
    /// True when <paramref name="path"/> is (or can be created as) a folder the game can write
    /// files in; otherwise false with a one-line <paramref name="error"/> naming the path and
    /// the reason. Creates the folder when it is missing; leaves nothing else behind.
    /// </summary>
    public static bool Validate(string path, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            error = "the data folder needs a path, not an empty value";
            return false;
        }
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"'{path}' is not a usable folder path: {FirstLine(e.Message)}";
            return false;
        }
        if (File.Exists(full))
        {
            error = $"the data folder '{full}' is a file, not a folder";
            return false;
        }
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = $"cannot create the data folder '{full}': {FirstLine(e.Message)}";
            return false;
        }
        // Permissions alone do not tell (read-only mounts, special file systems): try it.
        string probe = Path.Combine(full, ".lexmora-write-check-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (var f = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                f.WriteByte(0);
                f.Flush(flushToDisk: true);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot write in the data folder '{full}': {FirstLine(e.Message)}";
            return false;
        }
        finally
        {
            try
            {
                if (File.Exists(probe)) File.Delete(probe);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // DeleteOnClose normally removed it already.
            }
        }
    }

    private static string FirstLine(string text)
    {
        int newline = text.IndexOfAny(['\r', '\n']);
        return newline >= 0 ? text[..newline] : text;
    }
}
