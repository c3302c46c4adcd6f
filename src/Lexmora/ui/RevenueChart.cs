using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The statistics page's chart of the tower's revenue per second over this run. It samples the
/// open floors' total every <see cref="SampleSeconds"/> into a fixed ring of
/// <see cref="Capacity"/> points; when the ring is full, neighbouring points are merged (the
/// larger kept) and the interval doubles, so the chart always spans the whole run in the same
/// memory and sampling never allocates. The values are kept as powers of ten (log10), the only
/// scale on which an idle game's growth fits one small chart.
/// </summary>
public sealed class RevenueChart : Behaviour
{
    public const int Capacity = 120;
    public const float SampleSeconds = 1f;

    private readonly double[] _log10 = new double[Capacity];
    private int _count;
    private float _interval = SampleSeconds;
    private float _elapsed;

    /// <summary>The label that names the highest value on the chart; written only when that changes.</summary>
    public Label? TMP_Peak;
    private int _peakIndex = -1;
    private int _peakNotation = -1;

    public int Count => _count;
    public float Interval => _interval;

    /// <summary>The sample at <paramref name="i"/> (0 the oldest) as a power of ten.</summary>
    public double Log10At(int i) => _log10[i];

    protected internal override void Update(float dt)
    {
        if (!FloorManager.Initialized) return;
        _elapsed += dt;
        if (_count > 0 && _elapsed < _interval) return;
        _elapsed = 0;
        Add(Log10(TowerRevenuePerSecond()));
    }

    /// <summary>
    /// What the tower's open floors earn per second now, collected by hand or by associates. (The
    /// tower record's own figure counts only what associates collect, for the time away.)
    /// </summary>
    public static Currency TowerRevenuePerSecond()
    {
        IReadOnlyList<Floor> floors = FloorManager.Floors;
        Currency sum = Currency.Zero;
        for (int i = 0; i < floors.Count; i++)
            if (floors[i]._LocalData is { Unlocked: true } d) sum += d.RevenuePerSec;
        return sum;
    }

    /// <summary>An amount as a power of ten; 0 and below count as 10^0 (the chart's floor).</summary>
    public static double Log10(Currency c)
    {
        double v = c.Value;
        if (!(v > 0) || !double.IsFinite(v)) return 0;
        return Math.Max(0, Math.Log10(v) + c.ExponentFactor);
    }

    public void Add(double log10)
    {
        if (_count == Capacity)
        {
            // Halve the ring: each pair becomes its larger point, the interval doubles.
            for (int i = 0; i < Capacity / 2; i++) _log10[i] = Math.Max(_log10[2 * i], _log10[2 * i + 1]);
            _count = Capacity / 2;
            _interval *= 2;
        }
        _log10[_count++] = log10;
        UpdatePeak();
    }

    private void UpdatePeak()
    {
        int peak = 0;
        for (int i = 1; i < _count; i++)
            if (_log10[i] >= _log10[peak]) peak = i;
        if (TMP_Peak == null) return;
        // Written only when the peak's value or the notation changes, not at every sample.
        if (_peakIndex >= 0 && _peakIndex < _count && _log10[_peakIndex] == _log10[peak] && _peakNotation == Currency.NotationVersion) return;
        _peakIndex = peak;
        _peakNotation = Currency.NotationVersion;
        TMP_Peak.Text = "$ " + FromLog10(_log10[peak]).ToString().TrimEnd() + " /s";
    }

    private static Currency FromLog10(double log10)
    {
        int exponent = (int)Math.Floor(log10 / 3) * 3;
        return new Currency(Math.Pow(10, log10 - exponent), exponent);
    }

    /// <summary>Draws the chart into <paramref name="rect"/>: a grid, the filled area under the line, the line, and the last point.</summary>
    public void Draw(IRenderer r, RectF rect, float a)
    {
        Color back = TowerPalette.Navy.MultiplyAlpha(a), grid = new Color(255, 255, 255, 40).MultiplyAlpha(a);
        Color line = TowerPalette.Cash.MultiplyAlpha(a), fill = TowerPalette.Cash.WithAlpha(70).MultiplyAlpha(a);
        r.FillRect(rect, back, 24);
        RectF plot = rect.Inset(24);
        for (int i = 1; i < 4; i++)
        {
            float y = plot.Y + plot.Height * i / 4;
            r.Line(new Vector2(plot.X, y), new Vector2(plot.Right, y), 2, grid);
        }
        if (_count == 0) return;
        double lo = _log10[0], hi = _log10[0];
        for (int i = 1; i < _count; i++)
        {
            lo = Math.Min(lo, _log10[i]);
            hi = Math.Max(hi, _log10[i]);
        }
        if (hi - lo < 1) hi = lo + 1;
        Vector2 Point(int i) => new(
            plot.X + (_count == 1 ? plot.Width : plot.Width * i / (_count - 1)),
            plot.Bottom - (float)((_log10[i] - lo) / (hi - lo)) * plot.Height);
        Vector2 previous = Point(0);
        for (int i = 1; i < _count; i++)
        {
            Vector2 p = Point(i);
            var baseA = new Vector2(previous.X, plot.Bottom);
            var baseB = new Vector2(p.X, plot.Bottom);
            r.FillTriangle(previous, p, baseB, fill);
            r.FillTriangle(previous, baseB, baseA, fill);
            r.Line(previous, p, 6, line);
            previous = p;
        }
        r.FillCircle(previous, 10, TowerPalette.Gold.MultiplyAlpha(a));
    }
}
