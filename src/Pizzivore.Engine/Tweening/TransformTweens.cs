using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// Tweens of a transform's placement, run by its world's <see cref="TweenEngine"/>. Each tween's target is the
/// transform, so <see cref="KillTweens"/> and the transform's destruction end them. Per-axis moves write only
/// their axis, so moves of different axes can run side by side.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) =>
        Make(transform, TweenProperty.Position, new Vector4(end, 0f), duration);

    public static Tween TweenMoveX(this Transform transform, float end, float duration) =>
        Make(transform, TweenProperty.PositionX, Scalar(end), duration);

    public static Tween TweenMoveY(this Transform transform, float end, float duration) =>
        Make(transform, TweenProperty.PositionY, Scalar(end), duration);

    public static Tween TweenMoveZ(this Transform transform, float end, float duration) =>
        Make(transform, TweenProperty.PositionZ, Scalar(end), duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Make(transform, TweenProperty.LocalPosition, new Vector4(end, 0f), duration);

    public static Tween TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Make(transform, TweenProperty.LocalPositionX, Scalar(end), duration);

    public static Tween TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Make(transform, TweenProperty.LocalPositionY, Scalar(end), duration);

    public static Tween TweenLocalMoveZ(this Transform transform, float end, float duration) =>
        Make(transform, TweenProperty.LocalPositionZ, Scalar(end), duration);

    /// <summary>
    /// Moves in local space to <paramref name="end"/>, reached at the duration, hopping
    /// <paramref name="numJumps"/> times on the way: each hop rises <paramref name="jumpPower"/> above the straight
    /// path at its middle and lands back on it. The ease shapes the progress along the path and the hops alike.
    /// </summary>
    public static Tween TweenLocalJump(this Transform transform, Vector3 end, float jumpPower, int numJumps, float duration)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(numJumps, 1);
        if (!float.IsFinite(jumpPower)) throw new ArgumentOutOfRangeException(nameof(jumpPower), jumpPower, "A jump's height must be a finite number.");
        return Engine(transform).ForTransform(transform, TweenProperty.LocalJump, new Vector4(end, 0f), duration, jumpPower, numJumps);
    }

    /// <summary>Tweens the local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Make(transform, TweenProperty.LocalScale, new Vector4(end, 0f), duration);

    /// <summary>Tweens the local scale to <paramref name="end"/> on all three axes.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        Make(transform, TweenProperty.LocalScale, new Vector4(end, end, end, 0f), duration);

    /// <summary>Turns the local rotation along the shortest arc.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Quaternion end, float duration) =>
        Make(transform, TweenProperty.LocalRotation, new Vector4(end.X, end.Y, end.Z, end.W), duration);

    /// <summary>Turns the world rotation along the shortest arc.</summary>
    public static Tween TweenRotate(this Transform transform, Quaternion end, float duration) =>
        Make(transform, TweenProperty.Rotation, new Vector4(end.X, end.Y, end.Z, end.W), duration);

    /// <summary>Kills every tween and chain whose target is this transform.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Engine(transform).Kill(transform, complete);

    private static Tween Make(Transform transform, TweenProperty property, Vector4 end, float duration) =>
        Engine(transform).ForTransform(transform, property, end, duration);

    private static TweenEngine Engine(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.SceneObject.World.Tweens;
    }

    private static Vector4 Scalar(float value) => new(value, 0f, 0f, 0f);
}
