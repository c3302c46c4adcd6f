using Lexmora.Platform;

/// <summary>
/// The in-memory record of what the game told its analytics services: the latest events in
/// the order sent, and how many were delivered, dropped because their service was not ready,
/// or lost to a service that failed. Tests and the script driver read it (the dump shows the
/// latest events); listeners hear every event as it is sent. Nothing here can reach the game:
/// a listener that throws is counted, logged once and skipped.
/// </summary>
public static class AnalyticsLog
{
    /// <summary>How many of the latest events are kept.</summary>
    public const int Capacity = 64;

    private static readonly AnalyticsEvent?[] Ring = new AnalyticsEvent?[Capacity];
    private static readonly List<Action<AnalyticsEvent>> Listeners = new();
    private static readonly int[] DroppedBy = new int[3];
    private static readonly int[] FailedBy = new int[3];
    private static int _next;
    private static int _count;
    private static bool _listenerFailureNoted;

    /// <summary>Events sent since the game started.</summary>
    public static int Sent { get; private set; }

    /// <summary>Events a ready service accepted.</summary>
    public static int Delivered { get; private set; }

    /// <summary>Events dropped because their service was not started, still starting, or failed to start.</summary>
    public static int Dropped => DroppedBy[0] + DroppedBy[1] + DroppedBy[2];

    /// <summary>Events a service threw on.</summary>
    public static int Failed => FailedBy[0] + FailedBy[1] + FailedBy[2];

    /// <summary>Listener calls that threw.</summary>
    public static int ListenerFailures { get; private set; }

    public static int DroppedOn(AnalyticsChannel channel) => DroppedBy[(int)channel];
    public static int FailedOn(AnalyticsChannel channel) => FailedBy[(int)channel];

    /// <summary>The kept events, oldest first.</summary>
    public static IReadOnlyList<AnalyticsEvent> Recent => Last(Capacity);

    /// <summary>The latest <paramref name="n"/> kept events, oldest first.</summary>
    public static IReadOnlyList<AnalyticsEvent> Last(int n)
    {
        n = Math.Clamp(n, 0, _count);
        var list = new List<AnalyticsEvent>(n);
        for (int i = n; i > 0; i--) list.Add(Ring[(_next - i + Capacity) % Capacity]!);
        return list;
    }

    public static void AddListener(Action<AnalyticsEvent> listener) => Listeners.Add(listener);

    public static void RemoveListener(Action<AnalyticsEvent> listener) => Listeners.Remove(listener);

    /// <summary>A new game starts with an empty record; listeners (tests, scripts) stay.</summary>
    public static void Reset()
    {
        Array.Clear(Ring);
        Array.Clear(DroppedBy);
        Array.Clear(FailedBy);
        _next = _count = 0;
        Sent = Delivered = ListenerFailures = 0;
        _listenerFailureNoted = false;
    }

    internal static void Record(AnalyticsEvent e)
    {
        Sent++;
        Ring[_next] = e;
        _next = (_next + 1) % Capacity;
        if (_count < Capacity) _count++;
        // A listener may remove itself while it hears the event.
        for (int i = Listeners.Count - 1; i >= 0; i--)
        {
            if (i >= Listeners.Count) continue;
            try
            {
                Listeners[i](e);
            }
            catch (Exception ex)
            {
                ListenerFailures++;
                if (_listenerFailureNoted) continue;
                _listenerFailureNoted = true;
                Log.Warning("Analytics : a listener failed on {0} ({1}); later failures are only counted", e.Name, ex.GetType().Name);
            }
        }
    }

    internal static void CountDelivered() => Delivered++;
    internal static void CountDropped(AnalyticsChannel channel) => DroppedBy[(int)channel]++;
    internal static void CountFailed(AnalyticsChannel channel) => FailedBy[(int)channel]++;
}
