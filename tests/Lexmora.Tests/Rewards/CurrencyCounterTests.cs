/*
 * Drives the HUD counters through a headless game and reads back what a player would see: label
 * text, pulse state and what a tap opens. The tests change totals through the static FloorManager,
 * then look at the counter with Value for its text and Counter for its component. A TowerFixture
 * or HeadlessHost has to be built first, because the counters live in its node tree. Pulse checks
 * depend on game time, so they move it on with Wait and Step.
 */
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>The four HUD counters: their texts, their pulse and what a tap on each opens.</summary>
public class CurrencyCounterTests
{
    /// <summary>
    /// The tap test splits these paths at the slash and expects the second part in the click log,
    /// so each must keep the form "HUD/" plus the node's name.
    /// </summary>
    private const string Cash = "HUD/CashCounter", Diamonds = "HUD/DiamondCounter", Fame = "HUD/FameCounter", Tickets = "HUD/GoldenTicketCounter";

    private static string Value(HeadlessHost h, string counter) => h.LabelText(counter + "/ValueLabel");

    private static Currency_Info Counter(HeadlessHost h, string counter) => h.Require(counter).GetRequired<Currency_Info>();

    [Fact]
    public void Each_counter_shows_its_own_currency_as_it_changes()
    {
        var t = new TowerFixture();
        FloorManager.Update_TotalCurrency(new Currency(1500), CurrencyUpdateType.Collected);
        FloorManager.UpdateTotal_DiamondsCount(12);
        FloorManager.UpdateTotal_GoldenTickets(1234);
        t.Host.Step();
        Assert.Equal("$ 1.5 K", Value(t.Host, Cash));
        Assert.Equal("12", Value(t.Host, Diamonds));
        Assert.Equal("1234", Value(t.Host, Tickets));

        // A spend is passed as a positive amount and the update type makes it a subtraction: 12 -
        // 10 = 2. No frame is stepped before the next check, so the update itself must refresh the
        // label.
        FloorManager.UpdateTotal_DiamondsCount(10, CurrencyUpdateType.Spend);
        Assert.Equal("2", Value(t.Host, Diamonds));
        Assert.Equal("$ 1.5 K", Value(t.Host, Cash));
    }

    /// <summary>
    /// The cases straddle the point where the name leaves the size tag: 1.5 at exponent 3 gives
    /// "1.5K" inside it, 2.5 at exponent 6 puts " Million" after it. 12.346 also shows rounding to
    /// two decimals, and 350 has no name.
    /// </summary>
    [Theory]
    [InlineData(1.5, 3, "<size=200%>1.5K</size>")]
    [InlineData(2.5, 6, "<size=200%>2.5</size> Million")]
    [InlineData(12.346, 9, "<size=200%>12.35</size> Billion")]
    [InlineData(350, 0, "<size=200%>350</size>")]
    public void Fame_keeps_thousands_inside_its_size_tag_and_puts_larger_names_after_it(double mantissa, int exponent, string expected)
    {
        var t = new TowerFixture(drawFrames: false);
        // The update adds to the total, so passing the wanted value minus the present total lands
        // on the wanted value whatever the tower started with.
        FloorManager.UpdateTotal_FameCount(new Currency(mantissa, exponent) - FloorManager.TotalFameTrophy);
        Assert.Equal(expected, Value(t.Host, Fame));
    }

    /// <summary>
    /// A spend leaves a total at the magnitude it was spent from (a mantissa below 1); the
    /// counter shows it at its own magnitude, not as "0 Million".
    /// </summary>
    [Fact]
    public void A_total_left_below_one_of_its_magnitude_by_a_spend_shows_at_its_own()
    {
        var t = new TowerFixture(drawFrames: false);
        FloorManager.UpdateTotal_FameCount(new Currency(2.5, 6));
        // Spending all 2.5 Million leaves zero, still held at exponent 6. The 1.5 K added next is
        // then 0.0015 of a million, which must read as "1.5K".
        FloorManager.UpdateTotal_FameCount(new Currency(2.5, 6), CurrencyUpdateType.Spend);
        FloorManager.UpdateTotal_FameCount(new Currency(1.5, 3));
        Assert.Equal("<size=200%>1.5K</size>", Value(t.Host, Fame));

        // Brings cash to exactly 1 Million, so the spend of 999,999.5 leaves 0.5, held as
        // 0.0000005 of a million.
        FloorManager.Update_TotalCurrency(new Currency(1, 6) - FloorManager.TotalCurrency);
        FloorManager.Update_TotalCurrency(new Currency(999999.5), CurrencyUpdateType.Spend);
        Assert.Equal("$ 0.5", Value(t.Host, Cash));
    }

    [Fact]
    public void Before_the_tower_loads_every_counter_shows_00()
    {
        // A bare host is used here because TowerFixture would bring the tower up and replace the
        // "00" texts.
        var h = new HeadlessHost(new GameOptions { Offline = true });
        h.Wait(1);
        foreach (string c in (string[])[Cash, Diamonds, Fame, Tickets]) Assert.Equal("00", Value(h, c));
    }

    [Fact]
    public void Refreshes_during_a_pulse_make_no_second_one_and_the_text_comes_back_to_rest()
    {
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;
        Currency_Info cash = Counter(h, Cash);
        Node text = h.Require(Cash + "/ValueLabel");
        // Lets any pulse begun during start-up run out, so the one measured below starts from
        // rest.
        h.Wait(1);
        Assert.False(cash.IsPulsing);

        FloorManager.Update_TotalCurrency(new Currency(10));
        float peak = 1;
        h.Wait(0.2);
        FloorManager.Update_TotalCurrency(new Currency(10)); // inside the first pulse: ignored
        // The scale is sampled on each frame because the swell shows only while the pulse runs; a
        // single reading could miss its peak.
        for (int i = 0; i < 8; i++)
        {
            h.Step();
            peak = MathF.Max(peak, text.Scale.X);
        }
        // 0.2 s + 8 frames ≈ 0.33 s: still the first pulse, which ends at 0.35 s.
        Assert.True(cash.IsPulsing);
        // Takes the time to about 0.38 s, past the 0.35 s end. Had the refresh at 0.2 s restarted
        // the pulse, it would run to 0.55 s and the next check would fail.
        h.Wait(0.05);
        Assert.False(cash.IsPulsing);
        Assert.Equal(System.Numerics.Vector2.One, text.Scale);
        Assert.InRange(peak, 1.005f, 1.02f);
        // Only the second pulse is ignored, not the second refresh: the label must include both
        // tens.
        Assert.Equal(Currency_Info.CashText(FloorManager.TotalCurrency), Value(h, Cash));

        // Once it is over, the next refresh pulses again; fame never does.
        FloorManager.UpdateTotal_DiamondsCount(1);
        FloorManager.UpdateTotal_FameCount(new Currency(1));
        Assert.True(Counter(h, Diamonds).IsPulsing);
        Assert.False(Counter(h, Fame).IsPulsing);
    }

    [Fact]
    public void A_counter_hidden_and_shown_again_catches_up_and_pulses()
    {
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;
        Node hud = h.Require("HUD");
        h.Wait(1);
        hud.SetActive(false);
        h.Step();
        // The total changes while the counter's parent is inactive, so the counter has to notice
        // the difference when it is shown again.
        FloorManager.UpdateTotal_GoldenTickets(7);
        h.Wait(0.5);
        Assert.False(Counter(h, Tickets).IsPulsing);

        hud.SetActive(true);
        h.Step();
        Assert.True(Counter(h, Tickets).IsPulsing);
        Assert.Equal(FloorManager.TotalGoldenTickets.ToString(System.Globalization.CultureInfo.InvariantCulture), Value(h, Tickets));
    }

    /// <summary>What each counter's tap opens; the exchanger is seen through its tutorial step, which grants 20 golden tickets.</summary>
    [Theory]
    [InlineData(Tickets, true, false)]
    [InlineData(Diamonds, true, false)]
    [InlineData(Fame, false, true)]
    [InlineData(Cash, false, false)]
    public void A_tap_clicks_and_opens_the_counters_panel(string counter, bool opensExchanger, bool opensPrestige)
    {
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;
        h.Wait(1);
        // Set before the tap, since the exchanger grants its tickets on opening only during this
        // step. That makes its opening visible as a change in the ticket total.
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.ExchangeGoldenTickets;
        int tickets = FloorManager.TotalGoldenTickets;
        var audio = (SilentAudioBackend)h.Services.Audio;
        // Forgets earlier sounds, so a "button_click" found below belongs to this tap.
        audio.ClearPlayed();
        List<string> lines;
        using (var log = new LogRecorder())
        {
            h.Tap(counter);
            lines = log.Lines;
        }

        Assert.Contains(lines, l => l.Contains("ButtonClicked : " + counter.Split('/')[1]));
        Assert.Contains(audio.Played, p => p.Clip.Name == "button_click");
        // Where the exchanger should stay shut the total must be unchanged, which also catches a
        // counter wired to the wrong panel.
        Assert.Equal(opensExchanger ? tickets + UIManager.TutorialGoldenTickets : tickets, FloorManager.TotalGoldenTickets);
        // The prestige panel, or its stand-in's word for it until the panel is in the game.
        bool prestige = UIManager.IsActive_Prestige || lines.Any(l => l.Contains("Show_Prestige(True)"));
        Assert.Equal(opensPrestige, prestige);
    }
}
