/*
 * Builds tweens over a getter and setter pair or over a transform. The public overloads pack their
 * end value into a Vector4 and go through Custom, while ForTransform takes a Vector4 as given.
 * Both paths then call Rent for an initialised tween and Add to put it on the engine's list, which
 * Advance plays.
 */
using System.Numerics;

namespace Pizzivore.Engine;

// The generic tweens: any value reachable through a getter and a setter.
public sealed partial class TweenEngine
{
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Custom(TweenProperty.Float, getter, setter, new Vector4(endValue, 0f, 0f, 0f), duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Custom(TweenProperty.Vector2, getter, setter, new Vector4(endValue, 0f, 0f), duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Custom(TweenProperty.Vector3, getter, setter, new Vector4(endValue, 0f), duration);

    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Custom(TweenProperty.Color, getter, setter, endValue.ToVector4(), duration);

    /// <summary>Turns along the shortest arc (spherical interpolation).</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Custom(TweenProperty.Quaternion, getter, setter, new Vector4(endValue.X, endValue.Y, endValue.Z, endValue.W), duration);

    internal Tween ForTransform(Transform transform, TweenProperty property, Vector4 endValue, float duration,
        float jumpPower = 0f, int jumpCount = 0)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Add(Rent(transform.SceneObject.Scene, property, transform, null, null, endValue, duration, jumpPower, jumpCount));
    }

    /// <summary>
    /// The delegates arrive untyped, so the compiler can't check that the property matches their
    /// value type; each caller must pair them correctly.
    /// </summary>
    private Tween Custom(TweenProperty property, Delegate getter, Delegate setter, Vector4 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        // With no transform to supply a scene, the tween is tied to the scene active at this call.
        return Add(Rent(world.ActiveScene, property, null, getter, setter, endValue, duration, 0f, 0));
    }

    // A spare from a recycled tween that ended, or a new one.
    private Tween Rent(Scene scene, TweenProperty property, Transform? transform, Delegate? getter, Delegate? setter,
        Vector4 endValue, float duration, float jumpPower, int jumpCount)
    {
        // The negated test also rejects NaN, which `duration < 0f` would let through. Throwing
        // before the Pop keeps a bad duration from costing a spare.
        if (!(duration >= 0f) || !float.IsFinite(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more seconds.");
        var tween = spares.Count > 0 ? spares.Pop() : new Tween(this, scene);
        // A spare may have been built for another scene, so the scene is passed again here.
        tween.Init(scene, property, transform, getter, setter, endValue, duration, jumpPower, jumpCount);
        return tween;
    }
}
