namespace Lexmora.Platform;

/// <summary>
/// A mono sound: PCM samples in [-1, 1] at a sample rate. The game makes every clip in
/// code; a clip may be given as its samples or as a recipe that renders them the first
/// time anything needs them, so a run that never plays a sound never pays for making it.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;
    private float? _peak;

    public AudioClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate, new Lazy<float[]>(samples))
    {
    }

    /// <summary>A clip whose samples are rendered on first use (thread-safe, once).</summary>
    public AudioClip(string name, int sampleRate, Func<float[]> render)
        : this(name, sampleRate, new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication))
    {
    }

    private AudioClip(string name, int sampleRate, Lazy<float[]> samples)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    /// <summary>A plain name, also the file name the clip is exported under.</summary>
    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>The samples, one channel, nominally within [-1, 1].</summary>
    public ReadOnlySpan<float> Samples => _samples.Value;

    public int SampleCount => _samples.Value.Length;

    public float Duration => SampleCount / (float)SampleRate;

    /// <summary>The largest absolute sample value.</summary>
    public float Peak => _peak ??= ComputePeak(_samples.Value);

    /// <summary>Builds a clip from signed 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, int sampleRate, ReadOnlySpan<short> pcm)
    {
        var samples = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) samples[i] = pcm[i] / 32768f;
        return new AudioClip(name, sampleRate, samples);
    }

    /// <summary>The samples as signed 16-bit PCM, clamped so an overshoot cannot wrap around.</summary>
    public short[] ToPcm16()
    {
        ReadOnlySpan<float> s = Samples;
        var pcm = new short[s.Length];
        for (int i = 0; i < s.Length; i++) pcm[i] = ToPcm16(s[i]);
        return pcm;
    }

    internal static short ToPcm16(float sample) =>
        (short)Math.Clamp(MathF.Round(sample * 32767f), short.MinValue + 1, short.MaxValue);

    private static float ComputePeak(float[] samples)
    {
        float peak = 0;
        foreach (float v in samples) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    public override string ToString() => $"AudioClip({Name}, {Duration:0.###} s)";
}
