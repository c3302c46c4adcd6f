using BenchmarkDotNet.Attributes;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// The booster tab on an 8-floor tower: one headless frame with the tab on screen (its price
/// buttons breathing, the arrow drawn), the whole-tab refresh a purchase or an opening runs,
/// and the recount every change of diamonds runs.
/// </summary>
[MemoryDiagnoser]
public class BoosterBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Log.InfoEnabled = false;
        _host = new HeadlessHost();
        BenchTowers.Build(_host, BenchTowers.Floors8Level1);
        foreach (Floor f in FloorManager.Floors) f._BaseData.IncomeInterval = 1e7f;
        FloorManager.InvokeEvent_Refresh_Floor_Multipliers();
        Node page = _host.Require("Panels/Light").NewChild("Page_Booster").Stretch(40, 320, 40, 160);
        Panel_Booster.BuildPage(page);
        UIManager.Initialize_Boosters();
        FloorManager.UpdateTotal_DiamondsCount(500);
        UIManager.Refresh_Booster();
        _host.Wait(1);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithTabShown()
    {
        _host.Game.Step(HeadlessHost.FrameTime);
        _host.Game.Render(_host.Renderer);
    }

    [Benchmark]
    public void RefreshWholeTab() => UIManager.Refresh_Booster();

    [Benchmark]
    public void RecountOnDiamonds() => FloorManager.InvokeEvent_Refresh_TotalDiamonds();
}
