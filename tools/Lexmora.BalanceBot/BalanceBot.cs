using Lexmora.Hosting;
using Stonemark.Lexmora;

namespace Lexmora.BalanceBot;

/// <summary>
/// A greedy player on the real game objects. Every frame it taps "Tap to collect" on every
/// ready floor that has no associate yet, buys while the best purchase is affordable (a floor
/// level, or one of the five associate cards on show, or all of them at once with quick buy),
/// spends fame on the fame cards that pay for the bonus they cost, lets its golden-ticket and
/// diamond strategies shop, and signs the prestige contract as soon as the profit speed passes
/// the contract's 1.35. It plays through the same operations the floor's buttons call, opens
/// the upgrades and booster panels with the action bar and taps their cards' buttons only while
/// those are enabled and on screen, so it can do nothing a player could not.
/// </summary>
public sealed class BalanceBot
{
    /// <summary>A long way from any real purchase: a step whose gain cannot be priced is never chosen.</summary>
    private const double Never = double.MaxValue;

    // A frame where prices fall far behind the cash (after a prestige with much fame) could
    // buy for a long time; the rest waits for the next frame, as a player's thumb would.
    private const int MaxPurchasesPerFrame = 200;

    /// <summary>
    /// What a discount on a floor's level prices is taken to be worth, as a share of that
    /// floor's revenue per percent: the floor's levels are bought with money it helps earn.
    /// </summary>
    private const double DiscountWorth = 3;

    /// <summary>A fame card is bought when it raises revenue by at least this factor after the fame bonus it costs.</summary>
    private const double FameWorth = 1.02;

    /// <summary>A fame vault counts as worth this many seconds of the tower's revenue per second.</summary>
    private const double VaultSeconds = 300;

    private readonly HeadlessHost _host;
    private readonly Timeline _timeline;
    private readonly IReadOnlyList<IPremiumStrategy> _premium;
    private readonly PlayerPanels _panels;
    private readonly PurchaseLog _associates;
    private readonly PurchaseLog _fame;
    private int _run = 1;
    private bool _signing;

    public BalanceBot(HeadlessHost host, Timeline timeline, PlayerPanels panels, IReadOnlyList<IPremiumStrategy>? premium = null)
    {
        _host = host;
        _timeline = timeline;
        _panels = panels;
        _premium = premium ?? [];
        _associates = new PurchaseLog(ContentLibrary.LoadAssociateTable, Panel_Action_Upgrades.ManagerUpgrade_isApplied);
        _fame = new PurchaseLog(ContentLibrary.LoadFameTable, Panel_Action_Upgrades.RareCurrencyUpgrade_isApplied);
        _timeline.RunStarted(_run, 0, FloorManager.Current_Building, FloorManager.TotalFameTrophy);
    }

    /// <summary>Quick buys tapped this run.</summary>
    public int QuickBuys { get; private set; }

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
        // A quick buy goes on buying over several frames: what it bought shows in the ledger.
        ReportPurchases();
        if (FloorManager.PrestigeInProgress) return;
        if (_signing) PrestigeDone();

        CollectReadyFloors();
        // The contract goes first: once it pays, the player stops shopping, closes the panel and signs.
        if (ConsiderPrestige()) return;
        // While a quick buy runs the player watches it; the cards are not theirs to tap meanwhile.
        if (!PlayerPanels.QuickBuying)
        {
            BuyFameCards();
            for (int i = 0; i < MaxPurchasesPerFrame && BuyBestStep(); i++) { }
            foreach (IPremiumStrategy p in _premium) p.Frame(Seconds, _run, _timeline);
        }
        ReportPurchases();
        _panels.EndFrame();
    }

    /// <summary>Writes the rows the ledger holds as bought since the last look to the timeline.</summary>
    private void ReportPurchases()
    {
        foreach (UpgradeRow row in _associates.NewlyBought()) _timeline.AssociateBought(_run, Seconds, row, TargetLabel(row));
        foreach (UpgradeRow row in _fame.NewlyBought()) _timeline.FameBought(_run, Seconds, row, TargetLabel(row));
    }

    private static void CollectReadyFloors()
    {
        IReadOnlyList<Floor> floors = FloorManager.Floors;
        for (int i = 0; i < floors.Count; i++)
        {
            Floor f = floors[i];
            // A floor with its associate collects by itself; a tap there would only collect
            // a second time outside its cycle, which no idle player does.
            if (f._LocalData.AutoCollect) continue;
            if (f._LocalData.Unlocked && f._AttorenyData.CollectOverlay.ActiveSelf) f.OnClick_Floor_CollectRevenue();
        }
    }

    /// <summary>The associate cards on show, top first (none before the tab is built).</summary>
    private static IReadOnlyList<UpgradeCardItem> AssociateCards =>
        Panel_ManagerUpgrade.Current?.Cards.Items ?? (IReadOnlyList<UpgradeCardItem>)Array.Empty<UpgradeCardItem>();

    private static IReadOnlyList<UpgradeCardItem> FameCards =>
        Panel_RareCurrencyUpgrade.Current?.Cards.Items ?? (IReadOnlyList<UpgradeCardItem>)Array.Empty<UpgradeCardItem>();

    /// <summary>
    /// Prices every step on offer: unlocking a floor, one more level, the levels up to the next
    /// milestone (bought one by one in this frame, which costs what a multi-buy of the same
    /// count costs), or an associate card on show. The step with the shortest time to pay for
    /// itself, counting the wait to afford it, wins; if that step is not yet affordable the bot
    /// saves up for it.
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
            double discount = (1 - l.LocalAssociate_UpgradeDiscount / 100.0) * (1 - l.LocalFame_UpgradeDiscount / 100.0);
            Consider(i, 1, RevenueModel.Price(u, m, l.FloorLevel, 1) * discount);
            if (RevenueModel.NextMilestone(l.FloorLevel) is int next && next - l.FloorLevel is > 1 and <= 25)
                Consider(i, next - l.FloorLevel, RevenueModel.Price(u, m, l.FloorLevel, next - l.FloorLevel) * discount);
        }

        // The associate cards on show compete with the levels on the same terms.
        IReadOnlyList<UpgradeCardItem> cards = AssociateCards;
        double earning = ActualRevenuePerSecond(floors);
        UpgradeCardItem? bestCard = null;
        for (int c = 0; c < cards.Count; c++)
        {
            UpgradeCardItem card = cards[c];
            if (!card.isItemSet || !AssociateConditionsHold(card.Row)) continue;
            double gain = AssociateGain(card.Row, floors, earning);
            if (!(gain > 0)) continue;
            double cost = (double)card.Row.Price;
            double wait = cost <= cash ? 0 : now > 0 ? (cost - cash) / now : Never;
            double score = wait >= Never ? Never : wait + cost / gain;
            if (score < bestScore)
            {
                bestScore = score;
                bestCard = card;
            }
        }
        // The best card waits for its buy button: until then the bot saves up for it.
        if (bestCard != null) return bestCard.BuyButton.Interactable && BuyAssociates(bestCard, floors, earning);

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

    private static double ActualRevenuePerSecond(IReadOnlyList<Floor> floors)
    {
        double sum = 0;
        foreach (Floor f in floors)
            if (f._LocalData.Unlocked) sum += (double)f._LocalData.RevenuePerSec;
        return sum;
    }

    private static double FloorRevenue(IReadOnlyList<Floor> floors, int target) =>
        target >= 1 && target <= floors.Count && floors[target - 1]._LocalData.Unlocked ? (double)floors[target - 1]._LocalData.RevenuePerSec : 0;

    /// <summary>
    /// The card's buy conditions besides its price, as the card states them: the floor is open,
    /// and training waits for the floor's associate. A card that fails them is not worth saving for.
    /// </summary>
    private static bool AssociateConditionsHold(UpgradeRow row) =>
        FloorManager.IsFloorUnlocked(row.BuffTarget) && (row.Level <= 0 || FloorManager.IsFloorAssociateAdded(row.BuffTarget));

    /// <summary>Cash per second a card is taken to add, for comparing it with a level.</summary>
    private static double AssociateGain(UpgradeRow row, IReadOnlyList<Floor> floors, double earning)
    {
        double floor = FloorRevenue(floors, row.BuffTarget);
        switch (row.BuffType)
        {
            // An idle player's floor earns only while someone collects it: its associate is worth all it earns.
            case BuffType.AutoCollect:
                return floor;
            case BuffType.ProfitBoost:
                return (Math.Truncate(row.BuffPower) - 1) * (row.BuffTarget == 0 ? earning : floor);
            case BuffType.ReducePrice:
                return floor * Math.Truncate(row.BuffPower) / 100 * DiscountWorth;
            case BuffType.FameBoost:
                double fame = Math.Max(0, (double)FloorManager.TotalFameTrophy);
                double perFame = FloorManager.BonusPerFame_Percentage;
                double before = 1 + fame * perFame / 100, after = 1 + fame * (perFame + Math.Truncate(row.BuffPower)) / 100;
                return earning * (after / before - 1);
            default:
                return 0;
        }
    }

    /// <summary>
    /// Buys the chosen card with its buy button; when more cards on show are enabled and all of
    /// them are worth something, the whole affordable set goes with one tap on quick buy.
    /// </summary>
    private bool BuyAssociates(UpgradeCardItem chosen, IReadOnlyList<Floor> floors, double earning)
    {
        Panel_ManagerUpgrade tab = Panel_ManagerUpgrade.Current!;
        _panels.Show(ActionButtonType.Upgrades, ActionButtonType.AssociateUpgrade);
        if (tab.Cards.UpgradableCount >= 2 && AllEnabledWorthIt(tab.Cards, row => AssociateGain(row, floors, earning) > 0)
            && PlayerPanels.Tap(tab.Cards.QuickBuyButton))
        {
            QuickBuys++;
            _timeline.QuickBuyTapped(_run);
            // The quick buy runs on over the next frames; nothing more is bought meanwhile.
            return false;
        }
        return PlayerPanels.Tap(chosen.BuyButton);
    }

    private static bool AllEnabledWorthIt(UpgradeCardList list, Func<UpgradeRow, bool> worthIt)
    {
        foreach (UpgradeCardItem card in list.Items)
            if (card.isItemSet && card.BuyButton.Interactable && !worthIt(card.Row)) return false;
        return true;
    }

    private static string TargetLabel(UpgradeRow row) => row.BuffTarget >= 1 && row.BuffTarget <= FloorManager.Floors.Count
        ? FloorManager.Floors[row.BuffTarget - 1].Floor_Name
        : FloorManager.Get_FloorName(row.BuffTarget) ?? "";

    /// <summary>
    /// The fame cards on show that pay for themselves: each costs fame, and so some of the fame
    /// bonus, and is bought with its buy button when what it gives outweighs that; when every
    /// enabled card does, one tap on quick buy takes them all.
    /// </summary>
    private void BuyFameCards()
    {
        if (Panel_RareCurrencyUpgrade.Current is not { } tab) return;
        IReadOnlyList<Floor> floors = FloorManager.Floors;
        for (int round = 0; round < UpgradeCardsOnShow; round++)
        {
            double earning = ActualRevenuePerSecond(floors);
            UpgradeCardItem? pick = null;
            foreach (UpgradeCardItem card in FameCards)
            {
                if (!card.isItemSet || !card.BuyButton.Interactable) continue;
                if (FameWorthOf(card.Row, floors, earning) >= FameWorth)
                {
                    pick = card;
                    break;
                }
            }
            if (pick == null) return;
            _panels.Show(ActionButtonType.Upgrades, ActionButtonType.FameUpgrade);
            if (tab.Cards.UpgradableCount >= 2 && AllEnabledWorthIt(tab.Cards, row => FameWorthOf(row, floors, earning) >= FameWorth)
                && PlayerPanels.Tap(tab.Cards.QuickBuyButton))
            {
                QuickBuys++;
                _timeline.QuickBuyTapped(_run);
                return;
            }
            if (!PlayerPanels.Tap(pick.BuyButton)) return;
        }
    }

    private const int UpgradeCardsOnShow = TheLexmoraManager.ManagerUpgrades_MaxItem;

    /// <summary>The factor by which the card would change the tower's revenue, the fame bonus it costs included.</summary>
    private static double FameWorthOf(UpgradeRow row, IReadOnlyList<Floor> floors, double earning)
    {
        double fame = Math.Max(0, (double)FloorManager.TotalFameTrophy);
        double perFame = FloorManager.BonusPerFame_Percentage;
        double price = (double)row.Price;
        double power = Math.Truncate(row.BuffPower);
        double bonus = Math.Max(1, 1 + fame * perFame / 100);
        double bonusAfter = Math.Max(1, 1 + (fame - price) * perFame / 100);
        double share = earning > 0 ? FloorRevenue(floors, row.BuffTarget) / earning : 0;
        double gain = row.BuffType switch
        {
            BuffType.ProfitBoost when row.BuffTarget == 0 => FameProfit(FloorManager.GlobalFame_ProfitBoost_Multiplier, power) / FloorManager.GlobalFame_ProfitBoost_Multiplier,
            BuffType.ProfitBoost => 1 + share * (FameProfit(floors[row.BuffTarget - 1]._LocalData.LocalFame_ProfitBoost_Mutiplier, power) / floors[row.BuffTarget - 1]._LocalData.LocalFame_ProfitBoost_Mutiplier - 1),
            BuffType.ReducePrice => 1 + share * power / 100 * DiscountWorth,
            BuffType.AddCount => earning > 0 ? 1 + (double)floors[row.BuffTarget - 1]._LocalData.CurrentRevenue * power / (earning * VaultSeconds) : 1,
            BuffType.FameBoost => Math.Max(1, 1 + (fame - price) * (perFame + power) / 100) / bonusAfter,
            _ => 1,
        };
        return gain * bonusAfter / bonus;

        // The fame profit rule: m becomes (1 if m is 1, else m + m × p / 100) + p.
        static double FameProfit(double m, double p) => (m == 1 ? 1 : m + m * p / 100) + p;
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

    /// <summary>Signs the prestige contract once its profit speed passes the contract's; true when it did.</summary>
    private bool ConsiderPrestige()
    {
        FloorManager.Update_ProfitSpeed_Prestige();
        if (!(FloorManager.ProfitSpeed_Prestige > TheLexmoraManager.Contract_ProfitSpeed)) return false;
        Currency fame = FloorManager.Receivable_RareCurrency;
        Currency earned = FloorManager.TotalRevenue_Prestidge;
        double speed = (double)FloorManager.ProfitSpeed_Prestige;
        // An open panel is closed first (which also ends a quick buy), as the player goes to the contract.
        _panels.CloseAll();
        ReportPurchases();
        if (!PrestigeContract.Sign()) return false;
        _signing = true;
        Prestiges++;
        _timeline.PrestigeSigned(_run, Seconds, earned, fame, speed);
        return true;
    }

    private void PrestigeDone()
    {
        _signing = false;
        _run++;
        // A prestige clears the ledger's rows; the new tower may be of another size.
        _associates.Restart();
        _fame.Restart();
        QuickBuys = 0;
        _timeline.RunStarted(_run, Seconds, FloorManager.Current_Building, FloorManager.TotalFameTrophy);
    }
}
