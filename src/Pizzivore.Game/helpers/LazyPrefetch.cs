namespace Pizzivore.Helpers;

/// <summary>Makes a lazy value on a pool thread ahead of its first use, so the work overlaps what the caller does meanwhile.</summary>
public static class LazyPrefetch
{
    /// <summary>
    /// Starts making <paramref name="lazy"/>'s value unless it is made already. A failure stays in the lazy
    /// value and meets the first caller that asks for it, on that caller's thread.
    /// </summary>
    public static void Start<T>(Lazy<T> lazy)
    {
        if (lazy.IsValueCreated) return;
        ThreadPool.UnsafeQueueUserWorkItem(static pending =>
        {
            try { _ = pending.Value; }
            catch (Exception) { }
        }, lazy, preferLocal: false);
    }
}
