using BenchmarkDotNet.Attributes;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// One refresh of the associate cards (it runs on every cash change: five buy states, the
/// greedy quick-buy sum and the badge count), and a whole cash change with the cards listening
/// beside the floors. Cash stays far above every price, so nothing on the cards changes.
/// </summary>
[MemoryDiagnoser]
public class UpgradeCardBenchmarks
{
    private HeadlessHost _host = null!;
    private Panel_ManagerUpgrade _cards = null!;
    private readonly Currency _coin = new(1);

    /// <summary>With the cards listening or not, to tell their share of a cash change from the floors'.</summary>
    [Params(true, false)]
    public bool WithCards { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Log.InfoEnabled = false;
        _host = new HeadlessHost();
        _cards = Panel_ManagerUpgrade.BuildPage(_host.Scene.Root.NewChild("Page_AssociateUpgrade").Stretch(40, 300, 40, 260));
        Panel_ManagerUpgrade.Initialize_ManagerUpgrades();
        if (!WithCards) FloorManager.EVENT_Refresh_TotalCash.RemoveAll(a => a.Target == _cards);
        FloorManager.Update_TotalCurrency(new Currency(1, 300), CurrencyUpdateType.Collected);
        _host.Tap("Tower/Content/Floor_1/Shutter/UnlockButton");
        _host.Wait(1);
    }

    [Benchmark(Baseline = true)]
    public void CardRefresh() => _cards.Refresh_Panel_ManagerUpgrades();

    [Benchmark]
    public void CashChange() => FloorManager.Update_TotalCurrency(_coin, CurrencyUpdateType.Collected);
}
