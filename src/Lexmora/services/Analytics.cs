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
}
