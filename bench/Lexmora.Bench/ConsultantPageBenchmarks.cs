/*
 * Setup opens one floor, freezes income and builds the consultant page on the light panel layer,
 * and both benchmarks then work on that same host and panel. One times a whole frame, the other
 * the row recount alone.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// The consultant page on screen over an 8-floor tower: one whole frame (step and draw),
/// and the recount of its rows that every golden-ticket change runs.
/// </summary>
[MemoryDiagnoser]
public class ConsultantPageBenchmarks
{
    private HeadlessHost _host = null!;
    private Panel_ConsultantUpgrade _panel = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Log.InfoEnabled = false;
        _host = new HeadlessHost();
        _host.Tap("Tower/Content/Floor_1/Shutter/UnlockButton");
        _host.Wait(1);
        // An income interval of 1e7 pushes payouts far beyond the run, so they don't disturb the
        // figures. The multiplier refresh comes after this direct write to the base data.
        foreach (Floor f in FloorManager.Floors) f._BaseData.IncomeInterval = 1e7f;
        FloorManager.InvokeEvent_Refresh_Floor_Multipliers();
        Node page = _host.Require("Panels/Light").NewChild(Panel_ConsultantUpgrade.NodeName)
            .Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1350));
        _panel = Panel_ConsultantUpgrade.BuildPage(page);
        Panel_ConsultantUpgrade.Initialize_ConsultantUpgrades();
        FloorManager.UpdateTotal_GoldenTickets(60, CurrencyUpdateType.Collected);
        _host.Wait(1);
        // Without one row per business, both benchmarks would time a partly empty page, so setup
        // stops here instead.
        if (Panel_ConsultantUpgrade.Rows.Count != FloorManager.AllBusinesCount)
            throw new InvalidOperationException("the consultant page did not build its rows");
    }

    [Benchmark(Baseline = true)]
    public void FrameWithPage()
    {
        _host.Game.Step(HeadlessHost.FrameTime);
        _host.Game.Render(_host.Renderer);
    }

    [Benchmark]
    public void RefreshRows() => _panel.Refresh_Panel_ConsultantUpgrades();
}
