using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests.Accounts;

/// <summary>
/// A headless game whose device accounts are set before it starts, the log it writes, and
/// the taps of the sign-in: the settings' buttons and the consent overlay's.
/// </summary>
public sealed class AccountsFixture : IDisposable
{
    public const string Card = "Panels/Dark/" + Panel_Settings.CardPath;
    public const string FacebookButton = "Panels/Dark/" + Panel_Settings.LoginFBPath;
    public const string GoogleButton = "Panels/Dark/" + Panel_Settings.LoginGooglePath;
    public const string Accept = LocalSocialClient.AcceptPath;
    public const string Cancel = LocalSocialClient.CancelPath;
    public const string HudName = "HUDButtons/" + UIManager.ProfileNodeName + "/Name/NameLabel";
    public const string StatisticsPage = "Panels/Light/Panel_Action_Statistics/Container/Pages/Page_Statistics";
    public const string StatisticsName = StatisticsPage + "/Header/PlayerNameLabel";

    public ProfilePicture StatisticsPicture => Host.Require(StatisticsPage + "/Header/PlayerPhoto/Picture").GetRequired<ProfilePicture>();
    public ProfilePicture HudPicture => UIManager.RWIMG_PlayerProfilePhoto!;

    private readonly LogRecorder _log = new();

    public AccountsFixture(Action<LocalAccounts>? device = null)
    {
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        Services = PlatformServices.Headless();
        device?.Invoke(Services.Accounts);
        Host = new HeadlessHost(new GameOptions(), Services);
        Host.Wait(0.5);
    }

    public HeadlessHost Host { get; }
    public PlatformServices Services { get; }
    public LocalAccounts Accounts => Services.Accounts;
    public List<string> Log => _log.Lines;

    public LocalSocialClient Social => (LocalSocialClient)FacebookManager.Current!.Client;
    public LocalGamesClient Games => (LocalGamesClient)GooglePlayManager.Current!.Client;

    public string AllLog() => string.Join("\n", _log.Lines);

    public void OpenSettings()
    {
        if (UIManager.IsActive_PanelSettings) return;
        string gear = "HUDButtons/" + UIManager.SettingsButtonName;
        // Over an open action panel the gear is out of reach; the panel stays open under the settings.
        if (Host.CoveredBy(Host.Require(gear)) == null) Host.Tap(gear);
        else UIManager.Show_PanelSettings(true);
        Host.Wait(0.6);
    }

    /// <summary>The social network's button, then Accept on the overlay (when it asks).</summary>
    public void SignInFacebook(bool accept = true)
    {
        OpenSettings();
        Host.Tap(FacebookButton);
        Host.Wait(0.1);
        if (Host.Find(LocalSocialClient.OverlayName) != null) Host.Tap(accept ? Accept : Cancel);
        Host.Wait(0.5);
    }

    public void TapGoogle()
    {
        OpenSettings();
        Host.Tap(GoogleButton);
        Host.Wait(0.5);
    }

    public void OpenStatistics()
    {
        if (UIManager.IsActive_PanelSettings)
        {
            Host.Tap(Card + "/CloseButton");
            Host.Wait(0.6);
        }
        UIManager.Show_Action_Statistics(true);
        Host.Wait(1);
    }

    public void Dispose() => _log.Dispose();
}
