using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The sign-in with the games service: the platform client activated when the manager is
/// made and a silent sign-in when the scene starts (when the stored flag is on and <see cref="AutoLoginEnabled"/>),
/// the interactive sign-in and the sign-out of the settings button, and the account's
/// picture. A silent sign-in is skipped while the player is signed in or a sign-in is under
/// way: the settings panel asks for one at start too, and two would report the same sign-in
/// twice. The name is cleaned and capped before the game keeps it. One manager lives for the
/// whole run; a later duplicate logs a warning and destroys itself.
/// </summary>
public sealed class GooglePlayManager : Behaviour
{
    public const string NodeName = "GooglePlayManager";

    private static GooglePlayManager? Instance;

    public ProfilePicture? IMG_ProfilePicture;
    public bool AmILoggedIn;
    /// <summary>Sign in silently at start when the stored flag is on.</summary>
    public bool AutoLoginEnabled = true;
    public string myGoogleId = "";
    public string myName = "";
    public string myFirstName = "";
    public string profileImageUrl = "";
    public string myEmail = "";

    private readonly GamesClient _client;
    private readonly AccountSettings _settings;
    private bool _pending;
    private int _session;
    private VectorDrawing? _picture;

    private GooglePlayManager(GamesClient client, AccountSettings settings)
    {
        _client = client;
        _settings = settings;
    }

    public static GooglePlayManager Build(Node parent, LocalAccounts accounts, AccountSettings? settings = null, GamesClient? client = null)
    {
        settings ??= AccountSettings.FromEnvironment();
        var node = new Node(NodeName) { SizeDelta = Vector2.Zero };
        parent.Add(node);
        client ??= new LocalGamesClient(accounts);
        if (client.Node == null) node.AddBehaviour(client);
        return node.AddBehaviour(new GooglePlayManager(client, settings));
    }

    public static GooglePlayManager? Current => Instance is { IsDestroyed: false } m ? m : null;

    public static bool UserLoggedIn => Current is { } m && m._client.LocalUser.Authenticated;

    /// <summary>A sign-in is under way.</summary>
    public static bool Pending => Current is { _pending: true };

    /// <summary>The signed-in player's picture once shown, or null.</summary>
    public static VectorDrawing? Picture => Current?._picture;

    /// <summary>Authentications asked of the client since the manager was made.</summary>
    public int Authentications { get; private set; }

    internal GamesClient Client => _client;

    public static void Req_GooglePlayLogin(bool _isClicked)
    {
        if (Current is not { } m) return;
        m.AmILoggedIn = m._client.LocalUser.Authenticated;
        m.LogIn(_isClicked);
    }

    public static void Req_GooglePlayLogout() => Current?.LogOut();

    public static void UpdatePhoto(ProfilePicture picture) => Current?.UpdatePhotoOf(picture);

    protected override void Awake()
    {
        if (!ClaimInstance(ref Instance, "GooglePlayManager : a second manager destroys itself")) return;
        // Activated as soon as it is made: the settings panel's start, which comes before this
        // manager's, may already ask for a silent sign-in.
        _client.Activate(_settings.GamesAppId);
    }

    protected internal override void Start() => LogIn(false);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void LogIn(bool clicked)
    {
        if (!clicked && !(AutoLoginEnabled && GameData.LoadBool(SavedData.GoogleLoggedIn))) return;
        if (_pending)
        {
            Log.Info("GooglePlayManager : a sign-in is already under way");
            return;
        }
        if (!clicked && AmILoggedIn)
        {
            Log.Info("GooglePlayManager : already signed in");
            return;
        }
        _pending = true;
        int session = ++_session;
        Authentications++;
        // The player's tap may always prompt; the silent sign-in at start only once.
        GamesSignInInteractivity mode = clicked ? GamesSignInInteractivity.CanPromptAlways : GamesSignInInteractivity.CanPromptOnce;
        _client.Authenticate(mode, status =>
        {
            Log.Info(clicked ? "Google SignIn : {0}" : "Google AutoSignIn : {0}", status);
            Answer(status, session);
        });
    }

    private void Answer(GamesSignInStatus status, int session)
    {
        if (IsDestroyed || session != _session) return;
        _pending = false;
        if (status != GamesSignInStatus.Success) return;
        AmILoggedIn = true;
        GamesLocalUser user = _client.LocalUser;
        myGoogleId = user.Id;
        myName = OutsideText.Name(user.UserName);
        _picture = null;
        Player_LoginData.UpdatePlayerGoogleLogin(true, myName);
        Panel_Settings.Invoke_EVENT_Refresh_PlayerData();
        ShowPicture(Target());
    }

    private void LogOut()
    {
        _client.SignOut();
        _session++;
        _pending = false;
        AmILoggedIn = _client.LocalUser.Authenticated;
        myGoogleId = myName = myFirstName = profileImageUrl = myEmail = "";
        _picture = null;
        Target()?.Clear();
        if (UIManager.RWIMG_PlayerProfilePhoto is { } hud && hud.Source == ProfilePicture.SourceGoogle) hud.Clear();
        Player_LoginData.UpdatePlayerGoogleLogin(false, Player_LoginData.MSG_PlayerData_Default_Name);
        Panel_Settings.Invoke_EVENT_Refresh_PlayerData();
    }

    private ProfilePicture? Target()
    {
        if (IMG_ProfilePicture is not { IsDestroyed: false }) IMG_ProfilePicture = UIManager.RWIMG_PlayerProfilePhoto;
        return IMG_ProfilePicture;
    }

    private void UpdatePhotoOf(ProfilePicture picture)
    {
        IMG_ProfilePicture = picture;
        if (!_client.LocalUser.Authenticated)
        {
            Log.Info("GooglePlayManager : Not Logged In");
            return;
        }
        ShowPicture(picture);
    }

    /// <summary>The account's picture, decoded once per sign-in; a picture that cannot be decoded is logged and the default stays.</summary>
    private void ShowPicture(ProfilePicture? target)
    {
        if (_client.LocalUser.Image is not { } image) return;
        if (_picture == null)
        {
            if (ProfilePictures.Decode(image, out string? error) is not { } decoded)
            {
                Log.Error("GooglePlayManager : the profile picture cannot be shown: {0}", error!);
                return;
            }
            _picture = decoded;
        }
        target?.Show(_picture, ProfilePicture.SourceGoogle);
    }
}
