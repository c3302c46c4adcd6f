/*
 * Builds a script that unlocks floor 1 and samples the game every quarter second, runs it through
 * ScriptRunner in one go, and checks the printed output afterwards. A sample is two JSON lines,
 * the collect button's state and then a full dump, and the checking loop walks them in those
 * pairs. The loop gathers customer states by name, the lengths of the attorney's readings and the
 * moment the collect button came up. Totals that need the whole run are checked after the loop.
 */
using System.Globalization;
using System.Text.Json;
using Lexmora.Hosting;

namespace Lexmora.Tests;

/// <summary>Ten minutes of one floor as a script sees them: the dump's characters, the collect button and the cash.</summary>
public sealed class CustomerScriptTests
{
    /// <summary>
    /// A quarter second is exact in binary, so the repeated sums in the script loop and the later
    /// (tick + 1) * Step name the same moments.
    /// </summary>
    private const double Step = 0.25;
    private const double TapAt = 540;
    private const double End = 600;
    private const string Collect = "Tower/Content/Floor_1/CollectButton";

    /// <summary>
    /// The dump splits cash into mantissa and exponent: 1.5 and 3 give 1500. The result is a
    /// double, so sums built on it are compared with a margin.
    /// </summary>
    private static double Cash(JsonElement dump)
    {
        JsonElement c = dump.GetProperty("cash");
        return c.GetProperty("mantissa").GetDouble() * Math.Pow(10, c.GetProperty("exponent").GetInt32());
    }

    [Fact]
    public void Over_ten_minutes_a_floor_holds_at_most_two_customers_serves_each_once_at_the_case_time_and_its_collect_waits_for_one_tap()
    {
        var t = new TowerFixture();
        var lines = new List<string> { "tap Tower/Content/Floor_1/Shutter/UnlockButton" };
        // 600 / 0.25 gives 2400 rounds. In the round at 540 s the tap goes between the wait and
        // the state, so that round's sample already shows what the tap did.
        for (double s = Step; s <= End + 1e-9; s += Step)
        {
            lines.Add("wait " + Step.ToString(CultureInfo.InvariantCulture));
            if (Math.Abs(s - TapAt) < 1e-9) lines.Add("tap " + Collect);
            lines.Add("state " + Collect);
            lines.Add("dump");
        }
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(0, ScriptRunner.Run(lines, "floor.txt", t.Host, output, error));

        Floor floor = t.Floor(1);
        // A case lasts at least 3 s. The value is worked out after the run but compared with every
        // attorney sample, so it relies on the speed boost and upgrade sum staying the same
        // throughout.
        float caseTime = MathF.Max(3, FloorManager.Current_Building.MaxNoOfloor / floor._LocalData.MileStone_SpeedBoost
            * FloorManager.Get_Floor_UpgradeCostMultiplierSum(floor._LocalData.FloorIndex));
        double revenue = (double)floor._LocalData.CurrentRevenue;

        string[] printed = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var visits = new Dictionary<string, List<string>>();
        var readings = new List<double>();
        double readingSince = -1, collectSince = -1;
        double cashBefore = 0;
        int cases = 0, tick = 0;
        // Waits and taps must print nothing, or the state and dump pairs would slip. Tick 0 is the
        // sample at 0.25 s and tick 2159 the one at 540 s.
        for (int i = 0; i + 1 < printed.Length; i += 2, tick++)
        {
            double now = (tick + 1) * Step;
            using JsonDocument state = JsonDocument.Parse(printed[i]);
            using JsonDocument dump = JsonDocument.Parse(printed[i + 1]);
            JsonElement staff = dump.RootElement.GetProperty("floors")[0].GetProperty("staff");
            int customers = 0;
            foreach (JsonElement ch in staff.EnumerateArray())
            {
                string kind = ch.GetProperty("kind").GetString()!;
                string s = ch.GetProperty("state").GetString()!;
                if (kind == "attorney")
                {
                    Assert.Equal(caseTime, ch.GetProperty("caseSeconds").GetSingle());
                    cases = ch.GetProperty("cases").GetInt32();
                    if (s == "Reading" && readingSince < 0) readingSince = now;
                    // A reading is timed from the first sample that shows it to the first that
                    // does not; one still open when the run ends is dropped.
                    if (s != "Reading" && readingSince >= 0)
                    {
                        readings.Add(now - readingSince);
                        readingSince = -1;
                    }
                }
                if (kind != "customer") continue;
                customers++;
                Assert.NotEqual(2, ch.GetProperty("desk").GetInt32());
                // Repeats of the same state are folded, so ten samples at the desk leave a single
                // AtDesk; a second entry means the customer left it and came back.
                List<string> seen = visits.TryGetValue(ch.GetProperty("name").GetString()!, out var v) ? v : visits[ch.GetProperty("name").GetString()!] = new();
                if (seen.Count == 0 || seen[^1] != s) seen.Add(s);
            }
            Assert.True(customers <= 2, $"{customers} customers at {now} s");

            // The collect, once up, waits untouched with the cash standing still until the one tap.
            bool collectUp = state.RootElement.GetProperty("active").GetBoolean();
            if (now < TapAt)
            {
                if (collectUp && collectSince < 0)
                {
                    collectSince = now;
                    cashBefore = Cash(dump.RootElement);
                }
                if (collectSince >= 0)
                {
                    Assert.True(collectUp, $"the collect went away by itself at {now} s");
                    Assert.Equal(cashBefore, Cash(dump.RootElement));
                }
            }
            else if (Math.Abs(now - TapAt) < 1e-9)
            {
                // A button that is up again is accepted provided the cash moved. The next check
                // holds the gain to one revenue, with a margin that grows with the cash to absorb
                // rounding.
                Assert.False(collectUp && Cash(dump.RootElement) == cashBefore, "the tap paid nothing");
                Assert.Equal(cashBefore + revenue, Cash(dump.RootElement), cashBefore * 1e-9 + 1e-6);
            }
        }

        // The button must have come up by 480 s, or the untouched wait is too short to count.
        Assert.True(collectSince >= 0 && TapAt - collectSince >= 60, $"the collect waited from {collectSince} s");
        Assert.True(visits.Count >= 20, $"only {visits.Count} customers in ten minutes");
        int served = 0;
        foreach ((string name, List<string> seen) in visits)
        {
            // Each visit reaches the desk once; once it turns back, it never comes to the desk again.
            Assert.True(seen.Count(s => s == "AtDesk") <= 1, name + ": " + string.Join(",", seen));
            int back = seen.IndexOf("Returning");
            // Customers still coming in or at the desk at the end have no Returning and are not
            // counted as served.
            if (back < 0) continue;
            served++;
            // IndexOf gives -1 for a customer never seen at the desk, which the lower bound
            // rejects.
            Assert.True(seen.IndexOf("AtDesk") is >= 0 and var at && at < back, name + ": " + string.Join(",", seen));
        }
        // Every finished case sent one customer home; one may still be turning as the run ends.
        Assert.InRange(cases, served, served + 1);
        Assert.NotEmpty(readings);
        // Sampling can shift either end of a reading by up to one step, so a 3 s case may measure
        // 2.75 to 3.25 s; 0.02 s is added as slack.
        Assert.All(readings, r => Assert.InRange(r, caseTime - Step - 0.02, caseTime + Step + 0.02));
    }
}
