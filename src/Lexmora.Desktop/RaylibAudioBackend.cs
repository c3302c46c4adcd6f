using System.Runtime.InteropServices;
using Lexmora.Platform;
using Raylib_cs;

namespace Lexmora.Desktop;

/// <summary>
/// Sound through raylib's audio device. A one-shot clip plays as a sound alias (each
/// output gets its own, sharing the clip's samples, so one clip can sound from several
/// outputs at once with their own volume and pitch); a looping clip streams as music from
/// an in-memory WAV, so the loop is seamless. Aliases are handed back to a pool when their
/// sound ends, so outputs that are dropped (a floor rebuilt) leave nothing behind.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Stack<Sound>> _idleAliases = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioOutput> _active = new();
    private bool _paused;
    private bool _disposed;

    private RaylibAudioBackend()
    {
    }

    public bool IsAudible => !_disposed;

    /// <summary>
    /// Opens the default sound device. Without one (no sound card, a container, CI under
    /// Xvfb) the game plays silently: one warning in the log, never a failure.
    /// </summary>
    public static IAudioBackend Open()
    {
        if (MissingSoundDevice() is { } reason)
        {
            Log.Warning("Audio : {0}; the game plays without sound", reason);
            return new SilentAudioBackend();
        }
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                Log.Info("Audio : sound device ready");
                return new RaylibAudioBackend();
            }
            Log.Warning("Audio : no sound device could be opened; the game plays without sound");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning("Audio : the audio library could not be loaded ({0}); the game plays without sound", e.Message);
        }
        return new SilentAudioBackend();
    }

    /// <summary>
    /// Why no sound device can be there, or null when one may be. On Linux raylib's device
    /// search ends in the ALSA library, which writes a screenful of errors to stderr when the
    /// machine has no sound card at all (a container, CI): with neither a card nor a sound
    /// server to talk to, the device is not even tried.
    /// </summary>
    public static string? MissingSoundDevice()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return null;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (Path.Exists(Path.Combine(runtime, "pulse", "native")) || Path.Exists(Path.Combine(runtime, "pipewire-0"))))
            return null;
        return "no sound card (/dev/snd) and no sound server";
    }

    public void Play(AudioOutput output)
    {
        if (_disposed || output.Clip is not { } clip) return;
        Release(output);
        Voice? voice = output.Loop ? StartMusic(clip) : StartSound(clip);
        if (voice == null) return;
        output.BackendVoice = voice;
        _active.Add(output);
        Apply(output);
        if (voice is MusicVoice m) Raylib.PlayMusicStream(m.Music);
        else if (voice is SoundVoice s) Raylib.PlaySound(s.Alias);
        if (_paused) Pause(voice);
    }

    public void Stop(AudioOutput output) => Release(output);

    public void Apply(AudioOutput output)
    {
        switch (output.BackendVoice)
        {
            case SoundVoice s:
                Raylib.SetSoundVolume(s.Alias, output.EffectiveVolume);
                Raylib.SetSoundPitch(s.Alias, output.Pitch);
                break;
            case MusicVoice m:
                Raylib.SetMusicVolume(m.Music, output.EffectiveVolume);
                Raylib.SetMusicPitch(m.Music, output.Pitch);
                // Read on every stream update: turning the loop off lets the tune finish.
                m.Music.Looping = output.Loop;
                break;
        }
    }

    public bool IsPlaying(AudioOutput output) => output.BackendVoice switch
    {
        SoundVoice s => _paused || Raylib.IsSoundPlaying(s.Alias),
        MusicVoice m => _paused || Raylib.IsMusicStreamPlaying(m.Music),
        _ => false,
    };

    public void Update(float dt)
    {
        if (_disposed || _paused) return;
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            AudioOutput output = _active[i];
            switch (output.BackendVoice)
            {
                case MusicVoice m:
                    Raylib.UpdateMusicStream(m.Music);
                    if (!Raylib.IsMusicStreamPlaying(m.Music)) Release(output);
                    break;
                case SoundVoice s when !Raylib.IsSoundPlaying(s.Alias):
                    // A one-shot whose output was set to loop after it started goes round again.
                    if (output.Loop) Raylib.PlaySound(s.Alias);
                    else Release(output);
                    break;
                case null:
                    _active.RemoveAt(i);
                    break;
            }
        }
    }

    public void Pause()
    {
        if (_paused || _disposed) return;
        _paused = true;
        foreach (AudioOutput output in _active)
            if (output.BackendVoice is Voice v) Pause(v);
    }

    public void Resume()
    {
        if (!_paused || _disposed) return;
        _paused = false;
        foreach (AudioOutput output in _active)
        {
            if (output.BackendVoice is SoundVoice s) Raylib.ResumeSound(s.Alias);
            else if (output.BackendVoice is MusicVoice m) Raylib.ResumeMusicStream(m.Music);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        for (int i = _active.Count - 1; i >= 0; i--) Release(_active[i]);
        foreach (Stack<Sound> aliases in _idleAliases.Values)
            foreach (Sound alias in aliases) Raylib.UnloadSoundAlias(alias);
        foreach (Sound sound in _sounds.Values) Raylib.UnloadSound(sound);
        _idleAliases.Clear();
        _sounds.Clear();
        _disposed = true;
        Raylib.CloseAudioDevice();
    }

    private static void Pause(Voice voice)
    {
        if (voice is SoundVoice s) Raylib.PauseSound(s.Alias);
        else if (voice is MusicVoice m) Raylib.PauseMusicStream(m.Music);
    }

    private SoundVoice? StartSound(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out Sound sound))
        {
            short[] pcm = clip.ToPcm16();
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length, // frames; one channel, so the same number
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                // Raylib converts the samples into a buffer of its own; ours can go.
                sound = Raylib.LoadSoundFromWave(wave);
            }
            if (!Raylib.IsSoundValid(sound))
            {
                Log.Warning("Audio : could not load the clip '{0}'", clip.Name);
                return null;
            }
            _sounds[clip] = sound;
        }
        Sound alias = _idleAliases.TryGetValue(clip, out Stack<Sound>? idle) && idle.Count > 0
            ? idle.Pop()
            : Raylib.LoadSoundAlias(sound);
        return new SoundVoice(clip, alias);
    }

    private static MusicVoice? StartMusic(AudioClip clip)
    {
        byte[] wav = AudioWav.Encode(clip);
        // The stream decodes from this memory for as long as it plays, so it lives outside
        // the managed heap until the music is unloaded.
        byte* data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(data);
            Log.Warning("Audio : could not stream the clip '{0}'", clip.Name);
            return null;
        }
        return new MusicVoice(clip, music, data);
    }

    private void Release(AudioOutput output)
    {
        switch (output.BackendVoice)
        {
            case SoundVoice s:
                Raylib.StopSound(s.Alias);
                if (!_idleAliases.TryGetValue(s.Clip, out Stack<Sound>? idle)) _idleAliases[s.Clip] = idle = new Stack<Sound>();
                idle.Push(s.Alias);
                break;
            case MusicVoice m:
                Raylib.StopMusicStream(m.Music);
                Raylib.UnloadMusicStream(m.Music);
                NativeMemory.Free(m.Data);
                break;
        }
        output.BackendVoice = null;
        _active.Remove(output);
    }

    private abstract class Voice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;
    }

    private sealed class SoundVoice(AudioClip clip, Sound alias) : Voice(clip)
    {
        public Sound Alias { get; } = alias;
    }

    private sealed class MusicVoice(AudioClip clip, Music music, byte* data) : Voice(clip)
    {
        public Music Music = music;
        public byte* Data { get; } = data;
    }
}
