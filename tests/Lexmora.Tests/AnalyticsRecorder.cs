using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>
/// Hears every analytics event while it lives: <see cref="Recorded"/> keeps the structured
/// events, <see cref="Events"/> their lines as "kind text" (see <see cref="AnalyticsEvent.ToString"/>).
/// It listens on the game's own record, so it outlives a new game built while it is open.
/// </summary>
public sealed class AnalyticsRecorder : IDisposable
{
    public AnalyticsRecorder() => AnalyticsLog.AddListener(Hear);

    public List<AnalyticsEvent> Recorded { get; } = new();

    public List<string> Events { get; } = new();

    /// <summary>The lines of one kind ("social", "design", "resource-sink", …), without the kind.</summary>
    public List<string> Of(string kind) =>
        Events.Where(e => e.StartsWith(kind + " ", StringComparison.Ordinal)).Select(e => e[(kind.Length + 1)..]).ToList();

    /// <summary>The app events of one name, structured.</summary>
    public List<AnalyticsEvent> AppEvents(string name) =>
        Recorded.Where(e => e.Kind == AnalyticsEventKind.AppEvent && e.Name == name).ToList();

    public void Clear()
    {
        Events.Clear();
        Recorded.Clear();
    }

    private void Hear(AnalyticsEvent e)
    {
        Recorded.Add(e);
        Events.Add(e.KindName + " " + e);
    }

    public void Dispose() => AnalyticsLog.RemoveListener(Hear);
}
