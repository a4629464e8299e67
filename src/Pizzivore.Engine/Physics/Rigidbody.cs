using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Pizzivore.Engine;

/// <summary>
/// Puts its object under the simulation. Dynamic bodies fall, collide and write their world pose back
/// to the transform after every step; moving the transform by code (or moving a parent) teleports the
/// body there before the next step, keeping its velocity. Kinematic bodies follow their transform and
/// push dynamic ones out of the way without being pushed back. The solid colliders on the same object
/// make up the body's shape.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool isKinematic;
    private bool useGravity = true;
    private bool detectCollisions = true;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body is null)
            {
                // Kept out of the simulation while held still without colliding; moving on its own needs a body.
                if (!value && ListIndex >= 0) World.Physics.BodyNeeded(this);
                return;
            }
            Body.MotionType = value ? Jitter2.Dynamics.MotionType.Kinematic : Jitter2.Dynamics.MotionType.Dynamic;
            // A body switched to kinematic stops and then follows its transform.
            if (value)
            {
                Body.Velocity = default;
                Body.AngularVelocity = default;
            }
            // The teleport also puts the body's shapes back into Jitter2's tree, where a body turned dynamic
            // is paired again with the static and kinematic ones it touches.
            PoseSyncedVersion = int.MinValue;
            TeleportNext = true;
        }
    }

    /// <summary>
    /// Whether the body's solid colliders collide (true by default). A body that does not collide still moves,
    /// reports trigger entries and is found by queries: it only leaves the contact simulation, where a heap of
    /// bodies held still would be paired and re-sorted every step with nothing to push. A kinematic body switched
    /// on while it does not collide is kept out of the contact simulation altogether (nothing of it is made
    /// there) until it collides again or turns dynamic; meanwhile its velocities read what they were last set to.
    /// </summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            if (detectCollisions == value) return;
            detectCollisions = value;
            if (Body is not null) World.Physics.BodyShapesChanged(this);
            else if (value && ListIndex >= 0) World.Physics.BodyNeeded(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive and finite.");
            mass = value;
            MassDirty = true;
        }
    }

    /// <summary>Linear velocity damping per second (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set { drag = Math.Max(0f, value); }
    }

    /// <summary>Angular velocity damping per second (0 = none).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = Math.Max(0f, value); }
    }

    /// <summary>World linear velocity in units per second. Kept while the body is switched off.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? velocity : PhysicsWorld.DirectionFromSimulation(Space, Body.Velocity.ToNumerics());
        set
        {
            velocity = value;
            if (Body is not null && !isKinematic) Body.Velocity = PhysicsWorld.DirectionToSimulation(Space, value).ToJitter();
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : PhysicsWorld.DirectionFromSimulation(Space, Body.AngularVelocity.ToNumerics());
        set
        {
            angularVelocity = value;
            if (Body is not null && !isKinematic) Body.AngularVelocity = PhysicsWorld.DirectionToSimulation(Space, value).ToJitter();
        }
    }

    /// <summary>Adds a force (newtons, world space) that acts during the next physics step only.</summary>
    public void AddForce(Vector3 force) => PendingForce += force;

    /// <summary>Adds a torque (newton-metres, world space) that acts during the next physics step only.</summary>
    public void AddTorque(Vector3 torque) => PendingTorque += torque;

    // Null while switched off, and while switched on kinematic without colliding (see DetectCollisions).
    internal JBody? Body { get; set; }

    // Whether switching on now needs a body in the simulation: one held still that collides with nothing has
    // no shape there, and its mouth-trigger entries and queries are the engine's own.
    internal bool NeedsSimulation => !isKinematic || detectCollisions;
    // The simulation the body lives in: a space above it, or the world's own (null).
    internal PhysicsSpace? Space;
    // The pose last written to the transform or taken from it, in the simulation's frame.
    internal Jitter2.LinearMath.JVector WrittenPosition;
    internal Jitter2.LinearMath.JQuaternion WrittenRotation;
    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;
    internal bool MassDirty = true;
    internal bool TeleportNext = true;
    internal int PoseSyncedVersion = int.MinValue;
    internal int ListIndex { get; set; } = -1;
    // Room for the usual one collider from the start, so binding it on a body made ahead allocates nothing.
    internal readonly List<Collider> BoundColliders = new(1);

    /// <summary>Remembers the simulated velocities before the body leaves the world.</summary>
    internal void KeepVelocities()
    {
        if (Body is null) return;
        velocity = PhysicsWorld.DirectionFromSimulation(Space, Body.Velocity.ToNumerics());
        angularVelocity = PhysicsWorld.DirectionFromSimulation(Space, Body.AngularVelocity.ToNumerics());
    }

    internal (Vector3 Linear, Vector3 Angular) StoredVelocities => (velocity, angularVelocity);

    protected internal override void OnEnabled() => World.Physics.Register(this);

    protected internal override void OnDisabled() => World.Physics.Unregister(this);
}
