/// <summary>A shady figure that hangs about one tower; record n belongs to tower n.</summary>
public sealed class Goon_BaseData : Character_BaseData
{
    public Goon_BaseData() => Type = CharacterType.Goon;
}
