using System.Diagnostics;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// Headless frames of a bench tower in a plain loop for a given time, for a sampling profiler
/// to watch (`perf record` with DOTNET_PerfMapEnabled=1): prints the mean time per frame.
/// </summary>
public static class FrameLoop
{
    public static int Run(string[] args)
    {
        if (args.Length < 1 || !BenchTowers.All.Contains(args[0]))
        {
            Console.Error.WriteLine($"usage: frames {string.Join('|', BenchTowers.All)} [SECONDS]");
            return 2;
        }
        double seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10;
        var bench = new TowerFrameBenchmarks { Tower = args[0] };
        bench.Setup();
        var clock = Stopwatch.StartNew();
        long frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            bench.Frame();
            frames++;
        }
        Console.WriteLine($"{args[0]}: {clock.Elapsed.TotalMilliseconds * 1000 / frames:F1} us per frame over {frames} frames");
        return 0;
    }
}
