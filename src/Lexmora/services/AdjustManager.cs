using Lexmora.Platform;

/// <summary>
/// The second attribution service, which is only started: with the platform's app token, in
/// the production environment, log level info, sending in the background allowed. It gets
/// no events. One manager lives for the whole run; a later duplicate logs and removes itself.
/// </summary>
public sealed class AdjustManager : Behaviour
{
    public const string NodeName = "AdjustManager";
    public const string Environment = "production";
    public const string LogLevel = "info";
    public const bool SendInBackground = true;

    private static AdjustManager? Instance;

    private readonly EventService _service;
    private readonly string _appToken;

    public AdjustManager(EventService service, string appToken)
    {
        _service = service;
        _appToken = appToken;
    }

    /// <summary>The service this manager started, or null before one exists.</summary>
    public static EventService? Service => Instance?._service;

    protected override void Awake() => ClaimInstance(ref Instance, "AdjustManager : a second manager destroys itself");

    protected internal override void Start()
    {
        // A token of the wrong form never reaches the service (settings drop it); the local
        // layer runs without one.
        _service.Initialize(AnalyticsSettings.IsAppTokenForm(_appToken) ? _appToken : "");
        Log.Info("Adjust SDK Initialized");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
