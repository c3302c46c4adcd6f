using System.Globalization;

namespace Lexmora.Desktop;

/// <summary>
/// The durations of a measured window run's frames, start of one frame to start of the next,
/// so that presenting the frame counts too. The first frames load fonts and make the first
/// cached pictures; they are left out of the figures once the run is long enough to spare them.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>Frames left out at the start of a run of more than twice as many.</summary>
    public const int WarmUpFrames = 60;

    private readonly double[] _milliseconds;

    public FrameTimes(int capacity) => _milliseconds = new double[Math.Max(0, capacity)];

    public int Count { get; private set; }

    public void Add(TimeSpan frame)
    {
        if (Count < _milliseconds.Length) _milliseconds[Count++] = frame.TotalMilliseconds;
    }

    /// <summary>The frames the figures are taken over.</summary>
    public ReadOnlySpan<double> Measured =>
        _milliseconds.AsSpan(Count > 2 * WarmUpFrames ? WarmUpFrames : 0, Count > 2 * WarmUpFrames ? Count - WarmUpFrames : Count);

    public double Mean
    {
        get
        {
            ReadOnlySpan<double> m = Measured;
            if (m.IsEmpty) return 0;
            double sum = 0;
            foreach (double v in m) sum += v;
            return sum / m.Length;
        }
    }

    /// <summary>The nearest-rank percentile: the smallest frame time that at least <paramref name="percent"/> % of frames do not exceed.</summary>
    public double Percentile(double percent)
    {
        double[] sorted = Measured.ToArray();
        if (sorted.Length == 0) return 0;
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100 * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }

    /// <summary>One line for stdout, e.g. "frames 600 (60 warm-up left out): mean 5.21 ms, p99 7.80 ms, max 9.02 ms".</summary>
    public string Summary(int width, int height)
    {
        int skipped = Count - Measured.Length;
        return string.Format(CultureInfo.InvariantCulture,
            "uncapped {0}x{1}: frames {2} ({3} warm-up left out): mean {4:F2} ms, p99 {5:F2} ms, max {6:F2} ms",
            width, height, Measured.Length, skipped, Mean, Percentile(99), Percentile(100));
    }
}
