using System.Text.Json.Serialization;

namespace Lexmora.Hosting;

/// <summary>
/// The low-currency offer: the free diamonds left in this cycle, and the pause after the
/// fifth — the seconds left of it (0 with none) and its countdown text.
/// </summary>
public sealed record LowCurrencySnapshot(
    [property: JsonPropertyName("freeDiamondsLeft")] int FreeDiamondsLeft,
    [property: JsonPropertyName("pauseSecondsLeft")] double PauseSecondsLeft,
    [property: JsonPropertyName("pauseText")] string PauseText)
{
    /// <summary>The offer of the running scene once it has read its pause back, or null.</summary>
    public static LowCurrencySnapshot? Take() =>
        UIManager.LowCurrencyPanel is { Initialized: true } p
            ? new LowCurrencySnapshot(p.FreeDiamondsLeft, Math.Round(p.PauseSecondsLeft, 2), p.PauseText)
            : null;
}

/// <summary>The exchanger: its step (`X1` to `X50`), the golden tickets the next trade gets, the diamonds it costs, and whether its free diamonds are claimed.</summary>
public sealed record ExchangerSnapshot(
    [property: JsonPropertyName("step")] string Step,
    [property: JsonPropertyName("count")] int Count,
    [property: JsonPropertyName("cost")] int Cost,
    [property: JsonPropertyName("freeDiamondClaimed")] bool FreeDiamondClaimed)
{
    /// <summary>The exchanger of the running scene once it is set up, or null.</summary>
    public static ExchangerSnapshot? Take() =>
        UIManager.ExchangeCurrencyPanel is { Initialized: true } p
            ? new ExchangerSnapshot(p.CurrentStep.ToString(), p.PremiumCurrency_TradeCount, p.TradeCost, Panel_Exchange_Currency.FreeDiamondClaimed)
            : null;
}
