using System.Globalization;

/// <summary>
/// "HH:MM:SS" texts for whole seconds. Floors show their countdown every frame, so the
/// texts are made once per distinct second and reused, keeping the frame allocation-free.
/// </summary>
public static class TimeText
{
    private const int CacheLimit = 4096;
    private static readonly Dictionary<int, string> Cache = new();

    public static string HoursMinutesSeconds(float seconds)
    {
        if (seconds < 0 || float.IsNaN(seconds)) seconds = 0;
        int whole = seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
        if (Cache.TryGetValue(whole, out string? text)) return text;
        int hours = whole / 3600, minutes = whole % 3600 / 60, secs = whole % 60;
        text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, secs);
        if (Cache.Count < CacheLimit) Cache[whole] = text;
        return text;
    }
}
