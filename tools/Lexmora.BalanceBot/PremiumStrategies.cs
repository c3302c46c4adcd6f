namespace Lexmora.BalanceBot;

/// <summary>
/// A way of spending a currency other than cash and fame, run once a frame after the bot's own
/// purchases: consultants bought with golden tickets, boosters bought with diamonds. The bot
/// plays without any until the game has those shops; each strategy reaches its shop through
/// the small shop interface below, so wiring one up is one adapter over the shop's panel.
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
