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
}
