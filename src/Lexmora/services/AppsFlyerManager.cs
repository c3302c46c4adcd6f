using Lexmora.Platform;

/// <summary>
/// The attribution service: sign-ins and tutorial completions, as events with text
/// parameters. It is started when the scene starts, with the currency code "USD". One
/// manager lives for the whole run; a later duplicate logs and removes itself.
/// </summary>
public sealed class AppsFlyerManager : Behaviour
{
    public const string NodeName = "AppsFlyerManager";
    public const string CurrencyCode = "USD";

    private static AppsFlyerManager? Instance;

    private readonly EventService _service;
    private readonly string _devKey;

    public AppsFlyerManager(EventService service, string devKey)
    {
        _service = service;
        _devKey = devKey;
    }

    /// <summary>The currency code the service was given; empty before the scene starts.</summary>
    public static string CurrencyCodeSet { get; private set; } = "";

    internal static void ResetStaticState() => CurrencyCodeSet = "";

    /// <summary>"af_login" with the service signed in with: "Google", "Facebook" or "Apple".</summary>
    public static void LogIn(string loginType) =>
        Send("af_login", [new("af_login", loginType)]);

    /// <summary>"af_tutorial_completion" for a finished tutorial step: its id as text and its name.</summary>
    public static void TutorialCompletes(string id, string name) =>
        Send("af_tutorial_completion", [new("af_success", "true"), new("af_tutorial_id", id), new("af_tutorial_content", name)]);

    private static void Send(string eventName, KeyValuePair<string, object>[] parameters) =>
        Analytics.Send(new AnalyticsEvent(AnalyticsEventKind.Attribution, eventName, 1, parameters));

    protected override void Awake()
    {
        if (!ClaimInstance(ref Instance, "AppsFlyerManager : a second manager destroys itself")) return;
        Analytics.Attach(AnalyticsChannel.Attribution, _service);
    }

    protected internal override void Start()
    {
        CurrencyCodeSet = CurrencyCode;
        _service.Initialize(_devKey);
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        if (Analytics.ServiceOf(AnalyticsChannel.Attribution) == _service) Analytics.Attach(AnalyticsChannel.Attribution, null);
    }
}
