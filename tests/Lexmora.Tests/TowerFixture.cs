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
}
