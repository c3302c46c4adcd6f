using System.Globalization;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// A fame card: the floor (or the whole firm, or fame itself) it acts on, what it does, and its
/// fame price on the buy button. Two small marks say what kind of boost it is: an arrow for
/// more profit or fame bonus, a plus for something added.
/// </summary>
public sealed class RareCurrencyUpgrade_Item : UpgradeCardItem
{
    public Image IMG_RC_Upgrade_ItemBG = null!;
    public VectorImage IMG_RC_ItemTargetFloorIcon = null!;
    public Node IMG_ItemBoostIcon = null!;
    public Node IMG_ItemPlusIcon = null!;
    public Node IMG_RC_Label = null!;
    public Label TMP_MSG_RC = null!;
    public Label TMP_RC_Upgrade_ItemName = null!;
    public Label TMP_RC_Upgrade_ItemDescription = null!;

    public int RC_UpgradeID;
    public int RC_BuffTargetID;
    public double RC_BuffPower;
    public BuffType RC_BuffType = BuffType.ProfitBoost;
    private Currency _RC_Upgrade_BuyCost;

    public Button BTNUpgrade_RC_Upgrade_ItemBuy => BuyButton;
    public Currency RC_Upgrade_BuyCost => _RC_Upgrade_BuyCost;
    public override Currency BuyCost => _RC_Upgrade_BuyCost;
    protected override string NodeNameFormat => "RC_UpgradeItem_{0}";

    // Fame prices carry no sign: {1} is the sign's place and stays empty.
    public const string FORMAT_Price = "<size={0}%>{2}{3}</size>";
    public const string FORMAT_PriceBig = "<size={0}%>{2}</size> \n{3}";

    protected override void Awake()
    {
        BuyButton.RemoveAllListeners();
        BuyButton.AddListener(OnClick_RC_Upgrade_ItemBuy);
    }

    public override void PutRow(UpgradeRow row) => Set_RC_Item(row.Id, row.BuffTarget, row.BuffType, row.BuffPower, row.Price);

    public void Set_RC_Item(int _itemID, int _itemTargetFloorID, BuffType _itemBuffType, double _itemBuffPower, Currency _itemUnlockCost)
    {
        Row = new UpgradeRow(_itemID, _itemUnlockCost, _itemBuffType, _itemTargetFloorID, 0, _itemBuffPower);
        RC_UpgradeID = _itemID;
        RC_BuffTargetID = _itemTargetFloorID;
        RC_BuffType = _itemBuffType;
        RC_BuffPower = Math.Truncate(_itemBuffPower);
        _RC_Upgrade_BuyCost = _itemUnlockCost;

        IMG_RC_ItemTargetFloorIcon.Drawing = FloorManager.Get_FloorIconDrawing(_itemTargetFloorID);
        IMG_RC_Label.SetActive(false);
        IMG_RC_Upgrade_ItemBG.Node.SetActive(true);
        IMG_ItemBoostIcon.SetActive(true);
        IMG_ItemPlusIcon.SetActive(true);
        TMP_MSG_RC.Text = "";
        PriceLabel.Text = PriceText(_itemUnlockCost, "", FORMAT_Price, FORMAT_PriceBig);

        (string name, string description, bool arrow, bool plus) = Texts(_itemBuffType, FloorManager.Get_FloorName(_itemTargetFloorID) ?? "", RC_BuffPower);
        TMP_RC_Upgrade_ItemName.Text = name;
        TMP_RC_Upgrade_ItemDescription.Text = description;
        IMG_ItemBoostIcon.SetActive(arrow);
        IMG_ItemPlusIcon.SetActive(plus);
        ShowFace(true);
        isItemSet = true;
        Refresh_FameItem();
    }

    /// <summary>
    /// The name line, description and the two marks of a fame row on floor <paramref name="n"/>.
    /// The discount and vault names use the floor's name without the word "Attorney"; a name
    /// without that word is used whole.
    /// </summary>
    public static (string Name, string Description, bool Arrow, bool Plus) Texts(BuffType kind, string n, double power)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        string p = Whole(power);
        int at = n.IndexOf(TheLexmoraManager.ATTORNEY, StringComparison.Ordinal);
        string s = at < 0 ? n : n.Remove(at, TheLexmoraManager.ATTORNEY.Length);
        return kind switch
        {
            BuffType.ProfitBoost => (n.ToUpperInvariant() + " " + TheLexmoraManager.MSG_RareCurrencyUpgrade_Boost.ToUpperInvariant(),
                string.Format(c, "Increase {0} firm {1} {2}x", n, TheLexmoraManager.MSG_Upgrades_ProfitBoost, p), true, false),
            BuffType.ReducePrice => (TheLexmoraManager.MSG_RareCurrencyUpgrade_Discount.ToUpperInvariant() + " " + s.ToUpperInvariant(),
                string.Format(c, "{0} {1} {2}%", n, TheLexmoraManager.MSG_Upgrades_ReducePrice, p), false, false),
            BuffType.FameBoost => (TheLexmoraManager.MSG_RareCurrencyUpgrade_Fame.ToUpperInvariant(),
                string.Format(c, "{0} {1} +{2}", TheLexmoraManager.MSG_Upgrades_FameBoost, TheLexmoraManager.RARE_CURRENCY, p), true, true),
            BuffType.AddCount => (TheLexmoraManager.MSG_RareCurrencyUpgrade_AddCount.ToUpperInvariant() + " " + s.ToUpperInvariant(),
                string.Format(c, "{0} +{1}", n, p), false, true),
            _ => ("", "", true, true),
        };
    }

    /// <summary>Enabled when the fame held covers the price and the target floor is unlocked.</summary>
    public bool Refresh_FameItem()
    {
        if (!isItemSet) return false;
        bool enabled = _RC_Upgrade_BuyCost <= FloorManager.TotalFameTrophy && FloorManager.IsFloorUnlocked(RC_BuffTargetID);
        BuyButton.Interactable = enabled;
        return enabled;
    }

    public override bool RefreshItem() => Refresh_FameItem();

    public void Reset_RC_Item()
    {
        Row = default;
        RC_UpgradeID = RC_BuffTargetID = 0;
        RC_BuffPower = 0;
        RC_BuffType = BuffType.ProfitBoost;
        _RC_Upgrade_BuyCost = Currency.Zero;
        isItemSet = false;
        IMG_RC_Label.SetActive(false);
        IMG_RC_Upgrade_ItemBG.Node.SetActive(false);
        IMG_ItemBoostIcon.SetActive(true);
        IMG_ItemPlusIcon.SetActive(true);
        IMG_RC_ItemTargetFloorIcon.Drawing = null;
        TMP_MSG_RC.Text = "";
        TMP_RC_Upgrade_ItemName.Text = "";
        TMP_RC_Upgrade_ItemDescription.Text = "";
        PriceLabel.Text = "";
        BuyButton.Interactable = false;
        ShowFace(false);
    }

    public override void ResetItem() => Reset_RC_Item();

    public void OnClick_RC_Upgrade_ItemBuy()
    {
        Log.Info("ButtonClicked : RareCurrencyUpgrade_ItemBuy #{0}", RC_UpgradeID);
        UIManager.PlayAudio_ButtonClicked();
        if (!Refresh_FameItem()) return;
        Apply_RC_ItemBuff();
    }

    /// <summary>The purchase: reaction, sound, analytics, the effect (which spends the fame), the ledger mark, then the refill.</summary>
    public void Apply_RC_ItemBuff()
    {
        int position = DisplayPosition;
        UIManager.FameUpgraded();
        CurrencyManager.PlayFameAudio(CurrencyUpdateType.Spend);
        string floorName = FloorManager.Get_FloorName(RC_BuffTargetID) ?? "";
        GameAnalytics.NewDesignEvent("Upgrades:Fame", 1);
        FacebookManager.LogUpgradesEvent("Fame", RC_UpgradeID, floorName, 0, RC_BuffType.ToString());
        FloorManager.Floor_RareCurrencyUpgrade(RC_BuffType, RC_BuffTargetID, RC_BuffPower, _RC_Upgrade_BuyCost);
        Panel_Action_Upgrades.RareCurrencyUpgrade_Purchased(RC_UpgradeID);
        Reset_RC_Item();
        UIManager.Refresh_Sort_RC_Upgrades(position);
    }

    public override void ApplyBuff() => Apply_RC_ItemBuff();
}
