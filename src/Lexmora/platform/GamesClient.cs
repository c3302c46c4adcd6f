namespace Lexmora.Platform;

/// <summary>
/// The games service's client as the game's sign-in uses it: activated once, asked to
/// authenticate in a mode with a status callback, to sign out, and about the local user.
/// Answers arrive later on the game thread, during a frame, never inside the call.
/// </summary>
public abstract class GamesClient : Behaviour
{
    public abstract bool IsActivated { get; }

    public abstract void Activate(string appId);

    public abstract void Authenticate(GamesSignInInteractivity mode, Action<GamesSignInStatus> callback);

    public abstract void SignOut();

    public abstract GamesLocalUser LocalUser { get; }
}
