using System.Diagnostics;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Bench;

/// <summary>
/// Headless frames of a bench tower in a plain loop for a given time, for a sampling profiler
/// to watch (`perf record` with DOTNET_PerfMapEnabled=1): prints the mean time per frame, the
/// bytes allocated per frame on average, and how many frames allocated anything at all (the
/// timed saves do, every few seconds; a steady frame between them should not).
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
        // A few seconds first, so pools and caches have grown to what the tower needs.
        for (var warm = Stopwatch.StartNew(); warm.Elapsed.TotalSeconds < Math.Min(3, seconds / 4);) bench.Frame();
        var clock = Stopwatch.StartNew();
        long frames = 0, allocatingFrames = 0, total = 0, heaviest = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bench.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            total += bytes;
            if (bytes > 0) allocatingFrames++;
            heaviest = Math.Max(heaviest, bytes);
        }
        Console.WriteLine($"{args[0]}: {clock.Elapsed.TotalMilliseconds * 1000 / frames:F1} us per frame over {frames} frames; " +
            $"{(double)total / frames:F1} B per frame, {allocatingFrames} frames allocated anything (the heaviest {heaviest} B)");
        return 0;
    }
}
