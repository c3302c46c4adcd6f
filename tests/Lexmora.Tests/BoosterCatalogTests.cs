/*
 * Checks the shipped booster catalog and then feeds the reader catalogs with one fault each,
 * expecting a ContentException that names the resource and the entry. The faulty text goes in
 * through the static ContentLibrary.TextOverride, which each test clears in a finally block so
 * that later tests read the shipped content again. The last test starts a whole headless game on a
 * broken catalog and compares the data folder before and after.
 */
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>The booster catalog as shipped and as read: what it offers, and what the reader refuses.</summary>
public class BoosterCatalogTests
{
    /// <summary>
    /// The defaults describe a valid one-hour jump, so a test spoils just the field it names. The
    /// raw string's double braces mark the inserted values and leave single braces to the JSON.
    /// Seconds are written in the invariant culture, since a decimal comma would break the JSON.
    /// </summary>
    private static string Entry(string id, string type = "TimeJumpHours", int reward = 1, int price = 10, double seconds = 3600,
        string name = "A Booster", string image = "booster_timejump_hours") =>
        $$"""{"ID": "{{id}}", "Name": "{{name}}", "ShortName": "", "Description": "", "Image": "{{image}}", "Type": "{{type}}", "Reward": {{reward}}, "Price": {{price}}, "_totalSecond": {{seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}""";

    /// <summary>Four good entries and one more, the one under test.</summary>
    private static string CatalogWith(string fifth) =>
        "{\"Boosters\": [" + string.Join(", ", Entry("A"), Entry("B"), Entry("C", "PermanentMultiplier", 2), Entry("D", "TimeJumpDays", 1, 50, 86400), fifth) + "]}";

    [Fact]
    public void The_shipped_catalog_has_jumps_of_hours_and_of_days_and_rising_permanent_multipliers_with_drawn_icons()
    {
        Booster_Catalog catalog = Booster_Catalog.Load();
        List<Booster_ItemData> b = catalog.Boosters;
        Assert.True(b.Count >= Booster_Catalog.MinimumEntries);
        Assert.Contains(b, e => e.Type == PowerupType.TimeJumpHours);
        Assert.Contains(b, e => e.Type == PowerupType.TimeJumpDays);
        int[] multipliers = b.Where(e => e.Type == PowerupType.PermanentMultiplier).Select(e => e.Reward).ToArray();
        Assert.True(multipliers.Length >= 2);
        // Compares the multipliers with their own sorted copy, so the catalog must already list
        // them from low to high.
        Assert.Equal(multipliers.Order(), multipliers);
        // A jump of hours lasts hours, a jump of days whole days.
        Assert.All(b.Where(e => e.Type == PowerupType.TimeJumpHours), e => Assert.InRange(e._totalSecond, 3600, 86399));
        Assert.All(b.Where(e => e.Type == PowerupType.TimeJumpDays), e => Assert.Equal(0, e._totalSecond % 86400));
        // The icons must be registered first, because the check below asks the sprite library for
        // them by name.
        BoosterArt.Register();
        Assert.All(b, e => Assert.True(SpriteLibrary.Has(e.Image), e.Image));
    }

    /// <summary>
    /// Attribute arguments must be constants, so most rows pass a keyword that the switch turns
    /// into a catalog, while the first passes its JSON directly. Four good entries come before the
    /// faulty one, which makes five, the minimum: the fault and not the count is refused, and the
    /// message counts from one and says booster 5. For the repeated ID it names the second use, not
    /// the first.
    /// </summary>
    [Theory]
    [InlineData("""{"Boosters": []}""", "0 boosters; the catalog needs at least 5")]
    [InlineData("PRICE0", "booster 5 (E) costs 0 diamonds; a price is 1 or more")]
    [InlineData("TYPE", "booster 5 (E) is of type LuxuryCurrency; a booster is a PermanentMultiplier, TimeJumpHours or TimeJumpDays")]
    [InlineData("ONEX", "booster 5 (E) multiplies by 1; a permanent multiplier is 2 or more")]
    [InlineData("NOTIME", "booster 5 (E) jumps 0 seconds; a time jump lasts more than 0 seconds")]
    [InlineData("TWICE", "booster 5 (A): the ID is used twice")]
    [InlineData("NOID", "booster 5 has no ID")]
    [InlineData("NONAME", "booster 5 (E) has no name")]
    [InlineData("NOIMAGE", "booster 5 (E) has no image")]
    public void A_booster_that_cannot_be_bought_or_pays_nothing_is_refused_naming_it(string fifth, string reason)
    {
        string text = fifth switch
        {
            "PRICE0" => CatalogWith(Entry("E", price: 0)),
            "TYPE" => CatalogWith(Entry("E", "LuxuryCurrency")),
            "ONEX" => CatalogWith(Entry("E", "PermanentMultiplier", 1)),
            "NOTIME" => CatalogWith(Entry("E", seconds: 0)),
            "TWICE" => CatalogWith(Entry("A")),
            "NOID" => CatalogWith(Entry("")),
            "NONAME" => CatalogWith(Entry("E", name: " ")),
            "NOIMAGE" => CatalogWith(Entry("E", image: "")),
            _ => fifth,
        };
        // Answers only for the catalog's own name and gives null for other resources.
        ContentLibrary.TextOverride = name => name == Booster_Catalog.Resource ? text : null;
        try
        {
            var e = Assert.Throws<ContentException>(Booster_Catalog.Load);
            Assert.Equal(Booster_Catalog.Resource, e.Resource);
            Assert.Equal(reason, e.Reason);
        }
        finally
        {
            ContentLibrary.TextOverride = null;
        }
    }

    [Fact]
    public void A_misspelt_field_is_refused_rather_than_dropped()
    {
        // Only the fifth entry is changed, before it joins the others. The message must name the
        // misspelt field, so the refusal is about the unknown name and not just a missing price.
        ContentLibrary.TextOverride = name => name == Booster_Catalog.Resource ? CatalogWith(Entry("E").Replace("\"Price\"", "\"Prize\"")) : null;
        try
        {
            var e = Assert.Throws<ContentException>(Booster_Catalog.Load);
            Assert.Contains("Prize", e.Reason);
        }
        finally
        {
            ContentLibrary.TextOverride = null;
        }
    }

    [Fact]
    public void A_broken_shipped_catalog_stops_the_start_with_its_name_and_leaves_saved_progress_alone()
    {
        string dir = Path.Combine(Path.GetTempPath(), "lexmora-boosters-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A normal run first unlocks a floor and quits, so the folder holds real progress that
            // the broken start could damage.
            var first = new HeadlessHost(new GameOptions { DataDir = dir });
            first.Tap(TowerFixture.Unlock(1));
            first.Wait(3);
            first.Game.Quit();
            Dictionary<string, byte[]> before = Snapshot(dir);

            // Set only after the first game has quit, so the second start alone meets the broken
            // catalog, on the same folder.
            ContentLibrary.TextOverride = name => name == Booster_Catalog.Resource ? """{"Boosters": []}""" : null;
            var broken = new HeadlessHost(new GameOptions { DataDir = dir });
            broken.Wait(1);
            // The failed game is quit as well, so anything written on the way out is part of the
            // comparison.
            broken.Game.Quit();

            Assert.NotNull(broken.Game.StartupError);
            Assert.Contains(Booster_Catalog.Resource, broken.Game.StartupError);
            Assert.Contains("the catalog needs at least 5", broken.Game.StartupError);
            // Compares relative paths and file contents, so a file that was added, removed or
            // rewritten fails the test.
            Assert.Equal(before, Snapshot(dir));
        }
        finally
        {
            ContentLibrary.TextOverride = null;
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Reads each file whole, keyed by its path relative to the folder. Files that grow with every
    /// run are left out, as they would differ even when progress is untouched.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string dir)
    {
        var files = new Dictionary<string, byte[]>();
        foreach (string f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            if (f.EndsWith(".log", StringComparison.Ordinal)) continue;
            // The analytics lines, like the log, tell what the run did and hold no progress.
            if (Path.GetFileName(f).StartsWith(AnalyticsServices.EventFileName, StringComparison.Ordinal)) continue;
            files[Path.GetRelativePath(dir, f)] = File.ReadAllBytes(f);
        }
        return files;
    }
}
