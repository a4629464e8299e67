/*
 * Reads a tween's start value and writes its interpolated values, for both delegate-driven and
 * transform-driven tweens. Begin calls CaptureStart before the first Write, and Apply then calls
 * Write with eased progress on each step. Both switch on the same property, which also decides
 * whether the getter and setter or the transform must be set. Neither catches exceptions: Begin
 * and Apply do, and they kill the tween.
 */
using System.Numerics;

namespace Pizzivore.Engine;

// The value side of a tween: every kind keeps its start and end in a Vector4 (a float in X, a colour as RGBA,
// a quaternion as XYZW) so one tween type serves them all without boxing.
public sealed partial class Tween
{
    private void CaptureStart()
    {
        // Each delegate cast must match the type the tween was made with, or it throws. An unknown
        // property also throws here, so it never reaches Write, whose switch has no default and
        // would silently do nothing.
        startValue = property switch
        {
            TweenProperty.Float => new Vector4(((Func<float>)getter!)(), 0f, 0f, 0f),
            TweenProperty.Vector2 => new Vector4(((Func<Vector2>)getter!)(), 0f, 0f),
            TweenProperty.Vector3 => new Vector4(((Func<Vector3>)getter!)(), 0f),
            TweenProperty.Color => ((Func<Color>)getter!)().ToVector4(),
            TweenProperty.Quaternion => ToVector4(((Func<Quaternion>)getter!)()),
            TweenProperty.Position => new Vector4(transform!.Position, 0f),
            TweenProperty.PositionX => new Vector4(transform!.Position.X, 0f, 0f, 0f),
            TweenProperty.PositionY => new Vector4(transform!.Position.Y, 0f, 0f, 0f),
            TweenProperty.PositionZ => new Vector4(transform!.Position.Z, 0f, 0f, 0f),
            TweenProperty.LocalPosition or TweenProperty.LocalJump => new Vector4(transform!.LocalPosition, 0f),
            TweenProperty.LocalPositionX => new Vector4(transform!.LocalPosition.X, 0f, 0f, 0f),
            TweenProperty.LocalPositionY => new Vector4(transform!.LocalPosition.Y, 0f, 0f, 0f),
            TweenProperty.LocalPositionZ => new Vector4(transform!.LocalPosition.Z, 0f, 0f, 0f),
            TweenProperty.LocalScale => new Vector4(transform!.LocalScale, 0f),
            TweenProperty.LocalRotation => ToVector4(transform!.LocalRotation),
            TweenProperty.Rotation => ToVector4(transform!.Rotation),
            _ => throw new InvalidOperationException($"Unknown tween property {property}."),
        };
        // Slerp needs unit quaternions, so the requested end is scaled to length 1 before any
        // write: (0, 0, 0, 2) becomes (0, 0, 0, 1).
        if (property is TweenProperty.Quaternion or TweenProperty.LocalRotation or TweenProperty.Rotation)
            endValue = ToVector4(Quaternion.Normalize(ToQuaternion(endValue)));
    }

    /// <summary>Writes the value at eased progress <paramref name="k"/> (beyond [0, 1] for overshooting eases).</summary>
    private void Write(float k)
    {
        // Lerp does not clamp, which is what lets back and elastic eases overshoot: from 10 to 20,
        // k = 1.1 gives 21. The rotation cases ignore this value and use Slerp instead.
        var value = Vector4.Lerp(startValue, endValue, k);
        switch (property)
        {
            case TweenProperty.Float:
                ((Action<float>)setter!)(value.X);
                break;
            case TweenProperty.Vector2:
                ((Action<Vector2>)setter!)(new Vector2(value.X, value.Y));
                break;
            case TweenProperty.Vector3:
                ((Action<Vector3>)setter!)(Xyz(value));
                break;
            case TweenProperty.Color:
                ((Action<Color>)setter!)(Color.FromVector4(value));
                break;
            case TweenProperty.Quaternion:
                ((Action<Quaternion>)setter!)(Slerp(k));
                break;
            case TweenProperty.Position:
                transform!.Position = Xyz(value);
                break;
            // The position is read afresh on each write and only one axis replaced, so changes
            // made to the other axes since the last write survive.
            case TweenProperty.PositionX:
                transform!.Position = transform.Position with { X = value.X };
                break;
            // The single number of a per-axis tween sits in X whichever axis it drives, so Y is
            // taken from value.X.
            case TweenProperty.PositionY:
                transform!.Position = transform.Position with { Y = value.X };
                break;
            case TweenProperty.PositionZ:
                transform!.Position = transform.Position with { Z = value.X };
                break;
            case TweenProperty.LocalPosition:
                transform!.LocalPosition = Xyz(value);
                break;
            case TweenProperty.LocalPositionX:
                transform!.LocalPosition = transform.LocalPosition with { X = value.X };
                break;
            case TweenProperty.LocalPositionY:
                transform!.LocalPosition = transform.LocalPosition with { Y = value.X };
                break;
            case TweenProperty.LocalPositionZ:
                transform!.LocalPosition = transform.LocalPosition with { Z = value.X };
                break;
            // The hop is added to the local Y of the straight path. With jumpPower 2 and two hops,
            // k = 0.25 is the middle of the first hop and lifts it by 2.
            case TweenProperty.LocalJump:
                transform!.LocalPosition = Xyz(value) + new Vector3(0f, jumpPower * JumpArc(k, jumpCount), 0f);
                break;
            case TweenProperty.LocalScale:
                transform!.LocalScale = Xyz(value);
                break;
            case TweenProperty.LocalRotation:
                transform!.LocalRotation = Slerp(k);
                break;
            case TweenProperty.Rotation:
                transform!.Rotation = Slerp(k);
                break;
        }
    }

    /// <summary>
    /// Height of the hops above the straight path, as a fraction of the jump power: each of the
    /// <paramref name="count"/> hops is a parabola that leaves the path and lands back on it, peaking at 1.
    /// </summary>
    internal static float JumpArc(float progress, int count)
    {
        // An overshooting ease can pass k outside the range; without this guard, k = 1.1 with one
        // hop would start another hop, 0.36 high. NaN also gives 0.
        if (!(progress > 0f) || progress >= 1f) return 0f;
        var hops = progress * count;
        // The fraction is the position inside the current hop: three hops at progress 0.5 give
        // 1.5, so 0.5 into the second, where 4 × 0.5 × 0.5 = 1.
        var within = hops - MathF.Floor(hops);
        return 4f * within * (1f - within);
    }

    /// <summary>
    /// Quaternion.Slerp takes the shorter way round and does not clamp k, so an overshooting ease
    /// turns past the end and back.
    /// </summary>
    private Quaternion Slerp(float k) => Quaternion.Slerp(ToQuaternion(startValue), ToQuaternion(endValue), k);

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
    private static Vector4 ToVector4(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
