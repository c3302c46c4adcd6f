using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// One floor position's progress. Amounts live as <see cref="Currency"/> values in memory
/// and as mantissa/exponent pairs in the saved fields; the property setters keep both.
/// </summary>
public sealed class Floor_CurrentData : ISaveRecord
{
    public Floor_CurrentData(string name) => Name = SaveFiles.RequirePlainName(name, "record name");

    public string Name { get; }

    /// <summary>The remembered folder path (data folder + record folder); never saved.</summary>
    private string? savePath;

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

    /// <summary>
    /// Every saved field, in file order, with what it may hold. All of them are required:
    /// every floor file ever written carries them. A field added later goes at the end,
    /// marked <see cref="SaveFieldRule.Optional"/>.
    /// </summary>
    private static readonly SaveFieldRule[] Rules =
    [
        // The position is the number in the record's name; a file that claims another is not this floor's.
        SaveFieldRule.Where(nameof(ID), static (r, v) =>
            (int)v == ((Floor_CurrentData)r).NumberInName ? null : "this is the record of floor " + ((Floor_CurrentData)r).NumberInName),
        // Kind and row are rewritten from the content at start-up; a fresh record holds its position and 0.
        SaveFieldRule.Whole(nameof(FloorBaseID), 1),
        SaveFieldRule.Whole(nameof(FloorLevel), 1),
        SaveFieldRule.Whole(nameof(FloorAssociateLevel), -1),
        SaveFieldRule.Whole(nameof(MultiBuy_Count), 1),
        SaveFieldRule.Whole(nameof(FloorIndex), 0),
        SaveFieldRule.Any(nameof(Unlocked)),
        SaveFieldRule.Any(nameof(AutoCollect)),
        SaveFieldRule.AtLeast(nameof(CurrentIncomeTime), 0),
        SaveFieldRule.Positive(nameof(MileStone_SpeedBoost)),
        SaveFieldRule.Positive(nameof(MileStone_ProfitBoost)),
        SaveFieldRule.AtLeast(nameof(LastMilestone_No), 0),
        SaveFieldRule.Positive(nameof(LocalAssociate_ProfitBoost_Mutiplier)),
        SaveFieldRule.Between(nameof(LocalAssociate_UpgradeDiscount), 0, 100),
        SaveFieldRule.Positive(nameof(LocalFame_ProfitBoost_Mutiplier)),
        SaveFieldRule.Between(nameof(LocalFame_UpgradeDiscount), 0, 100),
        .. SaveFieldRule.Amount(nameof(_currRevenue_Value), nameof(_currRevenue_ExponentFactor)),
        .. SaveFieldRule.Amount(nameof(_revenuePerSec_Value), nameof(_revenuePerSec_ExponentFactor)),
        .. SaveFieldRule.Amount(nameof(_nextUpgradeCost_Value), nameof(_nextUpgradeCost_ExponentFactor)),
    ];

    public IReadOnlyList<SaveFieldRule> FieldRules => Rules;

    private Currency _currRevenue;
    private Currency _revenuePerSec;
    private Currency _nextUpgradeCost;

    /// <summary>The floor position in the record's name ("Floor_3" is 3).</summary>
    public int NumberInName => SaveFiles.FirstNumber(Name);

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

    private string FilePath()
    {
        savePath ??= SaveFiles.FolderPath(TheLexmoraManager.SaveDataPath_Floor_Local);
        return SaveFiles.FilePath(savePath, Name, TheLexmoraManager.SaveDataExtension_Floor_Local);
    }

    public void Save()
    {
        Log.Info("Floor#{0}: Saving FloorData", ID);
        SaveRecordStore.Current.Write(FilePath(), this);
    }

    /// <summary>
    /// Reads the floor record; with no good copy (or while the hard-reset flag is set) it
    /// starts afresh and writes a new file, then reads that.
    /// </summary>
    public void Load()
    {
        bool hardReset = GameData.LoadBool(SavedData.GameDataReset);
        if (hardReset) Log.Info("HARD RESETING FLOORS DATA");
        string file = FilePath();
        if (!hardReset && SaveRecordStore.Current.Load(file, this))
        {
            Log.Info("Floor#{0}: Loading FloorData", ID);
            return;
        }
        ID = NumberInName;
        Log.Info("Floor#{0}: No FloorData Available to Load, Creating new saveFile", ID);
        Reset();
        Save();
        SaveRecordStore.Current.Load(FilePath(), this);
    }

    /// <summary>Forgets the remembered path; the next save or load works it out again.</summary>
    public void ForgetPath() => savePath = null;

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
        savePath = null;
        Log.Info("Floor#{0}: Reseted Saved FloorData", ID);
    }
}
