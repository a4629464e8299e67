using System.Globalization;
using System.Text;

namespace Pizzivore.Bench.Suites;

/// <summary>The last line a suite prints: <c>SUITE: name value, name value, …</c>, for scripts to read.</summary>
public sealed class SuiteLine(string suite)
{
    private readonly StringBuilder text = new();

    public SuiteLine Add(string name, double value, string format = "0.###")
    {
        text.Append(text.Length == 0 ? "" : ", ").Append(name).Append(' ').Append(value.ToString(format, CultureInfo.InvariantCulture));
        return this;
    }

    public void Print() => Console.WriteLine($"SUITE: {suite}: {text}");
}
