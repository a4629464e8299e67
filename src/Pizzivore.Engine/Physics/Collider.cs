using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pizzivore.Engine;

/// <summary>
/// Base of box and sphere colliders. A collider takes part in physics while it is enabled on an active
/// object: it registers itself when switched on and leaves when switched off or destroyed, so
/// deactivating an object removes its shapes and reactivating restores them.
/// A solid collider on an object with a <see cref="Rigidbody"/> is part of that body; without one it is
/// static and follows its transform. A trigger never blocks anything: it only reports entries through
/// <see cref="Component.OnTriggerEntered(Collider)"/> and is found by queries.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;

    private protected Collider() { }

    /// <summary>Reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value) return;
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The enabled rigid body on this collider's own object, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            var rb = SceneObjectOrNull?.GetComponent<Rigidbody>();
            return rb is { IsActiveAndEnabled: true } ? rb : null;
        }
    }

    /// <summary>World axis-aligned bounds of the shape as the transform places it now.</summary>
    public Bounds Bounds
    {
        get
        {
            ComputePose(out var pose);
            pose.GetAabb(out var min, out var max);
            return Bounds.FromMinMax(min, max);
        }
    }

    // Registration order: stable for the collider's lifetime, so re-enabling keeps its place in query results.
    internal int Id { get; set; }
    internal int ListIndex { get; set; } = -1;
    internal bool Registered => ListIndex >= 0;
    internal bool RebindQueued;
    internal PhysicsWorld? Owner { get; set; }

    // Set while registered: the per-query version check runs over every collider and should stay a single load.
    internal Transform? RegisteredTransform;

    // Query shape and its bounds in the frame of QuerySpace (a space above it, or the world when null).
    internal ColliderPose Pose;
    internal Vector3 AabbMin;
    internal Vector3 AabbMax;
    internal int SyncedTransformVersion = int.MinValue;
    internal int ShapeVersion;
    internal int SyncedShapeVersion = int.MinValue;
    internal int QueryStamp;
    internal PhysicsSpace? QuerySpace;
    internal int SyncedQueryScaleVersion;

    internal bool InGrid;
    // Placed in its frame's grid of colliders on a rigid body rather than the other one.
    internal bool GridOnBody;
    internal bool GridOversized;
    internal CellRange GridRange;

    // Jitter side: the shape, the body carrying it (a rigid body's or the collider's own static one).
    internal RigidBodyShape? JitterShape;
    internal Jitter2.Dynamics.RigidBody? ShapeHost;
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    internal Rigidbody? BoundRigidbody;
    internal Rigidbody? AttachedBody;
    // The simulation the collider's shape lives in: a space above it, or the world's own (null).
    internal PhysicsSpace? Space;
    internal int JitterSyncedVersion = int.MinValue;
    internal int JitterSyncedShapeVersion = int.MinValue;
    internal Vector3 BuiltDimensions;
    internal Vector3 BuiltOffset;

    /// <summary>The shape placed by the transform, with the object's lossy scale applied.</summary>
    internal abstract void ComputePose(out ColliderPose pose);

    /// <summary>Size of the Jitter shape for a lossy scale: box full size, or the sphere radius in X.</summary>
    internal abstract Vector3 ScaledDimensions(Vector3 lossyScale);

    internal abstract RigidBodyShape CreateShape(Vector3 dimensions);

    /// <summary>Gives a detached shape this collider made the size <paramref name="dimensions"/>; false when it is not its kind.</summary>
    internal abstract bool ResizeShape(RigidBodyShape shape, Vector3 dimensions);

    private protected void ShapeChanged()
    {
        ShapeVersion++;
        Owner?.ColliderShapeChanged(this);
    }

    private protected Vector3 WorldCenter() => Transform.TransformPoint(center);

    protected internal override void OnEnabled() => World.Physics.Register(this);

    protected internal override void OnDisabled() => World.Physics.Unregister(this);
}
