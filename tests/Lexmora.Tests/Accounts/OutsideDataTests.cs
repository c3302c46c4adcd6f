using Lexmora.Platform;

namespace Lexmora.Tests.Accounts;

/// <summary>
/// What the sign-in services send is outside input: a name is shown as plain text and capped,
/// a picture is fetched only from an https address (or the local layers' own), within a size
/// cap, and a picture that cannot be decoded is logged and leaves the default.
/// </summary>
public sealed class OutsideDataTests
{
    [Theory]
    [InlineData("<size=900>X", "<size=900>X")]
    [InlineData("<b>Tap</b> me", "<b>Tap</b> me")]
    [InlineData("Ann\nBell\\nCox", "Ann Bell\\nCox")]
    [InlineData("  Dee \u202E\u200Breversed\t", "Dee reversed")]
    [InlineData("\u0007\u0000", "")]
    [InlineData("Émile-Zoë O'Brien", "Émile-Zoë O'Brien")]
    [InlineData("Abcdefghijklmnopqrstuvwxyz0123456789", "Abcdefghijklmnopqrstuvw…")]
    public void A_name_from_outside_is_cleaned_of_control_characters_and_capped(string raw, string expected) =>
        Assert.Equal(expected, OutsideText.Name(raw));

    [Fact]
    public void A_name_is_never_cut_inside_a_character()
    {
        string flags = string.Concat(Enumerable.Repeat("\U0001F1EB\U0001F1F7", 30));
        string name = OutsideText.Name(flags);
        Assert.Equal(OutsideText.MaxNameLength, new System.Globalization.StringInfo(name).LengthInTextElements);
        Assert.EndsWith("\U0001F1EB\U0001F1F7…", name);
    }

    [Theory]
    [InlineData("<size=900>X")]
    [InlineData("<color=red>Y</color>")]
    [InlineData("<link=\"x\">Ann</link>")]
    public void A_name_with_markup_shows_as_plain_text_on_the_HUD_and_the_statistics_page(string markup)
    {
        using var f = new AccountsFixture(d => d.SocialName = markup);
        f.SignInFacebook();
        f.OpenStatistics();
        foreach (string path in (string[])[AccountsFixture.HudName, AccountsFixture.StatisticsName])
        {
            Label label = f.Host.Require(path).GetRequired<Label>();
            Assert.Equal(markup, label.Text);
            // Every character of the tags is drawn as it stands; no link turns the label into a tap target.
            Assert.Equal(markup.Count(c => !char.IsWhiteSpace(c)), label.CharacterCount);
            Assert.False(label.RaycastTarget, path);
        }
    }

    [Fact]
    public void A_long_name_is_capped_before_it_is_stored()
    {
        using var f = new AccountsFixture(d => d.GamesName = new string('W', 300));
        f.TapGoogle();
        Assert.Equal(new string('W', OutsideText.MaxNameLength - 1) + "…", Player_LoginData.PlayerName);
        Assert.Equal(Player_LoginData.PlayerName, GameData.LoadString(SavedData.PlayerName));
        Assert.Equal(Player_LoginData.PlayerName, f.Host.LabelText(AccountsFixture.HudName));
    }

    [Theory]
    [InlineData("http://pictures.example.invalid/p.png", "a http address (only https is followed)")]
    [InlineData("file:///etc/passwd", "a file address (only https is followed)")]
    [InlineData("javascript:alert(1)", "a javascript address (only https is followed)")]
    [InlineData("https://user:secret@pictures.example.invalid/p.png", "an address that carries credentials")]
    [InlineData("https://pictures.example.invalid/a b.png", "an address with blanks or control characters")]
    [InlineData("not an address", "an address with blanks or control characters")]
    [InlineData("", "no address")]
    public void A_picture_address_that_is_not_https_or_local_is_not_followed(string address, string reason)
    {
        using var f = new AccountsFixture(d => d.SocialPictureAddressOverride = address);
        f.SignInFacebook();
        Assert.True(Player_LoginData.FBLoggedIn);
        Assert.Contains("FacebookManager the picture address is not followed: " + reason, f.AllLog());
        Assert.Equal(0, Downloads(f));
        Assert.Equal(ProfilePicture.SourceDefault, f.HudPicture.Source);
        Assert.DoesNotContain("secret", f.AllLog());
    }

    [Fact]
    public void An_overlong_picture_address_is_not_followed()
    {
        using var f = new AccountsFixture(d => d.SocialPictureAddressOverride = "https://pictures.example.invalid/" + new string('a', 3000));
        f.SignInFacebook();
        Assert.Contains($"FacebookManager the picture address is not followed: an address longer than {ProfilePictures.MaxAddressLength} characters", f.AllLog());
        Assert.Equal(0, Downloads(f));
    }

    [Fact]
    public void An_https_picture_is_asked_of_the_downloads_and_the_log_sees_only_its_host()
    {
        using var f = new AccountsFixture(d => d.SocialPictureAddressOverride = "https://pictures.example.invalid/u/1234567/p.png?sig=abc");
        f.SignInFacebook();
        Assert.Equal(1, Downloads(f));
        string log = f.AllLog();
        Assert.Contains("FaceBook LoggedIn User Photo URL : https://pictures.example.invalid/…", log);
        Assert.DoesNotContain("1234567", log);
        Assert.DoesNotContain("sig=abc", log);
        // The local layer reaches no outside address: a connection error, logged, and the default picture.
        Assert.Contains("FacebookManager Cannot connect to destination host", log);
        Assert.Equal(ProfilePicture.SourceDefault, f.HudPicture.Source);
    }

    [Theory]
    [InlineData(PictureOutcome.Oversized, "FacebookManager the download is larger than 524288 bytes")]
    [InlineData(PictureOutcome.Undecodable, "FacebookManager the profile picture cannot be shown: the picture is not a complete PNG image")]
    [InlineData(PictureOutcome.ProtocolError, "FacebookManager HTTP/1.1 404 Not Found")]
    [InlineData(PictureOutcome.ConnectionError, "FacebookManager Cannot connect to destination host")]
    public void A_picture_that_is_too_large_broken_or_unreachable_is_logged_and_the_default_stays(PictureOutcome outcome, string logged)
    {
        using var f = new AccountsFixture(d => d.Picture = outcome);
        f.SignInFacebook();
        Assert.True(Player_LoginData.FBLoggedIn);
        Assert.Equal("Robin Avery", f.Host.LabelText(AccountsFixture.HudName));
        Assert.Contains(logged, f.AllLog());
        Assert.Equal(ProfilePicture.SourceDefault, f.HudPicture.Source);
    }

    [Fact]
    public void A_games_account_picture_that_cannot_be_decoded_is_logged_and_the_default_stays()
    {
        var bad = new byte[ProfilePictures.MaxBytes + 1];
        Assert.Null(ProfilePictures.Decode(bad, out string? error));
        Assert.Equal($"the picture is larger than {ProfilePictures.MaxBytes} bytes", error);
        Assert.Null(ProfilePictures.Decode("LXPIC1 portrait -3\n"u8.ToArray(), out error));
        Assert.Equal("the bytes are not a picture this game can show", error);
        Assert.NotNull(ProfilePictures.Decode(LocalPicture.Portrait(42, silhouette: false), out error));
        Assert.Same(ProfilePictures.Portrait(42), ProfilePictures.Decode(LocalPicture.Portrait(42, false), out _));
    }

    private static int Downloads(AccountsFixture f) => FacebookManager.Current!.Node.GetRequired<LocalWebRequests>().Requests;
}
