/*
 * Plays one fixed script twice, first with working analytics and then with a throwing listener and
 * failing services, and expects the same cash, floor levels and diamonds. PlayScript builds a new
 * tower for each run, so the second does not start from the first one's progress.
 */
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>Analytics is fire-and-forget: nothing that goes wrong on its side may change a game.</summary>
public sealed class AnalyticsFailureTests
{
    /// <summary>
    /// Kept in a field so that the finally block removes the very delegate the script added; left
    /// in place, it would go on throwing in later tests.
    /// </summary>
    private static readonly Action<AnalyticsEvent> SinkDown = _ => throw new InvalidOperationException("sink down");

    private static (string Cash, string Levels, int Diamonds) PlayScript(bool breakEverything)
    {
        var t = new TowerFixture();
        if (breakEverything)
        {
            AnalyticsLog.AddListener(SinkDown);
            foreach (AnalyticsChannel c in Enum.GetValues<AnalyticsChannel>())
                if (Analytics.ServiceOf(c) is LocalEventService s) s.FailSends = true;
        }
        t.Host.Tap(TowerFixture.Unlock(1));
        t.Host.Wait(2);
        FloorManager.Update_TotalCurrency(new Currency(1000), CurrencyUpdateType.Collected);
        t.Host.Tap(TowerFixture.MultiBuy); // X10
        t.Host.Tap(TowerFixture.Upgrade(1));
        t.Host.Wait(2);
        t.Host.Tap(TowerFixture.Collect(1));
        t.Host.Wait(1);
        return (FloorManager.TotalCurrency.ToString(), string.Join(",", FloorManager.Floors.Select(f => f._LocalData.FloorLevel)), FloorManager.TotalDiamonds);
    }

    [Fact]
    public void Unlocks_upgrades_and_collects_come_out_the_same_when_every_sink_and_service_throws_on_every_event()
    {
        var working = PlayScript(breakEverything: false);
        try
        {
            var broken = PlayScript(breakEverything: true);
            Assert.Equal(working, broken);
            // Without these counts the test could pass with nothing actually broken.
            Assert.True(AnalyticsLog.ListenerFailures > 0);
            Assert.True(AnalyticsLog.FailedOn(AnalyticsChannel.GameAnalytics) > 0);
            Assert.True(AnalyticsLog.FailedOn(AnalyticsChannel.AppEvents) > 0);
        }
        finally
        {
            AnalyticsLog.RemoveListener(SinkDown);
        }
    }
}
