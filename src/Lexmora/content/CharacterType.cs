/// <summary>The roles a character plays: visitors, the floor's attorney, consultants, goons and associates.</summary>
public enum CharacterType
{
    Customer = 0,
    Manager = 1,
    Advisor = 2,
    Goon = 3,
    Associate = 4,
}
