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
