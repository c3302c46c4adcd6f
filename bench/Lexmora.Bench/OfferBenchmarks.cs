using BenchmarkDotNet.Attributes;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// The offers on an 8-floor tower: one headless frame, drawn, with the low-currency offer open
/// and its hour's pause counting down on its button, and one with the exchanger open over the
/// tower. Both should allocate nothing once running.
/// </summary>
[MemoryDiagnoser]
public class OfferBenchmarks
{
    private HeadlessHost _host = null!;

    [Params("LowCurrencyPaused", "Exchanger")]
    public string Panel { get; set; } = "LowCurrencyPaused";

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Log.InfoEnabled = false;
        _host = new HeadlessHost();
        BenchTowers.Build(_host, BenchTowers.Floors8Level1);
        if (Panel == "Exchanger")
        {
            UIManager.Show_ExchangeCurrency(true);
        }
        else
        {
            UIManager.LowCurrencyPanel!.AdRewardReset_TimerStarted();
            UIManager.Show_LowCurrency(true);
        }
        _host.Wait(1);
    }

    [Benchmark]
    public void FrameWithOfferShown()
    {
        _host.Game.Step(HeadlessHost.FrameTime);
        _host.Game.Render(_host.Renderer);
    }
}
