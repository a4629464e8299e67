using System.Numerics;
using Pizzivore.Engine;

public sealed partial class CollectableBehaviour
{
    // Every pickup casts the same fan, so all share one read-only copy instead of a list of their own each.
    private static readonly Vector3[] FanDirections = BuildFan();

    /// <summary>Fans of ray directions, −1.5 to just under 1.5 in steps of 0.15 on both flat axes.</summary>
    public void SetHitDirections() => hitDirections = FanDirections;

    private static Vector3[] BuildFan()
    {
        var fan = new List<Vector3>();
        for (var a = -1.5f; a <= 1.5f; a += 0.15f)
            for (var b = -1.5f; b <= 1.5f; b += 0.15f)
                fan.Add(new Vector3(a, 0f, b));
        return fan.ToArray();
    }

    /// <summary>Slides the pickup onto the ground below it.</summary>
    public void ReOrder()
    {
        if (FindEmptyPos(moveLayer, true) is { } ground) Transform.TweenMove(ground, 0.2f).SetEase(Ease.Linear);
    }

    /// <summary>The first ground point the rays find below the pickup; none when nothing is hit.</summary>
    public Vector3? FindEmptyPos(LayerMask layerMask, bool isSlide)
    {
        var origin = Transform.Position;
        var down = -Vector3.UnitY;
        if (!isSlide) return CastGround(origin, Transform.TransformDirection(down), layerMask);
        foreach (var d in hitDirections)
        {
            var hit = CastGround(origin, Transform.TransformDirection(down + d), layerMask);
            if (hit is not null) return hit;
        }
        return null;
    }

    private Vector3? CastGround(Vector3 origin, Vector3 direction, LayerMask layerMask)
    {
        if (!World.Physics.Raycast(origin, Vector3.Normalize(direction), 25f, layerMask, out var hit)) return null;
        return hit.Collider.SceneObject == SceneObject ? null : hit.Point;
    }
}
