using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pizzivore.Engine;

/// <summary>
/// The world's physics: Jitter2 simulates the rigid bodies; the engine keeps its own exact shapes in a
/// grid for queries and trigger events. Everything runs on the calling thread in a fixed order, so a
/// run replays the same way from the same inputs.
///
/// One step, as the world's frame calls it: colliders and bodies are brought up to date with their
/// transforms (static colliders when their transform changed, kinematic bodies toward their transform,
/// dynamic bodies teleported when code moved them), pending forces and torques are applied, Jitter2
/// steps, dynamic bodies write their pose back to their transforms, and trigger entries are reported.
/// Queries bring the shapes up to date first, so they see transforms moved earlier in the same frame.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    // Query shapes in the world's frame: those on a rigid body in a grid of their own, the only ones a trigger
    // without a body can pair with, so that it does not sift through the pickups and walls about it.
    private readonly ColliderGrid grid;
    private readonly ColliderGrid bodyGrid;
    // The emptied cell lists of all the grids, the spaces' included.
    private readonly CellListPool spareCellLists = new();
    private readonly LayerCollisionFilter layerFilter = new();
    private Jitter2.World? jitter;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private int nextColliderId;
    // Whether the world's own simulation has a dynamic body this step (see FindMovingSimulations).
    private bool worldMoving;
    private int queryStamp;
    // Colliders whose shape host may have to change: new ones, ones whose trigger flag or size changed, and
    // those on an object whose rigid body came or went. The others keep their binding.
    private readonly List<Collider> rebindQueue = new();

    internal PhysicsWorld(World world)
    {
        this.world = world;
        grid = new ColliderGrid(spareCellLists);
        bodyGrid = new ColliderGrid(spareCellLists);
    }

    /// <summary>Acceleration applied to dynamic bodies that use gravity; (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (jitter is not null) jitter.Gravity = value.ToJitter();
        }
    }

    /// <summary>
    /// Lets solid colliders on two layers pass through each other (or collide again). Queries and trigger
    /// entries are not affected: they have their own masks.
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        layerFilter.Set(layerA, layerB, ignore);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return layerFilter.Ignores(layerA, layerB);
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0 to 31.");
    }

    /// <summary>
    /// Room ahead for a crowd of <paramref name="count"/> rigid bodies with a collider each beside those taking
    /// part now, each of which may open a grid cell of its own, and all of which may come to lie together in a
    /// few dozen cells and touch one trigger at once (hundreds of pieces switched on together and fed to a
    /// trigger), so the moment they come in grows no list of a world that has not held so many yet. With
    /// <paramref name="under"/>, the simulation that bodies made below that object would take part in also
    /// gets simulation bodies made now and parked (as a switched-off one's is), so that many bodies made there
    /// later each take one instead of making it.
    /// </summary>
    public void ReserveBodies(int count, Transform? under = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (under is not null) ParkBodiesAhead(count, SpaceAt(under));
        bodies.EnsureCapacity(bodies.Count + count);
        colliders.EnsureCapacity(colliders.Count + count);
        rebindQueue.EnsureCapacity(rebindQueue.Count + count);
        ReserveTriggerPairs(count);
        grid.ReserveCells(count);
        bodyGrid.ReserveCells(count);
        for (var i = 0; i < spaces.Count; i++)
        {
            spaces[i].QueryGrid?.ReserveCells(count);
            spaces[i].QueryBodyGrid?.ReserveCells(count);
        }
        spareCellLists.Stock(count, CrowdedCells, count);
    }

    // The cells a heap of pieces on a plate fills at once; a cell past them grows its own list as before.
    private const int CrowdedCells = 32;

    /// <summary>Colliders taking part now (enabled, on active objects).</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Rigid bodies taking part now.</summary>
    public int RigidbodyCount => bodies.Count;

    /// <summary>Fixed steps taken since the world was made.</summary>
    public long StepsTaken { get; private set; }

    /// <summary>Contacts between shapes kept by all simulations now, the world's and every space's.</summary>
    public int ContactCount
    {
        get
        {
            var count = jitter is null ? 0 : jitter.RawData.ActiveContacts.Length;
            for (var i = 0; i < spaces.Count; i++)
                if (spaces[i].Jitter is { } w) count += w.RawData.ActiveContacts.Length;
            return count;
        }
    }

    private Jitter2.World Jitter => jitter ??= CreateJitterWorld();

    private Jitter2.World CreateJitterWorld()
    {
        var w = new Jitter2.World
        {
            // Repeatable contact order; the game steps on one thread anyway.
            SolveMode = Jitter2.SolveMode.Deterministic,
            // The fixed step is 0.02 s, above the 1/60 s Jitter2 is tuned for: split it in two.
            SubstepCount = 2,
            Gravity = gravity.ToJitter(),
            BroadPhaseFilter = layerFilter,
        };
        w.DynamicTree.Filter = PairCanCollide;
        return w;
    }

    /// <summary>
    /// Which shape pairs Jitter2's tree keeps as candidates: shapes of different bodies, at least one of them
    /// dynamic. Jitter2 skips a pair of two static or kinematic bodies when it tests candidates anyway, but it
    /// would still store and scan it every step: the slices held still in the oven are hundreds of kinematic
    /// bodies on top of each other. A body switched to dynamic finds its candidates again at once: the
    /// switch teleports it before the next step (<see cref="Rigidbody.IsKinematic"/>), which puts its shapes
    /// back into the tree.
    /// </summary>
    private static bool PairCanCollide(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape shapeA || b is not RigidBodyShape shapeB) return true;
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        return bodyA != bodyB && (bodyA.MotionType == MotionType.Dynamic || bodyB.MotionType == MotionType.Dynamic);
    }

    /// <summary>One fixed step of <paramref name="dt"/> game seconds.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        StepsTaken++;
        if (bodies.Count == 0)
        {
            // Without bodies nothing moves and no trigger pair can exist. The queued colliders wait for the
            // first body, but the ones that have left (an unloaded scene's) are let go.
            touchingPairs.Clear();
            UpdateSpaces();
            if (rebindQueue.Count > 0) DropUnregisteredFromRebindQueue();
            return;
        }
        PushToSimulation(dt);
        if (worldMoving) Jitter.Step(dt, multiThread: false);
        StepSpaces(dt);
        WriteBackDynamicPoses();
        DetectTriggers();
    }

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        if (c.Id == 0) c.Id = ++nextColliderId;
        c.Owner = this;
        c.RegisteredTransform = c.Transform;
        c.Space = FindSpace(c.Transform);
        c.ListIndex = colliders.Count;
        colliders.Add(c);
        c.SyncedTransformVersion = int.MinValue;
        c.JitterSyncedVersion = int.MinValue;
        QueueRebind(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        DetachShape(c);
        GridOf(c.QuerySpace, c.GridOnBody).Remove(c);
        c.QuerySpace = null;
        var last = colliders[^1];
        colliders[c.ListIndex] = last;
        last.ListIndex = c.ListIndex;
        colliders.RemoveAt(colliders.Count - 1);
        c.ListIndex = -1;
        c.Owner = null;
        c.RegisteredTransform = null;
        c.AttachedBody = null;
        c.Space = null;
        ForgetTriggerPairs(c);
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.ListIndex >= 0) return;
        rb.ListIndex = bodies.Count;
        bodies.Add(rb);
        rb.Space = FindSpace(rb.Transform);
        if (rb.NeedsSimulation) CreateBody(rb);
        QueueRebindOf(rb.SceneObject);
    }

    /// <summary>A registered body kept out of the simulation turned dynamic or colliding: it is made there now.</summary>
    internal void BodyNeeded(Rigidbody rb)
    {
        if (rb.ListIndex < 0 || rb.Body is not null) return;
        CreateBody(rb);
        QueueRebindOf(rb.SceneObject);
    }

    /// <summary>Makes the Jitter body of a registered rigid body in its simulation, placed by its transform.</summary>
    private void CreateBody(Rigidbody rb)
    {
        var space = rb.Space;
        var spares = SparesOf(space);
        RigidBody body;
        if (spares.Count > 0)
        {
            body = spares.Pop();
            body.SetActivationState(true);
        }
        else body = WorldOf(space).CreateRigidBody();
        body.Tag = rb;
        var (position, rotation) = ToSimulation(space, rb.Transform.Position, rb.Transform.Rotation);
        body.Position = position;
        body.Orientation = rotation;
        body.MotionType = rb.IsKinematic ? Jitter2.Dynamics.MotionType.Kinematic : Jitter2.Dynamics.MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        rb.Body = body;
        rb.WrittenPosition = position;
        rb.WrittenRotation = rotation;
        if (!rb.IsKinematic)
        {
            var (linear, angular) = rb.StoredVelocities;
            body.Velocity = DirectionToSimulation(space, linear).ToJitter();
            body.AngularVelocity = DirectionToSimulation(space, angular).ToJitter();
        }
        rb.TeleportNext = false;
        rb.PoseSyncedVersion = SyncStamp(rb.Transform, space);
        rb.MassDirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.ListIndex < 0) return;
        rb.KeepVelocities();
        for (var i = rb.BoundColliders.Count - 1; i >= 0; i--) DetachShape(rb.BoundColliders[i]);
        if (rb.Body is { } body) RetireBody(body, rb.Space);
        rb.Body = null;
        rb.Space = null;
        rb.PendingForce = default;
        rb.PendingTorque = default;
        var last = bodies[^1];
        bodies[rb.ListIndex] = last;
        last.ListIndex = rb.ListIndex;
        bodies.RemoveAt(bodies.Count - 1);
        rb.ListIndex = -1;
        QueueRebindOf(rb.SceneObject);
    }

    // The world's own simulation's parked bodies.
    private readonly Stack<RigidBody> spareBodies = new();

    private Stack<RigidBody> SparesOf(PhysicsSpace? space) => space is null ? spareBodies : space.SpareBodies;

    // Tops up a simulation's parked bodies to count; a crowd made there then makes no body of its own.
    private void ParkBodiesAhead(int count, PhysicsSpace? space)
    {
        var spares = SparesOf(space);
        spares.EnsureCapacity(count);
        var world = WorldOf(space);
        while (spares.Count < count) RetireBody(world.CreateRigidBody(), space);
    }

    /// <summary>
    /// Takes a body whose shapes are already off out of play: Jitter2 cannot take a removed body back, and a
    /// new one costs its storage and contact sets, so it is parked in its simulation, static and still with
    /// nothing to touch, for the next body made there.
    /// </summary>
    private void RetireBody(RigidBody body, PhysicsSpace? space)
    {
        if (body.World.IsDisposed) return;
        if (body.Shapes.Count > 0)
        {
            body.World.Remove(body);
            return;
        }
        if (body.MotionType != Jitter2.Dynamics.MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.MotionType = Jitter2.Dynamics.MotionType.Static;
        }
        body.Tag = null;
        SparesOf(space).Push(body);
    }

    internal void ColliderShapeChanged(Collider c) => QueueRebind(c);

    internal void BodyShapesChanged(Rigidbody rb) => QueueRebindOf(rb.SceneObject);

    private void QueueRebind(Collider c)
    {
        if (c.RebindQueued || !c.Registered) return;
        c.RebindQueued = true;
        rebindQueue.Add(c);
    }

    private void DropUnregisteredFromRebindQueue()
    {
        var kept = 0;
        for (var i = 0; i < rebindQueue.Count; i++)
        {
            var c = rebindQueue[i];
            if (c.Registered) rebindQueue[kept++] = c;
            else c.RebindQueued = false;
        }
        rebindQueue.RemoveRange(kept, rebindQueue.Count - kept);
    }

    private void QueueRebindOf(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider c) QueueRebind(c);
    }

    /// <summary>Frees the simulation's unmanaged buffers; the world calls this when it is disposed.</summary>
    internal void Shutdown()
    {
        ShutdownSpaces();
        spareBodies.Clear();
        spareShapes.Clear();
        spareMovedShapes.Clear();
        jitter?.Dispose();
        jitter = null;
    }
}
