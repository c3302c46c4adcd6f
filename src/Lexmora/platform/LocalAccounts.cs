namespace Lexmora.Platform;

/// <summary>
/// The device the local sign-in layers stand in for: the accounts signed in to it, what the
/// player has already consented to, and a switch for every outcome the game must survive
/// (the client fails to start, the player cancels, a permission is refused, a request or a
/// picture download fails). It belongs to the host's services, so it outlives a game and
/// its restarts as a phone's accounts outlive an app; tests and script steps set it.
/// <para>
/// The users' ids are made afresh for each device, never written in the code; none of them,
/// nor an e-mail or a token, is ever put in a log line by the local layers.
/// </para>
/// </summary>
public sealed class LocalAccounts
{
    /// <summary>The local layers' own address scheme: a picture there is served without any network.</summary>
    public const string Scheme = "lexmora-local";

    /// <summary>The permissions the social network knows.</summary>
    public static readonly string[] KnownPermissions = ["gaming_profile", "email", "user_friends"];

    public LocalAccounts(Random? random = null)
    {
        random ??= Random.Shared;
        SocialUserId = Digits(random, 16);
        GamesUserId = "g" + Digits(random, 20);
        PortraitSeed = random.Next(0, 1 << 20);
    }

    private static string Digits(Random random, int count)
    {
        var chars = new char[count];
        chars[0] = (char)('1' + random.Next(9));
        for (int i = 1; i < count; i++) chars[i] = (char)('0' + random.Next(10));
        return new string(chars);
    }

    // ---- the social network's account -------------------------------------------------------

    public string SocialUserId { get; set; }
    public string SocialName { get; set; } = "Robin Avery";
    public string SocialFirstName { get; set; } = "Robin";
    public string SocialEmail { get; set; } = "robin.avery@example.invalid";

    /// <summary>Which portrait the account's picture shows.</summary>
    public int PortraitSeed { get; set; }

    /// <summary>
    /// The permissions the consent overlay offers ticked (and <see cref="ConsentChoice.Accept"/>
    /// grants): of those a sign-in asks for, only these. Every known permission unless set.
    /// </summary>
    public IReadOnlyCollection<string> Grant { get; set; } = KnownPermissions;

    public ConsentChoice Consent { get; set; } = ConsentChoice.Ask;

    /// <summary>The client's start answers with failure.</summary>
    public bool SocialInitFails { get; set; }

    /// <summary>Every sign-in answers with an error (the service refused it) instead of asking.</summary>
    public bool SocialLoginFails { get; set; }

    /// <summary>Every graph request answers with an error.</summary>
    public bool SocialGraphFails { get; set; }

    /// <summary>The graph's profile answer leaves out the name fields even when they were asked for and granted.</summary>
    public bool SocialProfileWithoutNames { get; set; }

    /// <summary>When set, the graph gives this as the picture's address (an outside address, a hostile one) instead of the local one.</summary>
    public string? SocialPictureAddressOverride { get; set; }

    /// <summary>How a download from the local picture address answers.</summary>
    public PictureOutcome Picture { get; set; } = PictureOutcome.Serve;

    /// <summary>
    /// The permissions the player has already consented to on this device: a sign-in asking
    /// for no more than these is answered without the overlay, as a phone remembers an app.
    /// </summary>
    public HashSet<string> RememberedConsent { get; } = new(StringComparer.Ordinal);

    // ---- the games service's account ----------------------------------------------------------

    public string GamesUserId { get; set; }
    public string GamesName { get; set; } = "RobinPlays";

    /// <summary>Whether the games account has a picture.</summary>
    public bool GamesHasPicture { get; set; } = true;

    /// <summary>How the next authentications that may prompt answer: success unless set.</summary>
    public GamesSignInStatus GamesOutcome { get; set; } = GamesSignInStatus.Success;

    /// <summary>The device is signed in to the games service (a silent authentication succeeds).</summary>
    public bool GamesRemembered { get; set; }

    // ---- timing ----------------------------------------------------------------------------------

    /// <summary>Frames between a request and its answer, at least 1: answers never come inside the call.</summary>
    public int AnswerFrames { get; set; } = 1;

    // ---- pictures ----------------------------------------------------------------------------------

    /// <summary>The social account's picture address, in the local scheme.</summary>
    public string SocialPictureAddress(bool silhouette) =>
        $"{Scheme}://social/picture/{(silhouette ? "silhouette" : "portrait-" + PortraitSeed.ToString(System.Globalization.CultureInfo.InvariantCulture))}.pic";

    /// <summary>The games account's picture bytes, or null when it has none.</summary>
    public byte[]? GamesPicture() => GamesHasPicture ? LocalPicture.Portrait(PortraitSeed + 7, silhouette: false) : null;
}
