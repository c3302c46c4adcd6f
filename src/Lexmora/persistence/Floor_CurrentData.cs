using System.Text.RegularExpressions;
using Lexmora.Platform;

/// <summary>
/// One floor position's progress. Amounts live as <see cref="Currency"/> values in memory
/// and as mantissa/exponent pairs in the saved fields; the property setters keep both.
/// </summary>
public sealed partial class Floor_CurrentData : ISaveRecord
{
    public Floor_CurrentData(string name) => Name = name;

    public string Name { get; }

    public int ID;
    public int FloorBaseID;
    public int FloorLevel = 1;
    public int FloorAssociateLevel = -1;
    public int MultiBuy_Count = 1;
    public int FloorIndex;
    public bool Unlocked;
    public bool AutoCollect;
    public float CurrentIncomeTime;
    public float MileStone_SpeedBoost = 1;
    public float MileStone_ProfitBoost = 1;
    public float LastMilestone_No;
    public float LocalAssociate_ProfitBoost_Mutiplier = 1;
    public float LocalAssociate_UpgradeDiscount;
    public float LocalFame_ProfitBoost_Mutiplier = 1;
    public float LocalFame_UpgradeDiscount;
    public double _currRevenue_Value;
    public int _currRevenue_ExponentFactor;
    public double _revenuePerSec_Value;
    public int _revenuePerSec_ExponentFactor;
    public double _nextUpgradeCost_Value;
    public int _nextUpgradeCost_ExponentFactor;

    private Currency _currRevenue;
    private Currency _revenuePerSec;
    private Currency _nextUpgradeCost;

    /// <summary>The floor position in the record's name ("Floor_3" is 3).</summary>
    public int NumberInName => FirstNumber(Name);

    public Currency CurrentRevenue
    {
        get => _currRevenue;
        set
        {
            _currRevenue = value;
            _currRevenue_Value = value.Value;
            _currRevenue_ExponentFactor = value.ExponentFactor;
        }
    }

    public Currency RevenuePerSec
    {
        get => _revenuePerSec;
        set
        {
            _revenuePerSec = value;
            _revenuePerSec_Value = value.Value;
            _revenuePerSec_ExponentFactor = value.ExponentFactor;
        }
    }

    public Currency NextUpgradeCost
    {
        get => _nextUpgradeCost;
        set
        {
            _nextUpgradeCost = value;
            _nextUpgradeCost_Value = value.Value;
            _nextUpgradeCost_ExponentFactor = value.ExponentFactor;
        }
    }

    /// <summary>Rebuilds the in-memory revenue amounts of an unlocked floor from their saved pairs.</summary>
    public void Fetch_Currency()
    {
        if (!Unlocked) return;
        _currRevenue = new Currency(_currRevenue_Value, _currRevenue_ExponentFactor);
        _revenuePerSec = new Currency(_revenuePerSec_Value, _revenuePerSec_ExponentFactor);
    }

    public void Save()
    {
        Log.Info("Floor#{0}: Saving FloorData", ID);
        SaveRecordStore.Current.Write(this);
    }

    public void Load()
    {
        if (SaveRecordStore.Current.TryRead(this))
        {
            Log.Info("Floor#{0}: Loading FloorData", ID);
            return;
        }
        ID = NumberInName;
        Log.Info("Floor#{0}: No FloorData Available to Load, Creating new saveFile", ID);
        Reset();
        Save();
    }

    public void Reset()
    {
        ID = NumberInName;
        FloorBaseID = NumberInName;
        FloorLevel = 1;
        FloorAssociateLevel = -1;
        MultiBuy_Count = 1;
        Unlocked = false;
        AutoCollect = false;
        CurrentIncomeTime = 0;
        MileStone_SpeedBoost = 1;
        MileStone_ProfitBoost = 1;
        LastMilestone_No = 0;
        LocalAssociate_ProfitBoost_Mutiplier = 1;
        LocalAssociate_UpgradeDiscount = 0;
        LocalFame_ProfitBoost_Mutiplier = 1;
        LocalFame_UpgradeDiscount = 0;
        CurrentRevenue = Currency.Zero;
        RevenuePerSec = Currency.Zero;
        NextUpgradeCost = Currency.Zero;
        Log.Info("Floor#{0}: Reseted Saved FloorData", ID);
    }

    internal static int FirstNumber(string name)
    {
        Match m = Digits().Match(name);
        return m.Success ? int.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();
}
