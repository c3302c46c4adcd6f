/// <summary>The outside services that take the game's events.</summary>
public enum AnalyticsChannel
{
    /// <summary>Design, resource, progression and ad events.</summary>
    GameAnalytics,
    /// <summary>The social network's app events.</summary>
    AppEvents,
    /// <summary>The attribution service's events.</summary>
    Attribution,
}
