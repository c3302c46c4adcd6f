/// <summary>The attorney who runs a floor kind from the front desk; record 0 stands for the whole firm.</summary>
public sealed class Manager_BaseData : Character_BaseData
{
    public Manager_BaseData() => Type = CharacterType.Manager;
}
