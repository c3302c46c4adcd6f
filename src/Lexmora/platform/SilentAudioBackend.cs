namespace Lexmora.Platform;

/// <summary>
/// The backend of the headless host, of tests and of a machine without a sound device:
/// nothing is heard, but every start is recorded and a clip "plays" for as long as it
/// would have (its length over its pitch, in stepped game time), so code that waits for
/// an output to go idle behaves as it would with speakers.
/// </summary>
/// <remarks>
/// A game left running silently plays sounds all session long, so the record keeps only the
/// latest starts (<see cref="RecordLimit"/>), and an output that plays again reuses its voice:
/// a start costs nothing once the record is full.
/// </remarks>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<AudioPlay> _played = new(RecordLimit);
    private readonly List<AudioOutput> _playing = new();
    private bool _paused;

    /// <summary>The starts kept in <see cref="Played"/>; older ones are let go half the record at a time.</summary>
    public const int RecordLimit = 1024;

    public bool IsAudible => false;

    /// <summary>Every start, oldest first.</summary>
    public IReadOnlyList<AudioPlay> Played => _played;

    /// <summary>The clips started, oldest first, by name.</summary>
    public IEnumerable<string> PlayedNames => _played.Select(p => p.Clip.Name);

    public void ClearPlayed() => _played.Clear();

    public void Play(AudioOutput output)
    {
        if (output.Clip is not { } clip) return;
        if (_played.Count >= RecordLimit) _played.RemoveRange(0, RecordLimit / 2);
        _played.Add(new AudioPlay(output, clip, output.Volume, output.Pitch, output.Mute, output.Loop));
        if (output.BackendVoice is Voice voice)
        {
            voice.Clip = clip;
            voice.Elapsed = 0;
            voice.Finished = false;
        }
        else
        {
            output.BackendVoice = new Voice(clip);
        }
        if (!_playing.Contains(output)) _playing.Add(output);
    }

    public void Stop(AudioOutput output)
    {
        output.BackendVoice = null;
        _playing.Remove(output);
    }

    public void Apply(AudioOutput output) { }

    public bool IsPlaying(AudioOutput output) =>
        output.BackendVoice is Voice { Finished: false } v && (output.Loop || v.Elapsed * output.Pitch < v.Clip.Duration);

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
                // Kept, finished, for the output's next start.
                v.Finished = true;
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
        public AudioClip Clip { get; set; } = clip;
        public float Elapsed;
        public bool Finished;
    }
}
