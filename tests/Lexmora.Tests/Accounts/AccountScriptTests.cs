using System.Text.Json;
using Lexmora.Hosting;

namespace Lexmora.Tests.Accounts;

/// <summary>A headless script signs in and out through the settings and the consent overlay, and picks the local layers' outcomes.</summary>
public sealed class AccountScriptTests
{
    private static (int Code, string Out, string Err) Run(params string[] lines)
    {
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        var host = new HeadlessHost();
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ScriptRunner.Run(lines, "test.script", host, output, error);
        return (code, output.ToString(), error.ToString());
    }

    private static JsonElement Accounts(string line) => JsonDocument.Parse(line).RootElement.GetProperty("accounts");

    [Fact]
    public void A_script_grants_some_permissions_signs_in_through_the_overlay_and_reads_the_sign_in_in_the_dump()
    {
        (int code, string output, string error) = Run(
            "social grant gaming_profile",
            "social name Sam <b>Bold</b>",
            "wait 0.5",
            "tap HUDButtons/SettingsButton",
            "wait 0.6",
            "tap Panels/Dark/Panel_Settings/Card/SignIn/LoginFB",
            "dump",
            "tap ConsentOverlay/Accept",
            "wait 0.5",
            "games outcome canceled",
            "tap Panels/Dark/Panel_Settings/Card/SignIn/LoginGoogle",
            "wait 0.5",
            "dump",
            "tap Panels/Dark/Panel_Settings/Card/SignIn/LoginFB",
            "wait 0.2",
            "dump");
        Assert.True(code == 0, error);
        string[] dumps = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(Accounts(dumps[0]).GetProperty("consentShown").GetBoolean());
        Assert.True(Accounts(dumps[0]).GetProperty("facebook").GetProperty("pending").GetBoolean());

        JsonElement signedIn = Accounts(dumps[1]);
        Assert.False(signedIn.GetProperty("consentShown").GetBoolean());
        Assert.Equal("Sam <b>Bold</b>", signedIn.GetProperty("facebook").GetProperty("name").GetString());
        Assert.Equal(["gaming_profile"], signedIn.GetProperty("facebook").GetProperty("permissions").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal("facebook", signedIn.GetProperty("hudPicture").GetString());
        Assert.Equal("Sam <b>Bold</b>", signedIn.GetProperty("hudName").GetString());
        Assert.False(signedIn.GetProperty("google").GetProperty("signedIn").GetBoolean());
        Assert.Contains("\"player\":{\"name\":\"Sam <b>Bold</b>\",\"google\":false,\"facebook\":true,\"apple\":false}", dumps[1]);

        JsonElement signedOut = Accounts(dumps[2]);
        Assert.False(signedOut.GetProperty("facebook").GetProperty("signedIn").GetBoolean());
        Assert.Equal("ME", signedOut.GetProperty("hudName").GetString());
        Assert.Equal("default", signedOut.GetProperty("hudPicture").GetString());
    }

    [Theory]
    [InlineData("social grant everything", "'social grant' takes all, none or some of gaming_profile,email,user_friends, got 'everything'")]
    [InlineData("social fail sometimes", AccountSteps.SocialUsage)]
    [InlineData("games outcome maybe", AccountSteps.GamesUsage)]
    [InlineData("picture blurry", AccountSteps.PictureUsage)]
    public void A_bad_account_step_stops_the_script_with_its_line(string step, string message)
    {
        (int code, _, string error) = Run("wait 0.1", step);
        Assert.Equal(2, code);
        Assert.Equal($"test.script:2: {message}", error.Trim());
    }

    [Fact]
    public void A_client_switched_to_fail_its_start_fails_at_the_next_start_after_away()
    {
        (int code, string output, string error) = Run("social fail init", "away 60", "wait 0.5", "dump");
        Assert.True(code == 0, error);
        Assert.False(Accounts(output.Trim()).GetProperty("facebook").GetProperty("ready").GetBoolean());
    }
}
