using BenchmarkDotNet.Attributes;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// The spin wheel on an 8-floor tower, one headless frame drawn each time: the wheel open and
/// turning (disc, rim lights, pointer, rays and segment views painted from their angles), and
/// the hour counting down with the panel hidden (the HUD caption following it). Against the
/// same tower with the wheel closed and ready, and with the wheel's behaviour switched off.
/// </summary>
[MemoryDiagnoser]
public class SpinWheelBenchmarks
{
    private HeadlessHost _host = null!;

    [Params("stopped", "closed", "spinning", "countdown")]
    public string State { get; set; } = "closed";

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Log.InfoEnabled = false;
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        _host = new HeadlessHost();
        BenchTowers.Build(_host, BenchTowers.Floors8Level1);
        Panel_SpinWheel wheel = Panel_SpinWheel.Instance!;
        // "stopped": the wheel's behaviour switched off, what the tower costs without it.
        if (State == "stopped") wheel.Enabled = false;
        if (State is "closed" or "stopped") return;
        // A spin that never ends, so every measured frame turns the wheel.
        wheel.SpinSeconds = State == "spinning" ? 1e7f : 0.1f;
        UIManager.Show_SpinWheel(true);
        _host.Wait(1);
        wheel.OnClick_SpinWheel();
        _host.Wait(State == "spinning" ? 2 : 8);
        if (State == "countdown")
        {
            // Every second of the hour once, so the countdown's texts are all made.
            _host.Wait(3590);
            wheel.SpinTheWheel(free: true);
            _host.Wait(8);
        }
    }

    [Benchmark]
    public void Frame()
    {
        _host.Game.Step(HeadlessHost.FrameTime);
        _host.Game.Render(_host.Renderer);
    }
}
