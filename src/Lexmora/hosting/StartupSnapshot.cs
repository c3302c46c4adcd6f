using System.Text.Json.Serialization;
using Lexmora.Platform;

namespace Lexmora.Hosting;

/// <summary>
/// What a "dump" prints while the start-up scene runs: the scene, whether this is a first
/// launch, the story's beat (0 before it starts, 1 to 16), whether its last picture waits for
/// a tap, how it was left ("continued", "skipped", "autoContinued", or null), and the game
/// scene's background load (its progress, null before it starts; whether its activation is allowed).
/// </summary>
public sealed record StartupSnapshot(
    [property: JsonPropertyName("scene")] string Scene,
    [property: JsonPropertyName("firstLaunch")] bool FirstLaunch,
    [property: JsonPropertyName("storyBeat")] int StoryBeat,
    [property: JsonPropertyName("waitingForTap")] bool WaitingForTap,
    [property: JsonPropertyName("storyLeftBy")] string? StoryLeftBy,
    [property: JsonPropertyName("loadProgress")] float? LoadProgress,
    [property: JsonPropertyName("activationAllowed")] bool ActivationAllowed)
{
    public const string SceneName = "startup";

    public static StartupSnapshot Take(Scene scene)
    {
        SplashScreen? splash = scene.Root.Find("SplashScreen")?.Get<SplashScreen>();
        if (splash == null) return new StartupSnapshot(SceneName, false, 0, false, null, null, false);
        StoryManager story = splash._Storymanager;
        string? leftBy = splash.StoryLeftBy switch
        {
            StoryExit.Continued => "continued",
            StoryExit.Skipped => "skipped",
            StoryExit.AutoContinued => "autoContinued",
            _ => null,
        };
        SceneLoadOperation? load = splash.GameSceneLoad;
        return new StartupSnapshot(SceneName, splash.FirstLaunch, story.CurrentBeat, story.WaitingForTap, leftBy,
            load?.Progress, load?.AllowSceneActivation ?? false);
    }
}
