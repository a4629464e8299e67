using System.Numerics;
using Jitter2.LinearMath;

namespace Pizzivore.Engine;

public sealed partial class PhysicsWorld
{
    // Enabled spaces, in the order they were switched on; each has a Jitter2 world of its own once used.
    private readonly List<PhysicsSpace> spaces = new();
    // Transforms given a new parent since the last step while a space exists: their subtrees may have
    // entered or left one. Everything is looked at again when a space comes or goes.
    private readonly List<Transform> reparented = new();
    private bool allSpacesDirty;

    internal void AddSpace(PhysicsSpace space)
    {
        spaces.Add(space);
        space.QueryGrid ??= new ColliderGrid(spareCellLists);
        space.QueryBodyGrid ??= new ColliderGrid(spareCellLists);
        allSpacesDirty = true;
    }

    internal void RemoveSpace(PhysicsSpace space)
    {
        if (!spaces.Remove(space)) return;
        // What it simulated goes back to the world before its simulation is freed.
        for (var i = 0; i < bodies.Count; i++)
            if (bodies[i].Space == space) ReassignBody(bodies[i]);
        for (var i = 0; i < colliders.Count; i++)
            if (colliders[i].Space == space) ReassignCollider(colliders[i]);
        RebindIfDirty();
        space.SpareBodies.Clear();
        space.Jitter?.Dispose();
        space.Jitter = null;
    }

    /// <summary>Called for every transform that gets a new parent.</summary>
    internal void ParentChanged(Transform t)
    {
        if (spaces.Count > 0) reparented.Add(t);
    }

    private Jitter2.World WorldOf(PhysicsSpace? space) => space is null ? Jitter : space.Jitter ??= CreateJitterWorld();

    /// <summary>The nearest enabled space above <paramref name="t"/> (its own object's does not count), or null.</summary>
    private PhysicsSpace? FindSpace(Transform t) => t.Parent is { } parent ? SpaceAt(parent) : null;

    /// <summary>The nearest enabled space at or above <paramref name="t"/>, the one its children take part in, or null.</summary>
    private PhysicsSpace? SpaceAt(Transform t)
    {
        if (spaces.Count == 0) return null;
        for (Transform? a = t; a is not null; a = a.Parent)
            for (var i = 0; i < spaces.Count; i++)
                if (spaces[i].Transform == a) return spaces[i];
        return null;
    }

    /// <summary>Moves the bodies and colliders whose space changed with a reparenting into their new simulation.</summary>
    private void UpdateSpaces()
    {
        if (allSpacesDirty)
        {
            allSpacesDirty = false;
            reparented.Clear();
            for (var i = 0; i < bodies.Count; i++) ReassignBody(bodies[i]);
            for (var i = 0; i < colliders.Count; i++) ReassignCollider(colliders[i]);
            return;
        }
        for (var i = 0; i < reparented.Count; i++)
            if (!reparented[i].SceneObject.IsDestroyed) ReassignSubtree(reparented[i]);
        reparented.Clear();
    }

    private void ReassignSubtree(Transform t)
    {
        var components = t.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Rigidbody { ListIndex: >= 0 } rb) ReassignBody(rb);
            else if (components[i] is Collider { Registered: true } c) ReassignCollider(c);
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) ReassignSubtree(children[i]);
    }

    private void ReassignBody(Rigidbody rb)
    {
        var space = FindSpace(rb.Transform);
        if (space == rb.Space) return;
        rb.KeepVelocities();
        for (var i = rb.BoundColliders.Count - 1; i >= 0; i--) DetachShape(rb.BoundColliders[i]);
        if (rb.Body is { } body)
        {
            RetireBody(body, rb.Space);
            rb.Space = space;
            CreateBody(rb);
        }
        else rb.Space = space;
        QueueRebindOf(rb.SceneObject);
    }

    private void ReassignCollider(Collider c)
    {
        var space = FindSpace(c.Transform);
        if (space == c.Space) return;
        // A static collider's own body moves to the new simulation at the rebind; a body's collider follows its body.
        if (c.StaticBody is not null) DetachShape(c);
        c.Space = space;
        QueueRebind(c);
    }

    /// <summary>
    /// What tells a transform's pose in its simulation changed: its version in the world, or in a space the
    /// sum of its own and its ancestors' local versions up to the space, which the space's own moves leave alone.
    /// </summary>
    private static int SyncStamp(Transform t, PhysicsSpace? space)
    {
        if (space is null) return t.Version;
        TryStampInSpace(t, space, out var stamp);
        return stamp;
    }

    /// <summary>A world pose in the simulation's frame (the world's own is the identity).</summary>
    private static (JVector Position, JQuaternion Rotation) ToSimulation(PhysicsSpace? space, Vector3 position, Quaternion rotation)
    {
        if (space is null) return (position.ToJitter(), rotation.ToJitter());
        var inverse = Quaternion.Conjugate(space.Transform.Rotation);
        return (Vector3.Transform(position - space.Transform.Position, inverse).ToJitter(), Quaternion.Normalize(inverse * rotation).ToJitter());
    }

    private static (Vector3 Position, Quaternion Rotation) FromSimulation(PhysicsSpace? space, JVector position, JQuaternion rotation)
    {
        if (space is null) return (position.ToNumerics(), rotation.ToNumerics());
        var frame = space.Transform.Rotation;
        return (Vector3.Transform(position.ToNumerics(), frame) + space.Transform.Position, Quaternion.Normalize(frame * rotation.ToNumerics()));
    }

    /// <summary>A world direction (velocity, force, gravity) in the simulation's axes.</summary>
    internal static Vector3 DirectionToSimulation(PhysicsSpace? space, Vector3 v) =>
        space is null ? v : Vector3.Transform(v, Quaternion.Conjugate(space.Transform.Rotation));

    internal static Vector3 DirectionFromSimulation(PhysicsSpace? space, Vector3 v) =>
        space is null ? v : Vector3.Transform(v, space.Transform.Rotation);

    private void StepSpaces(float dt)
    {
        for (var i = 0; i < spaces.Count; i++)
        {
            var space = spaces[i];
            if (space.Jitter is not { } w || !space.Moving) continue;
            w.Gravity = DirectionToSimulation(space, gravity).ToJitter();
            w.Step(dt, multiThread: false);
        }
    }

    private void ShutdownSpaces()
    {
        for (var i = 0; i < spaces.Count; i++)
        {
            spaces[i].SpareBodies.Clear();
            spaces[i].Jitter?.Dispose();
            spaces[i].Jitter = null;
        }
        spaces.Clear();
        reparented.Clear();
    }
}
