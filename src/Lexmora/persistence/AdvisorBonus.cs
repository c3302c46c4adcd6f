/// <summary>
/// The consultant ladder; each value is the multiplier it gives. Stored in the upgrade
/// ledger as integers, so values never change.
/// </summary>
public enum AdvisorBonus
{
    x1 = 1,
    x17 = 17,
    x77 = 77,
    x777 = 777,
    x7777 = 7777,
}
