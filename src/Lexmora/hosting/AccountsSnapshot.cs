using System.Text.Json.Serialization;
using Lexmora.Platform;

namespace Lexmora.Hosting;

/// <summary>
/// The sign-ins as the game holds them: per service whether the client has the player signed
/// in, the name the service gave, where the shown picture comes from and whether a request
/// is under way; and what the HUD and the statistics page show. Never an id, an e-mail or a token.
/// </summary>
public sealed record AccountsSnapshot(
    [property: JsonPropertyName("facebook")] AccountServiceSnapshot? Facebook,
    [property: JsonPropertyName("google")] AccountServiceSnapshot? Google,
    [property: JsonPropertyName("hudName")] string HudName,
    [property: JsonPropertyName("hudPicture")] string HudPicture,
    [property: JsonPropertyName("statisticsPicture")] string StatisticsPicture,
    [property: JsonPropertyName("consentShown")] bool ConsentShown)
{
    public static AccountsSnapshot Take()
    {
        AccountServiceSnapshot? facebook = FacebookManager.Current is { } fb
            ? new AccountServiceSnapshot(FacebookManager.UserLoggedIn, fb.myName, FacebookManager.Picture != null ? ProfilePicture.SourceFacebook : ProfilePicture.SourceDefault,
                FacebookManager.Pending, fb.IsSDKReady, Granted(fb))
            : null;
        AccountServiceSnapshot? google = GooglePlayManager.Current is { } g
            ? new AccountServiceSnapshot(GooglePlayManager.UserLoggedIn, g.myName, GooglePlayManager.Picture != null ? ProfilePicture.SourceGoogle : ProfilePicture.SourceDefault,
                GooglePlayManager.Pending, g.Client.IsActivated, [])
            : null;
        bool consent = FacebookManager.Current?.Client is LocalSocialClient { Overlay: not null };
        return new AccountsSnapshot(facebook, google, UIManager.HudPlayerName,
            UIManager.RWIMG_PlayerProfilePhoto?.Source ?? ProfilePicture.SourceDefault,
            Panel_Statistics.Current?.IMG_PlayerProfilePhoto.Source ?? ProfilePicture.SourceDefault, consent);
    }

    private static IReadOnlyList<string> Granted(FacebookManager fb)
    {
        var granted = new List<string>();
        if (fb.PERM_PUBLICPROFILE) granted.Add("gaming_profile");
        if (fb.PERM_EMAIL) granted.Add("email");
        if (fb.PERM_USERFRIENDS) granted.Add("user_friends");
        foreach (string extra in fb.EXTRA_PERMS)
            if (!string.IsNullOrEmpty(extra)) granted.Add(extra);
        return granted;
    }
}

/// <summary>One sign-in service: signed in, the name it gave, the picture's source, a request pending, the client started, the permissions granted.</summary>
public sealed record AccountServiceSnapshot(
    [property: JsonPropertyName("signedIn")] bool SignedIn,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("picture")] string Picture,
    [property: JsonPropertyName("pending")] bool Pending,
    [property: JsonPropertyName("ready")] bool Ready,
    [property: JsonPropertyName("permissions")] IReadOnlyList<string> Permissions);
