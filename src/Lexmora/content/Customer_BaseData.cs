/// <summary>A visitor: the floor kinds whose attorneys they come to see.</summary>
public sealed class Customer_BaseData : Character_BaseData
{
    public Customer_BaseData() => Type = CharacterType.Customer;

    /// <summary>The floor kind this visitor is best known at (one of <see cref="ExclusiveFloorsID"/>).</summary>
    public int ExclusiveFloorID { get; set; }

    /// <summary>Every floor kind this visitor may walk into.</summary>
    public int[] ExclusiveFloorsID { get; set; } = [0];
}
