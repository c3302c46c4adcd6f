using Lexmora.Platform;

namespace Stonemark.Lexmora;

public static partial class TheLexmoraManager
{
    private static PersistentStorage? _storage;

    /// <summary>The persistent data folder and preference store; set by the game host before anything loads.</summary>
    public static PersistentStorage Storage
    {
        get => _storage ?? throw new InvalidOperationException("No data folder is set up: a game host (or a test) must call TheLexmoraManager.UsePlatform first.");
        private set => _storage = value;
    }

    /// <summary>The network as the game sees it; until a host sets one, the machine's own answer.</summary>
    public static NetworkReachability Network { get; private set; } = NetworkReachability.Machine();

    /// <summary>Points the game's files, preferences and network check at a host's backends.</summary>
    public static void UsePlatform(PersistentStorage storage, NetworkReachability network)
    {
        Storage = storage;
        Network = network;
    }

    /// <summary>
    /// The persistent data folder immediately followed by <paramref name="fileName"/>, with no
    /// separator inserted (callers that want one join it themselves); the folder alone when
    /// the name is absent.
    /// </summary>
    public static string GetPath(string? fileName = null) => Storage.DataPath + (fileName ?? "");

    /// <summary>True when the internet is reachable through a carrier data network or a local network.</summary>
    public static bool CheckNetworkConnection() =>
        Network.Current is Reachability.CarrierData or Reachability.LocalNetwork;

    /// <summary>
    /// Deletes every save folder and file in the data folder and every preference. The
    /// developer log (*.log) is kept: it is open for writing, holds no progress, and is what
    /// tells afterwards that the reset happened. The data folder's lock file is kept as well.
    /// </summary>
    public static void ClearGameData()
    {
        Log.Info("Reseting GameData");
        string root = Storage.DataPath;
        if (Directory.Exists(root))
        {
            foreach (string folder in Directory.GetDirectories(root))
                Delete(folder, () => Directory.Delete(folder, recursive: true));
            foreach (string file in Directory.GetFiles(root))
            {
                if (file.EndsWith(".log", StringComparison.OrdinalIgnoreCase)) continue;
                // Removing the held lock file would let a second copy lock a new one beside this game.
                if (Path.GetFileName(file) == DataFolderLock.FileName) continue;
                Delete(file, () => File.Delete(file));
            }
        }
        Log.Info("GameData : deleted the save folders and files in {0}", root);
        Storage.Preferences.DeleteAll();
        Storage.Preferences.Save();
        Log.Info("GameData : deleted every preference");
        FacebookManager.LogGameEvent(0, 1);
    }

    private static void Delete(string path, Action delete)
    {
        try
        {
            delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("GameData : could not delete '{0}': {1}", path, e.Message);
        }
    }
}
