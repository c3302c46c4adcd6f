using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>
/// A headless game with the video manager (over the local player) and the welcome-back
/// panel, recording analytics events while it lives.
/// </summary>
public sealed class RewardedVideoFixture : IDisposable
{
    private readonly AnalyticsRecorder _analytics = new();

    public RewardedVideoFixture(RewardedVideoSettings? settings = null)
    {

        Tower = new TowerFixture();
        Node root = Host.Scene.Root;
        // The scene brings the manager and the panel; a test asking for its own video
        // settings gets a manager of its own in place of the scene's.
        Ads = settings == null && root.FindDeep(AdManager.NodeName)?.Get<AdManager>() is { } sceneAds
            ? sceneAds
            : TestVideos.Install(root, settings ?? new RewardedVideoSettings());
        Panel = root.FindDeep(Panel_GameAwayBonus.NodeName)?.Get<Panel_GameAwayBonus>() ?? Panel_GameAwayBonus.Build(root);
        Panel.Initialize_Panel_GameAway();
        Host.Step();
        Player = (RewardedVideoPlayer)AdManager.Service!;
        Events.Clear();
    }

    public TowerFixture Tower { get; }
    public HeadlessHost Host => Tower.Host;
    public AdManager Ads { get; }
    public RewardedVideoPlayer Player { get; }
    public Panel_GameAwayBonus Panel { get; }

    /// <summary>Analytics events as "kind name value", in the order sent.</summary>
    public List<string> Events => _analytics.Events;

    /// <summary>Whether the background music is muted now.</summary>
    public static bool MusicMuted => SoundManager.Instance!.MusicOutput.Mute;

    /// <summary>A path of the panel's template, from the scene root wherever the panel hangs.</summary>
    public string P(string panelPath)
    {
        string parent = Panel.Node.Parent!.Path;
        return parent.Length == 0 ? panelPath : parent + "/" + panelPath;
    }

    public bool PanelOpen => Panel.Node.ActiveInHierarchy;

    /// <summary>Fills the panel and opens it through the panel manager, as the session clock does, and lets its slide finish.</summary>
    public void Offer(Currency amount, TimeSpan away)
    {
        UIManager.Refresh_GameAwayBonus(amount, away);
        Host.Wait(0.6);
    }

    public void Dispose()
    {
        _analytics.Dispose();
    }
}
