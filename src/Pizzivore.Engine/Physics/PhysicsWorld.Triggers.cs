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
        // triggers far from any body (pickups lying about the map), and each frame's own box the frames such
        // a trigger need not search.
        var (bodiesMin, bodiesMax) = BodyColliderBounds(out var worldBodiesMin, out var worldBodiesMax);
        for (var i = 0; i < colliders.Count; i++)
        {
            var source = colliders[i];
            if (!source.IsTrigger) continue;
            var home = source.QuerySpace;
            var world = FromFrame(home, source.Pose);
            Vector3 worldMin = source.AabbMin, worldMax = source.AabbMax;
            if (home is not null) world.GetAabb(out worldMin, out worldMax);
            var bodyless = source.AttachedBody is null;
            if (bodyless && !AabbOverlap(worldMin, worldMax, bodiesMin, bodiesMax)) continue;
            var stamp = ++queryStamp;
            source.QueryStamp = stamp;
            // A trigger without a body pairs only with colliders on one: it searches their grids alone.
            var searched = true;
            if (!bodyless || AabbOverlap(worldMin, worldMax, worldBodiesMin, worldBodiesMax))
            {
                searched = home is null
                    ? PairsInFrame(null, source, source.Pose, source.AabbMin, source.AabbMax, stamp, bodyless)
                    : PairsInFrame(null, source, world, worldMin, worldMax, stamp, bodyless);
            }
            for (var s = 0; searched && s < spaces.Count; s++)
            {
                var space = spaces[s];
                if (bodyless && !AabbOverlap(worldMin, worldMax, space.BodiesWorldMin, space.BodiesWorldMax)) continue;
                if (!bodyless && space.QueryGrid!.IsEmpty && space.QueryBodyGrid!.IsEmpty) continue;
                var pose = space == home ? source.Pose : ToFrame(space, world);
                pose.GetAabb(out var min, out var max);
                searched = PairsInFrame(space, source, pose, min, max, stamp, bodyless);
            }
            if (!searched) ScanPairs(source, world, stamp);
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

    /// <summary>
    /// Tests a trigger against the candidates of a frame's grids (only the body grid's when
    /// <paramref name="bodiesOnly"/>), its shape given in the frame; false when the shape covers too many
    /// cells for the grids.
    /// </summary>
    private bool PairsInFrame(PhysicsSpace? frame, Collider source, in ColliderPose pose, Vector3 min, Vector3 max, int stamp, bool bodiesOnly) =>
        PairsInGrid(GridOf(frame, onBody: true), source, pose, min, max, stamp) &&
        (bodiesOnly || PairsInGrid(GridOf(frame, onBody: false), source, pose, min, max, stamp));

    private bool PairsInGrid(ColliderGrid g, Collider source, in ColliderPose pose, Vector3 min, Vector3 max, int stamp)
    {
        var pairs = new PairCandidates(this, source, pose, min, max, stamp);
        return g.VisitCandidates(CellRange.Of(min, max), ColliderGrid.MaxCellsPerCollider, ref pairs);
    }

    private readonly struct PairCandidates(PhysicsWorld world, Collider source, ColliderPose pose, Vector3 min, Vector3 max, int stamp)
        : ICandidateVisitor
    {
        public void Visit(Collider candidate) => world.TestPair(source, pose, min, max, candidate, stamp);
    }

    /// <summary>Tests a trigger against every collider, each in its own frame.</summary>
    private void ScanPairs(Collider source, in ColliderPose world, int stamp)
    {
        for (var k = 0; k < colliders.Count; k++)
        {
            var other = colliders[k];
            var pose = other.QuerySpace == source.QuerySpace ? source.Pose : ToFrame(other.QuerySpace, world);
            Vector3 min = source.AabbMin, max = source.AabbMax;
            if (other.QuerySpace != source.QuerySpace) pose.GetAabb(out min, out max);
            TestPair(source, pose, min, max, other, stamp);
        }
    }

    /// <summary>
    /// The box around every collider on a rigid body, in world coordinates, and that of the world's own
    /// frame alone (each space's goes to the space); empty (min above max) when there is none.
    /// </summary>
    private (Vector3 Min, Vector3 Max) BodyColliderBounds(out Vector3 worldMin, out Vector3 worldMax)
    {
        var none = (Min: new Vector3(float.PositiveInfinity), Max: new Vector3(float.NegativeInfinity));
        var (min, max) = none;
        for (var s = 0; s < spaces.Count; s++) (spaces[s].BodiesMin, spaces[s].BodiesMax) = none;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.AttachedBody is null) continue;
            if (c.QuerySpace is { } space)
            {
                space.BodiesMin = Vector3.Min(space.BodiesMin, c.AabbMin);
                space.BodiesMax = Vector3.Max(space.BodiesMax, c.AabbMax);
                continue;
            }
            min = Vector3.Min(min, c.AabbMin);
            max = Vector3.Max(max, c.AabbMax);
        }
        (worldMin, worldMax) = (min, max);
        for (var s = 0; s < spaces.Count; s++)
        {
            var space = spaces[s];
            (space.BodiesWorldMin, space.BodiesWorldMax) = none;
            if (space.BodiesMin.X > space.BodiesMax.X) continue;
            BoundsFromFrame(space, space.BodiesMin, space.BodiesMax, out space.BodiesWorldMin, out space.BodiesWorldMax);
            min = Vector3.Min(min, space.BodiesWorldMin);
            max = Vector3.Max(max, space.BodiesWorldMax);
        }
        return (min, max);
    }

    /// <summary>Tests one candidate against a trigger whose shape and bounds are given in the candidate's frame.</summary>
    private void TestPair(Collider source, in ColliderPose pose, Vector3 min, Vector3 max, Collider other, int stamp)
    {
        if (other.QueryStamp == stamp) return;
        other.QueryStamp = stamp;
        if (source.AttachedBody is null && other.AttachedBody is null) return;
        if (other.SceneObject == source.SceneObject) return;
        if (!AabbOverlap(min, max, other.AabbMin, other.AabbMax)) return;
        if (!ShapeTests.Overlaps(pose, other.Pose)) return;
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

    private void ReserveTriggerPairs(int pairs)
    {
        touchingPairs.EnsureCapacity(pairs);
        nextTouchingPairs.EnsureCapacity(pairs);
        entries.EnsureCapacity(pairs);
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
