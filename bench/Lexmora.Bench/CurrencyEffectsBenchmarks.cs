using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// A headless frame of the 8-floor tower with the currency effects busy: a diamond always on
/// its way to the counter (a new one set off as each lands), the cash counter always pulsing
/// (a refresh asked for as each pulse ends) and, with <see cref="Bursts"/>, a cash burst and a
/// diamond drop always playing. The pools are warmed up first, so the allocation column is the
/// steady-state cost of a frame with money on the move; compare it with the quiet frame.
/// </summary>
[MemoryDiagnoser]
public class CurrencyEffectsBenchmarks
{
    private static readonly Vector2 WonAt = new(540, 1100);

    private HeadlessHost _host = null!;
    private CurrencyManager _effects = null!;
    private Currency_Info _cash = null!;

    /// <summary>Which effects run: none (the tower's own frame), a flying diamond and a pulse, or those and two bursts.</summary>
    [Params("quiet", "diamond+pulse", "diamond+pulse+bursts")]
    public string Effects { get; set; } = "diamond+pulse";

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Log.InfoEnabled = false;
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        _host = new HeadlessHost();
        BenchTowers.Build(_host, BenchTowers.Floors8Level1);
        foreach (Floor f in FloorManager.Floors) f._BaseData.IncomeInterval = 1e7f;
        FloorManager.InvokeEvent_Refresh_Floor_Multipliers();
        // No bonus flying across: this frame is about the currency effects alone.
        FlyingObjectManager.DestroyAll_FlyingObjects();
        _host.Scene.Root.FindDeep(FlyingObjectManager.NodeName)!.GetRequired<FlyingObjectManager>().Enabled = false;
        _effects = CurrencyManager.Instance!;
        _cash = _host.Require("HUD/CashCounter").GetRequired<Currency_Info>();
        _host.Wait(1);
        for (int i = 0; i < 600; i++) Frame();
        if (Effects != "quiet" && (_effects.Diamonds == 0 || !_cash.IsPulsing && _effects.DiamondsInFlight == 0))
            throw new InvalidOperationException("the effects are not running");
    }

    private void Keep()
    {
        if (Effects == "quiet") return;
        if (_effects.DiamondsInFlight == 0) CurrencyManager.AddDiamonds(WonAt, 1);
        if (!_cash.IsPulsing) _cash.Refresh_Currency_Info();
        if (Effects != "diamond+pulse+bursts") return;
        if (_effects.PlayingEffects(CurrencyEffectKind.CashExplode) == 0) CurrencyManager.Cash_Collect(WonAt);
        if (_effects.PlayingEffects(CurrencyEffectKind.DiamondDrop) == 0) CurrencyManager.Diamonds_Collect(WonAt);
    }

    [Benchmark]
    public void Frame()
    {
        Keep();
        _host.Game.Step(HeadlessHost.FrameTime);
        _host.Game.Render(_host.Renderer);
    }
}
