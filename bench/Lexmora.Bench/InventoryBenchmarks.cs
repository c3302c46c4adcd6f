using BenchmarkDotNet.Attributes;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// The inventory on the 8-floor bench tower with all three slots holding a prize: one headless frame
/// with the inventory on screen, one with a prize on the reward panel, and the recount and
/// revalue every opening of the inventory runs.
/// </summary>
[MemoryDiagnoser]
public class InventoryBenchmarks
{
    private HeadlessHost _host = null!;

    private static SpinWheel_ItemData Prize(int hours) => new()
    {
        ID = "Bench_" + hours + "H",
        Name = hours + " Hour Jump",
        Description = hours + " hours of revenue",
        Image = BoosterArt.TimeJumpHours,
        Type = PowerupType.TimeJumpHours,
        Reward = hours,
    };

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Log.InfoEnabled = false;
        _host = new HeadlessHost();
        BenchTowers.Build(_host, BenchTowers.Floors8Level1);
        // The flash banner for what the new cash buys comes and goes before the prizes do.
        _host.Wait(6);
        for (int h = 1; h <= 3; h++)
        {
            UIManager.Refresh_Reward(Prize(h));
            _host.Wait(0.5);
            _host.Tap("Panels/Light/" + Panel_Reward.SaveButtonPath);
            _host.Wait(0.5);
        }
        UIManager.Show_Inventory(true);
        _host.Wait(1);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithInventoryShown()
    {
        _host.Game.Step(HeadlessHost.FrameTime);
        _host.Game.Render(_host.Renderer);
    }

    [Benchmark]
    public void RecountAndRevalue() => Panel_Inventory.Refresh_InventoryItems_RewardAmount();
}
