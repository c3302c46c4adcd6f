using System.Numerics;

/// <summary>
/// Currency effects and sounds called by every place that pays or charges. The effects are
/// drawn by the currency display; until it is attached these calls only record the event.
/// </summary>
public static class CurrencyManager
{
    /// <summary>Called with the canvas point and amount of each cash spend; the currency display attaches here.</summary>
    public static Action<Vector2, Currency>? CashSpent { get; set; }

    public static Action? CashSound { get; set; }

    public static void Cash_Spend(Vector2 canvasPoint, Currency amount) => CashSpent?.Invoke(canvasPoint, amount);

    public static void PlayCashAudio() => CashSound?.Invoke();
}
