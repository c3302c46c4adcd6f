using Lexmora.Hosting;
using Stonemark.Lexmora;

namespace Lexmora.BalanceBot;

/// <summary>
/// A greedy player on the real game objects. Every frame it taps "Tap to collect" on every
/// ready floor, buys while the best purchase is affordable, and signs the prestige contract
/// as soon as the profit speed passes the contract's 1.35. It plays through the same
/// operations the floor's buttons call and only when those buttons are usable, so it can do
/// nothing a player could not.
/// </summary>
public sealed class BalanceBot
{
    /// <summary>A long way from any real purchase: a step whose gain cannot be priced is never chosen.</summary>
    private const double Never = double.MaxValue;

    // A frame where prices fall far behind the cash (after a prestige with much fame) could
    // buy for a long time; the rest waits for the next frame, as a player's thumb would.
    private const int MaxPurchasesPerFrame = 200;

    private readonly HeadlessHost _host;
    private readonly Timeline _timeline;
    private int _run = 1;
    private bool _signing;

    public BalanceBot(HeadlessHost host, Timeline timeline)
    {
        _host = host;
        _timeline = timeline;
        _timeline.RunStarted(_run, 0, FloorManager.Current_Building, FloorManager.TotalFameTrophy);
    }

    /// <summary>Seconds of game time played so far.</summary>
    public double Seconds { get; private set; }

    public int Prestiges { get; private set; }

    /// <summary>Plays until <paramref name="seconds"/> of game time have passed.</summary>
    public void PlayUntil(double seconds)
    {
        while (Seconds < seconds) Frame();
    }

    /// <summary>One frame: let the game run, then act as a player would in that moment.</summary>
    public void Frame()
    {
        _host.Step();
        Seconds += HeadlessHost.FrameTime;
        _timeline.Tick(Seconds);
        if (FloorManager.PrestigeInProgress) return;
        if (_signing) PrestigeDone();

        CollectReadyFloors();
        for (int i = 0; i < MaxPurchasesPerFrame && BuyBestStep(); i++) { }
        ConsiderPrestige();
    }

    private static void CollectReadyFloors()
    {
        IReadOnlyList<Floor> floors = FloorManager.Floors;
        for (int i = 0; i < floors.Count; i++)
        {
            Floor f = floors[i];
            if (f._LocalData.Unlocked && f._AttorenyData.CollectOverlay.ActiveSelf) f.OnClick_Floor_CollectRevenue();
        }
    }

    /// <summary>
    /// Prices every step on offer: unlocking a floor, one more level, or the levels up to the
    /// next milestone (bought one by one in this frame, which costs what a multi-buy of the
    /// same count costs). The step with the shortest time to pay for itself, counting the wait
    /// to afford it, wins; if that step is not yet affordable the bot saves up for it.
    /// </summary>
    private bool BuyBestStep()
    {
        IReadOnlyList<Floor> floors = FloorManager.Floors;
        double cash = (double)FloorManager.TotalCurrency;
        double[] perLevel = new double[floors.Count];
        int[] levels = new int[floors.Count];
        for (int i = 0; i < floors.Count; i++)
        {
            Floor f = floors[i];
            levels[i] = f._LocalData.Unlocked ? f._LocalData.FloorLevel : 0;
            perLevel[i] = BaseRevenuePerSecond(f);
        }
        double now = Total(perLevel, levels);

        double bestScore = Never;
        int bestFloor = -1, bestLevels = 0;
        double bestCost = 0;
        for (int i = 0; i < floors.Count; i++)
        {
            Floor f = floors[i];
            Floor_CurrentData l = f._LocalData;
            double u = f._BaseData._UnlockCost_value;
            float m = f._BaseData.UpgradeCostMultiplier;
            if (!l.Unlocked)
            {
                double cost = l.FloorIndex == 1 ? 0 : u;
                Consider(i, 1, cost);
                continue;
            }
            Consider(i, 1, RevenueModel.Price(u, m, l.FloorLevel, 1));
            if (RevenueModel.NextMilestone(l.FloorLevel) is int next && next - l.FloorLevel is > 1 and <= 25)
                Consider(i, next - l.FloorLevel, RevenueModel.Price(u, m, l.FloorLevel, next - l.FloorLevel));
        }
        if (bestFloor < 0 || bestCost > cash) return false;
        return Buy(floors[bestFloor], bestLevels);

        void Consider(int floor, int count, double cost)
        {
            int before = levels[floor];
            levels[floor] = before + count;
            double gain = Total(perLevel, levels) - now;
            levels[floor] = before;
            if (!(gain > 0)) return;
            double wait = cost <= cash ? 0 : now > 0 ? (cost - cash) / now : Never;
            double score = wait >= Never ? Never : wait + cost / gain;
            if (score < bestScore)
            {
                (bestScore, bestFloor, bestLevels, bestCost) = (score, floor, count, cost);
            }
        }
    }

    /// <summary>What a floor earns per second per unit of <see cref="RevenueModel.FloorFactor"/>, with every tower-wide multiplier.</summary>
    private static double BaseRevenuePerSecond(Floor f)
    {
        double multipliers = FloorManager.TemporaryAdvertise_Multiplier
            * FloorManager.ConsultantMultiplierSource(f._BaseData.ID)
            * FloorManager.PermanentBooster_Multiplier
            * (double)FloorManager.FameBonus_Multiplier
            * FloorManager.GlobalFame_ProfitBoost_Multiplier
            * FloorManager.GlobalAssociate_ProfitBoost_Multiplier
            * f._LocalData.LocalFame_ProfitBoost_Mutiplier
            * f._LocalData.LocalAssociate_ProfitBoost_Mutiplier;
        return f._BaseData._BaseIncome_value / f._BaseData.IncomeInterval * multipliers;
    }

    private static double Total(double[] perLevel, int[] levels)
    {
        int lowest = int.MaxValue;
        double sum = 0;
        for (int i = 0; i < levels.Length; i++)
        {
            lowest = Math.Min(lowest, levels[i]);
            sum += perLevel[i] * RevenueModel.FloorFactor(levels[i]);
        }
        return sum * RevenueModel.TowerFactor(lowest == int.MaxValue ? 0 : lowest);
    }

    /// <summary>Taps the floor's unlock or upgrade button as often as the step needs, while it is usable.</summary>
    private bool Buy(Floor f, int count)
    {
        Floor_CurrentData l = f._LocalData;
        if (!l.Unlocked)
        {
            if (!f._AttorenyData.BTN_Unlock.Interactable) return false;
            f.OnClick_Floor_Unlock();
            _timeline.FloorUnlocked(_run, Seconds, l.FloorIndex, f.Floor_Name);
            return true;
        }
        bool bought = false;
        for (int k = 0; k < count; k++)
        {
            // The upgrade button is usable only with the cash for it and the attorney at the desk.
            if (!f.Floor_Upgradable) break;
            int before = l.FloorLevel;
            f.OnClick_Floor_Upgrade();
            if (l.FloorLevel == before) break;
            bought = true;
        }
        return bought;
    }

    private void ConsiderPrestige()
    {
        FloorManager.Update_ProfitSpeed_Prestige();
        if (!(FloorManager.ProfitSpeed_Prestige > TheLexmoraManager.Contract_ProfitSpeed)) return;
        Currency fame = FloorManager.Receivable_RareCurrency;
        Currency earned = FloorManager.TotalRevenue_Prestidge;
        double speed = (double)FloorManager.ProfitSpeed_Prestige;
        if (!PrestigeContract.Sign()) return;
        _signing = true;
        Prestiges++;
        _timeline.PrestigeSigned(_run, Seconds, earned, fame, speed);
    }

    private void PrestigeDone()
    {
        _signing = false;
        _run++;
        _timeline.RunStarted(_run, Seconds, FloorManager.Current_Building, FloorManager.TotalFameTrophy);
    }
}
