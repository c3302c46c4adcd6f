using System.Globalization;

/// <summary>
/// The boosters as shipped, in the order their cards are shown. The catalog is checked when
/// it is read: a broken one stops the start with its name, as the floor tables do, rather
/// than show a card that takes diamonds and gives nothing.
/// </summary>
public sealed class Booster_Catalog
{
    public const string Resource = "Content/Boosters";

    /// <summary>The action bar's badge and the tab's grid need this many boosters at least.</summary>
    public const int MinimumEntries = 5;

    public List<Booster_ItemData> Boosters { get; set; } = new();

    /// <summary>The shipped catalog, read and checked.</summary>
    public static Booster_Catalog Load() =>
        ContentLibrary.Read(Resource, ContentLibrary.Deserialize<Booster_Catalog>, c => c.Check());

    /// <summary>What is wrong with the catalog, or null when every entry can be bought and pays what it says.</summary>
    public string? Check()
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        if (Boosters.Count < MinimumEntries)
            return string.Format(c, "{0} boosters; the catalog needs at least {1}", Boosters.Count, MinimumEntries);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Boosters.Count; i++)
        {
            Booster_ItemData b = Boosters[i];
            string where = string.Format(c, "booster {0}", i + 1);
            if (b == null) return where + " is empty";
            if (string.IsNullOrWhiteSpace(b.ID)) return where + " has no ID";
            where = string.Format(c, "booster {0} ({1})", i + 1, b.ID);
            if (!ids.Add(b.ID)) return where + ": the ID is used twice";
            if (string.IsNullOrWhiteSpace(b.Name)) return where + " has no name";
            if (string.IsNullOrWhiteSpace(b.Image)) return where + " has no image";
            if (b.Price < 1) return string.Format(c, "{0} costs {1} diamonds; a price is 1 or more", where, b.Price);
            switch (b.Type)
            {
                case PowerupType.TimeJumpHours or PowerupType.TimeJumpDays:
                    if (!float.IsFinite(b._totalSecond) || b._totalSecond <= 0)
                        return string.Format(c, "{0} jumps {1} seconds; a time jump lasts more than 0 seconds", where, b._totalSecond);
                    break;
                case PowerupType.PermanentMultiplier:
                    // Every tower starts at 1X, so a multiplier of 1 or less could never be bought.
                    if (b.Reward < 2)
                        return string.Format(c, "{0} multiplies by {1}; a permanent multiplier is 2 or more", where, b.Reward);
                    break;
                default:
                    return string.Format(c, "{0} is of type {1}; a booster is a PermanentMultiplier, TimeJumpHours or TimeJumpDays",
                        where, b.Type);
            }
        }
        return null;
    }
}
