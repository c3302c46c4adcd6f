using Lexmora.Platform;

/// <summary>
/// A countdown that survives restarts the way the tower record keeps them: the session time
/// it was last based on, as text, and the seconds it ran from there. The wheel's cooldown,
/// the free diamonds' pause and the ad campaign all read theirs back through this one rule.
/// </summary>
public static class SavedCountdown
{
    /// <summary>
    /// Seconds left of a countdown saved as (<paramref name="startText"/>, <paramref name="savedSeconds"/>)
    /// at the local time <paramref name="now"/>. A text that does not read back (empty, written
    /// under another locale, edited by hand) is no countdown at all: 0, with <paramref name="read"/>
    /// false so the caller can clear it. A clock set back before the start neither lengthens
    /// nor restarts it: what is left is clamped to the saved seconds.
    /// </summary>
    public static double RemainingSeconds(string? startText, int savedSeconds, DateTime now, out bool read)
    {
        read = LocalTimeText.TryParse(startText, out DateTime start);
        if (!read || savedSeconds <= 0) return 0;
        double elapsed = (now - start).TotalSeconds;
        if (double.IsNaN(elapsed) || elapsed < 0) elapsed = 0;
        return Math.Clamp(savedSeconds - elapsed, 0, savedSeconds);
    }
}
