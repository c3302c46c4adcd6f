namespace Lexmora.Platform;

/// <summary>
/// The social network's client as the game's sign-in uses it: started with the app id, asked
/// whether a user is signed in, asked to sign in with read permissions, to sign out, and to
/// answer graph requests. Every answer arrives later on the game thread, during a frame,
/// never inside the call. A client lives on a node so that its answers reach the game like
/// every other event.
/// </summary>
public abstract class SocialClient : Behaviour
{
    public abstract bool IsInitialized { get; }

    public abstract bool IsLoggedIn { get; }

    /// <summary>The signed-in user's token, or null when nobody is signed in.</summary>
    public abstract SocialAccessToken? CurrentAccessToken { get; }

    /// <summary>Starts the client; <paramref name="onInitComplete"/> hears whether it worked.</summary>
    public abstract void Init(string appId, Action<bool> onInitComplete);

    /// <summary>Tells the service the app was opened.</summary>
    public abstract void ActivateApp();

    public abstract void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback);

    public abstract void LogOut();

    /// <summary>A graph GET such as "/me?fields=name"; the answer is the service's JSON text.</summary>
    public abstract void GraphGet(string query, Action<SocialResult> callback);
}
