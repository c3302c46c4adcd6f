/*
 * Exercises the static Player_LoginData against a temporary data folder, reading values back from
 * its properties and from GameData. The constructor fetches once, which stores the defaults, and
 * Dispose clears the static state before the folder goes, so one test's sign-ins don't reach the
 * next. The tests then sign in and out of the services and follow the name and the flags.
 */
namespace Lexmora.Tests;

/// <summary>The player's sign-in record in the preference store.</summary>
public sealed class PlayerLoginDataTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder is set up by the time
    /// FetchPlayerData uses the store.
    /// </summary>
    private readonly TempDataFolder _folder = new();

    public PlayerLoginDataTests() => Player_LoginData.FetchPlayerData();

    public void Dispose()
    {
        Player_LoginData.ResetStaticState();
        _folder.Dispose();
    }

    [Fact]
    public void A_first_fetch_stores_the_defaults()
    {
        Assert.Equal("ME", Player_LoginData.PlayerName);
        Assert.False(Player_LoginData.GoogleLoggedIn || Player_LoginData.FBLoggedIn || Player_LoginData.AppleLoggedIn);
        Assert.True(GameData.HasBool(SavedData.PlayerName));
        Assert.Equal(0, GameData.LoadInt(SavedData.AppleLoggedIn));
    }

    /// <summary>
    /// Google signs in last, so its name replaces Gina or ME. Signing out then falls back to Gina
    /// while Facebook is signed in, and to the default ME otherwise.
    /// </summary>
    [Theory]
    // Signing out of one service while the other is still signed in shows the other's name.
    [InlineData(true, "Gina")]
    [InlineData(false, "ME")]
    public void Signing_out_of_Google_keeps_the_Facebook_name_only_while_Facebook_is_signed_in(bool facebook, string expected)
    {
        if (facebook) Player_LoginData.UpdatePlayerFBLogin(true, "Gina");
        Player_LoginData.UpdatePlayerGoogleLogin(true, "gina.games");
        Assert.Equal("gina.games", Player_LoginData.PlayerName);
        Player_LoginData.UpdatePlayerGoogleLogin(false);
        Assert.Equal(expected, Player_LoginData.PlayerName);
        Assert.Equal(expected, GameData.LoadString(SavedData.PlayerName));
    }

    [Fact]
    public void Signing_out_of_Facebook_keeps_the_Google_name()
    {
        Player_LoginData.UpdatePlayerGoogleLogin(true, "gina.games");
        Player_LoginData.UpdatePlayerFBLogin(true, "Gina");
        Player_LoginData.UpdatePlayerFBLogin(false);
        Assert.Equal("gina.games", Player_LoginData.PlayerName);
    }

    [Fact]
    public void A_repeated_sign_in_keeps_the_flag_on()
    {
        Player_LoginData.UpdatePlayerGoogleLogin(true, "gina.games");
        // A second sign-in must set the flag again, not toggle it off.
        Player_LoginData.UpdatePlayerGoogleLogin(true, "gina.games");
        Assert.True(Player_LoginData.GoogleLoggedIn);
        Assert.True(GameData.LoadBool(SavedData.GoogleLoggedIn));
    }

    [Fact]
    public void A_stored_Apple_flag_that_is_on_is_loaded_as_on()
    {
        Player_LoginData.UpdatePlayerAppleLogin(true);
        // Clearing the static copy makes the next fetch take the flag from the store.
        Player_LoginData.ResetStaticState();
        Player_LoginData.FetchPlayerData();
        Assert.True(Player_LoginData.AppleLoggedIn);
    }
}
