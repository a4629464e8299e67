using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// What the input devices report for one frame. Screen coordinates are pixels with the origin at the
/// top-left corner and y growing downward.
/// </summary>
public sealed class InputFrame
{
    public readonly HashSet<Key> Held = new();
    public readonly HashSet<Key> Pressed = new();
    public readonly HashSet<Key> Released = new();

    public readonly HashSet<GamepadButton> PadHeld = new();
    public readonly HashSet<GamepadButton> PadPressed = new();
    public readonly HashSet<GamepadButton> PadReleased = new();

    public Vector2 PointerPosition;
    public bool PointerDown;
    public bool PointerHeld;
    public bool PointerUp;

    /// <summary>Mouse movement this frame in pixels.</summary>
    public Vector2 MouseDelta;

    /// <summary>Mouse wheel turned this frame, in notches: positive away from the user (scroll up).</summary>
    public float ScrollWheel;

    /// <summary>Left stick of a gamepad, each axis in [−1, 1], +y up.</summary>
    public Vector2 GamepadStick;

    public Vector2 ScreenSize = new(540, 960);

    public void CopyFrom(InputFrame other)
    {
        Held.Clear(); Held.UnionWith(other.Held);
        Pressed.Clear(); Pressed.UnionWith(other.Pressed);
        Released.Clear(); Released.UnionWith(other.Released);
        PadHeld.Clear(); PadHeld.UnionWith(other.PadHeld);
        PadPressed.Clear(); PadPressed.UnionWith(other.PadPressed);
        PadReleased.Clear(); PadReleased.UnionWith(other.PadReleased);
        PointerPosition = other.PointerPosition;
        PointerDown = other.PointerDown;
        PointerHeld = other.PointerHeld;
        PointerUp = other.PointerUp;
        MouseDelta = other.MouseDelta;
        ScrollWheel = other.ScrollWheel;
        GamepadStick = other.GamepadStick;
        ScreenSize = other.ScreenSize;
    }
}
