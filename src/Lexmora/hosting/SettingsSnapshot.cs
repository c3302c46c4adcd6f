using System.Text.Json.Serialization;

namespace Lexmora.Hosting;

/// <summary>The player's settings: the two sound switches and how amounts are written ("Names" or "Scientific").</summary>
public sealed record SettingsSnapshot(
    [property: JsonPropertyName("sound")] bool Sound,
    [property: JsonPropertyName("music")] bool Music,
    [property: JsonPropertyName("notation")] string Notation,
    [property: JsonPropertyName("open")] bool Open,
    [property: JsonPropertyName("creditsShown")] bool CreditsShown)
{
    public static SettingsSnapshot Take() => new(TheLexmoraAudioEvent.SoundOn, TheLexmoraAudioEvent.MusicOn, Currency.Notation.ToString(),
        UIManager.IsActive_PanelSettings, Panel_Settings.Current?.PanelCredits.ActiveSelf ?? false);
}

/// <summary>The player's sign-in record as the preference store keeps it.</summary>
public sealed record PlayerLoginSnapshot(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("google")] bool Google,
    [property: JsonPropertyName("facebook")] bool Facebook,
    [property: JsonPropertyName("apple")] bool Apple)
{
    public static PlayerLoginSnapshot Take() =>
        new(Player_LoginData.PlayerName, Player_LoginData.GoogleLoggedIn, Player_LoginData.FBLoggedIn, Player_LoginData.AppleLoggedIn);
}

/// <summary>
/// The statistics page: each row's title and value as the page would write them now (shown or
/// not), the name on the page, and the revenue chart's sample count and interval.
/// </summary>
public sealed record StatisticsSnapshot(
    [property: JsonPropertyName("rows")] IReadOnlyList<StatisticsRowSnapshot> Rows,
    [property: JsonPropertyName("playerName")] string PlayerName,
    [property: JsonPropertyName("chartSamples")] int ChartSamples,
    [property: JsonPropertyName("chartInterval")] float ChartInterval)
{
    public static StatisticsSnapshot Take()
    {
        var rows = new List<StatisticsRowSnapshot>();
        foreach (StatisticsType t in Enum.GetValues<StatisticsType>())
            rows.Add(new StatisticsRowSnapshot(t.ToString(), Statistics_Item.Title(t), Statistics_Item.ValueText(t)));
        Panel_Statistics? page = Panel_Statistics.Current;
        return new StatisticsSnapshot(rows, page?.TMP_PlayerName.Text ?? "", page?.Chart.Count ?? 0, page?.Chart.Interval ?? 0);
    }
}

public sealed record StatisticsRowSnapshot(
    [property: JsonPropertyName("type")] string Type,
    [property: JsonPropertyName("title")] string Title,
    [property: JsonPropertyName("value")] string Value);
