/*
 * Drives a headless game and checks which sound clips it starts. SilentAudioBackend lists the
 * clips played, and Effects() returns the names since the last look, without music, then clears
 * the list. Tests that expect exact names therefore call Effects() first to drop what start-up or
 * earlier steps left behind. xUnit builds a new instance per test, so each test has a tower of its
 * own.
 */
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>The sounds the game plays for what the player does: floor buttons, floor events, currencies.</summary>
public sealed class GameSoundTests
{
    private readonly TowerFixture _tower = new();

    private HeadlessHost Host => _tower.Host;
    private SilentAudioBackend Audio => (SilentAudioBackend)Host.Services.Audio;

    /// <summary>The effects started since the last look, music left out.</summary>
    private string[] Effects()
    {
        // Music is told apart by the output it plays on, not by clip name, so an effect sent to
        // the music output would be missed here.
        string[] names = Audio.Played.Where(p => p.Output != SoundManager.Instance?.MusicOutput).Select(p => p.Clip.Name).ToArray();
        Audio.ClearPlayed();
        return names;
    }

    [Fact]
    public void Floor_buttons_click_then_play_their_action_and_a_finished_cycle_calls_for_a_tap()
    {
        Effects();

        Host.Tap(TowerFixture.Unlock(1));
        Assert.Equal(["button_click", "floor_unlock", "floor_shutter_open"], Effects());

        Host.Wait(4.4);
        Assert.Equal(["floor_ready_to_collect"], Effects());

        Host.Tap(TowerFixture.Collect(1));
        Assert.Equal(["button_click", "floor_tap_to_collect"], Effects());
    }

    [Fact]
    public void With_sound_off_floor_sounds_play_muted_while_the_music_does_not()
    {
        TheLexmoraAudioEvent.SaveSoundSetting();

        Host.Tap(TowerFixture.Unlock(1));

        // With sound off the clips are still started and listed, so the check reads their Mute
        // flag instead of expecting an empty list.
        Assert.All(Audio.Played.Where(p => p.Output != SoundManager.Instance!.MusicOutput), p => Assert.True(p.Mute, p.Clip.Name));
        Assert.False(SoundManager.Instance!.MusicOutput.Mute);
    }

    [Fact]
    public void A_floor_plays_at_most_two_of_its_own_sounds_at_once()
    {
        Host.Tap(TowerFixture.Unlock(1));
        Floor_Attoreny view = _tower.Floor(1)._AttorenyData;
        Host.Wait(3.4); // the unlock sound has ended
        Effects();

        // No time passes between the three requests, so the first two are still sounding and the
        // third is dropped.
        for (int i = 0; i < 3; i++) view.PlayAudio_FloorAction(FloorSound.ReadyToCollect);
        Assert.Equal(2, Effects().Length);

        // A second later at least one of the two places is free again, so a single new request is
        // heard.
        Host.Wait(1);
        view.PlayAudio_FloorAction(FloorSound.ReadyToCollect);
        Assert.Equal(["floor_ready_to_collect"], Effects());
    }

    public static TheoryData<Action<CurrencyUpdateType>, CurrencyUpdateType, string?> CurrencySounds => new()
    {
        { CurrencyManager.PlayCashAudio, CurrencyUpdateType.Collected, "cash_in" },
        { CurrencyManager.PlayCashAudio, CurrencyUpdateType.Spend, "cash_out" },
        { CurrencyManager.PlayCashAudio, CurrencyUpdateType.Reset, null },
        { CurrencyManager.PlayDiamondAudio, CurrencyUpdateType.Collected, "diamond_in" },
        { CurrencyManager.PlayDiamondAudio, CurrencyUpdateType.Spend, "diamond_out" },
        { CurrencyManager.PlayFameAudio, CurrencyUpdateType.Spend, "fame_out" },
        { CurrencyManager.PlayGoldenTicketAudio, CurrencyUpdateType.Collected, "ticket_in" },
        { CurrencyManager.PlayGoldenTicketAudio, CurrencyUpdateType.Reset, null },
    };

    [Theory]
    [MemberData(nameof(CurrencySounds))]
    public void Each_currency_sounds_its_own_way_in_and_out_and_a_reset_is_silent(
        Action<CurrencyUpdateType> play, CurrencyUpdateType type, string? expected)
    {
        Effects();

        play(type);

        // A null expectation stands for silence and becomes an empty array; otherwise exactly one
        // clip must have started.
        Assert.Equal(expected == null ? [] : [expected], Effects());
    }

    [Fact]
    public void Coins_and_diamonds_won_together_are_both_heard()
    {
        Effects();

        CurrencyManager.PlayCashAudio();
        CurrencyManager.PlayDiamondAudio(CurrencyUpdateType.Collected);

        // Two different outputs, both still playing, show that the second sound did not cut off
        // the first.
        Assert.Equal(2, Audio.Played.Select(p => p.Output).Distinct().Count());
        Assert.True(Audio.Played.All(p => p.Output.IsPlaying));
    }
}
