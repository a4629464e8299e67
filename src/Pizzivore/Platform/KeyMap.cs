/*
 * Translates between the engine's keys and raylib's, with the switch in ToDevice as the one table
 * to edit. Build runs that switch over the whole Key enum once, and the reverse lookup is derived
 * from its result, so both directions agree. KeyEdgeReader uses FromDevice to count queued presses
 * and walks Pairs to poll each key.
 */
using Pizzivore.Engine;
using Raylib_cs;

namespace Pizzivore.Desktop.Platform;

/// <summary>The engine's keys and the keyboard keys that produce them.</summary>
public static class KeyMap
{
    private static readonly (Key Key, KeyboardKey Device)[] pairs = Build();
    /// <summary>
    /// Must stay below pairs, since static initialisers run in textual order; two keys sharing one
    /// device key would make ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> byDevice = pairs.ToDictionary(p => p.Device, p => p.Key);

    public static IReadOnlyList<(Key Key, KeyboardKey Device)> Pairs => pairs;

    /// <summary>The engine's key for a keyboard key, or null for a key the game does not read.</summary>
    public static Key? FromDevice(KeyboardKey device) => byDevice.TryGetValue(device, out var key) ? key : null;

    /// <summary>
    /// The ranges work by offset, so both enums must keep these runs consecutive: Digit0 + 3 gives
    /// Zero + 3, which is KeyboardKey.Three.
    /// </summary>
    public static KeyboardKey ToDevice(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        _ => KeyboardKey.Null,
    };

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var device = ToDevice(key);
            // A key without an arm in ToDevice yields Null and is left out, so it is never polled.
            if (device != KeyboardKey.Null) list.Add((key, device));
        }
        return list.ToArray();
    }
}
