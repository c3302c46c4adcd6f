/// <summary>
/// One segment of the spin wheel: a booster-style record whose <see cref="PowerupData.Reward"/>
/// is a count of diamonds, hours or days, with the cash a time jump is worth at today's revenue.
/// </summary>
public class SpinWheel_ItemData : PowerupData
{
    /// <summary>Seconds in one unit of <see cref="PowerupData.Reward"/>: 3600 for hours, 86400 for days, 1 otherwise.</summary>
    public float _totalSecond = 1;

    /// <summary>The cash a time-jump prize pays, worked out from the revenue per second when the wheel or inventory is refreshed.</summary>
    public Currency RewardAmount = Currency.Zero;

    /// <summary>A copy of every field, the player's own: refreshing the wheel's amounts later does not change it.</summary>
    public SpinWheel_ItemData Copy() => (SpinWheel_ItemData)MemberwiseClone();
}
