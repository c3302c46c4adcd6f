using System.Globalization;
using System.Text.Json;
using Stonemark.Lexmora;

namespace Lexmora.BalanceBot;

/// <summary>One row of a shipped upgrade table as the bot reads it (the fame table has no level: 0).</summary>
public sealed record UpgradeRow(int Id, Currency Price, BuffType Kind, int Target, int Level, double Power);

/// <summary>
/// The bot's own view of an upgrade table and of which of its rows this run has bought: the
/// five cards on show are the first five unbought rows in table order, as the game's card walk
/// shows them. A deliberately small reader; the game's own one checks far more.
/// </summary>
public sealed class UpgradeCards
{
    public const int OnShow = 5;

    private readonly string _suffix;
    private List<UpgradeRow> _rows = new();
    private bool[] _bought = [];
    private int _firstUnbought;

    public UpgradeCards(string suffix) => _suffix = suffix;

    public IReadOnlyList<UpgradeRow> Rows => _rows;

    public int BoughtCount { get; private set; }

    /// <summary>The table of the current tower, every row unbought again (a new game or a prestige).</summary>
    public void Reset()
    {
        string name = string.Format(CultureInfo.InvariantCulture, "Upgrades_ItemData/{0}_{1}", FloorManager.Current_Building.MaxNoOfloor, _suffix);
        _rows = ContentLibrary.Exists(name) ? Parse(ContentLibrary.LoadText(name)) : new();
        _bought = new bool[_rows.Count];
        _firstUnbought = 0;
        BoughtCount = 0;
    }

    /// <summary>The rows on the cards, top first.</summary>
    public void Cards(List<UpgradeRow> into)
    {
        into.Clear();
        for (int i = _firstUnbought; i < _rows.Count && into.Count < OnShow; i++)
            if (!_bought[i]) into.Add(_rows[i]);
    }

    public void MarkBought(UpgradeRow row)
    {
        _bought[row.Id] = true;
        BoughtCount++;
        while (_firstUnbought < _bought.Length && _bought[_firstUnbought]) _firstUnbought++;
    }

    public static List<UpgradeRow> Parse(string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        var rows = new List<UpgradeRow>();
        foreach (JsonElement e in doc.RootElement.EnumerateArray())
        {
            int id = (int)Long(e, "id");
            if (id != rows.Count) throw new FormatException($"row {rows.Count} has id {id}");
            rows.Add(new UpgradeRow(id,
                new Currency(Double(e, "price"), (int)Long(e, "priceExp")),
                Enum.Parse<BuffType>(e.GetProperty("buffType").GetString() ?? ""),
                (int)Long(e, "buffTarget"),
                e.TryGetProperty("buffTargetLevel", out _) ? (int)Long(e, "buffTargetLevel") : 0,
                // The cards show and apply the power as a whole number.
                Math.Truncate(Double(e, "buffPower"))));
        }
        return rows;

        static long Long(JsonElement row, string key) => long.Parse(row.GetProperty(key).GetString() ?? "", CultureInfo.InvariantCulture);
        static double Double(JsonElement row, string key) => double.Parse(row.GetProperty(key).GetString() ?? "", CultureInfo.InvariantCulture);
    }
}
