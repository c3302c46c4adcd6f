namespace Lexmora.Platform;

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
