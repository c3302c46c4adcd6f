using Lexmora.Platform;
using static Lexmora.Platform.AudioSynth;
using W = Lexmora.Platform.AudioWaveform;

/// <summary>
/// Every sound of the game, each a short recipe for the synthesiser. A clip is rendered
/// the first time it is needed and then kept for the run. The style is a casual game's:
/// short, bright and rounded, nothing harsh, in C major so that effects fired together
/// (a click and an upgrade, coins and a milestone) never clash with each other or with
/// the music.
/// </summary>
public static class GameClips
{
    private static readonly List<AudioClip> _all = new();

    /// <summary>Every clip, in the order they are listed here.</summary>
    public static IReadOnlyList<AudioClip> All => _all;

    // ---- interface --------------------------------------------------------------------

    /// <summary>A soft wooden pop: a sine dropping in pitch with a touch of tick on top.</summary>
    public static readonly AudioClip ButtonClick = Clip("button_click", () => new AudioSynth(0.09f)
        .Tone(0, 0.03f, 1350, W.Sine, 0.8f, AudioEnvelope.Blip, sweepTo: 780)
        .Tone(0, 0.015f, 2700, W.Triangle, 0.15f, AudioEnvelope.Blip)
        .Noise(0, 0.006f, 0.12f, AudioEnvelope.Blip, highpass: 3000), peak: 0.7f);

    /// <summary>A short fanfare for a signed contract: the firm sold its tower and starts over richer.</summary>
    public static readonly AudioClip PrestigeJingle = Clip("prestige_jingle", PrestigeRecipe);

    // ---- currencies: collected (in) and spent (out) -------------------------------------

    /// <summary>The coin: two bright square notes, a fourth apart, and a sparkle.</summary>
    public static readonly AudioClip CashIn = Clip("cash_in", () => new AudioSynth(0.7f)
        .Tone(0, 0.07f, Note("B5"), W.Square, 0.35f, new AudioEnvelope(0.002f, 0.07f, 0.6f, 0.02f))
        .Tone(0.07f, 0.3f, Note("E6"), W.Square, 0.35f, new AudioEnvelope(0.002f, 0.3f, 0f, 0.05f))
        .Tone(0.07f, 0.35f, Note("E7"), W.Sine, 0.1f, AudioEnvelope.Bell)
        .Noise(0.06f, 0.2f, 0.05f, new AudioEnvelope(0.005f, 0.2f, 0, 0.05f), highpass: 6000)
        .Echo(0.09f, 0.3f, 0.25f));

    /// <summary>Money handed over: a paper swish and two falling notes, still friendly.</summary>
    public static readonly AudioClip CashOut = Clip("cash_out", () => new AudioSynth(0.45f)
        .Noise(0, 0.18f, 0.3f, new AudioEnvelope(0.02f, 0.16f, 0, 0.03f), lowpass: 5000, lowpassTo: 700)
        .Tone(0.03f, 0.07f, Note("E6"), W.Triangle, 0.4f, new AudioEnvelope(0.002f, 0.08f, 0.3f, 0.03f))
        .Tone(0.1f, 0.22f, Note("B5"), W.Triangle, 0.4f, AudioEnvelope.Pluck));

    /// <summary>A sparkle of glass bells climbing an E major arpeggio.</summary>
    public static readonly AudioClip DiamondIn = Clip("diamond_in", () => new AudioSynth(0.85f)
        .Arpeggio(0, 0.045f, 0.25f, Notes("E6 G#6 B6 E7"), W.Sine, 0.4f, new AudioEnvelope(0.001f, 0.35f, 0, 0.1f), overtone: 0.3f)
        .Noise(0, 0.25f, 0.04f, new AudioEnvelope(0.01f, 0.25f, 0, 0.05f), highpass: 8000)
        .Echo(0.11f, 0.35f, 0.3f));

    /// <summary>A diamond cut away: a crisp crack, then the arpeggio falling.</summary>
    public static readonly AudioClip DiamondOut = Clip("diamond_out", () => new AudioSynth(0.55f)
        .Noise(0, 0.02f, 0.35f, AudioEnvelope.Blip, highpass: 4000)
        .Arpeggio(0.01f, 0.05f, 0.18f, Notes("B6 G#6 E6"), W.Sine, 0.35f, new AudioEnvelope(0.001f, 0.25f, 0, 0.08f), overtone: 0.25f)
        .Echo(0.09f, 0.25f, 0.2f));

    /// <summary>Fame won: a little brass call up a C major triad.</summary>
    public static readonly AudioClip FameIn = Clip("fame_in", () => new AudioSynth(0.85f)
        .Arpeggio(0, 0.07f, 0.07f, Notes("G4 C5 E5"), W.Square, 0.25f, new AudioEnvelope(0.01f, 0.05f, 0.7f, 0.03f))
        .Chord(0.21f, 0.35f, Notes("C5 E5 G5"), W.Triangle, 0.45f, new AudioEnvelope(0.01f, 0.2f, 0.5f, 0.2f))
        .Tone(0.21f, 0.35f, Note("C6"), W.Square, 0.12f, new AudioEnvelope(0.02f, 0.2f, 0.4f, 0.2f), vibrato: 0.006f)
        .Lowpass(4500));

    /// <summary>Fame spent: the same call, gently downwards.</summary>
    public static readonly AudioClip FameOut = Clip("fame_out", () => new AudioSynth(0.55f)
        .Arpeggio(0, 0.08f, 0.12f, Notes("E5 C5 G4"), W.Triangle, 0.45f, new AudioEnvelope(0.005f, 0.15f, 0.3f, 0.1f))
        .Lowpass(4000));

    /// <summary>A golden ticket: a paper flick and a two-note chime.</summary>
    public static readonly AudioClip TicketIn = Clip("ticket_in", () => new AudioSynth(0.65f)
        .Noise(0, 0.04f, 0.3f, new AudioEnvelope(0.002f, 0.04f, 0, 0.01f), lowpass: 6000, highpass: 1800)
        .Tone(0.03f, 0.15f, Note("A5"), W.Sine, 0.4f, AudioEnvelope.Bell, overtone: 0.25f, overtoneRatio: 3)
        .Tone(0.11f, 0.3f, Note("E6"), W.Sine, 0.4f, AudioEnvelope.Bell, overtone: 0.25f, overtoneRatio: 3)
        .Echo(0.1f, 0.3f, 0.2f));

    /// <summary>A ticket torn off: a rip of noise brightening, and a low pluck.</summary>
    public static readonly AudioClip TicketOut = Clip("ticket_out", () => new AudioSynth(0.45f)
        .Noise(0, 0.12f, 0.35f, new AudioEnvelope(0.01f, 0.11f, 0.2f, 0.02f), lowpass: 1500, lowpassTo: 7000, highpass: 600)
        .Tone(0.1f, 0.2f, Note("A4"), W.Triangle, 0.4f, AudioEnvelope.Pluck));

    // ---- floors ---------------------------------------------------------------------------

    /// <summary>A floor can now be bought: a soft ding-dong, up a fourth.</summary>
    public static readonly AudioClip FloorReadyToUnlock = Clip("floor_ready_to_unlock", () => new AudioSynth(0.75f)
        .Tone(0, 0.18f, Note("G5"), W.Sine, 0.45f, AudioEnvelope.Bell, overtone: 0.2f, overtoneRatio: 3)
        .Tone(0.16f, 0.3f, Note("C6"), W.Sine, 0.45f, AudioEnvelope.Bell, overtone: 0.2f, overtoneRatio: 3)
        .Echo(0.12f, 0.25f, 0.2f));

    /// <summary>A new office opens: a rising arpeggio over a whoosh, landing on a bright chord.</summary>
    public static readonly AudioClip FloorUnlock = Clip("floor_unlock", () => new AudioSynth(1.2f)
        .Noise(0, 0.3f, 0.12f, new AudioEnvelope(0.15f, 0.15f, 0, 0.1f), lowpass: 400, lowpassTo: 5000)
        .Arpeggio(0, 0.06f, 0.1f, Notes("C5 E5 G5"), W.Triangle, 0.4f, new AudioEnvelope(0.003f, 0.12f, 0.2f, 0.05f))
        .Chord(0.18f, 0.5f, Notes("C6 E6 G6"), W.Sine, 0.55f, AudioEnvelope.Bell, strum: 0.015f, overtone: 0.2f)
        .Tone(0.18f, 0.4f, Note("C5"), W.Triangle, 0.3f, new AudioEnvelope(0.005f, 0.4f, 0, 0.1f))
        .Echo(0.13f, 0.3f, 0.25f));

    /// <summary>A level bought: a quick upward zip and a blip; heard often, so it stays short.</summary>
    public static readonly AudioClip FloorUpgrade = Clip("floor_upgrade", () => new AudioSynth(0.4f)
        .Tone(0, 0.11f, 330, W.Square, 0.22f, new AudioEnvelope(0.003f, 0.1f, 0.5f, 0.02f), sweepTo: 990, duty: 0.3f)
        .Tone(0.1f, 0.16f, Note("E6"), W.Triangle, 0.45f, AudioEnvelope.Pluck)
        .Tone(0.1f, 0.16f, Note("B6"), W.Sine, 0.12f, AudioEnvelope.Pluck)
        .Lowpass(7000));

    /// <summary>Revenue waits for a tap: a bubbly two-tone call.</summary>
    public static readonly AudioClip FloorReadyToCollect = Clip("floor_ready_to_collect", () => new AudioSynth(0.55f)
        .Tone(0, 0.09f, Note("E5"), W.Sine, 0.5f, new AudioEnvelope(0.004f, 0.12f, 0.2f, 0.04f), sweepTo: Note("F5"))
        .Tone(0.1f, 0.14f, Note("A5"), W.Sine, 0.5f, new AudioEnvelope(0.004f, 0.16f, 0.2f, 0.05f), sweepTo: Note("Bb5"), overtone: 0.15f)
        .Echo(0.1f, 0.25f, 0.22f));

    /// <summary>Revenue collected by hand: three quick coins climbing an A major triad.</summary>
    public static readonly AudioClip FloorTapToCollect = Clip("floor_tap_to_collect", () => new AudioSynth(0.55f)
        .Arpeggio(0, 0.05f, 0.06f, Notes("A5 C#6 E6"), W.Square, 0.25f, new AudioEnvelope(0.002f, 0.08f, 0.3f, 0.04f))
        .Tone(0.1f, 0.25f, Note("A6"), W.Sine, 0.2f, AudioEnvelope.Bell)
        .Noise(0.08f, 0.15f, 0.04f, new AudioEnvelope(0.005f, 0.15f, 0, 0.05f), highpass: 7000)
        .Echo(0.08f, 0.25f, 0.2f));

    /// <summary>A level milestone: a triad call, then a held chord that shimmers.</summary>
    public static readonly AudioClip FloorMilestone = Clip("floor_milestone", () => new AudioSynth(1.5f)
        .Arpeggio(0, 0.09f, 0.09f, Notes("G4 C5 E5"), W.Square, 0.2f, new AudioEnvelope(0.005f, 0.06f, 0.6f, 0.03f))
        .Arpeggio(0, 0.09f, 0.09f, Notes("G5 C6 E6"), W.Triangle, 0.2f, new AudioEnvelope(0.005f, 0.06f, 0.6f, 0.03f))
        .Chord(0.27f, 0.6f, Notes("C5 E5 G5 C6"), W.Triangle, 0.5f, new AudioEnvelope(0.01f, 0.3f, 0.5f, 0.35f))
        .Tone(0.27f, 0.6f, Note("G6"), W.Sine, 0.15f, AudioEnvelope.Bell, vibrato: 0.008f)
        .Noise(0.27f, 0.4f, 0.05f, new AudioEnvelope(0.02f, 0.4f, 0, 0.2f), highpass: 7000)
        .Echo(0.14f, 0.3f, 0.25f)
        .Lowpass(8000));

    /// <summary>The roller shutter going up: a fast rattle over a rising motor hum.</summary>
    public static readonly AudioClip FloorShutterOpen = Clip("floor_shutter_open", ShutterRecipe);

    /// <summary>A decoration appears on a floor: a quick pentatonic sparkle.</summary>
    public static readonly AudioClip FloorItemDiscovered = Clip("floor_item_discovered", () => new AudioSynth(0.6f)
        .Arpeggio(0, 0.035f, 0.08f, Notes("G6 A6 C7 D7 E7"), W.Sine, 0.35f, new AudioEnvelope(0.001f, 0.15f, 0, 0.05f))
        .Echo(0.07f, 0.35f, 0.3f));

    // ---- floor staff ----------------------------------------------------------------------

    /// <summary>The attorney closes a case: a paper shuffle, then two bright bell notes a fifth apart.</summary>
    public static readonly AudioClip CaseFinished = Clip("case_finished", () => new AudioSynth(1.1f)
        .Noise(0, 0.12f, 0.18f, new AudioEnvelope(0.005f, 0.1f, 0, 0.03f), highpass: 2500)
        .Tone(0.1f, 0.18f, Note("C6"), W.Sine, 0.4f, AudioEnvelope.Bell, overtone: 0.25f)
        .Tone(0.22f, 0.35f, Note("G6"), W.Sine, 0.4f, AudioEnvelope.Bell, overtone: 0.25f)
        .Echo(0.09f, 0.25f, 0.2f));

    /// <summary>An associate steps onto the floor: a soft rising elevator chime.</summary>
    public static readonly AudioClip AssociateOnFloor = Clip("associate_on_floor", () => new AudioSynth(1.3f)
        .Tone(0, 0.3f, Note("E5"), W.Triangle, 0.35f, new AudioEnvelope(0.01f, 0.2f, 0.3f, 0.1f))
        .Tone(0.22f, 0.5f, Note("A5"), W.Triangle, 0.35f, new AudioEnvelope(0.01f, 0.25f, 0.3f, 0.2f), vibrato: 0.006f)
        .Echo(0.12f, 0.3f, 0.25f)
        .Lowpass(6000));

    // ---- connection -----------------------------------------------------------------------

    /// <summary>The connection dropped: two soft falling notes that sag at the end.</summary>
    public static readonly AudioClip ConnectionLost = Clip("connection_lost", () => new AudioSynth(0.75f)
        .Tone(0, 0.16f, Note("A4"), W.Square, 0.3f, new AudioEnvelope(0.01f, 0.1f, 0.6f, 0.05f), duty: 0.35f)
        .Tone(0.2f, 0.3f, Note("F4"), W.Square, 0.3f, new AudioEnvelope(0.01f, 0.1f, 0.6f, 0.15f), sweepTo: Note("E4"), duty: 0.35f)
        .Lowpass(2200));

    /// <summary>Back online: a major triad rising, topped with a bell.</summary>
    public static readonly AudioClip ConnectionRestored = Clip("connection_restored", () => new AudioSynth(0.75f)
        .Arpeggio(0, 0.08f, 0.1f, Notes("F4 A4 C5"), W.Triangle, 0.45f, new AudioEnvelope(0.005f, 0.12f, 0.4f, 0.08f))
        .Tone(0.24f, 0.3f, Note("F5"), W.Sine, 0.4f, AudioEnvelope.Bell, overtone: 0.2f)
        .Echo(0.11f, 0.25f, 0.2f));

    // ---- tutorial -------------------------------------------------------------------------

    /// <summary>A tip pops up: a bubble and a small chime.</summary>
    public static readonly AudioClip TutorialPopUp = Clip("tutorial_popup", () => new AudioSynth(0.4f)
        .Tone(0, 0.06f, 420, W.Sine, 0.6f, new AudioEnvelope(0.002f, 0.06f, 0.2f, 0.02f), sweepTo: 1150)
        .Tone(0.06f, 0.18f, Note("E6"), W.Sine, 0.3f, AudioEnvelope.Bell, overtone: 0.2f, overtoneRatio: 3));

    /// <summary>A step done: a cheerful bell arpeggio settling on its chord.</summary>
    public static readonly AudioClip TutorialFinished = Clip("tutorial_finished", () => new AudioSynth(1.0f)
        .Arpeggio(0, 0.07f, 0.15f, Notes("C6 E6 G6"), W.Sine, 0.4f, AudioEnvelope.Bell, overtone: 0.2f)
        .Chord(0.21f, 0.4f, Notes("C5 E5 G5"), W.Triangle, 0.35f, new AudioEnvelope(0.01f, 0.3f, 0.3f, 0.2f))
        .Echo(0.12f, 0.3f, 0.25f));

    // ---- spin wheel, ad campaign, boosters ----------------------------------------------

    /// <summary>The wheel turning: ticks of its pegs, slowing down as it does.</summary>
    public static readonly AudioClip Spining = Clip("spin_wheel", SpinRecipe);

    /// <summary>A prize: a quick run up and a big bright chord.</summary>
    public static readonly AudioClip Reward = Clip("reward", () => new AudioSynth(1.4f)
        .Arpeggio(0, 0.055f, 0.08f, Notes("C5 E5 G5 C6 E6"), W.Square, 0.2f, new AudioEnvelope(0.003f, 0.08f, 0.4f, 0.03f))
        .Chord(0.28f, 0.55f, Notes("C5 G5 C6 E6 G6"), W.Sine, 0.6f, AudioEnvelope.Bell, strum: 0.012f, overtone: 0.25f)
        .Tone(0.28f, 0.55f, Note("C4"), W.Triangle, 0.35f, new AudioEnvelope(0.005f, 0.5f, 0, 0.1f))
        .Noise(0.28f, 0.5f, 0.06f, new AudioEnvelope(0.01f, 0.5f, 0, 0.2f), highpass: 7000)
        .Echo(0.15f, 0.3f, 0.25f)
        .Lowpass(9000));

    /// <summary>Time is up: two gentle falling notes.</summary>
    public static readonly AudioClip SpinTimeOut = Clip("spin_timeout", () => new AudioSynth(0.65f)
        .Tone(0, 0.14f, Note("E5"), W.Square, 0.25f, new AudioEnvelope(0.005f, 0.1f, 0.5f, 0.05f), duty: 0.3f)
        .Tone(0.18f, 0.25f, Note("C5"), W.Square, 0.25f, new AudioEnvelope(0.005f, 0.15f, 0.4f, 0.12f), duty: 0.3f)
        .Lowpass(2800));

    /// <summary>Time added to the ad campaign: tick-tock, then a rising chime.</summary>
    public static readonly AudioClip AdAddTime = Clip("ad_add_time", () => new AudioSynth(0.7f)
        .Tone(0, 0.015f, 1500, W.Sine, 0.5f, AudioEnvelope.Blip)
        .Tone(0.11f, 0.015f, 1100, W.Sine, 0.5f, AudioEnvelope.Blip)
        .Tone(0.22f, 0.12f, Note("G5"), W.Sine, 0.4f, AudioEnvelope.Bell, overtone: 0.2f)
        .Tone(0.3f, 0.25f, Note("D6"), W.Sine, 0.4f, AudioEnvelope.Bell, overtone: 0.2f)
        .Echo(0.1f, 0.25f, 0.2f));

    /// <summary>The ad campaign ran out: three soft steps down a C major triad.</summary>
    public static readonly AudioClip AdTimeOut = Clip("ad_timeout", () => new AudioSynth(0.75f)
        .Arpeggio(0, 0.11f, 0.12f, Notes("G5 E5 C5"), W.Triangle, 0.45f, new AudioEnvelope(0.005f, 0.2f, 0.2f, 0.1f))
        .Lowpass(4000));

    /// <summary>A booster kicks in: a wobbling power-up sweep and a bright landing.</summary>
    public static readonly AudioClip BoosterApplied = Clip("booster_applied", () => new AudioSynth(1.0f)
        .Tone(0, 0.35f, 220, W.Square, 0.22f, new AudioEnvelope(0.01f, 0.1f, 0.8f, 0.05f), sweepTo: 1760, vibrato: 0.03f, duty: 0.25f)
        .Noise(0, 0.35f, 0.1f, new AudioEnvelope(0.2f, 0.15f, 0, 0.05f), lowpass: 500, lowpassTo: 8000)
        .Chord(0.35f, 0.4f, Notes("G5 B5 D6 G6"), W.Sine, 0.5f, AudioEnvelope.Bell, overtone: 0.25f)
        .Echo(0.12f, 0.3f, 0.25f)
        .Lowpass(8000));

    // ---- associate upgrades ------------------------------------------------------------------

    /// <summary>A new associate says hello: a warm low "hey-up" glide, then a little welcome chime.</summary>
    public static readonly AudioClip BuyMaleManager = Clip("buy_male_associate", () => HireRecipe(Note("G3"), Note("C4")));

    /// <summary>The same welcome, sung higher.</summary>
    public static readonly AudioClip BuyFemaleManager = Clip("buy_female_associate", () => HireRecipe(Note("E4"), Note("G4")));

    // ---- music ----------------------------------------------------------------------------

    /// <summary>The theme under the opening story; plays once.</summary>
    public static readonly AudioClip StoryTheme = Clip("story_theme", StoryRecipe, peak: 0.75f);

    /// <summary>The office's background tune: sixteen bars of light swing that loop without a seam.</summary>
    public static readonly AudioClip BackgroundMusic = Clip("background_music", BackgroundRecipe, peak: 0.75f);

    // ---- recipes too long to read inline ----------------------------------------------------

    /// <summary>
    /// A hire: two voice-like syllables (a buzzy tone through a soft filter, gliding up as a
    /// greeting does) at the pitch of the associate's voice, and a C major chime on top.
    /// </summary>
    private static AudioSynth HireRecipe(float low, float high)
    {
        var voice = new AudioSynth(0.9f)
            .Tone(0, 0.14f, low, W.Square, 0.3f, new AudioEnvelope(0.01f, 0.06f, 0.7f, 0.04f), sweepTo: low * 1.12f, vibrato: 0.01f, duty: 0.3f)
            .Tone(0.16f, 0.2f, high, W.Square, 0.3f, new AudioEnvelope(0.01f, 0.08f, 0.6f, 0.06f), sweepTo: high * 1.18f, vibrato: 0.012f, duty: 0.3f)
            .Lowpass(1800);
        return new AudioSynth(0.9f)
            .Mix(voice)
            .Arpeggio(0.36f, 0.06f, 0.3f, Notes("E5 G5 C6"), W.Sine, 0.35f, AudioEnvelope.Bell, overtone: 0.2f)
            .Echo(0.1f, 0.25f, 0.2f);
    }

    private static AudioSynth PrestigeRecipe()
    {
        const float eighth = 60f / 160 / 2;
        const float seconds = 3.5f;
        var lead = new AudioSynth(seconds);
        // (eighth position, length in eighths, note)
        (int At, int Length, string Note)[] melody =
        [
            (0, 1, "G4"), (1, 1, "C5"), (2, 1, "E5"), (3, 1, "G5"), (4, 1, "E5"), (5, 2, "G5"),
            (7, 1, "A5"), (8, 1, "G5"), (9, 1, "F5"), (10, 1, "D5"), (11, 1, "B4"),
            (12, 4, "C6"),
        ];
        foreach (var (at, length, note) in melody)
        {
            float hz = Note(note);
            bool last = at == 12;
            var env = last ? new AudioEnvelope(0.01f, 0.3f, 0.55f, 0.5f) : new AudioEnvelope(0.005f, 0.1f, 0.5f, 0.04f);
            lead.Tone(at * eighth, length * eighth * 0.9f, hz, W.Square, 0.18f, env, vibrato: last ? 0.007f : 0, duty: 0.25f);
            lead.Tone(at * eighth, length * eighth * 0.9f, hz, W.Triangle, 0.25f, env, vibrato: last ? 0.007f : 0);
        }
        lead.Echo(eighth * 1.5f, 0.25f, 0.2f);

        var s = new AudioSynth(seconds);
        (int At, int Length, string Chord, string Bass)[] harmony =
        [
            (0, 4, "C4 E4 G4", "C3"), (4, 3, "C4 E4 G4", "E3"), (7, 3, "F4 A4 C5", "F2"),
            (10, 2, "F4 G4 B4 D5", "G2"), (12, 4, "E4 G4 C5", "C3"),
        ];
        foreach (var (at, length, chord, bass) in harmony)
        {
            s.Chord(at * eighth, length * eighth * 0.9f, Notes(chord), W.Triangle, 0.3f, new AudioEnvelope(0.01f, 0.2f, 0.5f, 0.3f));
            s.Tone(at * eighth, length * eighth * 0.9f, Note(bass), W.Triangle, 0.45f, new AudioEnvelope(0.005f, 0.3f, 0.5f, 0.2f), overtone: 0.3f);
        }
        // A cymbal swell into the last chord, and a light snare on the way.
        s.Noise(10 * eighth, 2 * eighth, 0.08f, new AudioEnvelope(2 * eighth, 0.01f, 1, 0.05f), highpass: 5000);
        s.Noise(12 * eighth, 0.9f, 0.1f, new AudioEnvelope(0.005f, 0.9f, 0, 0.3f), highpass: 6000);
        for (int i = 7; i < 12; i++)
            s.Noise(i * eighth, 0.05f, 0.06f, AudioEnvelope.Blip, lowpass: 4000, highpass: 900);
        return s.Mix(lead).Lowpass(9000);
    }

    private static AudioSynth ShutterRecipe()
    {
        // As long as the shutter's two-second roll: a motor hum rising as the curtain winds on,
        // the slats clicking past the roller ever more slowly as it tops out, then the stop.
        var s = new AudioSynth(2.2f);
        s.Tone(0, 1.95f, 90, W.Triangle, 0.22f, new AudioEnvelope(0.06f, 0.2f, 0.8f, 0.3f), sweepTo: 160);
        float t = 0;
        for (int i = 0; t < 1.9f; i++)
        {
            s.Noise(t, 0.012f, MathF.Max(0.12f, 0.34f - i * 0.004f), AudioEnvelope.Blip, lowpass: 3500, highpass: 400);
            t += 0.03f + i * 0.0011f;
        }
        s.Tone(1.95f, 0.06f, 140, W.Sine, 0.5f, new AudioEnvelope(0.001f, 0.09f, 0, 0.03f), sweepTo: 70);
        s.Noise(1.95f, 0.03f, 0.25f, AudioEnvelope.Blip, lowpass: 1800);
        return s;
    }

    private static AudioSynth SpinRecipe()
    {
        var s = new AudioSynth(3.0f);
        float t = 0, gap = 0.045f;
        while (t < 2.75f)
        {
            s.Noise(t, 0.006f, 0.3f, AudioEnvelope.Blip, highpass: 2500);
            s.Tone(t, 0.012f, 1900, W.Triangle, 0.3f, AudioEnvelope.Blip, sweepTo: 1500);
            t += gap;
            // The pegs come round ever more slowly as the wheel loses speed.
            gap *= 1.055f;
        }
        return s.Lowpass(9000);
    }

    /// <summary>A chord by its voicing and the note the bass walks from.</summary>
    private readonly record struct Bar(string Root, string Voicing, bool Minor);

    private static AudioSynth StoryRecipe()
    {
        const float beat = 60f / 96;
        const float bar = 4 * beat;
        var s = new AudioSynth(4 * bar + 1.8f);

        // Fmaj7 | Em7 | Dm7 G7 | Cmaj9 — a calm walk down to home.
        (float At, float Length, string Arp, string Pad, string Bass)[] chords =
        [
            (0, 4, "F3 C4 E4 A4 C5 A4 E4 C4", "A3 C4 E4", "F2"),
            (4, 4, "E3 B3 D4 G4 B4 G4 D4 B3", "G3 B3 D4", "E2"),
            (8, 2, "D3 A3 C4 F4", "F3 A3 C4", "D2"),
            (10, 2, "G3 D4 F4 B4", "F3 B3 D4", "G2"),
            (12, 4, "C3 G3 D4 E4 G4 B4 D5 E5", "E3 G3 B3 D4", "C2"),
        ];
        foreach (var (at, length, arp, pad, bass) in chords)
        {
            float[] notes = Notes(arp);
            float step = length * beat / notes.Length;
            for (int i = 0; i < notes.Length; i++)
                s.Tone((at * beat) + i * step, step * 1.5f, notes[i], W.Triangle, 0.2f, new AudioEnvelope(0.004f, 0.6f, 0, 0.3f), overtone: 0.1f);
            s.Chord(at * beat, length * beat, Notes(pad), W.Sine, 0.2f, AudioEnvelope.Pad, tremolo: 0.1f);
            bool end = at >= 12;
            s.Tone(at * beat, length * beat * (end ? 1.2f : 0.95f), Note(bass), W.Triangle, 0.35f,
                new AudioEnvelope(0.02f, 0.8f, 0.5f, end ? 1.2f : 0.2f), overtone: 0.35f);
        }

        var bells = new AudioSynth(s.Length);
        (float At, float Length, string Note)[] melody =
        [
            (0, 1, "A5"), (1, 0.5f, "G5"), (1.5f, 0.5f, "A5"), (2, 2, "C6"),
            (4, 1.5f, "B5"), (5.5f, 0.5f, "G5"), (6, 2, "E5"),
            (8, 1, "F5"), (9, 1, "A5"), (10, 1, "G5"), (11, 1, "D5"),
            (12, 4, "E5"),
        ];
        foreach (var (at, length, note) in melody)
            bells.Tone(at * beat, length * beat, Note(note), W.Sine, 0.3f, new AudioEnvelope(0.003f, 1.6f, 0, 0.4f),
                overtone: 0.18f, overtoneRatio: 4, tremolo: 0.12f);
        bells.Echo(beat * 0.75f, 0.35f, 0.3f);
        return s.Mix(bells).Lowpass(7000);
    }

    private static AudioSynth BackgroundRecipe()
    {
        const float bpm = 112;
        const float beat = 60f / bpm;
        const float barLength = 4 * beat;
        const int bars = 16;
        var rhythm = new AudioSynth(bars * barLength, loop: true, seed: 11);
        var keys = new AudioSynth(bars * barLength, loop: true);
        var vibes = new AudioSynth(bars * barLength, loop: true);

        // Swung eighths: the second of each pair comes two thirds of the way through the beat.
        static float Swing(int eighth) => eighth / 2 + (eighth % 2 == 1 ? 2f / 3 : 0);

        // A turnaround in C, twice, then a bridge through Fmaj7 and Bb13 back home; the last
        // bar's G13 leads into the first bar again, so the loop never seems to end.
        Bar[] changes =
        [
            new("C3", "B3 D4 E4 G4", false), new("A2", "C#4 F#4 G4 B4", false), new("D3", "C4 E4 F4 A4", true), new("G2", "B3 E4 F4 A4", false),
            new("C3", "B3 D4 E4 G4", false), new("A2", "C#4 F#4 G4 B4", false), new("D3", "C4 E4 F4 A4", true), new("G2", "B3 E4 F4 A4", false),
            new("F2", "A3 C4 E4 G4", false), new("Bb2", "Ab3 C4 D4 G4", false), new("E3", "G3 B3 D4 F#4", true), new("A2", "C#4 F#4 G4 B4", false),
            new("D3", "C4 E4 F4 A4", true), new("G2", "B3 E4 F4 A4", false), new("C3", "B3 D4 E4 G4", false), new("G2", "B3 E4 F4 A4", false),
        ];

        for (int b = 0; b < bars; b++)
        {
            float start = b * barLength;
            Bar chord = changes[b];

            // Walking bass: root, third, fifth, then a half step into the next bar's root.
            float root = MidiOf(chord.Root);
            float next = MidiOf(changes[(b + 1) % bars].Root);
            float[] walk = [root, root + (chord.Minor ? 3 : 4), root + 7, next + (b % 2 == 0 ? 1 : -1)];
            for (int q = 0; q < 4; q++)
                rhythm.Tone(start + q * beat, beat * 0.85f, Midi(walk[q]), W.Triangle, 0.5f,
                    new AudioEnvelope(0.006f, 0.35f, 0.45f, 0.06f), overtone: 0.35f);

            // Comping: the Charleston figure, answered differently in odd bars.
            (int At, int Length)[] comp = b % 2 == 0 ? [(0, 3), (3, 3)] : [(2, 1), (5, 3)];
            foreach (var (at, length) in comp)
            {
                float from = start + Swing(at) * beat;
                float to = start + Swing(at + length) * beat;
                keys.Chord(from, (to - from) * 0.9f, Notes(chord.Voicing), W.Sine, 0.3f,
                    new AudioEnvelope(0.005f, 0.5f, 0.35f, 0.12f), overtone: 0.25f, tremolo: 0.12f);
            }

            // Brushes and ride: ding, ding-a-ding; hat foot on two and four; a soft kick on one.
            foreach (int e in (int[])[0, 2, 3, 4, 6, 7])
            {
                bool accent = e is 2 or 6;
                rhythm.Noise(start + Swing(e) * beat, 0.05f, accent ? 0.07f : 0.05f,
                    new AudioEnvelope(0.001f, 0.12f, 0, 0.05f), highpass: 5500);
            }
            foreach (int q in (int[])[1, 3])
            {
                rhythm.Noise(start + q * beat, 0.02f, 0.05f, AudioEnvelope.Blip, highpass: 7500);
                rhythm.Noise(start + q * beat, 0.12f, 0.05f, new AudioEnvelope(0.015f, 0.14f, 0, 0.05f), lowpass: 3500, highpass: 900);
            }
            rhythm.Tone(start, 0.1f, 110, W.Sine, 0.4f, new AudioEnvelope(0.001f, 0.15f, 0, 0.02f), sweepTo: 45);
        }

        // The tune on vibraphone, in (bar, eighth, length in eighths, note).
        (int Bar, int At, int Length, string Note)[] tune =
        [
            (0, 0, 3, "E5"), (0, 3, 1, "G5"), (0, 4, 2, "A5"), (0, 6, 2, "G5"),
            (1, 0, 2, "G5"), (1, 2, 1, "E5"), (1, 3, 1, "C#5"), (1, 4, 4, "E5"),
            (2, 0, 3, "F5"), (2, 3, 1, "A5"), (2, 4, 2, "C6"), (2, 6, 2, "A5"),
            (3, 0, 2, "B5"), (3, 2, 1, "A5"), (3, 3, 1, "G5"), (3, 4, 2, "F5"), (3, 6, 2, "D5"),
            (4, 0, 6, "E5"), (4, 6, 1, "D5"), (4, 7, 1, "E5"),
            (5, 0, 3, "G5"), (5, 3, 1, "E5"), (5, 4, 2, "C#5"), (5, 6, 2, "A4"),
            (6, 0, 2, "D5"), (6, 2, 2, "F5"), (6, 4, 2, "A5"), (6, 6, 2, "C6"),
            (7, 0, 4, "B5"), (7, 4, 3, "G5"),
            (8, 0, 3, "A5"), (8, 3, 1, "G5"), (8, 4, 2, "E5"), (8, 6, 2, "C5"),
            (9, 0, 3, "D5"), (9, 3, 1, "F5"), (9, 4, 4, "Ab5"),
            (10, 0, 3, "G5"), (10, 3, 1, "F#5"), (10, 4, 2, "E5"), (10, 6, 2, "D5"),
            (11, 0, 2, "C#5"), (11, 2, 2, "E5"), (11, 4, 2, "G5"), (11, 6, 2, "A5"),
            (12, 0, 3, "F5"), (12, 3, 1, "E5"), (12, 4, 2, "D5"), (12, 6, 2, "A4"),
            (13, 0, 2, "B4"), (13, 2, 2, "D5"), (13, 4, 2, "F5"), (13, 6, 2, "A5"),
            (14, 0, 6, "G5"), (14, 6, 2, "E5"),
            (15, 0, 2, "F5"), (15, 2, 2, "D5"), (15, 4, 2, "B4"), (15, 6, 2, "D5"),
        ];
        foreach (var (b, at, length, note) in tune)
        {
            float from = b * barLength + Swing(at) * beat;
            float to = b * barLength + Swing(at + length) * beat;
            vibes.Tone(from, (to - from) * 0.95f, Note(note), W.Sine, 0.32f, new AudioEnvelope(0.002f, 1.2f, 0.1f, 0.25f),
                overtone: 0.18f, overtoneRatio: 4, tremolo: 0.22f);
        }
        vibes.Echo(beat * 0.75f, 0.3f, 0.22f);

        return rhythm.Mix(keys).Mix(vibes).Lowpass(9000);
    }

    private static float MidiOf(string note) => 69 + 12 * MathF.Log2(Note(note) / 440f);

    private static AudioClip Clip(string name, Func<AudioSynth> recipe, float peak = 0.8f)
    {
        var clip = new AudioClip(name, DefaultSampleRate, () => recipe().Render(peak));
        _all.Add(clip);
        return clip;
    }

    /// <summary>
    /// Writes every clip as "NAME.wav" into <paramref name="folder"/> (created if missing)
    /// and returns the paths written, in the order of <see cref="All"/>.
    /// </summary>
    public static IReadOnlyList<string> ExportWav(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (AudioClip clip in All)
        {
            string path = Path.Combine(folder, clip.Name + ".wav");
            AudioWav.Write(path, clip);
            written.Add(path);
        }
        return written;
    }
}
