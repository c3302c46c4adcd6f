using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Lexmora.Bench;

/// <summary>
/// Each operation on <see cref="Currency"/> next to the same operation on plain doubles holding
/// the same amounts, in one run, over three sets of 1024 operand pairs:
/// <list type="bullet">
/// <item><c>Close</c>: about 1.2e45 against 5.7e44, one magnitude apart, as cash against a price.</item>
/// <item><c>Mixed</c>: both amounts anywhere from 1 to 1e60, so either may be the larger and a
/// difference is as often negative as positive.</item>
/// <item><c>Far</c>: about 1e180 to 1e200 against 1e3 to 1e20, a late-game total against a small
/// reward; far more digits apart than a double can tell.</item>
/// </list>
/// Figures are per single operation. The goal is that no operation's cost grows with the
/// distance between the exponents or with the sign of the result.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory, BenchmarkLogicalGroupRule.ByParams)]
[CategoriesColumn]
public class CurrencyBenchmarks
{
    private const int N = 1024;

    public enum OperandSet { Close, Mixed, Far }

    [Params(OperandSet.Close, OperandSet.Mixed, OperandSet.Far)]
    public OperandSet Set { get; set; }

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
            // Amounts as powers of ten with a fractional exponent, so mantissas cover 1 to 999.
            (double la, double lb) = Set switch
            {
                OperandSet.Close => (45 + Math.Log10(1.1 + 0.2 * random.NextDouble()),
                                     44 + Math.Log10(5.2 + 1.0 * random.NextDouble())),
                OperandSet.Mixed => (60 * random.NextDouble(), 60 * random.NextDouble()),
                _ => (180 + 20 * random.NextDouble(), 3 + 17 * random.NextDouble()),
            };
            (_a[i], _da[i]) = Make(la);
            (_b[i], _db[i]) = Make(lb);
        }
    }

    private static (Currency, double) Make(double log10)
    {
        int exponent = (int)Math.Floor(log10 / 3) * 3;
        double mantissa = Math.Pow(10, log10 - exponent);
        return (new Currency(mantissa, exponent), mantissa * Math.Pow(10, exponent));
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
