using System.Globalization;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// One consultant row: a floor kind, its current multiplier, the ladder's four marks and
/// the golden-ticket price of the next step. A row of a floor kind the current tower has no
/// floor of sorts last, is shaded and cannot be bought: there is no floor for the
/// consultant to work on, and its tickets would buy nothing the player could see.
/// </summary>
public sealed class AdvisorUpgrade_Item : Behaviour
{
    // ---- scene references (set by the template) -------------------------------------------
    public List<AdvisorUpgradeInfo> AdvisorUpgradeBoost_List = new();
    public Button BTNUpgrade_AdvisorUpgrade_ItemBuy = null!;
    public Label TMP_BuyLabel = null!;
    /// <summary>The ticket beside the price; hidden once there is nothing left to buy.</summary>
    public Node IMG_BuyTicket = null!;
    public Image IMG_AdvisorUpgrade_ItemBG = null!;
    /// <summary>The wash over a row whose floor kind the tower lacks.</summary>
    public Image IMG_AdvisorUpgrade_ItemShade = null!;
    public Node IMG_ItemTargetFloorIcon = null!;
    public Label TMP_ItemTargetFloorName = null!;
    public Label TMP_AdvisorUpgrade_ItemBonusInfo = null!;
    public Label TMP_ItemNote = null!;
    public Label TMP_ConsultantName = null!;
    /// <summary>The sprite names the portrait and floor icon draw; set with the row.</summary>
    public string PortraitSprite = "";
    public string FloorIconSprite = "";

    // ---- state ----------------------------------------------------------------------------------
    public int Advisor_BuffTargetID;
    public AdvisorBonus AdvisorBonusMultiplier = AdvisorBonus.x1;
    private int _advisorBonus_index;
    private int _indexInCurrentBuilding;
    private int _advisorUpgrade_BuyCost;
    private bool _inCurrentBuilding;

    public int AdvisorBonusIndex => _advisorBonus_index;
    public int IndexInCurrentBuilding => _indexInCurrentBuilding;
    public int AdvisorUpgrade_BuyCost => _advisorUpgrade_BuyCost;
    /// <summary>Whether the current tower has a floor of this kind.</summary>
    public bool InCurrentBuilding => _inCurrentBuilding;
    public string FloorName { get; private set; } = "";

    public void Set_AdvisorUpgradeItem(int _itemTargetFloorID)
    {
        int t = _itemTargetFloorID;
        Advisor_BuffTargetID = t;
        FloorName = FloorManager.Get_FloorName(t) ?? "";
        Node.Name = string.Format(CultureInfo.InvariantCulture, "{0}_advisor_{1}", t, FloorName);

        _inCurrentBuilding = FloorOfKind(t) != null;
        _indexInCurrentBuilding = _inCurrentBuilding ? FloorManager.Get_FloorIndexInCurrentBuilding(t) : 0;
        if (_indexInCurrentBuilding <= 0)
        {
            // Past every floor position, the top one of a tower with all the kinds included.
            _inCurrentBuilding = false;
            _indexInCurrentBuilding = FloorManager.AllBusinesCount + 1;
        }
        IMG_AdvisorUpgrade_ItemBG.Color = TowerPalette.Cream;
        IMG_AdvisorUpgrade_ItemShade.Node.SetActive(!_inCurrentBuilding);
        TMP_ItemNote.Text = _inCurrentBuilding ? "" : TheLexmoraManager.MSG_AdvisorUpgrade_NotInTower;

        FloorIconSprite = FloorManager.Get_FloorIcon(t);
        // Each floor kind has its own consultant in the content.
        Character_BaseData consultant = CharacterManager.Catalog.Advisors.Find(a => a.ID == t)
            ?? CharacterManager.GetCharacter_BaseData(t, CharacterType.Advisor);
        PortraitSprite = consultant.Icon;
        TMP_ConsultantName.Text = consultant.Name;
        TMP_ItemTargetFloorName.Text = FloorName;

        AdvisorBonusMultiplier = OnLedger(t);
        _advisorBonus_index = Panel_ConsultantUpgrade.StepOf(AdvisorBonusMultiplier);
        BTNUpgrade_AdvisorUpgrade_ItemBuy.Interactable = _inCurrentBuilding;
        Refresh_AdvisorUpgradeItem_Multiplier();
    }

    /// <summary>The current tower's floor of base ID <paramref name="t"/>, where the tower manager looks for it, or null.</summary>
    private static Floor? FloorOfKind(int t)
    {
        IReadOnlyList<Floor> floors = FloorManager.Floors;
        return t >= 1 && t <= floors.Count && floors[t - 1]._LocalData.FloorBaseID == t ? floors[t - 1] : null;
    }

    private static AdvisorBonus OnLedger(int t)
    {
        int index = t - 1;
        return index < Panel_Action_Upgrades.AdvisorUpgrade_Count
            ? Panel_ConsultantUpgrade.OnLadder(Panel_Action_Upgrades.AdvisorUpgrade_Multiplier(index))
            : AdvisorBonus.x1;
    }

    public void Refresh_AdvisorUpgradeItem_Multiplier()
    {
        TMP_AdvisorUpgrade_ItemBonusInfo.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}X",
            TheLexmoraManager.MSG_AdvisorUpgrade_Revenue, (int)AdvisorBonusMultiplier);
        for (int k = 1; k <= AdvisorUpgradeBoost_List.Count; k++)
        {
            AdvisorUpgradeInfo mark = AdvisorUpgradeBoost_List[k - 1];
            mark.SetActive(_advisorBonus_index >= k);
            mark.text = string.Format(CultureInfo.InvariantCulture, "{0}X", Panel_ConsultantUpgrade.Ladder[k]);
        }
        if (_advisorBonus_index < Panel_ConsultantUpgrade.MaxStep)
        {
            _advisorUpgrade_BuyCost = Panel_ConsultantUpgrade.NextStepPrice(_advisorBonus_index);
            TMP_BuyLabel.Text = _advisorUpgrade_BuyCost.ToString(CultureInfo.InvariantCulture);
            ShowTicket(true);
        }
        else
        {
            _advisorUpgrade_BuyCost = 0;
            BTNUpgrade_AdvisorUpgrade_ItemBuy.Interactable = false;
            TMP_BuyLabel.Text = TheLexmoraManager.MSG_AdvisorUpgrade_MaxedOut;
            ShowTicket(false);
        }
        Refresh_AdvisorUpgradeItem();
    }

    /// <summary>The ticket beside a price; without one the label takes the whole button.</summary>
    private void ShowTicket(bool shown)
    {
        IMG_BuyTicket.SetActive(shown);
        Node label = TMP_BuyLabel.Node;
        label.OffsetMin = label.OffsetMin with { X = shown ? Panel_ConsultantUpgrade.PriceLeftWithTicket : Panel_ConsultantUpgrade.PriceInset };
    }

    /// <summary>Whether the player can buy the next step now; it only answers and leaves the button as it is.</summary>
    public bool Refresh_AdvisorUpgradeItem()
    {
        int held = FloorManager.TotalGoldenTickets;
        return _inCurrentBuilding && held >= _advisorUpgrade_BuyCost && _advisorUpgrade_BuyCost != 0 && held != 0;
    }

    public void OnClick_AdvisorUpgrade_ItemBuy()
    {
        Log.Info("ButtonClicked : AdvisorUpgrade_ItemBuy #{0}", Advisor_BuffTargetID);
        UIManager.PlayAudio_ButtonClicked();
        if (Refresh_AdvisorUpgradeItem()) Apply_AdvisorBonus_ItemBuff();
        else if (_inCurrentBuilding && _advisorUpgrade_BuyCost != 0) UIManager.Show_LowCurrency(CurrencyType.GodenTickets);
    }

    /// <summary>Buys the next step: the ledger keeps it, the floor earns with it, the tickets are spent.</summary>
    public void Apply_AdvisorBonus_ItemBuff()
    {
        int t = Advisor_BuffTargetID;
        int price = _advisorUpgrade_BuyCost;
        // Both guard the tower manager, which finds the floor by its base ID and has no floor
        // for a kind the tower lacks: nothing is stored or spent for such a row.
        if (FloorOfKind(t) == null || _advisorBonus_index is < 0 or >= Panel_ConsultantUpgrade.MaxStep) return;

        _advisorBonus_index++;
        AdvisorBonusMultiplier = Panel_ConsultantUpgrade.Ladder[_advisorBonus_index];
        Panel_Action_Upgrades.AdvisorUpgrade_Purchased(t - 1, AdvisorBonusMultiplier);
        FloorManager.Floor_AdvisorUpgrade(t, price);

        GameAnalytics.NewDesignEvent("Upgrades:Consultant:" + FloorName, (int)AdvisorBonusMultiplier);
        FacebookManager.LogUpgradesEvent("Consultant", t, FloorName, (int)AdvisorBonusMultiplier, AdvisorBonusMultiplier.ToString());
        FacebookManager.LogCurrencyEvent(TheLexmoraManager.GA_GoldenTicket, price, 0, "UpgradeConsultant");

        CurrencyManager.PlayGoldenTicketAudio(CurrencyUpdateType.Spend);
        Vector2 from = BTNUpgrade_AdvisorUpgrade_ItemBuy.Node.WorldRect.Center;
        CurrencyManager.GoldenTickets_Spend(from, price);

        Refresh_AdvisorUpgradeItem_Multiplier();
        // Spending the tickets recounted the badge while this row still showed the old price.
        Node.GetInParent<Panel_ConsultantUpgrade>()?.Refresh_Panel_ConsultantUpgrades();
    }
}
