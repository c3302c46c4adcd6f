using System.Globalization;

/// <summary>
/// The character records as shipped, one list per role. Attorneys and associates are kept by
/// floor kind (0 is the firm as a whole and the roof), goons by tower, customers by the floor
/// kinds they visit, and consultants as a pool.
/// </summary>
public sealed class CharacterCatalog
{
    public List<Manager_BaseData> Managers { get; set; } = new();
    public List<Helper_BaseData> Helpers { get; set; } = new();
    public List<Customer_BaseData> Customers { get; set; } = new();
    public List<Advisor_BaseData> Advisors { get; set; } = new();
    public List<Goon_BaseData> Goons { get; set; } = new();

    /// <summary>What is wrong with the records for these floor kinds and this many towers, or null.</summary>
    public string? Check(IReadOnlyCollection<int> floorKinds, int towerCount)
    {
        var withRoof = floorKinds.Prepend(0).ToArray();
        return CheckList("attorney", Managers, CharacterType.Manager, withRoof)
            ?? CheckList("associate", Helpers, CharacterType.Associate, withRoof)
            ?? CheckList("consultant", Advisors, CharacterType.Advisor, floorKinds)
            ?? CheckList("goon", Goons, CharacterType.Goon, Enumerable.Range(1, towerCount).ToArray())
            ?? CheckList("customer", Customers, CharacterType.Customer, [])
            ?? CheckCustomers(floorKinds);
    }

    private static string? CheckList<T>(string role, List<T> list, CharacterType type, IReadOnlyCollection<int> required)
        where T : Character_BaseData
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        if (list.Count == 0) return string.Format(c, "no {0} records", role);
        var seen = new HashSet<int>();
        foreach (T r in list)
        {
            if (!seen.Add(r.ID)) return string.Format(c, "two {0} records have ID {1}", role, r.ID);
            if (string.IsNullOrWhiteSpace(r.Name)) return string.Format(c, "{0} {1} has no name", role, r.ID);
            if (r.Type != type) return string.Format(c, "{0} {1} has type {2}", role, r.ID, r.Type);
            if (!Enum.IsDefined(r.Gender)) return string.Format(c, "{0} {1} has gender {2}", role, r.ID, (int)r.Gender);
        }
        foreach (int id in required)
            if (!seen.Contains(id)) return string.Format(c, "no {0} record {1}", role, id);
        return null;
    }

    private string? CheckCustomers(IReadOnlyCollection<int> floorKinds)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        var visited = new HashSet<int>();
        foreach (Customer_BaseData r in Customers)
        {
            if (r.ExclusiveFloorsID.Length == 0) return string.Format(c, "customer {0} visits no floor kind", r.ID);
            foreach (int kind in r.ExclusiveFloorsID)
            {
                if (!floorKinds.Contains(kind)) return string.Format(c, "customer {0} visits floor kind {1}, which does not exist", r.ID, kind);
                visited.Add(kind);
            }
            if (!r.ExclusiveFloorsID.Contains(r.ExclusiveFloorID))
                return string.Format(c, "customer {0} is best known at floor kind {1} but does not visit it", r.ID, r.ExclusiveFloorID);
        }
        // Every floor draws its visitors from this list, so no kind may be left without one.
        foreach (int kind in floorKinds)
            if (!visited.Contains(kind)) return string.Format(c, "no customer visits floor kind {0}", kind);
        return null;
    }
}
