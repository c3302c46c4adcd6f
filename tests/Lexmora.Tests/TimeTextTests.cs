using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>A floor's countdown: "HH:MM:SS" of the whole seconds left, at least two digits a part.</summary>
public sealed class TimeTextTests
{
    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(59.99f, "00:00:59")]
    [InlineData(3725f, "01:02:05")]
    [InlineData(923f, "00:15:23")]
    [InlineData(360_000f, "100:00:00")] // past 99 hours the hours simply grow
    [InlineData(1e7f, "2777:46:40")]
    [InlineData(-3f, "00:00:00")]
    [InlineData(float.NaN, "00:00:00")]
    public void A_countdown_shows_whole_hours_minutes_and_seconds_whether_its_second_was_seen_before_or_not(float seconds, string expected)
    {
        var label = new Label();
        // Once written to the label straight from characters, once from the kept texts.
        TimeText.Show(label, seconds);
        Assert.Equal(expected, label.Text);
        Assert.Equal(expected, TimeText.HoursMinutesSeconds(seconds));
        label.Text = "";
        TimeText.Show(label, seconds);
        Assert.Equal(expected, label.Text);
    }
}
