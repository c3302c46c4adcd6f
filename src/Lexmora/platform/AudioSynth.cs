using System.Globalization;

namespace Lexmora.Platform;

/// <summary>
/// A small synthesiser that mixes notes and noise into one mono buffer and hands it over
/// as an <see cref="AudioClip"/>. The game has no audio files: every sound is a short
/// recipe against this class — oscillators, ADSR envelopes, pitch sweeps, chords, filtered
/// noise and an echo. Times are in seconds, frequencies in hertz, gains around 0–1 (the
/// finished mix is scaled to a chosen peak, so only the balance between parts matters).
/// A looping buffer wraps: whatever rings past its end sounds again at its start, so a
/// loop has no seam.
/// </summary>
public sealed class AudioSynth
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] _mix;
    private readonly Random _random;

    /// <param name="seconds">The clip's length; a one-shot sound includes its own tail.</param>
    /// <param name="loop">Whether the clip is played looping (tails wrap around to the start).</param>
    /// <param name="seed">Seed of the noise, so the same recipe always makes the same clip.</param>
    public AudioSynth(float seconds, bool loop = false, int sampleRate = DefaultSampleRate, int seed = 7)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        SampleRate = sampleRate;
        Loops = loop;
        _mix = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        _random = new Random(seed);
    }

    public int SampleRate { get; }
    public bool Loops { get; }
    public float Length => _mix.Length / (float)SampleRate;

    // ---- pitches ------------------------------------------------------------------------

    /// <summary>The frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>The frequency of a note name such as "C4", "F#3" or "Bb5" (C4 is middle C).</summary>
    public static float Note(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length < 2) throw new FormatException($"'{name}' is not a note name");
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note name"),
        };
        int at = 1;
        while (at < name.Length && name[at] is '#' or 'b')
        {
            semitone += name[at] == '#' ? 1 : -1;
            at++;
        }
        if (!int.TryParse(name.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"'{name}' is not a note name");
        return Midi(12 * (octave + 1) + semitone);
    }

    /// <summary>The frequencies of several note names: <c>Notes("C4 E4 G4")</c>.</summary>
    public static float[] Notes(string names) =>
        names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Note).ToArray();

    // ---- sources ------------------------------------------------------------------------

    /// <summary>
    /// One note. <paramref name="sweepTo"/> glides the pitch (exponentially, as the ear hears
    /// it) to that frequency over the note's length; <paramref name="vibrato"/> wobbles the
    /// pitch by that fraction and <paramref name="tremolo"/> the loudness; <paramref name="overtone"/>
    /// adds a partial at <paramref name="overtoneRatio"/> times the pitch that dies away
    /// twice as fast — the shimmer of a bell or an electric piano.
    /// </summary>
    public AudioSynth Tone(float at, float length, float hz, AudioWaveform wave = AudioWaveform.Sine, float gain = 0.5f,
        AudioEnvelope? envelope = null, float sweepTo = 0, float vibrato = 0, float tremolo = 0,
        float overtone = 0, float overtoneRatio = 2, float duty = 0.5f)
    {
        AudioEnvelope env = envelope ?? AudioEnvelope.Pluck;
        int start = (int)MathF.Round(at * SampleRate);
        int count = (int)MathF.Ceiling(env.Sounding(length) * SampleRate);
        float dt = 1f / SampleRate;
        bool sweep = sweepTo > 0 && sweepTo != hz;
        float sweepRate = sweep ? MathF.Log(sweepTo / hz) / length : 0;
        double phase = 0, phase2 = 0;
        float held = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i * dt;
            float level = env.Level(t, length);
            if (level <= 0 && t > env.Attack) continue;
            float f = sweep ? hz * MathF.Exp(sweepRate * MathF.Min(t, length)) : hz;
            if (vibrato > 0) f *= 1 + vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t);
            double step = f * dt;
            double before = phase;
            phase += step;
            if (phase >= 1) phase -= Math.Floor(phase);
            if (wave == AudioWaveform.Noise && phase < before) held = NextNoise();
            float v = Oscillate(wave, (float)phase, (float)step, duty, held);
            if (overtone > 0)
            {
                phase2 += step * overtoneRatio;
                if (phase2 >= 1) phase2 -= Math.Floor(phase2);
                v += overtone * MathF.Sin(2 * MathF.PI * (float)phase2) * level;
            }
            if (tremolo > 0) v *= 1 - tremolo * 0.5f * (1 + MathF.Sin(2 * MathF.PI * 4.8f * t));
            Add(start + i, v * level * gain);
        }
        return this;
    }

    /// <summary>
    /// Notes sounding together, each a little quieter so a chord is about as loud as one
    /// note; <paramref name="strum"/> starts each note that much after the one below.
    /// </summary>
    public AudioSynth Chord(float at, float length, ReadOnlySpan<float> hz, AudioWaveform wave = AudioWaveform.Sine,
        float gain = 0.5f, AudioEnvelope? envelope = null, float strum = 0, float overtone = 0, float tremolo = 0)
    {
        float each = gain / MathF.Sqrt(Math.Max(1, hz.Length));
        for (int i = 0; i < hz.Length; i++)
            Tone(at + i * strum, length, hz[i], wave, each, envelope, overtone: overtone, tremolo: tremolo);
        return this;
    }

    /// <summary>Notes one after another, <paramref name="step"/> seconds apart, each lasting <paramref name="noteLength"/>.</summary>
    public AudioSynth Arpeggio(float at, float step, float noteLength, ReadOnlySpan<float> hz,
        AudioWaveform wave = AudioWaveform.Sine, float gain = 0.5f, AudioEnvelope? envelope = null, float overtone = 0)
    {
        for (int i = 0; i < hz.Length; i++) Tone(at + i * step, noteLength, hz[i], wave, gain, envelope, overtone: overtone);
        return this;
    }

    /// <summary>
    /// A burst of white noise through a low-pass (which may glide to <paramref name="lowpassTo"/>,
    /// a whoosh) and a high-pass filter; 0 leaves a filter out. Brushes, hats, rattles, air.
    /// </summary>
    public AudioSynth Noise(float at, float length, float gain = 0.3f, AudioEnvelope? envelope = null,
        float lowpass = 0, float highpass = 0, float lowpassTo = 0)
    {
        AudioEnvelope env = envelope ?? AudioEnvelope.Blip;
        int start = (int)MathF.Round(at * SampleRate);
        int count = (int)MathF.Ceiling(env.Sounding(length) * SampleRate);
        float dt = 1f / SampleRate;
        float low = 0, highIn = 0, highOut = 0;
        float hpA = highpass > 0 ? 1f / (1f + 2 * MathF.PI * highpass * dt) : 0;
        for (int i = 0; i < count; i++)
        {
            float t = i * dt;
            float v = NextNoise();
            if (lowpass > 0)
            {
                float cutoff = lowpassTo > 0 ? lowpass * MathF.Pow(lowpassTo / lowpass, MathF.Min(t / length, 1)) : lowpass;
                low += OnePole(cutoff) * (v - low);
                v = low;
            }
            if (highpass > 0)
            {
                highOut = hpA * (highOut + v - highIn);
                highIn = v;
                v = highOut;
            }
            Add(start + i, v * env.Level(t, length) * gain);
        }
        return this;
    }

    /// <summary>
    /// Adds another synth's mix (a part of its own, with its own effects) into this one,
    /// starting at <paramref name="at"/> seconds.
    /// </summary>
    public AudioSynth Mix(AudioSynth part, float gain = 1, float at = 0)
    {
        if (part.SampleRate != SampleRate) throw new ArgumentException("a part must have the same sample rate as the mix", nameof(part));
        int start = (int)MathF.Round(at * SampleRate);
        for (int i = 0; i < part._mix.Length; i++) Add(start + i, part._mix[i] * gain);
        return this;
    }

    // ---- effects over the whole mix -------------------------------------------------------

    /// <summary>
    /// An echo: repeats of the mix every <paramref name="delay"/> seconds, each
    /// <paramref name="feedback"/> times the one before, added at <paramref name="mix"/>.
    /// </summary>
    public AudioSynth Echo(float delay, float feedback = 0.35f, float mix = 0.4f)
    {
        int d = Math.Max(1, (int)MathF.Round(delay * SampleRate));
        feedback = Math.Clamp(feedback, 0f, 0.95f);
        float[] dry = (float[])_mix.Clone();
        int n = _mix.Length;
        float tap = mix;
        for (int k = 1; tap > 0.005f; k++, tap *= feedback)
        {
            long offset = (long)k * d;
            if (!Loops && offset >= n) break;
            for (int i = 0; i < n; i++)
            {
                long from = i - offset;
                if (from < 0)
                {
                    if (!Loops) continue;
                    from = ((from % n) + n) % n;
                }
                _mix[i] += dry[from] * tap;
            }
            if (feedback <= 0) break;
        }
        return this;
    }

    /// <summary>Softens the whole mix above <paramref name="hz"/>: warmth, distance.</summary>
    public AudioSynth Lowpass(float hz)
    {
        float a = OnePole(hz);
        float state = 0;
        // A loop starts from the state its end leaves, or the filter would click at the seam.
        if (Loops)
            foreach (float v in _mix) state += a * (v - state);
        for (int i = 0; i < _mix.Length; i++)
        {
            state += a * (_mix[i] - state);
            _mix[i] = state;
        }
        return this;
    }

    // ---- output ---------------------------------------------------------------------------

    /// <summary>
    /// The finished samples, scaled so the loudest is <paramref name="peak"/>. A one-shot
    /// clip gets a few milliseconds of fade at both ends so it never starts or stops with a click.
    /// </summary>
    public float[] Render(float peak = 0.8f)
    {
        var output = (float[])_mix.Clone();
        if (!Loops)
        {
            int fadeIn = Math.Min(output.Length / 2, SampleRate / 1000);
            int fadeOut = Math.Min(output.Length / 2, SampleRate * 6 / 1000);
            for (int i = 0; i < fadeIn; i++) output[i] *= i / (float)fadeIn;
            for (int i = 0; i < fadeOut; i++) output[^(i + 1)] *= i / (float)fadeOut;
        }
        float max = 0;
        foreach (float v in output) max = MathF.Max(max, MathF.Abs(v));
        if (max > 0)
        {
            float scale = peak / max;
            for (int i = 0; i < output.Length; i++) output[i] *= scale;
        }
        return output;
    }

    public AudioClip ToClip(string name, float peak = 0.8f) => new(name, SampleRate, Render(peak));

    // ---- helpers --------------------------------------------------------------------------

    private void Add(int index, float value)
    {
        if (index < 0) return;
        if (index >= _mix.Length)
        {
            if (!Loops) return;
            index %= _mix.Length;
        }
        _mix[index] += value;
    }

    private float NextNoise() => (float)(_random.NextDouble() * 2 - 1);

    /// <summary>The smoothing factor of a one-pole low-pass at <paramref name="hz"/>.</summary>
    private float OnePole(float hz) => 1 - MathF.Exp(-2 * MathF.PI * MathF.Min(hz, SampleRate * 0.45f) / SampleRate);

    private static float Oscillate(AudioWaveform wave, float phase, float step, float duty, float held)
    {
        switch (wave)
        {
            case AudioWaveform.Sine:
                return MathF.Sin(2 * MathF.PI * phase);
            case AudioWaveform.Triangle:
                float quarter = phase + 0.25f;
                if (quarter >= 1) quarter -= 1;
                return 1 - 4 * MathF.Abs(quarter - 0.5f);
            case AudioWaveform.Square:
                float v = phase < duty ? 1 : -1;
                v += PolyBlep(phase, step);
                float down = phase - duty;
                if (down < 0) down += 1;
                v -= PolyBlep(down, step);
                // A pulse narrower or wider than half sits off centre; take that offset out.
                return (v - (2 * duty - 1)) * 0.7f;
            default:
                return held;
        }
    }

    /// <summary>Rounds off a square wave's jumps, so its harmonics stop short of aliasing.</summary>
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
