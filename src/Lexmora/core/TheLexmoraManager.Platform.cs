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

    /// <summary>The folders of the game's save records, directly in the data folder.</summary>
    public static readonly string[] SaveDataFolders =
    [
        SaveDataPath_Building_Global, SaveDataPath_Floor_Local, SaveDataPath_Upgrades, SaveDataPath_Inventory,
    ];

    /// <summary>
    /// Deletes the game's own files in the data folder — its save folders with what is in
    /// them, the preference store's scratch and set-aside copies — and every preference. The
    /// data folder may be one the player chose (--data-dir) and hold other things: whatever
    /// the game did not make is left as it is. The developer log (*.log) and the folder's lock
    /// file are kept too: the log is open for writing, holds no progress and tells afterwards
    /// that the reset happened; removing the held lock would let a second copy lock a new one.
    /// </summary>
    public static void ClearGameData()
    {
        Log.Info("Reseting GameData");
        string root = Storage.DataPath;
        if (Directory.Exists(root))
        {
            foreach (string name in SaveDataFolders)
            {
                string folder = Path.Combine(root, name);
                if (Directory.Exists(folder)) Delete(folder, () => Directory.Delete(folder, recursive: true));
            }
            string preferences = Storage.Preferences.FilePath;
            string prefix = Path.GetFileName(preferences);
            foreach (string file in Directory.GetFiles(root, prefix + "*"))
            {
                // The store itself and its backup are emptied below, not removed.
                if (file == preferences || file == preferences + AtomicFile.BackupSuffix) continue;
                string rest = Path.GetFileName(file)[prefix.Length..];
                bool own = rest is AtomicFile.TempSuffix or AtomicFile.BackupTempSuffix
                    || rest.StartsWith(DurableFile.DamagedSuffix, StringComparison.Ordinal)
                    || rest.StartsWith(AtomicFile.BackupSuffix + DurableFile.DamagedSuffix, StringComparison.Ordinal);
                if (own) Delete(file, () => File.Delete(file));
            }
        }
        Log.Info("GameData : deleted the save folders in {0}", root);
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
