using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Lexmora.Tests;

/// <summary>The balance bot, run as it is run by hand: a few game minutes must see the tower grow.</summary>
public class BalanceBotTests
{
    [Fact]
    public void A_few_minutes_of_greedy_play_open_floors_and_raise_the_cash_per_second()
    {
        (int code, string output, string error) = RunBot("--minutes", "3", "--seed", "7", "--sample", "60");
        Assert.True(code == 0, $"exit {code}\n{output}\n{error}");

        var unlocks = Regex.Matches(output, @"^(\d\d):(\d\d)\.\d +floor (\d+) unlocked", RegexOptions.Multiline)
            .Select(m => (Minute: int.Parse(m.Groups[1].Value), Floor: int.Parse(m.Groups[3].Value))).ToList();
        Assert.Equal(1, unlocks[0].Floor);
        Assert.Contains(unlocks, u => u.Floor == 2 && u.Minute < 1);
        Assert.Contains(unlocks, u => u.Floor == 3);

        // The summary repeats the samples as plain numbers: one a minute, each above the last.
        string series = Regex.Match(output, @"^  cash/s: (.*)$", RegexOptions.Multiline).Groups[1].Value;
        double[] perSecond = Regex.Matches(series, @"\d\d:\d\d\.\d ([^,\s]+)")
            .Select(m => double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(3, perSecond.Length);
        Assert.True(perSecond[0] > 0 && perSecond[1] > perSecond[0] && perSecond[2] > perSecond[1], series);
        Assert.Contains("no prestige yet", output);
    }

    /// <summary>
    /// The shipped associate and fame tables set the pace: a player who buys upgrades reaches
    /// the first prestige in 20 to 40 minutes and the second one sooner. 45 game minutes cover
    /// both with room to spare; the bot plays them headless in seconds.
    /// </summary>
    [Fact]
    public void A_player_who_buys_upgrades_prestiges_first_within_20_to_40_minutes_and_then_sooner()
    {
        string plot = Path.Combine(Path.GetTempPath(), $"lexmora-bot-{Guid.NewGuid():N}.png");
        try
        {
            (int code, string output, string error) = RunBot("--minutes", "45", "--sample", "60", "--plot", plot);
            Assert.True(code == 0, $"exit {code}\n{output}\n{error}");

            double[] runs = Regex.Matches(output, @"^  prestige \d+ at [^,]+, after (\d\d):(\d\d)\.\d of run", RegexOptions.Multiline)
                .Select(m => int.Parse(m.Groups[1].Value) + int.Parse(m.Groups[2].Value) / 60.0).ToArray();
            Assert.True(runs.Length >= 2, output);
            Assert.InRange(runs[0], 20, 40);
            Assert.True(runs[1] < runs[0], $"first run {runs[0]:0.0} min, second {runs[1]:0.0} min");

            // The first associate is the first floor's, cheap enough for the tutorial's 750.
            Match first = Regex.Match(output, @"floor (\d+) associate hired for ([\d.]+) \(.*\(first associate\)");
            Assert.True(first.Success, output);
            Assert.Equal("1", first.Groups[1].Value);
            Assert.True(double.Parse(first.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) <= 750);
            // The first run hires associates beyond the first floor.
            Assert.Matches(new Regex(@"^  run 1: associates hired at 1 [^,]+, 2 ", RegexOptions.Multiline), output);

            byte[] png = File.ReadAllBytes(plot);
            Assert.True(png.Length > 10_000, $"{png.Length} bytes");
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        }
        finally
        {
            File.Delete(plot);
        }
    }

    /// <summary>
    /// With golden tickets and diamonds granted, the bot shops on the real consultant and booster
    /// tabs: 600 an hour make 30 of each in three minutes, enough for one consultant step (20
    /// tickets) and three one-hour jumps (10 diamonds each), and nothing is bought short of them.
    /// </summary>
    [Fact]
    public void Granted_tickets_and_diamonds_buy_a_consultant_and_time_jumps_through_their_tabs()
    {
        (int code, string output, string error) = RunBot("--minutes", "3", "--seed", "7", "--tickets-per-hour", "600", "--diamonds-per-hour", "600");
        Assert.True(code == 0, $"exit {code}\n{output}\n{error}");

        Assert.Contains("granted 30 golden tickets and 30 diamonds", output);
        Assert.Single(Regex.Matches(output, @"run 1: consultant for floor kind \d+ for 20 golden tickets"));
        Assert.Equal(3, Regex.Matches(output, @"run 1: booster TimeJump_1H for 10 diamonds").Count);
    }

    [Theory]
    [InlineData("--minutes", "soon")]
    [InlineData("--plot", "chart.svg")]
    [InlineData("--tickets-per-hour", "-5")]
    [InlineData("--diamonds-per-hour", "many")]
    public void A_bad_option_is_refused_with_exit_code_2(string option, string value)
    {
        (int code, _, string error) = RunBot(option, value);
        Assert.Equal(2, code);
        Assert.StartsWith("balance bot: ", error);
    }

    private static (int Code, string Output, string Error) RunBot(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(BotDll());
        foreach (string a in args) start.ArgumentList.Add(a);
        using Process p = Process.Start(start) ?? throw new InvalidOperationException("could not start the balance bot");
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the balance bot did not finish");
        }
        p.WaitForExit();
        return (p.ExitCode, output.Result, error.Result);
    }

    private static readonly Lazy<string> Bot = new(BuildBot);

    private static string BotDll() => Bot.Value;

    /// <summary>
    /// The bot, built in the tests' configuration. A test run builds only the test project and
    /// what it references, so the tool is brought up to date here (a no-op when it already is).
    /// </summary>
    private static string BuildBot()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name, configuration = output.Parent?.Name ?? "Debug";
        DirectoryInfo? root = output;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Lexmora.slnx"))) root = root.Parent;
        if (root == null) throw new DirectoryNotFoundException("no Lexmora.slnx above " + output.FullName);
        string project = Path.Combine(root.FullName, "tools", "Lexmora.BalanceBot", "Lexmora.BalanceBot.csproj");

        var start = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "build", project, "-c", configuration, "-nologo", "-v", "quiet" }) start.ArgumentList.Add(a);
        using Process p = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet build");
        Task<string> log = p.StandardOutput.ReadToEndAsync();
        Task<string> errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("building the balance bot did not finish");
        }
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"the balance bot does not build:\n{log.Result}\n{errors.Result}");

        string built = Path.Combine(root.FullName, "tools", "Lexmora.BalanceBot", "bin", configuration, framework, "Lexmora.BalanceBot.dll");
        return File.Exists(built) ? built : throw new FileNotFoundException("the balance bot built, but not where expected", built);
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
