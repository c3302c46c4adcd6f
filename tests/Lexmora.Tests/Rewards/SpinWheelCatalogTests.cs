/*
 * Loads the wheel's segment table through SpinWheel_Catalog, once as shipped and otherwise from
 * JSON built here. Segment and TableWith compose the text, and WithTable puts it in place of the
 * resource while a callback reads it. Refusals are checked at two levels: the ContentException
 * from Load, and the StartupError of a game started on a bad table.
 */
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>The wheel's segment table as shipped and as read: what it offers, and what the reader refuses.</summary>
public class SpinWheelCatalogTests
{
    /// <summary>
    /// The defaults make a valid diamond segment, so a test that changes one argument has just that
    /// one thing wrong.
    /// </summary>
    private static string Segment(string id, string type = "LuxuryCurrency", int reward = 5, string name = "5 Diamonds",
        string shortName = "5", string image = SpinWheelArt.Diamonds) =>
        $$"""{"ID": "{{id}}", "Name": "{{name}}", "ShortName": "{{shortName}}", "Description": "", "Image": "{{image}}", "Type": "{{type}}", "Reward": {{reward}}}""";

    /// <summary>Three good segments and one more, the one under test.</summary>
    private static string TableWith(string fourth) =>
        "{\"Segments\": [" + string.Join(", ", Segment("A"), Segment("B", "TimeJumpHours", 1, "1 Hour Jump", "1H", SpinWheelArt.TimeJumpHours),
            Segment("C", "TimeJumpDays", 1, "1 Day Jump", "1D", SpinWheelArt.TimeJumpDays), fourth) + "]}";

    /// <summary>
    /// The override is static and answers for the wheel's resource alone. Loading must happen
    /// inside the callback, since the text is gone once this returns; the finally clears it even
    /// when an assertion throws, or later tests would read it too.
    /// </summary>
    private static T WithTable<T>(string text, Func<T> read)
    {
        ContentLibrary.TextOverride = name => name == SpinWheel_Catalog.Resource ? text : null;
        try
        {
            return read();
        }
        finally
        {
            ContentLibrary.TextOverride = null;
        }
    }

    [Fact]
    public void The_shipped_wheel_has_diamonds_and_jumps_of_hours_and_days_and_every_prize_it_shows_can_be_won()
    {
        // With eight segments, the inputs 1 to 7 are put through the landing rule below, and the
        // set keeps each index they reach once. Prizes are matched by name, reward and type rather
        // than by ID, so a twin segment counts.
        List<SpinWheel_ItemData> s = SpinWheel_Catalog.Load().Segments;
        Assert.Equal(8, s.Count);
        Assert.Contains(s, e => e.Type == PowerupType.LuxuryCurrency);
        Assert.Contains(s, e => e.Type == PowerupType.TimeJumpHours);
        Assert.Contains(s, e => e.Type == PowerupType.TimeJumpDays);
        // The landing rule reaches some segments only; a prize painted on a segment it never
        // lands on must also be on one it does, so that nothing on the wheel is out of reach.
        var reachable = Enumerable.Range(1, s.Count - 1).Select(a => SpinWheelFixture.LandingSegment(a, s.Count)).ToHashSet();
        Assert.All(s, shown => Assert.Contains(reachable, i => s[i].Name == shown.Name && s[i].Reward == shown.Reward && s[i].Type == shown.Type));
    }

    /// <summary>
    /// A row holds either a whole table as JSON or a keyword for one built in the switch. Reasons
    /// count segments from 1, so the one added by TableWith is segment 4.
    /// </summary>
    [Theory]
    [InlineData("""{"Segments": [{"ID": "A", "Name": "5 Diamonds", "ShortName": "5", "Image": "spinwheel_diamonds", "Type": "LuxuryCurrency", "Reward": 5}]}""",
        "1 segments; the wheel takes 2 to 12")]
    [InlineData("SEVEN", "7 segments do not divide the wheel's 360 degrees evenly")]
    [InlineData("TYPE", "segment 4 (D) is of type PermanentMultiplier; a segment is a LuxuryCurrency, TimeJumpHours or TimeJumpDays")]
    [InlineData("NOTHING", "segment 4 (D) gives 0; a segment gives 1 to 1000")]
    [InlineData("TWICE", "segment 4 (A): the ID is used twice")]
    [InlineData("NOID", "segment 4 has no ID")]
    [InlineData("NONAME", "segment 4 (D) has no name")]
    [InlineData("NOSHORT", "segment 4 (D) has no short name")]
    [InlineData("NOIMAGE", "segment 4 (D) has no image")]
    [InlineData("UNDRAWN", "segment 4 (D) shows the image 'no_such_icon', which the game does not draw")]
    public void A_segment_that_cannot_be_shown_or_paid_is_refused_naming_it(string fourth, string reason)
    {
        // TWICE repeats the ID A of the first segment, and the refusal falls on the later one.
        // NOSHORT passes a single blank, which has to count as missing. SEVEN has valid segments
        // with distinct IDs, leaving the count as the fault: 360 / 7 is not whole. The literal
        // JSON row matches no keyword and passes through unchanged.
        string text = fourth switch
        {
            "SEVEN" => "{\"Segments\": [" + string.Join(", ", "ABCDEFG".Select(c => Segment(c.ToString()))) + "]}",
            "TYPE" => TableWith(Segment("D", "PermanentMultiplier", 2)),
            "NOTHING" => TableWith(Segment("D", reward: 0)),
            "TWICE" => TableWith(Segment("A")),
            "NOID" => TableWith(Segment("")),
            "NONAME" => TableWith(Segment("D", name: "")),
            "NOSHORT" => TableWith(Segment("D", shortName: " ")),
            "NOIMAGE" => TableWith(Segment("D", image: "")),
            "UNDRAWN" => TableWith(Segment("D", image: "no_such_icon")),
            _ => fourth,
        };
        // Assert.Throws hands back the exception, which WithTable returns, so its details can be
        // checked after the override is cleared.
        var e = WithTable(text, () => Assert.Throws<ContentException>(SpinWheel_Catalog.Load));
        Assert.Equal(SpinWheel_Catalog.Resource, e.Resource);
        Assert.Equal(reason, e.Reason);
    }

    [Fact]
    public void A_misspelt_field_is_refused_rather_than_dropped()
    {
        // The quotes in the search text limit the replacement to the key. The reason must then
        // name the misspelt key, which a complaint about a missing reward would not do.
        var e = WithTable(TableWith(Segment("D").Replace("\"Reward\"", "\"Rewards\"")), () => Assert.Throws<ContentException>(SpinWheel_Catalog.Load));
        Assert.Contains("Rewards", e.Reason);
    }

    [Fact]
    public void A_broken_shipped_wheel_stops_the_start_with_its_name()
    {
        // The host is created and run for a second inside the callback, so that start-up reads the
        // empty table. The failure does not escape as an exception; it is kept in StartupError,
        // with both the resource and the reason in it.
        var host = WithTable("""{"Segments": []}""", () =>
        {
            var h = new HeadlessHost();
            h.Wait(1);
            return h;
        });
        Assert.NotNull(host.Game.StartupError);
        Assert.Contains(SpinWheel_Catalog.Resource, host.Game.StartupError);
        Assert.Contains("the wheel takes 2 to 12", host.Game.StartupError);
    }
}
