using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests.Accounts;

/// <summary>
/// Signing in and out with the social network and the games service from the settings panel:
/// the requests in their order, the stored record, the name and picture on the HUD and the
/// statistics page, and a log that keeps the account's e-mail, id and token to itself.
/// </summary>
public sealed class SignInTests
{
    [Fact]
    public void Signing_in_to_both_services_and_out_of_each_moves_the_names_flags_and_pictures_and_the_log_keeps_the_account_private()
    {
        using var f = new AccountsFixture();
        int refreshes = 0;
        f.OpenSettings();
        Panel_Settings.EVENT_Refresh_PlayerData.Add(() => refreshes++);

        f.SignInFacebook();
        Assert.Equal(
            ["login gaming_profile,email,user_friends", "graph /me?fields=email,name,first_name,picture", "graph /me/picture?redirect=false"],
            f.Social.Requests);
        Assert.True(Player_LoginData.FBLoggedIn);
        Assert.True(GameData.LoadBool(SavedData.FBLoggedIn));
        Assert.Equal("Robin Avery", Player_LoginData.PlayerName);
        Assert.Equal("Robin", FacebookManager.Current!.myFirstName);
        Assert.True(f.Host.Require(AccountsFixture.FacebookButton + "/On").ActiveSelf);
        Assert.Equal("Robin Avery", f.Host.LabelText(AccountsFixture.HudName));
        Assert.Equal(ProfilePicture.SourceFacebook, f.HudPicture.Source);
        Assert.Equal(1, refreshes);

        f.TapGoogle();
        Assert.True(Player_LoginData.GoogleLoggedIn);
        Assert.Equal("RobinPlays", Player_LoginData.PlayerName);
        Assert.True(f.Host.Require(AccountsFixture.GoogleButton + "/On").ActiveSelf);
        Assert.Equal(2, refreshes);

        f.OpenStatistics();
        Assert.Equal("RobinPlays", f.Host.LabelText(AccountsFixture.StatisticsName));
        // Signed in to the social network, the page shows its picture.
        Assert.Equal(ProfilePicture.SourceFacebook, f.StatisticsPicture.Source);
        Assert.Contains("\"facebook\":{\"signedIn\":true,\"name\":\"Robin Avery\",\"picture\":\"facebook\",\"pending\":false", f.Host.Dump());

        // Out of the social network: the games account's name and picture take over, and no refresh event is raised.
        f.SignInFacebook();
        Assert.False(Player_LoginData.FBLoggedIn);
        Assert.Equal("RobinPlays", Player_LoginData.PlayerName);
        Assert.Equal(ProfilePicture.SourceGoogle, f.HudPicture.Source);
        Assert.Equal(ProfilePicture.SourceGoogle, f.StatisticsPicture.Source);
        Assert.Equal(2, refreshes);
        Assert.Equal("", FacebookManager.Current!.myFbId);

        f.TapGoogle();
        Assert.False(Player_LoginData.GoogleLoggedIn || GameData.LoadBool(SavedData.GoogleLoggedIn));
        Assert.Equal("ME", Player_LoginData.PlayerName);
        Assert.Equal("ME", f.Host.LabelText(AccountsFixture.HudName));
        Assert.Equal(ProfilePicture.SourceDefault, f.HudPicture.Source);
        Assert.Equal(ProfilePicture.SourceDefault, f.StatisticsPicture.Source);
        Assert.Equal(3, refreshes);

        string log = f.AllLog();
        Assert.Contains("FacebookManager Logged In", log);
        Assert.Contains("FacebookManager Logged Out", log);
        Assert.Contains("Google SignIn : Success", log);
        foreach (string secret in (string[])[f.Accounts.SocialEmail, f.Accounts.SocialUserId, f.Accounts.GamesUserId, "access_token"])
            Assert.DoesNotContain(secret, log);
        Assert.Contains("FacebookManager profile answer with fields: email, name, first_name, picture", log);
        Assert.DoesNotContain(f.Accounts.SocialEmail, f.Host.Dump());
        Assert.DoesNotContain(f.Accounts.SocialUserId, f.Host.Dump());
    }

    [Fact]
    public void The_HUD_picture_takes_no_taps_so_the_floors_under_it_stay_playable()
    {
        using var f = new AccountsFixture();
        Node badge = f.Host.Require("HUDButtons/" + UIManager.ProfileNodeName);
        Assert.True(f.Host.OnScreen(badge));
        Assert.NotSame(badge, f.Host.TapTarget(badge)?.GetInParent<HudProfile>()?.Node);
        Assert.Null(f.Host.CoveredBy(f.Host.Require("HUDButtons/" + UIManager.SettingsButtonName)));
    }

    [Fact]
    public void The_token_is_never_written_to_the_log()
    {
        using var f = new AccountsFixture();
        f.SignInFacebook();
        string token = f.Social.CurrentAccessToken!.TokenString;
        Assert.True(token.Length >= 32);
        Assert.DoesNotContain(token, f.AllLog());
        Assert.DoesNotContain(token, f.Social.CurrentAccessToken.ToString());
    }

    [Fact]
    public void Without_the_gaming_profile_the_permission_error_is_logged_the_name_fields_are_not_asked_and_the_name_is_ME()
    {
        using var f = new AccountsFixture(d => d.Grant = ["email", "user_friends"]);
        f.SignInFacebook();
        Assert.Contains("FacebookManager GAMING PROFILE : Permission Required", f.AllLog());
        Assert.Contains("graph /me?fields=email", f.Social.Requests);
        Assert.True(Player_LoginData.FBLoggedIn);
        Assert.Equal("ME", Player_LoginData.PlayerName);
        Assert.Contains("Facebook Manager : Try Catch Name Issue", f.AllLog());
    }

    [Fact]
    public void A_profile_answer_without_the_names_stores_ME_and_logs_the_name_issue()
    {
        using var f = new AccountsFixture(d => d.SocialProfileWithoutNames = true);
        f.SignInFacebook();
        Assert.True(Player_LoginData.FBLoggedIn);
        Assert.Equal("ME", Player_LoginData.PlayerName);
        Assert.Equal("ME", FacebookManager.Current!.myFirstName);
        Assert.Contains("Facebook Manager : Try Catch Name Issue", f.AllLog());
    }

    public static TheoryData<string, Action<LocalAccounts>, string> Failures => new()
    {
        { "cancel", _ => { }, "FacebookManager User Cancelled" },
        { "refused", d => d.SocialLoginFails = true, "FacebookManager Failed To LOG IN" },
        { "graph", d => d.SocialGraphFails = true, "FacebookManager An unexpected error has occurred" },
        { "init", d => d.SocialInitFails = true, "FacebookManager Failed To Initialize" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_or_cancelled_sign_in_is_logged_and_leaves_the_record_and_the_pictures_as_they_were(string name, Action<LocalAccounts> device, string logged)
    {
        using var f = new AccountsFixture(device);
        f.SignInFacebook(accept: name != "cancel");
        Assert.Contains(logged, f.AllLog());
        Assert.False(Player_LoginData.FBLoggedIn || GameData.LoadBool(SavedData.FBLoggedIn));
        Assert.Equal("ME", Player_LoginData.PlayerName);
        Assert.Equal(ProfilePicture.SourceDefault, f.HudPicture.Source);
        Assert.True(f.Host.Require(AccountsFixture.FacebookButton + "/Off").ActiveSelf);
        Assert.Null(f.Host.Find(LocalSocialClient.OverlayName));
        if (name == "init") Assert.False(FacebookManager.Current!.IsSDKReady);
    }

    [Fact]
    public void A_cancelled_games_sign_in_leaves_the_flag_off_and_raises_no_refresh()
    {
        using var f = new AccountsFixture(d => d.GamesOutcome = GamesSignInStatus.Canceled);
        f.OpenSettings();
        int refreshes = 0;
        Panel_Settings.EVENT_Refresh_PlayerData.Add(() => refreshes++);
        f.TapGoogle();
        Assert.Contains("Google SignIn : Canceled", f.AllLog());
        Assert.False(Player_LoginData.GoogleLoggedIn || GameData.LoadBool(SavedData.GoogleLoggedIn));
        Assert.Equal(0, refreshes);
        Assert.Equal("ME", Player_LoginData.PlayerName);
    }

    [Fact]
    public void A_restart_with_the_games_flag_on_signs_in_silently_once_and_keeps_the_flag_on()
    {
        using var f = new AccountsFixture();
        f.TapGoogle();
        Assert.True(Player_LoginData.GoogleLoggedIn);

        f.Host.Restart(TimeSpan.FromMinutes(5));
        f.Host.Wait(1);
        Assert.True(GooglePlayManager.Current!.AutoLoginEnabled);
        Assert.True(GooglePlayManager.UserLoggedIn);
        Assert.True(Player_LoginData.GoogleLoggedIn && GameData.LoadBool(SavedData.GoogleLoggedIn));
        Assert.Equal("RobinPlays", Player_LoginData.PlayerName);
        // The settings panel's start asks for it too; the manager's own start already has it under way.
        Assert.Equal(1, GooglePlayManager.Current.Authentications);
        Assert.Single(f.Log, l => l.StartsWith("Google AutoSignIn : ", StringComparison.Ordinal));
        // Asked again while signed in, a silent sign-in asks nothing of the service.
        GooglePlayManager.Req_GooglePlayLogin(false);
        f.Host.Wait(0.2);
        Assert.Equal(1, GooglePlayManager.Current.Authentications);
        Assert.Contains("\"google\":{\"signedIn\":true,\"name\":\"RobinPlays\",\"picture\":\"google\",\"pending\":false", f.Host.Dump());
    }

    [Fact]
    public void A_restart_with_the_social_flag_on_signs_in_again_without_asking_for_consent_again()
    {
        using var f = new AccountsFixture();
        f.SignInFacebook();
        f.Host.Restart(TimeSpan.FromMinutes(5));
        f.Host.Wait(1);
        Assert.Null(f.Host.Find(LocalSocialClient.OverlayName));
        Assert.True(FacebookManager.UserLoggedIn);
        Assert.Equal(ProfilePicture.SourceFacebook, f.HudPicture.Source);
        Assert.Single(f.Social.Requests, r => r.StartsWith("login", StringComparison.Ordinal));
    }

    [Fact]
    public void A_consent_asked_while_the_start_up_scene_runs_is_still_asked_in_the_game_scene()
    {
        string folder;
        using (var first = new AccountsFixture())
        {
            first.SignInFacebook();
            folder = first.Host.Game.DataPath;
            first.Host.Game.Quit();
            first.Host.Game.Teardown();
        }
        // A new process: the device has forgotten the consent, the stored flag is on.
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        var h = new HeadlessHost(new GameOptions { DataDir = folder, Startup = true });
        h.Wait(0.2);
        Assert.False(h.Game.InGameScene);
        Assert.NotNull(h.Find(LocalSocialClient.OverlayName));
        for (int i = 0; i < 60 * 20 && !h.Game.InGameScene; i++) h.Step();
        Assert.True(h.Game.InGameScene);
        h.Tap(AccountsFixture.Accept);
        h.Wait(0.5);
        Assert.True(FacebookManager.UserLoggedIn);
        Assert.Equal("Robin Avery", Player_LoginData.PlayerName);
    }

    [Fact]
    public void The_managers_live_for_the_whole_run_and_a_later_duplicate_destroys_itself()
    {
        using var f = new AccountsFixture();
        FacebookManager facebook = FacebookManager.Current!;
        GooglePlayManager google = GooglePlayManager.Current!;
        FacebookManager second = FacebookManager.Build(f.Host.Scene.Root, f.Accounts);
        GooglePlayManager third = GooglePlayManager.Build(f.Host.Scene.Root, f.Accounts);
        f.Host.Step();
        Assert.True(second.IsDestroyed && third.IsDestroyed);
        Assert.Same(facebook, FacebookManager.Current);
        Assert.Same(google, GooglePlayManager.Current);
        Assert.Contains("FacebookManager a second manager destroys itself", f.AllLog());
        Assert.Contains("GooglePlayManager : a second manager destroys itself", f.AllLog());
    }

    [Fact]
    public void The_managers_made_with_the_start_up_scene_go_on_into_the_game_scene()
    {
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        var h = new HeadlessHost(new GameOptions { Startup = true });
        FacebookManager facebook = FacebookManager.Current!;
        GooglePlayManager google = GooglePlayManager.Current!;
        h.Wait(3);
        h.Tap("SplashScreen/SkipButton");
        h.Wait(1);
        Assert.True(h.Game.InGameScene);
        Assert.Same(h.Scene, facebook.Scene);
        Assert.Same(facebook, FacebookManager.Current);
        Assert.Same(google, GooglePlayManager.Current);
        Assert.False(facebook.IsDestroyed || google.IsDestroyed);
        Assert.True(facebook.IsSDKReady);
    }
}
