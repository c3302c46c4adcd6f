/*
 * Runs the tower's economy from one scene object that the rest of the game reaches through static
 * members. Awake registers it, Initialize_FloorManager loads the catalogue and the tower record,
 * and BuildCurrentTower lays out the floors; the per-frame work waits until that has finished.
 * Currency and multiplier methods change the tower record first and then fire callback lists,
 * which this class hears too. Its own handlers recompute the fame bonus and count save requests,
 * and Update turns enough requests, or enough elapsed time, into one write.
 */
using System.Globalization;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The one tower-wide economy object: it loads the tower record, builds the current tower's
/// floors, holds the four currencies and every tower-wide multiplier, is the only place a
/// currency changes, fires the refresh events floors and panels listen to, saves the tower
/// record on its cadence, counts play time and owns the multi-buy switch.
/// </summary>
public sealed partial class FloorManager : Behaviour
{
    private static FloorManager? Instance;

    // ---- events: plain callback lists, fired synchronously in registration order ----------
    public static readonly List<Action> EVENT_Refresh_TotalCash = new();
    public static readonly List<Action> EVENT_Refresh_TotalDiamonds = new();
    public static readonly List<Action> EVENT_Refresh_TotalFame = new();
    public static readonly List<Action> EVENT_Refresh_TotalGoldenTickets = new();
    public static readonly List<Action> EVENT_Refresh_ReceivableFame = new();
    /// <summary>
    /// The flag says whether the change should be saved: this class counts a save request on true
    /// and just logs on false.
    /// </summary>
    public static readonly List<Action<bool>> EVENT_Refresh_Floor_Multipliers = new();
    public static readonly List<Action<bool>> EVENT_Refresh_PermanentBooster = new();

    /// <summary>
    /// Taps walk this list in order and wrap at its end. X1 must stay second, because building a
    /// tower sets index 0 and then advances one step.
    /// </summary>
    public static readonly MultiBuySystem[] MultiBuyArray = [MultiBuySystem.MAX, MultiBuySystem.X1, MultiBuySystem.X10, MultiBuySystem.X100];

    // ---- scene references (set by the tower scene's template) ----------------------------
    public ScrollView _ScrollRect = null!;
    /// <summary>The tower view's opening pan and tutorial moves; none in a scene without a tower view.</summary>
    public BuildingScroll? _BuildingScroll;
    public Node Scroll_ItemContainer = null!;
    public Button BTN_multiBuyGlobal = null!;
    public Image IMG_multiBuyGlobal_BG = null!;
    public Node IMG_multiBuyGlobal_Glow = null!;
    public Label TMP_multiBuyCount_Global = null!;
    /// <summary>Builds a floor node named "Floor_N" with its view, ready for <see cref="Floor.Floor_Initialize"/>.</summary>
    public Func<int, Node> FloorPrefab = null!;
    /// <summary>Builds the tower object (roof and street) for a tower record.</summary>
    public Func<Building_BaseData, Node> BuildingPrefab = null!;

    // ---- state -----------------------------------------------------------------------------
    public readonly List<Floor_CurrentData> floor_CurrentData_List = new();
    /// <summary>
    /// Null until a tower is built, and also when the built node carries no Building component, so
    /// users test it first.
    /// </summary>
    public Building? CurrentBuilding;
    public Building_BaseData building_BaseData = null!;
    /// <summary>
    /// The live floors of the current tower, made anew by each build. Entry i works on entry i of
    /// floor_CurrentData_List, which can be longer than this list.
    /// </summary>
    public readonly List<Floor> floors_List = new();
    public Building_CurrentData building_CurrentData = new();
    public Building_BaseData AllBusiness_BaseData = null!;
    public List<Building_BaseData> building_BaseData_List = new();
    private int _currMultiBuyIndex;
    /// <summary>
    /// Position in the switch's palette: 0 for X100 and MAX, 1 for X1 and X10.
    /// </summary>
    private int _currMultiBuySpriteIndex;
    /// <summary>
    /// The floor table, held just while a tower is built. It is dropped at the end because the next
    /// tower may have another floor count and so another table.
    /// </summary>
    private List<FloorBaseItemData>? floorBaseItemData;
    /// <summary>
    /// Number of the milestone last worked out. It is not loaded from the record, so in a new
    /// session it starts at 0 and the first milestone found counts as a change.
    /// </summary>
    private int _building_Milestone_Count;
    private bool _reseting;
    /// <summary>
    /// Collected since start-up; it is not part of the tower record, and spending does not lower
    /// it.
    /// </summary>
    private Currency _totalRevenue_Session;
    private Currency _fameBonus_Multiplier = Currency.One;
    private Currency _currFameBonus_Percentage;
    private Currency _receivable_RareCurrency;
    private Currency _profitSpeed_Prestige = Currency.One;
    /// <summary>
    /// Kept as a float so that parts of a second add up across frames; the record receives whole
    /// seconds.
    /// </summary>
    private float _playTimer;
    /// <summary>
    /// Counts cash changes since the receivable fame was last recomputed from Update_TotalCurrency,
    /// which does so on every second change.
    /// </summary>
    private int _refreshCounter_Prestidge;
    /// <summary>
    /// Save requests since the last write of the tower record. Requests just raise it; Update
    /// compares it with the limit.
    /// </summary>
    private int _updateCounter_DataSave;
    private float _timerAutoSave_DataSave;

    public static bool Initialized { get; set; }

    /// <summary>
    /// The handlers are held in fields so that OnDestroy takes out the same delegates Awake put in.
    /// The event lists are static and outlive the scene, so a handler left behind would go on
    /// calling a destroyed manager.
    /// </summary>
    private readonly Action _requestSave;
    private readonly Action _onFame;
    private readonly Action<bool> _onFloorMultipliers;
    private readonly Action<bool> _onPermanentBooster;

    public FloorManager()
    {
        _requestSave = RequestSave_BuildingData_Internal;
        _onFame = HANDLER_Refresh_FameBonus;
        _onFloorMultipliers = HANDLER_Refresh_Floor_Multipliers;
        _onPermanentBooster = HANDLER_Refresh_PermanentBooster_Multiplier;
    }

    /// <summary>How many times the receivable fame has been recomputed; tests watch the cadence.</summary>
    public static int ReceivableFameRefreshCount { get; private set; }

    // ---- creation and destruction ------------------------------------------------------------

    protected override void Awake()
    {
        // A manager arriving with a new scene takes over from one that is still alive.
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            Instance.Node.Destroy();
        }
        // Cleared so that the next Initialize_FloorManager builds a tower for this object instead
        // of returning early on the earlier manager's flag.
        Initialized = false;
        Instance = this;
        EVENT_Refresh_TotalCash.Add(_requestSave);
        EVENT_Refresh_TotalDiamonds.Add(_requestSave);
        EVENT_Refresh_TotalGoldenTickets.Add(_requestSave);
        EVENT_Refresh_ReceivableFame.Add(_requestSave);
        // The fame event gets no plain save request, since HANDLER_Refresh_FameBonus counts one
        // itself after recomputing the bonus.
        EVENT_Refresh_TotalFame.Add(_onFame);
        EVENT_Refresh_Floor_Multipliers.Add(_onFloorMultipliers);
        EVENT_Refresh_PermanentBooster.Add(_onPermanentBooster);
    }

    protected override void OnDestroy()
    {
        EVENT_Refresh_TotalCash.Remove(_requestSave);
        EVENT_Refresh_TotalDiamonds.Remove(_requestSave);
        EVENT_Refresh_TotalGoldenTickets.Remove(_requestSave);
        EVENT_Refresh_ReceivableFame.Remove(_requestSave);
        EVENT_Refresh_TotalFame.Remove(_onFame);
        EVENT_Refresh_Floor_Multipliers.Remove(_onFloorMultipliers);
        EVENT_Refresh_PermanentBooster.Remove(_onPermanentBooster);
        // An older manager may be destroyed after its successor has registered; the test keeps it
        // from clearing the newer one.
        if (Instance == this)
        {
            Instance = null;
            Initialized = false;
        }
    }

    /// <summary>
    /// Makes use without a manager fail at the call, with a clear message, rather than as a null
    /// reference further on.
    /// </summary>
    private static FloorManager I => Instance ?? throw new InvalidOperationException("The tower manager is not in the scene.");

    // ---- properties ------------------------------------------------------------------------
    public static bool PrestigeInProgress => Instance?._reseting ?? false;
    public static Building_CurrentData Current_Building_SaveData => I.building_CurrentData;
    public static Building_BaseData Current_Building => I.building_BaseData;
    public static ScrollView? FloorScrollRect => Instance?._ScrollRect;
    public static IReadOnlyList<Floor> Floors => I.floors_List;
    public static int AllBusinesCount => I.AllBusiness_BaseData.FloorData.Count;
    public static Currency TotalRevenue_Session => I._totalRevenue_Session;
    public static Currency TotalRevenue_Prestidge => I.building_CurrentData.TotalRevenue_Prestidge;
    public static Currency TotalRevenue_AllTime => I.building_CurrentData.TotalRevenue_AllTime;
    public static Currency TotalRevenue_perSec => I.building_CurrentData.RevenuePerSec;
    public static Currency TotalCurrency => I.building_CurrentData.Current_CommomCurrency;
    public static int TotalDiamonds => I.building_CurrentData.Current_DiamondsCount;
    public static Currency TotalFameTrophy => I.building_CurrentData.Current_FameCount;
    public static Currency TotalFameSpend => I.building_CurrentData.Total_FameSpend;
    public static int TotalGoldenTickets => I.building_CurrentData.Current_GoldenTicketCount;

    public static int MultiBuy_Count
    {
        get => I.building_CurrentData.MultiBuy_Count;
        set => I.building_CurrentData.MultiBuy_Count = value;
    }

    public static int TemporaryAdvertise_Multiplier => I.building_CurrentData.TemporaryAdvertise_Multiplier;
    public static string TemporaryAdvertise_Multiplier_StartTime => I.building_CurrentData.TemporaryAdvertise_Multiplier_StartTime;
    public static int TemporaryAdvertise_Multiplier_Seconds => I.building_CurrentData.TemporaryAdvertise_Multiplier_Seconds;
    public static int PermanentBooster_Multiplier => I.building_CurrentData.PermanentBooster_Multiplier;
    public static float GlobalFame_ProfitBoost_Multiplier => I.building_CurrentData.GlobalFame_ProfitBoost_Multiplier;
    public static float BonusPerFame_Percentage => I.building_CurrentData.BonusPerFame;
    public static int TotalNoOf_BussinessExpanded => I.building_CurrentData.TotalNoOf_BussinessExpanded;
    public static int TotalNoOf_BuildingPrestige => I.building_CurrentData.TotalNoOf_BuildingPrestige;
    public static int TotalNoOf_MilestonesReached => I.building_CurrentData.TotalNoOf_MilestonesReached;

    public static float GlobalAssociate_ProfitBoost_Multiplier
    {
        get
        {
            Building_CurrentData d = I.building_CurrentData;
            // Reading can write: a stored value below 1 is raised to 1 and saved at once. A 0 left
            // in place would turn any revenue multiplied by it into nothing.
            if (d.GlobalAssociate_ProfitBoost_Multiplier < 1)
            {
                d.GlobalAssociate_ProfitBoost_Multiplier = 1;
                d.Save();
            }
            return d.GlobalAssociate_ProfitBoost_Multiplier;
        }
    }

    public static Currency FameBonus_Multiplier => I._fameBonus_Multiplier;
    public static Currency CurrentFameBonus_Percentage => I._currFameBonus_Percentage;
    public static Currency Receivable_RareCurrency => I._receivable_RareCurrency;
    public static Currency ProfitSpeed_Prestige => I._profitSpeed_Prestige;

    /// <summary>
    /// Whether a contract signed now would sell the tower: the prestige profit speed strictly
    /// above the contract's. The badge, the tutorial and the contract all ask this one question.
    /// </summary>
    public static bool PrestigeWouldSell => ProfitSpeed_Prestige > TheLexmoraManager.Contract_ProfitSpeed;
    public static float PlaySeconds => I._playTimer;
    public static int PendingSaveRequests => I._updateCounter_DataSave;

    /// <summary>The consultant multiplier of a floor kind; consultants are hired through the upgrade ledger.</summary>
    public static Func<int, int> ConsultantMultiplierSource { get; set; } = static _ => 1;

    internal static int ConsultantMultiplier(int floorBaseId) => ConsultantMultiplierSource(floorBaseId);

    /// <summary>The play time as "00D:00H:00M", "00H:00M" or "00M:00S".</summary>
    public static string TotalPlayTime => FormatPlayTime(I._playTimer);

    public static string FormatPlayTime(float playSeconds)
    {
        // For 93,784 seconds this gives 26 hours, which split into 1 day and 2 hours; the
        // remaining 184 seconds give 3 minutes, so the text is "01D:02H:03M". Below a day the days
        // part is dropped, and below an hour minutes and seconds are shown.
        float hours = MathF.Floor(playSeconds / 3600), days = 0;
        if (hours > 23)
        {
            // The fraction stays in days and is cut when printed; hours then keeps what is left
            // over, as 26 % 24 = 2.
            days = hours / 24;
            hours %= 24;
        }
        float minutes = MathF.Floor(playSeconds % 3600 / 60), seconds = MathF.Floor(playSeconds % 60);
        CultureInfo c = CultureInfo.InvariantCulture;
        if (days >= 1)
            return string.Format(c, "{0:00}{1}:{2:00}{3}:{4:00}{5}", MathF.Floor(days), TimeDay.D, hours, TimeHour.H, minutes, TimeMinute.M);
        if (hours >= 1)
            return string.Format(c, "{0:00}{1}:{2:00}{3}", hours, TimeHour.H, minutes, TimeMinute.M);
        return string.Format(c, "{0:00}{1}:{2:00}{3}", minutes, TimeMinute.M, seconds, TimeSeconds.S);
    }

    // ---- start-up ----------------------------------------------------------------------------

    /// <summary>Loads the tower record and builds the current tower; a second call does nothing.</summary>
    public static void Initialize_FloorManager() => I.InitializeInstance();

    private void InitializeInstance()
    {
        if (Initialized) return;
        Log.Info("Intitalizing : FloorManager");
        BuildingCatalog catalog = ContentLibrary.LoadBuildings();
        // Read the character records now too, so broken content stops the start rather
        // than the first time a figure walks in.
        CharacterManager.Initialize_CharacterManager();
        building_BaseData_List = catalog.Buildings;
        AllBusiness_BaseData = catalog.AllBusinesses;
        building_CurrentData.Load();
        // Stored tower ids count from 1. An id outside the catalogue takes the nearest tower: with
        // five towers, 0 gives the first and 9 the last.
        building_BaseData = building_BaseData_List[Math.Clamp(building_CurrentData.Current_Building_ID - 1, 0, building_BaseData_List.Count - 1)];

        // Cleared first, so that a second registration cannot make one tap advance the switch two
        // steps.
        BTN_multiBuyGlobal.RemoveAllListeners();
        BTN_multiBuyGlobal.AddListener(OnClick_MultiBuyGlobal);

        _playTimer = building_CurrentData.TotalNoOf_PlayedSeconds;
        _timerAutoSave_DataSave = 0;
        _currMultiBuyIndex = 0;
        // Starts above the limit of 1, so the first cash change after start-up recomputes the
        // receivable fame at once.
        _refreshCounter_Prestidge = 2;
        _updateCounter_DataSave = 1;
        _totalRevenue_Session = Currency.Zero;

        // The flag is raised after the build, so Update neither counts time nor saves while floors
        // are missing. If the build throws, the flag stays down and a later call can try again.
        Initalizing_Building();
        Initialized = true;
    }

    /// <summary>Builds the current tower from the records: at start-up, after a prestige and after a tower change.</summary>
    public static void Initalizing_Building() => I.BuildCurrentTower();

    private void BuildCurrentTower()
    {
        Log.Info("Intitalizing : Building Data");
        // The record is read again on each build, so changes made before a rebuild must already be
        // saved. A prestige does this through the currency reset that runs just before it.
        building_CurrentData.Load();
        building_BaseData = building_BaseData_List[Math.Clamp(building_CurrentData.Current_Building_ID - 1, 0, building_BaseData_List.Count - 1)];

        Building_CurrentData d = building_CurrentData;
        if (d.Unlocked_Building_ID[d.Current_Building_ID - 1])
        {
            d.Set_Currency();
            // Step round to MAX so that the advance below always lands on X1.
            _currMultiBuyIndex = 0;
            d.MultiBuy_Count = (int)MultiBuyArray[0];
        }
        else
        {
            // A tower not yet unlocked starts without cash.
            d.Current_CommomCurrency = Currency.Zero;
            _currMultiBuyIndex = 0;
        }

        // Runs before the floors exist so that the fame bonus is already worked out from the
        // loaded record when they initialize. The second refresh, after the build, brings the same
        // figures to the listeners created in between.
        Refresh_TotalCurrency();
        Initialize_FloorData();
        Refresh_TotalCurrency();
        // Counts just the floors that collect by themselves, as the tower has only now been built
        // and nobody has collected by hand.
        Update_TotalRevenuePerSec(true);
        // Moves the switch from index 0 to 1 and brings its label, colour and glow into line with
        // the mode.
        Update_MultiBuyCount_Global();
    }

    private void Initialize_FloorData()
    {
        Log.Info("Intitializing : Floor_Data");
        Floor_FixScrollRect.ResetDragging();
        // Nodes and list are emptied together, since floor numbers are turned into list positions
        // and a leftover floor would shift them all.
        Scroll_ItemContainer.DestroyChildren();
        floors_List.Clear();

        Node tower = BuildingPrefab(building_BaseData);
        tower.Name = "-- BuildingData --";
        CurrentBuilding = tower.Get<Building>();

        // The floor count also picks the table: a tower of 10 floors reads the resource whose file
        // name begins with "10_".
        int count = building_BaseData.MaxNoOfloor;
        string resource = string.Format(CultureInfo.InvariantCulture, "{0}/{1}_{2}",
            TheLexmoraManager.LoadDataPath_Floors, count, TheLexmoraManager.LoadDataFile_Floors);
        floorBaseItemData ??= ContentLibrary.Read(resource, FloorBaseItemData.FromJson);
        // Checked before any floor is made, so a short table stops with a content error naming the
        // resource instead of an index error halfway up the tower.
        if (floorBaseItemData.Count < count)
            throw new ContentException(resource, $"the table has {floorBaseItemData.Count} rows for a tower of {count} floors");

        // Records are added but not removed, so they outlive a tower change and belong to a
        // position, not to a tower. Entry 0 is named "Floor_1", the name it is given for storage.
        while (floor_CurrentData_List.Count < Math.Max(TheLexmoraManager.MaxFloorsInGame, count))
            floor_CurrentData_List.Add(new Floor_CurrentData("Floor_" + (floor_CurrentData_List.Count + 1)));

        // The street is laid out first, at the bottom of the scroll content; the roof last, on top.
        CurrentBuilding?.Street.SetParent(Scroll_ItemContainer);
        for (int i = 0; i < count; i++)
        {
            Floor_CurrentData record = floor_CurrentData_List[i];
            // Loaded before Floor_Initialize, which receives this record.
            record.Load();
            Node floorNode = FloorPrefab(i + 1);
            floorNode.Name = "Floor_" + (i + 1);
            floorNode.SetParent(Scroll_ItemContainer);
            Floor floor = floorNode.GetRequired<Floor>();
            // Added before it initializes, so that a lookup by floor number made during that call
            // already finds it.
            floors_List.Add(floor);
            // The floor gets a clone of its catalogue entry, so fields it sets there do not change
            // the entry used for the next build. The two save records are shared, not copied: what
            // the floor writes to them is what gets saved.
            floor.Floor_Initialize(floorBaseItemData[i], building_BaseData.FloorData[i].Clone(), record, building_CurrentData);
        }
        if (CurrentBuilding != null)
        {
            CurrentBuilding.Roof.SetParent(Scroll_ItemContainer);
            tower.SetParent(Scroll_ItemContainer);
        }
        floorBaseItemData = null;
        // A new tower starts with the street and the first floors in view; the content's
        // height is only known once it has been laid out.
        Node.Scene?.Layout();
        _ScrollRect.NormalizedPosition = 0;
        _BuildingScroll?.Reset(count);
        if (CurrentBuilding != null) _BuildingScroll?.SetBuildingTop(CurrentBuilding.Roof);
        // Must follow the building of the tower, as the walk needs its roof. After a prestige the
        // multiplier is back at 1 and nobody walks.
        if (building_CurrentData.GlobalAssociate_ProfitBoost_Multiplier > 1) Building_RexDorranGMEnter();
    }

    // ---- per frame -------------------------------------------------------------------------------

    protected internal override void Update(float dt)
    {
        if (!Initialized) return;
        // Without a connection neither play time nor the save timer advances; counted save
        // requests are still written below.
        if (!Panel_NoConnection.NO_ConnectionAvailable)
        {
            _playTimer += dt;
            _timerAutoSave_DataSave += dt;
            building_CurrentData.TotalNoOf_PlayedSeconds = (int)_playTimer;
        }
        // The count must exceed the limit, not just reach it. This write leaves the timer running,
        // so the timed save keeps its own rhythm, and the else keeps a frame to one write.
        if (_updateCounter_DataSave > TheLexmoraManager.SaveDataMinReqest_Building_Global)
        {
            _updateCounter_DataSave = 0;
            building_CurrentData.Save();
        }
        else if (_timerAutoSave_DataSave >= TheLexmoraManager.SaveDataMaxSeconds_Building_Global)
        {
            _timerAutoSave_DataSave = 0;
            building_CurrentData.Save();
        }
    }

    /// <summary>Saves the floor records of the current tower and the tower record.</summary>
    public static void Save_GameData()
    {
        FloorManager m = I;
        // Both counters restart because the writes below cover whatever was pending.
        m._updateCounter_DataSave = 0;
        m._timerAutoSave_DataSave = 0;
        // Stops at the current tower's floor count; records beyond it are not in use and are left
        // as stored.
        for (int i = 0; i < m.building_BaseData.MaxNoOfloor && i < m.floor_CurrentData_List.Count; i++)
            m.floor_CurrentData_List[i].Save();
        m.building_CurrentData.Save();
    }

    /// <summary>
    /// Writes the records a purchase has changed at once: the floor record first, then the tower
    /// record with the currency it cost. The tower record otherwise waits for the timed save,
    /// and a kill in between would keep what was bought and refund its price.
    /// </summary>
    public static void Save_PurchaseData(Floor_CurrentData? floor = null)
    {
        FloorManager m = I;
        floor?.Save();
        // The pending requests concern the tower record written just below, so Update need not
        // write it again for them.
        m._updateCounter_DataSave = 0;
        m._timerAutoSave_DataSave = 0;
        m.building_CurrentData.Save();
    }

    /// <summary>
    /// Writes nothing itself, so a burst of events within one frame costs a single save at most.
    /// </summary>
    private void RequestSave_BuildingData_Internal() => _updateCounter_DataSave++;

    private void HANDLER_Refresh_Floor_Multipliers(bool value)
    {
        Log.Info("HANDLER_Refresh_Floor_Multipliers Event Received");
        if (value) RequestSave_BuildingData_Internal();
        else Log.Info("Building Data Save was NOT being REQUESTED");
    }

    private void HANDLER_Refresh_PermanentBooster_Multiplier(bool value)
    {
        Log.Info("HANDLER_Refresh_PermanentBooster_Multiplier Event Received");
        if (value) RequestSave_BuildingData_Internal();
        else Log.Info("Building Data Save was NOT being REQUESTED");
    }

    // ---- events ------------------------------------------------------------------------------

    private static void Fire(List<Action> e)
    {
        // An index loop allows a callback to change the list, where foreach would throw; a
        // callback appended during the pass is still called in it.
        for (int i = 0; i < e.Count; i++) e[i]();
    }

    private static void Fire(List<Action<bool>> e, bool value)
    {
        for (int i = 0; i < e.Count; i++) e[i](value);
    }

    public static void InvokeEvent_Refresh_TotalCash() => Fire(EVENT_Refresh_TotalCash);
    public static void InvokeEvent_Refresh_TotalDiamonds() => Fire(EVENT_Refresh_TotalDiamonds);
    public static void InvokeEvent_Refresh_TotalFameCount() => Fire(EVENT_Refresh_TotalFame);
    public static void InvokeEvent_Refresh_TotalGoldenTickets() => Fire(EVENT_Refresh_TotalGoldenTickets);
    public static void InvokeEvent_Refresh_ReceivableFame() => Fire(EVENT_Refresh_ReceivableFame);
    /// <summary>
    /// Sends true, so each call also counts as a save request.
    /// </summary>
    public static void InvokeEvent_Refresh_Floor_Multipliers() => Fire(EVENT_Refresh_Floor_Multipliers, true);
    public static void Invoke_Refresh_PermanentBooster_Event() => Fire(EVENT_Refresh_PermanentBooster, true);

    public static void Refresh_TotalCurrency()
    {
        InvokeEvent_Refresh_TotalCash();
        InvokeEvent_Refresh_TotalDiamonds();
        InvokeEvent_Refresh_TotalFameCount();
        InvokeEvent_Refresh_TotalGoldenTickets();
        // Comes last and goes through the tower record, also bringing the profit speed up to date
        // before its own event fires.
        Update_ReceivableFame(false);
    }

    // ---- currencies --------------------------------------------------------------------------

    public static void Update_TotalCurrency(Currency _collectedRevenue, CurrencyUpdateType _type = CurrencyUpdateType.Collected)
    {
        // The cases below settle a signed amount and the shared end of the method adds it to cash.
        // Spending 50 adds −50 and leaves the revenue totals alone; collecting 50 raises cash and
        // the all-time, run and session totals; a reset adds zero to cash already set to zero.
        FloorManager m = I;
        Building_CurrentData d = m.building_CurrentData;
        Currency amount = _collectedRevenue;
        // An amount that is not a number would spread into cash and every total and be saved.
        if (double.IsNaN(amount.Value) && _type != CurrencyUpdateType.Reset)
        {
            Log.Warning("Update_TotalCurrency : {0} of an amount that is not a number ignored", _type);
            return;
        }
        switch (_type)
        {
            case CurrencyUpdateType.Reset:
                Log.Info("Reseting TotalCurrency Count");
                amount = Currency.Zero;
                d.Current_CommomCurrency = Currency.Zero;
                d.TotalRevenue_Prestidge = Currency.Zero;
                d.RevenuePerSec = Currency.Zero;
                // The shared end lifts this to 1, which is not enough for a refresh, so the reset
                // does not recompute the fame it has just zeroed; the cash change after it does.
                m._refreshCounter_Prestidge = 0;
                m._timerAutoSave_DataSave = 0;
                // Written at once because the rebuild that follows a prestige loads the record
                // again.
                d.Save();
                Update_ReceivableFame(true);
                Update_ProfitSpeed_Prestige(true);
                break;
            case CurrencyUpdateType.Spend:
                // Told the positive amount, before the sign is turned for the sum below.
                Currency_Spend.SpendCash(amount);
                amount *= -1.0;
                break;
            case CurrencyUpdateType.Collected:
                // Taken before the sum so that analytics hears of a new magnitude once, when the
                // exponent factor moves, and not on each collection within it.
                int before = d.TotalRevenue_AllTime.ExponentFactor;
                d.TotalRevenue_AllTime += amount;
                d.TotalRevenue_Prestidge += amount;
                m._totalRevenue_Session += amount;
                if (d.TotalRevenue_AllTime.ExponentFactor != before)
                    GameAnalytics.NewDesignEvent("Currency:Reached:" + d.TotalRevenue_AllTime.MagnitudeName, 1);
                break;
        }

        Currency cash = d.Current_CommomCurrency + amount;
        if (cash.Value < 1)
        {
            Log.Info("Cash Below 1 : {0} => {1}", cash.Value, cash.ExponentFactor);
            // Moves the value up by one step of three digits while keeping the amount: 0.5 with
            // exponent 6 becomes 500 with exponent 3.
            cash = new Currency(cash.Value * 1000, cash.ExponentFactor - 3);
            Log.Info("Cash output : {0} => {1}", cash.Value, cash.ExponentFactor);
        }
        // Stored before the event fires, since listeners read the cash from the record.
        d.Current_CommomCurrency = cash;
        Fire(EVENT_Refresh_TotalCash);

        m._refreshCounter_Prestidge++;
        // Recomputing takes square roots and fires another event, so it runs on alternate cash
        // changes: the counter goes 1, 2, and back to 0 with the refresh.
        if (m._refreshCounter_Prestidge > 1)
        {
            m._refreshCounter_Prestidge = 0;
            Update_ReceivableFame(false);
        }
    }

    public static void UpdateTotal_FameCount(Currency _collectedFame, CurrencyUpdateType _type = CurrencyUpdateType.Collected)
    {
        Building_CurrentData d = I.building_CurrentData;
        Currency amount = _type == CurrencyUpdateType.Spend ? _collectedFame * -1.0 : _collectedFame;
        Currency fame = d.Current_FameCount + amount;
        if (fame < Currency.Zero) fame *= -1.0;
        d.Current_FameCount = fame;
        Log.Info("{0} {1} , New RareCurrency Count : {2}", _type, amount, fame);
        // Order matters: this event makes the handler recompute the fame bonus, and the multiplier
        // event after it sends the floors to read the new value.
        Fire(EVENT_Refresh_TotalFame);
        // Fame multiplies every floor's revenue: the floors must hear of every change, not only the next multiplier event.
        InvokeEvent_Refresh_Floor_Multipliers();
    }

    public static void UpdateTotal_DiamondsCount(int _collectedDiamonds, CurrencyUpdateType _type = CurrencyUpdateType.Collected)
    {
        Building_CurrentData d = I.building_CurrentData;
        d.Current_DiamondsCount = AddCount(d.Current_DiamondsCount, _collectedDiamonds, _type, "LuxuryCurrency");
        Fire(EVENT_Refresh_TotalDiamonds);
    }

    public static void UpdateTotal_GoldenTickets(int _collectedPremiumCurrency, CurrencyUpdateType _type = CurrencyUpdateType.Collected)
    {
        Building_CurrentData d = I.building_CurrentData;
        d.Current_GoldenTicketCount = AddCount(d.Current_GoldenTicketCount, _collectedPremiumCurrency, _type, "PremiumCurrency");
        Fire(EVENT_Refresh_TotalGoldenTickets);
    }

    /// <summary>A whole-number currency after a change; spending subtracts, and nothing stops it going below zero.</summary>
    private static int AddCount(int held, int amount, CurrencyUpdateType type, string currencyName)
    {
        // A spend is passed as a positive number: 20 held and 5 spent gives 15.
        if (type == CurrencyUpdateType.Spend) amount = -amount;
        int now = held + amount;
        Log.Info("{0} {1} , New {2} Count : {3}", type, amount, currencyName, now);
        return now;
    }

    /// <summary>
    /// Fires no event and so asks for no save; the new count goes out with the next write of the
    /// tower record.
    /// </summary>
    public static void Update_TotalBusinessExpanded(int count) => I.building_CurrentData.TotalNoOf_BussinessExpanded += count;

    public static void Update_TotalMilestonesReached(int count) => I.building_CurrentData.TotalNoOf_MilestonesReached += count;

    private void HANDLER_Refresh_FameBonus()
    {
        Building_CurrentData d = building_CurrentData;
        if (d.Current_FameCount < Currency.Zero) d.Current_FameCount *= -1.0;
        // With 50 fame at 2 percent each the percentage is 100, and the multiplier is 1 plus
        // FameBonusMultiplierFactor.
        _currFameBonus_Percentage = d.Current_FameCount * (double)d.BonusPerFame;
        _fameBonus_Multiplier = _currFameBonus_Percentage / 100f + TheLexmoraManager.FameBonusMultiplierFactor;
        // The factor is also the lower bound, so with no fame, or a negative bonus per fame, the
        // multiplier rests there.
        if (_fameBonus_Multiplier <= TheLexmoraManager.FameBonusMultiplierFactor)
            _fameBonus_Multiplier = TheLexmoraManager.FameBonusMultiplierFactor;
        RequestSave_BuildingData_Internal();
    }

    /// <summary>
    /// Stores the flag that PrestigeInProgress reports; whoever runs a prestige has to set it and
    /// clear it again.
    /// </summary>
    public static void Update_PrestigeInProgressStatus(bool value) => I._reseting = value;

    // ---- multipliers -------------------------------------------------------------------------

    public static void Update_PermanentBooster_Multiplier(int newMultiplierValue)
    {
        Building_CurrentData d = I.building_CurrentData;
        // The booster can only rise here: with 5 held, a new value of 3 changes nothing. The
        // events fire in both cases.
        if (d.PermanentBooster_Multiplier < newMultiplierValue)
        {
            d.PermanentBooster_Multiplier = newMultiplierValue;
            Log.Info("New Global Permanent Booster Multiplier : {0}X", newMultiplierValue);
        }
        Invoke_Refresh_PermanentBooster_Event();
        InvokeEvent_Refresh_Floor_Multipliers();
    }

    /// <summary>
    /// The three advertise setters fire no event, so a caller that wants the floors to recompute
    /// must raise the multiplier event itself.
    /// </summary>
    public static void Update_TemporaryAdvertise_Multiplier(int value) => I.building_CurrentData.TemporaryAdvertise_Multiplier = value;
    public static void Update_TemporaryAdvertise_Multiplier_StartTime(string value) => I.building_CurrentData.TemporaryAdvertise_Multiplier_StartTime = value;
    public static void Update_TemporaryAdvertise_Multiplier_Seconds(int value) => I.building_CurrentData.TemporaryAdvertise_Multiplier_Seconds = value;

    public static void Update_TotalRevenuePerSec(bool _autoCollectOnly = false)
    {
        FloorManager m = I;
        Currency sum = Currency.Zero;
        for (int i = 0; i < m.building_BaseData.MaxNoOfloor && i < m.floor_CurrentData_List.Count; i++)
        {
            Floor_CurrentData f = m.floor_CurrentData_List[i];
            // A locked floor adds nothing even if its record holds a rate. With the flag set,
            // unlocked floors that are collected by hand are left out too.
            if (f.Unlocked && (!_autoCollectOnly || f.AutoCollect)) sum += f.RevenuePerSec;
        }
        m.building_CurrentData.RevenuePerSec = sum;
        Log.Info("Current Total Revenue Per Second of All Floor : {0}", sum);
    }

    /// <summary>A tower milestone: reached when every floor is at <c>MinLevel</c> or more.</summary>
    public readonly record struct TowerMilestoneRow(int MinLevel, int Number, float Profit, float Speed);

    /// <summary>The tower milestones, highest first; the last row is the start (no milestone).</summary>
    public static ReadOnlySpan<TowerMilestoneRow> TowerMilestoneRows => TowerMilestones;

    /// <summary>The lowest floor level of the tower, which decides its milestone.</summary>
    public static int MilestoneFloorLevel => I.building_CurrentData.MilestoneFloorLevel;

    /// <summary>Tower milestones by the lowest floor level; a speed of 0 leaves the stored speed boost.</summary>
    private static readonly TowerMilestoneRow[] TowerMilestones =
    [
        new(3000, 24, 70, 0), new(2000, 23, 66, 0), new(1900, 22, 62, 0), new(1800, 21, 58, 0),
        new(1700, 20, 54, 0), new(1600, 19, 50, 0), new(1500, 18, 46, 0), new(1400, 17, 42, 0),
        new(1300, 16, 38, 0), new(1200, 15, 34, 0), new(1100, 14, 30, 0), new(1000, 13, 30, 0),
        new(900, 12, 25, 0), new(800, 11, 20, 0), new(700, 10, 16, 0), new(600, 9, 12, 0),
        new(500, 8, 8, 0), new(400, 7, 4, 0), new(300, 6, 1, 12), new(200, 5, 1, 10),
        new(100, 4, 1, 8), new(75, 3, 1, 6), new(50, 2, 1, 4), new(25, 1, 1, 2),
        new(int.MinValue, 0, 1, 1),
    ];

    public static void Update_GlobalMilestone()
    {
        FloorManager m = I;
        Building_CurrentData d = m.building_CurrentData;
        // Starts at the largest int so that the first unlocked floor replaces it. Levels 120, 80
        // and 60 give 60, which selects the row for 50: milestone 2, profit 1, speed 4.
        int lowest = int.MaxValue;
        for (int i = 0; i < m.building_BaseData.MaxNoOfloor; i++)
        {
            Floor_CurrentData f = m.floor_CurrentData_List[i];
            // One locked floor is enough to hold the tower at 0, whatever the other levels are, so
            // the search can stop.
            if (!f.Unlocked) { lowest = 0; break; }
            lowest = Math.Min(lowest, f.FloorLevel);
        }
        // A tower without floors leaves the starting value untouched and counts as level 0.
        d.MilestoneFloorLevel = lowest == int.MaxValue ? 0 : lowest;
        // Holds the previous number for the comparison below, taken from this session's field and
        // not from the loaded record.
        d.LastMilestone_No = m._building_Milestone_Count;

        TowerMilestoneRow row = TowerMilestones[^1];
        foreach (TowerMilestoneRow r in TowerMilestones)
        {
            // The rows run from high to low, so the first match is the best one reached. The last
            // row accepts any level, and the order of the table must be kept.
            if (d.MilestoneFloorLevel >= r.MinLevel) { row = r; break; }
        }
        d.GlobalMileStone_ProfitBoost = row.Profit;
        // From milestone 7 on the rows carry speed 0, so a tower that rises from level 300 to 400
        // gets profit 4 and keeps speed 12.
        if (row.Speed > 0) d.GlobalMileStone_SpeedBoost = row.Speed;

        m._building_Milestone_Count = row.Number;
        // Fires on a change of milestone, not on each level gained, which keeps the floors from
        // recomputing for nothing.
        if (row.Number != (int)d.LastMilestone_No)
        {
            d.LastMilestone_No = row.Number;
            // 25 is the lowest level that has a milestone. The event also counts a save request,
            // so the new boosts get written.
            if (d.MilestoneFloorLevel >= 25) InvokeEvent_Refresh_Floor_Multipliers();
        }
    }

    // ---- multi-buy switch --------------------------------------------------------------------

    public static void Update_MultiBuyCount_Global()
    {
        FloorManager m = I;
        // Wraps round: from X100 at index 3 the next index is 4 % 4 = 0, which is MAX.
        m._currMultiBuyIndex = (m._currMultiBuyIndex + 1) % MultiBuyArray.Length;
        MultiBuySystem mode = MultiBuyArray[m._currMultiBuyIndex];
        m.building_CurrentData.MultiBuy_Count = (int)mode;
        // The two largest modes share the glow and the first palette colour.
        bool strong = mode is MultiBuySystem.X100 or MultiBuySystem.MAX;
        m._currMultiBuySpriteIndex = strong ? 0 : 1;
        m.IMG_multiBuyGlobal_Glow.SetActive(strong);
        m.IMG_multiBuyGlobal_BG.Color = TowerPalette.MultiBuySwitch[m._currMultiBuySpriteIndex];
        m.BTN_multiBuyGlobal.SetNormalColor(TowerPalette.MultiBuySwitch[m._currMultiBuySpriteIndex]);
        m.TMP_multiBuyCount_Global.Text = MultiBuyName(mode);
        // No cash has changed; the event makes the cash listeners run again under the new count,
        // and it counts a save request for the record that holds the choice.
        InvokeEvent_Refresh_TotalCash();
    }

    private static string MultiBuyName(MultiBuySystem mode) => mode switch
    {
        MultiBuySystem.MAX => "MAX",
        MultiBuySystem.X1 => "X1",
        MultiBuySystem.X10 => "X10",
        _ => "X100",
    };

    public static MultiBuySystem CurrentMultiBuyMode => MultiBuyArray[I._currMultiBuyIndex];

    public void OnClick_MultiBuyGlobal()
    {
        Log.Info("ButtonClicked : MultiBuy Global");
        FacebookManager.LogGameButtonTapEventEvent("MultiBuy");
        if (TutorialStepsManager.TutorialHasSubsteps) TutorialStepsManager.Tutorial_SubstepIndexUpdate();
        UIManager.PlayAudio_ButtonClicked();
        // Comes after the tutorial step and the sound, so both have been handled when listeners
        // hear of the new mode.
        Update_MultiBuyCount_Global();
    }

    // ---- lookups -----------------------------------------------------------------------------

    public static string GetBuilding_Name(int index)
    {
        List<Building_BaseData> list = I.building_BaseData_List;
        // The index counts from 0 and is held within the list, so callers can pass a tower number
        // minus 1 without a range test: −1 gives the first name.
        return list[Math.Clamp(index, 0, list.Count - 1)].Name;
    }

    public static string? Get_FloorName(int id)
    {
        if (id < 0) return TheLexmoraManager.RARE_CURRENCY;
        if (id == 0) return I.AllBusiness_BaseData.Name;
        // Searches by the kind's ID, not by position, so the order of the content does not matter;
        // an unknown kind gives null.
        foreach (Floor_BaseData f in I.AllBusiness_BaseData.FloorData)
            if (f.ID == id) return f.Name;
        return null;
    }

    /// <summary>The icon (a sprite name) of an upgrade target: fame, the whole tower, or a floor kind; empty for an unknown kind.</summary>
    public static string Get_FloorIcon(int id)
    {
        if (id < 0) return "fame";
        if (id == 0) return I.AllBusiness_BaseData.Icon;
        foreach (Floor_BaseData f in I.AllBusiness_BaseData.FloorData)
            if (f.ID == id) return f.Icon;
        return "";
    }

    /// <summary>
    /// Ids below 1 stand for the whole tower or fame, which have no floor to unlock. From 1 up the
    /// id is a position in the floor records, not a kind ID as in Get_FloorName.
    /// </summary>
    public static bool IsFloorUnlocked(int id) => id < 1 || I.floor_CurrentData_List[id - 1].Unlocked;

    public static int Get_FloorLevel(int id)
    {
        if (id < 1) return 0;
        Floor_CurrentData f = I.floor_CurrentData_List[id - 1];
        // A locked floor reports 0, whatever level its record still holds.
        return f.Unlocked ? f.FloorLevel : 0;
    }

    public static bool Get_FloorUpgradableState(int id)
    {
        // The record is asked first, so a locked floor answers false without its live Floor being
        // touched.
        if (id < 1 || !I.floor_CurrentData_List[id - 1].Unlocked) return false;
        return I.floors_List[id - 1].Floor_Upgradable;
    }

    public static bool IsFloorAssociateAdded(int id)
    {
        // Tower-wide and fame rows need no associate of their own, so they count as served.
        if (id < 1) return true;
        try
        {
            return I.floors_List[id - 1].IsAssociateAdded();
        }
        catch (ArgumentOutOfRangeException)
        {
            // The live list ends at the current tower's floors: asking for floor 7 in a tower of 5
            // answers false instead of throwing.
            return false;
        }
    }

    public static int Get_FloorIndexInCurrentBuilding(int id)
    {
        // Goes from a kind ID to the place of that kind's floor, taking the first record that
        // matches; 0 means no record has it.
        foreach (Floor_CurrentData f in I.floor_CurrentData_List)
            if (f.FloorBaseID == id) return f.FloorIndex;
        return 0;
    }

    public static float Get_Floor_UpgradeCostMultiplierSum(int id)
    {
        float sum = 0;
        List<Floor> floors = I.floors_List;
        // Adds the first id floors, so 3 sums floors 1 to 3. An id past the top sums the whole
        // tower, and 0 or less gives 0.
        for (int i = 0; i < id && i < floors.Count; i++) sum += floors[i].Floor_UpgradeCostMultiplier;
        Log.Info("Get_Floor_UpgradeCostMultiplierSum ({0}): {1}", id, sum);
        return sum;
    }

    /// <summary>
    /// Hands out the manager's own list, not a copy, so a change made by the caller changes the
    /// towers used here.
    /// </summary>
    public static List<Building_BaseData> GetBuilding_BaseData() => I.building_BaseData_List;

    /// <summary>Marks tower <paramref name="_index"/> + 1 unlocked and saves the record.</summary>
    public static void Unlock_Building(int _index)
    {
        // The index counts from 0, unlike the tower number given to Change_Building_Index, which
        // counts from 1: tower 2 is unlocked with 1.
        string name = GetBuilding_Name(_index);
        GameAnalytics.NewProgressionEvent(name);
        GameAnalytics.NewDesignEvent("Building:Unlocked:" + name, 1);
        FacebookManager.LogBuildingEvent("Unlocked", name);
        I.building_CurrentData.Unlock_Building(_index);
    }
}
