using BenchmarkDotNet.Attributes;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// One headless frame (step and draw) of the tower with the action bar's badges on and bobbing,
/// with the upgrades panel closed and then open over the tower: the bar and the open panel must
/// add nothing to a steady frame's allocations.
/// </summary>
[MemoryDiagnoser]
public class ActionBarBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool UpgradesOpen;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Log.InfoEnabled = false;
        _host = new HeadlessHost();
        _host.Tap("Tower/Content/Floor_1/Shutter/UnlockButton");
        foreach (Action_ItemButton b in Panel_ActionBar.Buttons) b.Notify_ActionItem(3);
        if (UpgradesOpen)
        {
            _host.Tap("ActionBar/ToggleButton");
            _host.Wait(0.5);
            _host.Tap("ActionBar/Row/Action_Upgrades");
        }
        // Past the slides, the dialogue and the banner: what is left is the steady frame.
        _host.Wait(6);
    }

    [Benchmark]
    public void Frame()
    {
        _host.Game.Step(HeadlessHost.FrameTime);
        _host.Game.Render(_host.Renderer);
    }
}
