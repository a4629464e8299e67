using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>One pooled object and when it was last handed out or back, in game time.</summary>
public struct PoolItem<T>(T? value, bool isInUse)
    where T : Component
{
    public T? value = value;
    public bool isInUse = isInUse;
    public float lastUseTime = Now;

    /// <summary>An entry to drop: no object, or one whose object has been destroyed.</summary>
    public readonly bool IsEmpty => value is null || value.IsDestroyed;

    public void UpdateTime() => lastUseTime = Now;

    internal static float Now => (float)World.Current.Time.GameTime;
}
