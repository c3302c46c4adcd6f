using System.Text.Json;
using Lexmora.Hosting;

namespace Lexmora.Tests;

public class ScriptRunnerTests
{
    private static (int Code, string Out, string Err) Run(params string[] lines)
    {
        var t = new TowerFixture(drawFrames: false);
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ScriptRunner.Run(lines, "test.script", t.Host, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Unlock_collect_switch_to_x10_and_unlock_the_second_floor_ends_with_the_prices_the_rules_give()
    {
        // Floor 2 in X10 costs the unlock plus nine levels: U2 (1 − m2^10) / (1 − m2).
        const double u2 = 70;
        const float m2 = 1.15f;
        Currency price = new Currency(u2 * ((1 - Math.Pow(m2, 10)) / (1 - (double)m2)));
        int rounds = (int)Math.Ceiling((double)price); // floor 1 pays 1 per cycle

        var lines = new List<string> { "# first floor is free", "tap Tower/Content/Floor_1/Shutter/UnlockButton", "wait 2" };
        for (int i = 0; i < rounds; i++)
        {
            lines.Add("wait 1");
            lines.Add("tap Tower/Content/Floor_1/CollectButton");
        }
        lines.Add("tap MultiBuyButton");
        lines.Add("tap Tower/Content/Floor_2/Shutter/UnlockButton");
        lines.Add("dump");

        var (code, output, error) = Run(lines.ToArray());
        Assert.True(code == 0, error);
        using JsonDocument dump = JsonDocument.Parse(output.Trim());
        JsonElement root = dump.RootElement;
        JsonElement floors = root.GetProperty("floors");
        Assert.Equal(8, floors.GetArrayLength());
        Assert.Equal(1, floors[0].GetProperty("level").GetInt32());
        Assert.True(floors[1].GetProperty("unlocked").GetBoolean());
        Assert.Equal(10, floors[1].GetProperty("level").GetInt32());
        Assert.False(floors[2].GetProperty("unlocked").GetBoolean());
        Assert.Equal("X10", root.GetProperty("multiBuyMode").GetString());

        double expectedCash = rounds - (double)price;
        JsonElement cash = root.GetProperty("cash");
        Assert.Equal(0, cash.GetProperty("exponent").GetInt32());
        Assert.Equal(expectedCash, cash.GetProperty("mantissa").GetDouble(), 6);

        // The second floor's next X10 price is the sum of the next ten level prices.
        Currency next = new Currency(u2 * ((Math.Pow(m2, 10) - Math.Pow(m2, 20)) / (1 - (double)m2)));
        JsonElement nextCost = floors[1].GetProperty("nextCost");
        Assert.Equal(next.ExponentFactor, nextCost.GetProperty("exponent").GetInt32());
        Assert.Equal(next.Value, nextCost.GetProperty("mantissa").GetDouble(), 6);
        Assert.Empty(root.GetProperty("panels").EnumerateArray());
    }

    [Theory]
    [InlineData("jump 3", "test.script:2: unknown step 'jump'")]
    [InlineData("tap Tower/Content/Floor_99/UpgradeButton", "test.script:2: no node at 'Tower/Content/Floor_99/UpgradeButton'")]
    [InlineData("tap", "test.script:2: no node at ''")]
    [InlineData("wait soon", "test.script:2: 'wait' needs a number of seconds, got 'soon'")]
    [InlineData("tap Tower/Content/Floor_1/CollectButton", "test.script:2: 'Tower/Content/Floor_1/CollectButton' is not on screen now")]
    public void A_bad_line_stops_with_its_line_number_and_exit_code_2(string bad, string message)
    {
        var (code, _, error) = Run("wait 0.5", bad, "dump");
        Assert.Equal(2, code);
        Assert.Equal(message, error.Trim());
    }
}
