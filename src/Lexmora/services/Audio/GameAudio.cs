using Lexmora.Platform;

/// <summary>
/// The game's way to its audio backend: outputs for whoever needs one, the shared HUD
/// output for clicks and the prestige fanfare, and the two settings switches applied in
/// one call. A new game hands in its backend through <see cref="Use"/>; outputs made for
/// an earlier backend are replaced the next time they are asked for.
/// </summary>
public static class GameAudio
{
    private static AudioOutput? _AUDIO_HUD;

    public static IAudioBackend Backend { get; private set; } = new SilentAudioBackend();

    /// <summary>The interface's own output: button clicks and the prestige sound.</summary>
    public static AudioOutput HUD => Output(ref _AUDIO_HUD);

    public static AudioOutput NewOutput() => new(Backend);

    /// <summary>The output in <paramref name="slot"/>, made first if it is missing or belongs to an earlier backend.</summary>
    public static AudioOutput Output(ref AudioOutput? slot) =>
        slot != null && ReferenceEquals(slot.Backend, Backend) ? slot : slot = NewOutput();

    /// <summary>
    /// Plugs this game's backend in and gives it a music manager under <paramref name="root"/>,
    /// which starts the music when the scene starts.
    /// </summary>
    public static SoundManager Use(IAudioBackend backend, Node root)
    {
        SoundManager.Forget();
        Backend = backend;
        _AUDIO_HUD = null;
        // The video manager mutes the music while a video is open. Whoever attached first keeps
        // the hook (a test may listen in); this one reaches whichever music manager is current.
        AdManager.BGMusicMuteToggle ??= restore => SoundManager.Instance?.ToggleBGMusicMuteOnPause(restore);
        var node = new Node("SoundManager");
        root.Add(node);
        return node.AddBehaviour(new SoundManager());
    }

    /// <summary>The shared click; every button handler plays it before it acts.</summary>
    public static void PlayButtonClicked() => AudioCatalogue.BtnClicked.Play(HUD);

    /// <summary>The fanfare of a completed prestige.</summary>
    public static void PlayPrestige() => AudioCatalogue.Prestige.Play(HUD);

    /// <summary>The settings' sound button: flips and stores the switch.</summary>
    public static void ToggleSound() => TheLexmoraAudioEvent.SaveSoundSetting();

    /// <summary>The settings' music button: flips and stores the switch and applies it to the music at once.</summary>
    public static void ToggleMusic()
    {
        TheLexmoraAudioEvent.SaveMusicSetting();
        SoundManager.Instance?.ToggleBGMusicMute();
    }

    /// <summary>Renders every clip now (the desktop does it on a worker so the first sounds do not stall a frame).</summary>
    public static void Prewarm()
    {
        foreach (AudioClip clip in GameClips.All) _ = clip.SampleCount;
    }
}
