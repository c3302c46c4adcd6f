using Lexmora.Platform;

/// <summary>
/// Where every analytics event of the game goes: it is recorded in <see cref="AnalyticsLog"/>
/// and handed to the service of its kind (game analytics, the social network's app events,
/// attribution). Sending is fire-and-forget and can never reach the game: an event sent
/// before its service is ready is dropped and counted, and a service that throws is
/// counted and logged once. The game sends through <see cref="GameAnalytics"/>, the
/// <see cref="FacebookManager"/> app-event operations and <see cref="AppsFlyerManager"/>.
/// </summary>
public static class Analytics
{
    private static readonly EventService?[] Services = new EventService?[3];
    private static readonly bool[] FailureNoted = new bool[3];

    /// <summary>Plugs a service in for a channel (null unplugs it).</summary>
    public static void Attach(AnalyticsChannel channel, EventService? service)
    {
        Services[(int)channel] = service;
        FailureNoted[(int)channel] = false;
    }

    /// <summary>The service plugged in for a channel, or null.</summary>
    public static EventService? ServiceOf(AnalyticsChannel channel) => Services[(int)channel];

    /// <summary>A new game: no services until its own plug in, and an empty record.</summary>
    public static void ResetStaticState()
    {
        Array.Clear(Services);
        Array.Clear(FailureNoted);
        AnalyticsLog.Reset();
        GameAnalytics.Configure(new AnalyticsSettings());
        AppsFlyerManager.ResetStaticState();
    }

    public static AnalyticsChannel ChannelOf(AnalyticsEventKind kind) => kind switch
    {
        AnalyticsEventKind.AppEvent => AnalyticsChannel.AppEvents,
        AnalyticsEventKind.Attribution => AnalyticsChannel.Attribution,
        _ => AnalyticsChannel.GameAnalytics,
    };

    /// <summary>Records the event and hands it to its service when that one is ready.</summary>
    public static void Send(AnalyticsEvent e)
    {
        AnalyticsLog.Record(e);
        AnalyticsChannel channel = ChannelOf(e.Kind);
        if (Services[(int)channel] is not { IsReady: true, IsDestroyed: false } service)
        {
            AnalyticsLog.CountDropped(channel);
            return;
        }
        try
        {
            service.Send(e);
            AnalyticsLog.CountDelivered();
        }
        catch (Exception ex)
        {
            AnalyticsLog.CountFailed(channel);
            if (FailureNoted[(int)channel]) return;
            FailureNoted[(int)channel] = true;
            Log.Error("Analytics : {0} failed on {1} ({2}: {3}); later failures are only counted",
                service.ServiceName, e.Name, ex.GetType().Name, ex.Message);
        }
    }

    /// <summary>
    /// A whole amount for a service that takes whole numbers: rounded toward zero and held
    /// within 0 to <see cref="int.MaxValue"/>, so a huge price or a broken value cannot
    /// wrap round to a negative number; not-a-number counts as 0.
    /// </summary>
    public static int WholeAmount(double amount) =>
        double.IsNaN(amount) || amount <= 0 ? 0 : amount >= int.MaxValue ? int.MaxValue : (int)amount;

    // ---- kept for branches written against the flat sink; remove once they are merged ----------
    // Each forwards to the structured operation of the same meaning.

    /// <summary>Transitional, for removal: hears every event as (kind, text without the value, value).</summary>
    public static Action<string, string, double>? Sink
    {
        get => _sink;
        set
        {
            if (_sink == null && value != null) AnalyticsLog.AddListener(ForwardToSink);
            else if (_sink != null && value == null) AnalyticsLog.RemoveListener(ForwardToSink);
            _sink = value;
        }
    }

    private static Action<string, string, double>? _sink;

    private static void ForwardToSink(AnalyticsEvent e)
    {
        string text = e.ToString();
        int cut = e.Kind == AnalyticsEventKind.Attribution ? text.Length : text.LastIndexOf(' ');
        _sink?.Invoke(e.KindName, text[..cut], e.Value);
    }

    /// <summary>Transitional, for removal: use <see cref="GameAnalytics.NewDesignEvent"/>.</summary>
    public static void DesignEvent(string eventName, double value = 1) => GameAnalytics.NewDesignEvent(eventName, value);

    /// <summary>Transitional, for removal: use <see cref="GameAnalytics.NewResourceEvent"/>.</summary>
    public static void ResourceSourceEvent(string currency, double amount, string itemType, string itemId) =>
        GameAnalytics.NewResourceEvent(AnalyticsResourceFlow.Source, currency, amount, itemType, itemId);

    /// <summary>Transitional, for removal: use <see cref="GameAnalytics.NewResourceEvent"/>.</summary>
    public static void ResourceSinkEvent(string currency, double amount, string itemType, string itemId) =>
        GameAnalytics.NewResourceEvent(AnalyticsResourceFlow.Sink, currency, amount, itemType, itemId);

    /// <summary>
    /// Transitional, for removal: the old call named the catalogue's parts the other way round
    /// ("Businesses" first); both forms reach the service as tower name, then "Businesses".
    /// </summary>
    public static void ProgressionEvent(string status, string progression01, string progression02, int score = 0)
    {
        if (progression01 == GameAnalytics.Businesses) (progression01, progression02) = (progression02, progression01);
        GameAnalytics.NewProgressionEvent(progression01, progression02, score);
    }

    /// <summary>Transitional, for removal: use the <see cref="FacebookManager"/> operation of the event.</summary>
    public static void SocialEvent(string eventName, string parameter, double value = 1) =>
        FacebookManager.LogAppEvent(eventName, value, [new("Parameter", parameter)]);

    /// <summary>Transitional, for removal: use <see cref="FacebookManager.LogBuildingEvent"/>.</summary>
    public static void LogBuildingEvent(string actionType, string buildingName, double valToSum = 1) =>
        FacebookManager.LogBuildingEvent(actionType, buildingName, valToSum);

    /// <summary>Transitional, for removal: use <see cref="FacebookManager.LogBuildingAttorneyEvent"/>.</summary>
    public static void LogBuildingAttorneyEvent(string actionType, string floorAttorneyName, int floorLevel, double valToSum = 1) =>
        FacebookManager.LogBuildingAttorneyEvent(actionType, floorAttorneyName, floorLevel, valToSum);

    /// <summary>Transitional, for removal: use <see cref="FacebookManager.LogPrestigeEvent"/>.</summary>
    public static void LogPrestigeEvent(string prestigeType, int minimumFloorLevel, int milestonesReached, int bussinessExpanded,
        bool newBuilding, double valToSum = 1) =>
        FacebookManager.LogPrestigeEvent(prestigeType, minimumFloorLevel, milestonesReached, bussinessExpanded, newBuilding, valToSum);

    /// <summary>Transitional, for removal: use <see cref="FacebookManager.LogUpgradesEvent"/>.</summary>
    public static void LogUpgradesEvent(string upgradeType, int upgradeID, string floorAttorneyName, int managerLevel, string details,
        double valToSum = 1) =>
        FacebookManager.LogUpgradesEvent(upgradeType, upgradeID, floorAttorneyName, managerLevel, details, valToSum);

    /// <summary>Transitional, for removal: use <see cref="FacebookManager.LogGameButtonTapEventEvent"/>.</summary>
    public static void LogGameButtonTapEventEvent(string buttonName, int tapped = 1, double valToSum = 1) =>
        FacebookManager.LogGameButtonTapEventEvent(buttonName, tapped, valToSum);

    /// <summary>Transitional, for removal: use <see cref="FacebookManager.LogCaseProcessedEvent"/>.</summary>
    public static void LogCaseProcessedEvent(string floorName, int caseCount, double valToSum = 1) =>
        FacebookManager.LogCaseProcessedEvent(floorName, caseCount, valToSum);

    /// <summary>Transitional, for removal: use <see cref="FacebookManager.LogCurrencyEvent"/>.</summary>
    public static void LogCurrencyEvent(string currencyType, int spend, int collected, string details, double valToSum = 1) =>
        FacebookManager.LogCurrencyEvent(currencyType, spend, collected, details, valToSum);

    /// <summary>Transitional, for removal: use <see cref="FacebookManager.LogMultiplierEvent"/>.</summary>
    public static void LogMultiplierEvent(string type, int count, string details, double valToSum = 1) =>
        FacebookManager.LogMultiplierEvent(type, count, details, valToSum);

    /// <summary>Transitional, for removal: events are always recorded now.</summary>
    public static bool Listening => true;
}
