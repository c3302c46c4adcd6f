using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Lexmora.UpgradeTables;

/// <summary>
/// Writes the associate and fame upgrade tables of every tower size from the floor tables, so
/// that the upgrade prices follow the floors' own economy and can be re-tuned by changing the
/// few numbers below and running this again (then the balance bot, to see the curve).
/// Usage: dotnet run --project tools/Lexmora.UpgradeTables [-- --check]
/// With --check nothing is written: the exit code is 1 when a shipped table differs from what
/// would be generated.
/// </summary>
public static class Program
{
    public const int SmallestTower = 8, LargestTower = 14;

    public static int Main(string[] args)
    {
        bool check = args.Contains("--check");
        string? unknown = args.FirstOrDefault(a => a != "--check");
        if (unknown != null)
        {
            Console.Error.WriteLine($"upgrade tables: unexpected argument '{unknown}'");
            return 2;
        }
        string data = Path.Combine(RepositoryRoot(), "src", "Lexmora", "content", "data");
        string outDir = Path.Combine(data, "Upgrades_ItemData");
        Directory.CreateDirectory(outDir);
        int stale = 0;
        for (int n = SmallestTower; n <= LargestTower; n++)
        {
            List<FloorRow> floors = ReadFloors(Path.Combine(data, "Floors_ItemData", $"{n}_Attorney.json"));
            Write(Path.Combine(outDir, $"{n}_Associate.json"), Tables.Associate(floors), check, ref stale);
            Write(Path.Combine(outDir, $"{n}_Fame.json"), Tables.Fame(floors.Count), check, ref stale);
        }
        return stale > 0 ? 1 : 0;
    }

    private static void Write(string path, List<Row> rows, bool check, ref int stale)
    {
        string text = Tables.ToJson(rows);
        if (check)
        {
            if (!File.Exists(path) || File.ReadAllText(path) != text)
            {
                Console.Error.WriteLine($"upgrade tables: {path} is not what the generator writes");
                stale++;
            }
            return;
        }
        File.WriteAllText(path, text);
        Console.WriteLine($"{path}: {rows.Count} rows, last price {rows[^1].Price:0.###}e{rows[^1].PriceExp}");
    }

    private static List<FloorRow> ReadFloors(string path)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        var rows = new List<FloorRow>();
        foreach (JsonElement e in doc.RootElement.EnumerateArray())
            rows.Add(new FloorRow(Number(e, "baseCost"), Number(e, "upgradeCostMultiplier"), Number(e, "income"), Number(e, "interval")));
        return rows;

        static double Number(JsonElement row, string key)
        {
            JsonElement v = row.GetProperty(key);
            return v.ValueKind == JsonValueKind.Number ? v.GetDouble() : double.Parse(v.GetString()!, CultureInfo.InvariantCulture);
        }
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? d = new(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Lexmora.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("run this inside the Lexmora repository (no Lexmora.slnx above the current folder)");
    }
}

public readonly record struct FloorRow(double BaseCost, double CostMultiplier, double Income, double Interval);

public enum Kind { AutoCollect, ProfitBoost, ReducePrice, FameBoost, AddCount }

/// <summary>One table row; the fame table has no level, so <see cref="Level"/> is null there.</summary>
public sealed record Row(Kind Kind, int Target, int? Level, double Power, double Price, int PriceExp);

/// <summary>The tuning: every number that shapes the two tables lives here.</summary>
public static class Tables
{
    // ---- associates (cash) ----

    /// <summary>The first floor's associate: the tutorial asks for one once the player holds 750.</summary>
    public const double FirstHirePrice = 250;

    /// <summary>Every other floor's associate costs this many times the floor's unlock price.</summary>
    public const double HireFactor = 10;

    /// <summary>
    /// Training levels per floor. Level k is priced for a floor at level k × <see cref="TrainingFloorLevels"/>:
    /// there it pays for itself in <see cref="TrainingPayback"/> seconds of what it adds, so it
    /// competes with the floor's own levels instead of outrunning them.
    /// </summary>
    public const int TrainingLevels = 8;
    public const int TrainingFloorLevels = 25;
    public const double TrainingPayback = 2400;

    /// <summary>Every fourth training level is a discount on the floor's level prices instead of a profit boost.</summary>
    public const int DiscountEvery = 4;
    public const double TrainingProfitPower = 2, TrainingDiscountPercent = 10;

    /// <summary>Every second floor from the third on brings a tower-wide profit boost at this many times its unlock price.</summary>
    public const int TowerBoostFromFloor = 3;
    public const double TowerBoostFactor = 40000, TowerBoostPower = 2;

    /// <summary>The table's one fame boost (more bonus per point of fame), at this many times the top floor's unlock price.</summary>
    public const double FameBoostFactor = 1e6, FameBoostPower = 1;

    // ---- fame ----

    public const int FameRows = 60;
    public const double FameFirstPrice = 10, FameGrowth = 2.2;
    public const int FameBonusEvery = 15;
    public const double FameTowerPower = 1, FameFloorPower = 2, FameDiscountPercent = 10, FameVaultCycles = 5, FameBonusPower = 1;

    public static List<Row> Associate(IReadOnlyList<FloorRow> floors)
    {
        var rows = new List<(Row Row, int Order)>();
        void Add(Kind kind, int target, int level, double power, double price) =>
            rows.Add((Priced(kind, target, level, power, price), rows.Count));

        for (int i = 1; i <= floors.Count; i++)
        {
            FloorRow floor = floors[i - 1];
            double unlock = floor.BaseCost;
            double hire = i == 1 ? FirstHirePrice : unlock * HireFactor;
            Add(Kind.AutoCollect, i, 0, 1, hire);
            double boost = 1;
            for (int k = 1; k <= TrainingLevels; k++)
            {
                bool discount = k % DiscountEvery == 0;
                int level = k * TrainingFloorLevels;
                double added = (TrainingProfitPower - 1) * floor.Income / floor.Interval * FloorFactor(level) * boost;
                Add(discount ? Kind.ReducePrice : Kind.ProfitBoost, i, k,
                    discount ? TrainingDiscountPercent : TrainingProfitPower, Math.Max(hire * 2, added * TrainingPayback));
                if (!discount) boost *= TrainingProfitPower;
            }
            if (i >= TowerBoostFromFloor && i % 2 == 1) Add(Kind.ProfitBoost, 0, 0, TowerBoostPower, unlock * TowerBoostFactor);
            // One fame boost per table, past the top floor's hire: its bonus outlives the prestige.
            if (i == floors.Count) Add(Kind.FameBoost, -1, 0, FameBoostPower, unlock * FameBoostFactor);
        }

        // Cheapest first, so the five cards on show are the five next affordable ones; on equal
        // prices the order of creation holds, which puts a floor's hire before its training.
        List<Row> sorted = rows.OrderBy(r => Magnitude(r.Row)).ThenBy(r => r.Order).Select(r => r.Row).ToList();
        Check(sorted, floors.Count);
        return sorted;
    }

    public static List<Row> Fame(int floorCount)
    {
        var rows = new List<Row>();
        for (int j = 0; j < FameRows; j++)
        {
            // Floors are offered from the middle of the tower upwards, then from the bottom: the
            // first cards must target a floor a new run opens within its first minute, or they
            // would block the list; the upper floors, which earn the most, follow.
            int floor = (floorCount / 2 - 1 + j / 5) % floorCount + 1;
            double price = FameFirstPrice * Math.Pow(FameGrowth, j);
            // The bonus per point of fame outlives a prestige while the table starts again at
            // its first row, so a fame boost is bought again every run: they stay rare and deep.
            if (j % FameBonusEvery == FameBonusEvery - 1)
            {
                rows.Add(Priced(Kind.FameBoost, -1, null, FameBonusPower, price));
                continue;
            }
            rows.Add((j % 5) switch
            {
                0 => Priced(Kind.ProfitBoost, 0, null, FameTowerPower, price),
                1 or 4 => Priced(Kind.ProfitBoost, floor, null, FameFloorPower, price),
                2 => Priced(Kind.ReducePrice, floor, null, FameDiscountPercent, price),
                _ => Priced(Kind.AddCount, floor, null, FameVaultCycles, price),
            });
        }
        Check(rows, floorCount);
        return rows;
    }

    /// <summary>A floor's revenue per second at a level, in units of its level-1 revenue: the level times its milestones' boosts.</summary>
    public static double FloorFactor(int level)
    {
        (int From, double Profit, double Speed)[] steps =
        [
            (1000, 243, 20), (750, 81, 18), (500, 27, 16), (200, 9, 14), (150, 3, 12),
            (125, 1, 10), (100, 1, 8), (75, 1, 6), (50, 1, 4), (25, 1, 2), (0, 1, 1),
        ];
        foreach ((int from, double profit, double speed) in steps)
            if (level >= from) return level * profit * speed;
        return level;
    }

    /// <summary>A price rounded to three significant figures, as a mantissa and a power of ten that is a multiple of 3.</summary>
    private static Row Priced(Kind kind, int target, int? level, double power, double price)
    {
        int exp = 0;
        while (price >= 1000) { price /= 1000; exp += 3; }
        double digits = price >= 100 ? 0 : price >= 10 ? 1 : 2;
        price = Math.Round(price, (int)digits, MidpointRounding.AwayFromZero);
        if (price >= 1000) { price /= 1000; exp += 3; }
        return new Row(kind, target, level, power, price, exp);
    }

    private static double Magnitude(Row r) => r.Price * Math.Pow(10, r.PriceExp);

    /// <summary>The rules the game's reader also enforces, checked here so that a bad tuning never reaches a file.</summary>
    private static void Check(List<Row> rows, int floors)
    {
        var hired = new HashSet<int>();
        foreach (Row r in rows)
        {
            bool inRange = r.Kind switch
            {
                Kind.AutoCollect or Kind.ReducePrice or Kind.AddCount => r.Target >= 1 && r.Target <= floors,
                Kind.ProfitBoost => r.Target >= 0 && r.Target <= floors,
                _ => true,
            };
            if (!inRange) throw new InvalidOperationException($"{r.Kind} row targets {r.Target} in a tower of {floors} floors");
            if (r.Level is int level && r.Target >= 1)
            {
                if (r.Kind == Kind.AutoCollect)
                {
                    if (level > 0) throw new InvalidOperationException($"the hire of floor {r.Target} has level {level}");
                    hired.Add(r.Target);
                }
                else if (level > 0 && !hired.Contains(r.Target))
                    throw new InvalidOperationException($"floor {r.Target} has training before its hire");
            }
        }
    }

    public static string ToJson(List<Row> rows)
    {
        var s = new StringBuilder("[\n");
        for (int id = 0; id < rows.Count; id++)
        {
            Row r = rows[id];
            s.Append("  { ");
            Field(s, "id", id).Append(", ");
            Field(s, "price", r.Price).Append(", ");
            Field(s, "priceExp", r.PriceExp).Append(", ");
            Field(s, "buffType", r.Kind.ToString()).Append(", ");
            Field(s, "buffTarget", r.Target).Append(", ");
            if (r.Level is int level) Field(s, "buffTargetLevel", level).Append(", ");
            Field(s, "buffPower", r.Power);
            s.Append(id + 1 < rows.Count ? " },\n" : " }\n");
        }
        return s.Append("]\n").ToString();
    }

    // Every value is a JSON string, numbers included, as the game's reader expects.
    private static StringBuilder Field(StringBuilder s, string key, object value) =>
        s.Append('"').Append(key).Append("\": \"").Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('"');
}
