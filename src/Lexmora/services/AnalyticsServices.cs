using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// Builds the analytics, attribution and push services of a run and plugs them in. No
/// outside client exists on this machine, so each service is the local layer; a headless run
/// uses it whatever the settings say. Game analytics and the social network's app events
/// start as soon as they are built, so that the answer comes before the game's first
/// events wherever possible; an event sent before it is dropped and counted.
/// One set lives for the whole run; a later duplicate removes itself.
/// </summary>
public sealed class AnalyticsServices : Behaviour
{
    public const string NodeName = "AnalyticsServices";
    public const string GameAnalyticsNode = "GameAnalytics";
    public const string AppEventsNode = "SocialAppEvents";

    /// <summary>The file in the data folder where the local layers write what they are sent.</summary>
    public const string EventFileName = "analytics.jsonl";

    private static AnalyticsServices? Instance;

    private readonly AnalyticsSettings _settings;
    private readonly EventService _gameAnalytics;
    private readonly EventService _appEvents;

    private AnalyticsServices(AnalyticsSettings settings, EventService gameAnalytics, EventService appEvents)
    {
        _settings = settings;
        _gameAnalytics = gameAnalytics;
        _appEvents = appEvents;
    }

    /// <summary>The settings the services were built with (the record's text names which keys are set, never their values).</summary>
    public static AnalyticsSettings? Settings => Instance?._settings;

    /// <summary>
    /// Builds the services under <paramref name="parent"/>: the given ones, or local layers
    /// (writing what they take to <paramref name="eventFile"/> when one is given). With no
    /// settings given, the environment's.
    /// </summary>
    public static AnalyticsServices Build(Node parent, AnalyticsSettings? settings = null, EventService? gameAnalytics = null,
        EventService? appEvents = null, EventService? attribution = null, EventService? attribution2 = null, EventService? push = null,
        EventFile? eventFile = null)
    {
        settings ??= AnalyticsSettings.FromEnvironment();
        // No outside client is built into this game: the local layers stand in, ids or not.
        Log.Info("AnalyticsServices : local layers in use ({0})", settings);
        var node = new Node(NodeName) { SizeDelta = Vector2.Zero };
        parent.Add(node);
        gameAnalytics = Place(node, GameAnalyticsNode, gameAnalytics ?? new LocalEventService("Game analytics", eventFile));
        appEvents = Place(node, AppEventsNode, appEvents ?? new LocalEventService("Social app events", eventFile));
        AnalyticsServices services = node.AddBehaviour(new AnalyticsServices(settings, gameAnalytics, appEvents));
        // A duplicate set has removed itself: its managers would only be duplicates too.
        if (node.IsDestroyed) return services;

        attribution = Place(node, AppsFlyerManager.NodeName, attribution ?? new LocalEventService("Attribution", eventFile));
        attribution.Node.AddBehaviour(new AppsFlyerManager(attribution, settings.AttributionDevKey));
        attribution2 = Place(node, AdjustManager.NodeName, attribution2 ?? new LocalEventService("Attribution 2"));
        attribution2.Node.AddBehaviour(new AdjustManager(attribution2, settings.AttributionToken));
        push = Place(node, OneSignalManager.NodeName, push ?? new LocalEventService("Push"));
        push.Node.AddBehaviour(new OneSignalManager(push, settings.PushAppId));
        return services;
    }

    private static EventService Place(Node parent, string name, EventService service)
    {
        if (service.Node != null) return service;
        var node = new Node(name) { SizeDelta = Vector2.Zero };
        parent.Add(node);
        return node.AddBehaviour(service);
    }

    /// <summary>Writes every local layer's waiting lines; the game calls it when it quits.</summary>
    public static void Flush()
    {
        if (Instance is not { } s) return;
        foreach (Node child in s.Node.Children)
            if (child.Get<LocalEventService>() is { } local) local.Flush();
    }

    protected override void Awake()
    {
        if (!ClaimInstance(ref Instance, "AnalyticsServices : a second set destroys itself")) return;
        Analytics.Attach(AnalyticsChannel.GameAnalytics, _gameAnalytics);
        Analytics.Attach(AnalyticsChannel.AppEvents, _appEvents);
        GameAnalytics.Configure(_settings);
        GameAnalytics.Initialize();
        if (!_appEvents.IsReady && !_appEvents.IsStarting) _appEvents.Initialize(_settings.SocialAppId);
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        if (Analytics.ServiceOf(AnalyticsChannel.GameAnalytics) == _gameAnalytics) Analytics.Attach(AnalyticsChannel.GameAnalytics, null);
        if (Analytics.ServiceOf(AnalyticsChannel.AppEvents) == _appEvents) Analytics.Attach(AnalyticsChannel.AppEvents, null);
    }
}
