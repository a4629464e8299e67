using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// A collider's shape placed in the world: an oriented box (centre, rotation, half extents) or a sphere
/// (centre, radius). Scale is already applied, so the exact tests need nothing else.
/// </summary>
internal struct ColliderPose
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public float Radius;

    /// <summary>World axis-aligned bounds of the shape.</summary>
    public readonly void GetAabb(out Vector3 min, out Vector3 max)
    {
        Vector3 reach;
        if (Kind == ShapeKind.Sphere)
        {
            reach = new Vector3(Radius);
        }
        else
        {
            // Projected half size of a rotated box: |R| · h.
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            var h = HalfExtents;
            reach = new Vector3(
                MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        }
        min = Center - reach;
        max = Center + reach;
    }
}
