namespace Lexmora.BalanceBot;

/// <summary>
/// Which rows of an upgrade tab the timeline has already told of. What is bought is the game's
/// own upgrade ledger; the table is read with the game's own reader. This only remembers what
/// was reported, so that each purchase — a tap on a card or one card of a quick buy — is
/// written once.
/// </summary>
public sealed class PurchaseLog(Func<int, List<UpgradeRow>> readTable, Func<int, bool> isBought)
{
    private List<UpgradeRow>? _rows;
    private bool[] _reported = [];
    private readonly List<UpgradeRow> _new = new();

    /// <summary>A new run (a prestige): the ledger starts again, perhaps for a tower of another size.</summary>
    public void Restart() => _rows = null;

    /// <summary>Rows the ledger holds as bought that were not reported yet, in table order.</summary>
    public IReadOnlyList<UpgradeRow> NewlyBought()
    {
        if (_rows == null)
        {
            _rows = readTable(FloorManager.Current_Building.MaxNoOfloor);
            _reported = new bool[_rows.Count];
        }
        _new.Clear();
        for (int i = 0; i < _rows.Count; i++)
        {
            if (_reported[i] || !isBought(i)) continue;
            _reported[i] = true;
            _new.Add(_rows[i]);
        }
        return _new;
    }
}
