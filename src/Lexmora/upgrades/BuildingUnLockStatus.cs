/// <summary>Where a tower stands on the prestige strip.</summary>
public enum BuildingUnLockStatus
{
    /// <summary>Its revenue requirement is not met this run.</summary>
    Locked = 0,
    /// <summary>Owned.</summary>
    Unlocked = 1,
    /// <summary>A common tower whose requirement is met: the next prestige unlocks it.</summary>
    Unlockable = 2,
    /// <summary>A tower bought with diamonds, fame or golden tickets whose requirement is met.</summary>
    Purchasable = 3,
}
