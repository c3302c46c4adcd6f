using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// The towers the frame figures are taken on, built the way a player would build them:
/// cash in, floors unlocked and upgraded through their buttons. Shared by the headless
/// frame benchmark and by <c>prepare</c>, which leaves such a tower in a data folder for the
/// window to open.
/// </summary>
public static class BenchTowers
{
    public const string New = "new";
    public const string Floors8Level1 = "8-floors-level-1";
    public const string Floors8Level400 = "8-floors-level-400";
    public const string Floors14Level400 = "14-floors-level-400";
    /// <summary>The 14-floor level-400 tower with every floor's associate hired and pacing beside its attorney.</summary>
    public const string Floors14Level400Staffed = "14-floors-level-400-staffed";

    public static readonly string[] All = [New, Floors8Level1, Floors8Level400, Floors14Level400, Floors14Level400Staffed];

    /// <summary>The last tower of the list has fourteen floors.</summary>
    private const int FourteenFloorTowerId = 15;

    /// <summary>Builds <paramref name="tower"/> in <paramref name="host"/>. A new tower is left as a first start leaves it.</summary>
    public static void Build(HeadlessHost host, string tower)
    {
        if (tower == New) return;
        (int floors, int level) = tower switch
        {
            Floors8Level1 => (8, 1),
            Floors8Level400 => (8, 400),
            Floors14Level400 or Floors14Level400Staffed => (14, 400),
            _ => throw new ArgumentException($"no bench tower '{tower}'; one of {string.Join(", ", All)}"),
        };
        if (floors == 14)
        {
            FloorManager.Unlock_Building(FourteenFloorTowerId - 1);
            PrestigeContract.Sign(targetTowerId: FourteenFloorTowerId);
            host.Wait(4);
        }
        if (FloorManager.Current_Building.MaxNoOfloor != floors)
            throw new InvalidOperationException($"the bench tower has {FloorManager.Current_Building.MaxNoOfloor} floors, not {floors}");

        FloorManager.Update_TotalCurrency(new Currency(1, 300), CurrencyUpdateType.Collected);
        for (int i = 1; i <= floors; i++) TapPastBanner(host, $"Tower/Content/Floor_{i}/Shutter/UnlockButton");
        // An attorney takes upgrades once at the desk, a few seconds after the floor opens.
        host.Wait(10);
        if (level > 1) UpgradeAllTo(host, floors, level);
        host.Wait(3);
        if (tower == Floors14Level400Staffed)
        {
            // Every floor collects by itself; its associate walks in once the attorney sits.
            foreach (Floor f in FloorManager.Floors) f.Floor_AddAssociate(true, true);
            host.Wait(12);
        }
    }

    /// <summary>Upgrades every floor from level 1 in steps of 100, 10 and 1, as the multi-buy switch offers them.</summary>
    private static void UpgradeAllTo(HeadlessHost host, int floors, int level)
    {
        int remaining = level - 1;
        // The switch starts at X1 and cycles X1 → X10 → X100 → MAX → X1.
        foreach ((int step, int taps) in new[] { (100, 2), (10, 3), (1, 3) })
        {
            for (int t = 0; t < taps; t++) TapPastBanner(host, "MultiBuyButton");
            int times = remaining / step;
            remaining -= times * step;
            for (int i = 1; i <= floors; i++)
                for (int k = 0; k < times; k++) TapPastBanner(host, $"Tower/Content/Floor_{i}/UpgradeButton");
        }
        foreach (Floor f in FloorManager.Floors)
            if (f._LocalData.FloorLevel != level)
                throw new InvalidOperationException($"floor {f._LocalData.FloorIndex} reached level {f._LocalData.FloorLevel}, not {level}");
    }

    /// <summary>
    /// So much cash keeps making upgrade cards affordable, and the banner saying so drops over
    /// the top of the tower; a player would tap it away first, and so does the setup.
    /// </summary>
    private static void TapPastBanner(HeadlessHost host, string path)
    {
        PanelNotify.Show(false);
        host.Tap(path);
    }
}
