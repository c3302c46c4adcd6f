using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>
/// The game scene brings its own video manager with default settings; a test that needs
/// other settings (a shorter video, no video at all) swaps it for one of its own.
/// </summary>
public static class TestVideos
{
    public static AdManager Install(Node root, RewardedVideoSettings settings)
    {
        root.FindDeep(AdManager.NodeName)?.Destroy();
        return AdManager.Build(root, settings);
    }
}
