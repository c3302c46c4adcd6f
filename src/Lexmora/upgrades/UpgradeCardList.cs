using System.Collections;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The card list shared by the associate and fame tabs: five cards showing, top to bottom, the
/// first unbought rows of the tab's table; a bought card moves to the bottom and is refilled
/// with the next row one frame later; a refresh recomputes every card's buy state, the greedy
/// quick-buy price and the count the badge shows; quick buy buys, in display order, the cards
/// that price adds up. The tab gives only what differs (<see cref="UpgradeTabTraits"/>).
/// </summary>
public sealed class UpgradeCardList
{
    private readonly Behaviour _owner;
    private readonly UpgradeTabTraits _tab;
    private readonly Func<bool> _finishedFetching;
    private List<UpgradeRow>? _rows;
    private int _pendingFetches;
    /// <summary>Counts rebuilds, so that a fetch queued for the cards of an earlier build places nothing.</summary>
    private int _build;
    private Sequence? _quickBuy;
    private Currency _shownQuickBuyCost = new(-1);
    private bool _quickBuyTextSet;

    public UpgradeCardList(Behaviour owner, UpgradeTabTraits tab)
    {
        _owner = owner;
        _tab = tab;
        _finishedFetching = IsFinishedFetching;
    }

    // ---- scene references --------------------------------------------------------------------
    public Node Container = null!;
    public VerticalLayoutGroup? Layout;
    public Button QuickBuyButton = null!;
    public Label QuickBuyLabel = null!;
    /// <summary>The pause at the end of a quick buy, in seconds.</summary>
    public float _leanTime = 1f;
    /// <summary>A card's height in the list, for the list's size.</summary>
    public float CardHeight = 200;

    // ---- state -------------------------------------------------------------------------------------
    /// <summary>The five cards in display order, top first.</summary>
    public readonly List<UpgradeCardItem> Items = new(TheLexmoraManager.ManagerUpgrades_MaxItem);
    public int ItemCount { get; private set; }
    public int CurrentItemIndex { get; private set; }
    public Currency QuickBuy_Cost { get; private set; }
    /// <summary>The highest card price, shown on the quick-buy button while it is disabled.</summary>
    public Currency MinCost { get; private set; }
    public int UpgradableCount { get; private set; }
    public bool Initialized { get; private set; }
    public bool QuickBuyingUpgrades { get; private set; }
    public bool FetchingNextUpgradeItem { get; private set; }
    public bool FetchedLastUpgradeItem { get; private set; }

    public int PositionOf(UpgradeCardItem card) => Items.IndexOf(card);

    /// <summary>The table of the current tower, read once per build of the cards.</summary>
    private List<UpgradeRow> Rows() => _rows ??= _tab.ReadTable(FloorManager.Current_Building.MaxNoOfloor);

    // ---- building --------------------------------------------------------------------------------

    /// <summary>(Re)builds the five cards and fills them from the start of the current tower's table.</summary>
    public void Build()
    {
        StopQuickBuy(refresh: false);
        UpgradableCount = 0;
        _tab.SetUpgradableCount(0);
        Container.DestroyChildren();
        Items.Clear();
        for (int k = 0; k < TheLexmoraManager.ManagerUpgrades_MaxItem; k++)
        {
            UpgradeCardItem card = _tab.NewCard(Container);
            card.CardList = this;
            card.Set_ItemIndex(k);
            if (k > 0) card.DestroyExtraTutorialStepMaskObjects();
            Items.Add(card);
        }
        FetchedLastUpgradeItem = false;
        FetchingNextUpgradeItem = false;
        _pendingFetches = 0;
        _build++;
        _rows = null;
        LoadFromStart();
        Initialized = true;
        QuickBuyingUpgrades = false;
        FixScrollBarHeight(TheLexmoraManager.ManagerUpgrades_MaxItem);
        Refresh();
    }

    /// <summary>Fills the cards with the first unbought rows, in table order; lower cards stay empty when fewer remain.</summary>
    public void LoadFromStart()
    {
        List<UpgradeRow> rows = Rows();
        ItemCount = rows.Count;
        if (ItemCount != _tab.LedgerCount()) _tab.LedgerResize(ItemCount);
        int p = 0;
        bool more = true;
        for (int s = 0; s < Items.Count;)
        {
            if (!more || _tab.LedgerIsApplied(p))
            {
                Items[s].ResetItem();
                if (more && p + 1 < rows.Count)
                {
                    Log.Info(_tab.LOG_Skip, p, s);
                    p = rows[p + 1].Id;
                    continue;
                }
                more = false;
                s++;
                continue;
            }
            Items[s].PutRow(rows[p]);
            if (p + 1 < rows.Count)
            {
                p = rows[p + 1].Id;
                more = true;
            }
            else
            {
                FetchedLastUpgradeItem = true;
                more = false;
            }
            s++;
        }
        CurrentItemIndex = p;
    }

    // ---- refresh -----------------------------------------------------------------------------------

    /// <summary>
    /// Every card's buy state, the quick-buy price (a greedy sum in display order: a card that no
    /// longer fits is passed over, a cheaper one below may still be added), the highest price, and
    /// the count for the badge. Skipped before the first build and during a quick buy.
    /// </summary>
    public void Refresh()
    {
        if (!Initialized || QuickBuyingUpgrades) return;
        Currency held = _tab.Held();
        Currency sum = Currency.Zero, highest = Currency.Zero;
        int count = 0;
        for (int i = 0; i < Items.Count; i++)
        {
            UpgradeCardItem card = Items[i];
            Currency price = card.BuyCost;
            if (card.RefreshItem())
            {
                count++;
                if (held >= sum + price) sum += price;
            }
            if (highest <= price) highest = price;
        }
        QuickBuy_Cost = sum;
        MinCost = highest;
        bool canBuy = sum <= held && sum > Currency.Zero;
        QuickBuyButton.Interactable = canBuy;
        ShowQuickBuyCost(canBuy ? sum : highest);
        UpgradableCount = count;
        _tab.SetUpgradableCount(count);
        Panel_Action_Upgrades.Refresh_UpgradeCount();
    }

    /// <summary>Writes the quick-buy label only when its amount changes: the refresh runs at every currency change.</summary>
    private void ShowQuickBuyCost(Currency cost)
    {
        if (_quickBuyTextSet && cost == _shownQuickBuyCost) return;
        _quickBuyTextSet = true;
        _shownQuickBuyCost = cost;
        QuickBuyLabel.Text = _tab.QuickBuyText(cost);
    }

    // ---- after a purchase ---------------------------------------------------------------------------

    /// <summary>The card bought at <paramref name="_index"/> goes to the bottom; the next row comes into it a frame later.</summary>
    public void Sort(int _index)
    {
        Log.Info(_tab.LOG_Sorting, _index);
        if (_index >= 0 && _index < Items.Count && _index != TheLexmoraManager.ManagerUpgrades_MaxItem)
        {
            UpgradeCardItem bought = Items[_index];
            Items.RemoveAt(_index);
            Items.Add(bought);
            bought.Node.SetAsLastSibling();
        }
        if (!FetchedLastUpgradeItem && !_owner.IsDestroyed && _owner.Scene != null) _owner.StartSequence(Fetch());
        // Recount now, with the bought card empty: the badge and the quick-buy price follow at once.
        Refresh();
    }

    /// <summary>No fetch is reading the table and none is waiting to.</summary>
    public bool IsFinishedFetching() => !FetchingNextUpgradeItem && _pendingFetches == 0;

    /// <summary>
    /// Fills the first empty card with the next unbought row, in a later frame than the purchase.
    /// Several purchases in one frame queue their fetches, which then run one after the other.
    /// </summary>
    private IEnumerator Fetch()
    {
        if (FetchedLastUpgradeItem) yield break;
        int build = _build;
        _pendingFetches++;
        Log.Info(_tab.LOG_Fetch);
        yield return null;
        yield return Wait.Until(() => !FetchingNextUpgradeItem);
        if (build != _build) yield break;
        _pendingFetches--;
        if (FetchedLastUpgradeItem) yield break;
        FetchingNextUpgradeItem = true;
        List<UpgradeRow> rows = Rows();
        UpgradeCardItem? empty = Items.Find(static c => !c.isItemSet);
        int p = CurrentItemIndex;
        // A row bought before (a resized ledger keeps its flags) is passed over, as the first fill does.
        while (p < rows.Count && _tab.LedgerIsApplied(p)) p = p + 1 < rows.Count ? rows[p + 1].Id : rows.Count;
        if (empty != null)
        {
            if (rows.Count < p + 1)
            {
                Log.Info(UpgradeTabTraits.LOG_EndOfTable, p, empty.DisplayPosition);
                FetchedLastUpgradeItem = true;
            }
            else
            {
                Log.Info(_tab.LOG_FetchItem, p);
                empty.PutRow(rows[p]);
                if (p + 1 < rows.Count) CurrentItemIndex = rows[p + 1].Id;
                else
                {
                    CurrentItemIndex = p;
                    FetchedLastUpgradeItem = true;
                }
            }
        }
        FetchingNextUpgradeItem = false;
        Refresh();
    }

    // ---- quick buy --------------------------------------------------------------------------------

    public void StartQuickBuy()
    {
        Log.Info(_tab.LOG_QuickBuyClicked);
        UIManager.PlayAudio_ButtonClicked();
        if (QuickBuyingUpgrades || _owner.Scene == null) return;
        QuickBuyingUpgrades = true;
        _quickBuy = _owner.StartSequence(QuickBuy());
    }

    /// <summary>
    /// Buys the affordable cards in display order. After a purchase the card below moves up into
    /// the same position, so that position is looked at again; each card on show at the start is
    /// looked at exactly once, so the quick buy buys what its price added up.
    /// </summary>
    private IEnumerator QuickBuy()
    {
        Log.Info(_tab.LOG_QuickBuy);
        QuickBuyButton.Interactable = false;
        int shown = Items.Count;
        int i = 0;
        for (int looked = 0; looked < shown && i < Items.Count; looked++)
        {
            UpgradeCardItem card = Items[i];
            if (card.RefreshItem())
            {
                card.ApplyBuff();
                yield return Wait.Until(_finishedFetching);
            }
            else i++;
        }
        yield return Wait.Seconds(_leanTime);
        QuickBuyButton.Interactable = true;
        QuickBuyingUpgrades = false;
        _quickBuy = null;
        Refresh();
    }

    /// <summary>Ends a running quick buy (the panel closing, a rebuild): the button comes back and the cards are recounted.</summary>
    public void StopQuickBuy(bool refresh = true)
    {
        _quickBuy?.Stop();
        _quickBuy = null;
        if (!QuickBuyingUpgrades) return;
        QuickBuyingUpgrades = false;
        QuickBuyButton.Interactable = true;
        if (refresh) Refresh();
    }

    // ---- layout ----------------------------------------------------------------------------------------

    /// <summary>Sizes the list to hold <paramref name="_max"/> cards with the layout's spacing and margins.</summary>
    public void FixScrollBarHeight(int _max = 5)
    {
        float spacing = Layout?.Spacing ?? 0, top = Layout?.PaddingTop ?? 0, bottom = Layout?.PaddingBottom ?? 0;
        float height = top + bottom + _max * CardHeight + Math.Max(0, _max - 1) * spacing;
        Container.SizeDelta = new System.Numerics.Vector2(Container.SizeDelta.X, height);
        Log.Info(_tab.LOG_ScrollBarHeight, spacing + CardHeight, height);
    }
}
