using System.Runtime.CompilerServices;

namespace Pizzivore.Helpers;

/// <summary>Makes a lazy value on a pool thread ahead of its first use, so the work overlaps what the caller does meanwhile.</summary>
public static class LazyPrefetch
{
    // The lazy values already handed to a worker: asked again while the first is still making the value, a
    // second worker would only sit blocked on it, a pool thread taken from the making itself.
    private static readonly ConditionalWeakTable<object, object> started = new();

    /// <summary>
    /// Starts making <paramref name="lazy"/>'s value unless it is made or being made already. A failure stays
    /// in the lazy value and meets the first caller that asks for it, on that caller's thread.
    /// </summary>
    public static void Start<T>(Lazy<T> lazy)
    {
        if (lazy.IsValueCreated || !started.TryAdd(lazy, lazy)) return;
        ThreadPool.UnsafeQueueUserWorkItem(static pending =>
        {
            try { _ = pending.Value; }
            catch (Exception) { }
        }, lazy, preferLocal: false);
    }
}
