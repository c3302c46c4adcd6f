using Lexmora.Platform;
using Stonemark.Lexmora;
using static UiBuilder;

/// <summary>
/// The fame tab of the upgrades panel: the next five rows of the tower's fame table as cards
/// bought with fame, and a quick buy. The same card list as the associates' tab, with the fame
/// table, fame held and the fame card.
/// </summary>
public sealed class Panel_RareCurrencyUpgrade : Behaviour, ISectionPage
{
    private static Panel_RareCurrencyUpgrade? Instance;

    /// <summary>The number of fame cards whose buy button is enabled, for the badge.</summary>
    public static int UpgradableFameItem_Count;

    // ---- scene references (set by the page builder) --------------------------------------------
    public Label TMP_MSG_RareCurrencyUpgrade_Desc = null!;
    public Node rareCurrencyUpgradesItems_Container = null!;
    public VerticalLayoutGroup rareCurrencyUpgradesItems_Layout = null!;
    public Button BTNUpgrade_RareCurrencyUpgrade_QuickBuy = null!;
    public Label TMP_RareCurrencyUpgrade_QuickBuy = null!;
    public float _leanTime = 1f;

    private UpgradeCardList _cards = null!;
    private readonly Action _onFame;

    public Panel_RareCurrencyUpgrade() => _onFame = Refresh_Panel_FameUpgrades;

    public UpgradeCardList Cards => _cards;
    public IReadOnlyList<RareCurrencyUpgrade_Item> FameUpgrade_Items_List => _cards.Items.ConvertAll(static c => (RareCurrencyUpgrade_Item)c);
    public int RareCurrencyUpgrade_ItemCount => _cards.ItemCount;
    public int RareCurrencyUpgrade_CurrentItemIndex => _cards.CurrentItemIndex;
    public Currency QuickBuy_Cost => _cards.QuickBuy_Cost;
    public Currency MinCost => _cards.MinCost;
    public bool Initialized => _cards.Initialized;
    public bool QuickBuyingUpgrades => _cards.QuickBuyingUpgrades;
    public bool FetchingNextUpgradeItem => _cards.FetchingNextUpgradeItem;
    public bool FetchedLastUpgradeItem => _cards.FetchedLastUpgradeItem;

    public static Panel_RareCurrencyUpgrade? Current => Instance is { IsDestroyed: false } p ? p : null;

    // Fame amounts carry no sign: {1} is the sign's place and stays empty.
    public const string FORMAT_QuickBuy = "<size={0}%> {2}{3}</size>";
    public const string FORMAT_QuickBuyBig = "<size={0}%> {2}</size> \n{3}";

    protected override void Awake()
    {
        Instance = this;
        _cards = new UpgradeCardList(this, new UpgradeTabTraits
        {
            ReadTable = ContentLibrary.LoadFameTable,
            Held = static () => FloorManager.TotalFameTrophy,
            CurrencyChanged = FloorManager.EVENT_Refresh_TotalFame,
            LedgerCount = static () => Panel_Action_Upgrades.RareCurrencyUpgrade_Count,
            LedgerIsApplied = Panel_Action_Upgrades.RareCurrencyUpgrade_isApplied,
            LedgerResize = Panel_Action_Upgrades.RareCurrencyUpgrade_Resize,
            QuickBuyText = static c => UpgradeCardItem.PriceText(c, "", FORMAT_QuickBuy, FORMAT_QuickBuyBig),
            NewCard = BuildCard,
            SetUpgradableCount = static n => UpgradableFameItem_Count = n,
            LOG_Skip = "Skiping FameUpgrade Item #{0} and Fetching Next UpgradeItem for Index #{1}",
            LOG_QuickBuyClicked = "ButtonClicked : QuickBuy RareCurrency Upgrades",
            LOG_QuickBuy = "QuickUpgrade_RareCurrency",
            LOG_Sorting = "Sorting RareCurrency UpgradeItems after index {0}",
            LOG_Fetch = "FetchUpgrade_RareCurrency",
            LOG_FetchItem = "RareCurrencyUpgrade Item #{0}",
            LOG_ScrollBarHeight = "FixAction_RareCurrencyUpgrades_ScrollBarHeight : {0}, {1}",
        })
        {
            Container = rareCurrencyUpgradesItems_Container,
            Layout = rareCurrencyUpgradesItems_Layout,
            QuickBuyButton = BTNUpgrade_RareCurrencyUpgrade_QuickBuy,
            QuickBuyLabel = TMP_RareCurrencyUpgrade_QuickBuy,
            _leanTime = _leanTime,
            CardHeight = UpgradeCardPage.CardHeight,
        };
        BTNUpgrade_RareCurrencyUpgrade_QuickBuy.RemoveAllListeners();
        BTNUpgrade_RareCurrencyUpgrade_QuickBuy.AddListener(OnClick_QuickBuy_RC_Upgrades);
        BTNUpgrade_RareCurrencyUpgrade_QuickBuy.Interactable = false;
        FloorManager.EVENT_Refresh_TotalFame.Add(_onFame);
        // A fame card waits for its floor to open, and opening a floor is a cash change: without
        // this the card (and the upgrades badge) would stay off until the next fame change.
        FloorManager.EVENT_Refresh_TotalCash.Add(_onFame);
    }

    protected override void OnDestroy()
    {
        FloorManager.EVENT_Refresh_TotalFame.Remove(_onFame);
        FloorManager.EVENT_Refresh_TotalCash.Remove(_onFame);
        if (Instance == this) Instance = null;
    }

    public static void Initialize_FameUpgrades()
    {
        if (Current is not { } p || p._cards.Initialized) return;
        p.TMP_MSG_RareCurrencyUpgrade_Desc.Text = TheLexmoraManager.MSG_RareCurrencyUpgrade_Desc;
        Initialize_FameUpgradeItems();
    }

    public static void Initialize_FameUpgradeItems() => Current?._cards.Build();

    public static void LoadUpgrades_Fame() => Current?._cards.LoadFromStart();

    public void Refresh_Panel_FameUpgrades() => _cards.Refresh();

    public void OnClick_QuickBuy_RC_Upgrades() => _cards.StartQuickBuy();

    /// <summary>Ends a quick buy that is still running; the upgrades panel calls it when it closes.</summary>
    public static void StopQuickBuy() => Current?._cards.StopQuickBuy();

    public static void SortItems_RC_Upgrade(int _index) => Current?._cards.Sort(_index);

    public static bool IsFinishedFetching() => Current?._cards.IsFinishedFetching() ?? true;

    public static bool FinishedFetchingUpgradeItem() => IsFinishedFetching();

    public static void FixAction_FameUpgrades_ScrollBarHeight(int _max = 5) => Current?._cards.FixScrollBarHeight(_max);

    void ISectionPage.OnPageShown() => OnPanelShown();

    /// <summary>The tab opens: its dialogue line, no quick buy left running, and the cards recounted.</summary>
    public static void OnPanelShown()
    {
        if (Current is not { } p) return;
        Panel_Action_Upgrades.Set_UpgradesDialogue(TheLexmoraManager.MSG_RareCurrencyUpgrade_Dialogue, true);
        p._cards.StopQuickBuy();
        p._cards.Refresh();
    }

    /// <summary>The reaction to a fame purchase: a log line and a refresh (before the effect; the fame spent refreshes again).</summary>
    public static void OnFameUpgradeBuy()
    {
        Log.Info("On Fame Upgrade : ");
        Current?._cards.Refresh();
    }

    /// <summary>Builds the fame page inside <paramref name="page"/> and returns its panel.</summary>
    public static Panel_RareCurrencyUpgrade BuildPage(Node page)
    {
        UpgradeCardPage.Parts parts = UpgradeCardPage.Build(page, TowerPalette.Fame);
        Lexmora.Platform.Node quick = parts.QuickBuy.Node;
        quick.Drawing("FameIcon", static (r, rect, a) => SpriteLibrary.Draw(r, "fame", rect, a)).PlaceTopLeft(40, 62, 70, 70);
        return page.AddBehaviour(new Panel_RareCurrencyUpgrade
        {
            TMP_MSG_RareCurrencyUpgrade_Desc = parts.Description,
            rareCurrencyUpgradesItems_Container = parts.Content,
            rareCurrencyUpgradesItems_Layout = parts.Layout,
            BTNUpgrade_RareCurrencyUpgrade_QuickBuy = parts.QuickBuy,
            TMP_RareCurrencyUpgrade_QuickBuy = parts.QuickBuyLabel,
        });
    }

    /// <summary>One fame card: the target's icon in the frame, the boost arrow and plus marks, the texts and the buy button.</summary>
    private static UpgradeCardItem BuildCard(Node container)
    {
        UpgradeCardPage.CardParts c = UpgradeCardPage.Card(container, TowerPalette.Fame);
        c.IconFrame.GetRequired<Image>().Color = TowerPalette.Fame.Lighten(0.35f);
        VectorImage target = c.IconFrame.NewChild("Icon").Stretch(26, 26, 26, 26).AddBehaviour(new VectorImage(null));
        (Node arrow, VectorImage arrowIcon) = UpgradeCardPage.Badge(c.Card, "BoostIcon", 116, 8, 56, TowerPalette.Cash);
        arrowIcon.Drawing = DrawingLibrary.Find("arrow_up");
        Node plus = c.Card.NewChild("PlusIcon").PlaceTopLeft(116, 116, 56, 56);
        plus.AddImage(TowerPalette.Gold, 28, TowerPalette.Outline, 4);
        plus.NewChild("PlusLabel").Stretch(4, 0, 4, 4).AddFittedLabel("+", 48, TowerPalette.Navy, shadow: false);
        // Fame prices carry no sign; the fame star beside the number says what they are paid in.
        c.Buy.Node.Drawing("FameIcon", static (r, rect, a) => SpriteLibrary.Draw(r, "fame", rect, a)).Place(new System.Numerics.Vector2(0, 0.5f), V(14, 0), V(64, 64), new System.Numerics.Vector2(0, 0.5f));
        c.Price.Node.Stretch(80, 12, 12, 12);
        Node tag = c.Card.NewChild("Tag").PlaceTopLeft(8, 4, 164, 42);
        tag.AddImage(TowerPalette.Navy, 20, TowerPalette.Outline, 3);
        Label tagLabel = tag.NewChild("TagLabel").Stretch(8, 4, 8, 4).AddFittedLabel("", 30, TowerPalette.Gold, shadow: false);
        return c.Card.AddBehaviour(new RareCurrencyUpgrade_Item
        {
            BuyButton = c.Buy,
            PriceLabel = c.Price,
            _TutorialStepMask = c.TutorialMask,
            FaceNodes = [c.IconFrame, c.Buy.Node],
            IMG_RC_Upgrade_ItemBG = c.Background,
            IMG_RC_ItemTargetFloorIcon = target,
            IMG_ItemBoostIcon = arrow,
            IMG_ItemPlusIcon = plus,
            IMG_RC_Label = tag,
            TMP_MSG_RC = tagLabel,
            TMP_RC_Upgrade_ItemName = c.Name,
            TMP_RC_Upgrade_ItemDescription = c.Description,
        });
    }
}
