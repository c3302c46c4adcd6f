/*
 * Checks the visual side of currency changes: particle bursts, diamonds flying to the HUD counter
 * and the notice of spent cash. Tests call the static methods of CurrencyManager, then inspect its
 * current instance, the node tree under "CurrencyEffects" or the host's JSON dump. A TowerFixture
 * must come first, since it starts the game that sets up that instance. Effects and flights run on
 * game time, so Wait is what brings them to their end.
 */
using System.Numerics;
using System.Text.Json;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>The currency effects: bursts where money comes and goes, diamonds flying to their counter, the spent-cash notice.</summary>
public class CurrencyEffectsTests
{
    private static readonly Vector2 Point = new(540, 1200);

    /// <summary>
    /// Read anew on each use rather than stored, so a test gets the manager of the game it has just
    /// started. It may be used only after the fixture is built.
    /// </summary>
    private static CurrencyManager Effects => CurrencyManager.Instance!;

    private static Vector2 DiamondCounterCentre(HeadlessHost h) => h.Require("HUD/DiamondCounter/Icon").WorldRect.Center;

    /// <summary>
    /// Each call is wrapped in an Action so that building the test data runs nothing; the manager
    /// is needed only when the test invokes it, after its fixture exists.
    /// </summary>
    public static TheoryData<Action, CurrencyEffectKind> Operations => new()
    {
        { () => CurrencyManager.Cash_Spend(Point, new Currency(5)), CurrencyEffectKind.CashFountain },
        { () => CurrencyManager.Cash_Collect(Point), CurrencyEffectKind.CashExplode },
        { () => CurrencyManager.Diamonds_Collect(Point), CurrencyEffectKind.DiamondDrop },
        { () => CurrencyManager.Diamond_Spend(Point), CurrencyEffectKind.DiamondBrokenCut },
        { () => CurrencyManager.GoldenTickets_Collect(Point), CurrencyEffectKind.GoldenTicketDrop },
        { () => CurrencyManager.GoldenTickets_Spend(Point, 3), CurrencyEffectKind.GoldenTicketBrokenCut },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_bursts_its_own_effect_where_it_is_called_and_the_effect_puts_itself_away(Action call, CurrencyEffectKind kind)
    {
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;

        // No time passes between the call and the checks, so the effect must be placed, active and
        // already have live particles when the call returns.
        call();
        ParticleSystemAutoDestroy effect = LastOf(kind);
        Assert.Equal(1, Effects.PlayingEffects(kind));
        Assert.Equal(Point, effect.At);
        Assert.True(effect.Node.ActiveInHierarchy);
        Assert.True(effect.Emitter.AliveCount > 0);
        Assert.Equal(1f, effect.Scale);
        // The other kinds must stay at zero, which catches an operation that plays a neighbour's
        // effect besides its own.
        foreach (CurrencyEffectKind other in Enum.GetValues<CurrencyEffectKind>())
            if (other != kind) Assert.Equal(0, Effects.PlayingEffects(other));

        // The margin of 0.05 s carries the clock past the lifetime, so the check does not hang on
        // the very frame where the effect ends.
        h.Wait(effect.Lifetime + 0.05);
        Assert.False(effect.IsPlaying);
        Assert.False(effect.Node.ActiveSelf);
        Assert.Equal(0, effect.Emitter.AliveCount);
    }

    /// <summary>
    /// Maps a kind to the field holding the effect last played of that kind. The last arm takes
    /// whatever is not listed, so a new kind needs its own arm or it would be checked against the
    /// broken ticket.
    /// </summary>
    private static ParticleSystemAutoDestroy LastOf(CurrencyEffectKind kind) => kind switch
    {
        CurrencyEffectKind.CashFountain => Effects._CashFountain!,
        CurrencyEffectKind.CashExplode => Effects._CashExplode!,
        CurrencyEffectKind.DiamondDrop => Effects._DiamondDrop!,
        CurrencyEffectKind.DiamondBrokenCut => Effects._DiamondBrokenCut!,
        CurrencyEffectKind.GoldenTicketDrop => Effects._GoldenTicketDrop!,
        _ => Effects._GoldenTicketBrokenCut!,
    };

    [Fact]
    public void A_spend_out_of_a_control_is_a_quarter_larger_and_finished_effects_are_reused()
    {
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;
        Node button = h.Require(TowerFixture.Upgrade(1));
        Node fountains = h.Require("CurrencyEffects/CashFountains");

        // Given a node instead of a point, the burst is placed at the centre of the node's world
        // rectangle and takes the larger scale.
        CurrencyManager.Cash_Spend(button);
        ParticleSystemAutoDestroy fromNode = Effects._CashFountain!;
        Assert.Equal(button.WorldRect.Center, fromNode.At);
        Assert.Equal(CurrencyManager.NodeEffectScale, fromNode.Scale);

        // Four at once make a fourth effect; played again later, the same four serve.
        for (int i = 0; i < 3; i++) CurrencyManager.Cash_Spend(Point);
        // Counted while the node's burst and the three point bursts are all playing, so none could
        // reuse another. The later rounds play four at a time after a wait that lets them finish,
        // and must add no child.
        int made = fountains.Children.Count;
        h.Wait(2);
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 4; i++) CurrencyManager.Cash_Spend(Point);
            h.Wait(2);
        }
        Assert.Equal(made, fountains.Children.Count);
    }

    [Fact]
    public void A_reward_of_5_with_3_idle_sprites_flies_3_and_the_balance_grows_by_5()
    {
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;
        int pool = Effects.maxDiamonds;
        // Sends all but three sprites into flight, leaving exactly three idle for the reward
        // below.
        CurrencyManager.AddDiamonds(Point, pool - 3);
        int before = FloorManager.TotalDiamonds;

        // The balance and the flight are separate calls. If AddDiamonds paid as well, the total
        // would end more than 5 above the earlier reading.
        FloorManager.UpdateTotal_DiamondsCount(5);
        CurrencyManager.AddDiamonds(Point, 5);

        Assert.Equal(before + 5, FloorManager.TotalDiamonds);
        // Three of the five find a sprite and the other two are not shown or queued: the number in
        // flight stops at the pool size.
        Assert.Equal(pool, Effects.DiamondsInFlight);
        Assert.Empty(Effects.diamondsQueue);
        Assert.Equal(pool, h.Require("CurrencyEffects/DiamondParticles").Children.Count(c => c.ActiveSelf));
        Assert.Equal("diamond_1", Effects.FlyingDiamond(0).Name);
    }

    [Fact]
    public void Flying_diamonds_start_scattered_round_the_point_and_land_on_the_counter()
    {
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;
        Node sprites = h.Require("CurrencyEffects/DiamondParticles");

        CurrencyManager.AddDiamonds(Point, 4);
        for (int i = 0; i < 4; i++)
        {
            Vector2 at = Effects.FlyingDiamond(i).At;
            Assert.InRange(at.X, Point.X - Effects.spread, Point.X + Effects.spread);
            Assert.InRange(at.Y, Point.Y - Effects.spread, Point.Y + Effects.spread);
        }
        // No flight lasts longer than maxAnimDuration, so just after it the four must have landed
        // and gone back to the idle queue.
        h.Wait(Effects.maxAnimDuration + 0.05);

        Assert.Equal(0, Effects.DiamondsInFlight);
        Assert.Equal(4, Effects.Diamonds);
        Assert.Equal(Effects.maxDiamonds, Effects.diamondsQueue.Count);
        Vector2 counter = DiamondCounterCentre(h);
        // Sprites leave the queue in child order, diamond_1 first, so the first four children are
        // the ones that flew. They keep their landing position after being hidden, which is what
        // is measured.
        foreach (Node s in sprites.Children.Take(4))
        {
            Assert.False(s.ActiveSelf);
            Assert.True(Vector2.Distance(counter, s.AnchoredPosition) < 1, $"{s.Name} landed at {s.AnchoredPosition}, the counter is at {counter}");
        }
    }

    [Fact]
    public void The_dump_shows_diamonds_in_flight_bursts_the_notice_and_pulsing_counters()
    {
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;
        // Clears start-up pulses, so a pulsing cash counter in the dump comes from the currency
        // added below.
        h.Wait(1);
        CurrencyManager.AddDiamonds(Point, 2);
        CurrencyManager.Cash_Collect(Point);
        FloorManager.Update_TotalCurrency(new Currency(100));
        Currency_Spend.SpendCash(new Currency(40));
        // The notice shows one spend at a time: 40 is on screen while 30 waits, hence the text "-
        // 40" and one waiting.
        Currency_Spend.SpendCash(new Currency(30));
        // A single frame refreshes the counters yet is too short for the diamonds to land or the
        // burst to end.
        h.Step();

        JsonElement fx = JsonDocument.Parse(h.Dump()).RootElement.GetProperty("currencyEffects");
        JsonElement flying = fx.GetProperty("diamondsInFlight");
        Assert.Equal(2, flying.GetArrayLength());
        Assert.Equal("diamond_1", flying[0].GetProperty("name").GetString());
        Assert.Equal(Effects.maxDiamonds - 2, fx.GetProperty("diamondsIdle").GetInt32());
        Assert.Equal(0, fx.GetProperty("diamondsLanded").GetInt32());
        Assert.Equal(1, fx.GetProperty("effects").GetProperty("CashExplode").GetInt32());
        Assert.Equal("- 40", fx.GetProperty("spendNotice").GetProperty("text").GetString());
        Assert.Equal(1, fx.GetProperty("spendNotice").GetProperty("waiting").GetInt32());
        Assert.Contains("CashCounter", fx.GetProperty("pulsing").EnumerateArray().Select(e => e.GetString()));
    }
}
