using System.Globalization;

/// <summary>
/// The rewarded-video service's settings. The app keys come from the service's dashboard
/// and are configuration, not code: they are read from the environment
/// (LEXMORA_VIDEO_APPKEY_ANDROID, LEXMORA_VIDEO_APPKEY_IOS) and stay empty otherwise,
/// which the local player accepts. The rest tunes the local player for play and tests.
/// </summary>
public sealed record RewardedVideoSettings
{
    public const string EnvAppKeyAndroid = "LEXMORA_VIDEO_APPKEY_ANDROID";
    public const string EnvAppKeyIOS = "LEXMORA_VIDEO_APPKEY_IOS";
    public const string EnvAdNetworkName = "LEXMORA_VIDEO_NETWORK";
    public const string EnvVideoSeconds = "LEXMORA_VIDEO_SECONDS";
    public const string EnvVideoAvailable = "LEXMORA_VIDEO_AVAILABLE";

    /// <summary>The service's app key for the Android build: 8 hexadecimal characters.</summary>
    public string AppKeyAndroid { get; init; } = "";

    /// <summary>The service's app key for the iOS build: 8 hexadecimal characters.</summary>
    public string AppKeyIOS { get; init; } = "";

    /// <summary>The ad network's name as analytics reports it.</summary>
    public string AdNetworkName { get; init; } = "LocalVideo";

    /// <summary>How long the local player's video runs before its reward is earned.</summary>
    public float VideoSeconds { get; init; } = 5f;

    /// <summary>How long after a close the local player has its next video.</summary>
    public float ReloadSeconds { get; init; } = 1f;

    /// <summary>Whether the local player has videos at all; off, every request finds none.</summary>
    public bool VideoAvailable { get; init; } = true;

    /// <summary>The key of the platform this build runs on; desktop builds use the Android key.</summary>
    public string AppKey => OperatingSystem.IsIOS() ? AppKeyIOS : AppKeyAndroid;

    /// <summary>The defaults with whatever the environment sets over them.</summary>
    public static RewardedVideoSettings FromEnvironment(Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        var s = new RewardedVideoSettings();
        if (read(EnvAppKeyAndroid) is { Length: > 0 } android) s = s with { AppKeyAndroid = android.Trim() };
        if (read(EnvAppKeyIOS) is { Length: > 0 } ios) s = s with { AppKeyIOS = ios.Trim() };
        if (read(EnvAdNetworkName) is { Length: > 0 } network) s = s with { AdNetworkName = network.Trim() };
        if (read(EnvVideoSeconds) is { Length: > 0 } seconds
            && float.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= 0 && float.IsFinite(v))
            s = s with { VideoSeconds = v };
        if (read(EnvVideoAvailable) is { Length: > 0 } available)
            s = s with { VideoAvailable = available.Trim() is not ("0" or "false" or "False" or "no") };
        return s;
    }
}
