using BenchmarkDotNet.Attributes;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// A headless frame of a fresh game with the tutorial running: its first card open over the dark
/// mask, or, after its button, the screen dimmed round the first floor's unlock with the pulsing
/// frame and pointer drawn every frame. Neither should allocate more per frame than the same
/// fresh game without the tutorial ("none").
/// </summary>
[MemoryDiagnoser]
public class TutorialBenchmarks
{
    private HeadlessHost _host = null!;

    [Params("none", "card", "highlight")]
    public string Shown { get; set; } = "card";

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Log.InfoEnabled = false;
        _host = new HeadlessHost(new GameOptions { Tutorial = Shown == "none" ? TutorialMode.NotPlayed : TutorialMode.Play });
        _host.Wait(1);
        if (Shown == "none")
        {
            _host.Wait(2);
            return;
        }
        if (Shown == "highlight")
        {
            _host.Tap("Panels/Dark/Tutorial/TutorialStep/Card/ContinueButton");
            _host.Wait(1);
        }
        string expected = Shown == "card" ? "shown" : "watching";
        if (TutorialStepsManager.CurrentState != expected)
            throw new InvalidOperationException($"the tutorial is '{TutorialStepsManager.CurrentState}', not '{expected}'");
        _host.Wait(2);
    }

    [Benchmark]
    public void Frame()
    {
        _host.Game.Step(HeadlessHost.FrameTime);
        _host.Game.Render(_host.Renderer);
    }
}
