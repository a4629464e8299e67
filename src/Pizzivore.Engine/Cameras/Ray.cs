using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>A half-line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the plane, or null when it runs parallel to it or the plane lies behind.</summary>
    public Vector3? IntersectPlane(Vector3 planePoint, Vector3 planeNormal)
    {
        var denominator = Vector3.Dot(planeNormal, Direction);
        if (MathF.Abs(denominator) < 1e-8f) return null;
        var distance = Vector3.Dot(planePoint - Origin, planeNormal) / denominator;
        return distance < 0f ? null : GetPoint(distance);
    }
}
