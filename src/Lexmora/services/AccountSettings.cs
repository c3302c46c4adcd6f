using Lexmora.Platform;

/// <summary>
/// The sign-in services' app ids. They come from each service's console and are settings of
/// the build, not code: read from the environment, each checked for its form, and empty
/// otherwise, which the local layers accept. A value of the wrong form is dropped with a
/// warning that names the variable, never the value. No outside client is built into this
/// game, so the local layers serve the sign-in whatever is configured (and always headless).
/// </summary>
public sealed record AccountSettings
{
    /// <summary>The social network's app id, the same one its app events use.</summary>
    public const string EnvSocialAppId = AnalyticsSettings.EnvSocialAppId;
    public const string EnvGamesAppId = "LEXMORA_GAMES_APP_ID";

    /// <summary>The social network's app id: 15 or 16 digits.</summary>
    public string SocialAppId { get; init; } = "";

    /// <summary>The games service's application id: 10 to 14 digits.</summary>
    public string GamesAppId { get; init; } = "";

    public static bool IsGamesAppIdForm(string s) => s.Length is >= 10 and <= 14 && s.All(char.IsAsciiDigit);

    public static AccountSettings FromEnvironment(Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        string Take(string variable, Func<string, bool> form) => AnalyticsSettings.TakeKey(read, variable, form, nameof(AccountSettings));
        return new AccountSettings
        {
            SocialAppId = Take(EnvSocialAppId, AnalyticsSettings.IsSocialAppIdForm),
            GamesAppId = Take(EnvGamesAppId, IsGamesAppIdForm),
        };
    }

    /// <summary>Which ids are set, never their values.</summary>
    public override string ToString() => $"AccountSettings {{ SocialAppId set: {SocialAppId.Length > 0}, GamesAppId set: {GamesAppId.Length > 0} }}";
}
