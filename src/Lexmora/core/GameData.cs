using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The game's flags in the preference store, keyed by the names of <see cref="SavedData"/>.
/// Every write reaches the file before it returns; every read and write leaves a log line.
/// A key never written reads as 0, false or empty.
/// </summary>
public static class GameData
{
    private static PreferenceStore Store => TheLexmoraManager.Storage.Preferences;

    public static string LoadString(SavedData key)
    {
        string value = Store.GetString(key.ToString(), "");
        Log.Info("GameData : LoadString {0} = {1}", key, value);
        return value;
    }

    public static void SaveString(SavedData key, string value)
    {
        Store.SetString(key.ToString(), value);
        Log.Info("GameData : SaveString {0} = {1}", key, value);
    }

    public static int LoadInt(SavedData key)
    {
        int value = Store.GetInt(key.ToString(), 0);
        Log.Info("GameData : LoadInt {0} = {1}", key, value);
        return value;
    }

    public static void SaveInt(SavedData key, int value)
    {
        Store.SetInt(key.ToString(), value);
        Log.Info("GameData : SaveInt {0} = {1}", key, value);
    }

    public static bool HasBool(SavedData key)
    {
        bool has = Store.HasKey(key.ToString());
        Log.Info("GameData : HasBool {0} = {1}", key, has);
        return has;
    }

    /// <summary>True exactly when the stored number is 1; anything else, or nothing, is false.</summary>
    public static bool LoadBool(SavedData key)
    {
        bool value = Store.GetInt(key.ToString(), 0) == 1;
        Log.Info("GameData : LoadBool {0} = {1}", key, value);
        return value;
    }

    public static void SaveBool(SavedData key, bool value)
    {
        Store.SetInt(key.ToString(), value ? 1 : 0);
        Log.Info("GameData : SaveBool {0} = {1}", key, value);
    }
}
