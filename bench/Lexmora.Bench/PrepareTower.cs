using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Bench;

/// <summary>
/// Leaves one of the bench towers in a data folder, saved as a player's quit saves it, for the
/// window's uncapped frame run to open with <c>--data-dir</c>. With <c>--away</c> the quit is
/// dated an hour back, so the window opens on the welcome-back panel; without it, the quit is
/// dated a day ahead, so no time away is paid for a day and the tower shows as it is.
/// </summary>
public static class PrepareTower
{
    public static int Run(string[] args)
    {
        if (args.Length < 2 || !BenchTowers.All.Contains(args[0]))
        {
            Console.Error.WriteLine($"usage: prepare {string.Join('|', BenchTowers.All)} DIR [--away]");
            return 2;
        }
        string tower = args[0], dir = Path.GetFullPath(args[1]);
        bool away = args.Contains("--away");
        Directory.CreateDirectory(dir);
        Log.ClearSinks();
        Log.InfoEnabled = false;

        var host = new HeadlessHost(new GameOptions { DataDir = dir });
        BenchTowers.Build(host, tower);
        host.Clock!.Now = away ? DateTime.Now.AddHours(-1) : DateTime.Now.AddDays(1);
        // The quit saves the time the session clock last read; let it read the new one.
        host.Wait(2 * TheLexmoraManager.ServerTimeRefreshInterval + 1);
        host.Game.Quit();
        Console.WriteLine(dir);
        return 0;
    }
}
