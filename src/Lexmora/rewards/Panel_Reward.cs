using System.Globalization;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The reward panel: a time-jump prize of the wheel, claimed once, tripled after a rewarded
/// video, or saved for later in the inventory. The wheel hands it the prize through the panel
/// manager (<see cref="UIManager.Refresh_Reward"/>). The look lives in the template
/// (Panel_Reward.Template.cs).
/// <para>
/// A prize is the player's until one of the three has taken it: it pays or is stored once,
/// however often the buttons are tapped while the panel slides away. A video keeps the panel
/// open until its result — three times the prize when watched, the single prize when the
/// video fails — and one closed early leaves the prize on offer. Nor does a quit lose it: the
/// prize on offer is kept in a file of its own (<see cref="KeptRewardRecordName"/>, beside the
/// inventory's slots) until it is taken, and offered again after the next start.
/// </para>
/// </summary>
public sealed partial class Panel_Reward : Behaviour
{
    private static Panel_Reward? Instance;

    // ---- scene references (set by the template) -----------------------------------------
    public Panel_Inventory? panel_Inventory;
    public Button BTN_ClaimReward = null!;
    public Button BTN_VideoAdReward = null!;
    public Button BTN_SaveToInventory = null!;
    /// <summary>The icon node; it draws the sprite named by <see cref="IconName"/>.</summary>
    public Node IMG_RewardIcon = null!;
    public Label TMP_VideoAd_Label = null!;
    public Label TMP_InventoryCount_Label = null!;
    public Label TMP_BTN_ClaimReward = null!;
    public Label TMP_MSG_Reward = null!;
    public Label TMP_MSG_Reward_Desc = null!;
    public Label TMP_MSG_Reward_Amount = null!;
    public Label TMP_MSG_VideoAdReward_Amount = null!;

    // ---- state ------------------------------------------------------------------------------
    /// <summary>The prize on offer (or the last one).</summary>
    public SpinWheel_ItemData? RewardData;
    /// <summary>The prize tripled.</summary>
    public Currency VideoAdReward = Currency.Zero;
    public bool Initialized;

    private bool _rewardPending;

    /// <summary>The record name of the file that keeps the prize on offer across a quit.</summary>
    public const string KeptRewardRecordName = "Panel_Reward_1";

    /// <summary>The prize on offer as its file keeps it; stored while there is one.</summary>
    public readonly Inventory_ItemData KeptReward = new(KeptRewardRecordName);

    /// <summary>A prize left on offer by the last run, to be offered again once the start-up is done; null for none.</summary>
    public SpinWheel_ItemData? RewardKeptAtStart { get; private set; }

    /// <summary>The icon's sprite name, drawn by the icon node.</summary>
    public string IconName { get; private set; } = "";

    /// <summary>The prize on the panel that has been neither paid nor stored, or null.</summary>
    public static SpinWheel_ItemData? PendingReward => Instance is { IsDestroyed: false, _rewardPending: true } p ? p.RewardData : null;

    /// <summary>Whether a video for the pending prize was asked for and has not answered yet.</summary>
    public static bool VideoRequested => PendingReward != null && AdManager.IsWatchingAd
        && AdManager.CurrentPlacementID == nameof(PlacementID.InventorySpinWheel3XReward).ToLowerInvariant();

    /// <summary>The tripled prize on offer.</summary>
    public static Currency PendingVideoAdReward => Instance?.VideoAdReward ?? Currency.Zero;

    /// <summary>The panel of the running scene, or null.</summary>
    internal static Panel_Reward? Current => Instance is { IsDestroyed: false } p ? p : null;

    internal static PanelTwean? Twean => Instance is { IsDestroyed: false } p ? p.Node.Get<PanelTwean>() : null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Start-up, once: the fixed texts and the three buttons.</summary>
    public void Initialize_Panel_Reward()
    {
        if (Initialized) return;
        Log.Info("Intitalizing : Reward");
        CultureInfo c = CultureInfo.InvariantCulture;
        TMP_BTN_ClaimReward.Text = TheLexmoraManager.MSG_Reward_Claim;
        TMP_MSG_Reward.Text = TheLexmoraManager.MSG_Reward_Received;
        TMP_VideoAd_Label.Text = string.Format(c, "{0}x", TheLexmoraManager.Reward_VideoAdBonusX_Multiplier);
        TMP_InventoryCount_Label.Text = string.Format(c, "{0}", Panel_Inventory.InventoryCount);
        BTN_ClaimReward.RemoveAllListeners();
        BTN_ClaimReward.AddListener(OnClick_ClaimReward);
        BTN_VideoAdReward.RemoveAllListeners();
        BTN_VideoAdReward.AddListener(OnClick_VideoAdReward);
        BTN_SaveToInventory.RemoveAllListeners();
        BTN_SaveToInventory.AddListener(OnClick_SaveToInventory);
        VideoAdReward = Currency.Zero;
        KeptReward.Load();
        if (KeptReward.ItemStored)
        {
            RewardKeptAtStart = KeptReward.ToPrize();
            Log.Info("Reward : {0} was left on offer, it is offered again", KeptReward.Name);
        }
        Node.GetRequired<PanelTwean>().IntializeTwean();
        Initialized = true;
    }

    /// <summary>The prize kept at the last quit has been offered again.</summary>
    internal void KeptRewardOffered() => RewardKeptAtStart = null;

    /// <summary>Writes the prize on offer (null: none) to its file.</summary>
    private void Keep(SpinWheel_ItemData? prize)
    {
        Inventory_ItemData d = KeptReward;
        if (prize != null)
        {
            d.CopyFrom(prize);
            // The file takes a positive, finite length only.
            if (!float.IsFinite(d._totalSecond) || d._totalSecond <= 0) d._totalSecond = 1;
        }
        else if (!d.ItemStored) return;
        d.ItemStored = prize != null;
        d.Save();
    }

    /// <summary>Puts a new prize on offer; opening the panel is the panel manager's.</summary>
    public void Refresh_Panel_Reward(SpinWheel_ItemData newReward)
    {
        if (_rewardPending && RewardData is { } earlier && !ReferenceEquals(earlier, newReward)) SettleEarlier(earlier);
        RewardData = newReward;
        // A time jump lasts its hours or days whoever built the record.
        if (newReward.Type is PowerupType.TimeJumpHours or PowerupType.TimeJumpDays)
            newReward._totalSecond = Inventory_ItemData.TotalSeconds(newReward.Type, newReward.Reward);
        _rewardPending = true;
        Keep(newReward);
        IconName = newReward.Image;
        TMP_MSG_Reward_Desc.Text = newReward.Description;
        TMP_InventoryCount_Label.Text = "0";
        Refresh_RewardAmount();
    }

    /// <summary>The prize's worth at the tower's revenue per second now, once and tripled; the inventory's count and room.</summary>
    public void Refresh_RewardAmount()
    {
        if (RewardData is not { } reward) return;
        CultureInfo c = CultureInfo.InvariantCulture;
        FloorManager.Update_TotalRevenuePerSec(false);
        reward.RewardAmount = FloorManager.TotalRevenue_perSec * reward._totalSecond;
        VideoAdReward = reward.RewardAmount * (double)TheLexmoraManager.Reward_VideoAdBonusX_Multiplier;
        TMP_MSG_Reward_Amount.Text = string.Format(c, "{0}{1}", TheLexmoraManager.CURRENCY_SIGN, reward.RewardAmount).TrimEnd();
        TMP_MSG_VideoAdReward_Amount.Text = string.Format(c,
            VideoAdReward.ExponentFactor > 3 ? "<size=200%>{0}{1} \n<size=100%>{2}" : "<size=200%>{0}{1}{2}",
            TheLexmoraManager.CURRENCY_SIGN, VideoAdReward.Value_Round, VideoAdReward.ExponentText);
        TMP_InventoryCount_Label.Text = string.Format(c, "{0}", Panel_Inventory.InventoryCount);
        // Three full slots have no room: the prize is claimed or tripled instead.
        BTN_SaveToInventory.Interactable = !Panel_Inventory.IsFull;
    }

    /// <summary>
    /// A new prize comes while an earlier one is still on offer: the earlier one is not lost
    /// with the panel's texts. It goes to the inventory, or, with every slot full, pays once.
    /// </summary>
    private void SettleEarlier(SpinWheel_ItemData earlier)
    {
        _rewardPending = false;
        if (Panel_Inventory.Set_InventoryItem_UseLater(earlier))
        {
            Log.Info("Reward : {0} was still on offer, it is kept in the inventory", earlier.Name);
            return;
        }
        Log.Info("Reward : {0} was still on offer, it is paid: {1}", earlier.Name, earlier.RewardAmount);
        FloorManager.Update_TotalCurrency(earlier.RewardAmount, CurrencyUpdateType.Collected);
        FloorManager.Current_Building_SaveData.Save();
    }

    /// <summary>The panel came into view: the prize is worth what the tower earns now.</summary>
    internal void OnShown() => Refresh_RewardAmount();

    // ---- the three ways to take it -------------------------------------------------------------

    public void OnClick_ClaimReward()
    {
        Log.Info("ButtonClicked : {0}", BTN_ClaimReward.Node.Name);
        UIManager.PlayAudio_ButtonClicked();
        if (!_rewardPending || RewardData is not { } reward) return;
        Pay(reward.RewardAmount, BTN_ClaimReward);
    }

    public void OnClick_VideoAdReward()
    {
        Log.Info("ButtonClicked : {0}", BTN_VideoAdReward.Node.Name);
        UIManager.PlayAudio_ButtonClicked();
        if (!_rewardPending || AdManager.IsWatchingAd) return;
        // The panel stays up under the video: its result pays the prize. Neither answer comes
        // for a video closed early or when none is available, and then the prize stays on offer.
        AdManager.ShowRewardedVideoAd(nameof(PlacementID.InventorySpinWheel3XReward), VideoAdReward_Success, VideoAdReward_Failed);
    }

    public void VideoAdReward_Success()
    {
        // A panel gone with its scene, or a prize already taken, pays no more.
        if (IsDestroyed || !_rewardPending) return;
        GameAnalytics.NewDesignEvent(TheLexmoraManager.GA_Inventory_VideoAdReward_Success);
        FacebookManager.LogMultiplierEvent("Inventory", 1, "VideoAd3xReward", 1);
        Pay(VideoAdReward, BTN_VideoAdReward);
    }

    public void VideoAdReward_Failed()
    {
        if (IsDestroyed || !_rewardPending || RewardData is not { } reward) return;
        GameAnalytics.NewDesignEvent(TheLexmoraManager.GA_Inventory_VideoAdReward_Failed);
        FacebookManager.LogMultiplierEvent("Inventory", 0, "VideoAdFailed", 1);
        Pay(reward.RewardAmount, BTN_ClaimReward);
    }

    public void OnClick_SaveToInventory()
    {
        Log.Info("ButtonClicked : {0}", BTN_SaveToInventory.Node.Name);
        UIManager.PlayAudio_ButtonClicked();
        if (!_rewardPending || RewardData is not { } reward) return;
        // No room (the button is off then): the prize stays on offer to be claimed.
        if (!Panel_Inventory.Set_InventoryItem_UseLater(reward)) return;
        GameAnalytics.NewDesignEvent(TheLexmoraManager.GA_Inventory_SavedForLater);
        Panel_Inventory.LogInventoryEvent(reward.Name, savedForLater: true, used: false);
        Taken();
    }

    /// <summary>Pays <paramref name="amount"/> with the cash sound and coins flying from <paramref name="from"/>, then ends the offer.</summary>
    private void Pay(Currency amount, Button from)
    {
        CurrencyManager.PlayCashAudio(CurrencyUpdateType.Collected);
        CurrencyManager.Cash_Collect(from.Node.WorldRect.Center);
        _rewardPending = false;
        FloorManager.Update_TotalCurrency(amount, CurrencyUpdateType.Collected);
        // The prize's file is emptied next; the cash it paid is written first, not at the
        // tower's next timed save, so no crash can lose both.
        FloorManager.Current_Building_SaveData.Save();
        Log.Info("Reward : {0} paid {1}", RewardData?.Name ?? "", amount);
        Taken();
    }

    private void Taken()
    {
        _rewardPending = false;
        Keep(null);
        UIManager.Show_Reward(false);
    }
}
