using System.Globalization;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// One row of the statistics page: a title and a running total of the tower, rewritten every
/// frame while the row is shown. The text is made again only when the total (or
/// the notation it is written in) has changed, so a shown page costs nothing per frame.
/// </summary>
public sealed class Statistics_Item : Behaviour
{
    public Node IMG_ValueBG = null!;
    public Label TMP_ItemTitle = null!;
    public Label TMP_ItemValue = null!;
    public StatisticsType Type;
    public bool Initialized;

    private Currency _shownAmount;
    private int _shownCount = int.MinValue;
    private string? _shownText;
    private int _shownNotation = -1;

    public void Initialize_Statistics_Item()
    {
        TMP_ItemTitle.Text = Title(Type);
        TMP_ItemValue.Text = "";
        _shownCount = int.MinValue;
        _shownText = null;
        _shownNotation = -1;
        Initialized = true;
    }

    /// <summary>The row's title; empty for a type the page does not know.</summary>
    public static string Title(StatisticsType type) => type switch
    {
        StatisticsType.Total_CashInHand => TheLexmoraManager.MSG_Statistics_Total_CashInHand,
        StatisticsType.Revenue_CurrentSession => TheLexmoraManager.MSG_Statistics_Revenue_CurrentSession,
        StatisticsType.Revenue_CurrentPrestige => TheLexmoraManager.MSG_Statistics_Revenue_CurrentPrestige,
        StatisticsType.Revenue_AllTime => TheLexmoraManager.MSG_Statistics_Revenue_AllTime,
        StatisticsType.TotalNoOf_Bussiness => TheLexmoraManager.MSG_Statistics_TotalNoOf_Bussiness,
        StatisticsType.TotalNoOf_Prestige => TheLexmoraManager.MSG_Statistics_TotalNoOf_Prestige,
        StatisticsType.Total_PlayTime => TheLexmoraManager.MSG_Statistics_Total_PlayTIme,
        StatisticsType.NoOf_Milestones => TheLexmoraManager.MSG_Statistics_NoOf_Milestones,
        StatisticsType.Total_RareCurrencyInHand => TheLexmoraManager.MSG_Statistics_Total_RareCurrencyInHand,
        StatisticsType.Total_RareCurrencySpend => TheLexmoraManager.MSG_Statistics_Total_RareCurrencySpend,
        _ => "",
    };

    /// <summary>The value as the row shows it now: amounts in the amount text, counts in decimal, play time as it stands.</summary>
    public static string ValueText(StatisticsType type)
    {
        if (!FloorManager.Initialized) return "";
        if (AmountOf(type) is { } amount) return Amount(amount);
        if (CountOf(type) is { } count) return count.ToString(CultureInfo.InvariantCulture);
        return type == StatisticsType.Total_PlayTime ? FloorManager.TotalPlayTime : "";
    }

    /// <summary>The running total of a money row, or null for a row of another kind.</summary>
    private static Currency? AmountOf(StatisticsType type) => type switch
    {
        StatisticsType.Total_CashInHand => FloorManager.TotalCurrency,
        StatisticsType.Revenue_CurrentSession => FloorManager.TotalRevenue_Session,
        StatisticsType.Revenue_CurrentPrestige => FloorManager.TotalRevenue_Prestidge,
        StatisticsType.Revenue_AllTime => FloorManager.TotalRevenue_AllTime,
        StatisticsType.Total_RareCurrencyInHand => FloorManager.TotalFameTrophy,
        StatisticsType.Total_RareCurrencySpend => FloorManager.TotalFameSpend,
        _ => null,
    };

    /// <summary>The count of a counting row, or null for a row of another kind.</summary>
    private static int? CountOf(StatisticsType type) => type switch
    {
        StatisticsType.TotalNoOf_Bussiness => FloorManager.TotalNoOf_BussinessExpanded,
        StatisticsType.TotalNoOf_Prestige => FloorManager.TotalNoOf_BuildingPrestige,
        StatisticsType.NoOf_Milestones => FloorManager.TotalNoOf_MilestonesReached,
        _ => null,
    };

    // A total left below 1 at its magnitude by a spend reads at its own magnitude, as the counters show it.
    private static string Amount(Currency c) => (c.Value < 1 ? new Currency(c.Value, c.ExponentFactor) : c).ToString().TrimEnd();

    protected internal override void Update(float dt)
    {
        if (!Initialized || !FloorManager.Initialized) return;
        bool notationChanged = _shownNotation != Currency.NotationVersion;
        _shownNotation = Currency.NotationVersion;
        if (AmountOf(Type) is { } amount) ShowAmount(amount, notationChanged);
        else if (CountOf(Type) is { } count) ShowCount(count);
        else if (Type == StatisticsType.Total_PlayTime)
        {
            // The text changes once a second at most: it is made again only then.
            int second = (int)FloorManager.PlaySeconds;
            if (second == _shownCount) return;
            _shownCount = second;
            TMP_ItemValue.Text = FloorManager.TotalPlayTime;
        }
    }

    private void ShowAmount(Currency amount, bool force)
    {
        if (!force && _shownText != null && amount == _shownAmount) return;
        _shownAmount = amount;
        _shownText = Amount(amount);
        TMP_ItemValue.Text = _shownText;
    }

    private void ShowCount(int count)
    {
        if (count == _shownCount) return;
        _shownCount = count;
        TMP_ItemValue.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
