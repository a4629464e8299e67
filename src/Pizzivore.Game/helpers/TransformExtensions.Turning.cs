using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>Turning about the vertical axis only, at once or a damped step per frame.</summary>
public static partial class TransformExtensions
{
    // The engine's tolerance for a zero vector: below it a direction has no usable heading.
    private const float ZeroDirectionSquared = 9.9999994e-11f;

    public static void LookOnlyY(this Transform t, Vector3 point)
    {
        var direction = Flat(point - t.Position);
        if (direction.LengthSquared() < ZeroDirectionSquared) return;
        t.Rotation = MathX.LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>
    /// Faces the target's position. Callers rely on it skipping the near-zero test, but a target straight
    /// above or below has no heading at all, so the rotation is then left alone rather than made invalid.
    /// </summary>
    public static void LookOnlyY(this Transform t, Transform target)
    {
        var direction = Flat(target.Position - t.Position);
        if (direction == Vector3.Zero) return;
        t.Rotation = MathX.LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>Faces a heading built from a rotation's Euler x and z angles (degrees) taken as a direction.</summary>
    public static void LookOnlyY(this Transform t, Quaternion targetRotation)
    {
        var direction = DirectionFromEuler(targetRotation);
        if (direction.LengthSquared() < ZeroDirectionSquared) return;
        t.Rotation = MathX.LookRotation(direction, Vector3.UnitY);
    }

    public static void LerpLookOnlyY(this Transform t, Vector3 point, float damping) =>
        TurnToward(t, Flat(point - t.Position), damping);

    public static void LerpLookOnlyY(this Transform t, Quaternion targetRotation, float damping) =>
        TurnToward(t, DirectionFromEuler(targetRotation), damping);

    /// <summary>Turns a step toward facing away from the point.</summary>
    public static void LerpLookOnlyYReverse(this Transform t, Vector3 point, float damping) =>
        TurnToward(t, Flat(t.Position - point), damping);

    private static void TurnToward(Transform t, Vector3 direction, float damping)
    {
        if (direction.LengthSquared() < ZeroDirectionSquared) return;
        var fraction = Math.Clamp(t.SceneObject.World.Time.DeltaTime * damping, 0f, 1f);
        t.Rotation = Quaternion.Slerp(t.Rotation, MathX.LookRotation(direction, Vector3.UnitY), fraction);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static Vector3 DirectionFromEuler(Quaternion rotation)
    {
        var euler = MathX.ToEulerDegrees(rotation);
        return new Vector3(euler.X, 0f, euler.Z);
    }
}
