using System.Numerics;

namespace Pizzivore.Desktop.Rendering;

/// <summary>
/// View and projection matrices for GL. The engine's world is left-handed (+X right, +Y up, +Z forward);
/// GL's eye space is right-handed and looks down −Z. Negating the view's Z axis maps one onto the other,
/// so +X stays on the right of the screen (the mirror that keeps the scene from showing flipped). The
/// mirror reverses triangle winding, which <see cref="MeshData.Triangle"/> accounts for.
/// </summary>
public static class ViewMath
{
    /// <summary>World to GL eye space, System.Numerics (row-vector) convention.</summary>
    public static Matrix4x4 View(in ViewPoint v)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(v.Rotation)) * Matrix4x4.CreateTranslation(v.Position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * Matrix4x4.CreateScale(1, 1, -1);
    }

    /// <summary>GL perspective (clip z in −w..w), System.Numerics (row-vector) convention.</summary>
    public static Matrix4x4 Projection(in ViewPoint v, float aspect)
    {
        var near = MathF.Max(v.NearClip, 0.01f);
        var far = MathF.Max(v.FarClip, near + 0.01f);
        var fov = Math.Clamp(v.FieldOfView, 1f, 179f) * MathF.PI / 180f;
        var f = 1f / MathF.Tan(fov / 2);
        return new Matrix4x4(
            f / MathF.Max(aspect, 0.0001f), 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>A world point in window pixels (top-left origin), or null when it is behind the camera.</summary>
    public static Vector2? WorldToScreen(Vector3 world, in ViewPoint v, Vector2 screen)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), View(v) * Projection(v, screen.X / screen.Y));
        if (clip.W <= 0) return null;
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector2((ndc.X + 1) * 0.5f * screen.X, (1 - ndc.Y) * 0.5f * screen.Y);
    }
}
