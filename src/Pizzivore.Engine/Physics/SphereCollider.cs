/*
 * Describes a sphere both as a pose for the exact tests and as a Jitter2 shape built or resized
 * from a dimensions vector. ScaledRadius feeds the pose and the vector alike, so the two sizes
 * differ only where JitterRadius applies its minimum.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pizzivore.Engine;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            ShapeChanged();
        }
    }

    internal override void ComputePose(out ColliderPose pose)
    {
        pose = new ColliderPose
        {
            Kind = ShapeKind.Sphere,
            Center = WorldCenter(),
            Rotation = Transform.Rotation,
            Radius = ScaledRadius(Transform.LossyScale),
        };
    }

    /// <summary>
    /// The radius goes in X, the only component JitterRadius reads.
    /// </summary>
    internal override Vector3 ScaledDimensions(Vector3 lossyScale) => new(ScaledRadius(lossyScale), 0f, 0f);

    internal override RigidBodyShape CreateShape(Vector3 dimensions) => new SphereShape(JitterRadius(dimensions));

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 dimensions)
    {
        if (shape is not SphereShape sphere) return false;
        sphere.Radius = JitterRadius(dimensions);
        return true;
    }

    /// <summary>
    /// A zero radius becomes 0.001 for Jitter2, while the pose keeps 0.
    /// </summary>
    private static float JitterRadius(Vector3 dimensions) => MathF.Max(dimensions.X, 1e-3f);

    private float ScaledRadius(Vector3 lossyScale)
    {
        // Absolute values keep mirrored scales positive: radius 0.5 under (1, -4, 2) gives 2.
        var s = Vector3.Abs(lossyScale);
        return MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
