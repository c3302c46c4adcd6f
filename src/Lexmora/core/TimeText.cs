using System.Globalization;

/// <summary>
/// "HH:MM:SS" texts for whole seconds. Floors show their countdown every frame, so the
/// texts are made once per distinct second and reused, keeping the frame allocation-free.
/// </summary>
public static class TimeText
{
    private const int CacheLimit = 4096;
    private static readonly Dictionary<int, string> Cache = new();

    /// <summary>
    /// Shows <paramref name="seconds"/> as "HH:MM:SS" on <paramref name="label"/> without making a
    /// string when the second is not among the cached ones: a cycle longer than the cache holds
    /// still counts down allocation-free.
    /// </summary>
    public static void Show(Lexmora.Platform.Label label, float seconds)
    {
        int whole = Whole(seconds);
        if (Cache.TryGetValue(whole, out string? text))
        {
            label.Text = text;
            return;
        }
        Span<char> chars = stackalloc char[24];
        label.SetText(chars[..Write(whole, chars)]);
    }

    private static int Whole(float seconds)
    {
        if (seconds < 0 || float.IsNaN(seconds)) seconds = 0;
        return seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
    }

    // "HH:MM:SS" with at least two digits a part; past 99 hours the hours simply grow.
    private static int Write(int whole, Span<char> into)
    {
        int hours = whole / 3600, minutes = whole % 3600 / 60, secs = whole % 60;
        hours.TryFormat(into, out int n, "00", CultureInfo.InvariantCulture);
        into[n++] = ':';
        minutes.TryFormat(into[n..], out int m, "00", CultureInfo.InvariantCulture);
        n += m;
        into[n++] = ':';
        secs.TryFormat(into[n..], out m, "00", CultureInfo.InvariantCulture);
        return n + m;
    }

    public static string HoursMinutesSeconds(float seconds)
    {
        int whole = Whole(seconds);
        if (Cache.TryGetValue(whole, out string? text)) return text;
        Span<char> chars = stackalloc char[24];
        text = new string(chars[..Write(whole, chars)]);
        if (Cache.Count < CacheLimit) Cache[whole] = text;
        return text;
    }
}
