using System.Text.Json;
using System.Text.Json.Serialization;
using Lexmora.Platform;

/// <summary>
/// The analytics record in the dump: the counts of events sent, delivered, dropped (their
/// service not ready) and failed (their service threw), each service's state, and the
/// latest events as "kind text" lines, oldest first.
/// </summary>
public sealed record AnalyticsSnapshot(
    [property: JsonPropertyName("sent")] int Sent,
    [property: JsonPropertyName("delivered")] int Delivered,
    [property: JsonPropertyName("dropped")] int Dropped,
    [property: JsonPropertyName("failed")] int Failed,
    [property: JsonPropertyName("services")] IReadOnlyDictionary<string, string> Services,
    [property: JsonPropertyName("last")] IReadOnlyList<string> Last)
{
    /// <summary>How many of the latest events the dump shows.</summary>
    public const int Shown = 10;

    public static AnalyticsSnapshot Take()
    {
        var services = new Dictionary<string, string>();
        foreach (AnalyticsChannel c in Enum.GetValues<AnalyticsChannel>())
        {
            EventService? s = Analytics.ServiceOf(c);
            services[JsonNamingPolicy.CamelCase.ConvertName(c.ToString())] =
                s == null || s.IsDestroyed ? "none" : s.IsReady ? "ready" : s.IsStarting ? "starting" : "down";
        }
        return new AnalyticsSnapshot(AnalyticsLog.Sent, AnalyticsLog.Delivered, AnalyticsLog.Dropped, AnalyticsLog.Failed, services,
            AnalyticsLog.Last(Shown).Select(e => e.KindName + " " + e).ToList());
    }
}
