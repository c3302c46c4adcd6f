using System.Globalization;
using System.Text;

/// <summary>
/// Texts that come from outside the game (a player's name from a sign-in service), made fit
/// to show: control and formatting characters (line breaks, direction overrides, zero-width
/// marks) go, runs of blanks become one, and the length is capped by what the eye counts as
/// characters, never cutting one in half. The result is still shown as plain text, never as
/// markup: the cleaning keeps the layout in bounds, the plain label keeps the markup out.
/// </summary>
public static class OutsideText
{
    /// <summary>The longest name the game shows, in characters as the eye counts them.</summary>
    public const int MaxNameLength = 24;

    /// <summary>The name cleaned and capped; empty when nothing printable is left.</summary>
    public static string Name(string? raw, int maxLength = MaxNameLength)
    {
        if (string.IsNullOrEmpty(raw)) return "";
        // An answer longer than any name is cut first, so that cleaning stays cheap.
        if (raw.Length > 1024) raw = raw[..1024];
        var sb = new StringBuilder(raw.Length);
        bool blank = false;
        foreach (Rune rune in raw.EnumerateRunes())
        {
            UnicodeCategory category = Rune.GetUnicodeCategory(rune);
            if (Rune.IsWhiteSpace(rune) || category is UnicodeCategory.Control or UnicodeCategory.Format
                    or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            {
                blank = sb.Length > 0;
                continue;
            }
            if (category is UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned) continue;
            if (blank) sb.Append(' ');
            blank = false;
            sb.Append(rune.ToString());
        }
        string clean = sb.ToString();
        StringInfo info = new(clean);
        if (info.LengthInTextElements <= maxLength) return clean;
        return info.SubstringByTextElements(0, maxLength - 1).TrimEnd() + "…";
    }
}
