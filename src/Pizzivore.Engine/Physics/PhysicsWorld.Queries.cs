using System.Numerics;

namespace Pizzivore.Engine;

public sealed partial class PhysicsWorld
{
    // A query box covering more cells than this scans the collider list instead of the grid.
    private const long MaxQueryCells = 4096;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider on a layer in
    /// <paramref name="mask"/> whose shape touches the sphere, triggers included, and returns the count.
    /// Only enabled colliders on active objects take part. Shapes are tested exactly (a box corner
    /// outside the sphere does not count even when the bounds overlap).
    /// Order: by registration, i.e. the order in which the colliders were first switched on; a collider
    /// switched off and on again keeps its place. A negative or NaN radius finds nothing.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results)
    {
        results.Clear();
        if (!(radius >= 0f) || mask.Bits == 0) return 0;
        SyncQueryShapes();
        var stamp = ++queryStamp;
        var reach = new Vector3(radius);
        if (!float.IsFinite(radius) || !SphereInGrid(grid, center, radius, stamp, mask, results) ||
            !SphereInGrid(bodyGrid, center, radius, stamp, mask, results))
        {
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                var local = PointToFrame(c.QuerySpace, center);
                TestSphere(c, stamp, local, radius, local - reach, local + reach, mask, results);
            }
        }
        else
        {
            for (var s = 0; s < spaces.Count; s++)
            {
                var space = spaces[s];
                var local = PointToFrame(space, center);
                if (SphereInGrid(space.QueryGrid!, local, radius, stamp, mask, results) &&
                    SphereInGrid(space.QueryBodyGrid!, local, radius, stamp, mask, results)) continue;
                for (var i = 0; i < colliders.Count; i++)
                    if (colliders[i].QuerySpace == space) TestSphere(colliders[i], stamp, local, radius, local - reach, local + reach, mask, results);
            }
        }
        InsertionSort(results, static c => c.Id);
        return results.Count;
    }

    /// <summary>Tests the candidates of one grid, the sphere given in its frame; false when the sphere covers too many cells for the grid.</summary>
    private static bool SphereInGrid(ColliderGrid g, Vector3 center, float radius, int stamp, LayerMask mask, List<Collider> results)
    {
        var reach = new Vector3(radius);
        var sphere = new SphereCandidates(center, radius, center - reach, center + reach, stamp, mask, results);
        return g.VisitCandidates(CellRange.Of(sphere.Min, sphere.Max), MaxQueryCells, ref sphere);
    }

    private readonly struct SphereCandidates(Vector3 center, float radius, Vector3 min, Vector3 max, int stamp, LayerMask mask, List<Collider> results)
        : ICandidateVisitor
    {
        public Vector3 Min { get; } = min;
        public Vector3 Max { get; } = max;

        public void Visit(Collider candidate) => TestSphere(candidate, stamp, center, radius, Min, Max, mask, results);
    }

    private static void TestSphere(Collider c, int stamp, Vector3 center, float radius, Vector3 min, Vector3 max, LayerMask mask, List<Collider> results)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (!mask.Contains(c.SceneObject.Layer)) return;
        if (!AabbOverlap(c.AabbMin, c.AabbMax, min, max)) return;
        if (ShapeTests.SphereOverlaps(c.Pose, center, radius)) results.Add(c);
    }

    /// <summary>
    /// The nearest collider on a layer in <paramref name="mask"/> that the ray from
    /// <paramref name="origin"/> along <paramref name="direction"/> meets within
    /// <paramref name="maxDistance"/>; triggers included. A collider containing the origin is not hit.
    /// Equal distances go to the earlier registered collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit)
    {
        hit = default;
        var lengthSquared = direction.LengthSquared();
        if (!(lengthSquared > 1e-12f) || !float.IsFinite(lengthSquared) || !(maxDistance > 0f) || mask.Bits == 0) return false;
        var dir = direction / MathF.Sqrt(lengthSquared);
        SyncQueryShapes();
        var stamp = ++queryStamp;
        var best = new RayBest(float.PositiveInfinity);
        if (!float.IsFinite(maxDistance) || !RayInGrid(grid, null, origin, dir, maxDistance, stamp, mask, ref best) ||
            !RayInGrid(bodyGrid, null, origin, dir, maxDistance, stamp, mask, ref best))
        {
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                var frame = c.QuerySpace;
                TestRay(c, frame, stamp, PointToFrame(frame, origin), DirectionToSimulation(frame, dir), maxDistance, mask, ref best);
            }
        }
        else
        {
            for (var s = 0; s < spaces.Count; s++)
            {
                var space = spaces[s];
                Vector3 localOrigin = PointToFrame(space, origin), localDir = DirectionToSimulation(space, dir);
                if (RayInGrid(space.QueryGrid!, space, localOrigin, localDir, maxDistance, stamp, mask, ref best) &&
                    RayInGrid(space.QueryBodyGrid!, space, localOrigin, localDir, maxDistance, stamp, mask, ref best)) continue;
                for (var i = 0; i < colliders.Count; i++)
                    if (colliders[i].QuerySpace == space) TestRay(colliders[i], space, stamp, localOrigin, localDir, maxDistance, mask, ref best);
            }
        }
        if (best.Collider is null) return false;
        hit = new RaycastHit(best.Collider, origin + dir * best.Distance, DirectionFromSimulation(best.Frame, best.Normal), best.Distance);
        return true;
    }

    /// <summary>Tests the candidates of one grid, the ray given in its frame; false when the ray covers too many cells for the grid.</summary>
    private static bool RayInGrid(ColliderGrid g, PhysicsSpace? frame, Vector3 origin, Vector3 dir, float maxDistance, int stamp, LayerMask mask, ref RayBest best)
    {
        var end = origin + dir * maxDistance;
        var ray = new RayCandidates(frame, origin, dir, maxDistance, stamp, mask) { Best = best };
        var tested = g.VisitCandidates(CellRange.Of(Vector3.Min(origin, end), Vector3.Max(origin, end)), MaxQueryCells, ref ray);
        best = ray.Best;
        return tested;
    }

    private struct RayCandidates(PhysicsSpace? frame, Vector3 origin, Vector3 dir, float maxDistance, int stamp, LayerMask mask)
        : ICandidateVisitor
    {
        public RayBest Best;

        public void Visit(Collider candidate) => TestRay(candidate, frame, stamp, origin, dir, maxDistance, mask, ref Best);
    }

    private static void TestRay(Collider c, PhysicsSpace? frame, int stamp, Vector3 origin, Vector3 dir, float maxDistance, LayerMask mask, ref RayBest best)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (!mask.Contains(c.SceneObject.Layer)) return;
        if (!ShapeTests.Ray(c.Pose, origin, dir, maxDistance, out var distance, out var normal)) return;
        if (distance < best.Distance || (distance == best.Distance && best.Collider is not null && c.Id < best.Collider.Id))
            best = new RayBest(distance) { Collider = c, Normal = normal, Frame = frame };
    }

    private struct RayBest(float distance)
    {
        public float Distance = distance;
        public Collider? Collider;
        // Normal in the hit collider's frame.
        public Vector3 Normal;
        public PhysicsSpace? Frame;
    }

    private static bool AabbOverlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;

    // Lists sorted here are short or nearly in order already; an insertion sort keeps the sorting free of allocations.
    private static void InsertionSort(List<Collider> list, Func<Collider, int> key)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var itemKey = key(item);
            var j = i - 1;
            while (j >= 0 && key(list[j]) > itemKey)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
