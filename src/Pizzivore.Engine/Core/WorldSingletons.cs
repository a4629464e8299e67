namespace Pizzivore.Engine;

/// <summary>
/// At most one value per type that belongs to a world rather than to the process: a component that is the only
/// one of its kind in a scene publishes itself here, so worlds on different threads each see their own.
/// Like the world itself, it is used from one thread at a time.
/// </summary>
public sealed class WorldSingletons
{
    private readonly Dictionary<Type, object> values = new();

    /// <summary>The value published for <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class => values.TryGetValue(typeof(T), out var value) ? (T)value : null;

    /// <summary>Publishes <paramref name="value"/> for <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Set<T>(T value) where T : class => values[typeof(T)] = value;

    /// <summary>Forgets <typeparamref name="T"/>'s value only while it is still <paramref name="value"/>, so a newer one stays.</summary>
    public void Clear<T>(T value) where T : class
    {
        if (values.TryGetValue(typeof(T), out var current) && ReferenceEquals(current, value)) values.Remove(typeof(T));
    }
}
