namespace Lexmora.Tests;

/// <summary>Collects every analytics event as "kind name value" while it lives, then puts the old sink back.</summary>
public sealed class AnalyticsRecorder : IDisposable
{
    private readonly Action<string, string, double>? _before;

    public AnalyticsRecorder()
    {
        _before = Analytics.Sink;
        Analytics.Sink = (kind, name, value) => Events.Add($"{kind} {name} {value}");
    }

    public List<string> Events { get; } = new();

    /// <summary>The events of one kind ("social", "design", ...), without the kind.</summary>
    public List<string> Of(string kind) =>
        Events.Where(e => e.StartsWith(kind + " ", StringComparison.Ordinal)).Select(e => e[(kind.Length + 1)..]).ToList();

    public void Dispose() => Analytics.Sink = _before;
}
