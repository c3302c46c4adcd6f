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

    /// <summary><paramref name="time"/> without its fraction of a second: what a time text keeps of it.</summary>
    public static DateTime ToWholeSeconds(DateTime time) =>
        new(time.Ticks - time.Ticks % TimeSpan.TicksPerSecond, time.Kind);
}
