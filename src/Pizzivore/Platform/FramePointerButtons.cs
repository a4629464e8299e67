using System.Numerics;
using Raylib_cs;

namespace Pizzivore.Desktop.Platform;

/// <summary>
/// The window library's own per-frame button state. It misses a click whose press and release both fall
/// between two frames; the raw device path replaces it where the display offers one.
/// </summary>
public sealed class FramePointerButtons : IPointerButtonReader
{
    private bool held;

    public void Read(InputEdgeQueue queue, Vector2 livePointer)
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !held) Set(queue, true, livePointer);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) && held) Set(queue, false, livePointer);
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down != held) Set(queue, down, livePointer);
    }

    private void Set(InputEdgeQueue queue, bool down, Vector2 at)
    {
        held = down;
        queue.Enqueue(down ? DeviceEdge.PointerDown(at) : DeviceEdge.PointerUp(at));
    }

    public void Dispose() { }
}
