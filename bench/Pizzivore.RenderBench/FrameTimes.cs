/*
 * Collects frame times in milliseconds and picks percentiles by nearest rank, without
 * interpolating.
 */
namespace Pizzivore.RenderBench;

/// <summary>Frame durations and their summary figures.</summary>
public sealed class FrameTimes
{
    private readonly List<double> millis = new();

    public void Add(double ms) => millis.Add(ms);

    public int Count => millis.Count;

    public double Percentile(double p)
    {
        if (millis.Count == 0) return double.NaN;
        var sorted = millis.OrderBy(x => x).ToArray();
        // With 300 samples, p 95 gives index 284; p 0 gives -1, which the clamp lifts to 0.
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public double Median => Percentile(50);
    public double P95 => Percentile(95);
}
