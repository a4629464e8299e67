using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.Platform;

/// <summary>
/// One change of one button as the device reported it: a key or the pointer's primary button went down
/// or came up. <see cref="Position"/> is where the pointer was (window pixels); keys leave it zero.
/// </summary>
public readonly record struct DeviceEdge(bool IsPointer, Key Key, bool Down, Vector2 Position)
{
    public static DeviceEdge KeyDown(Key key) => new(false, key, true, default);
    public static DeviceEdge KeyUp(Key key) => new(false, key, false, default);
    public static DeviceEdge PointerDown(Vector2 at) => new(true, Key.None, true, at);
    public static DeviceEdge PointerUp(Vector2 at) => new(true, Key.None, false, at);
}
