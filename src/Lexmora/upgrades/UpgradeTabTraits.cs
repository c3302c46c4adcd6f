using Lexmora.Platform;

/// <summary>
/// What one upgrade tab adds to the shared card list: its table, the currency it is paid in and
/// the event that announces a change of it, its slice of the ledger, its price texts, its card
/// template, its badge count and its log lines. Everything else — the walk through the table,
/// the five cards, refill, refresh, quick buy — is the card list's, the same for every tab.
/// </summary>
public sealed class UpgradeTabTraits
{
    /// <summary>The tab's table for a tower of the given floor count, read and checked.</summary>
    public required Func<int, List<UpgradeRow>> ReadTable { get; init; }

    /// <summary>The currency the tab is paid in, as held now.</summary>
    public required Func<Currency> Held { get; init; }

    /// <summary>The tower manager's event fired when that currency changes.</summary>
    public required List<Action> CurrencyChanged { get; init; }

    public required Func<int> LedgerCount { get; init; }
    public required Func<int, bool> LedgerIsApplied { get; init; }
    /// <summary>Fits the ledger's flags to the table's length, keeping what is bought.</summary>
    public required Action<int> LedgerResize { get; init; }

    /// <summary>The quick-buy label for an amount.</summary>
    public required Func<Currency, string> QuickBuyText { get; init; }

    /// <summary>Makes one card from the tab's template inside the list.</summary>
    public required Func<Node, UpgradeCardItem> NewCard { get; init; }

    /// <summary>Stores the number of cards that can be bought now where the badge reads it.</summary>
    public required Action<int> SetUpgradableCount { get; init; }

    // ---- log lines, each the tab's own wording -------------------------------------------------
    public required string LOG_Skip { get; init; }
    public required string LOG_QuickBuyClicked { get; init; }
    public required string LOG_QuickBuy { get; init; }
    public required string LOG_Sorting { get; init; }
    public required string LOG_Fetch { get; init; }
    public required string LOG_FetchItem { get; init; }
    public required string LOG_ScrollBarHeight { get; init; }
    public const string LOG_EndOfTable = "Ending Fetching after Last ManagerUpgrade Item #{0} for UpgradeItem for Index #{1}";
}
