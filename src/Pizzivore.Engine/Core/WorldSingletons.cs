using System.Runtime.CompilerServices;

namespace Pizzivore.Engine;

/// <summary>
/// At most one value per type that belongs to a world rather than to the process: a component that is the only
/// one of its kind in a scene publishes itself here, so worlds on different threads each see their own.
/// Like the world itself, it is used from one thread at a time.
/// </summary>
public sealed class WorldSingletons
{
    // Each type gets a slot number once per process, so a look-up is an array read: hundreds of pickups and
    // labels ask for the pizza or the top band on every frame, and a dictionary keyed by type cost them a hash each.
    private static int slotCount;
    private object?[] values = new object?[16];

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }

    /// <summary>The value published for <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        var index = Slot<T>.Index;
        // Only Set<T> writes slot T, so what is there is a T.
        return index < values.Length ? Unsafe.As<T?>(values[index]) : null;
    }

    /// <summary>Publishes <paramref name="value"/> for <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Set<T>(T value) where T : class
    {
        var index = Slot<T>.Index;
        if (index >= values.Length) Array.Resize(ref values, Math.Max(index + 1, values.Length * 2));
        values[index] = value;
    }

    /// <summary>Forgets <typeparamref name="T"/>'s value only while it is still <paramref name="value"/>, so a newer one stays.</summary>
    public void Clear<T>(T value) where T : class
    {
        var index = Slot<T>.Index;
        if (index < values.Length && ReferenceEquals(values[index], value)) values[index] = null;
    }
}
