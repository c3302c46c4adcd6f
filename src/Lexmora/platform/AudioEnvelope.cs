namespace Lexmora.Platform;

/// <summary>
/// An ADSR loudness curve in seconds: rise over <see cref="Attack"/>, fall over
/// <see cref="Decay"/> to the <see cref="Sustain"/> level (0–1), hold it until the note
/// ends, then fade out over <see cref="Release"/> (which sounds past the note's length).
/// The falls are curved, not straight: that is what makes a pluck sound like one.
/// </summary>
public readonly record struct AudioEnvelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A click or a tick: instant, gone almost at once.</summary>
    public static readonly AudioEnvelope Blip = new(0.001f, 0.04f, 0f, 0.01f);

    /// <summary>A plucked or struck note that dies away by itself.</summary>
    public static readonly AudioEnvelope Pluck = new(0.003f, 0.25f, 0f, 0.05f);

    /// <summary>A bell or vibraphone: sharp strike, long ring.</summary>
    public static readonly AudioEnvelope Bell = new(0.002f, 0.9f, 0f, 0.2f);

    /// <summary>An organ-like note that holds for its length.</summary>
    public static readonly AudioEnvelope Held = new(0.01f, 0.08f, 0.75f, 0.08f);

    /// <summary>A slow swell for chords under a melody.</summary>
    public static readonly AudioEnvelope Pad = new(0.12f, 0.3f, 0.6f, 0.4f);

    /// <summary>The level at <paramref name="t"/> seconds into a note lasting <paramref name="length"/> seconds.</summary>
    public float Level(float t, float length)
    {
        if (t < 0) return 0;
        if (t >= length)
        {
            if (Release <= 0) return 0;
            float x = (t - length) / Release;
            if (x >= 1) return 0;
            float fall = 1 - x;
            return Before(length) * fall * fall;
        }
        return Before(t);
    }

    /// <summary>The attack, decay and sustain part of the curve.</summary>
    private float Before(float t)
    {
        if (t < Attack) return t / Attack;
        float d = t - Attack;
        if (Decay <= 0 || d >= Decay) return Sustain;
        float k = 1 - d / Decay;
        return Sustain + (1 - Sustain) * k * k;
    }

    /// <summary>How long a note of <paramref name="length"/> seconds sounds, release included.</summary>
    public float Sounding(float length) => length + Release;
}
