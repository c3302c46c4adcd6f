/// <summary>
/// The golden-ticket price of the consultant ladder's next step, by the name of the step a
/// floor kind stands on now (<see cref="AdvisorBonus"/>); the top step has nothing left to buy.
/// </summary>
public enum AdvisorBonusNextUpgradeCost
{
    x1 = 20,
    x17 = 35,
    x77 = 50,
    x777 = 100,
    x7777 = 0,
}
