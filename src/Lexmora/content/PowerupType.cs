/// <summary>What a booster, a wheel segment or an inventory prize gives.</summary>
public enum PowerupType
{
    Currency = 0,
    RareCurrency = 1,
    LuxuryCurrency = 2,
    PermanentMultiplier = 3,
    TimeJumpHours = 4,
    TimeJumpDays = 5,
}
