using System.Globalization;
using Lexmora.Platform;

/// <summary>
/// The wheel's segments as shipped, in wheel order. The table is checked when it is read: a
/// broken one stops the start with its name, as the booster catalog does, rather than show a
/// wheel that cannot be spun or pays what it does not show.
/// </summary>
public sealed class SpinWheel_Catalog
{
    public const string Resource = "Content/SpinWheel";

    /// <summary>A spin draws from 1 to N − 1, so the wheel needs two segments at least.</summary>
    public const int MinimumSegments = 2;

    /// <summary>More would not leave a segment room for its icon and name.</summary>
    public const int MaximumSegments = 12;

    /// <summary>A single prize bigger than this is a typing mistake, not a prize.</summary>
    public const int MaximumReward = 1000;

    public List<SpinWheel_ItemData> Segments { get; set; } = new();

    /// <summary>The shipped table, read and checked.</summary>
    public static SpinWheel_Catalog Load()
    {
        SpinWheelArt.Register();
        return ContentLibrary.Read(Resource, ContentLibrary.Deserialize<SpinWheel_Catalog>, c => c.Check());
    }

    /// <summary>What is wrong with the table, or null when every segment can be drawn, landed on and paid.</summary>
    public string? Check()
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        int n = Segments.Count;
        if (n < MinimumSegments || n > MaximumSegments)
            return string.Format(c, "{0} segments; the wheel takes {1} to {2}", n, MinimumSegments, MaximumSegments);
        // The rest angles are 360 div N apart: a count that does not divide 360 would leave
        // one segment wider than the rest and a gap on the rim.
        if (360 % n != 0) return string.Format(c, "{0} segments do not divide the wheel's 360 degrees evenly", n);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < n; i++)
        {
            SpinWheel_ItemData s = Segments[i];
            string where = string.Format(c, "segment {0}", i + 1);
            if (s == null) return where + " is empty";
            if (string.IsNullOrWhiteSpace(s.ID)) return where + " has no ID";
            where = string.Format(c, "segment {0} ({1})", i + 1, s.ID);
            if (!ids.Add(s.ID)) return where + ": the ID is used twice";
            if (string.IsNullOrWhiteSpace(s.Name)) return where + " has no name";
            if (string.IsNullOrWhiteSpace(s.ShortName)) return where + " has no short name";
            if (string.IsNullOrWhiteSpace(s.Image)) return where + " has no image";
            if (!SpriteLibrary.Has(s.Image)) return string.Format(c, "{0} shows the image '{1}', which the game does not draw", where, s.Image);
            if (s.Type is not (PowerupType.LuxuryCurrency or PowerupType.TimeJumpHours or PowerupType.TimeJumpDays))
                return string.Format(c, "{0} is of type {1}; a segment is a LuxuryCurrency, TimeJumpHours or TimeJumpDays", where, s.Type);
            if (s.Reward < 1 || s.Reward > MaximumReward)
                return string.Format(c, "{0} gives {1}; a segment gives 1 to {2}", where, s.Reward, MaximumReward);
        }
        return null;
    }
}
