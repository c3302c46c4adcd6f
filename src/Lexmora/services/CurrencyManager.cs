using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// Currency effects and sounds called by every place that pays or charges. The effects are
/// drawn by the currency display; until it is attached these calls only record the event.
/// Each currency has its own sound event and output, so coins and diamonds won together
/// are both heard.
/// </summary>
public static class CurrencyManager
{
    /// <summary>Called with the canvas point and amount of each cash spend; the currency display attaches here.</summary>
    public static Action<Vector2, Currency>? CashSpent { get; set; }

    /// <summary>Called whenever the cash sound plays (collected or spent), for whoever wants to follow it.</summary>
    public static Action? CashSound { get; set; }

    // Variant 0 of each event is the currency coming in, 1 going out.
    public static TheLexmoraAudioEvent _AudioEvent_Cash = AudioCatalogue.Cash;
    public static TheLexmoraAudioEvent _AudioEvent_Diamond = AudioCatalogue.Diamond;
    public static TheLexmoraAudioEvent _AudioEvent_Fame = AudioCatalogue.Fame;
    public static TheLexmoraAudioEvent _AudioEvent_GoldenTicket = AudioCatalogue.GoldenTicket;
    private static AudioOutput? _AUDIO_Cash;
    private static AudioOutput? _AUDIO_Diamond;
    private static AudioOutput? _AUDIO_Fame;
    private static AudioOutput? _AUDIO_GoldenTicket;

    public static void Cash_Spend(Vector2 canvasPoint, Currency amount) => CashSpent?.Invoke(canvasPoint, amount);

    /// <summary>Called with the canvas point of each cash burst of a collection; the currency display attaches here.</summary>
    public static Action<Vector2>? CashCollected { get; set; }

    /// <summary>Called with the canvas point of each diamond drop of a collection; the currency display attaches here.</summary>
    public static Action<Vector2>? DiamondsCollected { get; set; }

    /// <summary>Called with the canvas point and count of diamonds flying to their counter; the currency display attaches here.</summary>
    public static Action<Vector2, int>? DiamondsAdded { get; set; }

    public static void Cash_Collect(Vector2 canvasPoint) => CashCollected?.Invoke(canvasPoint);

    public static void Diamonds_Collect(Vector2 canvasPoint) => DiamondsCollected?.Invoke(canvasPoint);

    /// <summary>Flies up to <paramref name="amount"/> diamonds from a point to the counter; a visual only, the balance is changed by the caller.</summary>
    public static void AddDiamonds(Vector2 canvasPoint, int amount) => DiamondsAdded?.Invoke(canvasPoint, amount);

    // ---- golden tickets ----
    /// <summary>Called with the canvas point and count of each golden-ticket spend; the currency display attaches here.</summary>
    public static Action<Vector2, int>? GoldenTicketsSpent { get; set; }

    public static void GoldenTickets_Spend(Vector2 canvasPoint, int amount) => GoldenTicketsSpent?.Invoke(canvasPoint, amount);

    /// <summary>Called with the canvas point of each golden-ticket drop of a collection; the currency display attaches here.</summary>
    public static Action<Vector2>? GoldenTicketsCollected { get; set; }

    public static void GoldenTickets_Collect(Vector2 canvasPoint) => GoldenTicketsCollected?.Invoke(canvasPoint);

    /// <summary>The cash-collected sound.</summary>
    public static void PlayCashAudio() => PlayCashAudio(CurrencyUpdateType.Collected);

    public static void PlayCashAudio(CurrencyUpdateType type)
    {
        if (type == CurrencyUpdateType.Reset) return;
        Play(_AudioEvent_Cash, ref _AUDIO_Cash, type);
        CashSound?.Invoke();
    }

    public static void PlayDiamondAudio(CurrencyUpdateType type) => Play(_AudioEvent_Diamond, ref _AUDIO_Diamond, type);

    /// <summary>Called with the canvas point of each diamond spend; the currency display attaches here.</summary>
    public static Action<Vector2>? DiamondSpent { get; set; }

    public static void Diamond_Spend(Vector2 canvasPoint) => DiamondSpent?.Invoke(canvasPoint);

    public static void PlayFameAudio(CurrencyUpdateType type) => Play(_AudioEvent_Fame, ref _AUDIO_Fame, type);

    public static void PlayGoldenTicketAudio(CurrencyUpdateType type) => Play(_AudioEvent_GoldenTicket, ref _AUDIO_GoldenTicket, type);

    /// <summary>Spent plays variant 1, collected variant 0; a reset is not a sound.</summary>
    private static void Play(TheLexmoraAudioEvent audioEvent, ref AudioOutput? output, CurrencyUpdateType type)
    {
        if (type == CurrencyUpdateType.Reset) return;
        audioEvent.Play(GameAudio.Output(ref output), type == CurrencyUpdateType.Spend ? 1 : 0);
    }
}
