using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The consultant tab of the upgrades panel: one row per floor kind of the game, each
/// climbing the golden-ticket ladder x1 → x17 → x77 → x777 → x7777. The multipliers live
/// in the upgrade ledger and survive prestige; this panel only shows them, sells the next
/// step and counts the rows a player can buy now for the upgrades badge. It is also where
/// the floors learn their consultant multiplier from the ledger.
/// </summary>
public sealed partial class Panel_ConsultantUpgrade : Behaviour, ISectionPage
{
    private static Panel_ConsultantUpgrade? Instance;

    /// <summary>The multipliers of the ladder, step by step.</summary>
    public static readonly AdvisorBonus[] Ladder = [AdvisorBonus.x1, AdvisorBonus.x17, AdvisorBonus.x77, AdvisorBonus.x777, AdvisorBonus.x7777];

    /// <summary>The top step: a row on it is maxed out.</summary>
    public const int MaxStep = 4;

    // ---- scene references (set by the template) -------------------------------------------
    /// <summary>Builds one row inside the container and returns it.</summary>
    public Func<Node, AdvisorUpgrade_Item> advisorUpgradeItem_Prefab = null!;
    public Node advisorUpgradeItems_Container = null!;
    public VerticalLayoutGroup advisorUpgradeItems_Layout = null!;
    /// <summary>The row height the template builds; the list's height is worked out from it.</summary>
    public float advisorUpgradeItem_Height;

    /// <summary>The rows in display order.</summary>
    public readonly List<AdvisorUpgrade_Item> ConsultantUpgrade_Items_List = new();

    public bool Initialized { get; private set; }

    /// <summary>Rows whose next step the player can buy now; read by the upgrade ledger for the badge.</summary>
    public static int Upgradable_ConsultantCount;

    private readonly Action _onGoldenTickets;

    public Panel_ConsultantUpgrade() => _onGoldenTickets = Refresh_Panel_ConsultantUpgrades;

    /// <summary>The rows of the page in the scene, in display order; empty without one.</summary>
    public static IReadOnlyList<AdvisorUpgrade_Item> Rows =>
        Instance is { IsDestroyed: false } p ? p.ConsultantUpgrade_Items_List : Array.Empty<AdvisorUpgrade_Item>();

    /// <summary>What a new game scene must not inherit from the last one.</summary>
    public static void ResetStaticState()
    {
        Instance = null;
        Upgradable_ConsultantCount = 0;
    }

    protected override void Awake()
    {
        Instance = this;
        Initialized = false;
        FloorManager.EVENT_Refresh_TotalGoldenTickets.Add(_onGoldenTickets);
    }

    protected override void OnDestroy()
    {
        FloorManager.EVENT_Refresh_TotalGoldenTickets.Remove(_onGoldenTickets);
        if (Instance == this) Instance = null;
    }

    // ---- the ladder ---------------------------------------------------------------------------

    /// <summary>The step of a multiplier on the ladder, or −1 for a value that is none of them.</summary>
    public static int StepOf(AdvisorBonus bonus) => Array.IndexOf(Ladder, bonus);

    /// <summary>A ledger value as the game uses it: anything off the ladder (a fresh or damaged entry) is no consultant, x1.</summary>
    public static AdvisorBonus OnLadder(AdvisorBonus bonus) => StepOf(bonus) < 0 ? AdvisorBonus.x1 : bonus;

    /// <summary>The golden tickets the step after <paramref name="step"/> costs; 0 on the top step.</summary>
    public static int NextStepPrice(int step) =>
        step is >= 0 and < MaxStep ? (int)Enum.Parse<AdvisorBonusNextUpgradeCost>(Ladder[step].ToString()) : 0;

    /// <summary>
    /// The consultant multiplier a floor of base ID <paramref name="floorBaseId"/> earns with:
    /// the ledger's entry at base ID − 1. Before the ledger is read, for a floor kind it has no
    /// entry for, and for a value off the ladder it is 1 — never 0, which would wipe the
    /// floor's revenue.
    /// </summary>
    public static int ConsultantMultiplierOf(int floorBaseId)
    {
        int index = floorBaseId - 1;
        if (!Panel_Action_Upgrades.LedgerLoaded || index < 0 || index >= Panel_Action_Upgrades.AdvisorUpgrade_Count) return 1;
        return (int)OnLadder(Panel_Action_Upgrades.AdvisorUpgrade_Multiplier(index));
    }

    /// <summary>Whether any floor kind has a consultant, so that the floors have something to pick up.</summary>
    public static bool AnyConsultantHired()
    {
        for (int i = 0; i < Panel_Action_Upgrades.AdvisorUpgrade_Count; i++)
            if (OnLadder(Panel_Action_Upgrades.AdvisorUpgrade_Multiplier(i)) != AdvisorBonus.x1) return true;
        return false;
    }

    // ---- start-up and rebuilds ----------------------------------------------------------------

    /// <summary>
    /// Once at start-up, after the ledger has loaded: sizes the ledger to the game's floor
    /// kinds, points the floors at it, and builds the rows if the page is in the scene.
    /// </summary>
    public static void Initialize_ConsultantUpgrades()
    {
        if (!Panel_Action_Upgrades.LedgerLoaded)
        {
            Log.Warning("Panel_ConsultantUpgrade : the upgrade ledger is not loaded; consultants stay at x1");
            return;
        }
        FitLedgerToFloorKinds(FloorManager.AllBusinesCount);
        FloorManager.ConsultantMultiplierSource = ConsultantMultiplierOf;
        if (Instance is { IsDestroyed: false, Initialized: false } p) p.BuildRows();
    }

    /// <summary>
    /// Gives the ledger one entry per floor kind. A new game's ledger holds a single empty
    /// entry; a content update may add floor kinds. Either way the kinds that already have a
    /// consultant keep their step: golden tickets were paid for them.
    /// </summary>
    private static void FitLedgerToFloorKinds(int kinds)
    {
        int had = Panel_Action_Upgrades.AdvisorUpgrade_Count;
        if (had == kinds) return;
        var kept = new AdvisorBonus[Math.Min(had, kinds)];
        for (int i = 0; i < kept.Length; i++) kept[i] = Panel_Action_Upgrades.AdvisorUpgrade_Multiplier(i);
        Log.Info("Panel_ConsultantUpgrade : resizing the consultant ledger from {0} to {1} floor kinds", had, kinds);
        Panel_Action_Upgrades.AdvisorUpgrade_Reset(kinds);
        for (int i = 0; i < kept.Length; i++)
            if (OnLadder(kept[i]) != AdvisorBonus.x1) Panel_Action_Upgrades.AdvisorUpgrade_Purchased(i, kept[i]);
    }

    /// <summary>Rebuilds the rows for the current tower (after every prestige); the ledger is left as it is.</summary>
    public static void Initialize_ConsultantUpgradeItems()
    {
        if (Instance is { IsDestroyed: false } p) p.BuildRows();
    }

    private void BuildRows()
    {
        Upgradable_ConsultantCount = 0;
        advisorUpgradeItems_Container.DestroyChildren();
        ConsultantUpgrade_Items_List.Clear();
        // One row per floor kind, the top kind included.
        int kinds = FloorManager.AllBusinesCount;
        for (int t = 1; t <= kinds; t++)
        {
            AdvisorUpgrade_Item row = advisorUpgradeItem_Prefab(advisorUpgradeItems_Container);
            ConsultantUpgrade_Items_List.Add(row);
            row.Set_AdvisorUpgradeItem(t);
        }
        Initialized = true;
        SortItems_ConsultantUpgrade();
        FixAction_ConsultantUpgrades_ScrollBarHeight();
        Refresh_Panel_ConsultantUpgrades();
    }

    // ---- refreshes ------------------------------------------------------------------------------

    /// <summary>Recounts the rows the player can buy now and hands the count to the upgrades badge.</summary>
    public void Refresh_Panel_ConsultantUpgrades()
    {
        if (!Initialized) return;
        int count = 0;
        foreach (AdvisorUpgrade_Item row in ConsultantUpgrade_Items_List)
            if (row.Refresh_AdvisorUpgradeItem()) count++;
        Upgradable_ConsultantCount = count;
        Panel_Action_Upgrades.Refresh_UpgradeCount();
    }

    /// <summary>
    /// The page has come on screen (its section was chosen): the consultant tutorial step is
    /// done, the rows are recounted, and the upgrades panel says what consultants are for.
    /// </summary>
    public void OnPanelShown() => ((ISectionPage)this).OnPageShown();

    void ISectionPage.OnPageShown()
    {
        if (TutorialStepsManager.CurrentTutorialStep == TutorialSteps.UpgradeConsultant) TutorialStepsManager.CurrentTutorialCompleted();
        Refresh_Panel_ConsultantUpgrades();
        if (Initialized) Panel_Action_Upgrades.Set_UpgradesDialogue(TheLexmoraManager.MSG_AdvisorUpgrade_Dialogue, true);
    }

    /// <summary>Floor kinds of the current tower first, in tower order, then the kinds it lacks by base ID.</summary>
    public void SortItems_ConsultantUpgrade()
    {
        Log.Info("Sorting Advisor UpgradeItems");
        // A stable sort: kinds with the same key keep their base-ID order.
        List<AdvisorUpgrade_Item> sorted = ConsultantUpgrade_Items_List.OrderBy(r => r.IndexInCurrentBuilding).ToList();
        ConsultantUpgrade_Items_List.Clear();
        ConsultantUpgrade_Items_List.AddRange(sorted);
        foreach (AdvisorUpgrade_Item row in ConsultantUpgrade_Items_List) row.Node.SetAsLastSibling();
    }

    /// <summary>Sizes the scrolling list to hold every row, with the layout's spacing and margins.</summary>
    public void FixAction_ConsultantUpgrades_ScrollBarHeight()
    {
        VerticalLayoutGroup layout = advisorUpgradeItems_Layout;
        float s = layout.Spacing, h = advisorUpgradeItem_Height;
        int n = ConsultantUpgrade_Items_List.Count;
        float height = layout.PaddingTop + layout.PaddingBottom + h * n + s * Math.Max(0, n - 1);
        advisorUpgradeItems_Container.SizeDelta = advisorUpgradeItems_Container.SizeDelta with { Y = height };
        Log.Info("FixAction_AdvisorUpgrades_ScrollBarHeight : {0}, {1}", s + h, height);
    }
}
