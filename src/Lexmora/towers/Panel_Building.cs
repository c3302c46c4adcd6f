using System.Globalization;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The tower list of the insight panel: a tile per tower of the game, the details of the one
/// chosen, and what can be done with it — equip an owned tower of the current size, buy a
/// diamond, fame or golden-ticket tower, or go to the prestige panel to earn a common one.
/// Ownership is read from the tower record each time it is needed: the record renews its
/// owned flags at every load, so the panel keeps no copy of them.
/// </summary>
public sealed partial class Panel_Building
{
    // ---- scene references (set by the page template) -------------------------------------------
    public Func<Node, Building_Item> _Building_ItemPrefab = null!;
    public Node _BuildingItemsContainer = null!;
    public float CellHeight, SpacingY, TopMargin, BottomMargin;
    public int ConstraintCount;
    public Node IMG_BuildingBar = null!;
    public Node IMG_BuildingIcon = null!;
    public Node IMG_BuildingType = null!;
    public Label TMP_BuildingName = null!;
    public Label TMP_BuildingDesc = null!;
    public Label TMP_CurrentTag = null!;
    /// <summary>The plaque around the current-tower tag, shown and hidden with it.</summary>
    public Node CurrentTag = null!;
    public Node IMG_Locked = null!;
    public Label TMP_Locked = null!;
    public Button BTN_UnlockWithPrestige = null!, BTN_BuyWithDiamond = null!, BTN_BuyWithFame = null!,
        BTN_BuyWithGoldenTicket = null!, BTN_EquipBuilding = null!;
    public Label TMP_UnlockWithPrestige = null!, TMP_BuyWithDiamond = null!, TMP_BuyWithFame = null!,
        TMP_BuyWithGoldenTicket = null!, TMP_EquipBuilding = null!;

    // ---- state ------------------------------------------------------------------------------------
    public List<Building_BaseData> BuildingBaseData_List = new();
    public readonly List<Building_Item> BuildingItems_List = new();
    public Building_BaseData? _BuildingSelected;
    public int _BuildingID;
    public bool Initialized;

    /// <summary>The sprite of the selected tower's type badge and detail bar, by type.</summary>
    public string SelectedTypeSprite { get; private set; } = "";

    /// <summary>The selected tower's portrait, drawn by the details every frame they show.</summary>
    public string SelectedPortrait { get; private set; } = "";

    /// <summary>
    /// One owned flag per tower, index ID − 1: always the record's own array, which a load or
    /// a prestige replaces (a kept copy would go on offering a bought tower for sale).
    /// </summary>
    private static bool[] _BuildingsUnlocked => FloorManager.Current_Building_SaveData.Unlocked_Building_ID;

    public static bool Exists => Instance is { IsDestroyed: false };

    /// <summary>Whether the player owns tower <paramref name="id"/> (1-based).</summary>
    public static bool IsOwned(int id)
    {
        bool[] owned = _BuildingsUnlocked;
        return id >= 1 && id <= owned.Length && owned[id - 1];
    }

    // ---- start-up ----------------------------------------------------------------------------------

    /// <summary>Builds a tile per tower and shows the current tower; once, at start-up.</summary>
    public void Initialize_Action_Building(List<Building_BaseData> building_BaseData)
    {
        if (Initialized) return;
        BuildingBaseData_List = building_BaseData;
        TowerPortraitArt.Register(building_BaseData);
        _BuildingID = FloorManager.Current_Building_SaveData.Current_Building_ID;
        TMP_CurrentTag.Text = TheLexmoraManager.MSG_Building_Current;
        TMP_EquipBuilding.Text = TheLexmoraManager.MSG_Building_Equip;
        foreach (Building_BaseData record in BuildingBaseData_List)
        {
            Building_Item tile = _Building_ItemPrefab(_BuildingItemsContainer);
            tile.Building_SetItem(record, this, record.ID == _BuildingID);
            BuildingItems_List.Add(tile);
        }
        _BuildingSelected = Find(_BuildingID) ?? (BuildingBaseData_List.Count > 0 ? BuildingBaseData_List[0] : null);
        FixBuilding_ScrollBarHeight();
        Refresh_Selected_BuildingData();

        BTN_EquipBuilding.RemoveAllListeners();
        BTN_EquipBuilding.AddListener(OnClick_EquipBuilding);
        foreach (Button buy in new[] { BTN_UnlockWithPrestige, BTN_BuyWithDiamond, BTN_BuyWithFame, BTN_BuyWithGoldenTicket })
        {
            buy.RemoveAllListeners();
            buy.AddListener(OnClick_UnlockBuilding);
        }
        Initialize_PrestigeStrip();
        Initialized = true;
    }

    /// <summary>The prestige strip is built with the list (once; the prestige screens' start-up finds it built).</summary>
    private void Initialize_PrestigeStrip()
    {
        if (_PrestigeItemsContainer != null) Initialize_PrestigeData();
    }

    /// <summary>The strip follows the list: placed at the current tower while it is out of sight, and refilled.</summary>
    private void Refresh_PrestigeStrip()
    {
        if (_PrestigeItemsContainer == null || !PrestigeDataInitialized) return;
        if (!IsActive()) SetPosition_CurrentPrestigeItem();
        Refresh_PrestigeBar();
    }

    private Building_BaseData? Find(int id)
    {
        foreach (Building_BaseData b in BuildingBaseData_List)
            if (b.ID == id) return b;
        return null;
    }

    // ---- opening and choosing ---------------------------------------------------------------------

    /// <summary>The insight panel opened on the list: its line, the tiles' current-tower marks and the strip.</summary>
    public void Refresh()
    {
        if (!Initialized) return;
        Log.Info("BUILDING DIALOGUE");
        Panel_Action_Info.SetDialogue(TheLexmoraManager.MSG_Building_Dialogue, true);
        Refresh_Tiles();
        Refresh_Selected_BuildingData();
    }


    /// <summary>
    /// Moves the current-tower mark to the tower in use now: it changes with an equip or a
    /// prestige, while the tiles are made once.
    /// </summary>
    private void Refresh_Tiles()
    {
        int current = FloorManager.Current_Building_SaveData.Current_Building_ID;
        foreach (Building_Item tile in BuildingItems_List) tile.Refresh_State(tile.ItemData.ID == current, IsOwned(tile.ItemData.ID));
    }

    public void OnClick_Building_Item(int _selected_Building_ID)
    {
        Log.Info("ButtonClicked : Building Item Changed");
        UIManager.PlayAudio_ButtonClicked();
        if (_BuildingID >= 1 && _BuildingID <= BuildingItems_List.Count) BuildingItems_List[_BuildingID - 1].Selected(false);
        if (Find(_selected_Building_ID) is { } chosen)
        {
            _BuildingSelected = chosen;
            _BuildingID = _selected_Building_ID;
        }
        Refresh_Selected_BuildingData();
    }

    /// <summary>Shows the chosen tower: its picture and texts, and the one action that fits its state.</summary>
    public void Refresh_Selected_BuildingData()
    {
        if (_BuildingSelected is not { } b) return;
        Log.Info("Refreshing Selected Building Data");
        b.SetCurrency();
        bool owned = IsOwned(b.ID);
        if (_BuildingID >= 1 && _BuildingID <= BuildingItems_List.Count) BuildingItems_List[_BuildingID - 1].Selected(true);

        SelectedTypeSprite = Building_Item.TypeSprite(b.Type);
        SelectedPortrait = TowerPortraitArt.SpriteName(b);
        TMP_BuildingName.Text = b.Name;
        TMP_BuildingDesc.Text = b.Description;
        CultureInfo c = CultureInfo.InvariantCulture;
        switch (b.Type)
        {
            case BuildingType.Common:
                TMP_UnlockWithPrestige.Text = TheLexmoraManager.MSG_Building_Unock;
                break;
            case BuildingType.Luxury:
                TMP_BuyWithDiamond.Text = string.Format(c, "{0}", WholePrice(b.Unlock_Cost).ToString("N0", c));
                break;
            case BuildingType.Rare:
                TMP_BuyWithFame.Text = string.Format(c, "{0}", b.Unlock_Cost.ToString());
                break;
            case BuildingType.Premium:
                TMP_BuyWithGoldenTicket.Text = string.Format(c, "{0}", WholePrice(b.Unlock_Cost).ToString("N0", c));
                break;
        }
        // The requirement shown is the one the lock tests: the revenue this prestige must pass.
        Currency need = b.Unlock_Revenue;
        TMP_Locked.Text = string.Format(c, "<size={0}%>{1}</size>\n", TheLexmoraManager.FontSize_MSG_Building_Locked_Header, TheLexmoraManager.MSG_Building_Locked)
            + " " + string.Format(c, "<size={0}%>{1}</size> ", TheLexmoraManager.FontSize_MSG_Building_Locked_Value, need.Value_Round)
            + " " + string.Format(c, "<size={0}%>{1}</size>", TheLexmoraManager.FontSize_MSG_Building_Locked_Text, need.ExponentText);
        IMG_Locked.SetActive(false);
        BTN_UnlockWithPrestige.Node.SetActive(false);
        BTN_BuyWithDiamond.Node.SetActive(false);
        BTN_BuyWithFame.Node.SetActive(false);
        BTN_BuyWithGoldenTicket.Node.SetActive(false);
        BTN_EquipBuilding.Node.SetActive(false);

        int currentId = FloorManager.Current_Building_SaveData.Current_Building_ID;
        if (owned)
        {
            bool isCurrent = b.ID == currentId;
            CurrentTag.SetActive(isCurrent);
            if (!isCurrent)
            {
                BTN_EquipBuilding.Node.SetActive(true);
                int current = FloorManager.Current_Building.MaxNoOfloor;
                BTN_EquipBuilding.Interactable = b.MaxNoOfloor == current;
                TMP_EquipBuilding.Text = b.MaxNoOfloor == current ? TheLexmoraManager.MSG_Building_Equip
                    : b.MaxNoOfloor < current ? TheLexmoraManager.MSG_Building_Cannot_EquipLower
                    : TheLexmoraManager.MSG_Building_Cannot_EquipHigher;
            }
        }
        else
        {
            CurrentTag.SetActive(false);
            switch (b.Type)
            {
                case BuildingType.Common:
                    bool met = FloorManager.TotalRevenue_Prestidge > b.Unlock_Revenue;
                    BTN_UnlockWithPrestige.Node.SetActive(met);
                    IMG_Locked.SetActive(!met);
                    break;
                case BuildingType.Luxury:
                    BTN_BuyWithDiamond.Node.SetActive(true);
                    break;
                case BuildingType.Rare:
                    BTN_BuyWithFame.Node.SetActive(true);
                    BTN_BuyWithFame.Interactable = FloorManager.TotalFameTrophy > b.Unlock_Cost;
                    break;
                case BuildingType.Premium:
                    BTN_BuyWithGoldenTicket.Node.SetActive(true);
                    break;
            }
        }
        Refresh_PrestigeStrip();
    }

    /// <summary>
    /// A diamond or golden-ticket price as the whole count it stands for: 2000 diamonds is
    /// carried as 2 thousand, and charging the 2 alone would sell the tower a thousand times
    /// too cheap. The tower records only hold whole prices (the content check refuses others).
    /// </summary>
    public static long WholePrice(Currency price)
    {
        double whole = Math.Round((double)price);
        return whole >= long.MaxValue ? long.MaxValue : whole <= 0 ? 0 : (long)whole;
    }

    // ---- buying, earning and equipping --------------------------------------------------------------

    public void OnClick_UnlockBuilding()
    {
        Log.Info("ButtonClicked : BTN_UnockUncommon");
        UIManager.PlayAudio_ButtonClicked();
        if (_BuildingSelected is not { } b) return;
        b.SetCurrency();
        // A second tap on a tower already bought (the button is hidden by then) charges nothing.
        if (IsOwned(b.ID)) return;
        string towerName = FloorManager.GetBuilding_Name(b.ID - 1);
        switch (b.Type)
        {
            case BuildingType.Common:
                UIManager.Show_Prestige(true);
                UIManager.Show_Action_BuildingsInsight(false);
                UIManager.Refresh_ActionBar(false);
                return;
            case BuildingType.Luxury:
            {
                long price = WholePrice(b.Unlock_Cost);
                if (price > FloorManager.TotalDiamonds)
                {
                    Log.Info("Low Luxury Currency {0}, {1}", price, FloorManager.TotalDiamonds);
                    UIManager.Show_LowCurrency(CurrencyType.Diamonds, true);
                    return;
                }
                CurrencyManager.PlayDiamondAudio(CurrencyUpdateType.Spend);
                CurrencyManager.Diamond_Spend(BTN_BuyWithDiamond.Node.WorldRect.Center);
                GameAnalytics.NewResourceEvent(AnalyticsResourceFlow.Sink, "Diamond", price, TheLexmoraManager.GA_BuyBuilding, towerName);
                FacebookManager.LogCurrencyEvent("Diamond", Analytics.WholeAmount(price), 0, "BuyBuilding", 1);
                FloorManager.UpdateTotal_DiamondsCount((int)price, CurrencyUpdateType.Spend);
                break;
            }
            case BuildingType.Rare:
                if (b.Unlock_Cost > FloorManager.TotalFameTrophy)
                {
                    Log.Info("Low Fame {0}, {1}", b.Unlock_Cost, FloorManager.TotalFameTrophy);
                    UIManager.Show_Prestige(true);
                    UIManager.Show_Action_BuildingsInsight(false);
                    return;
                }
                CurrencyManager.PlayFameAudio(CurrencyUpdateType.Spend);
                FloorManager.UpdateTotal_FameCount(b.Unlock_Cost, CurrencyUpdateType.Spend);
                break;
            case BuildingType.Premium:
            {
                long price = WholePrice(b.Unlock_Cost);
                if (price > FloorManager.TotalGoldenTickets)
                {
                    Log.Info("Low Premium Currency {0}, {1}", price, FloorManager.TotalGoldenTickets);
                    UIManager.Show_ExchangeCurrency(true);
                    UIManager.Show_Action_BuildingsInsight(false);
                    return;
                }
                CurrencyManager.PlayGoldenTicketAudio(CurrencyUpdateType.Spend);
                CurrencyManager.GoldenTickets_Spend(BTN_BuyWithGoldenTicket.Node.WorldRect.Center, (int)price);
                GameAnalytics.NewResourceEvent(AnalyticsResourceFlow.Sink, "GoldenTicket", price, TheLexmoraManager.GA_BuyBuilding, towerName);
                FacebookManager.LogCurrencyEvent("GoldenTicket", Analytics.WholeAmount(price), 0, "BuyBuilding", 1);
                FloorManager.UpdateTotal_GoldenTickets((int)price, CurrencyUpdateType.Spend);
                break;
            }
        }
        FloorManager.Unlock_Building(b.ID - 1);
        Refresh_Tiles();
        Refresh_Selected_BuildingData();
    }

    /// <summary>Moves the firm into the chosen tower of the same size; its upgrade tables are the same, so the ledger stays.</summary>
    public void OnClick_EquipBuilding()
    {
        Log.Info("ButtonClicked : BTN_Equip");
        UIManager.PlayAudio_ButtonClicked();
        if (_BuildingSelected is not { } b) return;
        Log.Error("{0} {1}", b.ID, b.Name);
        // The button is disabled for another size; a stray call must not move the firm either.
        if (!IsOwned(b.ID) || b.MaxNoOfloor != FloorManager.Current_Building.MaxNoOfloor
            || b.ID == FloorManager.Current_Building_SaveData.Current_Building_ID) return;
        FloorManager.Change_Building_Index(b.ID);
        FloorManager.Change_Building();
        Refresh_Tiles();
        Refresh_Selected_BuildingData();
    }

    /// <summary>Sizes the grid to its rows, so the list scrolls exactly as far as the last tile.</summary>
    public void FixBuilding_ScrollBarHeight()
    {
        float c = CellHeight + SpacingY;
        int rows = ConstraintCount == 0 ? 0 : (BuildingBaseData_List.Count + ConstraintCount - 1) / ConstraintCount;
        float r = rows - 1;
        float height = TopMargin + rows * c - (rows > 0 ? SpacingY : 0) + BottomMargin;
        _BuildingItemsContainer.SizeDelta = _BuildingItemsContainer.SizeDelta with { Y = height };
        Log.Info("FixAction_Building_ScrollBarHeight : {0}, {1}, {2}", c, r, height);
    }

    // ---- for the panel manager and scripts ---------------------------------------------------------------

    public static void Refresh_Buildings() => Instance?.Refresh();

    /// <summary>The tower whose details are shown, for scripts and tests; 0 before start-up.</summary>
    public static int SelectedBuildingID => Instance?._BuildingSelected?.ID ?? 0;

    /// <summary>The visible action of the details: "equip", "prestige", "diamonds", "fame", "tickets", "current", "locked" or "none".</summary>
    public static string SelectedAction
    {
        get
        {
            if (Instance is not { } p) return "none";
            if (p.CurrentTag.ActiveSelf) return "current";
            if (p.BTN_EquipBuilding.Node.ActiveSelf) return "equip";
            if (p.BTN_UnlockWithPrestige.Node.ActiveSelf) return "prestige";
            if (p.BTN_BuyWithDiamond.Node.ActiveSelf) return "diamonds";
            if (p.BTN_BuyWithFame.Node.ActiveSelf) return "fame";
            if (p.BTN_BuyWithGoldenTicket.Node.ActiveSelf) return "tickets";
            if (p.IMG_Locked.ActiveSelf) return "locked";
            return "none";
        }
    }
}
