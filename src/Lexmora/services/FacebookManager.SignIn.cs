using System.Collections;
using System.Numerics;
using System.Text.Json;
using Lexmora.Platform;

/// <summary>
/// The sign-in with the social network: the client started when the manager is made, a
/// silent sign-in once it is ready (when the stored flag is on and <see cref="AutoLoginEnabled"/>),
/// the interactive sign-in and the sign-out of the settings button, the profile and picture
/// requests, and the picture shown on the HUD and the statistics page.
/// <para>
/// What the service tells about the player stays in memory: the log gets field names, counts
/// and the picture address's host, never the answer itself, the e-mail, the account id or the
/// token. A name is cleaned and capped before the game keeps it, and shown as plain text.
/// An answer that arrives for a sign-in the player has since left is dropped.
/// </para>
/// One manager lives for the whole run; a later duplicate logs a warning and destroys itself.
/// </summary>
public sealed partial class FacebookManager : Behaviour
{
    public const string NodeName = "FacebookManager";
    private const string Prefix = "FacebookManager ";

    /// <summary>Room for the granted permissions beyond the three the game knows.</summary>
    public const int MaxExtraPermissions = 8;

    private static FacebookManager? Instance;

    public ProfilePicture? IMG_ProfilePicture;
    public bool IsSDKReady;
    /// <summary>Sign in silently at start when the stored flag is on.</summary>
    public bool AutoLoginEnabled = true;
    public bool fbCanAccessEmail = true;
    public bool fbCanAccessProfile = true;
    public bool fbCanAccessFriends = true;
    public bool AmILoggedIn;
    public bool PERM_EMAIL;
    public bool PERM_PUBLICPROFILE;
    public bool PERM_USERFRIENDS;
    public string[] EXTRA_PERMS = new string[MaxExtraPermissions];
    public bool _ReqEmail = true;
    public bool _ReqName = true;
    public string myFbId = "";
    public string myName = "";
    public string myFirstName = "";
    public string profileImageUrl = "";
    public string myEmail = "";

    private readonly SocialClient _client;
    private readonly WebRequests _web;
    private readonly AccountSettings _settings;
    private bool _loginPending;
    private int _pictureRequests;
    /// <summary>Counts sign-ins and sign-outs: an answer for an earlier one is stale.</summary>
    private int _session;
    private VectorDrawing? _picture;

    private FacebookManager(SocialClient client, WebRequests web, AccountSettings settings)
    {
        _client = client;
        _web = web;
        _settings = settings;
    }

    /// <summary>
    /// Builds the manager's node under <paramref name="parent"/> with its client and downloads:
    /// the given ones, or the local layers over <paramref name="accounts"/>.
    /// </summary>
    public static FacebookManager Build(Node parent, LocalAccounts accounts, AccountSettings? settings = null,
        SocialClient? client = null, WebRequests? web = null)
    {
        settings ??= AccountSettings.FromEnvironment();
        Log.Info(Prefix + "sign-in through the local layers ({0})", settings);
        var node = new Node(NodeName) { SizeDelta = Vector2.Zero };
        parent.Add(node);
        client ??= new LocalSocialClient(accounts);
        web ??= new LocalWebRequests(accounts);
        if (client.Node == null) node.AddBehaviour(client);
        if (web.Node == null) node.AddBehaviour(web);
        return node.AddBehaviour(new FacebookManager(client, web, settings));
    }

    // ---- the game's side -----------------------------------------------------------------------

    /// <summary>Whether the client has a signed-in player.</summary>
    public static bool UserLoggedIn => Instance is { IsDestroyed: false } m && m._client.IsLoggedIn;

    /// <summary>The manager of this run, or null.</summary>
    public static FacebookManager? Current => Instance is { IsDestroyed: false } m ? m : null;

    /// <summary>The signed-in player's picture once downloaded, or null.</summary>
    public static VectorDrawing? Picture => Current?._picture;

    /// <summary>A sign-in or a request of it is under way.</summary>
    public static bool Pending => Current is { } m && (m._loginPending || m._pictureRequests > 0);

    public static void Req_FBLogin() => Current?.LogIn(true);

    public static void Req_FBLogout() => Current?.LogOut();

    /// <summary>Fills <paramref name="picture"/> with the signed-in player's picture.</summary>
    public static void UpdatePhoto(ProfilePicture picture) => Current?.UpdatePhotoOf(picture);

    internal SocialClient Client => _client;

    // ---- life ------------------------------------------------------------------------------------

    protected override void Awake()
    {
        if (!ClaimInstance(ref Instance, Prefix + "a second manager destroys itself")) return;
        if (!_client.IsLoggedIn)
            _client.Init(_settings.SocialAppId, InitCallback);
        else
            AmILoggedIn = true;
        if (_client.IsInitialized) _client.ActivateApp();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void InitCallback(bool ok)
    {
        if (IsDestroyed) return;
        IsSDKReady = ok;
        if (!ok)
        {
            Log.Error(Prefix + "Failed To Initialize");
            return;
        }
        Log.Info(Prefix + "Ready!");
        LogIn(false);
    }

    // ---- sign-in -----------------------------------------------------------------------------------

    private void LogIn(bool clicked)
    {
        Log.Info(Prefix + "Logging....");
        if (!clicked && !(AutoLoginEnabled && GameData.LoadBool(SavedData.FBLoggedIn))) return;
        // A silent sign-in for a player already signed in, or a second one while the first is
        // still asking, would only report the same sign-in twice.
        if (_loginPending)
        {
            Log.Info(Prefix + "a sign-in is already under way");
            return;
        }
        if (!clicked && _client.IsLoggedIn)
        {
            Log.Info(Prefix + "already signed in");
            return;
        }
        var permissions = new List<string>(3);
        if (fbCanAccessProfile) permissions.Add("gaming_profile");
        if (fbCanAccessEmail) permissions.Add("email");
        if (fbCanAccessFriends) permissions.Add("user_friends");
        _loginPending = true;
        int session = ++_session;
        _client.LogInWithReadPermissions(permissions, result => AuthCallback(result, session));
    }

    private void AuthCallback(SocialResult result, int session)
    {
        if (IsDestroyed || session != _session) return;
        _loginPending = false;
        if (result.Error != null)
        {
            Log.Error(Prefix + "Failed To LOG IN");
            Log.Error(Prefix + "{0}", Clip(result.Error));
            return;
        }
        AmILoggedIn = _client.IsLoggedIn;
        if (!AmILoggedIn || _client.CurrentAccessToken is not { } token)
        {
            Log.Error(Prefix + "User Cancelled");
            return;
        }
        Log.Info(Prefix + "Logged In");
        myFbId = token.UserId;
        SortPermissions(token.Permissions);
        Log.Info(Prefix + "{0} permissions granted", token.Permissions.Count);
        RequestProfile();
        RequestPicture();
    }

    private void SortPermissions(IReadOnlyList<string> permissions)
    {
        PERM_EMAIL = PERM_PUBLICPROFILE = PERM_USERFRIENDS = false;
        Array.Clear(EXTRA_PERMS);
        int extra = 0;
        foreach (string permission in permissions)
        {
            switch (permission)
            {
                case "email": PERM_EMAIL = true; break;
                case "gaming_profile": PERM_PUBLICPROFILE = true; break;
                case "user_friends": PERM_USERFRIENDS = true; break;
                default:
                    // A list from outside is not trusted to be short.
                    if (extra < EXTRA_PERMS.Length) EXTRA_PERMS[extra++] = OutsideText.Name(permission, 64);
                    break;
            }
        }
    }

    // ---- the profile ------------------------------------------------------------------------------

    private void RequestProfile()
    {
        var fields = new List<string>(4);
        if (_ReqEmail)
        {
            if (PERM_EMAIL) fields.Add("email");
            else Log.Error(Prefix + "EMAIL : Permission Required");
        }
        if (_ReqName)
        {
            if (PERM_PUBLICPROFILE) fields.AddRange(["name", "first_name", "picture"]);
            else Log.Error(Prefix + "GAMING PROFILE : Permission Required");
        }
        string joined = string.Join(",", fields);
        Log.Info(Prefix + "{0}", joined);
        _loginPending = true;
        int session = _session;
        _client.GraphGet("/me?fields=" + joined, result => ProfileCallback(result, session));
    }

    private void ProfileCallback(SocialResult result, int session)
    {
        if (IsDestroyed || session != _session) return;
        _loginPending = false;
        if (result.Error != null)
        {
            Log.Error(Prefix + "{0}", Clip(result.Error));
            return;
        }
        JsonElement answer;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(result.RawResult);
            answer = doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            Log.Error(Prefix + "the profile answer is not JSON");
            return;
        }
        if (answer.ValueKind != JsonValueKind.Object)
        {
            Log.Error(Prefix + "the profile answer is not an object");
            return;
        }
        // The answer holds the e-mail and may hold the id: the log gets its field names only.
        Log.Info(Prefix + "profile answer with fields: {0}", FieldNames(answer));
        if (_ReqName)
        {
            string name = OutsideText.Name(Text(answer, "name"));
            string first = OutsideText.Name(Text(answer, "first_name"));
            if (name.Length > 0 && first.Length > 0)
            {
                myName = name;
                myFirstName = first;
            }
            else
            {
                myName = myFirstName = Player_LoginData.MSG_PlayerData_Default_Name;
                Log.Info("Facebook Manager : Try Catch Name Issue");
            }
        }
        myEmail = Text(answer, "email") ?? "";
        Player_LoginData.UpdatePlayerFBLogin(true, myName);
        Panel_Settings.Invoke_EVENT_Refresh_PlayerData();
    }

    private static string? Text(JsonElement o, string field) =>
        o.TryGetProperty(field, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static string FieldNames(JsonElement o)
    {
        var names = new List<string>();
        foreach (JsonProperty p in o.EnumerateObject())
            if (names.Count < 16) names.Add(OutsideText.Name(p.Name, 32));
        return names.Count == 0 ? "(none)" : string.Join(", ", names);
    }

    private static string Clip(string text) => OutsideText.Name(text, 160);

    // ---- the picture ------------------------------------------------------------------------------

    private void RequestPicture()
    {
        _pictureRequests++;
        int session = _session;
        _client.GraphGet("/me/picture?redirect=false", result => PictureCallback(result, session));
    }

    private void PictureCallback(SocialResult result, int session)
    {
        _pictureRequests--;
        if (IsDestroyed || session != _session) return;
        if (result.Error != null || result.Cancelled)
        {
            if (result.Error != null) Log.Error(Prefix + "{0}", Clip(result.Error));
            return;
        }
        string? address = null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(result.RawResult);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("data", out JsonElement data)
                && data.ValueKind == JsonValueKind.Object)
                address = Text(data, "url");
        }
        catch (JsonException)
        {
        }
        if (ProfilePictures.CheckAddress(address) is { } refused)
        {
            Log.Warning(Prefix + "the picture address is not followed: {0}", refused);
            return;
        }
        profileImageUrl = address!;
        // The address itself may carry the account's id: the log gets its scheme and host.
        Log.Info("FaceBook LoggedIn User Photo URL : " + ProfilePictures.ForLog(profileImageUrl));
        _pictureRequests++;
        StartSequence(Download(profileImageUrl, session));
    }

    private IEnumerator Download(string address, int session)
    {
        WebResponse? response = null;
        _web.Get(address, ProfilePictures.MaxBytes, r => response = r);
        yield return Wait.Until(() => response != null);
        _pictureRequests--;
        if (session != _session || !_client.IsLoggedIn) yield break;
        if (response!.Error != null)
        {
            Log.Error(Prefix + "{0}", Clip(response.Error));
            yield break;
        }
        if (ProfilePictures.Decode(response.Data, out string? error) is not { } picture)
        {
            Log.Error(Prefix + "the profile picture cannot be shown: {0}", error!);
            yield break;
        }
        _picture = picture;
        Target()?.Show(picture, ProfilePicture.SourceFacebook);
    }

    /// <summary>The picture to fill: the one last asked for, else the HUD's.</summary>
    private ProfilePicture? Target()
    {
        if (IMG_ProfilePicture is not { IsDestroyed: false }) IMG_ProfilePicture = UIManager.RWIMG_PlayerProfilePhoto;
        return IMG_ProfilePicture;
    }

    private void UpdatePhotoOf(ProfilePicture picture)
    {
        IMG_ProfilePicture = picture;
        if (!_client.IsLoggedIn)
        {
            Log.Info(Prefix + "Not Logged In");
            return;
        }
        if (_picture != null) picture.Show(_picture, ProfilePicture.SourceFacebook);
        RequestPicture();
    }

    // ---- sign-out ---------------------------------------------------------------------------------

    private void LogOut()
    {
        _client.LogOut();
        _session++;
        _loginPending = false;
        Log.Info(Prefix + "Logged Out");
        AmILoggedIn = _client.IsLoggedIn;
        // What the service told about the player goes with the sign-in.
        SortPermissions([]);
        myFbId = myName = myFirstName = profileImageUrl = myEmail = "";
        _picture = null;
        Target()?.Clear();
        if (UIManager.RWIMG_PlayerProfilePhoto is { } hud && hud.Source == ProfilePicture.SourceFacebook) hud.Clear();
        Player_LoginData.UpdatePlayerFBLogin(false, Player_LoginData.MSG_PlayerData_Default_Name);
    }
}
