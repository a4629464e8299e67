using System.Numerics;

namespace Pizzivore.Engine;

public sealed partial class PhysicsWorld
{
    // Pairs overlapping after the previous step, keyed by the two collider ids (lower first).
    private HashSet<long> touchingPairs = new();
    private HashSet<long> nextTouchingPairs = new();
    private readonly List<(Collider A, Collider B)> entries = new();
    // The other collider of the entry being reported, read by one cached hook instead of a closure per call.
    private Collider? notifiedOther;
    private Action<Component>? notifyHook;
    // The collider whose pairs are being dropped, read by one cached predicate instead of a closure per call.
    private int forgottenId;
    private Predicate<long>? forgetPair;

    /// <summary>
    /// Finds pairs where at least one collider is a trigger and at least one belongs to a rigid body, and
    /// reports those that were not touching after the previous step. Colliders of the same object never
    /// pair. Entries are reported in order of the pair's ids. The search starts from the triggers, which
    /// are few next to the solid colliders.
    /// </summary>
    private void DetectTriggers()
    {
        RebindIfDirty();
        SyncQueryShapes();
        entries.Clear();
        // Every pair has a collider on a rigid body; the box around all of those rules out at once the many
        // triggers far from any body (pickups lying about the map).
        var (bodiesMin, bodiesMax) = BodyColliderBounds();
        for (var i = 0; i < colliders.Count; i++)
        {
            var source = colliders[i];
            if (!source.IsTrigger) continue;
            if (source.AttachedBody is null && !AabbOverlap(source.AabbMin, source.AabbMax, bodiesMin, bodiesMax)) continue;
            var stamp = ++queryStamp;
            source.QueryStamp = stamp;
            if (source.GridOversized)
            {
                for (var k = 0; k < colliders.Count; k++) TestPair(source, colliders[k], stamp);
                continue;
            }
            var range = source.GridRange;
            for (var x = range.MinX; x <= range.MaxX; x++)
                for (var y = range.MinY; y <= range.MaxY; y++)
                    for (var z = range.MinZ; z <= range.MaxZ; z++)
                    {
                        var cell = grid.CellAt(x, y, z);
                        if (cell is null) continue;
                        for (var k = 0; k < cell.Count; k++) TestPair(source, cell[k], stamp);
                    }
            var big = grid.Oversized;
            for (var k = 0; k < big.Count; k++) TestPair(source, big[k], stamp);
        }
        (touchingPairs, nextTouchingPairs) = (nextTouchingPairs, touchingPairs);
        nextTouchingPairs.Clear();
        if (entries.Count == 0) return;
        entries.Sort(static (p, q) => p.A.Id != q.A.Id ? p.A.Id.CompareTo(q.A.Id) : p.B.Id.CompareTo(q.B.Id));
        for (var i = 0; i < entries.Count; i++)
        {
            var (a, b) = entries[i];
            Notify(a.SceneObject, b);
            Notify(b.SceneObject, a);
        }
        entries.Clear();
    }

    /// <summary>The box around every collider on a rigid body; empty (min above max) when there is none.</summary>
    private (Vector3 Min, Vector3 Max) BodyColliderBounds()
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.AttachedBody is null) continue;
            min = Vector3.Min(min, c.AabbMin);
            max = Vector3.Max(max, c.AabbMax);
        }
        return (min, max);
    }

    private void TestPair(Collider source, Collider other, int stamp)
    {
        if (other.QueryStamp == stamp) return;
        other.QueryStamp = stamp;
        if (source.AttachedBody is null && other.AttachedBody is null) return;
        if (other.SceneObject == source.SceneObject) return;
        if (!AabbOverlap(source.AabbMin, source.AabbMax, other.AabbMin, other.AabbMax)) return;
        if (!ShapeTests.Overlaps(source.Pose, other.Pose)) return;
        var (a, b) = source.Id < other.Id ? (source, other) : (other, source);
        var key = PairKey(a.Id, b.Id);
        // Two triggers visit their pair twice; the set keeps one.
        if (nextTouchingPairs.Add(key) && !touchingPairs.Contains(key)) entries.Add((a, b));
    }

    private void Notify(SceneObject target, Collider other)
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            notifiedOther = other;
            world.Guard(c, notifyHook ??= x => x.OnTriggerEntered(notifiedOther!));
        }
        // Held no longer than the call: it may belong to a scene about to be unloaded.
        notifiedOther = null;
    }

    /// <summary>A collider that leaves the simulation stops touching everything, so its next entry reports again.</summary>
    private void ForgetTriggerPairs(Collider c)
    {
        if (touchingPairs.Count == 0) return;
        forgottenId = c.Id;
        touchingPairs.RemoveWhere(forgetPair ??= key => (int)(key >> 32) == forgottenId || (int)(key & 0xFFFFFFFF) == forgottenId);
    }

    private static long PairKey(int lowerId, int higherId) => ((long)lowerId << 32) | (uint)higherId;
}
