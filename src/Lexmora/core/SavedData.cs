/// <summary>
/// The preference keys. The key text stored is the member's name, so members are never
/// renamed; booleans are stored as 1 and 0.
/// </summary>
public enum SavedData
{
    StoryPlayed = 0,
    /// <summary>Hard-reset flag: while set, the next loads start every save record afresh.</summary>
    GameDataReset = 1,
    SoundOn = 2,
    MusicOn = 3,
    GoogleLoggedIn = 4,
    FBLoggedIn = 5,
    PlayerName = 6,
    AppleLoggedIn = 7,
    /// <summary>How amounts are written on screen (<see cref="global::NumberNotation"/>, stored as its number).</summary>
    NumberNotation = 8,
    /// <summary>The name each social service last signed in with, so that signing out of one shows the other's.</summary>
    GooglePlayerName = 9,
    FBPlayerName = 10,
}
