using Lexmora.Desktop;

namespace Lexmora.Tests;

public sealed class FrameTimesTests
{
    private static FrameTimes Of(IEnumerable<double> milliseconds)
    {
        double[] all = milliseconds.ToArray();
        var times = new FrameTimes(all.Length);
        foreach (double ms in all) times.Add(TimeSpan.FromMilliseconds(ms));
        return times;
    }

    [Fact]
    public void The_99th_percentile_is_the_frame_time_that_99_in_100_frames_stay_within()
    {
        // 1 … 100 ms, shuffled: the figures must not depend on the order the frames came in.
        FrameTimes t = Of(Enumerable.Range(1, 100).Select(i => (double)(i * 37 % 101)));

        Assert.Equal((50.5, 99.0, 100.0, 1.0), (t.Mean, t.Percentile(99), t.Percentile(100), t.Percentile(0)));
    }

    [Theory]
    // Long enough runs leave the warm-up out: its slow first frames do not count.
    [InlineData(FrameTimes.WarmUpFrames * 2 + 1, FrameTimes.WarmUpFrames + 1, 2.0)]
    // A short run has none to spare, and counts every frame.
    [InlineData(FrameTimes.WarmUpFrames * 2, FrameTimes.WarmUpFrames * 2, 26.0)]
    public void The_warm_up_is_left_out_of_runs_long_enough_to_spare_it(int frames, int measured, double mean)
    {
        FrameTimes t = Of(Enumerable.Range(0, frames).Select(i => i < FrameTimes.WarmUpFrames ? 50.0 : 2.0));

        Assert.Equal(measured, t.Measured.Length);
        Assert.Equal(mean, t.Mean, 6);
    }

    [Fact]
    public void Frames_beyond_the_capacity_are_not_recorded_and_an_empty_run_reads_zero()
    {
        var t = new FrameTimes(2);
        for (int i = 0; i < 5; i++) t.Add(TimeSpan.FromMilliseconds(4));

        Assert.Equal(2, t.Count);
        Assert.Equal((0.0, 0.0), (new FrameTimes(0).Mean, new FrameTimes(0).Percentile(99)));
    }
}
