using Lexmora.Platform;

/// <summary>Whether a resource event is the player gaining (source) or spending (sink) a currency.</summary>
public enum AnalyticsResourceFlow
{
    Source,
    Sink,
}

/// <summary>What a rewarded video did, as an ad event reports it.</summary>
public enum AnalyticsAdAction
{
    Clicked,
    Show,
    FailedShow,
    RewardReceived,
    Loaded,
}

/// <summary>
/// The game-analytics client as the game uses it: initialise, then design, resource,
/// progression and ad events. Each event goes through <see cref="Analytics.Send"/>: it is
/// recorded, and dropped (counted) while the service is not ready.
/// </summary>
public static class GameAnalytics
{
    /// <summary>The ad type of every ad event: the game shows rewarded videos only.</summary>
    public const string AdTypeRewardedVideo = "RewardedVideo";

    /// <summary>The progression status the game reports.</summary>
    public const string StatusComplete = "Complete";

    /// <summary>The second part of every progression event: the towers are the game's businesses.</summary>
    public const string Businesses = "Businesses";

    private static string _gameKey = "";
    private static string _secretKey = "";

    /// <summary>Keeps the keys the client is initialised with; the secret key is never logged or shown.</summary>
    internal static void Configure(AnalyticsSettings settings)
    {
        _gameKey = settings.GameKey;
        _secretKey = settings.SecretKey;
    }

    /// <summary>
    /// Starts the client; the start-up scene calls it first thing. A second call while the
    /// client is starting or ready does nothing. The answer comes in a later frame.
    /// </summary>
    public static void Initialize()
    {
        if (Analytics.ServiceOf(AnalyticsChannel.GameAnalytics) is not { IsDestroyed: false } service) return;
        if (service.IsReady || service.IsStarting) return;
        // The local layer needs no key; a real client takes both, joined as its own form asks.
        service.Initialize(_gameKey.Length > 0 && _secretKey.Length > 0 ? _gameKey + ":" + _secretKey : "");
    }

    /// <summary>A design event: an identifier of colon-separated parts and a number (1 unless the catalogue gives another).</summary>
    public static void NewDesignEvent(string eventId, double value = 1) => Analytics.Send(DesignEvent(eventId, value));

    /// <summary>A design event made and not sent, for a caller that sends the same one again and again.</summary>
    public static AnalyticsEvent DesignEvent(string eventId, double value = 1) =>
        new(AnalyticsEventKind.Design, eventId, double.IsFinite(value) ? value : 0);

    /// <summary>A resource event: the flow, the currency ("Diamond", "GoldenTicket"), a whole amount, the item type as it stands (leading blanks kept) and the item id.</summary>
    public static void NewResourceEvent(AnalyticsResourceFlow flow, string currency, double amount, string itemType, string itemId) =>
        Analytics.Send(new AnalyticsEvent(flow == AnalyticsResourceFlow.Source ? AnalyticsEventKind.ResourceSource : AnalyticsEventKind.ResourceSink,
            currency, Analytics.WholeAmount(amount),
            [new(AnalyticsEvent.ItemType, itemType), new(AnalyticsEvent.ItemId, itemId)]));

    /// <summary>
    /// A progression event of status complete. The parts always go in one order: the tower's
    /// name first, then <see cref="Businesses"/>.
    /// </summary>
    public static void NewProgressionEvent(string towerName, string second = Businesses, int score = 0) =>
        Analytics.Send(new AnalyticsEvent(AnalyticsEventKind.Progression, StatusComplete, score,
            [new(AnalyticsEvent.Progression01, towerName), new(AnalyticsEvent.Progression02, second)]));

    /// <summary>An ad event: the action, the ad type, the ad network's name and the placement.</summary>
    public static void NewAdEvent(AnalyticsAdAction action, string adNetwork, string placement, string adType = AdTypeRewardedVideo) =>
        Analytics.Send(new AnalyticsEvent(AnalyticsEventKind.Ad, action.ToString(), 1,
            [new(AnalyticsEvent.AdType, adType), new(AnalyticsEvent.AdNetwork, adNetwork), new(AnalyticsEvent.AdPlacement, placement)]));
}
