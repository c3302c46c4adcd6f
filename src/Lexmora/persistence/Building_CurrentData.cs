using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The tower-wide progress: current tower, multi-buy mode, multipliers, statistics and the
/// four currencies. Amounts keep saved mantissa/exponent pairs in step through their setters.
/// </summary>
public sealed class Building_CurrentData : ISaveRecord
{
    public const int TowerCount = 15;

    public Building_CurrentData(string name = "Building_CurrentData") => Name = SaveFiles.RequirePlainName(name, "record name");

    public string Name { get; }

    /// <summary>The remembered folder path (data folder + record folder); never saved.</summary>
    private string? savePath;

    public int Current_Building_ID = 1;
    public int MultiBuy_Count = 1;
    public bool[] Unlocked_Building_ID = new bool[TowerCount];
    public string LastServerTime = "";
    public string TemporaryAdvertise_Multiplier_StartTime = "";
    public int TemporaryAdvertise_Multiplier_Seconds;
    public string SpinWheel_LastSpinTime = "";
    public int SpinWheel_SpinAvailable_Seconds;
    public string AdReward_LastClaimTime = "";
    public int AdReward_ClaimAvailable_Seconds;
    public int TemporaryAdvertise_Multiplier = 1;
    public int PermanentBooster_Multiplier = 1;
    public int MilestoneFloorLevel;
    public float LastMilestone_No;
    public float GlobalMileStone_ProfitBoost = 1;
    public float GlobalMileStone_SpeedBoost = 1;
    public float GlobalAssociate_ProfitBoost_Multiplier = 1;
    public float GlobalFame_ProfitBoost_Multiplier = 1;
    public float BonusPerFame = 2;
    public int TotalNoOf_BussinessExpanded;
    public int TotalNoOf_MilestonesReached;
    public int TotalNoOf_BuildingPrestige;
    public int TotalNoOf_PlayedSeconds;
    public int _currLuxuryCurrency;
    public int _currPremiumCurrency;
    public double _currRareCurrency_Value;
    public int _currRareCurrency_ExponentFactor;
    public double _totalRareCurrencySpend_Value;
    public int _totalRareCurrencySpend_ExponentFactor;
    public double _currRevenue_Value;
    public int _currRevenue_ExponentFactor;
    public double _revenuePerSec_Value;
    public int _revenuePerSec_ExponentFactor;
    public double _totalRevenuePrestidge_Value;
    public int _totalRevenuePrestidge_ExponentFactor;
    public double _totalRevenueAllTime_Value;
    public int _totalRevenueAllTime_ExponentFactor;
    // The welcome-back offer on screen and not yet claimed, kept so that quitting with the
    // panel open does not throw it away: offered again, with the new time away added, at the
    // next start. Zero means none, and a file from a game that did not keep it reads as none.
    // Valid range: zero (value 0, exponent 0) or a normalised amount (value in [1, 1000), or
    // up to 9999.99 at the top exponent 306; exponent a multiple of 3 in [0, 306]); never
    // negative, never NaN or infinite. After every field a tower file always had.
    public double _awayBonusPending_Value;
    public int _awayBonusPending_ExponentFactor;
    // The time away that earned the kept offer, in seconds (0 with no offer), so that the panel
    // shown again names the whole absence rather than only the latest one. Never negative.
    public double _awayBonusPending_Seconds;
    // The fame this run has already paid out without a reset (a contract signed keeping the
    // tower), taken off the fame a prestige would give until the next prestige, so the same
    // run's revenue is never paid twice. Zero in a run that kept nothing and in files from a
    // game that did not keep it. A normalised amount, never negative; after the offer's fields.
    public double _fameClaimed_Value;
    public int _fameClaimed_ExponentFactor;
    // The whole length of the running ad campaign, every video's hour included, in seconds (0
    // with none running, and in a file from a game that did not keep it). The campaign's own
    // seconds are re-based at every start to what is left; this keeps what its bar measures.
    public int TemporaryAdvertise_Multiplier_TotalSeconds;
    // The exchanger's free diamonds have been claimed: they are given once per game, so a
    // restart or a prestige never offers them again. False in a file from a game without them.
    public bool FreeDiamond_Claimed;

    /// <summary>
    /// Every saved field, in file order, with what it may hold. Those every tower file ever
    /// written carries are required; a field added later goes at the end, marked
    /// <see cref="SaveFieldRule.Optional"/>.
    /// </summary>
    private static readonly SaveFieldRule[] Rules =
    [
        // The game indexes its tower list with it: 0 or 16 would stop every start.
        SaveFieldRule.Whole(nameof(Current_Building_ID), 1, TowerCount),
        SaveFieldRule.Defined<MultiBuySystem>(nameof(MultiBuy_Count)),
        // A shorter list from an older file is padded when loaded.
        SaveFieldRule.Any(nameof(Unlocked_Building_ID)),
        SaveFieldRule.Any(nameof(LastServerTime)),
        SaveFieldRule.Any(nameof(TemporaryAdvertise_Multiplier_StartTime)),
        SaveFieldRule.Whole(nameof(TemporaryAdvertise_Multiplier_Seconds), 0),
        SaveFieldRule.Any(nameof(SpinWheel_LastSpinTime)),
        SaveFieldRule.Whole(nameof(SpinWheel_SpinAvailable_Seconds), 0),
        SaveFieldRule.Any(nameof(AdReward_LastClaimTime)),
        SaveFieldRule.Whole(nameof(AdReward_ClaimAvailable_Seconds), 0),
        SaveFieldRule.Whole(nameof(TemporaryAdvertise_Multiplier), 1),
        SaveFieldRule.Whole(nameof(PermanentBooster_Multiplier), 1),
        SaveFieldRule.Whole(nameof(MilestoneFloorLevel), 0),
        SaveFieldRule.AtLeast(nameof(LastMilestone_No), 0),
        SaveFieldRule.Positive(nameof(GlobalMileStone_ProfitBoost)),
        SaveFieldRule.Positive(nameof(GlobalMileStone_SpeedBoost)),
        SaveFieldRule.Positive(nameof(GlobalAssociate_ProfitBoost_Multiplier)),
        SaveFieldRule.Positive(nameof(GlobalFame_ProfitBoost_Multiplier)),
        SaveFieldRule.AtLeast(nameof(BonusPerFame), 0),
        SaveFieldRule.Whole(nameof(TotalNoOf_BussinessExpanded), 0),
        SaveFieldRule.Whole(nameof(TotalNoOf_MilestonesReached), 0),
        SaveFieldRule.Whole(nameof(TotalNoOf_BuildingPrestige), 0),
        SaveFieldRule.Whole(nameof(TotalNoOf_PlayedSeconds), 0),
        SaveFieldRule.Whole(nameof(_currLuxuryCurrency), 0),
        SaveFieldRule.Whole(nameof(_currPremiumCurrency), 0),
        .. SaveFieldRule.Amount(nameof(_currRareCurrency_Value), nameof(_currRareCurrency_ExponentFactor)),
        .. SaveFieldRule.Amount(nameof(_totalRareCurrencySpend_Value), nameof(_totalRareCurrencySpend_ExponentFactor)),
        .. SaveFieldRule.Amount(nameof(_currRevenue_Value), nameof(_currRevenue_ExponentFactor)),
        .. SaveFieldRule.Amount(nameof(_revenuePerSec_Value), nameof(_revenuePerSec_ExponentFactor)),
        .. SaveFieldRule.Amount(nameof(_totalRevenuePrestidge_Value), nameof(_totalRevenuePrestidge_ExponentFactor)),
        .. SaveFieldRule.Amount(nameof(_totalRevenueAllTime_Value), nameof(_totalRevenueAllTime_ExponentFactor)),
        // Added later: a file from before has no offer pending.
        SaveFieldRule.AtLeast(nameof(_awayBonusPending_Value), 0).Optional(),
        SaveFieldRule.Whole(nameof(_awayBonusPending_ExponentFactor), 0, SaveFieldRule.MaxAmountExponent).Optional(),
        SaveFieldRule.AtLeast(nameof(_awayBonusPending_Seconds), 0).Optional(),
        SaveFieldRule.AtLeast(nameof(_fameClaimed_Value), 0).Optional(),
        SaveFieldRule.Whole(nameof(_fameClaimed_ExponentFactor), 0, SaveFieldRule.MaxAmountExponent).Optional(),
        SaveFieldRule.Whole(nameof(TemporaryAdvertise_Multiplier_TotalSeconds), 0).Optional(),
        SaveFieldRule.Any(nameof(FreeDiamond_Claimed)).Optional(),
    ];

    public IReadOnlyList<SaveFieldRule> FieldRules => Rules;

    private Currency _currRareCurrency;
    private Currency _totalRareCurrencySpend;
    private Currency _currRevenue;
    private Currency _revenuePerSec;
    private Currency _totalRevenuePrestidge;
    private Currency _totalRevenueAllTime;

    /// <summary>The unclaimed welcome-back offer (zero: none); see its saved pair above.</summary>
    public Currency AwayBonus_Pending
    {
        get => new(_awayBonusPending_Value, _awayBonusPending_ExponentFactor);
        set { _awayBonusPending_Value = value.Value; _awayBonusPending_ExponentFactor = value.ExponentFactor; }
    }

    /// <summary>The fame this run already paid while keeping the tower (zero: none); see its saved pair above.</summary>
    public Currency FameClaimed_ThisRun
    {
        get => new(_fameClaimed_Value, _fameClaimed_ExponentFactor);
        set { _fameClaimed_Value = value.Value; _fameClaimed_ExponentFactor = value.ExponentFactor; }
    }

    public int Current_DiamondsCount { get => _currLuxuryCurrency; set => _currLuxuryCurrency = value; }
    public int Current_GoldenTicketCount { get => _currPremiumCurrency; set => _currPremiumCurrency = value; }

    public Currency Current_FameCount
    {
        get => _currRareCurrency;
        set { _currRareCurrency = value; _currRareCurrency_Value = value.Value; _currRareCurrency_ExponentFactor = value.ExponentFactor; }
    }

    public Currency Total_FameSpend
    {
        get => _totalRareCurrencySpend;
        set { _totalRareCurrencySpend = value; _totalRareCurrencySpend_Value = value.Value; _totalRareCurrencySpend_ExponentFactor = value.ExponentFactor; }
    }

    public Currency Current_CommomCurrency
    {
        get => _currRevenue;
        set { _currRevenue = value; _currRevenue_Value = value.Value; _currRevenue_ExponentFactor = value.ExponentFactor; }
    }

    public Currency RevenuePerSec
    {
        get => _revenuePerSec;
        set { _revenuePerSec = value; _revenuePerSec_Value = value.Value; _revenuePerSec_ExponentFactor = value.ExponentFactor; }
    }

    public Currency TotalRevenue_Prestidge
    {
        get => _totalRevenuePrestidge;
        set { _totalRevenuePrestidge = value; _totalRevenuePrestidge_Value = value.Value; _totalRevenuePrestidge_ExponentFactor = value.ExponentFactor; }
    }

    public Currency TotalRevenue_AllTime
    {
        get => _totalRevenueAllTime;
        set { _totalRevenueAllTime = value; _totalRevenueAllTime_Value = value.Value; _totalRevenueAllTime_ExponentFactor = value.ExponentFactor; }
    }

    /// <summary>Rebuilds the six amounts from their saved pairs after a load.</summary>
    public void Set_Currency()
    {
        _currRareCurrency = new Currency(_currRareCurrency_Value, _currRareCurrency_ExponentFactor);
        _totalRareCurrencySpend = new Currency(_totalRareCurrencySpend_Value, _totalRareCurrencySpend_ExponentFactor);
        _currRevenue = new Currency(_currRevenue_Value, _currRevenue_ExponentFactor);
        _revenuePerSec = new Currency(_revenuePerSec_Value, _revenuePerSec_ExponentFactor);
        _totalRevenuePrestidge = new Currency(_totalRevenuePrestidge_Value, _totalRevenuePrestidge_ExponentFactor);
        _totalRevenueAllTime = new Currency(_totalRevenueAllTime_Value, _totalRevenueAllTime_ExponentFactor);
    }

    public void Unlock_Building(int index)
    {
        Unlocked_Building_ID[index] = true;
        Save();
        Log.Info("Building Index #{0} Unlocked", index);
    }

    public void Change_Building(int index)
    {
        Current_Building_ID = index;
        Save();
        Log.Info("New Tower at Index #{0} is now Current Building", index);
    }

    private string FilePath()
    {
        savePath ??= SaveFiles.FolderPath(TheLexmoraManager.SaveDataPath_Building_Global);
        return SaveFiles.FilePath(savePath, Name, TheLexmoraManager.SaveDataExtension_Building_Global);
    }

    public void Save() => SaveRecordStore.Current.Write(FilePath(), this);

    /// <summary>
    /// Reads the tower record; with no good copy (or while the hard-reset flag is set) it
    /// starts afresh and writes a new file, then reads that.
    /// </summary>
    public void Load()
    {
        bool hardReset = GameData.LoadBool(SavedData.GameDataReset);
        if (hardReset) Log.Info("HARD RESETING BUILDING DATA");
        string file = FilePath();
        Unlocked_Building_ID = new bool[TowerCount];
        // The line names the tower the record held before the read, as it always has.
        int held = Current_Building_ID;
        if (!hardReset && SaveRecordStore.Current.Load(file, this))
        {
            Log.Info("Building#{0}: Loading Building_GlobalData", held);
        }
        else
        {
            Log.Info("Building#{0}: No Building_GlobalData Available to Load, Creating new saveFile", Current_Building_ID);
            Reset();
            Save();
            SaveRecordStore.Current.Load(FilePath(), this);
        }
        // A file from an older or edited game may list fewer towers; the game indexes all of them.
        if (Unlocked_Building_ID.Length < TowerCount)
        {
            bool[] all = new bool[TowerCount];
            Unlocked_Building_ID.CopyTo(all, 0);
            Unlocked_Building_ID = all;
        }
    }

    /// <summary>Forgets the remembered path; the next save or load works it out again.</summary>
    public void ForgetPath() => savePath = null;

    public void Reset()
    {
        Current_Building_ID = 1;
        MultiBuy_Count = 1;
        Unlocked_Building_ID = new bool[TowerCount];
        Unlocked_Building_ID[0] = true;
        LastServerTime = "";
        TemporaryAdvertise_Multiplier_StartTime = "";
        TemporaryAdvertise_Multiplier_Seconds = 0;
        SpinWheel_LastSpinTime = "";
        SpinWheel_SpinAvailable_Seconds = 0;
        AdReward_LastClaimTime = "";
        AdReward_ClaimAvailable_Seconds = 0;
        TemporaryAdvertise_Multiplier = 1;
        PermanentBooster_Multiplier = 1;
        MilestoneFloorLevel = 0;
        LastMilestone_No = 0;
        GlobalMileStone_ProfitBoost = 1;
        GlobalMileStone_SpeedBoost = 1;
        GlobalAssociate_ProfitBoost_Multiplier = 1;
        GlobalFame_ProfitBoost_Multiplier = 1;
        BonusPerFame = 2;
        TotalNoOf_BussinessExpanded = 0;
        TotalNoOf_MilestonesReached = 0;
        TotalNoOf_BuildingPrestige = 0;
        TotalNoOf_PlayedSeconds = 0;
        _currLuxuryCurrency = 0;
        _currPremiumCurrency = 0;
        Current_FameCount = Currency.Zero;
        Current_CommomCurrency = Currency.Zero;
        RevenuePerSec = Currency.Zero;
        TotalRevenue_Prestidge = Currency.Zero;
        TotalRevenue_AllTime = Currency.Zero;
        AwayBonus_Pending = Currency.Zero;
        _awayBonusPending_Seconds = 0;
        FameClaimed_ThisRun = Currency.Zero;
        TemporaryAdvertise_Multiplier_TotalSeconds = 0;
        FreeDiamond_Claimed = false;
        savePath = null;
        Log.Info("Reseting Game Building Data for First Time Initialization");
    }
}
