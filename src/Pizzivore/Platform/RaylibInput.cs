using System.Numerics;
using Pizzivore.Engine;
using Raylib_cs;

namespace Pizzivore.Desktop.Platform;

/// <summary>
/// The window's devices as the engine's input: the left mouse button is the touch pointer, every mapped
/// key is reported (Escape too: the game decides what pausing means), and the first gamepad's left stick.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    public void Poll(InputFrame frame)
    {
        frame.Pressed.Clear();
        frame.Released.Clear();
        frame.Held.Clear();
        foreach (var (key, device) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyDown(device)) frame.Held.Add(key);
            if (Raylib.IsKeyPressed(device)) frame.Pressed.Add(key);
            if (Raylib.IsKeyReleased(device)) frame.Released.Add(key);
        }

        frame.PointerPosition = Raylib.GetMousePosition();
        frame.PointerDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        frame.PointerUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left) || frame.PointerDown;
        frame.MouseDelta = Raylib.GetMouseDelta();
        frame.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        frame.GamepadStick = Raylib.IsGamepadAvailable(0)
            // Device y grows downward; the engine's stick is +y forward.
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
    }
}
