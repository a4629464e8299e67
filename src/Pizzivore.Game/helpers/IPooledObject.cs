using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>A pooled object that can tell its pool it is done, checked before every hand-out.</summary>
public interface IPooledObject<T>
    where T : Component
{
    void CheckAvailable(Pool<T> pool);
}
