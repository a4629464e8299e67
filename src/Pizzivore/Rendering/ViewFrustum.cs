using System.Numerics;

namespace Pizzivore.Desktop.Rendering;

/// <summary>
/// The six planes of what a view shows, taken from its view-projection matrix, to leave out shapes that
/// lie wholly outside before they reach the rasteriser: a software one shades every vertex of every
/// instance it is handed and clips the triangles only afterwards.
/// </summary>
public readonly struct ViewFrustum
{
    // Each plane's normal points inwards and is of unit length, so a signed distance compares with a radius.
    private readonly Vector4 left, right, bottom, top, near, far;

    private ViewFrustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
    {
        this.left = left; this.right = right; this.bottom = bottom; this.top = top; this.near = near; this.far = far;
    }

    /// <summary>The frustum of a world-to-clip matrix in the row-vector convention (clip = point × matrix), GL's clip space.</summary>
    public static ViewFrustum Of(in Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum(Unit(w + x), Unit(w - x), Unit(w + y), Unit(w - y), Unit(w + z), Unit(w - z));
    }

    private static Vector4 Unit(Vector4 p) => p / new Vector3(p.X, p.Y, p.Z).Length();

    /// <summary>False only when the sphere lies wholly outside one of the planes, so nothing of it can show.</summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        var p = new Vector4(centre, 1f);
        return Vector4.Dot(left, p) >= -radius && Vector4.Dot(right, p) >= -radius
            && Vector4.Dot(bottom, p) >= -radius && Vector4.Dot(top, p) >= -radius
            && Vector4.Dot(near, p) >= -radius && Vector4.Dot(far, p) >= -radius;
    }
}
