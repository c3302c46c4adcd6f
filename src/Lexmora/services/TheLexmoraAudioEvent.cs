using Lexmora.Platform;

/// <summary>
/// One sound of the game: a few clips to choose from, ranges of volume and pitch so a
/// sound heard often never sounds quite the same twice, and whether it is music or an
/// effect. The two switches, sound and music, are the player's settings and mute the
/// matching events wherever they play.
/// </summary>
public sealed class TheLexmoraAudioEvent : AudioEvent
{
    public AudioClipType Type = AudioClipType.SoundFX;

    /// <summary>The clips, in index order (see the enumerations of <c>Stonemark.Lexmora.Audio</c>).</summary>
    public List<AudioClip> clips = new();

    public float volumeMin = 1f;
    public float volumeMax = 1f;
    public float pitchMin = 1f;
    public float pitchMax = 1f;

    /// <summary>Sound effects switched on.</summary>
    public static bool SoundOn { get; private set; } = true;

    /// <summary>Music switched on.</summary>
    public static bool MusicOn { get; private set; } = true;

    /// <summary>Plays one of the clips at random.</summary>
    public override void Play(AudioOutput output)
    {
        if (clips.Count == 0) return;
        output.Volume = Range(volumeMin, volumeMax);
        output.Mute = IsSwitchedOff;
        output.Clip = clips[Random.Next(clips.Count)];
        output.Pitch = Range(pitchMin, pitchMax);
        output.Play();
    }

    /// <summary>Plays the clip at <paramref name="_index"/>; an index the event does not have plays nothing.</summary>
    public void Play(AudioOutput output, int _index)
    {
        if (_index < 0 || _index >= clips.Count) return;
        output.Volume = Range(volumeMin, volumeMax);
        output.Mute = IsSwitchedOff;
        output.Clip = clips[_index];
        output.Pitch = Range(pitchMin, pitchMax);
        output.Play();
    }

    private bool IsSwitchedOff => Type == AudioClipType.Music ? !MusicOn : !SoundOn;

    /// <summary>Loads both switches from the preferences; a switch never stored starts (and is stored) on.</summary>
    public static void FetchSoundSettings()
    {
        if (!GameData.HasBool(SavedData.SoundOn)) GameData.SaveBool(SavedData.SoundOn, true);
        SoundOn = GameData.LoadBool(SavedData.SoundOn);
        if (!GameData.HasBool(SavedData.MusicOn)) GameData.SaveBool(SavedData.MusicOn, true);
        MusicOn = GameData.LoadBool(SavedData.MusicOn);
    }

    /// <summary>Flips the sound switch and stores it. Effects already playing finish; the next ones follow it.</summary>
    public static void SaveSoundSetting()
    {
        SoundOn = !SoundOn;
        GameData.SaveBool(SavedData.SoundOn, SoundOn);
    }

    /// <summary>Flips the music switch and stores it; the music manager applies it to the music playing.</summary>
    public static void SaveMusicSetting()
    {
        MusicOn = !MusicOn;
        GameData.SaveBool(SavedData.MusicOn, MusicOn);
    }
}
