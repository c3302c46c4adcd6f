using BenchmarkDotNet.Attributes;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// A headless frame of the bench towers (8 floors at level 1, 14 floors at level 400) with the
/// street's traffic running and a flying bonus in the air, its flight stretched so it stays there. The
/// cars come and go from their pool all through the measurement; in steady traffic a frame
/// should allocate nothing beyond what the tower's own frame does.
/// </summary>
[MemoryDiagnoser]
public class FloorLifeBenchmarks
{
    private HeadlessHost _host = null!;

    /// <summary>With false the traffic is stopped and the bonus put away: the same tower's frame without them, to compare.</summary>
    [Params(true, false)]
    public bool Life { get; set; }

    [Params(BenchTowers.Floors8Level1, BenchTowers.Floors14Level400)]
    public string Tower { get; set; } = BenchTowers.Floors8Level1;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Log.InfoEnabled = false;
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        _host = new HeadlessHost();
        BenchTowers.Build(_host, Tower);
        foreach (Floor f in FloorManager.Floors) f._BaseData.IncomeInterval = 1e7f;
        FloorManager.InvokeEvent_Refresh_Floor_Multipliers();
        // Wait for the first bonus, then keep it in the air for good.
        // The tower view goes back to the street, where the cars are.
        FloorManager.FloorScrollRect!.NormalizedPosition = 0;
        while (FlyingObjectManager.Current == null) _host.Step();
        FlyingObject o = FlyingObjectManager.Current;
        _host.Wait(3);
        o.MoveObject(o.Node.AnchoredPosition.X + 1, 1e9f, Ease.Linear);
        // Let the traffic fill its pool.
        _host.Wait(60);
        if (FlyingObjectManager.Current != o) throw new InvalidOperationException("the bonus left the sky");
        if (!Life)
        {
            FlyingObjectManager.DestroyAll_FlyingObjects();
            _host.Scene.Root.FindDeep(FlyingObjectManager.NodeName)!.GetRequired<FlyingObjectManager>().Enabled = false;
            Node cars = _host.Require("Tower/Content/Street/Vehicles");
            cars.GetRequired<VehicleManager>().Enabled = false;
            foreach (Node car in cars.Children) car.SetActive(false);
        }
    }

    [Benchmark]
    public void Step() => _host.Game.Step(HeadlessHost.FrameTime);

    [Benchmark(Baseline = true)]
    public void Frame()
    {
        _host.Game.Step(HeadlessHost.FrameTime);
        _host.Game.Render(_host.Renderer);
    }
}
