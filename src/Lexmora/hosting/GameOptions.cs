namespace Lexmora.Hosting;

/// <summary>How the game was started: the command line's choices, shared by every host.</summary>
public sealed record GameOptions
{
    /// <summary>The persistent data folder; null for the default (XDG data home, "lexmora").</summary>
    public string? DataDir { get; init; }
    public bool Verbose { get; init; }
    public bool Cheats { get; init; }
    public bool Offline { get; init; }
    /// <summary>
    /// Whether each new tower is shown from the roof down to the street. The window plays it;
    /// scripts, tests and screenshots start at the street, where a settled view is.
    /// </summary>
    public bool OpeningPan { get; init; }
    /// <summary>
    /// Whether the run begins in the start-up scene (logos, loading bar, the story on a first
    /// launch) rather than straight in the game scene. The window does; scripts, tests,
    /// screenshots and measured runs start in the game scene unless they ask for it.
    /// </summary>
    public bool Startup { get; init; }

    /// <summary>The data folder this run uses: the given one, else $XDG_DATA_HOME/lexmora or ~/.local/share/lexmora.</summary>
    public string ResolveDataDir()
    {
        if (!string.IsNullOrEmpty(DataDir)) return Path.GetFullPath(DataDir);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "lexmora");
    }
}
