using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The associates tab of the upgrades panel: the next five associate rows of the tower's table
/// as cards bought with cash, and a quick buy. The list itself is the shared card list; this
/// panel gives it the associate table, cash, the hire sounds and the associate card.
/// </summary>
public sealed class Panel_ManagerUpgrade : Behaviour, ISectionPage
{
    private static Panel_ManagerUpgrade? Instance;

    /// <summary>The number of associate cards whose buy button is enabled, for the badge.</summary>
    public static int UpgradableManager_Count;

    public const string QuickBuyButtonName = "QuickBuyButton";

    // ---- scene references (set by the page builder) --------------------------------------------
    public Label TMP_MSG_ManagerUpgrade_Desc = null!;
    public Node managerUpgradesItems_Container = null!;
    public VerticalLayoutGroup managerUpgradesItems_Layout = null!;
    public Button BTNUpgrade_ManagerUpgrade_QuickBuy = null!;
    public Label TMP_ManagerUpgrade_QuickBuy = null!;
    public float _leanTime = 1f;
    public AudioOutput? _AUDIO_ManagerUpgrade;
    public TheLexmoraAudioEvent _AudioEvent_BuyMaleManager = AudioCatalogue.BuyMaleManager;
    public TheLexmoraAudioEvent _AudioEvent_BuyFemaleManager = AudioCatalogue.BuyFemaleManager;

    private UpgradeCardList _cards = null!;
    private readonly Action _onCash;

    public Panel_ManagerUpgrade() => _onCash = Refresh_Panel_ManagerUpgrades;

    // ---- the list's state, by the panel's own names ----------------------------------------------
    public UpgradeCardList Cards => _cards;
    public IReadOnlyList<ManagerUpgrade_Item> ManagerUpgrade_Items_List => _cards.Items.ConvertAll(static c => (ManagerUpgrade_Item)c);
    public int ManagerUpgrade_ItemCount => _cards.ItemCount;
    public int ManagerUpgrade_CurrentItemIndex => _cards.CurrentItemIndex;
    public Currency QuickBuy_Cost => _cards.QuickBuy_Cost;
    public Currency MinCost => _cards.MinCost;
    public bool Initialized => _cards.Initialized;
    public bool QuickBuyingUpgrades => _cards.QuickBuyingUpgrades;
    public bool FetchingNextUpgradeItem => _cards.FetchingNextUpgradeItem;
    public bool FetchedLastUpgradeItem => _cards.FetchedLastUpgradeItem;

    /// <summary>The panel in the scene, or null before its page is built.</summary>
    public static Panel_ManagerUpgrade? Current => Instance is { IsDestroyed: false } p ? p : null;

    public const string FORMAT_QuickBuy = "<size={0}%>{1} {2}{3}</size>";
    public const string FORMAT_QuickBuyBig = "<size={0}%>{1} {2}</size> \n{3}";

    protected override void Awake()
    {
        Instance = this;
        _cards = new UpgradeCardList(this, new UpgradeTabTraits
        {
            ReadTable = ContentLibrary.LoadAssociateTable,
            Held = static () => FloorManager.TotalCurrency,
            CurrencyChanged = FloorManager.EVENT_Refresh_TotalCash,
            LedgerCount = static () => Panel_Action_Upgrades.ManagerUpgrade_Count,
            LedgerIsApplied = Panel_Action_Upgrades.ManagerUpgrade_isApplied,
            LedgerResize = Panel_Action_Upgrades.ManagerUpgrade_Resize,
            QuickBuyText = static c => UpgradeCardItem.PriceText(c, TheLexmoraManager.CURRENCY_SIGN, FORMAT_QuickBuy, FORMAT_QuickBuyBig),
            NewCard = BuildCard,
            SetUpgradableCount = static n => UpgradableManager_Count = n,
            LOG_Skip = "Skiping ManagerUpgrade Item #{0} and Fetching Next UpgradeItem for Index #{1}",
            LOG_QuickBuyClicked = "ButtonClicked : QuickBuy Manager Upgrades",
            LOG_QuickBuy = "QuickUpgrade_Manager",
            LOG_Sorting = "Sorting Manager UpgradeItems after index {0}",
            LOG_Fetch = "FetchUpgrade_Manager",
            LOG_FetchItem = "ManagerUpgrade Item #{0}",
            LOG_ScrollBarHeight = "FixAction_ManagerUpgrades_ScrollBarHeight : {0}, {1}",
        })
        {
            Container = managerUpgradesItems_Container,
            Layout = managerUpgradesItems_Layout,
            QuickBuyButton = BTNUpgrade_ManagerUpgrade_QuickBuy,
            QuickBuyLabel = TMP_ManagerUpgrade_QuickBuy,
            _leanTime = _leanTime,
            CardHeight = UpgradeCardPage.CardHeight,
        };
        BTNUpgrade_ManagerUpgrade_QuickBuy.RemoveAllListeners();
        BTNUpgrade_ManagerUpgrade_QuickBuy.AddListener(OnClick_QuickBuy_ManagerUpgrades);
        BTNUpgrade_ManagerUpgrade_QuickBuy.Interactable = false;
        FloorManager.EVENT_Refresh_TotalCash.Add(_onCash);
    }

    protected override void OnDestroy()
    {
        FloorManager.EVENT_Refresh_TotalCash.Remove(_onCash);
        if (Instance == this) Instance = null;
    }

    // ---- start-up and rebuilds -----------------------------------------------------------------------

    /// <summary>At start-up, once the ledger is loaded: the description, then the cards. A second call does nothing.</summary>
    public static void Initialize_ManagerUpgrades()
    {
        if (Current is not { } p || p._cards.Initialized) return;
        p.TMP_MSG_ManagerUpgrade_Desc.Text = TheLexmoraManager.MSG_ManagerUpgrade_Desc;
        Initialize_ManagerUpgradeItems();
    }

    /// <summary>(Re)builds the five cards from the start of the current tower's table: at start-up and after every prestige.</summary>
    public static void Initialize_ManagerUpgradeItems() => Current?._cards.Build();

    public static void LoadUpgrades_Manager() => Current?._cards.LoadFromStart();

    public static void Refresh_Panel_ManagerUpgrades_All() => Current?._cards.Refresh();

    public void Refresh_Panel_ManagerUpgrades() => _cards.Refresh();

    public void OnClick_QuickBuy_ManagerUpgrades() => _cards.StartQuickBuy();

    /// <summary>Ends a quick buy that is still running; the upgrades panel calls it when it closes.</summary>
    public static void StopQuickBuy() => Current?._cards.StopQuickBuy();

    public static void SortItems_ManagerUpgrade(int _index) => Current?._cards.Sort(_index);

    public static bool IsFinishedFetching() => Current?._cards.IsFinishedFetching() ?? true;

    public static bool FinishedFetchingUpgradeItem() => IsFinishedFetching();

    public static void FixAction_ManagerUpgrades_ScrollBarHeight(int _max = 5) => Current?._cards.FixScrollBarHeight(_max);

    void ISectionPage.OnPageShown() => OnPanelShown();

    /// <summary>The tab opens: its dialogue line types itself out, and no quick buy is left running.</summary>
    public static void OnPanelShown()
    {
        if (Current is not { } p) return;
        Panel_Action_Upgrades.Set_UpgradesDialogue(TheLexmoraManager.MSG_ManagerUpgrade_Dialogue, true);
        p._cards.StopQuickBuy();
        p._cards.Refresh();
        p.Refresh_TutorialStepMask();
    }

    /// <summary>The tutorial's highlight on the first card is lit while the tutorial asks for an associate.</summary>
    private void Refresh_TutorialStepMask()
    {
        bool asking = TutorialStepsManager.CurrentTutorialStep == TutorialSteps.UpgradeAssociate;
        foreach (UpgradeCardItem c in _cards.Items) c._TutorialStepMask?.SetActive(asking);
    }

    /// <summary>The reaction to a hire or training: the tutorial's step, and the associate's own sound.</summary>
    public static void OnManagerUpgradeBuy(Gender _gender = Gender.Male)
    {
        Log.Info("On Manager Upgrade : {0}", _gender);
        if (TutorialStepsManager.CurrentTutorialStep == TutorialSteps.UpgradeAssociate) TutorialStepsManager.CurrentTutorialCompleted();
        if (Current is not { } p) return;
        p.Refresh_TutorialStepMask();
        AudioOutput output = GameAudio.Output(ref p._AUDIO_ManagerUpgrade);
        (_gender == Gender.Female ? p._AudioEvent_BuyFemaleManager : p._AudioEvent_BuyMaleManager).Play(output);
    }

    // ---- template ------------------------------------------------------------------------------------

    /// <summary>Builds the associates page inside <paramref name="page"/> and returns its panel.</summary>
    public static Panel_ManagerUpgrade BuildPage(Node page)
    {
        UpgradeCardPage.Parts parts = UpgradeCardPage.Build(page, TowerPalette.Cash);
        return page.AddBehaviour(new Panel_ManagerUpgrade
        {
            TMP_MSG_ManagerUpgrade_Desc = parts.Description,
            managerUpgradesItems_Container = parts.Content,
            managerUpgradesItems_Layout = parts.Layout,
            BTNUpgrade_ManagerUpgrade_QuickBuy = parts.QuickBuy,
            TMP_ManagerUpgrade_QuickBuy = parts.QuickBuyLabel,
        });
    }

    /// <summary>One associate card: portrait, the target floor's badge, the tag, the texts and the buy button.</summary>
    private static UpgradeCardItem BuildCard(Node container)
    {
        UpgradeCardPage.CardParts c = UpgradeCardPage.Card(container, TowerPalette.Cash);
        VectorImage portrait = c.IconFrame.NewChild("Icon").Stretch(8, 8, 8, 8).AddBehaviour(new VectorImage(null));
        (Node floorFrame, VectorImage floorIcon) = UpgradeCardPage.Badge(c.Card, "TargetFloor", 110, 106, 68, TowerPalette.Gold);
        Node tag = c.Card.NewChild("Tag").PlaceTopLeft(8, 4, 164, 42);
        tag.AddImage(TowerPalette.Navy, 20, TowerPalette.Outline, 3);
        Label tagLabel = tag.NewChild("TagLabel").Stretch(8, 4, 8, 4).AddFittedLabel("", 30, TowerPalette.Gold, shadow: false);
        return c.Card.AddBehaviour(new ManagerUpgrade_Item
        {
            BuyButton = c.Buy,
            PriceLabel = c.Price,
            _TutorialStepMask = c.TutorialMask,
            FaceNodes = [c.IconFrame, c.Buy.Node],
            IMG_ManagerUpgrade_ItemBG = c.Background,
            IMG_Manager_ItemIcon = portrait,
            IMG_Manager_ItemFloorIconMask = floorFrame,
            IMG_Manager_ItemTargetFloorIcon = floorIcon,
            IMG_ManagerLabel = tag,
            TMP_MSG_Manager = tagLabel,
            TMP_ManagerUpgrade_ItemName = c.Name,
            TMP_ManagerUpgrade_ItemDescription = c.Description,
        });
    }
}
