/*
 * Runs the low-currency offer and the exchanger as text scripts and checks the JSON they print.
 * Each test builds a list of commands, starting from the taps that bring up the offer, and passes
 * it to Run, which plays it on a new headless game. Results come back in the order of the commands
 * that print, so the indexes used in the assertions depend on the order of the script lines.
 */
using System.Text.Json;
using Lexmora.Hosting;

namespace Lexmora.Tests.Rewards;

/// <summary>The offers as a script plays them: tapping through the panels a short purchase opens, and reading the dump.</summary>
public class OfferScriptTests
{
    /// <summary>
    /// Full paths from the root, since they are pasted into the text of a tap command as they
    /// stand.
    /// </summary>
    private const string BoosterPrice = "Panels/Light/Panel_Action_Booster/Container/Pages/Page_Booster/List/Content/TimeJump_1H/PriceButton";
    private const string Offer = "Panels/Dark/Panel_Low_Currency/Panel/Card";
    private const string Exchanger = "Panels/Dark/Panel_Exchange_Currency/Panel/Card";

    /// <summary>Opens the booster panel and taps a booster the player cannot pay for, which brings up the low-currency offer.</summary>
    private static readonly string[] ShortOfDiamonds =
        ["tap ActionBar/ToggleButton", "wait 0.5", "tap ActionBar/Row/Action_Booster", "wait 1.5", "tap " + BoosterPrice, "wait 1"];

    private static (int Code, JsonElement[] Dumps, string Err) Run(params string[] lines)
    {
        // The step is static and is set before the host is built, so the game starts past the
        // tutorial and the action bar can be tapped from the first line.
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        return ScriptRun.Run(new HeadlessHost(new GameOptions { Cheats = true }), lines, "offers.script");
    }

    private static string[] Panels(JsonElement dump) => dump.GetProperty("panels").EnumerateArray().Select(e => e.GetString()!).ToArray();

    [Fact]
    public void Five_free_diamonds_then_the_pause_which_a_restart_resumes_with_the_time_away_taken_off()
    {
        var lines = new List<string>(ShortOfDiamonds) { "dump" };
        // These videos run at their default length, so each tap is followed by 6.5 s, enough for
        // one to play out before the next is asked for.
        for (int i = 0; i < 5; i++) lines.AddRange(["tap " + Offer + "/AdRewardButton", "wait 6.5"]);
        lines.AddRange(["dump", "label " + Offer + "/AdRewardButton/Countdown/CountdownLabel", "away 1000", "wait 1", "dump"]);

        var (code, dumps, err) = Run(lines.ToArray());

        Assert.True(code == 0, err);
        // The label command prints an entry of its own, at index 2, so the dump after the restart
        // is at index 3.
        JsonElement opened = dumps[0], paused = dumps[1], back = dumps[3];
        Assert.Contains("Panel_Low_Currency", Panels(opened));
        Assert.Equal(0, opened.GetProperty("diamonds").GetInt32());
        Assert.Equal(5, opened.GetProperty("lowCurrency").GetProperty("freeDiamondsLeft").GetInt32());
        Assert.Equal(0, opened.GetProperty("lowCurrency").GetProperty("pauseSecondsLeft").GetDouble());

        Assert.Equal(5, paused.GetProperty("diamonds").GetInt32());
        Assert.Equal(0, paused.GetProperty("lowCurrency").GetProperty("freeDiamondsLeft").GetInt32());
        double left = paused.GetProperty("lowCurrency").GetProperty("pauseSecondsLeft").GetDouble();
        // The pause starts within the last 6.5 s wait, so at least 3593.5 s should be left. The
        // lower bound allows a few more.
        Assert.InRange(left, 3590, 3600);
        Assert.Matches("^00:59:[56]\\d$", dumps[2].GetProperty("text").GetString());

        // The hour goes on across the restart, less the 1000 s away (and the second waited since).
        Assert.Equal(5, back.GetProperty("diamonds").GetInt32());
        Assert.Equal(0, back.GetProperty("lowCurrency").GetProperty("freeDiamondsLeft").GetInt32());
        // 1000 s away and 1 s waited make 1001, and the range leaves two seconds on either side.
        Assert.InRange(back.GetProperty("lowCurrency").GetProperty("pauseSecondsLeft").GetDouble(), left - 1003, left - 999);
    }

    [Fact]
    public void Six_diamonds_trade_for_one_golden_ticket_through_the_way_the_offer_opens_into_the_exchanger()
    {
        // Six diamonds are exactly the cost of one ticket and still too few for the booster, so
        // tapping its price brings up the offer as before.
        var lines = new List<string> { "give diamonds 6" };
        lines.AddRange(ShortOfDiamonds);
        lines.AddRange(["tap " + Offer + "/ExchangeButton", "wait 1", "dump", "tap " + Exchanger + "/ExchangeButton", "wait 0.5", "dump"]);

        var (code, dumps, err) = Run(lines.ToArray());

        // The script's error text is the assertion message, so a failing command shows up here
        // before the dumps are read.
        Assert.True(code == 0, err);
        JsonElement before = dumps[0], after = dumps[1];
        Assert.Contains("Panel_Exchange_Currency", Panels(before));
        Assert.Equal("X1", before.GetProperty("exchanger").GetProperty("step").GetString());
        Assert.Equal(1, before.GetProperty("exchanger").GetProperty("count").GetInt32());
        Assert.Equal(6, before.GetProperty("exchanger").GetProperty("cost").GetInt32());
        Assert.Equal((6, 0), (before.GetProperty("diamonds").GetInt32(), before.GetProperty("goldenTickets").GetInt32()));

        // The trade takes all six diamonds and gives one ticket.
        Assert.Equal((0, 1), (after.GetProperty("diamonds").GetInt32(), after.GetProperty("goldenTickets").GetInt32()));
        // The exchanger stays open after a trade, so the player can go on from there.
        Assert.Contains("Panel_Exchange_Currency", Panels(after));
    }
}
