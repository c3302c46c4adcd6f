using System.Collections;
using System.Globalization;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// One floor's economy: unlocking, buying levels one or many at a time, the revenue per
/// cycle from its chain of multipliers, the revenue timer, collecting (by tap or by an
/// associate), level milestones and the per-floor effects of upgrades. It keeps its view
/// (<see cref="Floor_Attoreny"/>) up to date. The money never waits on the characters.
/// </summary>
public sealed partial class Floor : Behaviour
{
    /// <summary>
    /// The highest level a floor reaches: the last milestone's target. Level prices grow
    /// geometrically, so steep floors leave the amount type's range before it; the cap keeps
    /// the gentle ones (and every level + count) far from the end of the integer range.
    /// </summary>
    public const int MaxFloorLevel = 10000;

    /// <summary>The cost label of a floor that has no level left to sell.</summary>
    public const string MSG_Floor_MaxLevel = "MAX LEVEL";

    public Floor_Attoreny _AttorenyData = null!;
    public Floor_BaseData _BaseData = null!;
    public Floor_CurrentData _LocalData = null!;
    public Building_CurrentData _GlobalData = null!;

    private float _revenueTimer;
    // The length of the cycle the timer counts down, so that a refresh can keep its share run.
    private float _cycleLength;
    // A floor milestone halved the running cycle since the last refresh; the time left before it.
    private bool _milestoneCut;
    private float _leftBeforeMilestone;
    // A manual floor's cycle has run out and its revenue waits for a tap.
    private bool _waitingToCollect;
    private string _remaingTime_forRevenue = "00:00:00";
    private bool _revenueTimerStarted;
    private bool _revenuePerSec;
    private bool _initialized;
    private float _managerCaseProcessTime;
    private int _floor_Milestone_Count;
    private int _floorUI_BGIndex, _floorUI_PrevIndex;
    private int _floor_RevenueProgressbar_BGIndex, _floor_RevenueProgressbar_PrevIndex;
    private bool _upgradable;
    private bool _initializingAssociate;
    private int _shownTimerSecond = -1;

    public int CustomerCount;

    private readonly Action _onCash;
    private readonly Action<bool> _onMultipliers;

    public Floor()
    {
        _onCash = HANDLER_Refresh_Floor_Interaction;
        _onMultipliers = HANDLER_Refresh_Floor_Multipliers;
    }

    // ---- read-only state --------------------------------------------------------------
    public bool Initialized => _initialized;
    public bool Floor_Upgradable => _upgradable;
    public float Floor_UpgradeCostMultiplier => _BaseData.UpgradeCostMultiplier;
    public string Floor_Name => _BaseData.Name;
    public float RevenueTimer => _revenueTimer;
    public bool RevenueTimerStarted => _revenueTimerStarted;
    public bool RevenuePerSecondMode => _revenuePerSec;
    public int MilestoneCount => _floor_Milestone_Count;
    public int BackgroundIndex => _floorUI_BGIndex;
    public float ManagerCaseProcessTime => _managerCaseProcessTime;
    public string RemainingTimeText => _remaingTime_forRevenue;

    /// <summary>The consultant multiplier of this floor kind; 1 until consultants are hired.</summary>
    public int Floor_PermanentConsultant_Multiplier => FloorManager.ConsultantMultiplier(_LocalData.FloorBaseID);

    protected override void Awake()
    {
        _initialized = false;
        FloorManager.EVENT_Refresh_TotalCash.Add(_onCash);
        FloorManager.EVENT_Refresh_Floor_Multipliers.Add(_onMultipliers);
    }

    protected override void OnDestroy()
    {
        FloorManager.EVENT_Refresh_TotalCash.Remove(_onCash);
        FloorManager.EVENT_Refresh_Floor_Multipliers.Remove(_onMultipliers);
    }

    private Currency UnlockCost => _BaseData.UnlockCost;
    private Currency BaseIncome => _BaseData.BaseIncome;

    // ---- initialization -------------------------------------------------------------------

    public void Floor_Initialize(FloorBaseItemData row, Floor_BaseData baseData, Floor_CurrentData local, Building_CurrentData global)
    {
        Log.Info("Floor#{0}: Inializing FloorData", row.Id);
        _floorUI_BGIndex = _floorUI_PrevIndex = 0;
        _floor_RevenueProgressbar_BGIndex = _floor_RevenueProgressbar_PrevIndex = 0;
        _revenuePerSec = false;
        _BaseData = baseData;
        _LocalData = local;
        _GlobalData = global;

        local.FloorIndex = (int)row.Id;
        local.FloorBaseID = baseData.ID;

        baseData._UnlockCost_value = row.BaseCost;
        baseData.UpgradeCostMultiplier = (float)row.UpgradeCostMultiplier;
        baseData._BaseIncome_value = row.Income;
        baseData.IncomeInterval = (float)row.Interval;

        _AttorenyData = Node.GetInChildren<Floor_Attoreny>()
            ?? throw new InvalidOperationException($"Floor '{Node.Name}' has no view.");

        if (!local.Unlocked)
        {
            local.FloorLevel = 1;
            local.CurrentRevenue = baseData.BaseIncome;
        }

        baseData.UnlockCost = new Currency(baseData._UnlockCost_value);
        baseData.BaseIncome = new Currency(baseData._BaseIncome_value);

        Floor_Attoreny v = _AttorenyData;
        v.SetIcon(baseData.Icon);
        v.IMG_IntervalFill.FillAmount = 0;
        v.IMG_ProcessingGlow.FillAmount = 0;
        v.TMP_Level.Text = local.FloorLevel.ToString(CultureInfo.InvariantCulture);
        v.TMP_Revenue.Text = TheLexmoraManager.CURRENCY_SIGN + local.CurrentRevenue;
        v.TMP_Timer.Text = _remaingTime_forRevenue;
        v.TMP_Collect.Text = TheLexmoraManager.MSG_Floor_CollectRevenue;

        RefreshFloorUI(false);
        RefreshMultiBuy_Count(false);
        v.TMP_FloorName.Text = baseData.Name;

        if (local.FloorIndex == 1)
        {
            v.BTN_Unlock.Interactable = true;
            v.RemoveTutorialMarker(TutorialSteps.UnlockSecondFloor);
            v.TMP_UnlockPrice.Text = TheLexmoraManager.MSG_Floor_FreeUnlock;
        }
        else
        {
            v.TMP_UnlockPrice.Text = UnlockCost.ToString();
            v.BTN_Unlock.Interactable = true;
            v.RemoveTutorialMarker(TutorialSteps.FirstTimeInstalled);
            v.RemoveTutorialMarker(TutorialSteps.MultiBuyUpgrade);
            v.RemoveTutorialMarker(TutorialSteps.UpgradeFloor);
            if (local.FloorIndex != 2) v.RemoveTutorialMarker(TutorialSteps.UnlockSecondFloor);
        }

        local.NextUpgradeCost = UnlockCost * _BaseData.UpgradeCostMultiplier;
        v.TMP_UpgradeCost.Text = UpgradeCostText(local.NextUpgradeCost);

        v.BTN_Unlock.RemoveAllListeners();
        v.BTN_Unlock.AddListener(OnClick_Floor_Unlock);
        v.BTN_Upgrade.RemoveAllListeners();
        v.BTN_Upgrade.AddListener(OnClick_Floor_Upgrade);
        v.BTN_Collect.RemoveAllListeners();
        v.BTN_Collect.AddListener(OnClick_Floor_CollectRevenue);
        v.SetProcessingGlow(false);
        v.InitializeUI(local.FloorIndex);
        RevenueGeneration_PerSecond(false);

        _initialized = true;
        if (local.Unlocked) Floor_Unlock(true);
        HANDLER_FloorRefresh_LockedStatus();
    }

    private void HANDLER_FloorRefresh_LockedStatus() => _AttorenyData.Refresh_LockedStatus(!_LocalData.Unlocked);

    // ---- unlock -------------------------------------------------------------------------

    public void Floor_Unlock(bool alreadyunlocked = false)
    {
        Building_CurrentData g = _GlobalData;
        int towerIndex = g.Current_Building_ID - 1;
        if (!g.Unlocked_Building_ID[towerIndex]) FloorManager.Unlock_Building(towerIndex);

        Floor_CurrentData l = _LocalData;
        if (!l.Unlocked)
        {
            if (l.ID == 1)
            {
                l.FloorLevel = 1;
            }
            else
            {
                l.FloorLevel = l.MultiBuy_Count;
                if (l.FloorLevel == 1) l.NextUpgradeCost = UnlockCost;
                Log.Info("Floor#{0} : Unlock Spend {1} for FloorLevel {2}", l.FloorIndex, l.NextUpgradeCost, l.FloorLevel);
                FloorManager.Update_TotalCurrency(l.NextUpgradeCost, CurrencyUpdateType.Spend);
            }
            l.FloorAssociateLevel = -1;
            l.AutoCollect = false;
            l.MileStone_SpeedBoost = 1;
            l.Unlocked = true;
        }

        Floor_AddManager(l.AutoCollect);
        if (l.AutoCollect) Floor_AddAssociate(l.AutoCollect, false);

        HANDLER_Refresh_Floor_UpgradeCost(true, false);
        _AttorenyData.TMP_UpgradeCost.Text = UpgradeLabel();

        l.CurrentIncomeTime = _BaseData.IncomeInterval / (l.MileStone_SpeedBoost * g.GlobalMileStone_SpeedBoost);
        l.CurrentRevenue = BaseIncome * l.FloorLevel;
        l.RevenuePerSec = l.CurrentRevenue / l.CurrentIncomeTime;

        RefreshFloorUI(false);
        HANDLER_Refresh_Floor_Multipliers();
        _AttorenyData.TMP_Level.Text = l.FloorLevel.ToString(CultureInfo.InvariantCulture);
        _AttorenyData.TMP_Timer.Text = _remaingTime_forRevenue;

        if (!alreadyunlocked) FloorManager.Update_TotalBusinessExpanded(l.FloorLevel);

        _AttorenyData.Refresh(l.FloorLevel, alreadyunlocked);
        Log.Info("Floor#{0} : Unlocked with FloorLevel : {1}", l.FloorIndex, l.FloorLevel);
        Log.Info("Floor#{0} : Generating {1} per {2}", l.FloorIndex, BaseIncome, l.CurrentIncomeTime);

        _AttorenyData.Refresh_LockedStatus(false, animate: !alreadyunlocked);
        // What the unlock cost and what it opened reach the files together.
        if (!alreadyunlocked) FloorManager.Save_PurchaseData(l);
        FloorManager.InvokeEvent_Refresh_TotalCash();
        StartSequence(EnterManager_WaitForShutter());
        StartSequence(EnterAssociate_AutoCollect_WaitForManagerTOReady());
        StartSequence(EnterCustomer_RevenueStart_WaitForManagerTOReady());
    }

    public void OnClick_Floor_Unlock()
    {
        Log.Info("ButtonClicked : {0}", _AttorenyData.BTN_Unlock.Node.Name);
        Log.Info("Floor#{0} : Requested to Unlock", _LocalData.FloorIndex);
        if (TutorialStepsManager.CurrentTutorialStep is TutorialSteps.FirstTimeInstalled or TutorialSteps.UnlockSecondFloor)
            TutorialStepsManager.CurrentTutorialCompleted();
        if (_LocalData.Unlocked) return;

        string towerName = FloorManager.GetBuilding_Name(FloorManager.Current_Building.ID - 1);
        GameAnalytics.NewDesignEvent("Attoreny:" + _BaseData.Name + ":Unlocked", 1);
        GameAnalytics.NewDesignEvent("BuildingProgress:" + towerName + ":" + _BaseData.Name);
        FacebookManager.LogBuildingAttorneyEvent("Unlocked", _BaseData.Name, _LocalData.MultiBuy_Count);
        _AttorenyData.PlayAudio_FloorAction(FloorSound.Unlock);
        _AttorenyData.PlayUnlockPuff();
        Floor_Unlock(false);
        FloorManager.Update_GlobalMilestone();
    }

    // ---- prices and multi-buy -----------------------------------------------------------

    /// <summary>The price of the next purchase for the current multi-buy count, with discounts for an unlocked floor.</summary>
    public void HANDLER_Refresh_Floor_UpgradeCost(bool refreshNextUpgradeCost = true, bool saveData = false)
    {
        Floor_CurrentData l = _LocalData;
        if (refreshNextUpgradeCost && _initialized)
        {
            int n = l.MultiBuy_Count;
            if (l.Unlocked)
            {
                Currency cost = n > 0 ? LevelsPrice(l.FloorLevel, n) : Currency.Zero;
                // A difference keeps the larger operand's magnitude (914.7 would stay 0.91 K and
                // compare below 999), so the price is brought back to normal form after each discount.
                cost = Normalised(cost - cost * l.LocalAssociate_UpgradeDiscount / 100f);
                cost = Normalised(cost - cost * l.LocalFame_UpgradeDiscount / 100f);
                l.NextUpgradeCost = cost;
                _AttorenyData.TMP_UpgradeCost.Text = UpgradeLabel();
            }
            else if (l.FloorIndex == 1)
            {
                // The first floor is free whatever the multi-buy mode; its price only says what
                // the levels would have cost.
                l.NextUpgradeCost = FromLog10(Log10(UnlockCost) + (n - 1) * Math.Log10(_BaseData.UpgradeCostMultiplier));
                _AttorenyData.TMP_UnlockPrice.Text = TheLexmoraManager.MSG_Floor_FreeUnlock;
            }
            else
            {
                l.NextUpgradeCost = LevelsPrice(0, n);
                _AttorenyData.TMP_UnlockPrice.Text = TheLexmoraManager.CURRENCY_SIGN + l.NextUpgradeCost;
            }
        }

        if (l.FloorIndex != 1)
        {
            _AttorenyData.TMP_UpgradeCost.Text = UpgradeLabel();
            if (PriceOnSale && FloorManager.TotalCurrency >= l.NextUpgradeCost) _AttorenyData.BTN_Unlock.Interactable = true;
        }
        if (saveData) SaveCurrentData();
    }

    /// <summary>
    /// Whether the next purchase can be made at all: a level is left to sell and its price is a
    /// positive number. A price that is not a number compares as affordable against large cash,
    /// and paying it would make cash not a number too.
    /// </summary>
    private bool PriceOnSale => _LocalData.MultiBuy_Count > 0 && IsSellingPrice(_LocalData.NextUpgradeCost);

    private static bool IsSellingPrice(Currency price) => price.Value > 0 && double.IsFinite(price.Value);

    private string UpgradeLabel() =>
        _LocalData.Unlocked && _LocalData.MultiBuy_Count <= 0 ? MSG_Floor_MaxLevel : _upgradeLabel.Of(_LocalData.NextUpgradeCost, UpgradeCostText);

    private static string RevenueText(Currency revenue) => TheLexmoraManager.CURRENCY_SIGN + revenue;

    // Every cash change refreshes every floor's price, and with associates collecting that is
    // many times a second while the price itself rarely moves; a floor in per-second mode
    // starts a cycle, and writes its revenue, every second.
    private readonly AmountText _upgradeLabel = new();
    private readonly AmountText _revenueLabel = new();

    /// <summary>
    /// The text of one amount a floor shows, made again only when the amount or the chosen
    /// notation has changed since it was last made.
    /// </summary>
    private sealed class AmountText
    {
        private string? _text;
        private Currency _amount;
        private int _notation;

        public string Of(Currency amount, Func<Currency, string> format)
        {
            if (_text == null || amount.Value != _amount.Value || amount.ExponentFactor != _amount.ExponentFactor
                || _notation != Currency.NotationVersion)
            {
                _text = format(amount);
                _amount = amount;
                _notation = Currency.NotationVersion;
            }
            return _text;
        }
    }

    private static Currency Normalised(Currency c) => new(c.Value, c.ExponentFactor);

    /// <summary>The cost label: one line below a million, the magnitude name on its own smaller line above.</summary>
    public static string UpgradeCostText(Currency cost)
    {
        if (cost.ExponentFactor < 4)
            return string.Format(CultureInfo.InvariantCulture, "<size={0}%>{1} {2}{3}",
                TheLexmoraManager.FontSize_FloorUpgrade_Small, TheLexmoraManager.CURRENCY_SIGN, cost.Value_Round, cost.ExponentText);
        return string.Format(CultureInfo.InvariantCulture, "<size={0}%>{1} {2} \n<size={3}%>{4}",
            TheLexmoraManager.FontSize_FloorUpgrade_Big, TheLexmoraManager.CURRENCY_SIGN, cost.Value_Round,
            TheLexmoraManager.FontSize_FloorUpgrade_Med, cost.ExponentText);
    }

    public void RefreshMultiBuy_Count(bool _forceCheck = false)
    {
        Floor_CurrentData l = _LocalData;
        int old = l.MultiBuy_Count;
        int global = _GlobalData.MultiBuy_Count;
        // An unlock buys its levels from level 0, an upgrade from the floor's level.
        int from = l.Unlocked ? l.FloorLevel : 0;
        int room = MaxFloorLevel - from;
        // MAX (0, or any count that is not a count): the most levels the cash pays for, ignoring
        // discounts; never fewer than one.
        int n = global > 0 ? global : Math.Max(1, AffordableLevels(l.FloorLevel, Log10(FloorManager.TotalCurrency), room));
        // No purchase takes a floor past the level cap, nor costs more than an amount can hold.
        if (n > room || LevelsPriceLog10(from, n) > TopLog10) n = AffordableLevels(from, TopLog10, Math.Min(n, room));
        l.MultiBuy_Count = n;
        _AttorenyData.SetMultiBuyText(n);
        HANDLER_Refresh_Floor_UpgradeCost(n != old || _forceCheck, false);
    }

    // ---- level prices ---------------------------------------------------------------------
    // Going from level k to k + 1 costs U × m^k, so n levels from level L cost
    // U × m^L × (m^n − 1) ÷ (m − 1). The sums are worked in base-10 logarithms: a power of m
    // then never overflows on the way, at any level an amount can price (single-precision
    // powers ran out between levels 634 and 1311 and left the floors stuck there).

    /// <summary>The largest amount a <see cref="Currency"/> holds; prices and cash saturate there.</summary>
    private static readonly Currency Saturated = new(double.PositiveInfinity);

    private static readonly double TopLog10 = Log10(Saturated);

    /// <summary>log10 of a positive amount; minus infinity for zero and below, NaN for NaN.</summary>
    private static double Log10(Currency c) =>
        c.Value > 0 ? Math.Log10(c.Value) + c.ExponentFactor : double.IsNaN(c.Value) ? double.NaN : double.NegativeInfinity;

    /// <summary>The amount 10^<paramref name="lg"/>, exact to the last digits a double holds below 10^300.</summary>
    private static Currency FromLog10(double lg)
    {
        if (double.IsNaN(lg)) return new Currency(double.NaN);
        if (lg < 300) return new Currency(Math.Pow(10, lg));
        if (lg >= TopLog10) return Saturated;
        int e = (int)(Math.Floor(lg / 3) * 3);
        return new Currency(Math.Pow(10, lg - e), e);
    }

    /// <summary>log10 of the price of <paramref name="n"/> levels bought from level <paramref name="from"/>.</summary>
    private double LevelsPriceLog10(int from, int n)
    {
        double m = _BaseData.UpgradeCostMultiplier;
        double lm = Math.Log10(m);
        // (m^n − 1) ÷ (m − 1) written as m^n × (1 − m^−n) ÷ (m − 1), which stays in range for any n.
        return Log10(UnlockCost) + (from + (double)n) * lm + Math.Log10(1 - Math.Pow(m, -n)) - Math.Log10(m - 1);
    }

    private Currency LevelsPrice(int from, int n) => FromLog10(LevelsPriceLog10(from, n));

    /// <summary>The most levels from <paramref name="from"/>, at most <paramref name="limit"/>, whose price is at most 10^<paramref name="budgetLog10"/>.</summary>
    private int AffordableLevels(int from, double budgetLog10, int limit)
    {
        if (limit <= 0 || !(budgetLog10 > double.NegativeInfinity)) return 0;
        double m = _BaseData.UpgradeCostMultiplier;
        double lm = Math.Log10(m);
        // n = log_m(1 + q) with q = budget × (m − 1) ÷ (U × m^from).
        double q = budgetLog10 + Math.Log10(m - 1) - Log10(UnlockCost) - from * lm;
        double k = (q > 15 ? q : Math.Log10(1 + Math.Pow(10, q))) / lm;
        if (!(k >= 0)) return 0;
        int n = k >= limit ? limit : (int)k;
        // The closed form can land one off at a boundary; the price itself settles it.
        while (n > 0 && LevelsPriceLog10(from, n) > budgetLog10) n--;
        if (n < limit && LevelsPriceLog10(from, n + 1) <= budgetLog10) n++;
        return n;
    }

    // ---- upgrade ------------------------------------------------------------------------

    public void OnClick_Floor_Upgrade()
    {
        Log.Info("ButtonClicked : {0}", _AttorenyData.BTN_Upgrade.Node.Name);
        if (!PriceOnSale || FloorManager.TotalCurrency < _LocalData.NextUpgradeCost) return;

        if (TutorialStepsManager.CurrentTutorialStep == TutorialSteps.UpgradeFloor)
            TutorialStepsManager.CurrentTutorialCompleted();
        else if (TutorialStepsManager.CurrentTutorialStep == TutorialSteps.MultiBuyUpgrade && _LocalData.FloorIndex == 1
                 && TutorialStepsManager.TutorialHasSubsteps)
            TutorialStepsManager.Tutorial_SubstepIndexUpdate();

        if (!_LocalData.AutoCollect && !_revenueTimerStarted)
            Log.Info("Floor#{0} : {1} RevenueCollected", _LocalData.FloorIndex, _LocalData.CurrentRevenue);

        int n = _LocalData.MultiBuy_Count;
        GameAnalytics.NewDesignEvent("Attoreny:" + _BaseData.Name + ":Upgraded", n);
        FacebookManager.LogBuildingAttorneyEvent("Upgraded", _BaseData.Name, n);
        _AttorenyData.PlayAudio_FloorAction(FloorSound.Upgrade);
        CurrencyManager.Cash_Spend(_AttorenyData.CashDropPoint, _LocalData.NextUpgradeCost);
        Floor_Upgrade();
        FloorManager.Update_GlobalMilestone();
    }

    public void Floor_Upgrade()
    {
        Floor_CurrentData l = _LocalData;
        FloorManager.Update_TotalBusinessExpanded(l.MultiBuy_Count);
        l.FloorLevel += l.MultiBuy_Count;
        _AttorenyData.TMP_Level.Text = l.FloorLevel.ToString(CultureInfo.InvariantCulture);
        Log.Info("Floor#{0} : {1} Revenue Spend to Upgraded to {2}", l.FloorIndex, l.NextUpgradeCost, l.FloorLevel);
        FloorManager.Update_TotalCurrency(l.NextUpgradeCost, CurrencyUpdateType.Spend);
        HANDLER_Refresh_Floor_UpgradeCost(true, false);
        _AttorenyData.TMP_UpgradeCost.Text = UpgradeLabel();
        _AttorenyData.Refresh(l.FloorLevel, false);
        RefreshFloorUI(true);
        HANDLER_Refresh_Floor_Multipliers();
        Log.Info("Floor#{0} : Upgraded to {1}", l.FloorIndex, l.FloorLevel);
        // The levels and the cash they cost are written at the same moment: a kill in between
        // would otherwise keep the levels and give the price back.
        FloorManager.Save_PurchaseData(l);
        FloorManager.InvokeEvent_Refresh_TotalCash();
    }

    // ---- interaction refresh ---------------------------------------------------------------

    public void HANDLER_Refresh_Floor_Interaction()
    {
        if (!_initialized) return;
        RefreshMultiBuy_Count(false);
        Floor_CurrentData l = _LocalData;
        Currency cash = FloorManager.TotalCurrency;
        if (l.Unlocked)
        {
            _upgradable = PriceOnSale && cash >= l.NextUpgradeCost && _AttorenyData.IsManagerOnDesk;
            _AttorenyData.BTN_Upgrade.Interactable = _upgradable;
            _AttorenyData.Refresh_FloorUpgradeCost_Position(_upgradable ? 0 : 1);
        }
        else
        {
            int n = l.MultiBuy_Count;
            bool usable = n >= 2 ? PriceOnSale && cash >= l.NextUpgradeCost && cash > Currency.Zero
                : n == 1 ? cash >= UnlockCost && cash > Currency.Zero
                : false;
            if (l.FloorIndex == 1) usable = true;
            else if (usable && !_AttorenyData.BTN_Unlock.Interactable) _AttorenyData.PlayAudio_FloorAction(FloorSound.ReadyToUnlock);
            _AttorenyData.BTN_Unlock.Interactable = usable;
        }
    }

    // ---- revenue --------------------------------------------------------------------------

    /// <summary>The amounts a locked floor shows were written when it was built: written again in the notation now chosen.</summary>
    public void Refresh_AmountNotation()
    {
        if (_initialized && !_LocalData.Unlocked && _LocalData.FloorIndex != 1) _AttorenyData.TMP_UnlockPrice.Text = UnlockCost.ToString();
    }

    public void HANDLER_Refresh_Floor_Multipliers(bool value = true)
    {
        if (!_initialized || !_LocalData.Unlocked) return;
        Floor_CurrentData l = _LocalData;
        int id = l.FloorIndex;
        Log.Info("Floor#{0} : Calculating Current Revenue", id);

        // The chain's order is part of the game's rules; each step is logged with its label.
        Currency r = BaseIncome * l.FloorLevel;
        LogRevenueStep(id, "BaseRevenue", r);
        r = RevenueStep(id, r, l.MileStone_ProfitBoost, "CurrentRevenue_MileStone_ProfitBoost_Mutiplier");
        r = RevenueStep(id, r, _GlobalData.GlobalMileStone_ProfitBoost, "CurrentRevenue_GlobalMileStone_ProfitBoost_Mutiplier");
        r = RevenueStep(id, r, FloorManager.TemporaryAdvertise_Multiplier, "CurrentRevenue_TemporaryAdMultiplier");
        r = RevenueStep(id, r, Floor_PermanentConsultant_Multiplier, "CurrentRevenue_PermanentConsultant_Multiplier");
        r = RevenueStep(id, r, FloorManager.PermanentBooster_Multiplier, "CurrentRevenue_PermanentBooster_Mutiplier");
        r *= FloorManager.FameBonus_Multiplier;
        LogRevenueStep(id, "CurrentRevenue_FameBonus_Mutiplier", r);
        r = RevenueStep(id, r, l.LocalFame_ProfitBoost_Mutiplier, "CurrentRevenue_LocalRareCurrency_ProfitBoost_Mutiplier");
        r = RevenueStep(id, r, FloorManager.GlobalFame_ProfitBoost_Multiplier, "CurrentRevenue_GlobalRareCurrency_ProfitBoost_Mutiplier");
        r = RevenueStep(id, r, l.LocalAssociate_ProfitBoost_Mutiplier, "CurrentRevenue_LocalAssociate_ProfitBoost_Mutiplier");
        r = RevenueStep(id, r, FloorManager.GlobalAssociate_ProfitBoost_Multiplier, "CurrentRevenue_GlobalAssociate_ProfitBoost_Mutiplier");
        l.CurrentRevenue = r;

        l.CurrentIncomeTime = _BaseData.IncomeInterval / (l.MileStone_SpeedBoost * _GlobalData.GlobalMileStone_SpeedBoost);
        l.RevenuePerSec = l.CurrentRevenue / l.CurrentIncomeTime;
        Log.Info("Floor#{0} : Revenue Per Second => {1}", id, l.RevenuePerSec);
        RevenueGeneration_PerSecond(false);
        SaveCurrentData();
    }

    /// <summary>One float factor of the revenue chain (a Currency times a 32-bit float), logged.</summary>
    private static Currency RevenueStep(int floorIndex, Currency revenue, float factor, string label)
    {
        revenue *= factor;
        LogRevenueStep(floorIndex, label, revenue);
        return revenue;
    }

    private static void LogRevenueStep(int floorIndex, string label, Currency revenue)
    {
        if (Log.InfoEnabled) Log.Info("Floor#{0} : {1} => {2}", floorIndex, label, revenue);
    }

    /// <summary>
    /// Decides the cycle length and the revenue label. With <paramref name="_updateTimer"/> a new
    /// cycle starts in full; a refresh while a cycle runs keeps the share of it already run.
    /// </summary>
    private void RevenueGeneration_PerSecond(bool _updateTimer = false)
    {
        Floor_CurrentData l = _LocalData;
        bool keepRunningCycle = _revenueTimerStarted && !_updateTimer;
        // A finished cycle waiting for its tap stays finished: an associate hired now collects it.
        bool keepFinishedCycle = _waitingToCollect && !_updateTimer;
        if (_revenuePerSec)
        {
            _AttorenyData.TMP_Revenue.Text = _revenueLabel.Of(l.RevenuePerSec, RevenueText);
            if (_updateTimer) SetCycle(1);
            else if (keepRunningCycle) SetCycle(1, KeptTime(1));
        }
        else if (l.CurrentIncomeTime > 0 && l.CurrentIncomeTime <= 0.25f)
        {
            _revenuePerSec = true;
            SetCycle(1, keepRunningCycle ? KeptTime(1) : keepFinishedCycle ? 0 : 1);
            _AttorenyData.TMP_Revenue.Text = _revenueLabel.Of(l.RevenuePerSec, RevenueText);
        }
        else
        {
            _revenuePerSec = false;
            _AttorenyData.TMP_Revenue.Text = _revenueLabel.Of(l.CurrentRevenue, RevenueText);
            float length = l.CurrentIncomeTime;
            SetCycle(length, keepRunningCycle ? KeptTime(length) : keepFinishedCycle ? 0 : length);
        }
        _milestoneCut = false;
    }

    private void SetCycle(float length) => SetCycle(length, length);

    private void SetCycle(float length, float left)
    {
        _cycleLength = length;
        _revenueTimer = left;
    }

    /// <summary>
    /// The time left when the running cycle takes a new length: the part still to run is
    /// scaled with the cycle, so upgrades, boosters and tower milestones never throw away time
    /// already run. A floor milestone reached in the same purchase has halved what was left,
    /// and the cycle then ends at least that soon.
    /// </summary>
    private float KeptTime(float newLength)
    {
        float left = _milestoneCut ? _leftBeforeMilestone : _revenueTimer;
        float kept = _cycleLength > 0 ? left / _cycleLength * newLength : newLength;
        if (_milestoneCut) kept = MathF.Min(kept, _revenueTimer);
        return Math.Clamp(kept, 0, newLength);
    }

    protected internal override void Update(float dt)
    {
        if (!_initialized || Panel_NoConnection.NO_ConnectionAvailable || FloorManager.PrestigeInProgress || !_revenueTimerStarted) return;
        _revenueTimer -= dt;
        Floor_Attoreny v = _AttorenyData;
        if (_revenueTimer > 0)
        {
            float cycle = _revenuePerSec ? 1 : _LocalData.CurrentIncomeTime;
            float fill = 1 - Math.Clamp(_revenueTimer / cycle, 0, 1);
            v.IMG_IntervalFill.FillAmount = fill;
            v.IMG_ProcessingGlow.FillAmount = fill;
            if (!_revenuePerSec) ShowTimer(_revenueTimer);
        }
        else
        {
            if (_revenuePerSec)
            {
                v.TMP_Timer.Text = TheLexmoraManager.MSG_Floor_PerSecond;
                _shownTimerSecond = -1;
            }
            else
            {
                ShowTimer(_LocalData.CurrentIncomeTime);
            }
            _remaingTime_forRevenue = "00:00:00";
            v.IMG_IntervalFill.FillAmount = 1;
            v.IMG_ProcessingGlow.FillAmount = 1;
            RevenueGeneration_TimerReached();
        }
    }

    private void ShowTimer(float seconds)
    {
        int whole = (int)seconds;
        if (whole == _shownTimerSecond) return;
        _shownTimerSecond = whole;
        TimeText.Show(_AttorenyData.TMP_Timer, seconds);
    }

    private void RevenueGeneration_TimerReached()
    {
        _revenueTimerStarted = false;
        _revenueTimer = 0;
        if (_LocalData.AutoCollect)
        {
            _AttorenyData.SetProcessingGlow(true);
            Floor_CollectRevenue();
        }
        else
        {
            _waitingToCollect = true;
            _AttorenyData.SetCollectOverlay(true);
            _AttorenyData.PlayAudio_FloorAction(FloorSound.ReadyToCollect);
            _AttorenyData.SetProcessingGlow(true);
        }
    }

    public void Floor_CollectRevenue()
    {
        FloorManager.Update_TotalCurrency(_revenuePerSec ? _LocalData.RevenuePerSec : _LocalData.CurrentRevenue, CurrencyUpdateType.Collected);
        RevenueGeneration_TimerStarted();
    }

    public void RevenueGeneration_TimerStarted()
    {
        if (!_revenueTimerStarted)
        {
            _revenueTimerStarted = true;
            _waitingToCollect = false;
            RevenueGeneration_PerSecond(true);
        }
        if (_LocalData.AutoCollect)
        {
            _AttorenyData.SetProcessingGlow(true);
        }
        else
        {
            _AttorenyData.SetProcessingGlow(false);
            _AttorenyData.SetCollectOverlay(false);
        }
    }

    public void OnClick_Floor_CollectRevenue()
    {
        if (!Floor_FixScrollRect.IsNotDragging) return;
        Log.Info("ButtonClicked : {0}", _AttorenyData.BTN_Collect.Node.Name);
        GameAnalytics.NewDesignEvent("Attoreny:" + _BaseData.Name + ":RevenueCollected", 1);
        FacebookManager.LogBuildingAttorneyEvent("RevenueCollected", _BaseData.Name, 1);
        Floor_CollectRevenue();
        _AttorenyData.PlayAudio_FloorAction(FloorSound.TapToCollect);
    }

    // ---- milestones and view refreshes ---------------------------------------------------------

    private readonly record struct MilestoneRow(int MinLevel, int Number, int Next, float Profit, float Speed);

    /// <summary>Level milestones: a speed of 0 leaves the stored speed boost as it is.</summary>
    private static readonly MilestoneRow[] Milestones =
    [
        new(3000, 15, 10000, 59049, 0),
        new(2500, 14, 3000, 19683, 0),
        new(2000, 13, 2500, 6561, 0),
        new(1500, 12, 2000, 2187, 0),
        new(1250, 11, 1500, 729, 0),
        new(1000, 10, 1250, 243, 20),
        new(750, 9, 1000, 81, 18),
        new(500, 8, 750, 27, 16),
        new(200, 7, 500, 9, 14),
        new(150, 6, 200, 3, 12),
        new(125, 5, 150, 1, 10),
        new(100, 4, 125, 1, 8),
        new(75, 3, 100, 1, 6),
        new(50, 2, 75, 1, 4),
        new(25, 1, 50, 1, 2),
        new(int.MinValue, 0, 25, 1, 1),
    ];

    private void RefreshFloorUI(bool _refreshConsultantMultiplier = true)
    {
        RefreshFloorUI_Background();
        RefreshFloorUI_ProgressBar();
        RefreshFloorUI_MilestoneDots();
        if (_refreshConsultantMultiplier) RefreshFloorUI_ConsultantMultiplier();
        DisableMultiBuy_UnlockBanner();
    }

    private void RefreshFloorUI_MilestoneDots()
    {
        Floor_CurrentData l = _LocalData;
        MilestoneRow row = Milestones[^1];
        foreach (MilestoneRow r in Milestones)
        {
            if (l.FloorLevel >= r.MinLevel) { row = r; break; }
        }
        l.MileStone_ProfitBoost = row.Profit;
        if (row.Speed > 0) l.MileStone_SpeedBoost = row.Speed;
        RefreshFloorUI_UpgradeButtonGlow(row.Next);

        if (row.Number != (int)l.LastMilestone_No)
        {
            if (l.FloorLevel >= 25)
            {
                FloorManager.Update_TotalMilestonesReached(Math.Abs((int)l.LastMilestone_No - row.Number));
                l.LastMilestone_No = row.Number;
                if (!_milestoneCut) _leftBeforeMilestone = _revenueTimer;
                _milestoneCut = true;
                _revenueTimer /= 2;
                if (_initialized) _AttorenyData.PlayMilestone();
                Update_ManagerCaseProcessTime();
            }
            else
            {
                l.LastMilestone_No = row.Number;
            }
        }
        _floor_Milestone_Count = row.Number;
        _AttorenyData.IMG_LevelFill.FillAmount = row.Number % 6 / 6f;
    }

    private void RefreshFloorUI_UpgradeButtonGlow(int next)
    {
        int left = next - _LocalData.FloorLevel;
        if (left <= 10 && _upgradable) _AttorenyData.SetUpgradeGlow(true);
        else if (left > 10) _AttorenyData.SetUpgradeGlow(false);
    }

    /// <summary>The floor background by level band; 11 (level 400 and above) also lights the floor glow.</summary>
    public static int BackgroundIndexForLevel(int level) => level switch
    {
        <= 24 => 0,
        <= 49 => 1,
        <= 74 => 2,
        <= 99 => 3,
        <= 149 => 4,
        <= 174 => 5,
        <= 199 => 6,
        <= 249 => 7,
        <= 299 => 8,
        <= 349 => 9,
        <= 399 => 10,
        _ => 11,
    };

    private void RefreshFloorUI_Background()
    {
        _floorUI_BGIndex = BackgroundIndexForLevel(_LocalData.FloorLevel);
        _AttorenyData.SetFloorGlow(_floorUI_BGIndex == 11);
        if (_floorUI_BGIndex != _floorUI_PrevIndex || !_AttorenyData.BackgroundApplied)
        {
            _AttorenyData.SetBackground(_floorUI_BGIndex);
            _floorUI_PrevIndex = _floorUI_BGIndex;
        }
    }

    private void RefreshFloorUI_ProgressBar()
    {
        _floor_RevenueProgressbar_BGIndex = 0;
        if (_floor_RevenueProgressbar_PrevIndex != 0)
        {
            _AttorenyData.SetProgressBarStyle(0);
            _floor_RevenueProgressbar_PrevIndex = 0;
        }
    }

    private void RefreshFloorUI_ConsultantMultiplier()
    {
        int m = Floor_PermanentConsultant_Multiplier;
        _AttorenyData.SetConsultant(m.ToString(CultureInfo.InvariantCulture) + TheLexmoraManager.MULTY_SIGN.ToLowerInvariant(), m > 16);
    }

    private void DisableMultiBuy_UnlockBanner() =>
        _AttorenyData.SetMultiBuyBanner(!(_LocalData.MultiBuy_Count == 1 || _LocalData.ID == 1));

    // ---- upgrade effects ------------------------------------------------------------------

    public void Floor_UpgradeAssociate_ProfitBoost(float incValue, int associateLevel)
    {
        _LocalData.LocalAssociate_ProfitBoost_Mutiplier *= incValue;
        _LocalData.FloorAssociateLevel = associateLevel;
        Floor_UpgradeAssociate_ChangeGlowAura();
        Log.Info("Floor#{0} : Associate ProfitBoost Multiplier Upgraded to {1}", _LocalData.FloorIndex, _LocalData.LocalAssociate_ProfitBoost_Mutiplier);
        HANDLER_Refresh_Floor_Multipliers();
    }

    public void Floor_UpgradeAssociate_ReducePrice(float incValue, int associateLevel)
    {
        _LocalData.LocalAssociate_UpgradeDiscount += incValue;
        _LocalData.FloorAssociateLevel = associateLevel;
        Floor_UpgradeAssociate_ChangeGlowAura();
        Log.Info("Floor#{0} : Associate UpgradeDiscount Upgraded to {1} %", _LocalData.FloorIndex, _LocalData.LocalAssociate_UpgradeDiscount);
        HANDLER_Refresh_Floor_UpgradeCost(true, true);
    }

    public void Floor_UpgradeFame_ProfitBoost(float incValue)
    {
        float f = _LocalData.LocalFame_ProfitBoost_Mutiplier;
        _LocalData.LocalFame_ProfitBoost_Mutiplier = (f == 1 ? 1 : f + f * incValue / 100) + incValue;
        Log.Info("Floor#{0} : Fame ProfitBoost Multiplier Upgraded to {1}", _LocalData.FloorIndex, _LocalData.LocalFame_ProfitBoost_Mutiplier);
        HANDLER_Refresh_Floor_Multipliers();
    }

    public void Floor_UpgradeFame_ReducePrice(float incValue)
    {
        _LocalData.LocalFame_UpgradeDiscount += incValue;
        Log.Info("Floor#{0} : Fame UpgradeDiscount Upgraded to {1} %", _LocalData.FloorIndex, _LocalData.LocalFame_UpgradeDiscount);
        HANDLER_Refresh_Floor_UpgradeCost(true, false);
    }

    public void Floor_UpgradeFame_AddCount(int incValue)
    {
        Currency bonus = _LocalData.CurrentRevenue * (double)incValue;
        FloorManager.Update_TotalCurrency(bonus, CurrencyUpdateType.Collected);
        CurrencyManager.PlayCashAudio();
        Log.Info("Floor#{0} : Fame AdCount Bonus Collected : {1}", _LocalData.FloorIndex, bonus);
        HANDLER_Refresh_Floor_Multipliers();
    }

    public void Floor_UpgradeConsultant_PermanentMultiplier()
    {
        Log.Info("Floor#{0} : Permanent Consultant Bonus Multiplier Upgraded to {1}x", _LocalData.FloorIndex, Floor_PermanentConsultant_Multiplier);
        RefreshFloorUI_ConsultantMultiplier();
        HANDLER_Refresh_Floor_Multipliers();
    }

    private void Floor_UpgradeAssociate_ChangeGlowAura()
    {
        if (!_AttorenyData.HasAssociate) Floor_AddAssociate(_LocalData.AutoCollect, false);
        if (!_AttorenyData.HasAssociate) return;
        _AttorenyData.ChangeAuraColor(_LocalData.FloorAssociateLevel);
        _AttorenyData.Enable_AssociateEffect(true);
    }

    // ---- staff --------------------------------------------------------------------------

    public void Floor_AddManager(bool _autoCollectEnable = false)
    {
        Log.Info("Floor#{0} : Manager added.", _LocalData.FloorIndex);
        _AttorenyData.AddAttorney();
        if (!_FloorCharacters.Contains(_AttorenyData.Manager)) _FloorCharacters.Add(_AttorenyData.Manager);
        if (_autoCollectEnable) EnableAutoCollect();
    }

    public void Floor_AddAssociate(bool _autoCollectEnable, bool _enterHelper)
    {
        if (_AttorenyData.HasAssociate || !_autoCollectEnable) return;
        Log.Info("Floor#{0} : Helper added.", _LocalData.FloorIndex);
        _AttorenyData.AddAssociate();
        _AttorenyData.ChangeAuraColor(_LocalData.FloorAssociateLevel);
        EnableAutoCollect();
        if (_enterHelper)
        {
            Log.Info("_enterHelper : {0}", _enterHelper);
            StartSequence(EnterAssociate_AutoCollect_WaitForManagerTOReady());
        }
    }

    private void EnableAutoCollect()
    {
        _LocalData.AutoCollect = true;
        _AttorenyData.SetCollectOverlay(false);
        if (_revenueTimer <= 0) RevenueGeneration_TimerReached();
        else HANDLER_Refresh_Floor_Multipliers();
    }

    public bool IsAssociateAdded()
    {
        try
        {
            return _AttorenyData.HasAssociate && _LocalData.AutoCollect;
        }
        catch (NullReferenceException)
        {
            return false;
        }
    }

    private void Update_ManagerCaseProcessTime()
    {
        int floors = FloorManager.Current_Building.MaxNoOfloor;
        _managerCaseProcessTime = MathF.Max(3, floors / _LocalData.MileStone_SpeedBoost * FloorManager.Get_Floor_UpgradeCostMultiplierSum(_LocalData.FloorIndex));
    }

    private IEnumerator EnterManager_WaitForShutter()
    {
        yield return Wait.Seconds(_AttorenyData.ShutterOpenTime);
        RefreshFloorUI_ConsultantMultiplier();
        _AttorenyData.Enter_Manager();
        Update_ManagerCaseProcessTime();
        _AttorenyData.Update_ManagerCaseProcessTime(_managerCaseProcessTime);
    }

    private IEnumerator EnterAssociate_AutoCollect_WaitForManagerTOReady()
    {
        if (_initializingAssociate) yield break;
        _initializingAssociate = true;
        yield return Wait.Until(() => UIManager.IsNotActive_Action_Upgrades() && _AttorenyData.IsManagerOnDesk);
        HANDLER_Refresh_Floor_Interaction();
        if (_AttorenyData.HasAssociate && _LocalData.AutoCollect) _AttorenyData.Enter_Associate();
        _initializingAssociate = false;
        if (TutorialStepsManager.CurrentTutorialStep == TutorialSteps.AssociatesOnFloor)
        {
            TutorialStepsManager.CurrentTutorialCompleted();
            yield return Wait.Seconds(1);
        }
        yield return Wait.Until(() => TutorialStepsManager.FinishedTutorialStep(TutorialSteps.AssociatesOnFloor));
    }

    private IEnumerator EnterCustomer_RevenueStart_WaitForManagerTOReady()
    {
        yield return Wait.Until(() => _AttorenyData.IsManagerOnDesk);
        // Customers come as long as the floor lives; the first cycle starts once, when the
        // customer introduction is over.
        Start_InvitingCustomers();
        yield return Wait.Until(() => TutorialStepsManager.FinishedTutorialStep(TutorialSteps.IntroduceCustomers));
        RevenueGeneration_StartFirstCycle();
    }

    public void SaveCurrentData() => _LocalData.Save();
}
