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
        Vector3 min = center - reach, max = center + reach;
        var range = CellRange.Of(min, max);
        if (range.Count > MaxQueryCells || !float.IsFinite(radius))
        {
            for (var i = 0; i < colliders.Count; i++) TestSphere(colliders[i], stamp, center, radius, min, max, mask, results);
        }
        else
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
                for (var y = range.MinY; y <= range.MaxY; y++)
                    for (var z = range.MinZ; z <= range.MaxZ; z++)
                    {
                        var cell = grid.CellAt(x, y, z);
                        if (cell is null) continue;
                        for (var i = 0; i < cell.Count; i++) TestSphere(cell[i], stamp, center, radius, min, max, mask, results);
                    }
            var big = grid.Oversized;
            for (var i = 0; i < big.Count; i++) TestSphere(big[i], stamp, center, radius, min, max, mask, results);
        }
        InsertionSort(results, static c => c.Id);
        return results.Count;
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
        var range = float.IsFinite(maxDistance)
            ? CellRange.Of(Vector3.Min(origin, origin + dir * maxDistance), Vector3.Max(origin, origin + dir * maxDistance))
            : default;
        if (!float.IsFinite(maxDistance) || range.Count > MaxQueryCells)
        {
            for (var i = 0; i < colliders.Count; i++) TestRay(colliders[i], stamp, origin, dir, maxDistance, mask, ref best);
        }
        else
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
                for (var y = range.MinY; y <= range.MaxY; y++)
                    for (var z = range.MinZ; z <= range.MaxZ; z++)
                    {
                        var cell = grid.CellAt(x, y, z);
                        if (cell is null) continue;
                        for (var i = 0; i < cell.Count; i++) TestRay(cell[i], stamp, origin, dir, maxDistance, mask, ref best);
                    }
            var big = grid.Oversized;
            for (var i = 0; i < big.Count; i++) TestRay(big[i], stamp, origin, dir, maxDistance, mask, ref best);
        }
        if (best.Collider is null) return false;
        hit = new RaycastHit(best.Collider, origin + dir * best.Distance, best.Normal, best.Distance);
        return true;
    }

    private static void TestRay(Collider c, int stamp, Vector3 origin, Vector3 dir, float maxDistance, LayerMask mask, ref RayBest best)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (!mask.Contains(c.SceneObject.Layer)) return;
        if (!ShapeTests.Ray(c.Pose, origin, dir, maxDistance, out var distance, out var normal)) return;
        if (distance < best.Distance || (distance == best.Distance && best.Collider is not null && c.Id < best.Collider.Id))
            best = new RayBest(distance) { Collider = c, Normal = normal };
    }

    private struct RayBest(float distance)
    {
        public float Distance = distance;
        public Collider? Collider;
        public Vector3 Normal;
    }

    /// <summary>Refreshes the query shapes of colliders whose transform or shape changed since the last look.</summary>
    private void SyncQueryShapes()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var version = c.RegisteredTransform!.Version;
            if (version == c.SyncedTransformVersion && c.ShapeVersion == c.SyncedShapeVersion) continue;
            c.SyncedTransformVersion = version;
            c.SyncedShapeVersion = c.ShapeVersion;
            c.ComputePose(out c.Pose);
            c.Pose.GetAabb(out c.AabbMin, out c.AabbMax);
            grid.Place(c, c.AabbMin, c.AabbMax);
        }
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
