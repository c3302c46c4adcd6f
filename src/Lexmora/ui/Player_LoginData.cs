using Lexmora.Platform;

/// <summary>
/// The player's sign-in record: which services the player is signed in to and the name the
/// game shows. Static state kept in the preference store, no file of its own; loaded when the
/// settings panel is created and written at every change.
/// <para>
/// A sign-in or sign-out is recorded with the state it leaves, never as a flip, so that a
/// repeated sign-in (a silent one at start, then the button) keeps the flag on. Each social
/// service's name is kept beside the shown one, so that signing out of one while the other is
/// still signed in shows the other's name rather than the default.
/// </para>
/// </summary>
public static class Player_LoginData
{
    public const string MSG_PlayerData_Default_Name = "ME";

    /// <summary>The shown name; empty until the record is fetched.</summary>
    public static string PlayerName { get; private set; } = "";
    public static bool GoogleLoggedIn { get; private set; }
    public static bool FBLoggedIn { get; private set; }
    public static bool AppleLoggedIn { get; private set; }

    /// <summary>Loads the record; a key never stored is stored with its default first.</summary>
    public static void FetchPlayerData()
    {
        if (!GameData.HasBool(SavedData.GoogleLoggedIn)) GameData.SaveBool(SavedData.GoogleLoggedIn, false);
        if (!GameData.HasBool(SavedData.FBLoggedIn)) GameData.SaveBool(SavedData.FBLoggedIn, false);
        if (!GameData.HasBool(SavedData.AppleLoggedIn)) GameData.SaveBool(SavedData.AppleLoggedIn, false);
        if (!GameData.HasBool(SavedData.PlayerName)) GameData.SaveString(SavedData.PlayerName, MSG_PlayerData_Default_Name);
        GoogleLoggedIn = GameData.LoadBool(SavedData.GoogleLoggedIn);
        FBLoggedIn = GameData.LoadBool(SavedData.FBLoggedIn);
        AppleLoggedIn = GameData.LoadBool(SavedData.AppleLoggedIn);
        PlayerName = GameData.LoadString(SavedData.PlayerName);
    }

    /// <summary>Forgets the loaded record (a new scene loads it again).</summary>
    public static void ResetStaticState()
    {
        PlayerName = "";
        GoogleLoggedIn = FBLoggedIn = AppleLoggedIn = false;
    }

    /// <summary>A completed sign-in (<paramref name="signedIn"/> true) or sign-out of the games service.</summary>
    public static void UpdatePlayerGoogleLogin(bool signedIn, string _playername = MSG_PlayerData_Default_Name)
    {
        GoogleLoggedIn = signedIn;
        Record(signedIn, _playername, "Google", "Google", SavedData.GooglePlayerName, FBLoggedIn, SavedData.FBPlayerName);
        GameData.SaveBool(SavedData.GoogleLoggedIn, signedIn);
    }

    /// <summary>A completed sign-in or sign-out of the social network.</summary>
    public static void UpdatePlayerFBLogin(bool signedIn, string _playername = MSG_PlayerData_Default_Name)
    {
        FBLoggedIn = signedIn;
        Record(signedIn, _playername, "FB", "Facebook", SavedData.FBPlayerName, GoogleLoggedIn, SavedData.GooglePlayerName);
        Log.Info("Facebook Manager : FBLoggedIn : {0}", signedIn);
        GameData.SaveBool(SavedData.FBLoggedIn, signedIn);
    }

    /// <summary>The platform sign-in switch (its button is not offered).</summary>
    public static void UpdatePlayerAppleLogin(bool signedIn, string _playername = MSG_PlayerData_Default_Name)
    {
        AppleLoggedIn = signedIn;
        Record(signedIn, _playername, "Apple", "Apple", null, FBLoggedIn, SavedData.FBPlayerName);
        GameData.SaveBool(SavedData.AppleLoggedIn, signedIn);
    }

    private static void Record(bool signedIn, string name, string designName, string attributionName, SavedData? ownNameKey,
        bool otherSignedIn, SavedData otherNameKey)
    {
        if (signedIn)
        {
            PlayerName = string.IsNullOrWhiteSpace(name) ? MSG_PlayerData_Default_Name : name;
            if (ownNameKey is { } key) GameData.SaveString(key, PlayerName);
            GameAnalytics.NewDesignEvent("Settings:Login:" + designName, 1);
            AppsFlyerManager.LogIn(attributionName);
        }
        else
        {
            // The other service's name, as it signed in; a record from before names were kept
            // per service keeps the name shown, which was that service's or this one's.
            string other = GameData.LoadString(otherNameKey);
            PlayerName = !otherSignedIn ? MSG_PlayerData_Default_Name : other.Length > 0 ? other : PlayerName;
            GameAnalytics.NewDesignEvent("Settings:Logout:" + designName, 1);
        }
        GameData.SaveString(SavedData.PlayerName, PlayerName);
    }
}
