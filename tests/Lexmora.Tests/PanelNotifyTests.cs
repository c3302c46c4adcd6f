/*
 * Counts banner flashes by listening to the log, because an accepted flash writes a line with a
 * fixed prefix. xUnit builds a new instance for each test, so the constructor and Dispose add and
 * remove the sink around it and the list starts empty. The tests then advance the headless clock
 * and compare the collected names and the banner's state.
 */
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>The flash banner: when it shows, and how often the upgrades flash may come.</summary>
public sealed class PanelNotifyTests : IDisposable
{
    private readonly List<string> _flashes = new();
    /// <summary>
    /// Held in a field so that Dispose passes RemoveSink the same delegate that AddSink received.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public PanelNotifyTests()
    {
        // The prefix is 18 characters long, so line[18..] leaves the bare type name, such as
        // UpgradesAvailable.
        _sink = (_, line) => { if (line.StartsWith("Flash Notifying : ", StringComparison.Ordinal)) _flashes.Add(line[18..]); };
        Log.AddSink(_sink);
    }

    public void Dispose() => Log.RemoveSink(_sink);

    [Fact]
    public void Upgrade_flashes_raised_only_while_ready_come_at_most_once_per_five_seconds_and_booster_flashes_every_time()
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;
        // The action bar's badges: upgrades only while the banner is ready, boosters whenever their count is set.
        for (int tick = 0; tick < 24; tick++)
        {
            if (PanelNotify.ReadyToNotify) PanelNotify.FlashNotify(NotifyType.UpgradesAvailable);
            // Ticks are half a second apart, so remainder 3 hits ticks 3, 11 and 19.
            if (tick % 8 == 3) PanelNotify.FlashNotify(NotifyType.BoostersAvailable);
            h.Wait(0.5);
        }

        // Upgrades at 0 s, 5 s and 10 s of the 12; boosters at 1.5 s, 5.5 s and 9.5 s.
        Assert.Equal(["UpgradesAvailable", "BoostersAvailable", "UpgradesAvailable", "BoostersAvailable",
            "BoostersAvailable", "UpgradesAvailable"], _flashes);
    }

    [Fact]
    public void A_flash_over_an_open_panel_or_before_the_tower_is_there_is_dropped_and_a_tap_hides_the_banner_at_once()
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;

        UIManager.Show_MaskDark(true);
        PanelNotify.FlashNotify(NotifyType.UpgradesAvailable);
        Assert.False(PanelNotify.IsShowing);
        // A dropped flash doesn't start the five-second pause.
        Assert.True(PanelNotify.ReadyToNotify);
        UIManager.Show_MaskDark(false);

        // TowerLoaded is a static hook, so it is put back in finally; otherwise a failed assertion
        // would leave later tests with a tower that doesn't count as loaded.
        Func<bool> loaded = PanelNotify.TowerLoaded;
        try
        {
            PanelNotify.TowerLoaded = () => false;
            PanelNotify.FlashNotify(NotifyType.BoostersAvailable);
            Assert.False(PanelNotify.IsShowing);
        }
        finally
        {
            PanelNotify.TowerLoaded = loaded;
        }
        Assert.Empty(_flashes);

        PanelNotify.FlashNotify(NotifyType.BoostersAvailable);
        h.Wait(0.4);
        Assert.True(PanelNotify.IsShowing);
        h.Tap("Panels/PanelNotify/Banner");
        Assert.False(PanelNotify.IsShowing);
        Assert.False(h.Require("Panels/PanelNotify/Backdrop").ActiveSelf);
    }
}
