using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.Platform;

/// <summary>
/// Turns the devices' edges, in the order they happened, into frames, so that no press is lost however
/// short it was. A frame takes at most one gesture per button: a press, a release, or a press followed by
/// its release (a tap, seen as pressed and released in the same frame, which the interface dispatches as
/// one click). Anything after a release waits for the next frame, so a release and a new press never share
/// a frame and their order is never lost. Held state follows the edges taken.
/// </summary>
public sealed class InputEdgeQueue
{
    private readonly List<DeviceEdge> pending = new();
    private readonly List<DeviceEdge> deferred = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> closedKeys = new();
    private bool pointerHeld;

    public int PendingCount => pending.Count;

    public void Enqueue(DeviceEdge edge) => pending.Add(edge);

    /// <summary>
    /// Fills the frame's keys and pointer buttons from the edges due this frame. The pointer's position is
    /// where its last edge taken happened, else <paramref name="livePointer"/>; other fields are left alone.
    /// </summary>
    public void Fill(InputFrame frame, Vector2 livePointer)
    {
        frame.Pressed.Clear();
        frame.Released.Clear();
        frame.PointerDown = frame.PointerUp = false;
        closedKeys.Clear();
        var pointerClosed = false;
        Vector2? pointerAt = null;
        deferred.Clear();

        foreach (var edge in pending)
        {
            if (edge.IsPointer)
            {
                if (pointerClosed) { deferred.Add(edge); continue; }
                if (edge.Down == pointerHeld) continue; // a repeat of the state it is in: nothing changes
                pointerHeld = edge.Down;
                if (edge.Down) frame.PointerDown = true;
                else { frame.PointerUp = true; pointerClosed = true; }
                pointerAt = edge.Position;
            }
            else
            {
                if (closedKeys.Contains(edge.Key)) { deferred.Add(edge); continue; }
                if (edge.Down == held.Contains(edge.Key)) continue;
                if (edge.Down) { held.Add(edge.Key); frame.Pressed.Add(edge.Key); }
                else { held.Remove(edge.Key); frame.Released.Add(edge.Key); closedKeys.Add(edge.Key); }
            }
        }
        pending.Clear();
        pending.AddRange(deferred);

        frame.Held.Clear();
        frame.Held.UnionWith(held);
        frame.PointerHeld = pointerHeld || frame.PointerDown;
        frame.PointerPosition = pointerAt ?? livePointer;
    }
}
