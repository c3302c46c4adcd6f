namespace Lexmora.Platform;

/// <summary>Why a video service could not show a video: its code and a description for the log.</summary>
public sealed record RewardedVideoError(int Code, string Description)
{
    /// <summary>No video was ready to play when the show was asked for.</summary>
    public const int NoVideoAvailable = 509;

    /// <summary>A video is already on screen; a second one cannot open over it.</summary>
    public const int AlreadyShowing = 520;

    /// <summary>The player failed to open the video it had.</summary>
    public const int ShowFailed = 1023;

    public override string ToString() => $"{Code}: {Description}";
}
