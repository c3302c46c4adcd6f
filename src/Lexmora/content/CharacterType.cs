public enum CharacterType
{
    Customer = 0,
    Manager = 1,
    Advisor = 2,
    Goon = 3,
    Associate = 4,
}

public enum Gender
{
    Male = 0,
    Female = 1,
}
