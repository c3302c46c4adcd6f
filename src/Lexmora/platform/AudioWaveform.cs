namespace Lexmora.Platform;

/// <summary>The oscillators of <see cref="AudioSynth"/>.</summary>
public enum AudioWaveform
{
    /// <summary>Pure and soft: bells, bass, pads.</summary>
    Sine,
    /// <summary>Hollow and bright, the classic game blip (band-limited, so high notes do not fizz).</summary>
    Square,
    /// <summary>Between the two: flutes, soft leads, a round bass.</summary>
    Triangle,
    /// <summary>Noise held at the note's frequency: low notes rumble, high ones hiss.</summary>
    Noise,
}
