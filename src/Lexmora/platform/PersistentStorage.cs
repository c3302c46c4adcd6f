namespace Lexmora.Platform;

/// <summary>
/// The persistent data folder and the preference store inside it. Paths handed out stay
/// inside the folder: a name from content or from a key cannot lead a write elsewhere.
/// Nothing touches the disk until something is read or written.
/// </summary>
public sealed class PersistentStorage
{
    public const string PreferencesFileName = "preferences.json";

    private PreferenceStore? _preferences;

    public PersistentStorage(string dataPath)
    {
        if (string.IsNullOrWhiteSpace(dataPath)) throw new ArgumentException("the data folder needs a path", nameof(dataPath));
        DataPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataPath));
    }

    /// <summary>The folder, as a full path without a trailing separator.</summary>
    public string DataPath { get; }

    public PreferenceStore Preferences => _preferences ??= new PreferenceStore(Path.Combine(DataPath, PreferencesFileName));

    /// <summary>
    /// A fresh, empty folder under the system's temporary folder, removed when the process
    /// exits. Headless games (tests, scripts without a folder) never share or keep data.
    /// </summary>
    public static PersistentStorage InFreshTempFolder()
    {
        string path = Path.Combine(Path.GetTempPath(), "lexmora-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..12]);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A temporary folder left behind is harmless.
            }
        };
        return new PersistentStorage(path);
    }

    /// <summary>Whether <paramref name="path"/> (made full) is the data folder or lies inside it.</summary>
    public bool Contains(string path)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        return full == DataPath || full.StartsWith(DataPath + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>Throws unless <paramref name="path"/> lies inside the data folder.</summary>
    public string RequireInside(string path)
    {
        if (!Contains(path)) throw new ArgumentException($"'{path}' is outside the data folder '{DataPath}'", nameof(path));
        return path;
    }
}
