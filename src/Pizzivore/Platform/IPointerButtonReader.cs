using System.Numerics;

namespace Pizzivore.Desktop.Platform;

/// <summary>A way of learning the pointer's primary button edges since the last frame.</summary>
public interface IPointerButtonReader : IDisposable
{
    /// <summary>Adds the edges since the last call; <paramref name="livePointer"/> is the pointer now.</summary>
    void Read(InputEdgeQueue queue, Vector2 livePointer);
}
