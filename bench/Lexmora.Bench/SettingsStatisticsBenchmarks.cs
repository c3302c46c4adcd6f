using BenchmarkDotNet.Attributes;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// One headless frame (step and draw) of a collecting tower with nothing open, with the
/// statistics page open (ten rows refreshed every frame, the revenue chart sampled and drawn),
/// and with the settings panel open: a shown page or panel must add nothing to a steady frame's
/// allocations. Cash changes every few frames here, so the rows do rewrite their text now and then.
/// </summary>
[MemoryDiagnoser]
public class SettingsStatisticsBenchmarks
{
    private HeadlessHost _host = null!;

    [Params("none", "statistics", "settings")]
    public string Open = "none";

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Log.InfoEnabled = false;
        _host = new HeadlessHost();
        _host.Tap("Tower/Content/Floor_1/Shutter/UnlockButton");
        if (Open == "statistics") UIManager.Show_Action_Statistics(true);
        if (Open == "settings") UIManager.Show_PanelSettings(true);
        // Past the slides and the dialogue, and the chart's ring halved a few times.
        _host.Wait(10);
    }

    [Benchmark]
    public void Frame()
    {
        _host.Game.Step(HeadlessHost.FrameTime);
        _host.Game.Render(_host.Renderer);
    }
}
