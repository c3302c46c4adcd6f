using Lexmora.Platform;

/// <summary>
/// The keys and ids of the analytics, attribution and push services. They come from each
/// service's dashboard and are configuration, not code: they are read from the environment
/// and stay empty otherwise, which the local layer accepts. A value of the wrong form is
/// dropped with a warning that names the setting, never the value. Headless runs always use
/// the local layer, whatever is configured.
/// </summary>
public sealed record AnalyticsSettings
{
    public const string EnvGameKey = "LEXMORA_ANALYTICS_GAME_KEY";
    public const string EnvSecretKey = "LEXMORA_ANALYTICS_SECRET_KEY";
    public const string EnvSocialAppId = "LEXMORA_SOCIAL_APP_ID";
    public const string EnvAttributionDevKey = "LEXMORA_ATTRIBUTION_DEV_KEY";
    public const string EnvAttributionTokenAndroid = "LEXMORA_ATTRIBUTION2_TOKEN_ANDROID";
    public const string EnvAttributionTokenIOS = "LEXMORA_ATTRIBUTION2_TOKEN_IOS";
    public const string EnvPushAppId = "LEXMORA_PUSH_APP_ID";

    /// <summary>The game-analytics game key: 32 hexadecimal characters.</summary>
    public string GameKey { get; init; } = "";

    /// <summary>The game-analytics secret key: 40 hexadecimal characters. A secret: never logged or shown.</summary>
    public string SecretKey { get; init; } = "";

    /// <summary>The social network's app id: 15 or 16 digits.</summary>
    public string SocialAppId { get; init; } = "";

    /// <summary>The attribution service's developer key: 22 letters and digits.</summary>
    public string AttributionDevKey { get; init; } = "";

    /// <summary>The second attribution service's app token per phone platform: 12 lower-case letters and digits.</summary>
    public string AttributionTokenAndroid { get; init; } = "";
    public string AttributionTokenIOS { get; init; } = "";

    /// <summary>The push service's app id: a UUID in its dashed hexadecimal form (36 characters).</summary>
    public string PushAppId { get; init; } = "";

    /// <summary>The attribution token of the platform this build runs on; desktop builds use the Android one.</summary>
    public string AttributionToken => OperatingSystem.IsIOS() ? AttributionTokenIOS : AttributionTokenAndroid;

    public static bool IsGameKeyForm(string s) => s.Length == 32 && s.All(Uri.IsHexDigit);
    public static bool IsSecretKeyForm(string s) => s.Length == 40 && s.All(Uri.IsHexDigit);
    public static bool IsSocialAppIdForm(string s) => s.Length is 15 or 16 && s.All(char.IsAsciiDigit);
    public static bool IsDevKeyForm(string s) => s.Length == 22 && s.All(char.IsAsciiLetterOrDigit);
    public static bool IsAppTokenForm(string s) => s.Length == 12 && s.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c));
    public static bool IsPushAppIdForm(string s) => s.Length == 36 && Guid.TryParseExact(s, "D", out _);

    /// <summary>True when no service has an id: the local layer is all there is.</summary>
    public bool NoneConfigured =>
        GameKey.Length == 0 && SocialAppId.Length == 0 && AttributionDevKey.Length == 0
        && AttributionTokenAndroid.Length == 0 && AttributionTokenIOS.Length == 0 && PushAppId.Length == 0;

    /// <summary>The environment's keys, each checked for its form; a malformed one is left empty.</summary>
    public static AnalyticsSettings FromEnvironment(Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        string Take(string variable, Func<string, bool> form) => TakeKey(read, variable, form, nameof(AnalyticsSettings));
        return new AnalyticsSettings
        {
            GameKey = Take(EnvGameKey, IsGameKeyForm),
            SecretKey = Take(EnvSecretKey, IsSecretKeyForm),
            SocialAppId = Take(EnvSocialAppId, IsSocialAppIdForm),
            AttributionDevKey = Take(EnvAttributionDevKey, IsDevKeyForm),
            AttributionTokenAndroid = Take(EnvAttributionTokenAndroid, IsAppTokenForm),
            AttributionTokenIOS = Take(EnvAttributionTokenIOS, IsAppTokenForm),
            PushAppId = Take(EnvPushAppId, IsPushAppIdForm),
        };
    }

    /// <summary>
    /// One key from the environment, trimmed; a value not in its service's form is dropped with
    /// a warning that names the variable and never the value, which may be a real secret.
    /// </summary>
    internal static string TakeKey(Func<string, string?> read, string variable, Func<string, bool> form, string owner)
    {
        string value = (read(variable) ?? "").Trim();
        if (value.Length == 0 || form(value)) return value;
        Log.Warning("{0} : {1} is not in the service's form and is ignored", owner, variable);
        return "";
    }

    /// <summary>The record's own text names which keys are set, never their values.</summary>
    public override string ToString() =>
        $"AnalyticsSettings {{ GameKey set: {GameKey.Length > 0}, SecretKey set: {SecretKey.Length > 0}, SocialAppId set: {SocialAppId.Length > 0}, " +
        $"AttributionDevKey set: {AttributionDevKey.Length > 0}, AttributionToken set: {AttributionToken.Length > 0}, PushAppId set: {PushAppId.Length > 0} }}";
}
