using BenchmarkDotNet.Attributes;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// The prestige screens on the game's busiest path: a change of the fame a prestige would pay
/// (every second collection), with the screens closed and with the prestige panel and its
/// contract open; and one steady frame with them open. A closed screen must cost next to
/// nothing and an open one only the labels whose figures changed.
/// </summary>
[MemoryDiagnoser]
public class PrestigeBenchmarks
{
    private HeadlessHost _host = null!;
    private Currency _earned;

    [Params(false, true)]
    public bool ScreensOpen;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Log.InfoEnabled = false;
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        _host = new HeadlessHost();
        _host.Tap("Tower/Content/Floor_1/Shutter/UnlockButton");
        _earned = new Currency(1, 12);
        FloorManager.Update_TotalCurrency(_earned, CurrencyUpdateType.Collected);
        if (ScreensOpen)
        {
            UIManager.Show_Prestige(true);
            _host.Wait(1.5);
            UIManager.Show_Contract(true);
        }
        _host.Wait(6);
    }

    /// <summary>The run earns a little more and the receivable fame (and with it the profit speed, the strip and the badge) follows.</summary>
    [Benchmark]
    public void ReceivableFameChange()
    {
        FloorManager.Current_Building_SaveData.TotalRevenue_Prestidge += _earned;
        FloorManager.Current_Building_SaveData.TotalRevenue_AllTime += _earned;
        FloorManager.Update_ReceivableFame(false);
    }

    [Benchmark]
    public void Frame()
    {
        _host.Game.Step(HeadlessHost.FrameTime);
        _host.Game.Render(_host.Renderer);
    }
}
