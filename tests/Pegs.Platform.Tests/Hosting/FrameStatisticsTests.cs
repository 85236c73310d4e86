namespace Pegs.Platform.Tests.Hosting;

public class FrameStatisticsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(100_000)]
    public void The_summary_has_the_exact_mean_and_maximum_and_percentiles_within_half_a_percent(int frames)
    {
        var stats = new FrameStatistics();
        var random = new Random(frames);
        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            // Mostly quick frames, a tail of slow ones.
            times[i] = random.NextDouble() < 0.97 ? 0.1 + 0.1 * random.NextDouble() : 2 + 30 * random.NextDouble();
            stats.Record(times[i]);
        }

        FrameSummary summary = stats.Summarize();

        Array.Sort(times);
        Assert.Equal(times.Average(), summary.Mean, 9);
        Assert.Equal(times[^1], summary.Max);
        Assert.Equal(Exact(times, 0.50), summary.P50, Exact(times, 0.50) * 0.005);
        Assert.Equal(Exact(times, 0.99), summary.P99, Exact(times, 0.99) * 0.005);
        Assert.Equal(frames, stats.Count);
    }

    [Fact]
    public void Recording_ten_hours_of_frames_takes_no_memory()
    {
        var stats = new FrameStatistics();
        // A first pass lets the runtime finish compiling the loop and the recorder, whose work on this
        // thread is not the recorder's memory.
        RecordTenHours(stats);
        long before = GC.GetAllocatedBytesForCurrentThread();

        RecordTenHours(stats);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.InRange(stats.Summarize().P50, 0.18, 0.19);
    }

    /// <summary>Ten hours of 60 Hz frames.</summary>
    private static void RecordTenHours(FrameStatistics stats)
    {
        for (int frame = 0; frame < 2_160_000; frame++)
            stats.Record(0.15 + frame % 7 * 0.01);
    }

    private static double Exact(double[] sorted, double p) => sorted[System.Math.Clamp((int)System.Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
