using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// A simulation of its own for everything below its object: the rigid bodies and solid colliders of the
/// object's descendants are simulated in the object's frame, so moving or turning the object carries them
/// along without teleporting anything (contacts and resting heaps survive the move). They collide only
/// with each other, not with the rest of the world; queries and trigger entries see them as usual.
/// Velocities, forces and gravity are read and given in world axes, relative to the moving frame: the
/// frame's own motion adds nothing to them. The frame is the object's position and rotation; its scale
/// is not applied to the shapes inside. Nested spaces are not supported: the nearest one counts.
/// </summary>
public sealed class PhysicsSpace : Component
{
    internal Jitter2.World? Jitter;
    // Bodies taken out of this simulation, parked there for the next it makes (see PhysicsWorld.RetireBody).
    internal readonly Stack<Jitter2.Dynamics.RigidBody> SpareBodies = new();
    // Whether it has a dynamic body this step; one without is not stepped.
    internal bool Moving;
    // The query shapes of the colliders below, kept in the object's frame so that its moves leave them alone;
    // queries and trigger searches bring their shapes into this frame instead. Those on a rigid body in a
    // grid of their own, as in the world's. Made when the space is first switched on, with the world's pool of
    // cell lists.
    internal ColliderGrid? QueryGrid;
    internal ColliderGrid? QueryBodyGrid;
    // The frame's world scale when the query shapes were last brought up to date: it scales the shapes and
    // their places within the frame, so a change re-syncs every shape in it.
    internal Vector3 QueryScale = new(float.NaN);
    internal int QueryScaleVersion;
    // The box around the body colliders in this frame, gathered for each trigger search, and around it in the world.
    internal Vector3 BodiesMin;
    internal Vector3 BodiesMax;
    internal Vector3 BodiesWorldMin;
    internal Vector3 BodiesWorldMax;

    protected internal override void OnEnabled() => World.Physics.AddSpace(this);

    protected internal override void OnDisabled() => World.Physics.RemoveSpace(this);
}
