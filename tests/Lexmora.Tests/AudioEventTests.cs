/*
 * Plays audio events on outputs backed by a silent backend that records each play, so clip,
 * volume, pitch and mute can be checked without a sound device. Play picks the clip, draws volume
 * and pitch from the event's ranges and sets mute from the static sound or music switch that fits
 * the event's type. Those switches are kept in the preferences file, so each test gets its own
 * data folder and reads the settings again before it starts.
 */
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>Playing an audio event on an output, and the sound and music switches behind it.</summary>
public sealed class AudioEventTests : IDisposable
{
    private readonly TempDataFolder _dir = new();
    private readonly SilentAudioBackend _backend = new();
    private static readonly AudioClip A = Tone("a"), B = Tone("b");

    /// <summary>
    /// The folder field is set up before this body runs, so the switches are fetched from a fresh
    /// folder and one turned off by an earlier test does not carry over. The fixed seed makes the
    /// random draws repeat from run to run.
    /// </summary>
    public AudioEventTests()
    {
        AudioEvent.Random = new Random(3);
        TheLexmoraAudioEvent.FetchSoundSettings();
    }

    public void Dispose() => _dir.Dispose();

    private static AudioClip Tone(string name) => new AudioSynth(0.1f).Tone(0, 0.05f, 440).ToClip(name);

    private static TheLexmoraAudioEvent Event(AudioClipType type, params AudioClip[] clips) => new()
    {
        Type = type,
        clips = [.. clips],
        volumeMin = 0.4f,
        volumeMax = 0.6f,
        pitchMin = 0.9f,
        pitchMax = 1.1f,
    };

    /// <summary>An output set up the way a previous sound left it, so any change shows.</summary>
    private AudioOutput UsedOutput() => new(_backend) { Clip = B, Volume = 0.123f, Pitch = 1.7f, Mute = true };

    [Theory]
    [InlineData(0, 0)] // no clips at all
    [InlineData(2, 2)] // index 2 of two clips
    [InlineData(2, 5)]
    [InlineData(2, -1)]
    public void An_event_without_the_clip_asked_for_is_silent_and_leaves_its_output_untouched(int clipCount, int index)
    {
        TheLexmoraAudioEvent audio = Event(AudioClipType.SoundFX, [.. new[] { A, B }.Take(clipCount)]);
        AudioOutput output = UsedOutput();

        audio.Play(output, index);
        // Without an index the clip is drawn at random, and an empty list must be handled there
        // too.
        if (clipCount == 0) audio.Play(output);

        Assert.Empty(_backend.Played);
        // The old volume 0.123 and pitch 1.7 lie outside the event's ranges, and the output is
        // muted while sound is on, so even a partly applied play would show up here.
        Assert.Equal((B, 0.123f, 1.7f, true, 0), (output.Clip, output.Volume, output.Pitch, output.Mute, output.PlayCount));
    }

    [Fact]
    public void The_clip_at_an_index_plays_unmuted_with_volume_and_pitch_drawn_from_the_ranges()
    {
        TheLexmoraAudioEvent audio = Event(AudioClipType.SoundFX, A, B);
        AudioOutput output = UsedOutput();

        // One play could fall within the ranges by luck; twenty also give enough pitches to show
        // that they vary.
        for (int i = 0; i < 20; i++) audio.Play(output, 1);

        Assert.Equal(20, _backend.Played.Count);
        Assert.All(_backend.Played, p =>
        {
            Assert.Same(B, p.Clip);
            Assert.False(p.Mute);
            Assert.InRange(p.Volume, 0.4f, 0.6f);
            Assert.InRange(p.Pitch, 0.9f, 1.1f);
        });
        // Drawn, not fixed: a sound heard often varies.
        Assert.True(_backend.Played.Select(p => p.Pitch).Distinct().Count() > 10);
    }

    [Fact]
    public void Without_an_index_any_of_the_clips_plays()
    {
        TheLexmoraAudioEvent audio = Event(AudioClipType.SoundFX, A, B);
        AudioOutput output = new(_backend);

        // Forty draws from two clips make it practically certain that both turn up, and the seed
        // keeps the outcome the same on each run.
        for (int i = 0; i < 40; i++) audio.Play(output);

        Assert.Equal(new[] { "a", "b" }, _backend.PlayedNames.Distinct().Order());
    }

    [Fact]
    public void Switching_sound_off_mutes_the_next_effect_but_not_the_music()
    {
        TheLexmoraAudioEvent effect = Event(AudioClipType.SoundFX, A), music = Event(AudioClipType.Music, B);
        AudioOutput effects = new(_backend), tune = new(_backend);
        effect.Play(effects);
        music.Play(tune);

        // Each save flips the switch and stores it; sound starts on, so this one call turns it
        // off. Mute is decided when an event is played, which is why both events are played again
        // below.
        TheLexmoraAudioEvent.SaveSoundSetting();

        Assert.False(effects.Mute); // the effect already playing finishes as it started
        effect.Play(effects);
        music.Play(tune);
        Assert.True(effects.Mute);
        Assert.False(tune.Mute);
        Assert.True(effects.IsPlaying); // muted, not skipped: the output still runs its clip
    }

    [Fact]
    public void With_music_off_music_events_play_muted_and_effects_are_heard()
    {
        TheLexmoraAudioEvent.SaveMusicSetting();
        AudioOutput effects = new(_backend), tune = new(_backend);

        Event(AudioClipType.Music, B).Play(tune);
        Event(AudioClipType.SoundFX, A).Play(effects);

        Assert.True(tune.Mute);
        Assert.False(effects.Mute);
    }

    [Fact]
    public void Both_switches_start_on_and_are_stored_and_each_save_flips_one_and_stores_it()
    {
        // Reads the file directly, not through the switches. The default of -1 tells a missing key
        // from a stored 0 (off) or 1 (on).
        var stored = new PreferenceStore(_dir.File(PersistentStorage.PreferencesFileName));
        Assert.True(TheLexmoraAudioEvent.SoundOn && TheLexmoraAudioEvent.MusicOn);
        Assert.Equal((1, 1), (stored.GetInt("SoundOn", -1), stored.GetInt("MusicOn", -1)));

        // Sound is flipped once and ends at 0; music is flipped twice and comes back to 1.
        TheLexmoraAudioEvent.SaveSoundSetting();
        TheLexmoraAudioEvent.SaveMusicSetting();
        TheLexmoraAudioEvent.SaveMusicSetting();

        // A new store reads what the saves left in the file, and fetching again shows that the
        // switches come back from it with the same values.
        var reread = new PreferenceStore(_dir.File(PersistentStorage.PreferencesFileName));
        Assert.Equal((0, 1), (reread.GetInt("SoundOn", -1), reread.GetInt("MusicOn", -1)));
        TheLexmoraAudioEvent.FetchSoundSettings();
        Assert.Equal((false, true), (TheLexmoraAudioEvent.SoundOn, TheLexmoraAudioEvent.MusicOn));
    }
}
