/// <summary>A floor kind's associate, who collects its revenue once hired; record 0 walks the roof.</summary>
public sealed class Helper_BaseData : Character_BaseData
{
    public Helper_BaseData() => Type = CharacterType.Associate;
}
