using BenchmarkDotNet.Running;

namespace Lexmora.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Lexmora.Bench -- --filter '*'
    // dotnet run -c Release --project bench/Lexmora.Bench -- prepare TOWER DIR [--away]
    // dotnet run -c Release --project bench/Lexmora.Bench -- frames TOWER [SECONDS]
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "prepare") return PrepareTower.Run(args[1..]);
        if (args.Length > 0 && args[0] == "frames") return FrameLoop.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
