using System.CommandLine;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.BalanceBot;

/// <summary>
/// Plays the game headless and greedily and prints when things happen, so that the floor
/// tables can be tuned against numbers instead of impressions.
/// Usage: dotnet run --project tools/Lexmora.BalanceBot -- [--minutes N] [--seed S] [--sample SECONDS] [--plot FILE.png]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var minutes = new Option<double>("--minutes") { Description = "Game minutes to play", DefaultValueFactory = _ => 90 };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's chance", DefaultValueFactory = _ => 1 };
        var sample = new Option<double>("--sample") { Description = "Seconds of game time between cash samples", DefaultValueFactory = _ => 60 };
        var plot = new Option<string?>("--plot") { Description = "Also draw cash per second and fame over time into this PNG file" };
        var root = new RootCommand("Lexmora balance bot: plays greedily and prints a timeline.") { minutes, seed, sample, plot };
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
        string? plotFile = parsed.GetValue(plot);
        if (plotFile != null && !Path.GetExtension(plotFile).Equals(".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine("balance bot: --plot needs a file name ending in .png");
            return 2;
        }
        Timeline? timeline = Play(playMinutes, parsed.GetValue(seed), sampleSeconds, Console.Out, Console.Error);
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
    /// <paramref name="premium"/> are the ways of spending golden tickets and diamonds the bot
    /// may use (none until the game has those shops; see <see cref="IPremiumStrategy"/>).
    /// </summary>
    public static Timeline? Play(double minutes, int seed, double sampleSeconds, TextWriter output, TextWriter error,
        IReadOnlyList<IPremiumStrategy>? premium = null)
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

        output.WriteLine($"Lexmora balance bot: seed {seed}, {minutes} game minutes in frames of 1/60 s");
        var timeline = new Timeline(output, sampleSeconds);
        var bot = new BalanceBot(host, timeline, premium);
        bot.PlayUntil(minutes * 60);
        timeline.PrintSummary();
        return timeline;
    }
}
