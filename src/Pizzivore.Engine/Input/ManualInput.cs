using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// Input driven by code: tests and scripted runs. Presses and releases last for the next polled frame;
/// held keys and the held pointer stay until released.
/// </summary>
public sealed class ManualInput : IInputSource
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private readonly HashSet<GamepadButton> padHeld = new();
    private readonly HashSet<GamepadButton> padPressed = new();
    private readonly HashSet<GamepadButton> padReleased = new();
    private bool pointerHeld, pointerDown, pointerUp;
    private float scrollWheel;

    public Vector2 PointerPosition { get; set; }
    public Vector2 MouseDelta { get; set; }
    public Vector2 GamepadStick { get; set; }
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>Press and release within one frame.</summary>
    public void Tap(Key key)
    {
        pressed.Add(key);
        released.Add(key);
    }

    public void KeyDown(Key key)
    {
        if (held.Add(key)) pressed.Add(key);
    }

    public void KeyUp(Key key)
    {
        if (held.Remove(key)) released.Add(key);
    }

    /// <summary>Press and release a gamepad button within one frame.</summary>
    public void Tap(GamepadButton button)
    {
        padPressed.Add(button);
        padReleased.Add(button);
    }

    public void ButtonDown(GamepadButton button)
    {
        if (padHeld.Add(button)) padPressed.Add(button);
    }

    public void ButtonUp(GamepadButton button)
    {
        if (padHeld.Remove(button)) padReleased.Add(button);
    }

    public void PointerPress(Vector2 position)
    {
        PointerPosition = position;
        if (pointerHeld) return;
        pointerHeld = true;
        pointerDown = true;
    }

    public void PointerMove(Vector2 position) => PointerPosition = position;

    public void PointerRelease()
    {
        if (!pointerHeld) return;
        pointerHeld = false;
        pointerUp = true;
    }

    /// <summary>Press and release at one spot within one frame: a tap or a click.</summary>
    public void Click(Vector2 position)
    {
        PointerPosition = position;
        pointerDown = true;
        pointerUp = true;
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> (positive scrolls up) for the next polled frame.</summary>
    public void Scroll(float notches) => scrollWheel += notches;

    public void Poll(InputFrame frame)
    {
        frame.Held.Clear(); frame.Held.UnionWith(held);
        frame.Pressed.Clear(); frame.Pressed.UnionWith(pressed);
        frame.Released.Clear(); frame.Released.UnionWith(released);
        frame.PadHeld.Clear(); frame.PadHeld.UnionWith(padHeld);
        frame.PadPressed.Clear(); frame.PadPressed.UnionWith(padPressed);
        frame.PadReleased.Clear(); frame.PadReleased.UnionWith(padReleased);
        frame.PointerPosition = PointerPosition;
        frame.PointerDown = pointerDown;
        frame.PointerHeld = pointerHeld || pointerDown;
        frame.PointerUp = pointerUp;
        frame.MouseDelta = MouseDelta;
        frame.ScrollWheel = scrollWheel;
        scrollWheel = 0f;
        frame.GamepadStick = GamepadStick;
        frame.ScreenSize = ScreenSize;
        pressed.Clear();
        released.Clear();
        padPressed.Clear();
        padReleased.Clear();
        pointerDown = false;
        pointerUp = false;
    }
}
