using BenchmarkDotNet.Attributes;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// The start-up scene on a first launch, with the game scene held loaded behind it: one headless
/// frame (stepped and drawn) in the middle of the story, its motions and a dialogue line running,
/// and one on the last picture waiting for a tap. Frames step a sliver of time so the story stays
/// where it was put, however many a run takes.
/// </summary>
[MemoryDiagnoser]
public class StartupBenchmarks
{
    private const float Sliver = 1e-5f;

    private HeadlessHost _story = null!;
    private HeadlessHost _lastPicture = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Log.InfoEnabled = false;
        _lastPicture = new HeadlessHost(new GameOptions { Startup = true });
        _lastPicture.Wait(29.4);
        // The second game takes over the statics; the first one's frame is stepped only through its own host.
        _story = new HeadlessHost(new GameOptions { Startup = true });
        _story.Wait(6.5);
    }

    [Benchmark(Baseline = true)]
    public void FrameOfTheStory()
    {
        _story.Game.Step(Sliver);
        _story.Game.Render(_story.Renderer);
    }

    [Benchmark]
    public void FrameWaitingForTheTap()
    {
        _lastPicture.Game.Step(Sliver);
        _lastPicture.Game.Render(_lastPicture.Renderer);
    }
}
