namespace Lexmora.BalanceBot;

/// <summary>
/// A way of getting or spending a currency other than cash and fame, run once a frame after
/// the bot's own purchases: consultants bought with golden tickets, boosters bought with
/// diamonds, and the grants that stand in for those currencies' sources. Each strategy reaches
/// its shop through the small shop interface below, with one adapter over the shop's panel.
/// </summary>
public interface IPremiumStrategy
{
    void Frame(double seconds, int run, Timeline timeline);
}

/// <summary>The consultant shop as the bot sees it: one ladder per floor kind of the current tower.</summary>
public interface IConsultantShop
{
    int GoldenTickets { get; }

    /// <summary>Floor kinds of the current tower whose next consultant step is on sale, with its ticket price.</summary>
    IEnumerable<(int FloorKind, int Price)> NextSteps();

    /// <summary>Buys the next step of the floor kind as its buy button does; false if the shop refused.</summary>
    bool Buy(int floorKind);
}

/// <summary>The booster shop as the bot sees it.</summary>
public interface IBoosterShop
{
    int Diamonds { get; }

    /// <summary>Boosters whose buy button is enabled, with their diamond price and the seconds of revenue they are worth now.</summary>
    IEnumerable<(string Name, int Price, double WorthSeconds)> OnSale();

    bool Buy(string name);
}

/// <summary>
/// Consultants: the step on the floor that earns the most, whenever the tickets cover it (a
/// consultant multiplies its floor for good, so the best floor pays back first).
/// </summary>
public sealed class ConsultantStrategy(IConsultantShop shop) : IPremiumStrategy
{
    public void Frame(double seconds, int run, Timeline timeline)
    {
        (int FloorKind, int Price)? best = null;
        double bestRevenue = -1;
        foreach ((int kind, int price) in shop.NextSteps())
        {
            if (price > shop.GoldenTickets) continue;
            double revenue = RevenueOf(kind);
            if (revenue > bestRevenue) (best, bestRevenue) = ((kind, price), revenue);
        }
        if (best is { } step && shop.Buy(step.FloorKind))
            timeline.PremiumBought(run, seconds, $"consultant for floor kind {step.FloorKind}", $"{step.Price} golden tickets");
    }

    private static double RevenueOf(int floorKind)
    {
        foreach (Floor f in FloorManager.Floors)
            if (f._BaseData.ID == floorKind && f._LocalData.Unlocked) return (double)f._LocalData.RevenuePerSec;
        return 0;
    }
}

/// <summary>Boosters: the one worth the most seconds of revenue per diamond, whenever the diamonds cover it.</summary>
public sealed class BoosterStrategy(IBoosterShop shop) : IPremiumStrategy
{
    public void Frame(double seconds, int run, Timeline timeline)
    {
        (string Name, int Price)? best = null;
        double bestWorth = 0;
        foreach ((string name, int price, double worth) in shop.OnSale())
        {
            if (price > shop.Diamonds || price <= 0) continue;
            if (worth / price > bestWorth) (best, bestWorth) = ((name, price), worth / price);
        }
        if (best is { } b && shop.Buy(b.Name))
            timeline.PremiumBought(run, seconds, $"booster {b.Name}", $"{b.Price} diamonds");
    }
}

/// <summary>The consultant tab of the upgrades panel: its rows, and a tap on a row's buy button.</summary>
public sealed class ConsultantShop(PlayerPanels panels) : IConsultantShop
{
    public int GoldenTickets => FloorManager.TotalGoldenTickets;

    /// <summary>The rows of floor kinds the tower has that are not yet on the ladder's top step.</summary>
    public IEnumerable<(int FloorKind, int Price)> NextSteps()
    {
        foreach (AdvisorUpgrade_Item row in Panel_ConsultantUpgrade.Rows)
            if (row.InCurrentBuilding && row.AdvisorUpgrade_BuyCost > 0) yield return (row.Advisor_BuffTargetID, row.AdvisorUpgrade_BuyCost);
    }

    /// <summary>
    /// Opens the consultant tab and taps the row's buy button — only when the row says the tickets
    /// cover its price: a tap short of tickets would open the "not enough" message instead.
    /// </summary>
    public bool Buy(int floorKind)
    {
        AdvisorUpgrade_Item? row = null;
        foreach (AdvisorUpgrade_Item r in Panel_ConsultantUpgrade.Rows)
            if (r.Advisor_BuffTargetID == floorKind) row = r;
        if (row == null || !row.Refresh_AdvisorUpgradeItem()) return false;
        panels.Show(ActionButtonType.Upgrades, ActionButtonType.ConsultantUpgrade);
        int step = row.AdvisorBonusIndex;
        return PlayerPanels.Tap(row.BTNUpgrade_AdvisorUpgrade_ItemBuy) && row.AdvisorBonusIndex > step;
    }
}

/// <summary>The booster tab of the booster panel: its cards, and a tap on a card's price button.</summary>
public sealed class BoosterShop(PlayerPanels panels) : IBoosterShop
{
    /// <summary>
    /// What a permanent multiplier is taken to be worth: the revenue it adds over this many
    /// seconds. A time jump is worth its own length.
    /// </summary>
    public const double MultiplierHorizonSeconds = 3600;

    public int Diamonds => FloorManager.TotalDiamonds;

    public IEnumerable<(string Name, int Price, double WorthSeconds)> OnSale()
    {
        foreach (Booster_Item card in Panel_Booster.Cards)
        {
            if (!card.Purchasable) continue;
            Booster_ItemData d = card.ItemData;
            double worth = d.IsTimeJump
                ? d._totalSecond
                : (d.Reward / (double)Math.Max(1, FloorManager.PermanentBooster_Multiplier) - 1) * MultiplierHorizonSeconds;
            yield return (d.ID, d.Price, worth);
        }
    }

    /// <summary>Opens the booster tab (which brings every card up to date) and taps the card's price button.</summary>
    public bool Buy(string name)
    {
        Booster_Item? card = null;
        foreach (Booster_Item c in Panel_Booster.Cards)
            if (c.ItemData.ID == name) card = c;
        if (card == null || !card.Purchasable) return false;
        panels.Show(ActionButtonType.Booster, ActionButtonType.Booster);
        int diamonds = FloorManager.TotalDiamonds;
        return card.Purchasable && PlayerPanels.Tap(card.BTN_Booster_Item_Price) && FloorManager.TotalDiamonds < diamonds;
    }
}

/// <summary>
/// Golden tickets and diamonds at a steady rate per game hour, through the game's own currency
/// updates, standing in for the rewards that will bring them: a designer can see what
/// consultants and boosters do to the curve at a given income.
/// </summary>
public sealed class CurrencyGrant(double ticketsPerHour, double diamondsPerHour) : IPremiumStrategy
{
    private double _tickets, _diamonds, _last;

    public int TicketsGranted { get; private set; }
    public int DiamondsGranted { get; private set; }

    public void Frame(double seconds, int run, Timeline timeline)
    {
        double hours = (seconds - _last) / 3600;
        _last = seconds;
        _tickets += ticketsPerHour * hours;
        _diamonds += diamondsPerHour * hours;
        if (_tickets >= 1)
        {
            int n = (int)_tickets;
            _tickets -= n;
            TicketsGranted += n;
            FloorManager.UpdateTotal_GoldenTickets(n, CurrencyUpdateType.Collected);
        }
        if (_diamonds >= 1)
        {
            int n = (int)_diamonds;
            _diamonds -= n;
            DiamondsGranted += n;
            FloorManager.UpdateTotal_DiamondsCount(n, CurrencyUpdateType.Collected);
        }
    }
}
