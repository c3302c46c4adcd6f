using Lexmora.Platform;

/// <summary>
/// Starts the push service with the app id: a notification-opened handler that does
/// nothing, no automatic settings prompt, no in-app launch address, and notifications that
/// arrive while the game is in front shown as notifications. The player is never asked for
/// permission here: a desktop game has no pushes to offer, and a prompt at the first
/// launch, before the player has seen anything, is what players dismiss for good. It logs
/// once that it started.
/// </summary>
public sealed class OneSignalManager : Behaviour
{
    public const string NodeName = "OneSignalManager";

    private static OneSignalManager? Instance;

    private readonly EventService _service;
    private readonly string _appId;
    private bool _startNoted;

    public OneSignalManager(EventService service, string appId)
    {
        _service = service;
        _appId = appId;
    }

    public static EventService? Service => Instance?._service;

    /// <summary>Opening a notification changes nothing in the game.</summary>
    public static void HandleNotificationOpened(string notification) { }

    protected override void Awake()
    {
        if (!ClaimInstance(ref Instance, "OneSignalManager : a second manager destroys itself")) return;
        _service.InitializeFinished += OnStarted;
    }

    protected internal override void Start() =>
        _service.Initialize(AnalyticsSettings.IsPushAppIdForm(_appId) ? _appId : "");

    private void OnStarted(bool ok)
    {
        if (_startNoted) return;
        _startNoted = true;
        Log.Info("OneSignalManager : push service {0}; no permission prompt", ok ? "started" : "did not start");
    }

    protected override void OnDestroy()
    {
        _service.InitializeFinished -= OnStarted;
        if (Instance == this) Instance = null;
    }
}
