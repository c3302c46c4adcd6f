namespace Lexmora.Platform;

/// <summary>What a video service reports about a placement when a reward is earned or a video is clicked.</summary>
public sealed record RewardedVideoPlacement(string PlacementName, string RewardName, int RewardAmount)
{
    public override string ToString() => $"{PlacementName} ({RewardAmount} {RewardName})";
}
