using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// One tile of the tower list: the tower's portrait, a frame while it is the one chosen, the
/// current-tower mark, and at its foot how the tower is obtained — a padlock over a tower
/// not owned yet, with the badge of its currency.
/// </summary>
public sealed class Building_Item : Behaviour
{
    public Building_BaseData ItemData = null!;
    public Button BTN_Building_Item = null!;
    public Node IMG_ItemBGMask = null!;
    public Node IMG_ItemBuilding = null!;
    public Node IMG_ItemSelected = null!;
    public Label TMP_Current = null!;
    /// <summary>The padlock over a tower not owned yet.</summary>
    public Node IMG_ItemLocked = null!;
    /// <summary>The portrait's sprite and the type badge's, drawn by the tile's shapes.</summary>
    public string Portrait { get; private set; } = "";
    public string TypeBadge { get; private set; } = "";

    private Panel_Building _panel = null!;

    /// <summary>The badge of a way to obtain a tower: a prestige, diamonds, fame or golden tickets.</summary>
    public static string TypeSprite(BuildingType type) => type switch
    {
        BuildingType.Luxury => "diamond",
        BuildingType.Rare => "fame",
        BuildingType.Premium => "goldenticket",
        _ => PrestigeArt.ProfitSpeed,
    };

    public void Building_SetItem(Building_BaseData _newData, Panel_Building _panel_Action_Building, bool _currBuilding = false)
    {
        ItemData = _newData;
        _panel = _panel_Action_Building;
        ItemData.SetCurrency();
        Node.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", ItemData.ID, ItemData.Name);
        TMP_Current.Text = TheLexmoraManager.MSG_BuildingItem_Current;
        Portrait = TowerPortraitArt.SpriteName(ItemData);
        TypeBadge = TypeSprite(ItemData.Type);
        Refresh_State(_currBuilding, Panel_Building.IsOwned(ItemData.ID));
        Selected(_currBuilding);
        int id = ItemData.ID;
        BTN_Building_Item.RemoveAllListeners();
        BTN_Building_Item.AddListener(() => _panel.OnClick_Building_Item(id));
    }

    /// <summary>The current-tower mark and the padlock, as the record says now.</summary>
    public void Refresh_State(bool current, bool owned)
    {
        TMP_Current.Node.Parent!.SetActive(current);
        IMG_ItemLocked.SetActive(!owned);
    }

    public void Selected(bool value) => IMG_ItemSelected.SetActive(value);
}
