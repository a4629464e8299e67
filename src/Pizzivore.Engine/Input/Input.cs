using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// The frame's input as the game reads it: a snapshot taken at the start of the frame, so every
/// component sees the same presses. <see cref="Joystick"/> merges the on-screen stick, the keyboard
/// (arrows and WASD) and a gamepad stick into one pair of axes in [−1, 1] (+y = forward).
/// </summary>
public sealed class Input
{
    private readonly IInputSource source;
    private readonly InputFrame frame = new();
    private Vector2 onScreenStick;
    private bool onScreenStickActive;

    internal Input(IInputSource source) => this.source = source;

    public IInputSource Source => source;

    public bool GetKey(Key key) => frame.Held.Contains(key);
    public bool GetKeyDown(Key key) => frame.Pressed.Contains(key);
    public bool GetKeyUp(Key key) => frame.Released.Contains(key);

    public bool GetButton(GamepadButton button) => frame.PadHeld.Contains(button);
    public bool GetButtonDown(GamepadButton button) => frame.PadPressed.Contains(button);
    public bool GetButtonUp(GamepadButton button) => frame.PadReleased.Contains(button);

    /// <summary>Esc, or the pad's B or Start: the one "go back / pause" press every screen understands.</summary>
    public bool BackDown => GetKeyDown(Key.Escape) || GetButtonDown(GamepadButton.B) || GetButtonDown(GamepadButton.Start);

    /// <summary>
    /// Takes a press out of this frame once the interface has acted on it, so a component reading the same
    /// key later in the frame does not act on it a second time (Esc closing a panel must not also pause).
    /// </summary>
    public void ConsumeKeyDown(Key key) => frame.Pressed.Remove(key);

    public void ConsumeButtonDown(GamepadButton button) => frame.PadPressed.Remove(button);

    public Vector2 PointerPosition => frame.PointerPosition;
    public bool PointerDown => frame.PointerDown;
    public bool PointerHeld => frame.PointerHeld;
    public bool PointerUp => frame.PointerUp;
    public Vector2 MouseDelta => frame.MouseDelta;
    /// <summary>Wheel notches this frame, positive for scrolling up.</summary>
    public float ScrollWheel => frame.ScrollWheel;
    public Vector2 GamepadStick => frame.GamepadStick;
    public Vector2 ScreenSize => frame.ScreenSize;

    /// <summary>True on every frame of a gesture that began on an interface element, from its press to its release: the interface owns it.</summary>
    public bool PointerOverUi { get; internal set; }

    /// <summary>The pointer press started on an interface element and is still held.</summary>
    public bool PointerCapturedByUi { get; internal set; }

    /// <summary>The keyboard's contribution to the axes (arrows / WASD).</summary>
    public Vector2 KeyboardAxes
    {
        get
        {
            var x = (GetKey(Key.Right) || GetKey(Key.D) ? 1 : 0) - (GetKey(Key.Left) || GetKey(Key.A) ? 1 : 0);
            var y = (GetKey(Key.Up) || GetKey(Key.W) ? 1 : 0) - (GetKey(Key.Down) || GetKey(Key.S) ? 1 : 0);
            var v = new Vector2(x, y);
            return v.LengthSquared() > 1 ? Vector2.Normalize(v) : v;
        }
    }

    /// <summary>Steering axes: the on-screen stick while it is held, else the keyboard, else the gamepad.</summary>
    public Vector2 Joystick
    {
        get
        {
            if (onScreenStickActive) return onScreenStick;
            var k = KeyboardAxes;
            if (k != Vector2.Zero) return k;
            var g = frame.GamepadStick;
            if (g.LengthSquared() < 0.15f * 0.15f) return Vector2.Zero; // dead zone
            return g.LengthSquared() > 1 ? Vector2.Normalize(g) : g;
        }
    }

    public bool OnScreenStickActive => onScreenStickActive;

    /// <summary>Whether the window shows the system cursor; a game that draws its own pointer turns it off.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>The on-screen stick reports its deflection here while the pointer holds it.</summary>
    public void SetOnScreenStick(bool active, Vector2 axes)
    {
        onScreenStickActive = active;
        onScreenStick = active ? Vector2.Clamp(axes, -Vector2.One, Vector2.One) : Vector2.Zero;
    }

    internal void Snapshot()
    {
        source.Poll(frame);
        PointerOverUi = false;
    }
}
