using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The booster tab of the booster action panel: a grid with one card per catalog entry, the
/// tower's total permanent multiplier with its trending arrow, and the count of boosters the
/// player can buy now, which the action bar's badge shows. Cards are made once at start-up
/// and refreshed after that, never rebuilt.
/// </summary>
public sealed partial class Panel_Booster : Behaviour, ISectionPage
{
    private static Panel_Booster? Instance;

    // ---- scene references (set by the page template) -----------------------------------------
    /// <summary>Makes a time-jump card under the container.</summary>
    public Func<Node, Booster_Item> booster_Item_Prefab = null!;
    /// <summary>Makes a permanent-multiplier card under the container.</summary>
    public Func<Node, Booster_Item> boosterMultiplier_Item_Prefab = null!;
    public Node booster_Items_Container = null!;
    public Image IMG_boosterBG = null!;
    public Node IMG_boosterTrendingArrow_Icon = null!;
    public Label TMP_MSG_TotalMultiplier = null!;
    public Label TMP_TotalMultiplierValue = null!;
    /// <summary>The grid's cell height, vertical spacing and columns (0: no constraint).</summary>
    public float CellHeight;
    public float SpacingY;
    public int ConstraintCount;

    // ---- state -----------------------------------------------------------------------------------
    /// <summary>The catalog, in card order; read from the shipped content at start-up.</summary>
    public List<Booster_ItemData> Booster_ItemData = new();
    public readonly List<Booster_Item> Booster_Items_List = new();
    public bool Initialized;

    /// <summary>How far the trending arrow has grown, 0 to 1 (a little past 1 while it overshoots).</summary>
    public float TrendingArrowFill { get; private set; } = 1;

    /// <summary>Boosters the player can buy now: enabled cards whose price the diamonds cover.</summary>
    public static int PurchasableIAPItem_Count { get; private set; }

    private readonly Action _onDiamonds;

    public Panel_Booster() => _onDiamonds = Refresh_Panel_Booster_PurchasableCount;

    protected override void Awake()
    {
        Instance = this;
        FloorManager.EVENT_Refresh_TotalDiamonds.Add(_onDiamonds);
    }

    protected override void OnDestroy()
    {
        FloorManager.EVENT_Refresh_TotalDiamonds.Remove(_onDiamonds);
        if (Instance == this) Instance = null;
    }

    /// <summary>A new game starts with nothing left over from the last one.</summary>
    internal static void Reset_BoosterState()
    {
        Instance = null;
        PurchasableIAPItem_Count = 0;
        Panel_Action_Booster.Reset_BoosterCount();
    }

    // ---- the panel manager's way in -------------------------------------------------------------

    /// <summary>
    /// Start-up: reads and checks the shipped catalog — a broken one stops the start with its
    /// name — and makes the cards when the tab is in the scene.
    /// </summary>
    public static void Initialize_BoosterTab()
    {
        Booster_Catalog catalog = Booster_Catalog.Load();
        if (Instance is not { IsDestroyed: false } tab)
        {
            Log.Info("Panel_Booster : no booster tab in the scene; the catalog of {0} boosters is checked", catalog.Boosters.Count);
            return;
        }
        if (!tab.Initialized) tab.Booster_ItemData = catalog.Boosters;
        tab.Initialize_Boosters();
    }

    /// <summary>Refreshes the whole tab; nothing happens before it is initialised or without it.</summary>
    public static void Refresh_BoosterTab(bool value = true) => Instance?.Refresh_Panel_Booster(value);

    /// <summary>The cards of the tab in the scene, for the dump and tests; empty without one.</summary>
    public static IReadOnlyList<Booster_Item> Cards => Instance?.Booster_Items_List ?? (IReadOnlyList<Booster_Item>)Array.Empty<Booster_Item>();

    public static bool TabInitialized => Instance?.Initialized ?? false;

    // ---- start-up ---------------------------------------------------------------------------------

    public void Initialize_Boosters()
    {
        if (Initialized) return;
        Log.Info("Intitalizing : Panel_Booster");
        TMP_MSG_TotalMultiplier.Text = TheLexmoraManager.MSG_Booster_TotalMultiplier_Title;
        TMP_TotalMultiplierValue.Text = MultiplierText(FloorManager.PermanentBooster_Multiplier);
        foreach (Booster_ItemData entry in Booster_ItemData)
        {
            Func<Node, Booster_Item> template = entry.IsTimeJump ? booster_Item_Prefab : boosterMultiplier_Item_Prefab;
            Booster_Item card = template(booster_Items_Container);
            Booster_Items_List.Add(card);
            card.Booster_SetItem(entry);
        }
        FixAction_Booster_ScrollBarHeight();
        Initialized = true;
        Refresh_Panel_Booster_PurchasableCount();
    }

    private static string MultiplierText(int multiplier) => multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture) + TheLexmoraManager.MULTY_SIGN;

    // ---- refreshing ----------------------------------------------------------------------------------

    /// <summary>
    /// The total multiplier and every card, after the tower's revenue per second is recomputed
    /// once when <paramref name="value"/> (the cards then skip it), then the purchasable count.
    /// </summary>
    public void Refresh_Panel_Booster(bool value = true)
    {
        if (!Initialized) return;
        if (value) FloorManager.Update_TotalRevenuePerSec(false);
        TMP_TotalMultiplierValue.Text = MultiplierText(FloorManager.PermanentBooster_Multiplier);
        foreach (Booster_Item card in Booster_Items_List) card.Refresh_RewardAmount(value);
        Refresh_Panel_Booster_PurchasableCount();
    }

    /// <summary>
    /// Counts the boosters the player can buy now — enabled cards the diamonds cover; a
    /// multiplier that reads "Purchased" is not one — and hands the count to the action panel.
    /// </summary>
    public void Refresh_Panel_Booster_PurchasableCount()
    {
        if (!Initialized) return;
        int count = 0;
        foreach (Booster_Item card in Booster_Items_List)
            if (card.Purchasable) count++;
        PurchasableIAPItem_Count = count;
        Panel_Action_Booster.Refresh_PurchasableCount();
    }

    // ---- shown ------------------------------------------------------------------------------------------

    /// <summary>
    /// The tab comes into view (the panel opens on it, or its section is chosen): the time jumps
    /// are valued at what the tower earns now, the arrow grows and the tab speaks its line.
    /// </summary>
    void ISectionPage.OnPageShown()
    {
        Refresh_Panel_Booster(true);
        AnimateIcon_TrendingArrow();
        if (Initialized) Panel_Action_Booster.Set_BoosterDialogue(TheLexmoraManager.MSG_Booster_Dialogue, true);
    }

    /// <summary>The arrow grows from nothing to full in half a second, overshooting a little at the end.</summary>
    public void AnimateIcon_TrendingArrow()
    {
        Node arrow = IMG_boosterTrendingArrow_Icon;
        arrow.KillTweens();
        TrendingArrowFill = 0;
        if (arrow.Scene == null) return;
        arrow.TweenValue(0, 1, 0.5f, v => TrendingArrowFill = v).SetEase(Ease.OutBack);
    }

    /// <summary>Makes the scrolled grid tall enough for every row of cards.</summary>
    public void FixAction_Booster_ScrollBarHeight()
    {
        float c = CellHeight + SpacingY;
        // Rounded up: a last row holding one card still has to scroll into view.
        int r = ConstraintCount == 0 ? 0 : (Booster_Items_List.Count + ConstraintCount - 1) / ConstraintCount;
        float offset = c - c * r;
        Log.Info("FixAction_Booster_ScrollBarHeight : {0}, {1}, {2}", c, r, offset);
        booster_Items_Container.SizeDelta = booster_Items_Container.SizeDelta with { Y = c * r + SpacingY };
    }
}
