/*
 * Turns the events of a playthrough into printed lines and, for most kinds of event, into lists
 * and counters that outlive the line. The caller reports each event with its run number and
 * absolute game time and calls Tick as time passes; Tick decides by itself when a sample is due.
 * RunStarted should come first for each run, since later times within a run are measured from it.
 * PrintSummary then works only from the stored data, and TimelinePlot draws from Samples and
 * PrestigeTimes.
 */
using System.Globalization;

namespace Lexmora.BalanceBot;

/// <summary>
/// What the bot saw, in game time: when each floor opened and got its associate in each run,
/// which upgrades it bought, when each prestige was signed, and the cash earned per second and
/// the fame held, sampled at a fixed step. It prints as it goes, so a long run shows its progress.
/// </summary>
public sealed class Timeline(TextWriter output, double sampleSeconds)
{
    private readonly double _sampleSeconds = sampleSeconds;
    /// <summary>
    /// Starts one whole step in, so there is no sample at time 0, where no time has passed to
    /// divide by.
    /// </summary>
    private double _nextSample = sampleSeconds;
    private double _lastSampleTime;
    private double _lastAllTime;

    public List<(int Run, double Seconds, int Floor)> Unlocks { get; } = new();
    public List<double> PrestigeTimes { get; } = new();
    public List<(double Seconds, double CashPerSecond, double Fame)> Samples { get; } = new();

    /// <summary>Every floor's associate, by run: when it was hired.</summary>
    public List<(int Run, double Seconds, int Floor)> Hires { get; } = new();

    /// <summary>Cards bought per run: associate cards (hires included) and fame cards.</summary>
    public Dictionary<int, (int Associates, int Fame)> CardsBought { get; } = new();

    /// <summary>
    /// Sorted by run number, because a dictionary promises no order; each read builds a new list.
    /// </summary>
    public List<double> RunStarts => _runStarts.OrderBy(r => r.Key).Select(r => r.Value).ToList();

    public void AssociateBought(int run, double seconds, UpgradeRow row, string target)
    {
        // A run's first card creates its entry; later ones raise one count and carry the other
        // over unchanged.
        CardsBought[run] = CardsBought.TryGetValue(run, out var c) ? (c.Associates + 1, c.Fame) : (1, 0);
        // Only an AutoCollect row is a hire; other associate cards are counted above but print
        // nothing.
        if (row.BuffType != BuffType.AutoCollect) return;
        Hires.Add((run, seconds, row.BuffTarget));
        // Tested after the Add, so a count of 1 marks the first hire of the whole timeline, not of
        // each run.
        string first = Hires.Count == 1 ? " (first associate)" : "";
        output.WriteLine(Inv($"{Clock(seconds)}    floor {row.BuffTarget} associate hired for {Amount(row.Price)} ({target}){first}"));
    }

    /// <summary>Quick buys tapped per run, on either card tab.</summary>
    public Dictionary<int, int> QuickBuys { get; } = new();

    public void QuickBuyTapped(int run) => QuickBuys[run] = QuickBuys.GetValueOrDefault(run) + 1;

    public void FameBought(int run, double seconds, UpgradeRow row, string target)
    {
        CardsBought[run] = CardsBought.TryGetValue(run, out var c) ? (c.Associates, c.Fame + 1) : (0, 1);
        // The power is cut to a whole number for display, so 2.7 prints as 2.
        output.WriteLine(Inv($"{Clock(seconds)}    fame card {row.Id}: {row.BuffType} {Math.Truncate(row.BuffPower)} on {target} for {Amount(row.Price)} fame"));
    }

    /// <summary>
    /// Only printed, not stored, so these purchases do not appear in the summary.
    /// </summary>
    public void PremiumBought(int run, double seconds, string what, string price) =>
        output.WriteLine(Inv($"{Clock(seconds)}    run {run}: {what} for {price}"));

    public void RunStarted(int run, double seconds, Building_BaseData tower, Currency fame)
    {
        _runStarts[run] = seconds;
        output.WriteLine(Inv($"{Clock(seconds)}  run {run}: {tower.Name} ({tower.MaxNoOfloor} floors), fame {Amount(fame)}, {FloorManager.BonusPerFame_Percentage:0.##} % bonus per fame"));
    }

    public void FloorUnlocked(int run, double seconds, int floor, string name)
    {
        Unlocks.Add((run, seconds, floor));
        output.WriteLine(Inv($"{Clock(seconds)}    floor {floor} unlocked ({name})"));
    }

    public void PrestigeSigned(int run, double seconds, Currency earned, Currency fame, double profitSpeed)
    {
        PrestigeTimes.Add(seconds);
        output.WriteLine(Inv($"{Clock(seconds)}  prestige {PrestigeTimes.Count} signed after {Clock(seconds - RunStart(run))} of run {run}: earned {Amount(earned)}, receives {Amount(fame)} fame (profit speed {profitSpeed:0.00}x)"));
    }

    public void Tick(double seconds)
    {
        // The small tolerance lets a clock summed from fractional frames count as on time when it
        // lands a hair short, such as 59.9999999999 for 60.
        if (seconds + 1e-9 < _nextSample) return;
        double allTime = (double)FloorManager.TotalRevenue_AllTime;
        // An average since the last sample, not a momentary rate: 600 more revenue over 60 s gives
        // 10. Time must have advanced since that sample, as the difference is the divisor.
        double perSecond = (allTime - _lastAllTime) / (seconds - _lastSampleTime);
        Samples.Add((seconds, perSecond, Math.Max(0, (double)FloorManager.TotalFameTrophy)));
        // A locked floor prints "-" so that each level keeps its floor's position, as in "30 12 -
        // -".
        string levels = string.Join(" ", FloorManager.Floors.Select(f => f._LocalData.Unlocked ? f._LocalData.FloorLevel.ToString(CultureInfo.InvariantCulture) : "-"));
        output.WriteLine(Inv($"{Clock(seconds)}      cash/s {Amount(new Currency(perSecond))}, cash {Amount(FloorManager.TotalCurrency)}, this run {Amount(FloorManager.TotalRevenue_Prestidge)}, levels {levels}"));
        _lastAllTime = allTime;
        _lastSampleTime = seconds;
        // Advances by the step rather than from the current time, so a late sample does not shift
        // the ones after it.
        _nextSample += _sampleSeconds;
    }

    private readonly Dictionary<int, double> _runStarts = new();

    /// <summary>
    /// An unknown run counts as started at 0, which leaves its times absolute.
    /// </summary>
    private double RunStart(int run) => _runStarts.TryGetValue(run, out double s) ? s : 0;

    public void PrintSummary()
    {
        output.WriteLine();
        output.WriteLine("Summary");
        // Runs come from the unlocks, so one without an unlocked floor gets no lines here, even if
        // it bought cards.
        foreach (var group in Unlocks.GroupBy(u => u.Run))
        {
            double start = RunStart(group.Key);
            output.WriteLine(Inv($"  run {group.Key}: floors unlocked at ") + string.Join(", ", group.Select(u => Inv($"{u.Floor} {Clock(u.Seconds - start)}"))));
            var hires = Hires.Where(h => h.Run == group.Key).ToList();
            if (hires.Count > 0)
                output.WriteLine(Inv($"  run {group.Key}: associates hired at ") + string.Join(", ", hires.Select(h => Inv($"{h.Floor} {Clock(h.Seconds - start)}"))));
            if (CardsBought.TryGetValue(group.Key, out var cards))
                output.WriteLine(Inv($"  run {group.Key}: {cards.Associates} associate cards, {cards.Fame} fame cards bought, {QuickBuys.GetValueOrDefault(group.Key)} quick buys"));
        }
        if (Hires.Count > 0) output.WriteLine(Inv($"  first associate at {Clock(Hires[0].Seconds)}"));
        // The samples again as plain numbers, easy to paste into a chart or compare between runs.
        output.WriteLine("  cash/s: " + string.Join(", ", Samples.Select(x => Inv($"{Clock(x.Seconds)} {x.CashPerSecond:0.###e+0}"))));
        for (int i = 0; i < PrestigeTimes.Count; i++)
        {
            // Prestiges carry no run number, so the entry at index i is taken to end run i + 1;
            // this needs runs numbered from 1 with one prestige each.
            double runStart = RunStart(i + 1);
            output.WriteLine(Inv($"  prestige {i + 1} at {Clock(PrestigeTimes[i])}, after {Clock(PrestigeTimes[i] - runStart)} of run {i + 1}"));
        }
        if (PrestigeTimes.Count == 0) output.WriteLine("  no prestige yet");
    }

    public static string Clock(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        // Total hours are used because the Hours part wraps at 24: 90000 s gives "25:00:00". Below
        // an hour tenths are shown, cut not rounded, so 75.29 s gives "01:15.2".
        return t.TotalHours >= 1
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", (int)t.TotalHours, t.Minutes, t.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}.{2}", t.Minutes, t.Seconds, t.Milliseconds / 100);
    }

    /// <summary>An amount in the game's own notation ("8.49 Billion").</summary>
    private static string Amount(Currency c) => c.ToString().TrimEnd();

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is given; a plain string
    /// would already have used the machine's decimal sign.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
