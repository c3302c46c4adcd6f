/*
 * Stands in for a social network: it starts up, signs a player in and answers profile queries from
 * the settings held in the shared accounts object. A sign-in is refused, answered at once from
 * remembered consent or a preset choice, or left to an overlay whose ticks decide what is granted.
 * Accept, Cancel, LogOut or the loss of the overlay then ends the question. Callbacks are queued
 * in _answers and run from Update, so the client must be initialised and updated before a sign-in
 * can succeed. The token set by Grant decides which fields a graph query returns, and LogOut drops
 * it.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lexmora.Platform;

/// <summary>
/// The local social-network client: no social network is reachable from this machine, so
/// the account is <see cref="LocalAccounts"/>'s and a sign-in asks the player in a consent
/// overlay drawn in the game's own window: the app asks for its permissions, each can be
/// unticked, and Accept or Cancel answers. A sign-in that asks for no more than the player
/// already consented to on this device answers without the overlay.
/// <para>
/// Graph requests answer as the service does, in its JSON shapes, with only the fields that
/// were asked for and whose permission was granted: "/me?fields=…" (id, name, first_name,
/// picture with gaming_profile, email with email) and "/me/picture?redirect=false" (the
/// picture's address in the local scheme under "data"/"url"). Every answer comes a frame or
/// more after the call, never inside it; nothing here opens a socket.
/// </para>
/// </summary>
public sealed class LocalSocialClient(LocalAccounts accounts) : SocialClient
{
    /// <summary>The overlay's node, a child of the scene root while the consent is asked.</summary>
    public const string OverlayName = "ConsentOverlay";
    /// <summary>
    /// Both paths hold only while BuildOverlay puts the buttons directly under the overlay with
    /// these same names.
    /// </summary>
    public const string AcceptPath = OverlayName + "/Accept";
    public const string CancelPath = OverlayName + "/Cancel";
    /// <summary>A permission's tick box: <c>ConsentOverlay/Permission_email</c>.</summary>
    public const string PermissionPrefix = "Permission_";

    /// <summary>
    /// Reported as both height and width in the picture answer; no image is measured.
    /// </summary>
    private const int PictureSide = 200;

    /// <summary>
    /// Answers wait here until Update runs them; OnDestroy clears the ones left over.
    /// </summary>
    private readonly LaterAnswers _answers = new();
    private bool _initialized;
    /// <summary>
    /// True from Init until its queued answer runs, so that overlapping calls start the client only
    /// once.
    /// </summary>
    private bool _starting;
    /// <summary>
    /// Null means signed out; only Grant sets it and only LogOut clears it.
    /// </summary>
    private SocialAccessToken? _token;
    private Node? _overlay;
    /// <summary>
    /// The permissions of the sign-in on screen, in the order requested; CloseOverlay filters them
    /// into the granted list.
    /// </summary>
    private IReadOnlyList<string> _asked = [];
    /// <summary>
    /// The ticks on the overlay, compared by exact case. Refilled before an overlay is built,
    /// changed by Toggle and read by the box drawings and CloseOverlay.
    /// </summary>
    private readonly HashSet<string> _ticked = new(StringComparer.Ordinal);
    /// <summary>
    /// Held only while the overlay asks. It is set to null before the answer is queued, so one
    /// sign-in cannot be answered twice.
    /// </summary>
    private Action<SocialResult>? _loginCallback;

    public override bool IsInitialized => _initialized;
    public override bool IsLoggedIn => _token != null;
    public override SocialAccessToken? CurrentAccessToken => _token;

    /// <summary>The overlay while it asks, else null.</summary>
    public Node? Overlay => _overlay;

    /// <summary>
    /// What the client was asked, in order: "login PERMISSION,…", "graph QUERY", "logout". The
    /// game's requests carry nothing personal, so they can be kept for a look.
    /// </summary>
    public List<string> Requests { get; } = new();

    /// <summary>
    /// A null or empty id gives false but does not stop the start; here the flag only picks the
    /// wording of the log line.
    /// </summary>
    public bool HasAppId { get; private set; }

    /// <summary>
    /// The result is not known on return: IsInitialized changes just before onInitComplete runs. A
    /// call made while a start is pending returns without queuing its own callback.
    /// </summary>
    public override void Init(string appId, Action<bool> onInitComplete)
    {
        if (_starting) return;
        _starting = true;
        HasAppId = !string.IsNullOrEmpty(appId);
        _answers.Add(Scene, accounts.AnswerFrames, () =>
        {
            _starting = false;
            // The failure switch is read when the answer runs, not when Init is called, so it can
            // still be set in between.
            _initialized = !accounts.SocialInitFails;
            if (_initialized) Log.Info("Social network : started (local layer{0})", HasAppId ? ", app id set" : ", no app id");
            else Log.Warning("Social network : the local layer failed to start");
            onInitComplete(_initialized);
        });
    }

    public override void ActivateApp()
    {
        if (_initialized) Log.Info("Social network : app activation reported (local layer)");
    }

    /// <summary>
    /// The checks run in a fixed order: not initialised, overlay already open, forced refusal,
    /// remembered consent, preset choice, and only then the overlay. A forced refusal therefore
    /// wins even over permissions the player has already consented to.
    /// </summary>
    public override void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback)
    {
        // A copy, because the list is read again frames later, when the caller may have changed
        // its own.
        IReadOnlyList<string> asked = permissions.ToArray();
        Requests.Add("login " + string.Join(",", asked));
        if (!_initialized)
        {
            Later(callback, new SocialResult("The client is not initialised", false, ErrorJson("The client is not initialised", 2)));
            return;
        }
        // There is one set of sign-in fields, so a second sign-in is turned away instead of
        // overwriting the first one's callback and ticks.
        if (_overlay != null)
        {
            Later(callback, new SocialResult("A sign-in is already asking the player", false, ErrorJson("A sign-in is already in progress", 2)));
            return;
        }
        if (accounts.SocialLoginFails)
        {
            Later(callback, new SocialResult("The sign-in was refused (switched on for a test)", false, ErrorJson("The sign-in was refused", 190)));
            return;
        }
        // True also for an empty list: a sign-in that asks for nothing succeeds without the
        // overlay and gets a token with no permissions.
        if (asked.All(accounts.RememberedConsent.Contains))
        {
            // Passing the same list twice means nothing is declined. Grant runs inside the queued
            // answer, so the token appears together with the callback and not before.
            _answers.Add(Scene, accounts.AnswerFrames, () => callback(Grant(asked, asked)));
            return;
        }
        // Accept and Cancel answer without the player; another value leaves the switch and goes on
        // to the overlay.
        switch (accounts.Consent)
        {
            case ConsentChoice.Accept:
                // With gaming_profile and email asked and only gaming_profile in accounts.Grant,
                // the sign-in succeeds with gaming_profile granted and email declined.
                _answers.Add(Scene, accounts.AnswerFrames, () => callback(Grant(asked, asked.Where(accounts.Grant.Contains).ToArray())));
                return;
            case ConsentChoice.Cancel:
                Later(callback, Cancelled());
                return;
        }
        _asked = asked;
        _loginCallback = callback;
        _ticked.Clear();
        // Only permissions that were both asked for and listed in accounts.Grant start ticked; the
        // others start empty and the player may still tick them.
        foreach (string p in asked)
            if (accounts.Grant.Contains(p)) _ticked.Add(p);
        _overlay = BuildOverlay(Scene!.Root, asked);
        // A sign-in asked at start may still be asking when the start-up scene gives way to the
        // game: the question goes on with the client into the next scene.
        Scene.KeepAcrossScenes(_overlay);
    }

    /// <summary>
    /// For results already settled at the time of the call. A grant is queued separately, because
    /// building it changes the token.
    /// </summary>
    private void Later(Action<SocialResult> callback, SocialResult result) => _answers.Add(Scene, accounts.AnswerFrames, () => callback(result));

    /// <summary>
    /// A cancel carries no error text, only the flag, so callers can tell it from a failure.
    /// </summary>
    private static SocialResult Cancelled() => new(null, true, "{\"cancelled\":true}");

    /// <summary>The player taps Accept: the ticked permissions are granted.</summary>
    public void Accept() => CloseOverlay(accepted: true);

    /// <summary>The player taps Cancel: nothing is granted.</summary>
    public void Cancel() => CloseOverlay(accepted: false);

    /// <summary>
    /// Shared end of the question for both buttons and LogOut. The overlay and callback are cleared
    /// at once, while the answer itself is queued.
    /// </summary>
    private void CloseOverlay(bool accepted)
    {
        // Without an open question this does nothing, so a second tap has no effect.
        if (_overlay == null || _loginCallback is not { } callback) return;
        _overlay.Destroy();
        _overlay = null;
        _loginCallback = null;
        IReadOnlyList<string> asked = _asked;
        // Fixed now, since a new sign-in may refill _ticked before the queued answer runs.
        // Filtering the asked list keeps its order.
        string[] granted = asked.Where(_ticked.Contains).ToArray();
        _answers.Add(Scene, accounts.AnswerFrames, () => callback(accepted ? Grant(asked, granted) : Cancelled()));
    }

    /// <summary>Signs the account in with <paramref name="granted"/>; the device remembers the player said yes to them.</summary>
    private SocialResult Grant(IReadOnlyList<string> asked, IReadOnlyList<string> granted)
    {
        // Consent adds up across sign-ins: after email is granted once, a later request for email
        // alone skips the overlay.
        foreach (string p in granted) accounts.RememberedConsent.Add(p);
        // The token's text is a secret of the session: made afresh, kept only here.
        string tokenText = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(24));
        // Replaces an earlier token, so its permissions are those of this sign-in alone, not a sum
        // with the previous ones.
        _token = new SocialAccessToken(accounts.SocialUserId, granted.ToArray(), tokenText);
        var declined = new JsonArray();
        foreach (string p in asked)
            if (!granted.Contains(p)) declined.Add(p);
        var answer = new JsonObject
        {
            ["access_token"] = tokenText,
            ["user_id"] = accounts.SocialUserId,
            ["granted_permissions"] = new JsonArray(granted.Select(p => (JsonNode)JsonValue.Create(p)!).ToArray()),
            ["declined_permissions"] = declined,
        };
        return new SocialResult(null, false, answer.ToJsonString());
    }

    /// <summary>
    /// Remembered consent is kept, so signing in again for the same permissions needs no overlay.
    /// </summary>
    public override void LogOut()
    {
        Requests.Add("logout");
        _token = null;
        // An open question is closed as a cancel, so its callback still gets an answer.
        if (_overlay != null) Cancel();
    }

    // ---- the graph ---------------------------------------------------------------------------------

    public override void GraphGet(string query, Action<SocialResult> callback)
    {
        Requests.Add("graph " + query);
        // Worked out now and delivered later: a logout or a changed setting in between does not
        // alter the answer.
        SocialResult result = Answer(query ?? "");
        Later(callback, result);
    }

    /// <summary>
    /// The missing token is checked before the forced failure, so a signed-out query gets code 2500
    /// even when failures are switched on.
    /// </summary>
    private SocialResult Answer(string query)
    {
        if (_token is not { } token) return Error("An active access token must be used to query information about the current user.", 2500);
        if (accounts.SocialGraphFails) return Error("An unexpected error has occurred (switched on for a test).", 1);
        // "/me?fields=id,name" has its question mark at index 3, which gives the path "/me" and
        // the argument text "fields=id,name". Without a question mark the whole query is the path.
        int q = query.IndexOf('?');
        string path = q < 0 ? query : query[..q];
        Dictionary<string, string> args = Arguments(q < 0 ? "" : query[(q + 1)..]);
        bool profile = token.Permissions.Contains("gaming_profile");
        switch (path)
        {
            case "/me":
            {
                var answer = new JsonObject();
                // Without a fields argument, id and name are used; name still needs the profile
                // permission.
                string fields = args.TryGetValue("fields", out string? f) ? f : "id,name";
                foreach (string field in fields.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                {
                    // Order matters: the guarded cases come first, and a known field whose guard
                    // fails drops to the case that adds nothing. Asking for id and email without
                    // the email permission thus returns only id, not an error.
                    switch (field)
                    {
                        case "id":
                            answer["id"] = token.UserId;
                            break;
                        case "name" when profile && !accounts.SocialProfileWithoutNames:
                            answer["name"] = accounts.SocialName;
                            break;
                        case "first_name" when profile && !accounts.SocialProfileWithoutNames:
                            answer["first_name"] = accounts.SocialFirstName;
                            break;
                        case "picture" when profile:
                            answer["picture"] = new JsonObject { ["data"] = PictureData(silhouette: false) };
                            break;
                        case "email" when token.Permissions.Contains("email"):
                            answer["email"] = accounts.SocialEmail;
                            break;
                        case "name" or "first_name" or "picture" or "email":
                            break;
                        default:
                            // One unknown field fails the whole query, and the fields gathered so
                            // far are discarded.
                            return Error($"(#100) Tried accessing nonexisting field ({Clip(field)})", 100);
                    }
                }
                return new SocialResult(null, false, answer.ToJsonString());
            }
            case "/me/picture":
                if (!args.TryGetValue("redirect", out string? redirect) || redirect != "false")
                    return Error("The local layer answers the picture only with redirect=false", 100);
                // Without the profile permission the request still succeeds, but with the
                // silhouette's address.
                return new SocialResult(null, false, new JsonObject { ["data"] = PictureData(silhouette: !profile) }.ToJsonString());
            default:
                return Error($"Unknown path components: {Clip(path)}", 2500);
        }
    }

    /// <summary>
    /// Keeps error messages short: 40 characters pass unchanged, and from 41 on the first 40 are
    /// kept with an ellipsis.
    /// </summary>
    private static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";

    private JsonObject PictureData(bool silhouette) => new()
    {
        ["height"] = PictureSide,
        ["is_silhouette"] = silhouette,
        ["url"] = accounts.SocialPictureAddressOverride ?? accounts.SocialPictureAddress(silhouette),
        ["width"] = PictureSide,
    };

    /// <summary>
    /// Splits at &amp; and = before unescaping, so an escaped separator stays part of its value:
    /// "fields=id%2Cname" gives fields as "id,name". A key without = gets an empty value, and a
    /// repeated key keeps its last one.
    /// </summary>
    private static Dictionary<string, string> Arguments(string query)
    {
        var args = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            string key = Uri.UnescapeDataString(eq < 0 ? pair : pair[..eq]);
            string value = eq < 0 ? "" : Uri.UnescapeDataString(pair[(eq + 1)..]);
            args[key] = value;
        }
        return args;
    }

    private static SocialResult Error(string message, int code) => new(message, false, ErrorJson(message, code));

    /// <summary>
    /// Building the text from JSON nodes escapes quotes in the message, which can contain part of
    /// the caller's query.
    /// </summary>
    private static string ErrorJson(string message, int code) =>
        new JsonObject { ["error"] = new JsonObject { ["message"] = message, ["type"] = "OAuthException", ["code"] = code } }.ToJsonString();

    /// <summary>
    /// Looks for a lost overlay before running the queue, so its cancel joins the same queue as the
    /// other answers.
    /// </summary>
    protected internal override void Update(float dt)
    {
        if (_overlay is { IsDestroyed: true })
        {
            // The scene was cleared under the overlay: the sign-in ends as a cancel.
            _overlay = null;
            if (_loginCallback is { } callback)
            {
                _loginCallback = null;
                Later(callback, Cancelled());
            }
        }
        _answers.Run(Scene);
    }

    /// <summary>
    /// Queued answers are dropped, not run, so their callbacks are not called once the client is
    /// gone.
    /// </summary>
    protected override void OnDestroy()
    {
        _overlay?.Destroy();
        _overlay = null;
        _answers.Clear();
    }

    // ---- the consent overlay -------------------------------------------------------------------

    private static readonly Color Backdrop = new(10, 14, 30, 225);
    private static readonly Color Card = Color.FromHex("F7F9FC");
    private static readonly Color Brand = Color.FromHex("3B5BA9");
    private static readonly Color Ink = Color.FromHex("1F2533");
    private static readonly Color Muted = Color.FromHex("6B7385");

    /// <summary>
    /// A permission without a wording here is shown by its raw name, so the player still sees what
    /// is asked.
    /// </summary>
    private static string Describe(string permission) => permission switch
    {
        "gaming_profile" => "Your name and profile picture",
        "email" => "Your e-mail address",
        "user_friends" => "Your friends who play",
        _ => permission,
    };

    /// <summary>
    /// Sizes follow the number of permissions. With two on a canvas 1920 high, the rows take 260,
    /// the card is 560 + 260 + 220 = 1040 high and starts at 440, the rows start at 940 and 1070,
    /// and the buttons at 1300. The card ends at 1480, 50 below the buttons.
    /// </summary>
    private Node BuildOverlay(Node root, IReadOnlyList<string> asked)
    {
        var overlay = new Node(OverlayName);
        root.Add(overlay);
        overlay.Stretch();
        overlay.SortingLayer = SortingLayers.Overlay;
        // One below the largest short, which leaves a single order free above the overlay.
        overlay.SortingOrder = short.MaxValue - 1;
        // The backdrop fills the root and takes the taps that land beside the card.
        overlay.AddBehaviour(new Image(Backdrop)).RaycastTarget = true;

        float rowsHeight = asked.Count * 130;
        float cardHeight = 560 + rowsHeight + 220;
        float top = (Scene.CanvasSize.Y - cardHeight) / 2;
        Node card = Child(overlay, "Card").PlaceTopLeft(90, top, 900, cardHeight);
        card.AddBehaviour(new Image(Card, 40) { Outline = Brand, OutlineWidth = 6 }).RaycastTarget = true;

        Node band = Child(card, "Band").PlaceTopLeft(0, 0, 900, 150);
        band.AddBehaviour(new Image(Brand, 40));
        Child(band, "Title").Stretch(40, 20, 40, 20).AddBehaviour(new Label("Sign in to continue", 56) { Color = Color.White });

        Node who = Child(card, "Account").PlaceTopLeft(60, 190, 780, 110);
        // Rich text is off so that markup characters in an account name are shown as they are.
        var name = new Label(accounts.SocialName, 50) { Color = Ink, HorizontalAlign = HorizontalAlign.Left, RichTextEnabled = false, AutoSize = true, MaxFontSize = 50 };
        Child(who, "NameLabel").Stretch(130, 0, 0, 0).AddBehaviour(name);
        Child(who, "Avatar").PlaceTopLeft(0, 0, 110, 110).AddBehaviour(new ShapeDrawing(static (r, rect, a) =>
        {
            r.FillCircle(rect.Center, rect.Width / 2, Brand.MultiplyAlpha(a));
            r.FillCircle(rect.Center - new Vector2(0, rect.Height * 0.12f), rect.Width * 0.19f, Color.White.MultiplyAlpha(a));
            r.FillRect(new RectF(rect.Center.X - rect.Width * 0.3f, rect.Center.Y + rect.Height * 0.12f, rect.Width * 0.6f, rect.Height * 0.26f),
                Color.White.MultiplyAlpha(a), rect.Width * 0.13f);
        }));

        Child(card, "Asks").PlaceTopLeft(60, 330, 780, 150)
            .AddBehaviour(new Label("The game would like to receive:", 42) { Color = Muted, HorizontalAlign = HorizontalAlign.Left, WordWrap = true });

        for (int i = 0; i < asked.Count; i++)
        {
            // A variable of its own for each turn of the loop: the listener and the drawing below
            // capture it, whereas i would have moved on by the time they run.
            string permission = asked[i];
            // The tick boxes sit directly under the overlay, so that their paths stay short and stable.
            Node row = Child(overlay, PermissionPrefix + permission).PlaceTopLeft(150, top + 500 + i * 130, 780, 110);
            row.AddBehaviour(new Image(Color.FromHex("E9EEF7"), 24)).RaycastTarget = true;
            row.AddBehaviour(new Button()).AddListener(() => Toggle(permission));
            Child(row, "Box").PlaceTopLeft(24, 22, 66, 66).AddBehaviour(new ShapeDrawing((r, rect, a) =>
            {
                r.FillRect(rect, Brand.MultiplyAlpha(a), 12);
                r.FillRect(rect.Inset(6), Color.White.MultiplyAlpha(a), 8);
                // Looked up when the box is drawn, not when it is built, so the tick follows
                // Toggle without a rebuild.
                if (!_ticked.Contains(permission)) return;
                r.Line(new Vector2(rect.X + rect.Width * 0.2f, rect.Y + rect.Height * 0.52f),
                    new Vector2(rect.X + rect.Width * 0.42f, rect.Y + rect.Height * 0.75f), 9, Brand.MultiplyAlpha(a));
                r.Line(new Vector2(rect.X + rect.Width * 0.42f, rect.Y + rect.Height * 0.75f),
                    new Vector2(rect.X + rect.Width * 0.82f, rect.Y + rect.Height * 0.25f), 9, Brand.MultiplyAlpha(a));
            }));
            Child(row, "Label").Stretch(120, 10, 20, 10)
                .AddBehaviour(new Label(Describe(permission), 40) { Color = Ink, HorizontalAlign = HorizontalAlign.Left, AutoSize = true, MaxFontSize = 40 });
        }

        // Has to move together with the card height above: both grow by 130 for each row.
        float buttonsTop = top + 560 + rowsHeight + 40;
        Node cancel = Child(overlay, "Cancel").PlaceTopLeft(150, buttonsTop, 360, 130);
        cancel.AddBehaviour(new Image(Color.FromHex("DDE2EC"), 30)).RaycastTarget = true;
        cancel.AddBehaviour(new Button()).AddListener(Cancel);
        Child(cancel, "Label").Stretch(10, 10, 10, 10).AddBehaviour(new Label("NOT NOW", 48) { Color = Ink });
        Node accept = Child(overlay, "Accept").PlaceTopLeft(570, buttonsTop, 360, 130);
        accept.AddBehaviour(new Image(Brand, 30)).RaycastTarget = true;
        accept.AddBehaviour(new Button()).AddListener(Accept);
        Child(accept, "Label").Stretch(10, 10, 10, 10).AddBehaviour(new Label("CONTINUE", 48) { Color = Color.White });
        return overlay;
    }

    private void Toggle(string permission)
    {
        // Remove returns false when the permission was not ticked, and only then is it added.
        if (!_ticked.Remove(permission)) _ticked.Add(permission);
    }

    /// <summary>Whether a permission's box is ticked on the overlay now.</summary>
    public bool IsTicked(string permission) => _ticked.Contains(permission);

    /// <summary>
    /// Attaches the node before returning it, so callers can chain placement and behaviours onto a
    /// node already in the tree.
    /// </summary>
    private static Node Child(Node parent, string name)
    {
        var n = new Node(name);
        parent.Add(n);
        return n;
    }
}
