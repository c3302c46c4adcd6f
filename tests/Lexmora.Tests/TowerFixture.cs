using Lexmora.Hosting;

namespace Lexmora.Tests;

/// <summary>A fresh headless game with its records in memory, and paths to the stable controls.</summary>
public sealed class TowerFixture
{
    public TowerFixture(bool drawFrames = true)
    {
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        Host = new HeadlessHost { DrawFrames = drawFrames };
    }

    public HeadlessHost Host { get; }

    public static string FloorPath(int n) => $"Tower/Content/Floor_{n}";
    public static string Unlock(int n) => FloorPath(n) + "/Shutter/UnlockButton";
    public static string Upgrade(int n) => FloorPath(n) + "/UpgradeButton";
    public static string Collect(int n) => FloorPath(n) + "/CollectButton";
    public const string MultiBuy = "MultiBuyButton";

    public Floor Floor(int n) => FloorManager.Floors[n - 1];

    /// <summary>Frames until <paramref name="done"/> holds, in seconds; fails past <paramref name="limit"/>.</summary>
    public static double SecondsUntil(HeadlessHost h, Func<bool> done, double limit)
    {
        long frames = 0;
        while (!done())
        {
            h.Frames(1);
            Assert.True(++frames * HeadlessHost.FrameTime < limit, "gave up waiting");
        }
        return frames * HeadlessHost.FrameTime;
    }
}
