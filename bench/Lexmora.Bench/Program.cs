using BenchmarkDotNet.Running;

namespace Lexmora.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Lexmora.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
