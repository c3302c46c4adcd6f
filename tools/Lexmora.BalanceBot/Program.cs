using System.CommandLine;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.BalanceBot;

/// <summary>
/// Plays the game headless and greedily and prints when things happen, so that the floor
/// tables can be tuned against numbers instead of impressions.
/// Usage: dotnet run --project tools/Lexmora.BalanceBot -- [--minutes N] [--seed S] [--sample SECONDS] [--plot FILE.png]
///        [--tickets-per-hour N] [--diamonds-per-hour N]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var minutes = new Option<double>("--minutes") { Description = "Game minutes to play", DefaultValueFactory = _ => 90 };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's chance", DefaultValueFactory = _ => 1 };
        var sample = new Option<double>("--sample") { Description = "Seconds of game time between cash samples", DefaultValueFactory = _ => 60 };
        var plot = new Option<string?>("--plot") { Description = "Also draw cash per second and fame over time into this PNG file" };
        var tickets = new Option<double>("--tickets-per-hour") { Description = "Golden tickets granted per game hour, for the consultants (the game has no source of them yet)", DefaultValueFactory = _ => 0 };
        var diamonds = new Option<double>("--diamonds-per-hour") { Description = "Diamonds granted per game hour, for the boosters (the game has no source of them yet)", DefaultValueFactory = _ => 0 };
        var root = new RootCommand("Lexmora balance bot: plays greedily and prints a timeline.") { minutes, seed, sample, plot, tickets, diamonds };
        ParseResult parsed = root.Parse(args);
        if (parsed.Errors.Count > 0 || parsed.UnmatchedTokens.Count > 0)
        {
            string problem = parsed.Errors.Count > 0 ? parsed.Errors[0].Message : $"unexpected argument '{parsed.UnmatchedTokens[0]}'";
            Console.Error.WriteLine("balance bot: " + problem);
            return 2;
        }
        if (parsed.Action != null) return parsed.Invoke();

        double playMinutes = parsed.GetValue(minutes);
        double sampleSeconds = parsed.GetValue(sample);
        if (!(playMinutes > 0) || !(sampleSeconds > 0))
        {
            Console.Error.WriteLine("balance bot: --minutes and --sample need a positive number");
            return 2;
        }
        double ticketsPerHour = parsed.GetValue(tickets), diamondsPerHour = parsed.GetValue(diamonds);
        if (!(ticketsPerHour >= 0) || !(diamondsPerHour >= 0) || double.IsInfinity(ticketsPerHour) || double.IsInfinity(diamondsPerHour))
        {
            Console.Error.WriteLine("balance bot: --tickets-per-hour and --diamonds-per-hour need a number of 0 or more");
            return 2;
        }
        string? plotFile = parsed.GetValue(plot);
        if (plotFile != null && !Path.GetExtension(plotFile).Equals(".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine("balance bot: --plot needs a file name ending in .png");
            return 2;
        }
        Timeline? timeline = Play(playMinutes, parsed.GetValue(seed), sampleSeconds, Console.Out, Console.Error, ticketsPerHour, diamondsPerHour);
        if (timeline == null) return 1;
        if (plotFile == null) return 0;
        try
        {
            TimelinePlot.Save(timeline, plotFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or TypeInitializationException)
        {
            // The timeline above is still good; only the picture could not be made.
            Console.Error.WriteLine($"balance bot: could not write the plot to {plotFile}: {e.Message}");
            return 1;
        }
        Console.WriteLine($"plot written to {plotFile}");
        return 0;
    }

    /// <summary>
    /// Plays a fresh game for the given game minutes and prints its timeline to <paramref name="output"/>;
    /// null, with the reason on <paramref name="error"/>, when the game cannot start.
    /// The bot buys consultants with golden tickets and boosters with diamonds; the game has no
    /// source of either yet, so <paramref name="ticketsPerHour"/> and <paramref name="diamondsPerHour"/>
    /// grant them at that rate per game hour (none by default).
    /// </summary>
    public static Timeline? Play(double minutes, int seed, double sampleSeconds, TextWriter output, TextWriter error,
        double ticketsPerHour = 0, double diamondsPerHour = 0)
    {
        // The log would cost more than the game itself.
        Log.InfoEnabled = false;
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.FinishedGame;
        CharacterManager.Random = new Random(seed);
        SaveRecordStore.Current = new MemorySaveRecordStore();
        var host = new HeadlessHost(new GameOptions(), PlatformServices.Headless(seed));
        if (host.Game.StartupError is { } broken)
        {
            error.WriteLine("balance bot: " + broken);
            return null;
        }
        // The host starts the game with the store it prefers; from here on records stay in
        // memory (the bot plays for hours and needs no files), starting from what the game holds now.
        SaveRecordStore.Current = new MemorySaveRecordStore();
        FloorManager.Save_GameData();

        output.WriteLine(FormattableString.Invariant($"Lexmora balance bot: seed {seed}, {minutes} game minutes in frames of 1/60 s, {ticketsPerHour} golden tickets and {diamondsPerHour} diamonds per hour"));
        var timeline = new Timeline(output, sampleSeconds);
        var panels = new PlayerPanels(host);
        var grant = new CurrencyGrant(ticketsPerHour, diamondsPerHour);
        IPremiumStrategy[] premium = [grant, new ConsultantStrategy(new ConsultantShop(panels)), new BoosterStrategy(new BoosterShop(panels))];
        var bot = new BalanceBot(host, timeline, panels, premium);
        bot.PlayUntil(minutes * 60);
        timeline.PrintSummary();
        if (grant.TicketsGranted > 0 || grant.DiamondsGranted > 0)
            output.WriteLine($"  granted {grant.TicketsGranted} golden tickets and {grant.DiamondsGranted} diamonds");
        return timeline;
    }
}
