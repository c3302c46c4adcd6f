namespace Lexmora.Platform;

/// <summary>What a video service reports when a video was seen: a short text form and every field as text.</summary>
public sealed record RewardedVideoImpression(string Text, string AllData)
{
    public override string ToString() => Text;
}
