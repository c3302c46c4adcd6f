/*
 * Checks that a hard reset brings a played game back to the state of a new one and spares files
 * that are not the game's. Progress() reduces a dump to the parts that do not depend on elapsed
 * time, so that two hosts can be compared as text. The main test takes a baseline from a new host,
 * makes progress in a second one, resets it through the panel, skips the story and compares, then
 * restarts to see that the result was saved. Managers such as UIManager and GameData are static,
 * so they are read without naming a host.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>The reset panel and the hard reset: all progress afresh, the story again, nothing else in the data folder touched.</summary>
public sealed class HardResetTests : IDisposable
{
    public const string Card = "Panels/Dark/Panel_Reset/Panel/Card";
    public const string ResetButton = Card + "/ResetButton";
    public const string CloseButton = Card + "/CloseButton";

    /// <summary>
    /// Twelve hex digits of a new GUID keep test instances from sharing a folder. Only the path is
    /// made here, which is why Dispose checks that the folder exists.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "lexmora-reset-" + Guid.NewGuid().ToString("N")[..12]);
    private readonly AnalyticsRecorder _analytics = new();

    public void Dispose()
    {
        _analytics.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>The progress a dump shows, without what only time changes (play time, the session's clock texts, the statistics page's play time row and revenue chart).</summary>
    private static string Progress(HeadlessHost h)
    {
        JsonObject dump = JsonNode.Parse(h.Dump())!.AsObject();
        // These are top-level properties of the dump. Remove does nothing for a name that is not
        // there, so a renamed property would come back into the comparison.
        foreach (string timeOnly in new[] { "playSeconds", "playTime", "adMultiplier", "welcomeBackOffer", "currencyEffects", "flyingObject", "statistics", "analytics" })
            dump.Remove(timeOnly);
        return dump.ToJsonString();
    }

    [Fact]
    public void The_hard_reset_renews_every_record_plays_the_story_again_and_leaves_other_files_alone()
    {
        // The baseline is taken before the second host exists, while the static managers still
        // serve this one.
        var fresh = new HeadlessHost();
        fresh.Wait(1);
        string freshProgress = Progress(fresh);

        // The foreign files are in place before the game opens the folder, one at the top and one
        // in a subfolder, so deleting too broadly at either level would show.
        Directory.CreateDirectory(Path.Combine(_dataDir, "Photos"));
        File.WriteAllText(Path.Combine(_dataDir, "Photos", "cat.png"), "png");
        File.WriteAllText(Path.Combine(_dataDir, "notes.txt"), "mine");
        var h = new HeadlessHost(new GameOptions { DataDir = _dataDir, Cheats = true });
        h.Wait(0.5);
        h.Tap(TowerFixture.Unlock(1));
        var error = new StringWriter();
        int code = ScriptRunner.Run(["give cash 1 9", "give diamonds 500", "give fame 40", "give tickets 30",
            "wait 2", "tap " + TowerFixture.Unlock(2), "tap " + TowerFixture.Upgrade(1), "wait 3"], "play", h, TextWriter.Null, error);
        Assert.True(code == 0, error.ToString());
        // Without this check the later equality could hold simply because nothing had been
        // changed.
        Assert.NotEqual(freshProgress, Progress(h));
        SoundManager music = SoundManager.Instance!;

        UIManager.Show_PanelReset(true);
        h.Wait(0.5);
        Assert.Contains("Panel_Reset", UIManager.OpenPanelNames());
        h.Tap(ResetButton);
        // The button goes dead on the first tap, so a second tap cannot start another reset.
        Assert.False(h.Require(ResetButton).GetRequired<Button>().Interactable);
        h.Wait(0.1);

        // Back at the start-up scene: the logos, then the story as on a first launch.
        Assert.False(h.Game.InGameScene);
        Assert.Equal("startup", JsonDocument.Parse(h.Dump()).RootElement.GetProperty("scene").GetString());
        Assert.Contains("design Game:ResettedGameData 1", _analytics.Events);
        Assert.All(Enum.GetValues<TutorialSteps>(), s => Assert.False(TutorialStepsManager.FetchTutorialStepStatus(s), s.ToString()));
        h.Wait(3);
        Assert.True(h.Require(StartupSceneTests.Skip).ActiveInHierarchy);
        h.Tap(StartupSceneTests.Skip);
        h.Wait(1);

        Assert.True(h.Game.InGameScene);
        Assert.Equal(freshProgress, Progress(h));
        // The reset flag must be used up by now, or the next launch would reset again.
        Assert.False(GameData.LoadBool(SavedData.GameDataReset));
        Assert.True(GameData.LoadBool(SavedData.StoryPlayed));
        Assert.Same(music, SoundManager.Instance);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(_dataDir, "notes.txt")));
        Assert.Equal("png", File.ReadAllText(Path.Combine(_dataDir, "Photos", "cat.png")));

        // And the fresh progress is what the next launch finds.
        h.Game.Quit();
        h.Restart(TimeSpan.FromSeconds(1));
        h.Wait(1);
        Assert.Equal(freshProgress, Progress(h));
    }

    [Fact]
    public void Closing_the_reset_panel_keeps_everything_and_a_reset_under_way_keeps_the_panel_up()
    {
        var h = new HeadlessHost(new GameOptions { DataDir = _dataDir });
        h.Wait(0.5);
        h.Tap(TowerFixture.Unlock(1));

        UIManager.Show_PanelReset(true);
        h.Wait(0.5);
        h.Tap(CloseButton);
        h.Wait(0.5);
        Assert.DoesNotContain("Panel_Reset", UIManager.OpenPanelNames());
        Assert.False(UIManager.IsAnyPanelAlreadyOpened);
        Assert.False(GameData.LoadBool(SavedData.GameDataReset));
        Assert.True(FloorManager.Floors[0]._LocalData.Unlocked);

        UIManager.Show_PanelReset(true);
        h.Wait(0.5);
        // The handler is called directly and no time passes before the panel is asked to close, so
        // that request arrives while the reset is still under way and must be refused.
        h.Require(ResetButton).GetRequired<Button>().OnPointerClick(new PointerEvent(default, default));
        UIManager.Show_PanelReset(false);
        Assert.True(UIManager.IsActive_PanelReset);
    }
}
