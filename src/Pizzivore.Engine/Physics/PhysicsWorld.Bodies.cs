using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pizzivore.Engine;

public sealed partial class PhysicsWorld
{
    // A kinematic body asked to cover more than this in one step is teleported instead of swept, so a
    // relocation does not fling whatever it touches.
    private const float KinematicTeleportDistance = 2f;
    private const float KinematicTeleportAngle = 1.5f;

    /// <summary>
    /// Matches each queued collider's Jitter shape and host body to its current rigid body, trigger flag and
    /// size, in the order of the collider list (the order Jitter2 bodies and shapes are made in).
    /// </summary>
    private void RebindIfDirty()
    {
        if (rebindQueue.Count == 0) return;
        // Queued mostly in list order already (registration appends), so this is close to one pass.
        InsertionSort(rebindQueue, static c => c.ListIndex);
        for (var i = 0; i < rebindQueue.Count; i++)
        {
            var c = rebindQueue[i];
            c.RebindQueued = false;
            if (!c.Registered) continue;
            var rb = c.SceneObject.GetComponent<Rigidbody>();
            if (rb is { ListIndex: < 0 }) rb = null;
            c.AttachedBody = rb;
            // A trigger, or a solid collider of a body that does not collide, has no shape in Jitter2.
            if (c.IsTrigger || rb is { DetectCollisions: false })
            {
                DetachShape(c);
                continue;
            }
            if (rb is not null)
            {
                if (c.BoundRigidbody != rb || c.ShapeHost != rb.Body) AttachShape(c, rb);
            }
            else if (c.StaticBody is null || c.ShapeHost != c.StaticBody)
            {
                AttachStatic(c);
            }
        }
        rebindQueue.Clear();
    }

    private void AttachShape(Collider c, Rigidbody rb)
    {
        DetachShape(c);
        AddShape(c, rb.Body!);
        c.BoundRigidbody = rb;
        rb.BoundColliders.Add(c);
        rb.MassDirty = true;
    }

    private void AttachStatic(Collider c)
    {
        DetachShape(c);
        var body = WorldOf(c.Space).CreateRigidBody();
        body.Tag = c;
        body.MotionType = MotionType.Static;
        var (position, rotation) = ToSimulation(c.Space, c.Transform.Position, c.Transform.Rotation);
        body.Position = position;
        body.Orientation = rotation;
        c.StaticBody = body;
        c.JitterSyncedVersion = SyncStamp(c.Transform, c.Space);
        AddShape(c, body);
    }

    // Shapes taken off their collider's host, as they are (one with an offset kept apart), for the next one bound.
    private readonly Stack<RigidBodyShape> spareShapes = new();
    private readonly Stack<RigidBodyShape> spareMovedShapes = new();

    /// <summary>
    /// Gives <paramref name="c"/> a shape of its current size on <paramref name="host"/>: <paramref name="detached"/>,
    /// its old shape just taken off, resized where it can be (a size that follows a scale tween would otherwise
    /// make a shape every step), else a spare shape of its kind resized, else a new one.
    /// </summary>
    private void AddShape(Collider c, RigidBody host, RigidBodyShape? detached = null)
    {
        var scale = c.Transform.LossyScale;
        var dims = c.ScaledDimensions(scale);
        var offset = c.Center * scale;
        RigidBodyShape shape;
        var spares = offset == Vector3.Zero ? spareShapes : spareMovedShapes;
        if (detached is not null && Resize(c, detached, dims, offset)) shape = detached;
        else if (detached is null && spares.Count > 0 && Resize(c, spares.Peek(), dims, offset)) shape = spares.Pop();
        else shape = NewShape(c, dims, offset);
        host.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.JitterShape = shape;
        c.ShapeHost = host;
        c.BuiltDimensions = dims;
        c.BuiltOffset = offset;
        c.JitterSyncedShapeVersion = c.ShapeVersion;
    }

    private static RigidBodyShape NewShape(Collider c, Vector3 dims, Vector3 offset)
    {
        var shape = c.CreateShape(dims);
        return offset == Vector3.Zero ? shape : new TransformedShape(shape, offset.ToJitter());
    }

    private static bool Resize(Collider c, RigidBodyShape shape, Vector3 dims, Vector3 offset)
    {
        if (shape is TransformedShape moved)
        {
            if (offset == Vector3.Zero || !c.ResizeShape(moved.OriginalShape, dims)) return false;
            moved.Translation = offset.ToJitter();
            return true;
        }
        return offset == Vector3.Zero && c.ResizeShape(shape, dims);
    }

    private void DetachShape(Collider c)
    {
        if (c.JitterShape is { } shape && c.ShapeHost is { } host && host.Shapes.Contains(shape))
        {
            host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            (shape is TransformedShape ? spareMovedShapes : spareShapes).Push(shape);
        }
        if (c.BoundRigidbody is { } rb)
        {
            rb.BoundColliders.Remove(c);
            rb.MassDirty = true;
        }
        if (c.StaticBody is { } own && !own.World.IsDisposed) own.World.Remove(own);
        c.JitterShape = null;
        c.ShapeHost = null;
        c.StaticBody = null;
        c.BoundRigidbody = null;
    }

    /// <summary>Before a step: shapes and poses from the transforms, forces into velocities.</summary>
    private void PushToSimulation(float dt)
    {
        UpdateSpaces();
        RebindIfDirty();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.JitterShape is null) continue;
            var version = SyncStamp(c.Transform, c.Space);
            if (version == c.JitterSyncedVersion && c.ShapeVersion == c.JitterSyncedShapeVersion) continue;
            c.JitterSyncedShapeVersion = c.ShapeVersion;
            var scale = c.Transform.LossyScale;
            if (c.ScaledDimensions(scale) != c.BuiltDimensions || c.Center * scale != c.BuiltOffset)
            {
                var host = c.ShapeHost!;
                var shape = c.JitterShape;
                host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                AddShape(c, host, shape);
                if (c.BoundRigidbody is { } rb) rb.MassDirty = true;
            }
            if (c.StaticBody is { } body && version != c.JitterSyncedVersion) PlaceStatic(c, body);
            c.JitterSyncedVersion = version;
        }

        FindMovingSimulations();
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.Body is not { } body) continue;
            if (rb.MassDirty)
            {
                body.SetMassInertia(rb.Mass);
                rb.MassDirty = false;
            }
            body.Damping = (DampingPerStep(rb.Drag, dt), DampingPerStep(rb.AngularDrag, dt));
            if (!rb.IsKinematic) PrepareDynamic(rb, body, dt);
            else if (IsMoving(rb.Space)) FollowTransform(rb, body, dt);
            else WaitStill(rb, body);
            rb.PendingForce = default;
            rb.PendingTorque = default;
        }
    }

    private static void PlaceStatic(Collider c, RigidBody body)
    {
        var (position, rotation) = ToSimulation(c.Space, c.Transform.Position, c.Transform.Rotation);
        // In a space the parts above it are set every frame with what they already hold (a heading eased
        // toward where it points); such a set does not move the collider and should not drop its contacts.
        if (c.Space is not null && Same(body.Position, position) && Same(body.Orientation, rotation)) return;
        SetPose(body, position, rotation);
    }

    /// <summary>
    /// Places a body in one move. Each of Jitter2's pose setters re-inserts the body's shapes in its tree and
    /// drops its contacts; setting the position's raw data first leaves that work to the orientation's setter,
    /// which then does it once for the whole pose.
    /// </summary>
    private static void SetPose(RigidBody body, JVector position, JQuaternion rotation)
    {
        body.Data.Position = position;
        body.Orientation = rotation;
    }

    private static bool Same(JVector a, JVector b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;
    private static bool Same(JQuaternion a, JQuaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;

    // Drag d removes the fraction d·dt / (1 + d·dt) of the velocity per step.
    private static float DampingPerStep(float drag, float dt) => Math.Clamp(drag * dt / (1f + drag * dt), 0f, 1f);

    /// <summary>
    /// A simulation without a dynamic body is not stepped: nothing in it can touch anything (static and
    /// kinematic shapes never pair). Its kinematic bodies wait where they are and are placed on their
    /// transforms once it steps again.
    /// </summary>
    private void FindMovingSimulations()
    {
        worldMoving = false;
        for (var i = 0; i < spaces.Count; i++) spaces[i].Moving = false;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.IsKinematic) continue;
            if (rb.Space is { } space) space.Moving = true;
            else worldMoving = true;
        }
    }

    private bool IsMoving(PhysicsSpace? space) => space?.Moving ?? worldMoving;

    private static void WaitStill(Rigidbody rb, RigidBody body)
    {
        rb.TeleportNext = true;
        if (body.Velocity != JVector.Zero) body.Velocity = JVector.Zero;
        if (body.AngularVelocity != JVector.Zero) body.AngularVelocity = JVector.Zero;
    }

    /// <summary>A kinematic body gets the velocity that carries it onto its transform's pose during this step.</summary>
    private static void FollowTransform(Rigidbody rb, RigidBody body, float dt)
    {
        var version = SyncStamp(rb.Transform, rb.Space);
        var moved = version != rb.PoseSyncedVersion;
        rb.PoseSyncedVersion = version;
        if (!moved && !rb.TeleportNext)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        var (simPosition, simRotation) = ToSimulation(rb.Space, rb.Transform.Position, rb.Transform.Rotation);
        var targetRotation = simRotation.ToNumerics();
        var delta = simPosition.ToNumerics() - body.Position.ToNumerics();
        var turn = targetRotation * Quaternion.Conjugate(body.Orientation.ToNumerics());
        if (turn.W < 0f) turn = -turn;
        var angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        if (rb.TeleportNext || delta.Length() > KinematicTeleportDistance || angle > KinematicTeleportAngle)
        {
            rb.TeleportNext = false;
            SetPose(body, simPosition, simRotation);
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        var sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - turn.W * turn.W));
        var axis = sinHalf < 1e-6f ? Vector3.Zero : new Vector3(turn.X, turn.Y, turn.Z) / sinHalf;
        body.Velocity = (delta / dt).ToJitter();
        body.AngularVelocity = (axis * (angle / dt)).ToJitter();
    }

    /// <summary>A dynamic body moved by code since its last write-back jumps there; then this step's forces act.</summary>
    private static void PrepareDynamic(Rigidbody rb, RigidBody body, float dt)
    {
        var version = SyncStamp(rb.Transform, rb.Space);
        if (rb.TeleportNext || version != rb.PoseSyncedVersion)
        {
            var (position, rotation) = ToSimulation(rb.Space, rb.Transform.Position, rb.Transform.Rotation);
            SetPose(body, position, rotation);
            rb.WrittenPosition = position;
            rb.WrittenRotation = rotation;
            rb.PoseSyncedVersion = version;
            rb.TeleportNext = false;
        }
        var force = rb.PendingForce;
        var torque = rb.PendingTorque;
        if (force == Vector3.Zero && torque == Vector3.Zero) return;
        force = DirectionToSimulation(rb.Space, force);
        torque = DirectionToSimulation(rb.Space, torque);
        // Applied as this step's change of velocity, so its effect shows right after the step.
        if (force != Vector3.Zero)
            body.Velocity = (body.Velocity.ToNumerics() + force * (dt / rb.Mass)).ToJitter();
        if (torque != Vector3.Zero)
        {
            var orientation = body.Orientation.ToNumerics();
            var localTorque = Vector3.Transform(torque, Quaternion.Conjugate(orientation)).ToJitter();
            var inverseInertia = (JMatrix)body.InverseInertia;
            var localChange = JVector.Transform(localTorque, inverseInertia).ToNumerics();
            var change = Vector3.Transform(localChange, orientation) * dt;
            body.AngularVelocity = (body.AngularVelocity.ToNumerics() + change).ToJitter();
        }
    }

    /// <summary>After a step: dynamic bodies place their transforms (world position and rotation).</summary>
    private void WriteBackDynamicPoses()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.IsKinematic || rb.Body is not { } body) continue;
            var t = rb.Transform;
            if (rb.Space is { } space)
            {
                // The frame carries the transform; only a move within it is written.
                if (Same(body.Position, rb.WrittenPosition) && Same(body.Orientation, rb.WrittenRotation)) continue;
                rb.WrittenPosition = body.Position;
                rb.WrittenRotation = body.Orientation;
                var (placed, turned) = FromSimulation(space, body.Position, body.Orientation);
                t.SetPositionAndRotation(placed, turned);
                rb.PoseSyncedVersion = SyncStamp(t, space);
                continue;
            }
            var position = body.Position.ToNumerics();
            var rotation = body.Orientation.ToNumerics();
            // A resting body leaves its transform (and its version) alone.
            if (position != t.Position) t.Position = position;
            if (rotation != t.Rotation) t.Rotation = rotation;
            rb.PoseSyncedVersion = t.Version;
        }
    }
}
