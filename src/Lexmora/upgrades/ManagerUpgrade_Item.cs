/*
 * Turns one associate upgrade row into a card and carries out its purchase. PutRow passes the row
 * to Set_ManagerItem, which stores its values, redraws the whole card and ends in
 * Refresh_ManagerItem, where the buy button is switched on or off. A tap runs that same check
 * again before Apply_ManagerItemBuff hands the stored values to FloorManager and marks the row in
 * the ledger. The card is then emptied by Reset_ManagerItem and UIManager is asked to refill and
 * sort the list. The inherited isItemSet flag separates a filled card from an emptied one, so a
 * card can be reused for row after row.
 */
using System.Globalization;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// An associate card: the person the row is about, the floor it targets, what buying it does,
/// and its cash price on the buy button. Training rows of a floor stay disabled until that
/// floor's associate is hired.
/// </summary>
public sealed class ManagerUpgrade_Item : UpgradeCardItem
{
    /// <summary>
    /// Null while the card is empty; Set_ManagerItem looks it up again for each row.
    /// </summary>
    public Character_BaseData? ItemData;
    public Image IMG_ManagerUpgrade_ItemBG = null!;
    public VectorImage IMG_Manager_ItemIcon = null!;
    public Node IMG_Manager_ItemFloorIconMask = null!;
    public VectorImage IMG_Manager_ItemTargetFloorIcon = null!;
    public Node IMG_ManagerLabel = null!;
    public Label TMP_MSG_Manager = null!;
    public Label TMP_ManagerUpgrade_ItemName = null!;
    public Label TMP_ManagerUpgrade_ItemDescription = null!;

    /// <summary>
    /// The row's Id, which is also the index of its flag in the upgrade ledger.
    /// </summary>
    public int ManagerID;
    public int ManagerLevel;
    /// <summary>
    /// The floor the row acts on; a negative value marks a customer row, which has no level text.
    /// </summary>
    public int MangerBuffTargetID;
    public double MangerBuffPower;
    public BuffType ManagerBuffType = BuffType.ProfitBoost;
    private Currency _managerUpgrade_BuyCost;

    public Button BTNUpgrade_ManagerUpgrade_ItemBuy => BuyButton;
    public Currency ManagerUpgrade_BuyCost => _managerUpgrade_BuyCost;
    public override Currency BuyCost => _managerUpgrade_BuyCost;
    protected override string NodeNameFormat => "managerUpgradeItem_{0}";

    public const string FORMAT_Price = "<size={0}%>{1}{2}{3}</size>";
    public const string FORMAT_PriceBig = "<size={0}%>{1} {2}</size> \n{3}";

    protected override void Awake()
    {
        // Clearing first keeps a single handler on the button, so one tap makes one purchase.
        BuyButton.RemoveAllListeners();
        BuyButton.AddListener(OnClick_ManagerUpgrade_ItemBuy);
    }

    public override void PutRow(UpgradeRow row) =>
        Set_ManagerItem(row.Id, row.BuffTarget, row.Level, row.BuffType, row.BuffPower, row.Price, row);

    /// <summary>
    /// Packs the loose values into an UpgradeRow, so that Row is filled here just as it is through
    /// PutRow.
    /// </summary>
    public void Set_ManagerItem(int _itemID, int _itemTargetFloorID, int _itemLevel, BuffType _itemBuffType, double _itemBuffPower,
        Currency _itemUnlockCost) =>
        Set_ManagerItem(_itemID, _itemTargetFloorID, _itemLevel, _itemBuffType, _itemBuffPower, _itemUnlockCost,
            new UpgradeRow(_itemID, _itemUnlockCost, _itemBuffType, _itemTargetFloorID, _itemLevel, _itemBuffPower));

    private void Set_ManagerItem(int id, int target, int level, BuffType kind, double power, Currency price, UpgradeRow row)
    {
        Row = row;
        ManagerID = id;
        MangerBuffTargetID = target;
        ManagerLevel = level;
        ManagerBuffType = kind;
        // Only the whole part is kept, and this is the value the purchase applies: 2.75 becomes 2.
        MangerBuffPower = Math.Truncate(power);
        _managerUpgrade_BuyCost = price;
        // The sign of the target picks the character table: -1 looks up a customer, 0 or more a
        // manager.
        ItemData = CharacterManager.GetCharacter_BaseData(target, target < 0 ? CharacterType.Customer : CharacterType.Manager);
        string levelText = target < 0 ? "" : string.Format(CultureInfo.InvariantCulture, "Lvl. {0}", level);

        IMG_Manager_ItemIcon.Drawing = DrawingLibrary.Find(ItemData.Icon);
        IMG_Manager_ItemTargetFloorIcon.Drawing = FloorManager.Get_FloorIconDrawing(target);
        // From here the look is put back to its defaults, because the card may still show an
        // earlier row. The switch below only sets what differs, so without this a fame row's label
        // would stay on a profit row.
        IMG_ManagerLabel.SetActive(false);
        IMG_ManagerUpgrade_ItemBG.Node.SetActive(true);
        IMG_Manager_ItemFloorIconMask.SetActive(true);
        IMG_ManagerUpgrade_ItemBG.Color = Color.FromHex(TheLexmoraManager.Color_ManagerUpgrade_ItemBG_Default);
        TMP_MSG_Manager.Text = "";
        TMP_ManagerUpgrade_ItemName.Text = ItemData.Name + " " + levelText;
        PriceLabel.Text = PriceText(price, TheLexmoraManager.CURRENCY_SIGN, FORMAT_Price, FORMAT_PriceBig);

        // A target without a floor name gives an empty string, which keeps null out of the texts
        // below.
        string floorName = FloorManager.Get_FloorName(target) ?? "";
        string p = Whole(power);
        switch (kind)
        {
            case BuffType.AutoCollect:
                TMP_ManagerUpgrade_ItemDescription.Text = "Adds Associate to the " + floorName + " firm to Auto-Collect Revenue";
                IMG_ManagerLabel.SetActive(true);
                TMP_MSG_Manager.Text = TheLexmoraManager.MANAGER;
                IMG_Manager_ItemFloorIconMask.SetActive(false);
                IMG_ManagerUpgrade_ItemBG.Color = Color.FromHex(TheLexmoraManager.Color_ManagerUpgrade_ItemBG_AutoCollect);
                break;
            case BuffType.ProfitBoost:
                TMP_ManagerUpgrade_ItemDescription.Text = string.Format(CultureInfo.InvariantCulture, "Increase {0} firm {1} {2}x",
                    floorName, TheLexmoraManager.MSG_Upgrades_ProfitBoost, p);
                break;
            case BuffType.ReducePrice:
                // A discount is a percentage off the level-up cost, as the fame cards say.
                TMP_ManagerUpgrade_ItemDescription.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}%",
                    floorName, TheLexmoraManager.MSG_Upgrades_ReducePrice, p);
                break;
            case BuffType.FameBoost:
                TMP_ManagerUpgrade_ItemDescription.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1} +{2}",
                    TheLexmoraManager.MSG_Upgrades_FameBoost, TheLexmoraManager.RARE_CURRENCY, p);
                IMG_ManagerLabel.SetActive(true);
                TMP_MSG_Manager.Text = TheLexmoraManager.CUSTOMER;
                break;
            default:
                TMP_ManagerUpgrade_ItemDescription.Text = "";
                break;
        }
        ShowFace(true);
        // Must come before the refresh, which returns early on an unset card and would leave the
        // button as it was.
        isItemSet = true;
        Refresh_ManagerItem();
    }

    /// <summary>Enabled when the cash covers the price, the target floor is unlocked, and a training row's associate is hired.</summary>
    public bool Refresh_ManagerItem()
    {
        if (!isItemSet) return false;
        // Cash equal to the price is enough. The associate test applies only above level 0: a
        // level 0 row skips it, as it could otherwise never be the one that hires, while a level 1
        // row waits for the associate.
        bool enabled = _managerUpgrade_BuyCost <= FloorManager.TotalCurrency
            && FloorManager.IsFloorUnlocked(MangerBuffTargetID)
            && (ManagerLevel <= 0 || FloorManager.IsFloorAssociateAdded(MangerBuffTargetID));
        BuyButton.Interactable = enabled;
        return enabled;
    }

    public override bool RefreshItem() => Refresh_ManagerItem();

    public void Reset_ManagerItem()
    {
        Row = default;
        ManagerID = ManagerLevel = MangerBuffTargetID = 0;
        MangerBuffPower = 0;
        ManagerBuffType = BuffType.ProfitBoost;
        ItemData = null;
        _managerUpgrade_BuyCost = Currency.Zero;
        isItemSet = false;
        IMG_ManagerLabel.SetActive(false);
        IMG_ManagerUpgrade_ItemBG.Node.SetActive(false);
        IMG_Manager_ItemFloorIconMask.SetActive(false);
        IMG_ManagerUpgrade_ItemBG.Color = Color.FromHex(TheLexmoraManager.Color_ManagerUpgrade_ItemBG_Default);
        IMG_Manager_ItemIcon.Drawing = null;
        TMP_MSG_Manager.Text = "";
        TMP_ManagerUpgrade_ItemName.Text = "";
        TMP_ManagerUpgrade_ItemDescription.Text = "";
        PriceLabel.Text = "";
        // Switched off here directly, since Refresh_ManagerItem leaves the button alone once
        // isItemSet is false.
        BuyButton.Interactable = false;
        ShowFace(false);
    }

    public override void ResetItem() => Reset_ManagerItem();

    public void OnClick_ManagerUpgrade_ItemBuy()
    {
        Log.Info("ButtonClicked : ManagerUpgrade_ItemBuy #{0}", ManagerID);
        UIManager.PlayAudio_ButtonClicked();
        // A tap that arrives after the card stopped being affordable (the same frame as a spend) buys nothing.
        if (!Refresh_ManagerItem()) return;
        Apply_ManagerItemBuff();
    }

    /// <summary>The purchase: reaction and sounds, analytics, the effect with its price, the ledger mark, then the refill.</summary>
    public void Apply_ManagerItemBuff()
    {
        // Character and position are read into locals up front, because the card is emptied before
        // the refill needs the position.
        Character_BaseData who = ItemData ?? CharacterManager.GetCharacter_BaseData(MangerBuffTargetID, CharacterType.Manager);
        int position = DisplayPosition;
        UIManager.ManagerUpgraded(who.Gender);
        CurrencyManager.PlayCashAudio(CurrencyUpdateType.Spend);
        string floorName = FloorManager.Get_FloorName(MangerBuffTargetID) ?? "";
        GameAnalytics.NewDesignEvent("Upgrades:Associates:" + floorName, ManagerLevel);
        FacebookManager.LogUpgradesEvent("Associates", who.ID, floorName, ManagerLevel, who.Name);
        FloorManager.Floor_ManagerUpgrade(who, ManagerBuffType, MangerBuffTargetID, ManagerLevel, MangerBuffPower, _managerUpgrade_BuyCost);
        // Has to run before the reset, which sets ManagerID to 0 and would make the ledger mark
        // row 0 instead.
        Panel_Action_Upgrades.ManagerUpgrade_Purchased(ManagerID);
        Reset_ManagerItem();
        UIManager.Refresh_Sort_ManagerUpgrades(position);
    }

    /// <summary>
    /// Goes straight to the purchase without testing price, floor or associate; on a tap,
    /// OnClick_ManagerUpgrade_ItemBuy makes that test first.
    /// </summary>
    public override void ApplyBuff() => Apply_ManagerItemBuff();
}
