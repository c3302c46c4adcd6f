using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Lexmora.Bench;

/// <summary>
/// Each operation on <see cref="Currency"/> next to the same operation on plain doubles holding
/// the same amounts. Operands span exponents 0 to 30 in steps of three, as a running game's
/// cash, costs and revenues do, so alignment and renormalisation loops are exercised.
/// Figures are per single operation.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class CurrencyBenchmarks
{
    private const int N = 1024;

    private readonly Currency[] _a = new Currency[N];
    private readonly Currency[] _b = new Currency[N];
    private readonly Currency[] _currencyOut = new Currency[N];
    private readonly double[] _da = new double[N];
    private readonly double[] _db = new double[N];
    private readonly double[] _doubleOut = new double[N];

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(20240611);
        for (int i = 0; i < N; i++)
        {
            double ma = 1 + random.NextDouble() * 998, mb = 1 + random.NextDouble() * 998;
            int ea = random.Next(0, 11) * 3, eb = random.Next(0, 11) * 3;
            _a[i] = new Currency(ma, ea);
            _b[i] = new Currency(mb, eb);
            _da[i] = ma * Math.Pow(10, ea);
            _db[i] = mb * Math.Pow(10, eb);
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("Add")]
    public void Double_Add()
    {
        for (int i = 0; i < N; i++) _doubleOut[i] = _da[i] + _db[i];
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Add")]
    public void Currency_Add()
    {
        for (int i = 0; i < N; i++) _currencyOut[i] = _a[i] + _b[i];
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("Subtract")]
    public void Double_Subtract()
    {
        for (int i = 0; i < N; i++) _doubleOut[i] = _da[i] - _db[i];
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Subtract")]
    public void Currency_Subtract()
    {
        for (int i = 0; i < N; i++) _currencyOut[i] = _a[i] - _b[i];
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("Multiply")]
    public void Double_Multiply()
    {
        for (int i = 0; i < N; i++) _doubleOut[i] = _da[i] * _db[i];
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Multiply")]
    public void Currency_Multiply()
    {
        for (int i = 0; i < N; i++) _currencyOut[i] = _a[i] * _b[i];
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("Divide")]
    public void Double_Divide()
    {
        for (int i = 0; i < N; i++) _doubleOut[i] = _da[i] / _db[i];
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Divide")]
    public void Currency_Divide()
    {
        for (int i = 0; i < N; i++) _currencyOut[i] = _a[i] / _b[i];
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("Greater")]
    public int Double_Greater()
    {
        int hits = 0;
        for (int i = 0; i < N; i++) if (_da[i] > _db[i]) hits++;
        return hits;
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Greater")]
    public int Currency_Greater()
    {
        int hits = 0;
        for (int i = 0; i < N; i++) if (_a[i] > _b[i]) hits++;
        return hits;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = N), BenchmarkCategory("Equal")]
    public int Double_Equal()
    {
        int hits = 0;
        for (int i = 0; i < N; i++) if (_da[i] == _db[i]) hits++;
        return hits;
    }

    [Benchmark(OperationsPerInvoke = N), BenchmarkCategory("Equal")]
    public int Currency_Equal()
    {
        int hits = 0;
        for (int i = 0; i < N; i++) if (_a[i] == _b[i]) hits++;
        return hits;
    }
}
