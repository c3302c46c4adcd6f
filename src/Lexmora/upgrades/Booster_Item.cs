using System.Globalization;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// One booster card: icon, name, what it gives, and its price button. Both the card and the
/// price button buy it. A time jump's card shows the cash it would pay now; a multiplier's
/// card reads "Purchased" and takes no taps once the tower's multiplier has reached it.
/// </summary>
public sealed class Booster_Item : Behaviour
{
    public Button BTN_Booster_Item = null!;
    public Button BTN_Booster_Item_Price = null!;
    public BoosterPriceAttention Anim_BtnPrice = null!;
    public Image IMG_Booster_Item_Price = null!;
    public Node IMG_Booster_ItemIcon = null!;
    public Label TMP_Booster_ItemName = null!;
    public Label TMP_Booster_Item_Description = null!;
    public Label TMP_Booster_Item_Price = null!;
    public Booster_ItemData ItemData = null!;

    /// <summary>The icon's sprite name, drawn by the icon node.</summary>
    public string IconName { get; private set; } = "";

    public int BuyCost => ItemData.Price;

    /// <summary>Whether the card takes a purchase now: its buttons are enabled and the diamonds are there.</summary>
    public bool Purchasable => BTN_Booster_Item_Price.Interactable && FloorManager.TotalDiamonds >= BuyCost;

    /// <summary>Whether the card reads "Purchased" (a multiplier the tower already has).</summary>
    public bool Purchased => !BTN_Booster_Item_Price.Interactable;

    public void Booster_SetItem(Booster_ItemData _newData)
    {
        ItemData = _newData;
        Node.Name = _newData.ID;
        IconName = _newData.Image;
        TMP_Booster_ItemName.Text = _newData.Name;
        Refresh_RewardAmount(false);
        TMP_Booster_Item_Description.Text = _newData.Description;
        BTN_Booster_Item.RemoveAllListeners();
        BTN_Booster_Item_Price.RemoveAllListeners();
        BTN_Booster_Item.AddListener(() => ItemData.OnClick_Booster_Item(BTN_Booster_Item.Node.WorldRect.Center));
        BTN_Booster_Item_Price.AddListener(() => ItemData.OnClick_Booster_Item(BTN_Booster_Item_Price.Node.WorldRect.Center));
    }

    /// <summary>
    /// Brings the card up to date with the tower: a time jump's pay at the current revenue per
    /// second (recomputed first unless <paramref name="alreadyChecked"/>), a multiplier's
    /// "Purchased" state, and the price button's attention while the booster is affordable.
    /// </summary>
    public void Refresh_RewardAmount(bool alreadyChecked = false)
    {
        if (!alreadyChecked) FloorManager.Update_TotalRevenuePerSec(false);
        Booster_ItemData d = ItemData;
        bool enabled = true;
        if (d.IsTimeJump)
        {
            d.RewardAmount = FloorManager.TotalRevenue_perSec * d._totalSecond;
            d.Description = string.Format(CultureInfo.InvariantCulture, "<align=\"left\">{0} {1} {2}",
                TheLexmoraManager.COMMON_CURRENCY_SYMBOL, TheLexmoraManager.CURRENCY_SIGN, d.RewardAmount);
            TMP_Booster_Item_Description.Text = d.Description;
            BTN_Booster_Item.SetNormalColor(Color.FromHex(TheLexmoraManager.Color_Booster_ItemBG_TimeJump));
        }
        else
        {
            BTN_Booster_Item.SetNormalColor(Color.White);
            // The multiplier is the highest one bought, so every card at or below it is done with.
            enabled = FloorManager.PermanentBooster_Multiplier < d.Reward;
        }
        BTN_Booster_Item.Interactable = enabled;
        BTN_Booster_Item_Price.Interactable = enabled;
        TMP_Booster_Item_Price.Text = enabled
            ? string.Format(CultureInfo.InvariantCulture, "{0} {1}", TheLexmoraManager.LUXURY_CURRENCY_SYMBOL, d.Price)
            : TheLexmoraManager.Booster_MultiplierPurchased;

        if (!enabled || FloorManager.TotalDiamonds < d.Price)
        {
            Anim_BtnPrice.SetTrigger(BoosterPriceAttention.Trigger_Normal);
            BTN_Booster_Item_Price.SetNormalColor(Color.White);
        }
        else
        {
            Anim_BtnPrice.SetTrigger(BoosterPriceAttention.Trigger_Selected);
            BTN_Booster_Item_Price.SetNormalColor(TowerPalette.Cash);
        }
    }
}
