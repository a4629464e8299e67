using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// The frames the query shapes are kept in: the world's own grid, and a grid of each space's in its
/// object's position and rotation. A space's move or turn thus leaves its shapes where they are (a carried
/// heap costs nothing per move); a query or trigger search brings its own shape into each frame once.
/// </summary>
public sealed partial class PhysicsWorld
{
    private ColliderGrid GridOf(PhysicsSpace? frame, bool onBody) =>
        frame is null ? onBody ? bodyGrid : grid : onBody ? frame.QueryBodyGrid! : frame.QueryGrid!;

    /// <summary>
    /// Refreshes the query shapes of colliders whose pose in their frame or shape changed since the last look,
    /// and moves those whose rigid body came or went to the other grid.
    /// </summary>
    private void SyncQueryShapes()
    {
        for (var i = 0; i < spaces.Count; i++)
        {
            var space = spaces[i];
            var scale = space.Transform.LossyScale;
            if (scale == space.QueryScale) continue;
            space.QueryScale = scale;
            space.QueryScaleVersion++;
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var t = c.RegisteredTransform!;
            var frame = c.Space;
            int stamp;
            // A collider moved out of its space since the last step is placed in the world until the step
            // assigns it anew.
            if (frame is null || !TryStampInSpace(t, frame, out stamp))
            {
                frame = null;
                stamp = t.Version;
            }
            var onBody = c.AttachedBody is not null;
            if (stamp == c.SyncedTransformVersion && c.ShapeVersion == c.SyncedShapeVersion && frame == c.QuerySpace &&
                onBody == c.GridOnBody && (frame is null || c.SyncedQueryScaleVersion == frame.QueryScaleVersion)) continue;
            c.SyncedTransformVersion = stamp;
            c.SyncedShapeVersion = c.ShapeVersion;
            c.ComputePose(out c.Pose);
            if (frame is not null)
            {
                c.SyncedQueryScaleVersion = frame.QueryScaleVersion;
                c.Pose = ToFrame(frame, c.Pose);
            }
            c.Pose.GetAabb(out c.AabbMin, out c.AabbMax);
            if (frame != c.QuerySpace || onBody != c.GridOnBody)
            {
                GridOf(c.QuerySpace, c.GridOnBody).Remove(c);
                c.QuerySpace = frame;
                c.GridOnBody = onBody;
            }
            GridOf(frame, onBody).Place(c, c.AabbMin, c.AabbMax);
        }
    }

    /// <summary>
    /// The sum of the local versions from <paramref name="t"/> up to the space's object, which changes when the
    /// pose within the space may have; false when the space is not above <paramref name="t"/>.
    /// </summary>
    private static bool TryStampInSpace(Transform t, PhysicsSpace space, out int stamp)
    {
        var top = space.Transform;
        stamp = 0;
        for (var a = t; a is not null; a = a.Parent)
        {
            if (a == top) return true;
            stamp = unchecked(stamp + a.LocalVersion);
        }
        return false;
    }

    private static Vector3 PointToFrame(PhysicsSpace? frame, Vector3 p) =>
        frame is null ? p : Vector3.Transform(p - frame.Transform.Position, Quaternion.Conjugate(frame.Transform.Rotation));

    private static ColliderPose ToFrame(PhysicsSpace? frame, in ColliderPose world)
    {
        if (frame is null) return world;
        var inverse = Quaternion.Conjugate(frame.Transform.Rotation);
        var pose = world;
        pose.Center = Vector3.Transform(world.Center - frame.Transform.Position, inverse);
        pose.Rotation = Quaternion.Normalize(inverse * world.Rotation);
        return pose;
    }

    private static ColliderPose FromFrame(PhysicsSpace? frame, in ColliderPose local)
    {
        if (frame is null) return local;
        var rotation = frame.Transform.Rotation;
        var pose = local;
        pose.Center = Vector3.Transform(local.Center, rotation) + frame.Transform.Position;
        pose.Rotation = Quaternion.Normalize(rotation * local.Rotation);
        return pose;
    }

    /// <summary>
    /// A box in a frame's coordinates seen from the world: the box around its rotated corners, widened a
    /// little so that rounding cannot leave a shape inside it outside.
    /// </summary>
    private static void BoundsFromFrame(PhysicsSpace frame, Vector3 min, Vector3 max, out Vector3 worldMin, out Vector3 worldMax)
    {
        var box = new ColliderPose
        {
            Kind = ShapeKind.Box,
            Center = (min + max) * 0.5f,
            Rotation = Quaternion.Identity,
            HalfExtents = (max - min) * 0.5f,
        };
        FromFrame(frame, box).GetAabb(out worldMin, out worldMax);
        var slack = new Vector3(1e-4f) * (Vector3.One + Vector3.Abs(worldMin) + Vector3.Abs(worldMax));
        worldMin -= slack;
        worldMax += slack;
    }
}
