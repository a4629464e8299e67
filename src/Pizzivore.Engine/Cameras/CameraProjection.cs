using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// Perspective projection for a <see cref="CameraState"/>. World axes: +X right, +Y up, +Z forward
/// (left-handed); the camera looks along its +Z. Screen: pixels, origin at the top-left corner, y down.
/// Viewport: 0–1, origin at the bottom-left corner, y up. The field of view is vertical; the horizontal
/// extent follows from the screen's aspect (width / height). Projected points carry their view depth in
/// z, the distance along the camera's forward axis: negative means behind the camera.
/// </summary>
public static class CameraProjection
{
    public static Vector3 WorldToViewport(in CameraState camera, Vector3 worldPoint, Vector2 screenSize) =>
        WorldToViewport(camera.Position, Quaternion.Inverse(camera.Rotation), TanHalf(camera.FieldOfView), worldPoint, screenSize);

    /// <summary>
    /// The same projection from the camera's inverse rotation and half-angle tangent worked out beforehand, for
    /// callers that project many points through one camera (every world label, every frame).
    /// </summary>
    internal static Vector3 WorldToViewport(Vector3 position, Quaternion inverseRotation, float tanHalf, Vector3 worldPoint, Vector2 screenSize)
    {
        var view = Vector3.Transform(worldPoint - position, inverseRotation);
        var aspect = Aspect(screenSize);
        // Points on the camera plane have no projection; push them just in front so the result stays finite.
        var depth = MathF.Abs(view.Z) < 1e-6f ? 1e-6f : view.Z;
        var ndcX = view.X / (depth * tanHalf * aspect);
        var ndcY = view.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, view.Z);
    }

    public static Vector3 WorldToScreen(in CameraState camera, Vector3 worldPoint, Vector2 screenSize) =>
        ViewportToScreen(WorldToViewport(camera, worldPoint, screenSize), screenSize);

    internal static Vector3 ViewportToScreen(Vector3 v, Vector2 screenSize) => new(v.X * screenSize.X, (1f - v.Y) * screenSize.Y, v.Z);

    internal static float TanHalf(float fieldOfView) => MathF.Tan(fieldOfView * MathX.Deg2Rad * 0.5f);

    public static Ray ViewportToRay(in CameraState camera, Vector2 viewportPoint, Vector2 screenSize)
    {
        var tanHalf = TanHalf(camera.FieldOfView);
        var local = new Vector3((viewportPoint.X * 2f - 1f) * tanHalf * Aspect(screenSize), (viewportPoint.Y * 2f - 1f) * tanHalf, 1f);
        var direction = Vector3.Normalize(Vector3.Transform(local, camera.Rotation));
        return new Ray(camera.Position, direction);
    }

    public static Ray ScreenToRay(in CameraState camera, Vector2 screenPoint, Vector2 screenSize) =>
        ViewportToRay(camera, ScreenToViewport(screenPoint, screenSize), screenSize);

    /// <summary>The world point under <paramref name="screenPoint"/> at view depth <paramref name="depth"/>.</summary>
    public static Vector3 ScreenToWorld(in CameraState camera, Vector2 screenPoint, float depth, Vector2 screenSize)
    {
        var ray = ScreenToRay(camera, screenPoint, screenSize);
        var along = Vector3.Dot(ray.Direction, camera.Forward);
        return ray.GetPoint(depth / along);
    }

    public static Vector2 ScreenToViewport(Vector2 screenPoint, Vector2 screenSize) =>
        new(screenPoint.X / MathF.Max(screenSize.X, 1f), 1f - screenPoint.Y / MathF.Max(screenSize.Y, 1f));

    private static float Aspect(Vector2 screenSize) => screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
}
