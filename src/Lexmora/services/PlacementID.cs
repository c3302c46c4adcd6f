/// <summary>The rewarded-video placements; the name sent to the video service is the member's name in lower case.</summary>
public enum PlacementID
{
    AdCampaign3XMultiplier = 0,
    InventorySpinWheel3XReward = 1,
    LowCurrencyFreeDiamond = 2,
    Prestige3XFame = 3,
    WelcomeBack7XReward = 4,
    FlyingObjects = 5,
    SpinWheel = 6,
}
