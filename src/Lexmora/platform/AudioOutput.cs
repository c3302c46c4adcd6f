namespace Lexmora.Platform;

/// <summary>
/// One place a sound plays from: a clip with volume, pitch, mute and loop. Playing again
/// restarts it; an output plays one clip at a time, so a caller that wants sounds to
/// overlap uses several outputs. A muted output keeps playing silently, which is what lets
/// the music come back in step when it is unmuted.
/// </summary>
public sealed class AudioOutput
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _loop;

    public AudioOutput(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    /// <summary>The clip to play. Changing it stops what is playing, as the old clip no longer applies.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (IsPlaying) Stop();
            _clip = value;
        }
    }

    /// <summary>Loudness in [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set => Change(ref _volume, float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Playback rate: 1 is as made, 2 an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => _pitch;
        set => Change(ref _pitch, float.IsNaN(value) ? 1 : Math.Clamp(value, MinPitch, MaxPitch));
    }

    public bool Mute
    {
        get => _mute;
        set => Change(ref _mute, value);
    }

    public bool Loop
    {
        get => _loop;
        set => Change(ref _loop, value);
    }

    /// <summary>What reaches the speakers: the volume, or nothing while muted.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume;

    public bool IsPlaying => Backend.IsPlaying(this);

    /// <summary>How many times <see cref="Play"/> started the clip.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The backend's own state for what this output is playing; only the backend touches it.</summary>
    public object? BackendVoice { get; set; }

    /// <summary>Starts the clip from its beginning; without a clip nothing happens.</summary>
    public void Play()
    {
        if (_clip == null) return;
        PlayCount++;
        Backend.Play(this);
    }

    public void Stop() => Backend.Stop(this);

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Backend.Apply(this);
    }
}
