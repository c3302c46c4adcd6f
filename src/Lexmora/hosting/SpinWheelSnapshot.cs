using System.Text.Json.Serialization;

namespace Lexmora.Hosting;

/// <summary>
/// The spin wheel in the dump: whether the free spin is ready, the countdown (whole seconds
/// left, rounded up, and as shown), the video spin, a spin under way, and the cooldown as the
/// tower record keeps it (its start text and seconds).
/// </summary>
public sealed record SpinWheelSnapshot(
    [property: JsonPropertyName("spinReady")] bool SpinReady,
    [property: JsonPropertyName("secondsLeft")] int SecondsLeft,
    [property: JsonPropertyName("countdown")] string Countdown,
    [property: JsonPropertyName("videoSpinClaimed")] bool VideoSpinClaimed,
    [property: JsonPropertyName("videoSpinOffered")] bool VideoSpinOffered,
    [property: JsonPropertyName("spinning")] bool Spinning,
    [property: JsonPropertyName("savedStart")] string SavedStart,
    [property: JsonPropertyName("savedSeconds")] int SavedSeconds)
{
    /// <summary>The wheel of the running scene, or null before it has started up.</summary>
    public static SpinWheelSnapshot? Take()
    {
        if (Panel_SpinWheel.Instance is not { IsDestroyed: false, Initialized: true } w) return null;
        return new SpinWheelSnapshot(w.IsSpinReady, (int)Math.Ceiling(w.SpinReady_Timer - 1e-9), w.RemainingTimeText,
            w.IsAdSpinClaimed, w.VideoSpinOffered, Panel_SpinWheel.IsSpinning, w.STR_LastSpinTime, w.SpinAvailable_Seconds);
    }
}
