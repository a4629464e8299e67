using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pizzivore.Engine;

/// <summary>An oriented box: <see cref="Size"/> in local units around <see cref="Collider.Center"/>, scaled per axis.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            ShapeChanged();
        }
    }

    internal override void ComputePose(out ColliderPose pose)
    {
        pose = new ColliderPose
        {
            Kind = ShapeKind.Box,
            Center = WorldCenter(),
            Rotation = Transform.Rotation,
            HalfExtents = Vector3.Abs(size * Transform.LossyScale) * 0.5f,
        };
    }

    internal override Vector3 ScaledDimensions(Vector3 lossyScale) => Vector3.Abs(size * lossyScale);

    // Jitter rejects flat boxes; a paper-thin one behaves the same for this game.
    internal override RigidBodyShape CreateShape(Vector3 dimensions) => new BoxShape(JitterSize(dimensions));

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 dimensions)
    {
        if (shape is not BoxShape box) return false;
        box.Size = JitterSize(dimensions);
        return true;
    }

    private static JVector JitterSize(Vector3 dimensions) => Vector3.Max(dimensions, new Vector3(1e-3f)).ToJitter();
}
