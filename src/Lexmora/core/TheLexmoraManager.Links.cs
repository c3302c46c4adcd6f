namespace Stonemark.Lexmora;

public static partial class TheLexmoraManager
{
    /// <summary>
    /// The addresses the game opens or shares. They are settings, not constants: a build
    /// for another store or a test sets its own with <see cref="Links"/>.
    /// </summary>
    public sealed record LinkSettings
    {
        public string PrivacyPolicy { get; init; } = "https://lexmora.example/privacy";
        public string PlayStore { get; init; } = "https://lexmora.example/store/android";
        public string AppleStore { get; init; } = "https://lexmora.example/store/ios";
    }

    public static LinkSettings Links { get; set; } = new();

    public static string URL_PRIVACY_POLICY => Links.PrivacyPolicy;
    public static string GAME_PLAYSTORE_LINK => Links.PlayStore;
    public static string GAME_APPLESTORE_LINK => Links.AppleStore;

    /// <summary>The share text: the store link after a fixed caption.</summary>
    public static string GAME_DOWNLOAD_LINK => " Download from Play Store : " + GAME_PLAYSTORE_LINK;
}
