using Pizzivore.Engine;
using Raylib_cs;

namespace Pizzivore.Desktop.Platform;

/// <summary>
/// Rebuilds every key edge from what the window library offers: its queue of key presses keeps every
/// press, even one released before the frame looked, and whether a key is down now tells the rest. Two
/// presses of one key mean a release between them; a key pressed (or held) that is not down now was released.
/// </summary>
public sealed class KeyEdgeReader(Func<KeyboardKey> nextPressed, Func<KeyboardKey, bool> isDown)
{
    private readonly HashSet<Key> down = new();
    private readonly Dictionary<Key, int> presses = new();

    /// <summary>Reads the window library's own key state.</summary>
    public KeyEdgeReader() : this(() => (KeyboardKey)Raylib.GetKeyPressed(), k => Raylib.IsKeyDown(k)) { }

    public void Read(InputEdgeQueue queue)
    {
        presses.Clear();
        // The queue holds at most a few dozen presses a frame; it reports Null when empty.
        for (var guard = 0; guard < 64; guard++)
        {
            var device = nextPressed();
            if (device == KeyboardKey.Null) break;
            if (KeyMap.FromDevice(device) is not { } key) continue;
            presses[key] = presses.GetValueOrDefault(key) + 1;
        }

        foreach (var (key, device) in KeyMap.Pairs)
        {
            var wasDown = down.Contains(key);
            for (var i = presses.GetValueOrDefault(key); i > 0; i--)
            {
                if (wasDown) queue.Enqueue(DeviceEdge.KeyUp(key));
                queue.Enqueue(DeviceEdge.KeyDown(key));
                wasDown = true;
            }
            var isNowDown = isDown(device);
            if (wasDown != isNowDown) queue.Enqueue(isNowDown ? DeviceEdge.KeyDown(key) : DeviceEdge.KeyUp(key));
            if (isNowDown) down.Add(key);
            else down.Remove(key);
        }
    }
}
