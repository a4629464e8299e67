using System.Numerics;
using Pizzivore.Engine;
using Raylib_cs;
using PadButton = Pizzivore.Engine.GamepadButton;

namespace Pizzivore.Desktop.Platform;

/// <summary>
/// The window's devices as the engine's input: the left mouse button is the touch pointer, every mapped
/// key is reported (Escape too: the game decides what pausing means), and the first gamepad's left stick
/// and buttons.
/// Keys and the button arrive as edges and go through one queue, so a tap shorter than a frame still
/// counts; the button comes from the display's raw events where it has them.
/// </summary>
public sealed class RaylibInput : IInputSource, IDisposable
{
    private readonly InputEdgeQueue queue = new();
    private readonly KeyEdgeReader keys = new();
    private readonly IPointerButtonReader pointer;
    private readonly HashSet<PadButton> padDown = new();

    private static readonly (PadButton Button, Raylib_cs.GamepadButton Device)[] PadButtons =
    [
        (PadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (PadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (PadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (PadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (PadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (PadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (PadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (PadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (PadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    private RaylibInput(IPointerButtonReader pointer, string? fallbackReason)
    {
        this.pointer = pointer;
        FallbackReason = fallbackReason;
    }

    /// <summary>Why the button is read from the per-frame state instead of raw events; null when raw events are used.</summary>
    public string? FallbackReason { get; }

    /// <summary>Call once the window is open.</summary>
    public static unsafe RaylibInput Open()
    {
        var handle = (nuint)Raylib.GetWindowHandle();
        return X11RawButtons.TryOpen(handle, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), () => Raylib.IsWindowFocused(), out var whyNot) is { } raw
            ? new RaylibInput(raw, null)
            : new RaylibInput(new FramePointerButtons(), whyNot);
    }

    public void Poll(InputFrame frame)
    {
        var live = Raylib.GetMousePosition();
        keys.Read(queue);
        pointer.Read(queue, live);
        queue.Fill(frame, live);

        frame.MouseDelta = Raylib.GetMouseDelta();
        frame.ScrollWheel = Raylib.GetMouseWheelMove();
        frame.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        frame.GamepadStick = Raylib.IsGamepadAvailable(0)
            // Device y grows downward; the engine's stick is +y forward.
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
        ReadPadButtons(frame);
    }

    private void ReadPadButtons(InputFrame frame) =>
        ReadPadButtons(frame, padDown, Raylib.IsGamepadAvailable(0), static device => Raylib.IsGamepadButtonDown(0, device));

    /// <summary>
    /// The pad's button edges from the state now against <paramref name="padDown"/>, the state last frame
    /// (kept up to date here): pad presses last far longer than a frame. A pad not available has no button down.
    /// </summary>
    public static void ReadPadButtons(InputFrame frame, HashSet<PadButton> padDown, bool available, Func<Raylib_cs.GamepadButton, bool> isButtonDown)
    {
        frame.PadPressed.Clear();
        frame.PadReleased.Clear();
        foreach (var (button, device) in PadButtons)
        {
            var isDown = available && isButtonDown(device);
            if (isDown && padDown.Add(button)) frame.PadPressed.Add(button);
            else if (!isDown && padDown.Remove(button)) frame.PadReleased.Add(button);
        }
        frame.PadHeld.Clear();
        frame.PadHeld.UnionWith(padDown);
    }

    /// <summary>
    /// Runs the reading of keys, pointer and pad over made-up presses on state of its own, without a window
    /// and without asking the devices anything. Their collections over the key and button types are
    /// compiled at first use, which cost the first frame's poll about 5-15 ms on the window's thread; run on
    /// another thread while the window opens, that code is ready by the first frame.
    /// </summary>
    public static void Rehearse()
    {
        var queue = new InputEdgeQueue();
        var frame = new InputFrame();
        var padDown = new HashSet<PadButton>();
        // A press of one key, button and the pointer, then their release.
        var down = true;
        var pending = KeyboardKey.Space;
        var keys = new KeyEdgeReader(
            () => { var next = pending; pending = KeyboardKey.Null; return next; },
            device => down && device == KeyboardKey.Space);
        for (var round = 0; round < 2; round++, down = false)
        {
            keys.Read(queue);
            queue.Enqueue(down ? DeviceEdge.PointerDown(Vector2.One) : DeviceEdge.PointerUp(Vector2.One));
            queue.Fill(frame, Vector2.Zero);
            ReadPadButtons(frame, padDown, true, device => down && device == Raylib_cs.GamepadButton.RightFaceDown);
        }
    }

    public void Dispose() => pointer.Dispose();
}
