using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// One frame of a scene whose behaviours sit in endless loops of waits, and one of a scene
/// full of endless tweens. Every wait here ends each frame, so each frame the runner takes
/// in a fresh instruction from every sequence: the allocation column is the cost of a wait.
/// </summary>
[MemoryDiagnoser]
public class WaitBenchmarks
{
    private const int Loops = 100;
    private const float Frame = 1f / 60f;

    private Scene _seconds = null!;
    private Scene _until = null!;
    private Scene _mixed = null!;
    private Scene _tweens = null!;

    private sealed class Looper : Behaviour
    {
        public bool Ready = true;
        private Func<bool>? _ready;

        public IEnumerator SecondsLoop()
        {
            while (true) yield return Wait.Seconds(Frame * 0.5f);
        }

        public IEnumerator UntilLoop()
        {
            // The condition is made once: a lambda that reads fields is a new delegate each
            // time it is written, and that is the caller's allocation, not the wait's.
            _ready ??= () => Ready;
            while (true)
            {
                yield return Wait.Until(_ready);
                yield return null;
            }
        }

        public IEnumerator MixedLoop()
        {
            while (true)
            {
                yield return Wait.Seconds(Frame * 0.5f);
                yield return Wait.EndOfFrame;
                yield return Wait.Seconds(0f);
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Log.InfoEnabled = false;
        _seconds = Loopers(l => l.SecondsLoop());
        _until = Loopers(l => l.UntilLoop());
        _mixed = Loopers(l => l.MixedLoop());

        _tweens = new Scene(PlatformServices.Headless());
        for (int i = 0; i < Loops; i++)
        {
            var node = new Node($"Tweened_{i}");
            _tweens.Root.Add(node);
            node.MoveBy(new Vector2(10, 0), 0.5f).SetLoops(-1, yoyo: true);
            node.ScaleTo(1.2f, 0.7f).SetLoops(-1, yoyo: true).SetEase(Ease.InOutSine);
            node.FadeTo(0.5f, 0.3f).SetLoops(-1);
        }
        for (int i = 0; i < 120; i++)
        {
            _seconds.Step(Frame);
            _until.Step(Frame);
            _mixed.Step(Frame);
            _tweens.Step(Frame);
        }
    }

    private static Scene Loopers(Func<Looper, IEnumerator> routine)
    {
        var scene = new Scene(PlatformServices.Headless());
        for (int i = 0; i < Loops; i++)
        {
            var node = new Node($"Looper_{i}");
            scene.Root.Add(node);
            Looper l = node.AddBehaviour(new Looper());
            l.StartSequence(routine(l));
        }
        return scene;
    }

    [Benchmark]
    public void SecondsLoopsFrame() => _seconds.Step(Frame);

    [Benchmark]
    public void UntilLoopsFrame() => _until.Step(Frame);

    [Benchmark]
    public void MixedLoopsFrame() => _mixed.Step(Frame);

    [Benchmark]
    public void TweenLoopsFrame() => _tweens.Step(Frame);
}
