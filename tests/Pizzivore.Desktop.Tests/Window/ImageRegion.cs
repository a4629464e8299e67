namespace Pizzivore.Desktop.Tests.Window;

/// <summary>A part of a screenshot given in fractions of its size, and the measures the checks use.</summary>
public readonly record struct ImageRegion(string Name, float Left, float Top, float Right, float Bottom)
{
    public static readonly ImageRegion Whole = new("whole", 0, 0, 1, 1);

    /// <summary>Standard deviation of brightness: near zero for a blank or single-colour picture.</summary>
    public double Contrast(PngImage image)
    {
        double sum = 0, squares = 0;
        var n = 0;
        foreach (var (r, g, b) in Pixels(image))
        {
            var luma = 0.299 * r + 0.587 * g + 0.114 * b;
            sum += luma;
            squares += luma * luma;
            n++;
        }
        var mean = sum / n;
        return Math.Sqrt(Math.Max(0, squares / n - mean * mean));
    }

    /// <summary>Mean absolute difference per channel between two pictures of the same size, 0–255.</summary>
    public double Difference(PngImage a, PngImage b)
    {
        if (a.Width != b.Width || a.Height != b.Height) throw new ArgumentException("Screenshots differ in size.");
        double total = 0;
        var n = 0;
        var (x0, y0, x1, y1) = Bounds(a);
        for (var y = y0; y < y1; y += 2)
        for (var x = x0; x < x1; x += 2)
        {
            var p = a[x, y];
            var q = b[x, y];
            total += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
            n += 3;
        }
        return total / n;
    }

    private IEnumerable<(byte R, byte G, byte B)> Pixels(PngImage image)
    {
        var (x0, y0, x1, y1) = Bounds(image);
        for (var y = y0; y < y1; y += 2)
        for (var x = x0; x < x1; x += 2)
            yield return image[x, y];
    }

    private (int, int, int, int) Bounds(PngImage image) =>
        ((int)(Left * image.Width), (int)(Top * image.Height), Math.Max((int)(Right * image.Width), 1), Math.Max((int)(Bottom * image.Height), 1));

    public override string ToString() => Name;
}
