using Lexmora.Platform;

/// <summary>
/// Looks up character records by floor kind and role from the shipped content. Attorneys,
/// associates and goons are found by ID; customers are drawn among those who visit the
/// floor kind, consultants from the whole pool. A record the content lacks is replaced by a
/// plain one of the right role, with a warning, so a floor never goes without its staff.
/// </summary>
public static class CharacterManager
{
    private static CharacterCatalog? _catalog;
    private static readonly Dictionary<(int, CharacterType), Character_BaseData> Fallbacks = new();

    /// <summary>The draws for customers and consultants; tests seed it.</summary>
    public static Random Random { get; set; } = new();

    /// <summary>The records in use; read from the content on first use.</summary>
    public static CharacterCatalog Catalog
    {
        get => _catalog ??= ContentLibrary.LoadCharacters();
        set
        {
            _catalog = value;
            // New records may have what was missing, and what is still missing is worth a new warning.
            Fallbacks.Clear();
        }
    }

    /// <summary>Reads the records now, so that broken content stops the start rather than a later walk-on.</summary>
    public static void Initialize_CharacterManager() => _ = Catalog;

    /// <summary>
    /// The record of a role for a floor kind (for goons, a tower number). A negative id stands
    /// for the fame and tower-wide targets of the upgrade tables and draws any customer.
    /// </summary>
    public static Character_BaseData GetCharacter_BaseData(int floorBaseID, CharacterType type)
    {
        CharacterCatalog c = Catalog;
        if (floorBaseID < 0) return Draw(c.Customers) ?? Missing(floorBaseID, type);
        Character_BaseData? found = type switch
        {
            CharacterType.Customer => DrawVisitor(c.Customers, floorBaseID),
            CharacterType.Manager => ById(c.Managers, floorBaseID),
            CharacterType.Advisor => Draw(c.Advisors),
            CharacterType.Goon => ById(c.Goons, floorBaseID),
            // An id past the end of the associates (a kind the content does not staff) gets
            // any associate rather than none.
            CharacterType.Associate => ById(c.Helpers, floorBaseID)
                ?? (floorBaseID >= c.Helpers.Count ? Draw(c.Helpers) : null),
            _ => null,
        };
        return found ?? Missing(floorBaseID, type);
    }

    // A plain loop: a lambda over the id would allocate its capture on every lookup, and every
    // customer a floor invites looks up its record.
    private static T? ById<T>(List<T> list, int id) where T : Character_BaseData
    {
        foreach (T r in list)
            if (r.ID == id) return r;
        return null;
    }

    private static T? Draw<T>(List<T> list) where T : class => list.Count == 0 ? null : list[Random.Next(list.Count)];

    /// <summary>A uniform pick among the visitors of a floor kind; none when nobody visits it.</summary>
    private static Customer_BaseData? DrawVisitor(List<Customer_BaseData> customers, int floorBaseID)
    {
        int count = 0;
        foreach (Customer_BaseData r in customers)
            if (Array.IndexOf(r.ExclusiveFloorsID, floorBaseID) >= 0) count++;
        if (count == 0) return null;
        int pick = Random.Next(count);
        foreach (Customer_BaseData r in customers)
        {
            if (Array.IndexOf(r.ExclusiveFloorsID, floorBaseID) < 0) continue;
            if (pick-- == 0) return r;
        }
        return null;
    }

    private static Character_BaseData Missing(int floorBaseID, CharacterType type)
    {
        if (Fallbacks.TryGetValue((floorBaseID, type), out Character_BaseData? c)) return c;
        Log.Warning("CharacterManager : no {0} record for {1}; using a plain one", type, floorBaseID);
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
                CharacterType.Customer => "Customer",
                _ => "Character",
            },
            Prefab = type.ToString(),
        };
        Fallbacks[(floorBaseID, type)] = c;
        return c;
    }
}
