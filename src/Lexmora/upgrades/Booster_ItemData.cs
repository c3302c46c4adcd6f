using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Lexmora.Platform;
using Stonemark.Lexmora;
using Stonemark.Lexmora.Audio;

/// <summary>
/// One booster of the catalog: a time jump pays at once what the tower would earn in
/// <see cref="_totalSecond"/> seconds at its current rate; a permanent multiplier raises the
/// tower-wide permanent multiplier to <see cref="PowerupData.Reward"/>. Buying lives here,
/// next to the numbers it spends and pays.
/// </summary>
public sealed class Booster_ItemData : PowerupData
{
    /// <summary>Length of a time jump in seconds.</summary>
    public float _totalSecond { get; set; } = 1;

    /// <summary>The cash a time jump pays, as worked out at its card's last refresh.</summary>
    [JsonIgnore]
    public Currency RewardAmount { get; set; }

    [JsonIgnore]
    public bool IsTimeJump => Type is PowerupType.TimeJumpHours or PowerupType.TimeJumpDays;

    /// <summary>A tap on the card or its price button, at <paramref name="_trans"/> (where the diamonds fly from).</summary>
    public void OnClick_Booster_Item(Vector2 _trans)
    {
        Log.Info("ButtonClicked : Booster_Item_" + ID);
        UIManager.PlayAudio_ButtonClicked();
        if (FloorManager.TotalDiamonds < Price)
        {
            UIManager.Show_LowCurrency(true);
            return;
        }
        BoosterReward_Purchase_Success(_trans);
    }

    public void BoosterReward_Purchase_Success(Vector2 _trans)
    {
        Log.Info("BoosterItem : " + Name + " purchased successfully");
        CurrencyManager.PlayDiamondAudio(CurrencyUpdateType.Spend);
        CurrencyManager.Diamond_Spend(_trans);
        Panel_Action_Booster.PlayAudio(Booster.BoosterApplied);
        FloorManager.UpdateTotal_DiamondsCount(Price, CurrencyUpdateType.Spend);

        switch (Type)
        {
            case PowerupType.TimeJumpHours or PowerupType.TimeJumpDays:
                SendPurchaseEvents(TheLexmoraManager.GA_TimeJumpBoosterPurchased);
                FloorManager.Update_TotalCurrency(RewardAmount, CurrencyUpdateType.Collected);
                CurrencyManager.PlayCashAudio(CurrencyUpdateType.Collected);
                break;
            case PowerupType.PermanentMultiplier:
                SendPurchaseEvents(TheLexmoraManager.GA_PermanentMultiplierBoosterPurchased);
                FloorManager.Update_PermanentBooster_Multiplier(Reward);
                break;
        }
        UIManager.Refresh_Booster();
    }

    private void SendPurchaseEvents(string itemType)
    {
        GameAnalytics.NewResourceEvent(AnalyticsResourceFlow.Sink, TheLexmoraManager.LUXURY_CURRENCY, Price, itemType, ID);
        GameAnalytics.NewDesignEvent("Boosters:" + ID, 1);
        // The social network's "Currency" event: currency, spent, collected and the detail.
        FacebookManager.LogCurrencyEvent(TheLexmoraManager.LUXURY_CURRENCY, Price, 0, "BoosterPurchased");
    }
}
