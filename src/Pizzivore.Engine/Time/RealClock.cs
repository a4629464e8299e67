/*
 * Wraps a Stopwatch that starts with the object and is never stopped or reset.
 */
using System.Diagnostics;

namespace Pizzivore.Engine;

/// <summary>Monotonic wall-clock seconds since construction.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Seconds => watch.Elapsed.TotalSeconds;
}
