using System.Numerics;
using System.Text;
using Pizzivore.Desktop.Platform;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.Tests.Platform;

/// <summary>
/// Frames from edges, written as short strings. Per frame: D pressed, U released, H held; "-" for none.
/// </summary>
internal static class EdgeFrames
{
    public static string Pointer(InputFrame f) => Describe(f.PointerDown, f.PointerUp, f.PointerHeld);

    public static string Of(InputFrame f, Key key) => Describe(f.Pressed.Contains(key), f.Released.Contains(key), f.Held.Contains(key));

    private static string Describe(bool down, bool up, bool held)
    {
        var s = new StringBuilder();
        if (down) s.Append('D');
        if (up) s.Append('U');
        if (held) s.Append('H');
        return s.Length == 0 ? "-" : s.ToString();
    }

    /// <summary>
    /// Plays <paramref name="gaps"/> ("d|ud": a press before the first frame, then a release and a press
    /// before the second; k/K for key A down/up) and then empty frames up to <paramref name="frames"/>.
    /// </summary>
    public static string Play(string gaps, int frames, Func<InputFrame, string> describe)
    {
        var queue = new InputEdgeQueue();
        var frame = new InputFrame();
        var seen = new List<string>();
        var parts = gaps.Split('|');
        for (var i = 0; i < frames; i++)
        {
            if (i < parts.Length)
                foreach (var c in parts[i])
                    queue.Enqueue(c switch
                    {
                        'd' => DeviceEdge.PointerDown(Vector2.Zero),
                        'u' => DeviceEdge.PointerUp(Vector2.Zero),
                        'k' => DeviceEdge.KeyDown(Key.A),
                        'K' => DeviceEdge.KeyUp(Key.A),
                        _ => throw new ArgumentException($"unknown edge '{c}'"),
                    });
            queue.Fill(frame, Vector2.Zero);
            seen.Add(describe(frame));
        }
        return string.Join(",", seen);
    }
}
