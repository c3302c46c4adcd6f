using Stonemark.Lexmora;
using System.Globalization;

/// <summary>
/// The tower records as shipped: every tower in order, and the all-businesses record whose
/// floor list names every floor kind of the game. A tower's floor entries give only the kind's
/// <c>ID</c>; name, icon and view come from the all-businesses record, so a kind is written once.
/// </summary>
public sealed class BuildingCatalog
{
    public List<Building_BaseData> Buildings { get; set; } = new();
    public Building_BaseData AllBusinesses { get; set; } = new();

    /// <summary>The distinct tower sizes, smallest first: one floor table is needed for each.</summary>
    public IEnumerable<int> TowerSizes => Buildings.Select(b => b.MaxNoOfloor).Distinct().Order();

    /// <summary>
    /// Checks the records and fills every tower's floor entries from the all-businesses record.
    /// Returns what is wrong, or null when the catalogue can be played.
    /// </summary>
    public string? CheckAndResolve()
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        List<Floor_BaseData> kinds = AllBusinesses.FloorData;
        if (kinds.Count == 0) return "the all-businesses record lists no floor kinds";
        if (string.IsNullOrWhiteSpace(AllBusinesses.Name)) return "the all-businesses record has no name";
        for (int i = 0; i < kinds.Count; i++)
        {
            // Consultant multipliers are kept by kind ID − 1, so kinds are numbered without gaps.
            if (kinds[i].ID != i + 1)
                return string.Format(c, "floor kind {0} has ID {1}; kinds are numbered 1, 2, 3 … in order", i + 1, kinds[i].ID);
            if (string.IsNullOrWhiteSpace(kinds[i].Name))
                return string.Format(c, "floor kind {0} has no name", kinds[i].ID);
        }

        if (Buildings.Count == 0) return "no towers";
        if (Buildings.Count > Building_CurrentData.TowerCount)
            return string.Format(c, "{0} towers, but the save record keeps {1}", Buildings.Count, Building_CurrentData.TowerCount);
        var kindsBySize = new Dictionary<int, string>();
        for (int i = 0; i < Buildings.Count; i++)
        {
            Building_BaseData b = Buildings[i];
            string tower = string.Format(c, "tower {0}", i + 1);
            if (b.ID != i + 1) return string.Format(c, "{0} has ID {1}; towers are numbered 1, 2, 3 … in order", tower, b.ID);
            if (string.IsNullOrWhiteSpace(b.Name)) return tower + " has no name";
            if (!Enum.IsDefined(b.Type)) return string.Format(c, "{0} has type {1}", tower, (int)b.Type);
            if (b.MaxNoOfloor < 1 || b.MaxNoOfloor > TheLexmoraManager.MaxFloorsInGame)
                return string.Format(c, "{0} has {1} floors; a tower has 1 to {2}", tower, b.MaxNoOfloor, TheLexmoraManager.MaxFloorsInGame);
            if (b.FloorData.Count != b.MaxNoOfloor)
                return string.Format(c, "{0} lists {1} floor kinds for {2} floors", tower, b.FloorData.Count, b.MaxNoOfloor);
            string? amount = CheckAmount(b._UnlockCost_Value, b._UnlockCost_ExponentFactor)
                ?? CheckAmount(b._Unlock_Revenue_Value, b._Unlock_Revenue_ExponentFactor);
            if (amount != null) return tower + ": " + amount;
            // Diamonds and golden tickets are counted in whole pieces: a price in them must be one.
            if (b.Type is BuildingType.Luxury or BuildingType.Premium)
            {
                double price = b._UnlockCost_Value * Math.Pow(10, b._UnlockCost_ExponentFactor);
                if (price != Math.Floor(price) || price > int.MaxValue)
                    return string.Format(c, "{0} costs {1} {2}; a price in {2} is a whole number up to {3}", tower, price,
                        b.Type == BuildingType.Luxury ? "diamonds" : "golden tickets", int.MaxValue);
            }

            for (int f = 0; f < b.FloorData.Count; f++)
            {
                int id = b.FloorData[f].ID;
                Floor_BaseData? kind = kinds.Find(k => k.ID == id);
                if (kind == null) return string.Format(c, "{0}, floor {1}: no floor kind {2}", tower, f + 1, id);
                b.FloorData[f] = kind.Clone();
            }

            // Towers of one size share their upgrade tables, which name floor kinds: so they
            // must hold the same kinds in the same order.
            string sequence = string.Join(",", b.FloorData.Select(f => f.ID));
            if (kindsBySize.TryGetValue(b.MaxNoOfloor, out string? other) && other != sequence)
                return string.Format(c, "{0} has other floor kinds than an earlier tower of {1} floors", tower, b.MaxNoOfloor);
            kindsBySize[b.MaxNoOfloor] = sequence;
        }
        return null;
    }

    private static string? CheckAmount(double value, int exponent)
    {
        if (!(value >= 0) || double.IsInfinity(value)) return string.Format(CultureInfo.InvariantCulture, "amount {0} is not a number of zero or more", value);
        if (exponent < 0 || exponent % 3 != 0) return string.Format(CultureInfo.InvariantCulture, "exponent {0} is not a multiple of three", exponent);
        return null;
    }
}
