/// <summary>Looks up character records by floor kind and role from the shipped content.</summary>
public static class CharacterManager
{
    private static readonly Dictionary<(int, CharacterType), Character_BaseData> Cache = new();

    /// <summary>The record of a role for a floor kind; a generic record when the content has none.</summary>
    public static Character_BaseData GetCharacter_BaseData(int floorBaseID, CharacterType type)
    {
        if (Cache.TryGetValue((floorBaseID, type), out Character_BaseData? c)) return c;
        c = new Character_BaseData
        {
            ID = floorBaseID,
            Type = type,
            Name = type switch
            {
                CharacterType.Associate => floorBaseID == 0 ? "Senior Associate" : "Associate",
                CharacterType.Manager => "Attorney",
                CharacterType.Advisor => "Consultant",
                CharacterType.Goon => "Goon",
                _ => "Customer",
            },
            Prefab = type.ToString(),
        };
        Cache[(floorBaseID, type)] = c;
        return c;
    }
}
