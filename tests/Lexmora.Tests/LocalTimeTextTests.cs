using System.Globalization;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>Time texts in a locale's general form: written and read back to the second, and nothing else read.</summary>
public class LocalTimeTextTests
{
    private static readonly DateTime Afternoon = new(2026, 12, 31, 13, 5, 7, 450, DateTimeKind.Local);

    [Theory]
    [InlineData("")] // invariant
    [InlineData("en-US")]
    [InlineData("en-GB")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ja-JP")]
    public void A_time_written_in_a_locale_reads_back_in_it_to_the_second(string name)
    {
        CultureInfo culture = CultureInfo.GetCultureInfo(name);
        string text = LocalTimeText.Format(Afternoon, culture);

        Assert.True(LocalTimeText.TryParse(text, culture, out DateTime read), text);
        Assert.Equal(LocalTimeText.ToWholeSeconds(Afternoon), read);
    }

    [Theory]
    [InlineData("en-US", "de-DE")]
    [InlineData("de-DE", "en-US")]
    [InlineData("ja-JP", "fr-FR")]
    public void A_text_from_another_locale_is_unreadable_rather_than_a_wrong_date(string writtenIn, string readIn)
    {
        string text = LocalTimeText.Format(Afternoon, CultureInfo.GetCultureInfo(writtenIn));

        Assert.False(LocalTimeText.TryParse(text, CultureInfo.GetCultureInfo(readIn), out _), text);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("yesterday")]
    [InlineData("12/31/2026")]
    [InlineData("02/30/2026 10:00:00")]
    public void Empty_partial_or_impossible_texts_are_unreadable(string? text)
    {
        Assert.False(LocalTimeText.TryParse(text, CultureInfo.InvariantCulture, out DateTime read));
        Assert.Equal(DateTime.MinValue, read);
    }

    /// <summary>
    /// Central European time (UTC+1, summer UTC+2 from the last Sunday of March 01:00 UTC to
    /// the last Sunday of October 01:00 UTC): the machine's zone data when it has it, else the
    /// same rules built here, so the tests never depend on the process's zone.
    /// </summary>
    public static TimeZoneInfo Berlin { get; } = FindBerlin();

    private static TimeZoneInfo FindBerlin()
    {
        try
        {
            return TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        }
        catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException)
        {
            var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date,
                TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday));
            return TimeZoneInfo.CreateCustomTimeZone("Europe/Berlin", TimeSpan.FromHours(1), "Berlin", "CET", "CEST", [rule]);
        }
    }

    private static DateTime Utc(string text) =>
        DateTime.SpecifyKind(DateTime.Parse(text, CultureInfo.InvariantCulture), DateTimeKind.Utc);

    [Theory]
    // wall-clock time in Berlin, latest instant it may stand for (empty: no limit), the instant (UTC)
    [InlineData("2026-07-01 12:00:00", "", "2026-07-01 10:00:00")]
    [InlineData("2026-01-01 12:00:00", "", "2026-01-01 11:00:00")]
    [InlineData("2026-03-29 01:59:00", "", "2026-03-29 00:59:00")] // the last minute before the spring change
    [InlineData("2026-03-29 03:01:00", "", "2026-03-29 01:01:00")] // two minutes later
    [InlineData("2026-03-29 02:30:00", "", "2026-03-29 01:30:00")] // never shown: read as if not yet put forward
    [InlineData("2026-10-25 02:50:00", "2026-10-25 01:10:00", "2026-10-25 00:50:00")] // summer time: its winter twin is still to come
    [InlineData("2026-10-25 02:10:00", "2026-10-25 01:30:00", "2026-10-25 01:10:00")] // both have passed: the later
    [InlineData("2026-10-25 02:10:00", "", "2026-10-25 00:10:00")] // no limit: the first
    [InlineData("2026-10-25 03:00:00", "2026-10-25 02:00:00", "2026-10-25 02:00:00")]
    public void A_wall_clock_time_stands_for_one_instant_even_where_a_daylight_saving_change_repeats_or_skips_an_hour(
        string wall, string notAfter, string expected)
    {
        DateTime local = DateTime.Parse(wall, CultureInfo.InvariantCulture);
        DateTime? limit = notAfter.Length == 0 ? null : Utc(notAfter);

        DateTime utc = LocalTimeText.ToUtc(local, Berlin, limit);

        Assert.Equal(Utc(expected), utc);
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        if (wall != "2026-03-29 02:30:00") Assert.Equal(local, LocalTimeText.ToZone(utc, Berlin));
    }

    [Fact]
    public void A_manual_clock_keeps_absolute_time_and_shows_it_on_its_zone_s_wall_clock()
    {
        var clock = new ManualClock(Utc("2026-10-25 00:30:00"), Berlin);
        Assert.Equal(new DateTime(2026, 10, 25, 2, 30, 0), clock.Now);

        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(new DateTime(2026, 10, 25, 2, 30, 0), clock.Now); // the repeated hour
        Assert.Equal(Utc("2026-10-25 01:30:00"), clock.UtcNow);
    }
}
