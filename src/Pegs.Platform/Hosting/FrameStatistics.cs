namespace Pegs.Platform;

/// <summary>How long the simulation work of each frame took (not the drawing), in milliseconds.</summary>
public sealed class FrameStatistics
{
    private readonly List<double> _milliseconds = new(4096);

    public int Count => _milliseconds.Count;

    internal void Record(double milliseconds) => _milliseconds.Add(milliseconds);

    public void Clear() => _milliseconds.Clear();

    public FrameSummary Summarize()
    {
        if (_milliseconds.Count == 0)
            return new FrameSummary(0, 0, 0, 0);
        double[] sorted = _milliseconds.ToArray();
        Array.Sort(sorted);
        return new FrameSummary(sorted.Average(), Percentile(sorted, 0.50), Percentile(sorted, 0.99), sorted[^1]);
    }

    private static double Percentile(double[] sorted, double p)
    {
        int index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}

public readonly record struct FrameSummary(double Mean, double P50, double P99, double Max);
