/*
 * Runs headless games and checks the music through the silent backend's record of started sounds
 * and through the state of the music output. Launch builds the services and the host, and Music
 * then reads the output of whichever SoundManager is the current instance. That instance is
 * static, so launching a second game changes what Music returns.
 */
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>The music manager in a running game: which tune, looping or not, and what mutes it.</summary>
public sealed class SoundManagerTests
{
    /// <summary>
    /// The preference is written before the host is built, so the game finds the story already
    /// played when it starts. The backend is handed back along with the host, as the tests read its
    /// list of plays.
    /// </summary>
    private static (HeadlessHost Host, SilentAudioBackend Audio) Launch(bool storyPlayed = false)
    {
        PlatformServices services = PlatformServices.Headless();
        if (storyPlayed) services.Storage!.Preferences.SetInt(nameof(SavedData.StoryPlayed), 1);
        var host = new HeadlessHost(services: services);
        return (host, (SilentAudioBackend)services.Audio);
    }

    private static AudioOutput Music => SoundManager.Instance!.MusicOutput;

    [Fact]
    public void A_first_launch_plays_the_story_theme_once_then_the_background_music_takes_over_in_a_loop()
    {
        var (host, audio) = Launch(storyPlayed: false);

        // Longer than the story theme: it must have ended, not started over.
        host.Wait(GameClips.StoryTheme.Duration + 2);

        // The record also holds sounds from other outputs, so it is narrowed to the music output
        // before names and order are compared.
        AudioPlay[] plays = audio.Played.Where(p => p.Output == Music).ToArray();
        Assert.Equal(new[] { "story_theme", "background_music" }, plays.Select(p => p.Clip.Name));
        Assert.False(plays[0].Loop);
        Assert.True(plays[1].Loop);
        Assert.True(Music.IsPlaying);
    }

    [Fact]
    public void A_later_launch_loops_the_background_music_from_the_start()
    {
        var (host, audio) = Launch(storyPlayed: true);
        host.Wait(GameClips.StoryTheme.Duration + 2);

        // The wait equals the first launch's, yet one play is expected: looping goes on within a
        // single start and adds no second entry.
        AudioPlay play = Assert.Single(audio.Played, p => p.Output == Music);
        Assert.Equal("background_music", play.Clip.Name);
        Assert.True(play.Loop);
        Assert.False(play.Mute);
        Assert.True(Music.IsPlaying);
    }

    [Fact]
    public void Switching_music_off_mutes_the_music_at_once_and_on_again_brings_it_back()
    {
        Launch(storyPlayed: true);

        GameAudio.ToggleMusic();
        Assert.True(Music.Mute);
        Assert.True(Music.IsPlaying); // muted, still in step
        Assert.False(TheLexmoraAudioEvent.MusicOn);

        GameAudio.ToggleMusic();
        Assert.False(Music.Mute);
    }

    /// <summary>
    /// Music switched on must be audible again after the video, and music switched off must stay
    /// muted, so closing may not simply unmute.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void While_a_video_plays_the_music_is_muted_and_on_close_it_follows_the_music_switch(bool musicOn, bool mutedAfterClose)
    {
        AdManager.BGMusicMuteToggle = null; // the game attaches its own
        var (host, _) = Launch(storyPlayed: true);
        TestVideos.Install(host.Scene.Root, new RewardedVideoSettings { VideoSeconds = 1 });
        host.Step();
        if (!musicOn) GameAudio.ToggleMusic();

        AdManager.ShowRewardedVideoAd(nameof(PlacementID.SpinWheel), () => { }, () => { });
        host.Step();
        Assert.True(Music.Mute);
        Assert.True(Music.IsPlaying);

        // The video is set to last 1 s, so 1.2 s carries the game past its end.
        host.Wait(1.2); // the video plays out and closes
        Assert.False(AdManager.Service!.IsShowing);
        Assert.Equal(mutedAfterClose, Music.Mute);
    }

    [Fact]
    public void A_second_music_manager_is_destroyed_and_the_first_keeps_playing()
    {
        var (host, audio) = Launch(storyPlayed: true);
        SoundManager first = SoundManager.Instance!;

        var duplicate = new Node("SoundManager (2)");
        host.Scene.Root.Add(duplicate);
        duplicate.AddBehaviour(new SoundManager());
        // The duplicate's fate is checked after one step of the game, not straight after it was
        // added.
        host.Step();

        Assert.True(duplicate.IsDestroyed);
        Assert.Same(first, SoundManager.Instance);
        Assert.Single(audio.Played, p => p.Clip == GameClips.BackgroundMusic);
        Assert.True(Music.IsPlaying);
    }

    [Fact]
    public void A_new_game_stops_the_previous_games_music_and_plays_its_own()
    {
        var (_, before) = Launch(storyPlayed: true);
        // Kept in a variable because Music will point to the new game's output after the next
        // launch.
        AudioOutput old = Music;

        Launch(storyPlayed: true);

        Assert.False(old.IsPlaying);
        Assert.NotSame(old, Music);
        // One play on the first backend shows that the second game's music did not go there.
        Assert.Single(before.Played);
    }
}
