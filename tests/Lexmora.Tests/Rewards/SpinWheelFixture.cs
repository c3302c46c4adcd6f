using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>
/// A headless game with the spin wheel, a chance that can be told what a spin draws, and the
/// wheel's controls by path. Records analytics events and the reward panel's log lines.
/// </summary>
public sealed class SpinWheelFixture : IDisposable
{
    public const string Root = "Panels/Dark/";
    public const string HudButton = "HUDButtons/" + UIManager.SpinWheelButtonName;
    public const string HudCaption = HudButton + "/Caption/CaptionLabel";
    public const string HudBadge = HudButton + "/Badge";
    public const string Spin = Root + Panel_SpinWheel.SpinButtonPath;
    public const string SpinLabel = Root + Panel_SpinWheel.SpinLabelPath;
    public const string VideoSpin = Root + Panel_SpinWheel.VideoSpinButtonPath;
    public const string Close = Root + Panel_SpinWheel.CloseButtonPath;
    public const string NextSpin = Root + Panel_SpinWheel.NextSpinPath;
    public const string NextSpinLabel = Root + Panel_SpinWheel.NextSpinLabelPath;

    private readonly AnalyticsRecorder _analytics = new();
    private readonly LogRecorder _log = new();

    public SpinWheelFixture(RewardedVideoSettings? videos = null)
    {
        Tower = new TowerFixture(drawFrames: false);
        if (videos != null) TestVideos.Install(Host.Scene.Root, videos);
        Host.Services.Random = Chance;
        Host.Step();
        Events.Clear();
    }

    public TowerFixture Tower { get; }
    public HeadlessHost Host => Tower.Host;
    public FixedSpin Chance { get; } = new(1);
    public List<string> Events => _analytics.Events;
    public List<string> LogLines => _log.Lines;

    public static Panel_SpinWheel Wheel => Panel_SpinWheel.Instance!;

    /// <summary>The segment the rule lands on for a draw of <paramref name="a"/>: 3 × (360 + 360 div a), snapped to the nearest rest angle.</summary>
    public static int LandingSegment(int a, int segments)
    {
        int landing = 3 * (360 + 360 / a) % 360;
        int step = 360 / segments, best = 0;
        for (int i = 1; i < segments; i++)
            if (Math.Abs(i * step - landing) < Math.Abs(best * step - landing)) best = i;
        return best;
    }

    /// <summary>Opens the wheel from the HUD and lets it slide in.</summary>
    public void Open()
    {
        Host.Tap(HudButton);
        Host.Wait(0.6);
    }

    /// <summary>Lets the spin under way run to its prize.</summary>
    public void UntilStopped()
    {
        for (int i = 0; i < 60 * 60 && Panel_SpinWheel.IsSpinning; i++) Host.Step();
        Assert.False(Panel_SpinWheel.IsSpinning);
    }

    /// <summary>Opens the wheel, spins the free spin with draw <paramref name="a"/> and lets it pay.</summary>
    public void FreeSpin(int a)
    {
        Chance.Draw = a;
        Open();
        Host.Tap(Spin);
        Assert.True(Panel_SpinWheel.IsSpinning);
        UntilStopped();
        // The panel slides away with the prize.
        Host.Wait(0.6);
    }

    public bool Shown(string path) => Host.Require(path).ActiveInHierarchy;

    public void Dispose()
    {
        _analytics.Dispose();
        _log.Dispose();
    }
}

/// <summary>The game's chance, except that a spin of the wheel draws what the test says.</summary>
public sealed class FixedSpin(int draw) : Random(7)
{
    public int Draw { get; set; } = draw;

    public override int Next(int minValue, int maxValue) =>
        minValue == 1 && maxValue == Panel_SpinWheel.Instance?.SpinWheel_ItemData.Count ? Draw : base.Next(minValue, maxValue);
}
