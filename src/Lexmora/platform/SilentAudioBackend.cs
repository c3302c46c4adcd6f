namespace Lexmora.Platform;

/// <summary>
/// The backend of the headless host, of tests and of a machine without a sound device:
/// nothing is heard, but every start is recorded and a clip "plays" for as long as it
/// would have (its length over its pitch, in stepped game time), so code that waits for
/// an output to go idle behaves as it would with speakers.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<AudioPlay> _played = new();
    private readonly List<AudioOutput> _playing = new();
    private bool _paused;

    public bool IsAudible => false;

    /// <summary>Every start, oldest first.</summary>
    public IReadOnlyList<AudioPlay> Played => _played;

    /// <summary>The clips started, oldest first, by name.</summary>
    public IEnumerable<string> PlayedNames => _played.Select(p => p.Clip.Name);

    public void ClearPlayed() => _played.Clear();

    public void Play(AudioOutput output)
    {
        if (output.Clip is not { } clip) return;
        _played.Add(new AudioPlay(output, clip, output.Volume, output.Pitch, output.Mute, output.Loop));
        output.BackendVoice = new Voice(clip);
        if (!_playing.Contains(output)) _playing.Add(output);
    }

    public void Stop(AudioOutput output)
    {
        output.BackendVoice = null;
        _playing.Remove(output);
    }

    public void Apply(AudioOutput output) { }

    public bool IsPlaying(AudioOutput output) =>
        output.BackendVoice is Voice v && (output.Loop || v.Elapsed * output.Pitch < v.Clip.Duration);

    public void Update(float dt)
    {
        if (_paused || dt <= 0) return;
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            AudioOutput output = _playing[i];
            if (output.BackendVoice is not Voice v)
            {
                _playing.RemoveAt(i);
                continue;
            }
            v.Elapsed += dt;
            if (!IsPlaying(output))
            {
                output.BackendVoice = null;
                _playing.RemoveAt(i);
            }
        }
    }

    public void Pause() => _paused = true;

    public void Resume() => _paused = false;

    public void Dispose()
    {
        foreach (AudioOutput output in _playing) output.BackendVoice = null;
        _playing.Clear();
    }

    private sealed class Voice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;
        public float Elapsed;
    }
}
