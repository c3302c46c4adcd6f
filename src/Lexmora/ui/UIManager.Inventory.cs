using Lexmora.Platform;

/// <summary>
/// The panel manager's side of the reward panel and the inventory: building them over the
/// light mask with the inventory's HUD button, their start-up, and their show, refresh and
/// is-active operations.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>The inventory and, over it, the reward panel, under the light layer; the inventory's button in the HUD column.</summary>
    private static void Build_Inventory(Node light, Node hudButtons)
    {
        Panel_Inventory inventory = Panel_Inventory.Build(light, hudButtons);
        Panel_Reward.Build(light, inventory);
    }

    /// <summary>Start-up, after the wheel: the reward panel, then the inventory, which loads its slots; both start hidden.</summary>
    private static void Initialize_RewardAndInventory()
    {
        if (Panel_Reward.Current is { } reward)
        {
            reward.Initialize_Panel_Reward();
            Show_Reward(false);
            if (reward.RewardKeptAtStart != null) I.StartSequence(OfferKeptReward(reward));
        }
        if (Panel_Inventory.Current is { } inventory)
        {
            inventory.Initialize_Panel_Inventory();
            Show_Inventory(false);
        }
    }

    /// <summary>
    /// A prize the last run left on offer comes back once the tower is playable and the
    /// welcome-back offer, which the start may open, has been taken: one offer at a time.
    /// </summary>
    private static System.Collections.IEnumerator OfferKeptReward(Panel_Reward reward)
    {
        yield return Wait.Until(() => UI_Initialized && !IsActive_GameAwayBonus);
        if (reward.IsDestroyed || reward.RewardKeptAtStart is not { } prize) yield break;
        reward.KeptRewardOffered();
        Refresh_Reward(prize);
    }

    /// <summary>Puts a wheel prize on the reward panel and opens it.</summary>
    public static void Refresh_Reward(SpinWheel_ItemData _newReward)
    {
        if (Panel_Reward.Current is not { } reward)
        {
            Log.Warning("UIManager : Refresh_Reward({0}) : there is no reward panel in the scene", _newReward.Name);
            return;
        }
        reward.Refresh_Panel_Reward(_newReward);
        Show_Reward(true);
    }

    /// <summary>The reward panel, under the light mask; it revalues its prize each time it opens.</summary>
    public static void Show_Reward(bool value = true)
    {
        if (Panel_Reward.Twean is not { } twean) return;
        RegisterPanel(twean);
        ShowWithMask(twean, value, darkMask: false);
        if (value) Panel_Reward.Current?.OnShown();
    }

    public static bool IsActive_Reward => Instance is { IsDestroyed: false } && Panel_Reward.Twean?.IsActive() == true;

    /// <summary>The inventory, under the light mask; on open its prizes are recounted and revalued first.</summary>
    public static void Show_Inventory(bool value = true)
    {
        if (Panel_Inventory.Twean is not { } twean) return;
        RegisterPanel(twean);
        if (value) Panel_Inventory.Refresh_InventoryItems_RewardAmount();
        ShowWithMask(twean, value, darkMask: false);
    }

    public static bool IsActive_Inventory => Instance is { IsDestroyed: false } && Panel_Inventory.Twean?.IsActive() == true;

    /// <summary>The HUD's inventory button.</summary>
    public static void OnClick_ShowInventory()
    {
        Log.Info("ButtonClicked : {0}", Panel_Inventory.HudButtonName);
        PlayAudio_ButtonClicked();
        Show_Inventory(true);
    }
}
