using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>Per-component setters for placement and scale, child clearing and turning about the vertical axis.</summary>
public static partial class TransformExtensions
{
    public static void SetPosX(this Transform t, float x) => t.Position = t.Position with { X = x };
    public static void SetPosY(this Transform t, float y) => t.Position = t.Position with { Y = y };
    public static void SetPosZ(this Transform t, float z) => t.Position = t.Position with { Z = z };

    public static void SetLocalPosX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };
    public static void SetLocalPosY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };
    public static void SetLocalPosZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    public static void SetScaleX(this Transform t, float x) => t.LocalScale = t.LocalScale with { X = x };
    public static void SetScaleY(this Transform t, float y) => t.LocalScale = t.LocalScale with { Y = y };
    public static void SetScaleZ(this Transform t, float z) => t.LocalScale = t.LocalScale with { Z = z };

    /// <summary>Eases the local height toward <paramref name="y"/> at a rate of 5 per second when called every frame.</summary>
    public static void LerpLocalPosY(this Transform t, float y)
    {
        var y0 = t.LocalPosition.Y;
        var step = MathF.Min(1f, 5f * t.SceneObject.World.Time.DeltaTime);
        t.SetLocalPosY(y0 + (y - y0) * step);
    }

    /// <summary>
    /// Destroys children until <paramref name="remainingChildCount"/> are left. Each child is detached first
    /// (keeping its world placement) so the count drops at once even when destruction waits for the frame's end.
    /// </summary>
    public static void ClearChildren(this Transform t, int remainingChildCount = 0, bool fromTop = true, bool clearImmidiate = false)
    {
        var scene = t.SceneObject.Scene;
        while (t.ChildCount > remainingChildCount)
        {
            var child = t.GetChild(fromTop ? 0 : t.ChildCount - 1);
            child.SetParent(null, true);
            if (clearImmidiate) scene.DestroyNow(child.SceneObject);
            else scene.Destroy(child.SceneObject);
        }
    }

    /// <summary>Cosine of the angle between the forward direction and the direction to the target; 0 when they coincide.</summary>
    public static float LookDistance(this Transform t, Transform target)
    {
        var offset = target.Position - t.Position;
        if (offset.Length() <= 1e-5f) return 0f;
        return Vector3.Dot(t.Forward, Vector3.Normalize(offset));
    }
}
