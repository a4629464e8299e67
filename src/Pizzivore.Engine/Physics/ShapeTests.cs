/*
 * Answers overlap and ray queries on collider poses by arithmetic alone, keeping no state between
 * calls. The entry points branch on the pose's Kind: two spheres compare centre distances, a
 * sphere and a box go through the box's closest point, and two boxes go through a separating-axis
 * test. A pose that is not a sphere is treated as a box, so a new kind needs its own branches
 * here. Rotations must be unit quaternions, because the conjugate serves as the inverse.
 */
using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>Exact overlap and ray tests between placed shapes. Touching counts as overlapping.</summary>
internal static class ShapeTests
{
    public static bool SphereOverlaps(in ColliderPose shape, Vector3 center, float radius)
    {
        if (shape.Kind == ShapeKind.Sphere)
        {
            var reach = shape.Radius + radius;
            // Squared lengths spare a square root; radii 1 and 2 at distance 3 give 9 <= 9, a
            // touch.
            return Vector3.DistanceSquared(shape.Center, center) <= reach * reach;
        }
        // A centre inside the box is its own closest point, so the distance is 0 and even a zero
        // radius overlaps.
        var closest = ClosestPointOnBox(shape, center);
        return Vector3.DistanceSquared(closest, center) <= radius * radius;
    }

    public static bool Overlaps(in ColliderPose a, in ColliderPose b)
    {
        if (a.Kind == ShapeKind.Sphere) return SphereOverlaps(b, a.Center, a.Radius);
        if (b.Kind == ShapeKind.Sphere) return SphereOverlaps(a, b.Center, b.Radius);
        return BoxesOverlap(a, b);
    }

    public static Vector3 ClosestPointOnBox(in ColliderPose box, Vector3 point)
    {
        var inverse = Quaternion.Conjugate(box.Rotation);
        var local = Vector3.Transform(point - box.Center, inverse);
        // In the box's own frame the nearest point is a per-axis clamp: (3, 0.5, 0) against half
        // extents of 1 gives (1, 0.5, 0).
        var clamped = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return box.Center + Vector3.Transform(clamped, box.Rotation);
    }

    /// <summary>Separating-axis test of two oriented boxes: the 3 + 3 face axes and the 9 edge cross products.</summary>
    private static bool BoxesOverlap(in ColliderPose a, in ColliderPose b)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        Axes(a.Rotation, axesA);
        Axes(b.Rotation, axesB);
        var ha = a.HalfExtents;
        var hb = b.HalfExtents;
        var d = b.Center - a.Center;

        // Rotation of b in a's frame, padded so near-parallel edges do not yield false separations.
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                // Row i is an axis of a and column j an axis of b; the index arithmetic in the
                // loops below relies on this layout.
                r[i * 3 + j] = Vector3.Dot(axesA[i], axesB[j]);
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + 1e-6f;
            }
        Span<float> t = stackalloc float[3] { Vector3.Dot(d, axesA[0]), Vector3.Dot(d, axesA[1]), Vector3.Dot(d, axesA[2]) };
        Span<float> hA = stackalloc float[3] { ha.X, ha.Y, ha.Z };
        Span<float> hB = stackalloc float[3] { hb.X, hb.Y, hb.Z };

        // Face axes of a: the boxes are apart when the centre offset exceeds a's half size plus
        // b's extent projected on that axis. The strict comparison lets touching boxes overlap.
        for (var i = 0; i < 3; i++)
        {
            var rb = hB[0] * absR[i * 3] + hB[1] * absR[i * 3 + 1] + hB[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > hA[i] + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = hA[0] * absR[j] + hA[1] * absR[3 + j] + hA[2] * absR[6 + j];
            var proj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(proj) > ra + hB[j]) return false;
        }
        // Axis i of a crossed with axis j of b. The product is not normalised, which is harmless
        // because both sides of the comparison scale by its length.
        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var ra = hA[i1] * absR[i2 * 3 + j] + hA[i2] * absR[i1 * 3 + j];
                var rb = hB[j1] * absR[i * 3 + j2] + hB[j2] * absR[i * 3 + j1];
                var proj = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(proj) > ra + rb) return false;
            }
        }
        // Convex boxes that none of the 15 axes separates must overlap.
        return true;
    }

    private static void Axes(Quaternion rotation, Span<Vector3> axes)
    {
        axes[0] = Vector3.Transform(Vector3.UnitX, rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    /// <summary>
    /// Ray against a shape, with <paramref name="direction"/> of unit length. A shape that contains the
    /// origin is not hit: a ray leaving a collider does not report that collider.
    /// </summary>
    public static bool Ray(in ColliderPose shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        return shape.Kind == ShapeKind.Sphere
            ? RaySphere(shape, origin, direction, maxDistance, out distance, out normal)
            : RayBox(shape, origin, direction, maxDistance, out distance, out normal);
    }

    private static bool RaySphere(in ColliderPose s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var m = origin - s.Center;
        var c = Vector3.Dot(m, m) - s.Radius * s.Radius;
        if (c <= 0f) return false;
        var b = Vector3.Dot(m, direction);
        // The origin is outside by now, so a positive b means the ray heads away from the centre.
        if (b > 0f) return false;
        var disc = b * b - c;
        if (disc < 0f) return false;
        // Nearer root of t² + 2bt + c = 0, which holds only for a unit direction. Starting 5 units
        // before the centre of a unit sphere: b = -5, c = 24, disc = 1, t = 4.
        var t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = MathF.Max(t, 0f);
        normal = Vector3.Normalize(origin + direction * distance - s.Center);
        return true;
    }

    private static bool RayBox(in ColliderPose box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var inverse = Quaternion.Conjugate(box.Rotation);
        // Rotating the ray into the box's frame keeps lengths, so distances found there hold in
        // world space.
        var o = Vector3.Transform(origin - box.Center, inverse);
        var dir = Vector3.Transform(direction, inverse);
        var h = box.HalfExtents;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;

        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var da = axis == 0 ? dir.X : axis == 1 ? dir.Y : dir.Z;
            var ha = axis == 0 ? h.X : axis == 1 ? h.Y : h.Z;
            // A ray parallel to this pair of faces never crosses them, and dividing by da would
            // give infinities or NaN; it can only hit if it already runs between them.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (MathF.Abs(oa) > ha) return false;
                continue;
            }
            var t1 = (-ha - oa) / da;
            var t2 = (ha - oa) / da;
            // Moving along +axis enters through the negative face, hence -1; the swap below
            // handles the opposite direction. With oa = -3, da = 1, ha = 1, entry is at 2 and exit
            // at 4.
            var sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            // The latest entry decides the face hit; on a tie at an edge the earlier axis keeps
            // the normal.
            if (t1 > tEnter) { tEnter = t1; enterAxis = axis; enterSign = sign; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        // No entry axis means the direction was near zero on all three; a negative entry means the
        // box lies behind the origin.
        if (enterAxis < 0 || tEnter < 0f || tEnter > maxDistance) return false;
        distance = tEnter;
        var localNormal = enterAxis == 0 ? new Vector3(enterSign, 0, 0) : enterAxis == 1 ? new Vector3(0, enterSign, 0) : new Vector3(0, 0, enterSign);
        normal = Vector3.Transform(localNormal, box.Rotation);
        return true;
    }
}
