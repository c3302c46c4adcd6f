/*
 * Follows the game from launch through the logos and the story into the game scene, in a headless
 * host with Startup switched on. Launch always uses the test's own data folder, so a second call
 * in one test is the next start on the same saves. Splash and Story reach into the start-up scene
 * and work only until the game scene replaces it; Dump and the analytics recorder serve on both
 * sides of the switch. Timing matters throughout: the waits are chosen around the 2 s of logos and
 * StoryLength.
 */
using System.Text.Json;
using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>From the launch to the tower through the start-up scene: the logos, the first-launch story and its three ways out.</summary>
public sealed class StartupSceneTests : IDisposable
{
    public const string Skip = "SplashScreen/SkipButton";
    public const string TapToContinue = "SplashScreen/TapToContinueButton";

    /// <summary>From the start to the story's last picture: the logos' wait, then beats 1 to 16.</summary>
    public const double StoryLength = 2 + 27.2;

    /// <summary>
    /// Only the path is made here, not the folder, so the first launch finds nothing on disk. That
    /// is also why Dispose checks that the folder exists.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "lexmora-startup-" + Guid.NewGuid().ToString("N")[..12]);
    private readonly AnalyticsRecorder _analytics = new();

    public void Dispose()
    {
        _analytics.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// A test that launches twice calls Quit and Teardown on the first game before the second is
    /// built on the same folder.
    /// </summary>
    private HeadlessHost Launch() => new(new GameOptions { DataDir = _dataDir, Startup = true });

    /// <summary>
    /// Parses the state at the moment of the call; after further steps or taps a new dump is
    /// needed.
    /// </summary>
    private static JsonElement Dump(HeadlessHost h) => JsonDocument.Parse(h.Dump()).RootElement;

    private static SplashScreen Splash(HeadlessHost h) => h.Require("SplashScreen").GetRequired<SplashScreen>();

    private static StoryManager Story(HeadlessHost h) => Splash(h)._Storymanager;

    [Fact]
    public void A_first_launch_shows_the_logos_then_the_story_and_skip_switches_to_the_game_scene_once_it_has_loaded()
    {
        HeadlessHost h = Launch();
        SoundManager music = SoundManager.Instance!;
        Assert.Equal("startup", Dump(h).GetProperty("scene").GetString());
        // 1.5 s lies inside the 2 s of logos: the first logo has its full size, no beat has
        // started and there is nothing to skip yet. The next 1.5 s reach 3 s, about one second
        // into the story.
        h.Wait(1.5);
        Assert.Equal(Vector2One, h.Require("SplashScreen/Logo1").Scale);
        Assert.Equal(0, Story(h).CurrentBeat);
        Assert.False(h.Require(Skip).ActiveInHierarchy);

        h.Wait(1.5);
        JsonElement playing = Dump(h);
        Assert.True(playing.GetProperty("firstLaunch").GetBoolean());
        Assert.InRange(playing.GetProperty("storyBeat").GetInt32(), 2, 4);
        // The game scene is built behind the story and held at 90 %.
        Assert.Equal(0.9f, playing.GetProperty("loadProgress").GetSingle(), 3);
        Assert.False(playing.GetProperty("activationAllowed").GetBoolean());
        // The switch has not happened although the loading is as good as done: the finished scene
        // waits until activation is allowed, which the skip below brings about.
        Assert.False(h.Game.InGameScene);
        Assert.False(UIManager.UI_Initialized);

        h.Tap(Skip);
        h.Wait(1);

        Assert.True(h.Game.InGameScene);
        Assert.Equal("game", Dump(h).GetProperty("scene").GetString());
        Assert.True(UIManager.UI_Initialized);
        Assert.True(GameData.LoadBool(SavedData.StoryPlayed));
        // Skipped and finished are separate reports, so the second must be absent, not just the
        // first present.
        Assert.Contains("design Story:Skipped 1", _analytics.Events);
        Assert.DoesNotContain("design Story:Finished 1", _analytics.Events);
        // The first launch and the skip, as the social network's app events file them.
        Assert.Contains("social Game{FirstTimeInstalled=1, ResettedGameData=1} 1", _analytics.Events);
        Assert.Contains("social GameStory{StoryFinished=false, StorySkipped=true} 1", _analytics.Events);
        // Analytics was started first thing: not one of the start-up's reports was dropped.
        Assert.Equal(0, AnalyticsLog.Dropped);
        Assert.Null(h.Find("SplashScreen"));
        // The music manager and the videos went on into the game scene; there is one of each.
        Assert.Same(music, SoundManager.Instance);
        // The same manager object has to live on in the new scene; a fresh one would start the
        // music state over.
        Assert.Same(h.Scene, music.Scene);
        Assert.Single(h.Scene.Root.Children, n => n.Name == AdManager.NodeName);
        // The count is two: the start-up scene and one game scene.
        Assert.Equal(2, h.Game.Scenes.ScenesBuilt);
        // The story's theme gave way to the background music at the skip.
        Assert.Equal("background_music", ((SilentAudioBackend)h.Services.Audio).PlayedNames.Last(n => n.EndsWith("_music") || n.EndsWith("_theme")));
        // A tap that unlocks a floor shows that the new scene takes input, not only that it
        // exists.
        h.Tap(TowerFixture.Unlock(1));
        Assert.True(FloorManager.Floors[0]._LocalData.Unlocked);
    }

    private static readonly System.Numerics.Vector2 Vector2One = System.Numerics.Vector2.One;

    [Fact]
    public void A_second_launch_plays_no_story_and_goes_to_the_tower_as_soon_as_the_game_scene_has_loaded()
    {
        HeadlessHost first = Launch();
        first.Wait(3);
        first.Tap(Skip);
        first.Wait(1);
        first.Tap(TowerFixture.Unlock(1));
        first.Game.Quit();
        first.Game.Teardown();
        // Drops what the first run reported, so the checks on events below speak of the second
        // launch alone.
        _analytics.Events.Clear();

        HeadlessHost h = Launch();
        // 1.9 s is just short of the 2 s of logos and the 0.3 s below passes it, which pins the
        // moment of the switch to that narrow gap.
        h.Wait(1.9);
        Assert.False(h.Game.InGameScene);
        Assert.True(h.Require("SplashScreen/LoadingBar").ActiveInHierarchy);
        JsonElement waiting = Dump(h);
        // The dump has the field but with a null value, as opposed to the 0.9 seen while a scene
        // waits behind the story.
        Assert.Equal(JsonValueKind.Null, waiting.GetProperty("loadProgress").ValueKind);
        Assert.False(waiting.GetProperty("firstLaunch").GetBoolean());
        h.Wait(0.3);

        Assert.True(h.Game.InGameScene);
        Assert.DoesNotContain(_analytics.Events, e => e.Contains("Story:") || e.Contains("FirstTimeOpened"));
        h.Wait(0.5);
        Assert.True(FloorManager.Floors[0]._LocalData.Unlocked);
    }

    [Fact]
    public void The_story_plays_its_sixteen_beats_with_their_texts_shake_and_tint_and_tap_to_continue_leaves_it()
    {
        HeadlessHost h = Launch();
        StoryManager story = Story(h);
        var beats = new List<int>();
        int shakingFrames = 0;
        // Steps one frame at a time instead of waiting in one go, since a long wait would hide the
        // beats in between and the number of shaking frames.
        for (int frame = 0; frame < HeadlessHost.FramesFor(StoryLength); frame++)
        {
            h.Step();
            // Adds a beat only when it differs from the last one, so frames reading 0, 0, 2, 2, 3
            // leave 0, 2, 3. The expected list is 0 and then 2 to 16.
            if (beats.Count == 0 || beats[^1] != story.CurrentBeat) beats.Add(story.CurrentBeat);
            // The pattern is false for a missing Shaker as well as for one at rest, so frames
            // before the thud need no null check.
            if (story.IMG_Thud.Get<Shaker>() is { IsShaking: true }) shakingFrames++;
        }

        // Beats 1 and 2 start together; every later one starts when its turn comes, in order.
        Assert.Equal([0, .. Enumerable.Range(2, 15)], beats);
        // The thud shakes for two seconds, dying down, and stays on the page after it.
        Assert.InRange(shakingFrames, HeadlessHost.FramesFor(2) - 2, HeadlessHost.FramesFor(2) + 1);
        // From here on the checks describe the last picture, with the story standing still and
        // waiting for a tap.
        Assert.True(story.IMG_Thud.ActiveInHierarchy);
        Assert.Equal(1f, story.IMG_Thud.Alpha);
        Assert.Equal(TheLexmoraManager.MSG_Story_Degree, story.TXT_TopDialogue.Text);
        Assert.True(story.TXT_TopDialogue.IsComplete);
        Assert.Equal(TheLexmoraManager.MSG_Story_Checkout, story.TXT_Bubble.Text);
        Assert.Equal(TheLexmoraManager.MSG_Story_Beginning, story.TXT_BuildingDialogue.Text);
        Assert.Equal(Color.FromHex("676767"), story.SaleBuildingTint);
        Assert.True(story.IMG_AtBuilding.ActiveInHierarchy);
        Assert.False(story.IMG_Walking.ActiveInHierarchy);
        Assert.Equal(StoryManager.TaxiGoneX, story.IMG_Taxi.AnchoredPosition.X, 1);
        Assert.False(story.IMG_Taxi.ActiveInHierarchy);
        Assert.True(story.WaitingForTap);
        Assert.True(Dump(h).GetProperty("waitingForTap").GetBoolean());

        h.Tap(TapToContinue);
        h.Wait(1);

        Assert.True(h.Game.InGameScene);
        // The whole list of story reports is compared, so a second Finished or a stray Skipped
        // would fail.
        Assert.Equal(["Story:Finished 1"], _analytics.Of("design").Where(e => e.StartsWith("Story:")));
        Assert.Equal(2, h.Game.Scenes.ScenesBuilt);
    }

    [Fact]
    public void Left_alone_the_story_continues_four_seconds_after_its_last_line_into_the_game_scene_loaded_behind_it()
    {
        HeadlessHost h = Launch();
        // At the end of the last beat the story must still be there; only the further wait, half a
        // second longer than the pause, may bring the game scene.
        h.Wait(StoryLength);
        Assert.False(h.Game.InGameScene);

        h.Wait(StoryManager.AutoContinueSeconds + 0.5);

        Assert.True(h.Game.InGameScene);
        Assert.True(GameData.LoadBool(SavedData.StoryPlayed));
        // One game scene: the one that had loaded behind the story, not a second load of it.
        Assert.Equal(2, h.Game.Scenes.ScenesBuilt);
        Assert.True(UIManager.UI_Initialized);
        Assert.Contains("design Story:Finished 1", _analytics.Events);
    }

    /// <summary>
    /// Plays a game without the start-up scene on the shared folder, then quits and tears it down,
    /// so that its saves are there for the Launch that follows.
    /// </summary>
    private void PlayOnce(Action<HeadlessHost> play)
    {
        var h = new HeadlessHost(new GameOptions { DataDir = _dataDir });
        h.Wait(0.2);
        play(h);
        h.Game.Quit();
        h.Game.Teardown();
    }

    /// <summary>
    /// Expects a host fresh from Launch: 3 s take it past the logos, where the button must be
    /// showing. It returns only once the game scene is active.
    /// </summary>
    private void SkipTheStory(HeadlessHost h)
    {
        h.Wait(3);
        Assert.True(h.Require(Skip).ActiveInHierarchy, "the story should be playing");
        h.Tap(Skip);
        h.Wait(1);
        Assert.True(h.Game.InGameScene);
    }

    [Fact]
    public void A_save_folder_from_before_the_tutorial_and_the_story_keeps_its_progress_through_the_first_launch()
    {
        PlayOnce(h =>
        {
            h.Tap(TowerFixture.Unlock(1));
            FloorManager.UpdateTotal_DiamondsCount(9);
        });
        // A game that kept neither the tutorial's status nor the story's flag wrote these saves.
        PreferenceStore prefs = new PersistentStorage(_dataDir).Preferences;
        // The keys are removed after the earlier game has ended and before the next one starts, so
        // neither game holds these preferences while they are edited.
        prefs.DeleteKey(nameof(TutorialSteps.FirstTimeInstalled));
        prefs.DeleteKey(nameof(SavedData.StoryPlayed));
        prefs.SetInt(nameof(SavedData.MusicOn), 0);

        HeadlessHost h = Launch();
        // The two questions are separate: saved progress means this is no first launch, yet the
        // story plays because its own flag is missing.
        Assert.False(Splash(h).FirstLaunch);
        SkipTheStory(h);
        h.Wait(0.5);

        Assert.True(FloorManager.Floors[0]._LocalData.Unlocked);
        Assert.Equal(9, FloorManager.TotalDiamonds);
        // The fallback of -1 tells a stored 0 from a key that was wiped, which a fallback of 0
        // could not.
        Assert.Equal(0, TheLexmoraManager.Storage.Preferences.GetInt(nameof(SavedData.MusicOn), -1));
        Assert.DoesNotContain(_analytics.Events, e => e.Contains("FirstTimeOpened") || e.Contains("ResettedGameData"));
    }

    [Fact]
    public void A_first_launch_in_a_folder_holding_other_files_leaves_them_where_they_are()
    {
        // The folder now exists and holds files that are not the game's, which must not count as
        // progress nor be cleared away.
        Directory.CreateDirectory(Path.Combine(_dataDir, "Photos"));
        File.WriteAllText(Path.Combine(_dataDir, "Photos", "cat.png"), "png");
        File.WriteAllText(Path.Combine(_dataDir, "notes.txt"), "mine");

        HeadlessHost h = Launch();
        Assert.True(Splash(h).FirstLaunch);
        SkipTheStory(h);

        Assert.Equal("mine", File.ReadAllText(Path.Combine(_dataDir, "notes.txt")));
        Assert.Equal("png", File.ReadAllText(Path.Combine(_dataDir, "Photos", "cat.png")));
        // On a missing folder the first launch reports FirstTimeInstalled=1; here 0 is expected,
        // although FirstLaunch was true.
        Assert.Contains("social Game{FirstTimeInstalled=0, ResettedGameData=1} 1", _analytics.Events);
    }

    [Fact]
    public void A_script_run_with_startup_on_a_fresh_folder_reaches_the_game_scene_after_skipping_the_story()
    {
        string script = Path.Combine(Path.GetTempPath(), "lexmora-startup-" + Guid.NewGuid().ToString("N")[..8] + ".script");
        // The four dumps fall before the story, during it, after the skip and after the unlock,
        // and the checks below read them by that index.
        File.WriteAllLines(script, ["dump", "wait 3", "dump", "tap " + Skip, "wait 1", "dump", "tap " + TowerFixture.Unlock(1), "dump"]);
        var output = new StringWriter();
        var error = new StringWriter();
        try
        {
            int code = ScriptRunner.Run(script, new GameOptions { DataDir = _dataDir, Startup = true }, output, error);
            Assert.True(code == 0, error.ToString());
        }
        finally
        {
            File.Delete(script);
        }

        // Each output line is parsed as JSON, so anything other than dumps on the output would
        // fail here.
        JsonElement[] dumps = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["startup", "startup", "game", "game"], dumps.Select(d => d.GetProperty("scene").GetString()));
        Assert.Equal(0, dumps[0].GetProperty("storyBeat").GetInt32());
        Assert.True(dumps[1].GetProperty("storyBeat").GetInt32() >= 1);
        Assert.True(dumps[3].GetProperty("floors")[0].GetProperty("unlocked").GetBoolean());
    }

    /// <summary>
    /// Covers the default in both directions: plain and frame-limited windows include the start-up
    /// scene, while screenshots, uncapped runs and scripts leave it out unless --startup is given.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--frames", "10" }, true)]
    [InlineData(new[] { "--screenshot", "shot.png" }, false)]
    [InlineData(new[] { "--screenshot", "shot.png", "--startup" }, true)]
    [InlineData(new[] { "--frames", "10", "--uncapped" }, false)]
    [InlineData(new[] { "--headless", "--script", "StartupSceneTests.cs" }, false)]
    [InlineData(new[] { "--headless", "--script", "StartupSceneTests.cs", "--startup" }, true)]
    public void A_window_start_goes_through_the_start_up_scene_and_scripts_screenshots_and_measured_runs_only_with_startup(string[] args, bool startup)
    {
        // Attribute values must be constants, so the rows carry a bare file name that is swapped
        // for this full path below. The file is created empty so that it exists while the
        // arguments are parsed.
        string script = Path.Combine(Directory.GetCurrentDirectory(), "StartupSceneTests.cs");
        File.WriteAllText(script, "");
        try
        {
            Desktop.DesktopCommandLine.Outcome outcome = new Desktop.DesktopCommandLine().Parse(
                args.Select(a => a == "StartupSceneTests.cs" ? script : a).ToArray(), TextWriter.Null);
            Assert.True(outcome.Error == null, outcome.Error);
            Assert.Equal(startup, outcome.Options!.Game.Startup);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void Minimised_or_closed_during_the_story_the_game_loading_behind_it_saves_nothing_and_the_next_launch_plays_it_again()
    {
        HeadlessHost h = Launch();
        h.Wait(5);
        // Ten minutes in the background come while the game scene is loaded behind the story but
        // not active, a point at which nothing may be saved.
        h.Background(TimeSpan.FromMinutes(10));
        h.Wait(1);
        Assert.False(h.Game.InGameScene);
        h.Game.Quit();
        h.Game.Teardown();
        // Without this folder the next launch has no progress to find, which is why it counts as a
        // first launch again below.
        Assert.False(Directory.Exists(Path.Combine(_dataDir, TheLexmoraManager.SaveDataPath_Building_Global)));

        HeadlessHost again = Launch();
        Assert.True(Splash(again).FirstLaunch);
        SkipTheStory(again);
        again.Wait(1);
        // The ten minutes away must not lead to a welcome-back offer, since the player had never
        // reached the tower.
        Assert.Null(JsonDocument.Parse(again.Dump()).RootElement.GetProperty("welcomeBackOffer").GetString());
        Assert.Empty(UIManager.OpenPanelNames());
    }

    [Fact]
    public void The_story_s_theme_plays_on_for_as_long_as_the_story_does_and_the_background_music_follows_it()
    {
        HeadlessHost h = Launch();
        var audio = (SilentAudioBackend)h.Services.Audio;
        // Samples the music each half second. The 59 rounds end at 29.5 s, just after the story's
        // 29.2 s and before it would continue on its own, so the tap below still finds its button.
        for (double t = 0; t < StoryLength; t += 0.5)
        {
            h.Wait(0.5);
            Assert.True(SoundManager.Instance!.MusicOutput.IsPlaying, $"the music fell silent {t + 0.5:F1} s in, at beat {Story(h).CurrentBeat}");
        }
        // The record covers the whole story, so this also catches background music that started
        // and stopped between two samples.
        Assert.DoesNotContain("background_music", audio.PlayedNames);

        h.Tap(TapToContinue);
        h.Wait(1);
        Assert.Equal("background_music", audio.PlayedNames.Last());
        Assert.True(SoundManager.Instance!.MusicOutput.IsPlaying);
    }
}
