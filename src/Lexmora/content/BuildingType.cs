/// <summary>What a tower is bought with.</summary>
public enum BuildingType
{
    Common = 0,
    Luxury = 1,
    Rare = 2,
    Premium = 3,
}
