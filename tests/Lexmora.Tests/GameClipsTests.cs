/*
 * Measures the generated sound clips sample by sample and checks the catalogue of audio events
 * that refers to them. Theories run over the clip names and find the clip again by name, while the
 * catalogue tests read its public fields by reflection, so newly added clips and events are
 * covered without editing the tests. RootMeanSquare serves as the loudness measure throughout.
 */
using Lexmora.Platform;
using Stonemark.Lexmora.Audio;

namespace Lexmora.Tests;

/// <summary>The clips the game makes in code, and the audio events built from them.</summary>
public sealed class GameClipsTests
{
    public static TheoryData<string> ClipNames => new(GameClips.All.Select(c => c.Name));

    /// <summary>
    /// Single throws if two clips share a name, so the theories rely on names being unique.
    /// </summary>
    private static AudioClip ClipNamed(string name) => GameClips.All.Single(c => c.Name == name);

    private static bool IsMusic(AudioClip clip) => clip == GameClips.BackgroundMusic || clip == GameClips.StoryTheme;

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_clearly_audible_centred_and_of_a_sane_length(string name)
    {
        AudioClip clip = ClipNamed(name);
        ReadOnlySpan<float> s = clip.Samples;

        Assert.InRange(clip.Peak, 0.3f, 1f);
        Assert.InRange(RootMeanSquare(s), 0.03f, 0.5f);
        float mean = 0;
        foreach (float v in s) mean += v;
        Assert.InRange(mean / s.Length, -0.01f, 0.01f); // an off-centre wave thumps on start and stop
        // The background music has to be tested first, because IsMusic is true for it too. The
        // second branch is thus left for the story theme.
        if (clip == GameClips.BackgroundMusic) Assert.InRange(clip.Duration, 20f, 40f);
        else if (IsMusic(clip)) Assert.InRange(clip.Duration, 5f, 20f);
        else Assert.InRange(clip.Duration, 0.05f, 3.5f);
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void A_one_shot_has_died_away_by_its_end_instead_of_being_cut_off(string name)
    {
        AudioClip clip = ClipNamed(name);
        // The background music is meant to repeat, so it must not fade out; its end is checked
        // against its start in the seam test.
        if (clip == GameClips.BackgroundMusic) return;
        // One fiftieth of a second is 20 ms, which is 882 samples at a rate of 44100.
        int tail = clip.SampleRate / 50;

        // The limit scales with the clip's peak: a peak of 0.8 allows 0.02, a peak of 0.4 only
        // 0.01. Quiet clips must therefore fade just as far in proportion.
        Assert.True(RootMeanSquare(clip.Samples[^tail..]) < 0.02f * clip.Peak / 0.8f,
            $"{name} still sounds in its last 20 ms");
    }

    [Fact]
    public void The_background_music_loops_without_a_click_at_the_seam()
    {
        ReadOnlySpan<float> s = GameClips.BackgroundMusic.Samples;
        // The largest jump between neighbouring samples is the clip's own yardstick; the jump from
        // the last sample back to the first may be at most half of it.
        float largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));

        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep / 2,
            $"the loop jumps by {MathF.Abs(s[0] - s[^1])} at its seam; the largest step inside is {largestStep}");
        // The start is not faded in: a loop that dips to silence every round is heard as a gap.
        Assert.True(RootMeanSquare(s[..(s.Length / 200)]) > 0.02f);
    }

    [Fact]
    public void Clip_names_are_unique_file_names()
    {
        Assert.Equal(GameClips.All.Count, GameClips.All.Select(c => c.Name).Distinct().Count());
        Assert.All(GameClips.All, c => Assert.Matches("^[a-z0-9_]+$", c.Name));
    }

    public static TheoryData<string, Type> IndexedEvents => new()
    {
        { nameof(AudioCatalogue.FloorAction), typeof(FloorAudio) },
        { nameof(AudioCatalogue.Tutorial), typeof(TutorialAudio) },
        { nameof(AudioCatalogue.Internet), typeof(InternetConnectionAudio) },
        { nameof(AudioCatalogue.SpinWheel), typeof(SpinWheel) },
        { nameof(AudioCatalogue.AdCampaign), typeof(AdCampaign) },
        { nameof(AudioCatalogue.Booster), typeof(Booster) },
    };

    [Theory]
    [MemberData(nameof(IndexedEvents))]
    public void An_event_played_by_an_enumeration_has_one_clip_for_each_of_its_values(string eventName, Type enumeration)
    {
        // The lookup needs a public static field of that name; nameof in the table makes the
        // compiler catch a renamed one.
        var audio = (TheLexmoraAudioEvent)typeof(AudioCatalogue).GetField(eventName)!.GetValue(null)!;

        Assert.Equal(Enum.GetValues(enumeration).Length, audio.clips.Count);
        Assert.Equal(AudioClipType.SoundFX, audio.Type);
    }

    [Fact]
    public void Every_clip_belongs_to_an_event_and_only_the_two_tunes_are_music()
    {
        // The cast throws if the catalogue gains a public field that is not an audio event.
        TheLexmoraAudioEvent[] events = typeof(AudioCatalogue).GetFields()
            .Select(f => (TheLexmoraAudioEvent)f.GetValue(null)!).ToArray();

        // The comparison works both ways: it fails for a clip that no event uses and for an
        // event's clip missing from GameClips.All. Distinct allows several events to share a clip.
        Assert.Equal(GameClips.All.OrderBy(c => c.Name), events.SelectMany(e => e.clips).Distinct().OrderBy(c => c.Name));
        Assert.All(events, e =>
        {
            // An event counts as music only if all its clips are tunes, so a mixed one must be a
            // sound effect. An empty clip list would count as music.
            Assert.Equal(e.clips.All(IsMusic) ? AudioClipType.Music : AudioClipType.SoundFX, e.Type);
            // The two checks together demand 0.1 ≤ volumeMin ≤ volumeMax ≤ 1; the pitch pair works
            // the same way.
            Assert.InRange(e.volumeMin, 0.1f, e.volumeMax);
            Assert.InRange(e.volumeMax, e.volumeMin, 1f);
            Assert.InRange(e.pitchMin, 0.8f, e.pitchMax);
            Assert.InRange(e.pitchMax, e.pitchMin, 1.25f);
        });
    }

    /// <summary>
    /// A semitone is a factor of 2^(1/12) from A4 = 440 Hz. C4 lies nine semitones lower: 440 ·
    /// 2^(-9/12) = 261.63.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#3", 185.00f)]
    [InlineData("Bb5", 932.33f)]
    [InlineData("c#6", 1108.73f)]
    public void Note_names_give_equal_tempered_frequencies(string note, float hz) =>
        Assert.Equal(hz, AudioSynth.Note(note), 0.01f);

    /// <summary>
    /// The cases are an empty name, a letter outside the scale, a missing octave and an octave that
    /// is no number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void A_malformed_note_name_is_refused(string note) => Assert.Throws<FormatException>(() => AudioSynth.Note(note));

    private static float RootMeanSquare(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += v * v;
        // An empty span divides by 1 and gives 0 instead of NaN.
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }
}
