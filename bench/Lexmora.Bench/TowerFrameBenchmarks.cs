using BenchmarkDotNet.Attributes;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// One headless frame of an 8-floor tower with every floor unlocked and its cycle running,
/// split into the game step and the draw pass (into a renderer that draws nothing).
/// Cycles are long enough that no floor finishes during a measurement. The tower record's
/// timed save (every 5 s of play, one frame in 300) and the session clock's time text (once
/// a second) still happen, as in play: they are what Step's few bytes per frame average out.
/// </summary>
[MemoryDiagnoser]
public class TowerFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Log.InfoEnabled = false;
        _host = new HeadlessHost();
        FloorManager.Update_TotalCurrency(new Currency(1, 300), CurrencyUpdateType.Collected);
        for (int i = 1; i <= FloorManager.Current_Building.MaxNoOfloor; i++)
            _host.Tap($"Tower/Content/Floor_{i}/Shutter/UnlockButton");
        _host.Wait(3);
        // Slow every cycle right down so the measured frames only count down.
        foreach (Floor f in FloorManager.Floors) f._BaseData.IncomeInterval = 1e7f;
        FloorManager.InvokeEvent_Refresh_Floor_Multipliers();
        _host.Wait(1);
    }

    [Benchmark]
    public void Step() => _host.Game.Step(HeadlessHost.FrameTime);

    [Benchmark]
    public void Draw() => _host.Game.Render(_host.Renderer);

    [Benchmark(Baseline = true)]
    public void Frame()
    {
        _host.Game.Step(HeadlessHost.FrameTime);
        _host.Game.Render(_host.Renderer);
    }
}
