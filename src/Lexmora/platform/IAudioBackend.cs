namespace Lexmora.Platform;

/// <summary>
/// Where audio outputs end up: a sound device, or nothing at all. The game only ever talks
/// to <see cref="AudioOutput"/>s; a backend turns their state into sound. Every backend
/// must cope with having no device by staying silent.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Whether sound can actually be heard; false for the silent backend.</summary>
    bool IsAudible { get; }

    /// <summary>Starts the output's clip from the beginning with its current settings.</summary>
    void Play(AudioOutput output);

    void Stop(AudioOutput output);

    /// <summary>The output's volume, pitch, mute or loop changed; applies to a clip already playing.</summary>
    void Apply(AudioOutput output);

    bool IsPlaying(AudioOutput output);

    /// <summary>Once per frame: keeps streams fed and lets finished sounds go.</summary>
    void Update(float dt);

    /// <summary>The app went to the background: everything playing holds where it is.</summary>
    void Pause();

    /// <summary>The app came back: what <see cref="Pause"/> held goes on.</summary>
    void Resume();
}
