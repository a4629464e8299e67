namespace Pizzivore.Bench.Suites;

/// <summary>A run of measurements and their order statistics (nearest rank).</summary>
public sealed class Samples
{
    private readonly List<double> values = new();
    private double[]? sorted;

    public void Add(double v)
    {
        values.Add(v);
        sorted = null;
    }

    public int Count => values.Count;

    /// <summary>Makes room for <paramref name="more"/> values, so adding them allocates nothing.</summary>
    public void Reserve(int more) => values.EnsureCapacity(values.Count + more);

    public double Sum => values.Sum();

    public double Mean => values.Count == 0 ? double.NaN : values.Average();

    public double Percentile(double p)
    {
        if (values.Count == 0) return double.NaN;
        sorted ??= values.Order().ToArray();
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public double Median => Percentile(50);
    public double P95 => Percentile(95);
    public double P99 => Percentile(99);
    public double Max => values.Count == 0 ? double.NaN : values.Max();

    /// <summary>The half-width of the middle 80 % around the median, as a share of it: how much the figure wanders.</summary>
    public double Spread => Count < 2 ? 0 : (Percentile(90) - Percentile(10)) / 2 / Median;
}
