/*
 * Feeds short scripts to ScriptRunner on a headless host and checks the exit code, the JSON lines
 * printed and the error text. The Run helpers choose the host: a TowerFixture without cheats, a
 * cheat-enabled host, or one the test supplies so it can inspect the game before and after.
 * Printed lines are indexed in script order, counting only steps that print, such as dump, label
 * and state. Several tests also read FloorManager's static state, which describes the game that
 * has just run in the same process. The last test starts the real executable instead.
 */
using System.Text.Json;
using Lexmora.Hosting;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

public class ScriptRunnerTests
{
    /// <summary>
    /// Root of the welcome-back panel, used both to reach its controls and to recognise it as the
    /// thing covering another control.
    /// </summary>
    private const string WelcomeBack = "Panels/Dark/Panel_GameAwayBonus";

    private static (int Code, string Out, string Err) Run(params string[] lines) => Run(new TowerFixture(drawFrames: false).Host, lines);

    /// <summary>
    /// Sets the tutorial step before the host is built and passes the cheats option, without which
    /// a give line stops the run.
    /// </summary>
    private static (int Code, string Out, string Err) RunWithCheats(params string[] lines)
    {
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        return Run(new HeadlessHost(new GameOptions { Cheats = true }), lines);
    }

    /// <summary>
    /// Writers in memory keep the two outputs apart, so a test can require an exact error and still
    /// parse what was printed. The script name is fixed because expected errors begin with it.
    /// </summary>
    private static (int Code, string Out, string Err) Run(HeadlessHost host, params string[] lines)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ScriptRunner.Run(lines, "test.script", host, output, error);
        return (code, output.ToString(), error.ToString());
    }

    private static JsonElement[] Printed(string output) => ScriptRun.Printed(output);

    /// <summary>
    /// Needs a numeric mantissa: GetDouble throws on a JSON string, which is how a NaN or infinite
    /// amount is written, so the test for broken amounts reads those fields itself.
    /// </summary>
    private static Currency Amount(JsonElement e) => new(e.GetProperty("mantissa").GetDouble(), e.GetProperty("exponent").GetInt32());

    [Fact]
    public void Unlock_collect_switch_to_x10_and_unlock_the_second_floor_ends_with_the_prices_the_rules_give()
    {
        // Floor 2 in X10 costs the unlock plus nine levels: U2 (1 − m2^10) / (1 − m2).
        const double u2 = 70;
        // Kept as a float and widened to double in the formulas, so the ratio is the nearest float
        // to 1.15 and not exactly 1.15. Typing it as double would shift the expected prices
        // slightly.
        const float m2 = 1.15f;
        Currency price = new Currency(u2 * ((1 - Math.Pow(m2, 10)) / (1 - (double)m2)));
        // The price is about 1421.26, so 1422 collections of 1 are needed and about 0.74 is left
        // after buying.
        int rounds = (int)Math.Ceiling((double)price); // floor 1 pays 1 per cycle

        // The wait gives the unlocked floor time to become collectable before the loop starts
        // tapping.
        var lines = new List<string> { "# first floor is free", "tap Tower/Content/Floor_1/Shutter/UnlockButton", "wait 3.4" };
        for (int i = 0; i < rounds; i++)
        {
            lines.Add("wait 1");
            lines.Add("tap Tower/Content/Floor_1/CollectButton");
        }
        // One tap moves the mode to X10, and it has to come before the unlock, since the mode
        // decides how many levels that purchase includes.
        lines.Add("tap MultiBuyButton");
        lines.Add("tap Tower/Content/Floor_2/Shutter/UnlockButton");
        lines.Add("dump");

        var (code, output, error) = Run(lines.ToArray());
        // The error text is passed as the failure message, so a script that stops early shows
        // which line stopped it.
        Assert.True(code == 0, error);
        using JsonDocument dump = JsonDocument.Parse(output.Trim());
        JsonElement root = dump.RootElement;
        JsonElement floors = root.GetProperty("floors");
        Assert.Equal(8, floors.GetArrayLength());
        Assert.Equal(1, floors[0].GetProperty("level").GetInt32());
        Assert.True(floors[1].GetProperty("unlocked").GetBoolean());
        // The unlock gives level 1 and the other nine come with it in the same purchase.
        Assert.Equal(10, floors[1].GetProperty("level").GetInt32());
        Assert.False(floors[2].GetProperty("unlocked").GetBoolean());
        Assert.Equal("X10", root.GetProperty("multiBuyMode").GetString());

        double expectedCash = rounds - (double)price;
        JsonElement cash = root.GetProperty("cash");
        // The remainder is below 1000, so the exponent is 0 and the mantissa can be compared
        // directly with the plain number.
        Assert.Equal(0, cash.GetProperty("exponent").GetInt32());
        Assert.Equal(expectedCash, cash.GetProperty("mantissa").GetDouble(), 6);

        // The second floor's next X10 price is the sum of the next ten level prices.
        Currency next = new Currency(u2 * ((Math.Pow(m2, 10) - Math.Pow(m2, 20)) / (1 - (double)m2)));
        JsonElement nextCost = floors[1].GetProperty("nextCost");
        // The next ten levels cost the first ten's price times m2^10, about 5749.79. The exponent
        // is compared first because the mantissa has no meaning without it.
        Assert.Equal(next.ExponentFactor, nextCost.GetProperty("exponent").GetInt32());
        Assert.Equal(next.Value, nextCost.GetProperty("mantissa").GetDouble(), 6);
        Assert.Empty(root.GetProperty("panels").EnumerateArray());
    }

    /// <summary>
    /// The bad line is placed second, after a valid wait, so the number 2 in each message shows
    /// that lines are counted from 1. The cases cover unknown steps, missing or unreachable nodes,
    /// and numbers that parse but are refused, such as NaN, -1 or 1e12.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "test.script:2: unknown step 'jump'")]
    [InlineData("tap Tower/Content/Floor_99/UpgradeButton", "test.script:2: no node at 'Tower/Content/Floor_99/UpgradeButton'")]
    [InlineData("tap", "test.script:2: no node at ''")]
    [InlineData("wait soon", "test.script:2: 'wait' needs a number of seconds, got 'soon'")]
    [InlineData("tap Tower/Content/Floor_1/CollectButton", "test.script:2: 'Tower/Content/Floor_1/CollectButton' is not on screen now")]
    [InlineData("wait NaN", "test.script:2: 'wait' needs a number of seconds, got 'NaN'")]
    [InlineData("wait -1", "test.script:2: 'wait' needs a number of seconds, got '-1'")]
    [InlineData("wait 1e12", "test.script:2: 'wait' takes at most 315360000 seconds (ten years), got '1e12'")]
    [InlineData("away -5", "test.script:2: 'away' needs a number of seconds, got '-5'")]
    [InlineData("away Infinity", "test.script:2: 'away' needs a number of seconds, got 'Infinity'")]
    [InlineData("background", "test.script:2: 'background' needs a number of seconds, got ''")]
    [InlineData("label Nowhere", "test.script:2: no node at 'Nowhere'")]
    [InlineData("label MultiBuyButton", "test.script:2: 'MultiBuyButton' is not a label")]
    [InlineData("state", "test.script:2: no node at ''")]
    [InlineData("give cash 5", "test.script:2: 'give' is a cheat: run with --cheats to use it")]
    public void A_bad_line_stops_with_its_line_number_and_exit_code_2(string bad, string message)
    {
        var (code, _, error) = Run("wait 0.5", bad, "dump");
        Assert.Equal(2, code);
        Assert.Equal(message, error.Trim());
    }

    /// <summary>
    /// The limits apply to the combined amount: in "1e300 9" neither part is too large alone, but
    /// together they make 1e309. "-0" is refused for its sign although it equals zero, and
    /// 3000000000 is refused because diamonds and tickets are int counts.
    /// </summary>
    [Theory]
    [InlineData("give cash NaN", "'give cash' needs a finite number, got 'NaN'")]
    [InlineData("give fame Infinity", "'give fame' needs a finite number, got 'Infinity'")]
    [InlineData("give cash 1e400", "'give cash' needs a finite number, got '1e400'")]
    [InlineData("give cash -5", "'give cash' needs a number that is not negative, got '-5'")]
    [InlineData("give diamonds -0", "'give diamonds' needs a number that is not negative, got '-0'")]
    [InlineData("give cash lots", "'give cash' needs a number, got 'lots'")]
    [InlineData("give cash 1.5 x", "'give cash' needs a whole power of ten after the mantissa, got '1.5 x'")]
    [InlineData("give cash 1 309", "'give cash' needs an amount the game can hold (below 1e309), got '1 309'")]
    [InlineData("give fame 1e300 9", "'give fame' needs an amount the game can hold (below 1e309), got '1e300 9'")]
    [InlineData("give diamonds 2.5", "'give diamonds' needs a whole number, got '2.5'")]
    [InlineData("give tickets 3000000000", "'give tickets 3000000000' would take the tickets past 2147483647 (there are 0)")]
    [InlineData("give diamonds 1 400", "'give diamonds 1 400' would take the diamonds past 2147483647 (there are 0)")]
    [InlineData("give gold 5", "'give' needs cash, diamonds, fame or tickets and an amount, such as 'give cash 1.5 42' or 'give diamonds 250'")]
    [InlineData("give cash", "'give' needs cash, diamonds, fame or tickets and an amount, such as 'give cash 1.5 42' or 'give diamonds 250'")]
    [InlineData("give cash 1 2 3", "'give' needs cash, diamonds, fame or tickets and an amount, such as 'give cash 1.5 42' or 'give diamonds 250'")]
    public void A_give_with_an_amount_the_game_cannot_take_stops_the_run_and_changes_nothing(string bad, string message)
    {
        var (code, _, error) = RunWithCheats("wait 0.5", bad, "dump");
        Assert.Equal(2, code);
        Assert.Equal("test.script:2: " + message, error.Trim());
        // The run stopped before its dump, so the balances are read from the game's static state
        // instead of from printed output.
        Assert.Equal(Currency.Zero, FloorManager.TotalCurrency);
        Assert.Equal(Currency.Zero, FloorManager.TotalFameTrophy);
        Assert.Equal(0, FloorManager.TotalDiamonds + FloorManager.TotalGoldenTickets);
    }

    /// <summary>
    /// Columns are the give arguments, then the mantissa and exponent expected after normalising.
    /// Exponents go in steps of three, so 2.5 with 43 becomes 25 with 42, and 1 with 308 becomes
    /// 100 with 306. Amounts below 1 stay at exponent 0, as 5 with -1 becomes 0.5.
    /// </summary>
    [Theory]
    [InlineData("cash 1.5 42", 1.5, 42)]
    [InlineData("cash 1e45", 1, 45)]
    [InlineData("cash 250", 250, 0)]
    [InlineData("cash 2.5 43", 25, 42)] // onto a magnitude, as every amount is kept
    [InlineData("cash 0.5 3", 500, 0)]
    [InlineData("cash 5 -1", 0.5, 0)]
    [InlineData("fame 7 3", 7, 3)]
    [InlineData("fame 999 306", 999, 306)]
    [InlineData("fame 1 308", 100, 306)]
    [InlineData("cash 0.001", 0.001, 0)]
    public void Give_adds_cash_and_fame_through_the_game_s_own_update(string give, double mantissa, int exponent)
    {
        // The dump comes straight after the give because the balance changes at once; the wait
        // gives the on-screen counters time to catch up before their labels are read. The order
        // makes index 0 the dump, 1 the cash label and 2 the fame label.
        var (code, output, error) = RunWithCheats("give " + give, "dump", "wait 1", "label HUD/CashCounter/ValueLabel", "label HUD/FameCounter/ValueLabel");
        Assert.True(code == 0, error);
        JsonElement[] printed = Printed(output);
        var expected = new Currency(mantissa, exponent);
        string kind = give.Split(' ')[0];
        Currency got = Amount(printed[0].GetProperty(kind));
        Assert.Equal(expected.ExponentFactor, got.ExponentFactor);
        Assert.Equal(expected.Value, got.Value, 9);
        // As a collection: the counter shows it, and cash also counts as revenue earned.
        Assert.Equal(kind == "cash" ? ("$ " + expected).TrimEnd() : Currency_Info.FameText(expected), printed[kind == "cash" ? 1 : 2].GetProperty("text").GetString());
        // Giving fame must leave revenue at zero, so the expected value depends on the kind given.
        Assert.Equal(kind == "cash" ? expected : Currency.Zero, FloorManager.TotalRevenue_AllTime);
    }

    [Theory]
    [InlineData("diamonds 250", 250, 0)]
    [InlineData("diamonds 2 1", 20, 0)]
    [InlineData("tickets 1e3", 0, 1000)]
    [InlineData("tickets 0", 0, 0)]
    public void Give_adds_diamonds_and_golden_tickets_as_whole_counts(string give, int diamonds, int tickets)
    {
        // Given twice, so that adding can be told from setting: "diamonds 2 1" is 20 and must end
        // at 40.
        var (code, output, error) = RunWithCheats("give " + give, "give " + give, "dump");
        Assert.True(code == 0, error);
        JsonElement dump = Printed(output)[0];
        Assert.Equal(2 * diamonds, dump.GetProperty("diamonds").GetInt32());
        Assert.Equal(2 * tickets, dump.GetProperty("goldenTickets").GetInt32());
    }

    [Fact]
    public void Label_and_state_print_a_control_s_text_and_flags_as_a_player_would_find_them()
    {
        // Taps, waits and the background step print nothing, so the label and state lines alone
        // fill indices 0 to 7. Inserting another printing step shifts the indices used below.
        var (code, output, error) = Run(
            "label Tower/Content/Floor_1/Shutter/UnlockButton/PriceLabel",
            "label Tower/Content/Floor_8/NameBanner/NameLabel",
            "state Tower/Content/Floor_1/Shutter/UnlockButton",
            "state Tower/Content/Floor_1/CollectButton",
            "state HUDButtons/CheatButton",
            // A tap on a button's label is a tap on the button.
            "tap MultiBuyButton/MultiBuyLabel",
            "label MultiBuyButton/MultiBuyLabel",
            "tap Tower/Content/Floor_1/Shutter/UnlockButton",
            "wait 2",
            "background 60",
            "wait 1",
            $"label {WelcomeBack}/Card/Base1xButton/ValueLabel",
            "state Tower/Content/Floor_1/UpgradeButton");
        Assert.True(code == 0, error);
        JsonElement[] p = Printed(output);
        Assert.Equal(("FREE", true), (p[0].GetProperty("text").GetString(), p[0].GetProperty("onScreen").GetBoolean()));
        // The top floor of a new tower lies above the tower's view.
        Assert.Equal(("Patent Attorney", false), (p[1].GetProperty("text").GetString(), p[1].GetProperty("onScreen").GetBoolean()));
        // Compared as raw text, which also pins the property order and that coveredBy is written
        // as null when nothing is on top.
        Assert.Equal("""{"node":"Tower/Content/Floor_1/Shutter/UnlockButton","active":true,"interactable":true,"onScreen":true,"coveredBy":null}""", output.Split('\n')[2]);
        // Read before the floor is unlocked, when its collect button is not active yet.
        Assert.False(p[3].GetProperty("active").GetBoolean());
        Assert.False(p[3].GetProperty("onScreen").GetBoolean());
        Assert.False(p[4].GetProperty("active").GetBoolean()); // no --cheats
        Assert.Equal("X10", p[5].GetProperty("text").GetString());
        // Rich-text tags are kept, and readable in the line itself.
        Assert.StartsWith("<size=200%>$", p[6].GetProperty("text").GetString());
        Assert.Contains("\"text\":\"<size=200%>$", output);
        // Being on screen and being covered are separate answers: the button lies within the view
        // while the welcome-back panel sits over it.
        Assert.True(p[7].GetProperty("onScreen").GetBoolean());
        Assert.StartsWith(WelcomeBack + "/", p[7].GetProperty("coveredBy").GetString());
    }

    /// <summary>
    /// Each row is a setup script and the path prefix of the panel it should raise. One panel comes
    /// from returning after time in the background, the other from going offline.
    /// </summary>
    public static TheoryData<string[], string> Covers => new()
    {
        { ["tap Tower/Content/Floor_1/Shutter/UnlockButton", "wait 3.4", "background 60", "wait 1"], WelcomeBack + "/" },
        { ["offline", "wait 2"], "Panels/Dark/Panel_NoConnection/" },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_tap_on_a_control_under_a_panel_stops_the_run_naming_what_covers_it(string[] setup, string cover)
    {
        const string target = "Tower/Content/Floor_1/UpgradeButton";
        var (code, output, error) = Run([.. setup, "tap " + target, "dump"]);

        Assert.Equal(2, code);
        Assert.Matches($"^test\\.script:{setup.Length + 1}: '{target}' is covered by {cover}\\S+$", error.Trim());
        Assert.Equal("", output);
        // Level 1 is also what the offline case shows, though its script never unlocks the floor,
        // so the check holds for both rows.
        Assert.Equal(1, FloorManager.Floors[0]._LocalData.FloorLevel);
    }

    [Fact]
    public void Away_closes_the_game_saving_everything_and_the_next_start_on_the_same_folder_pays_for_the_time_away()
    {
        var t = new TowerFixture(drawFrames: false);
        // Taken before the run because the away step replaces the host's Game; afterwards the old
        // one could not be reached through the host.
        LexmoraGame first = t.Host.Game;
        var (code, output, error) = Run(t.Host,
            "tap Tower/Content/Floor_1/Shutter/UnlockButton", "wait 3.4", "dump",
            "away 120", "wait 1", "dump",
            $"tap {WelcomeBack}/Card/Base1xButton", "wait 1", "dump");
        Assert.True(code == 0, error);
        JsonElement[] dumps = Printed(output);
        JsonElement before = dumps[0], back = dumps[1], claimed = dumps[2];

        // A new game, its scene built afresh from the files the closed one wrote.
        Assert.NotSame(first, t.Host.Game);
        Assert.True(first.Scene.Root.IsDestroyed);
        Assert.Equal(first.DataPath, t.Host.Game.DataPath);
        Assert.True(back.GetProperty("floors")[0].GetProperty("unlocked").GetBoolean());
        // Raw text must match to the last digit after the save and load, and it also shows that
        // the offer is not paid until it is claimed.
        Assert.Equal(before.GetProperty("cash").GetRawText(), back.GetProperty("cash").GetRawText());

        // The offer: every unlocked floor's revenue per second for the seconds away.
        Assert.Equal(["Panel_GameAwayBonus"], back.GetProperty("panels").EnumerateArray().Select(e => e.GetString()));
        JsonElement offer = back.GetProperty("welcomeBackOffer");
        double seconds = offer.GetProperty("seconds").GetDouble();
        // The script is away for 120 seconds; the upper bound leaves room for game time passing
        // around the save and restart.
        Assert.InRange(seconds, 120, 123);
        Currency perSecond = Amount(before.GetProperty("floors")[0].GetProperty("revenuePerSec"));
        // Uses the seconds the dump printed rather than 120, so the amount can be compared exactly
        // despite the range allowed above.
        Assert.Equal(perSecond * seconds, Amount(offer.GetProperty("amount")));

        Assert.Equal(JsonValueKind.Null, claimed.GetProperty("welcomeBackOffer").ValueKind);
        Assert.Empty(claimed.GetProperty("panels").EnumerateArray());
        // Nothing is collected by tap between the two dumps, so the claimed offer is the whole
        // difference in cash.
        Assert.Equal(Amount(back.GetProperty("cash")) + Amount(offer.GetProperty("amount")), Amount(claimed.GetProperty("cash")));
    }

    [Fact]
    public void A_game_that_cannot_start_again_after_away_stops_the_run_with_exit_code_1()
    {
        var t = new TowerFixture(drawFrames: false);
        try
        {
            // Plays on a working game first, so the failure below can come only from the restart
            // that away makes.
            var (first, _, firstError) = Run(t.Host, "tap Tower/Content/Floor_1/Shutter/UnlockButton", "wait 2.4");
            Assert.True(first == 0, firstError);
            // Replaces a single content table with one whose baseCost is text where a number
            // belongs; other names get null. The running game has already started, so this matters
            // at the next start.
            ContentLibrary.TextOverride = name => name == "Floors_ItemData/8_Attorney" ? "[{ \"id\": \"1\", \"baseCost\": \"abc\" }]" : null;

            var (code, output, error) = Run(t.Host, "away 60", "wait 1", "dump");

            Assert.Equal(1, code);
            // Either line is accepted: 1 if the failure is reported by the away step, 2 if by the
            // wait after it.
            Assert.Matches("^test\\.script:[12]: the game could not start: .*Floors_ItemData/8_Attorney", error.Trim());
            Assert.Equal("", output);
        }
        finally
        {
            // The override is static, so leaving it set would break the content of games that
            // later tests start in this process.
            ContentLibrary.TextOverride = null;
        }
    }

    [Fact]
    public void Background_pauses_the_same_game_while_the_clock_moves_on_and_offers_the_time_on_return()
    {
        var t = new TowerFixture(drawFrames: false);
        // Kept for comparison: background must return to this very object, whereas away builds a
        // new game.
        LexmoraGame game = t.Host.Game;
        var (code, output, error) = Run(t.Host, "tap Tower/Content/Floor_1/Shutter/UnlockButton", "wait 3.4", "dump", "background 60", "wait 1", "dump");
        Assert.True(code == 0, error);
        JsonElement[] dumps = Printed(output);

        Assert.Same(game, t.Host.Game);
        // Minimised, the game stood still: only the second waited after it counts as play.
        Assert.InRange(dumps[1].GetProperty("playSeconds").GetInt32() - dumps[0].GetProperty("playSeconds").GetInt32(), 0, 2);
        JsonElement offer = dumps[1].GetProperty("welcomeBackOffer");
        // The offer counts the 60 seconds spent minimised; the range allows up to one second more.
        Assert.InRange(offer.GetProperty("seconds").GetDouble(), 60, 61);
        Assert.Contains("Panel_GameAwayBonus", dumps[1].GetProperty("panels").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void A_dump_carries_the_towers_fame_bonus_multipliers_ledger_play_time_tutorial_step_and_pending_offer()
    {
        // Starting the host puts a new player's step in place of this value, as the first dump's
        // tutorialStep shows.
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        var host = new HeadlessHost(new GameOptions { Cheats = true });
        // Set between building the host and running the script, so the 3 in the dump comes from
        // the game's live state and not from a script step.
        FloorManager.Update_PermanentBooster_Multiplier(3);
        var (code, output, error) = Run(host, "dump", "tap Tower/Content/Floor_1/Shutter/UnlockButton", "give fame 1.5 3", "wait 2", "dump");
        Assert.True(code == 0, error);
        JsonElement[] dumps = Printed(output);
        JsonElement fresh = dumps[0], d = dumps[1];

        // A new player starts on the first tutorial step; unlocking the first floor finishes it.
        Assert.Equal("FirstTimeInstalled", fresh.GetProperty("tutorialStep").GetString());
        Assert.Equal("FinishedGame", d.GetProperty("tutorialStep").GetString());
        Assert.Equal(1, d.GetProperty("towerId").GetInt32());
        Assert.Equal([1], d.GetProperty("ownedTowers").EnumerateArray().Select(e => e.GetInt32()));

        // Fame's bonus follows its rule: fame × the percent per fame, and 1 + that percent / 100.
        JsonElement bonus = d.GetProperty("fameBonus");
        double perFame = bonus.GetProperty("perFame").GetDouble();
        Assert.Equal(FloorManager.Current_Building_SaveData.BonusPerFame, perFame);
        // 1.5 with exponent 3 is 1500 fame, multiplied by the percent each one adds.
        Currency percentage = new Currency(1.5, 3) * perFame;
        Assert.Equal(percentage, Amount(bonus.GetProperty("percentage")));
        Assert.Equal(percentage / 100f + Currency.One, Amount(bonus.GetProperty("multiplier")));

        // The dump is the script's last step, so the live values have not moved since it was
        // printed and can be compared for equality.
        Assert.Equal(FloorManager.Receivable_RareCurrency, Amount(d.GetProperty("receivableFame")));
        Assert.Equal(FloorManager.ProfitSpeed_Prestige, Amount(d.GetProperty("profitSpeed")));
        Assert.Equal(1, d.GetProperty("adMultiplier").GetProperty("multiplier").GetInt32());
        Assert.Equal(3, d.GetProperty("boosterMultiplier").GetInt32());
        Assert.Equal(1, d.GetProperty("floors")[0].GetProperty("consultantMultiplier").GetInt32());
        JsonElement ledger = d.GetProperty("upgrades");
        Assert.All(ledger.GetProperty("associates").EnumerateArray(), e => Assert.False(e.GetBoolean()));
        Assert.Equal(JsonValueKind.Array, ledger.GetProperty("consultants").ValueKind);
        // The script waits 2 seconds in total and taps take no play time, giving 2 here and the
        // text 00M:02S.
        Assert.Equal(2, d.GetProperty("playSeconds").GetInt32());
        Assert.Equal("00M:02S", d.GetProperty("playTime").GetString());
        Assert.Equal(JsonValueKind.Null, d.GetProperty("welcomeBackOffer").ValueKind);
    }

    [Fact]
    public void A_script_hires_floor_1_s_associate_from_the_upgrades_panel_and_the_floor_then_collects_with_no_tap()
    {
        // The list is addressed by position, so item 0 is whichever card is on top: the first
        // floor's associate before the purchase, the second floor's after it.
        const string card = "Panels/Light/Panel_Action_Upgrades/Container/Pages/Page_AssociateUpgrade/List/Content/managerUpgradeItem_0";
        // The waits between taps matter: a tap stops the run when its target is not yet on screen
        // or is covered by a panel. The 500 cash pays for the card, and the final 10 seconds hold
        // no tap, so any gain there was collected automatically.
        var (code, output, error) = RunWithCheats(
            "tap Tower/Content/Floor_1/Shutter/UnlockButton", "wait 3.4", "give cash 500",
            "tap ActionBar/ToggleButton", "wait 0.5", "tap ActionBar/Row/Action_Upgrades", "wait 1.5",
            "label " + card + "/DescriptionLabel",
            "tap " + card + "/BuyButton", "wait 0.5",
            "tap Panels/Light/Panel_Action_Upgrades/Header/CloseButton", "wait 1",
            "dump", "wait 10", "dump");
        Assert.True(code == 0, error);
        JsonElement[] printed = Printed(output);
        Assert.Contains("Auto-Collect", printed[0].GetProperty("text").GetString());
        JsonElement hired = printed[1], later = printed[2];

        Assert.True(hired.GetProperty("upgrades").GetProperty("associates")[0].GetBoolean());
        JsonElement top = hired.GetProperty("upgradeCards").GetProperty("associates").GetProperty("cards")[0];
        Assert.Equal("AutoCollect", top.GetProperty("kind").GetString());
        Assert.Equal(2, top.GetProperty("target").GetInt32()); // the next floor's associate is now on top
        Assert.Equal(0, hired.GetProperty("upgradeCards").GetProperty("badge").GetInt32());
        Assert.Equal(0, hired.GetProperty("actionBar").GetProperty("badges").GetProperty("Upgrades").GetInt32());
        Assert.Empty(hired.GetProperty("panels").EnumerateArray());
        // Ten seconds with no tap: floor 1 went on paying by itself.
        Assert.True(Amount(later.GetProperty("cash")) > Amount(hired.GetProperty("cash")));
    }

    [Fact]
    public void A_dump_reads_the_saved_upgrade_ledger_and_leaves_a_damaged_copy_where_it_lies()
    {
        var t = new TowerFixture(drawFrames: false);
        string file = Path.Combine(t.Host.Game.DataPath, TheLexmoraManager.SaveDataPath_Upgrades, "Upgrades_1" + TheLexmoraManager.SaveDataExtension_Upgrades);
        // Dumps the same running game again on each call, so a changed result comes from the files
        // altered in between and not from a restart.
        string Ledger()
        {
            var (code, output, error) = Run(t.Host, "dump");
            Assert.True(code == 0, error);
            return Printed(output)[0].GetProperty("upgrades").GetRawText();
        }

        // The start-up wrote a fresh ledger sized to the tower's tables; this save keeps that one as the backup.
        string fresh = Ledger();
        Assert.Contains("\"consultants\":[" + string.Join(",", Enumerable.Repeat("1", FloorManager.AllBusinesCount)) + "]", fresh);
        // Fame is not set here, so its default of a single false appears in the expected text.
        new Upgrades_CurrentData { Upgrades_Managers = [true, false], Upgrades_Advisor = [AdvisorBonus.x77, AdvisorBonus.x1] }.Save();

        // Advisor bonuses are printed as their numbers, x77 as 77 and x1 as 1.
        Assert.Equal("""{"associates":[true,false],"fame":[false],"consultants":[77,1]}""", Ledger());
        File.WriteAllText(file, "{");
        // With the main file unreadable the dump falls back to the backup, which still holds the
        // ledger written at start-up.
        Assert.Equal(fresh, Ledger());
        File.WriteAllText(file + ".bak", "");
        // With both copies unreadable the ledger is printed as null and the run still exits with
        // 0, as Ledger itself asserts.
        Assert.Equal("null", Ledger());
        // A dump only reads: it must neither set a damaged file aside under a new name nor
        // overwrite it.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!, "*.damaged-*"));
        Assert.Equal("{", File.ReadAllText(file));
    }

    [Fact]
    public void A_dump_writes_a_broken_amount_as_a_string_rather_than_failing()
    {
        var t = new TowerFixture(drawFrames: false);
        // Written into the live data after start-up, so the dump meets the broken amounts
        // directly, without loading them from a save.
        FloorManager.Current_Building_SaveData.Current_CommomCurrency = new Currency(double.NaN);
        FloorManager.Current_Building_SaveData.Current_FameCount = new Currency(double.NegativeInfinity);

        var (code, output, error) = Run(t.Host, "dump");

        Assert.True(code == 0, error);
        JsonElement dump = Printed(output)[0];
        // JSON has no number for NaN or infinity, so the mantissa is written as a string under the
        // same property.
        Assert.Equal("NaN", dump.GetProperty("cash").GetProperty("mantissa").GetString());
        Assert.Equal("-Infinity", dump.GetProperty("fame").GetProperty("mantissa").GetString());
    }

    [Fact]
    public void The_executable_passes_cheats_to_the_script_and_refuses_give_without_them()
    {
        // The random part keeps runs that overlap from sharing a folder.
        string scratch = Path.Combine(Path.GetTempPath(), "lexmora-give-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(scratch);
        try
        {
            string script = Path.Combine(scratch, "give.script");
            File.WriteAllText(script, "# a rich start\ngive cash 1e45\ndump\n");
            string data = Path.Combine(scratch, "data");

            // Both runs use the same script and data folder and differ only in the cheats switch,
            // so that switch alone explains the different exit codes.
            DesktopRun with = DesktopProcess.Run(["--headless", "--cheats", "--script", script, "--data-dir", data], scratch);
            DesktopRun without = DesktopProcess.Run(["--headless", "--script", script, "--data-dir", data], scratch);

            Assert.True(with.ExitCode == 0, with.ToString());
            using (JsonDocument dump = JsonDocument.Parse(with.Stdout.Trim()))
                Assert.Equal(new Currency(1, 45), Amount(dump.RootElement.GetProperty("cash")));
            Assert.True(without.ExitCode == 2, without.ToString());
            // Requires exactly one line of error output, so a stack trace or an extra warning
            // would fail the test. The prefix is the script's full path because that is what was
            // passed on the command line.
            Assert.Equal($"{script}:2: 'give' is a cheat: run with --cheats to use it", Assert.Single(without.StderrLines));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
