using System.Globalization;

namespace Lexmora.Platform;

/// <summary>
/// Local date and time as the machine's locale writes it in its general form (short date, a
/// blank, long time: to the second), and read back with exactly the same patterns. Reading
/// is strict on purpose: a text written under another locale or edited by hand is reported
/// as unreadable instead of being guessed into a wrong date.
/// </summary>
public static class LocalTimeText
{
    /// <summary>The locale in use now: the machine's, unless the thread's culture was changed.</summary>
    public static CultureInfo Culture => CultureInfo.CurrentCulture;

    public static string Format(DateTime time) => Format(time, Culture);

    public static string Format(DateTime time, CultureInfo culture) => time.ToString("G", culture);

    /// <summary>The time a text stands for, or false (and <see cref="DateTime.MinValue"/>) for empty or unreadable text.</summary>
    public static bool TryParse(string? text, out DateTime time) => TryParse(text, Culture, out time);

    public static bool TryParse(string? text, CultureInfo culture, out DateTime time)
    {
        time = DateTime.MinValue;
        if (string.IsNullOrWhiteSpace(text)) return false;
        string[] patterns = culture.DateTimeFormat.GetAllDateTimePatterns('G');
        return DateTime.TryParseExact(text.Trim(), patterns, culture, DateTimeStyles.AllowWhiteSpaces, out time);
    }

    /// <summary>The wall-clock time in <paramref name="zone"/> at the UTC time <paramref name="utc"/>.</summary>
    public static DateTime ToZone(DateTime utc, TimeZoneInfo zone) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone);

    /// <summary>
    /// The UTC time at which <paramref name="zone"/>'s wall clock showed <paramref name="wall"/>.
    /// A time text carries no offset, so two wall times need a choice:
    /// <list type="bullet">
    /// <item>the hour an autumn change repeats stands for two instants: the later one that is not
    /// after <paramref name="notAfterUtc"/> (a time read back is a time that has passed, and the
    /// later one never pays for an hour nobody was away), else the earlier;</item>
    /// <item>the hour a spring change skips was never shown: it is read with the offset in force
    /// before the change, as a clock that was not yet put forward would have meant it.</item>
    /// </list>
    /// </summary>
    public static DateTime ToUtc(DateTime wall, TimeZoneInfo zone, DateTime? notAfterUtc = null)
    {
        wall = DateTime.SpecifyKind(wall, DateTimeKind.Unspecified);
        if (zone.IsAmbiguousTime(wall))
        {
            TimeSpan[] offsets = zone.GetAmbiguousTimeOffsets(wall);
            DateTime earliest = DateTime.MaxValue, latestPassed = DateTime.MinValue;
            foreach (TimeSpan offset in offsets)
            {
                DateTime utc = wall - offset;
                if (utc < earliest) earliest = utc;
                if (notAfterUtc is { } limit && utc <= limit && utc > latestPassed) latestPassed = utc;
            }
            return DateTime.SpecifyKind(latestPassed != DateTime.MinValue ? latestPassed : earliest, DateTimeKind.Utc);
        }
        if (zone.IsInvalidTime(wall))
            return DateTime.SpecifyKind(wall - zone.GetUtcOffset(wall - TimeSpan.FromHours(3)), DateTimeKind.Utc);
        return TimeZoneInfo.ConvertTimeToUtc(wall, zone);
    }

    /// <summary><paramref name="time"/> without its fraction of a second: what a time text keeps of it.</summary>
    public static DateTime ToWholeSeconds(DateTime time) =>
        new(time.Ticks - time.Ticks % TimeSpan.TicksPerSecond, time.Kind);
}
