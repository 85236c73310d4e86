namespace Pegs.Platform;

/// <summary>
/// How long frames took, in milliseconds (the engine's simulation work of its play frames, or the
/// window's whole frames), as a summary of fixed size however long the game runs: the exact count, mean and maximum, and the median and 99th
/// percentile from a histogram of 1 % wide buckets (so within 0.5 % of the exact ones).
/// </summary>
public sealed class FrameStatistics
{
    // Buckets grow by 1 % from a tenth of a microsecond to 100 s; anything outside lands in the end ones.
    private const double Smallest = 1e-4;
    private const double Growth = 1.01;
    private static readonly double LogGrowth = Math.Log(Growth);
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(1e5 / Smallest) / LogGrowth) + 1;

    private readonly long[] _buckets = new long[BucketCount];
    private double _sum;
    private double _min = double.PositiveInfinity;
    private double _max;

    public long Count { get; private set; }

    public void Record(double milliseconds)
    {
        if (!double.IsFinite(milliseconds) || milliseconds < 0)
            milliseconds = 0;
        _buckets[Bucket(milliseconds)]++;
        _sum += milliseconds;
        _min = Math.Min(_min, milliseconds);
        _max = Math.Max(_max, milliseconds);
        Count++;
    }

    public void Clear()
    {
        Array.Clear(_buckets);
        _sum = 0;
        _min = double.PositiveInfinity;
        _max = 0;
        Count = 0;
    }

    public FrameSummary Summarize() => Count == 0
        ? new FrameSummary(0, 0, 0, 0)
        : new FrameSummary(_sum / Count, Percentile(0.50), Percentile(0.99), _max);

    private static int Bucket(double milliseconds) =>
        milliseconds <= Smallest ? 0 : Math.Min((int)(Math.Log(milliseconds / Smallest) / LogGrowth), BucketCount - 1);

    /// <summary>The value below which the fraction p of the frames lie: the middle of its bucket, kept within the values seen.</summary>
    private double Percentile(double p)
    {
        long rank = Math.Max(1, (long)Math.Ceiling(p * Count));
        long seen = 0;
        for (int i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank)
                return Math.Clamp(Smallest * Math.Pow(Growth, i + 0.5), _min, _max);
        }
        return _max;
    }
}

public readonly record struct FrameSummary(double Mean, double P50, double P99, double Max);
