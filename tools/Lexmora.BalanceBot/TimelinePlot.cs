using System.Globalization;
using ScottPlot;

namespace Lexmora.BalanceBot;

/// <summary>
/// The timeline as a chart: cash earned per second (left) and fame held (right) against game
/// minutes, both on a scale of powers of ten since they grow by orders of magnitude, with a
/// dashed line at every prestige.
/// </summary>
public static class TimelinePlot
{
    public const int Width = 1400, Height = 800;

    public static void Save(Timeline timeline, string path)
    {
        var samples = timeline.Samples;
        double[] minutes = samples.Select(s => s.Seconds / 60).ToArray();
        double[] cash = samples.Select(s => Log10(s.CashPerSecond)).ToArray();
        double[] fame = samples.Select(s => Log10(s.Fame)).ToArray();

        var plot = new Plot();
        plot.Title("Balance bot: cash per second and fame");
        plot.XLabel("game minutes");
        plot.Axes.Left.Label.Text = "cash per second";
        plot.Axes.Right.Label.Text = "fame held";

        var cashLine = plot.Add.ScatterLine(minutes, cash);
        cashLine.LegendText = "cash per second";
        cashLine.LineWidth = 2;
        cashLine.Color = Colors.SteelBlue;

        var fameLine = plot.Add.ScatterLine(minutes, fame);
        fameLine.LegendText = "fame held";
        fameLine.LineWidth = 2;
        fameLine.Color = Colors.DarkOrange;
        fameLine.Axes.YAxis = plot.Axes.Right;

        for (int i = 0; i < timeline.PrestigeTimes.Count; i++)
        {
            var line = plot.Add.VerticalLine(timeline.PrestigeTimes[i] / 60);
            line.LinePattern = LinePattern.Dashed;
            line.Color = Colors.Gray.WithAlpha(0.6);
            line.LineWidth = 1;
            if (i == 0) line.LegendText = "prestige";
        }

        plot.Axes.Left.TickGenerator = PowersOfTen();
        plot.Axes.Right.TickGenerator = PowersOfTen();
        plot.Axes.AutoScale();
        plot.Axes.SetLimitsX(0, Math.Max(1, minutes.DefaultIfEmpty(0).Max()));
        plot.Axes.SetLimitsY(0, Math.Max(1, cash.DefaultIfEmpty(0).Max() + 0.5), plot.Axes.Left);
        plot.Axes.SetLimitsY(0, Math.Max(1, fame.DefaultIfEmpty(0).Max() + 0.5), plot.Axes.Right);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>The value's power of ten, 0 for anything below 1 (nothing earned yet, no fame yet).</summary>
    private static double Log10(double value) => value > 1 ? Math.Log10(value) : 0;

    private static ScottPlot.TickGenerators.NumericAutomatic PowersOfTen() => new()
    {
        IntegerTicksOnly = true,
        MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
        LabelFormatter = y => y < 3 ? Math.Pow(10, y).ToString("0", CultureInfo.InvariantCulture) : "1e" + y.ToString("0", CultureInfo.InvariantCulture),
    };
}
