using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>One pooled object and when it was last handed out or back, on its pool's clock.</summary>
public struct PoolItem<T>(T? value, bool isInUse, float lastUseTime)
    where T : Component
{
    public T? value = value;
    public bool isInUse = isInUse;
    public float lastUseTime = lastUseTime;

    /// <summary>An entry to drop: no object, or one whose object has been destroyed.</summary>
    public readonly bool IsEmpty => value is null || value.IsDestroyed;
}
