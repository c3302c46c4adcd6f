using BenchmarkDotNet.Attributes;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// One headless frame of a tower, split into the game step and the draw pass (into a
/// renderer that draws nothing), on a new tower and on towers of 8 and 14 floors with every
/// floor unlocked and its cycle running, at level 1 and at level 400, where the walls carry
/// their richest decorations. Cycles are long enough that no floor finishes during a
/// measurement. The tower record's timed save (every 5 s of play, one frame in 300) and the
/// session clock's time text (once a second) still happen, as in play: they are what Step's
/// few bytes per frame average out.
/// </summary>
[MemoryDiagnoser]
public class TowerFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [ParamsSource(nameof(Towers))]
    public string Tower { get; set; } = BenchTowers.Floors8Level1;

    public static IEnumerable<string> Towers => BenchTowers.All;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Log.InfoEnabled = false;
        if (Tower != BenchTowers.New) TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        _host = new HeadlessHost();
        BenchTowers.Build(_host, Tower);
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
