using System.Globalization;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// One slot of the inventory panel: its record's picture, text and worth, and the button
/// that pays the stored prize. An empty slot shows the default record's text and picture.
/// </summary>
public sealed class Inventory_Item : Behaviour
{
    public Inventory_ItemData ItemData = null!;
    public Button BTN_UseItem = null!;
    /// <summary>The icon node; it draws the sprite named by <see cref="IconName"/>.</summary>
    public Node IMG_ItemIcon = null!;
    public Label TMP_ItemDescription = null!;
    public Label TMP_ItemReward = null!;

    /// <summary>The icon's sprite name, drawn by the icon node.</summary>
    public string IconName { get; private set; } = "";

    /// <summary>Binds the slot to its record, as loaded, and shows it.</summary>
    public void Inventory_Initialize(Inventory_ItemData record)
    {
        ItemData = record;
        Node.Name = record.RecordName;
        if (record.IsTimeJump) record._totalSecond = Inventory_ItemData.TotalSeconds(record.Type, record.Reward);
        if (record.ItemStored) Refresh_RewardAmount(false);
        else InventoryItemActive(false);
        BTN_UseItem.RemoveAllListeners();
        BTN_UseItem.AddListener(OnClick_UseNow);
    }

    /// <summary>Keeps a wheel prize in this slot and writes the slot's file.</summary>
    public void Set_Inventory_Item_UseLater(SpinWheel_ItemData reward)
    {
        Inventory_ItemData d = ItemData;
        d.CopyFrom(reward);
        d.ItemStored = true;
        Inventory_Initialize(d);
        d.Save();
        Log.Info("Inventory#{0}: Stored {1} for later", d.ID, d.Name);
    }

    /// <summary>The name a wheel segment is known by: its ID, or its name when it has none.</summary>
    public static string RecordNameOf(PowerupData reward) => reward.ID.Length > 0 ? reward.ID : reward.Name;

    /// <summary>Empties the slot: the default record's texts and picture, no prize, written at once.</summary>
    public void Reset_Inventory_Item()
    {
        Inventory_ItemData d = ItemData;
        if (Panel_Inventory.Inventory_ResetDefault is { } empty)
        {
            d.Name = empty.Name;
            d.ShortName = empty.ShortName;
            d.Description = empty.Description;
            d.Image = empty.Image;
            d.Type = empty.Type;
            d.Reward = empty.Reward;
            d._totalSecond = empty._totalSecond;
        }
        d.ItemStored = false;
        d.RewardAmount = Currency.Zero;
        d.Save();
        InventoryItemActive(false);
    }

    /// <summary>
    /// The prize's worth at the tower's revenue per second (recomputed first unless
    /// <paramref name="checked"/>), shown on the slot. Nothing saved changes, so nothing is written.
    /// </summary>
    public void Refresh_RewardAmount(bool @checked = false)
    {
        if (!@checked) FloorManager.Update_TotalRevenuePerSec(false);
        ItemData.RewardAmount = FloorManager.TotalRevenue_perSec * ItemData._totalSecond;
        InventoryItemActive(true);
    }

    /// <summary>Shows the slot stored (its worth) or empty (the default record's text and picture); the use button only takes a stored prize.</summary>
    public void InventoryItemActive(bool stored)
    {
        Inventory_ItemData d = ItemData;
        if (stored) TMP_ItemReward.Text = RewardText(d.RewardAmount);
        else
        {
            if (Panel_Inventory.Inventory_ResetDefault is { } empty)
            {
                d.Description = empty.Description;
                d.Image = empty.Image;
            }
            TMP_ItemReward.Text = "";
        }
        BTN_UseItem.Interactable = stored && d.ItemStored;
        // An empty slot has no worth to show, not even its bar.
        Node worth = TMP_ItemReward.Node.Parent!;
        if (worth.ActiveSelf != stored) worth.SetActive(stored);
        Refresh_ItemView();
    }

    /// <summary>A slot's worth: on one line up to thousands, the magnitude name on a line of its own beyond.</summary>
    public static string RewardText(Currency amount)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        return amount.ExponentFactor <= 3
            ? string.Format(c, "<size={0}%>{1} {2}{3}</size>", 125, TheLexmoraManager.CURRENCY_SIGN, amount.Value_Round, amount.ExponentText)
            : string.Format(c, "<size={0}%>{1} {2}</size> \n{3}", 200, TheLexmoraManager.CURRENCY_SIGN, amount.Value_Round, amount.ExponentText);
    }

    private void Refresh_ItemView()
    {
        IconName = ItemData.Image;
        TMP_ItemDescription.Text = ItemData.Description;
    }

    /// <summary>
    /// Pays the stored prize once and empties the slot. It pays what the prize is worth now:
    /// the tower may have grown since the panel was shown.
    /// </summary>
    public void OnClick_UseNow()
    {
        Log.Info("ButtonClicked : {0}", BTN_UseItem.Node.Name);
        UIManager.PlayAudio_ButtonClicked();
        Inventory_ItemData d = ItemData;
        if (!d.ItemStored) return;
        GameAnalytics.NewDesignEvent(TheLexmoraManager.GA_Inventory_ItemUsed);
        Panel_Inventory.LogInventoryEvent(d.Name, savedForLater: false, used: true);
        Refresh_RewardAmount(false);
        Currency pay = d.RewardAmount;
        CurrencyManager.PlayCashAudio(CurrencyUpdateType.Collected);
        CurrencyManager.Cash_Collect(BTN_UseItem.Node.WorldRect.Center);
        Reset_Inventory_Item();
        FloorManager.Update_TotalCurrency(pay, CurrencyUpdateType.Collected);
        // The slot's file is already empty; the cash it paid is written now too, not at the
        // tower's next timed save, so a crash in between cannot lose the prize and its pay.
        FloorManager.Current_Building_SaveData.Save();
        Log.Info("Inventory#{0}: Used {1} for {2}", d.ID, d.RewardBaseDataName, pay);
        Panel_Inventory.Refresh_InventoryItems_RewardAmount();
    }
}
