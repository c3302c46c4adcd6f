namespace Lexmora.Platform;

/// <summary>How far an authentication of the games service may go to sign the player in.</summary>
public enum GamesSignInInteractivity
{
    /// <summary>Never show anything: only an account the device is already signed in to.</summary>
    NoPrompt,
    /// <summary>May show the sign-in prompt, at most once for the app's run.</summary>
    CanPromptOnce,
    /// <summary>May always show the sign-in prompt (the player asked for it).</summary>
    CanPromptAlways,
}

/// <summary>How an authentication ended.</summary>
public enum GamesSignInStatus
{
    Success,
    /// <summary>The player closed the prompt.</summary>
    Canceled,
    /// <summary>Signing in needs the prompt, which the mode did not allow.</summary>
    UiSignInRequired,
    /// <summary>An authentication was already under way.</summary>
    AlreadyInProgress,
    /// <summary>The service could not be reached or refused.</summary>
    NetworkError,
    /// <summary>The client was used before it was activated, or another fault of the app.</summary>
    DeveloperError,
}

/// <summary>The player as the games service knows them on this device.</summary>
public sealed class GamesLocalUser
{
    public bool Authenticated { get; internal set; }
    public string UserName { get; internal set; } = "";
    public string Id { get; internal set; } = "";

    /// <summary>The account's picture file, or null when it has none (or nobody is signed in).</summary>
    public byte[]? Image { get; internal set; }

    public override string ToString() => $"GamesLocalUser {{ Authenticated = {Authenticated} }}";
}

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

/// <summary>
/// A download from an address, as the game fetches a profile picture: the bytes, or an error
/// text. Answers arrive later on the game thread, never inside the call.
/// </summary>
public abstract class WebRequests : Behaviour
{
    /// <summary>Downloads <paramref name="address"/>; more than <paramref name="maxBytes"/> bytes is an error, not a cut.</summary>
    public abstract void Get(string address, int maxBytes, Action<WebResponse> done);
}

/// <summary>A download's end: its bytes, or what went wrong (a connection or a protocol error).</summary>
public sealed class WebResponse(byte[]? data, string? error, bool protocolError = false)
{
    public byte[]? Data { get; } = data;
    public string? Error { get; } = error;
    public bool IsConnectionError => Error != null && !protocolError;
    public bool IsProtocolError => Error != null && protocolError;
}
