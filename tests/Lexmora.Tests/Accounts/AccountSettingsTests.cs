using Lexmora.Platform;

namespace Lexmora.Tests.Accounts;

/// <summary>The sign-in services' app ids: settings checked for their form, never logged.</summary>
public sealed class AccountSettingsTests
{
    [Theory]
    [InlineData("123456789012345", "123456789012", "123456789012345", "123456789012")]
    [InlineData("12345", "abc", "", "")]
    [InlineData(" 1234567890123456 ", "1234567890", "1234567890123456", "1234567890")]
    [InlineData(null, "123456789012345", "", "")]
    public void The_app_ids_come_from_the_environment_in_their_form_or_not_at_all(string? social, string? games, string expectedSocial, string expectedGames)
    {
        var env = new Dictionary<string, string?> { [AccountSettings.EnvSocialAppId] = social, [AccountSettings.EnvGamesAppId] = games };
        using var log = new LogRecorder();
        AccountSettings s = AccountSettings.FromEnvironment(v => env.GetValueOrDefault(v));
        Assert.Equal((expectedSocial, expectedGames), (s.SocialAppId, s.GamesAppId));
        foreach (string? value in (string?[])[social, games])
            if (!string.IsNullOrWhiteSpace(value))
            {
                Assert.DoesNotContain(log.Lines, l => l.Contains(value.Trim(), StringComparison.Ordinal));
                Assert.DoesNotContain(value.Trim(), s.ToString());
            }
    }
}
