using System.Numerics;

namespace Pizzivore.Engine;

public sealed partial class CameraBrain
{
    /// <summary>Pixel position of a world point on a screen of this size; see <see cref="CameraProjection"/>.</summary>
    public Vector3 WorldToScreen(Vector3 worldPoint, Vector2 screenSize) =>
        CameraProjection.ViewportToScreen(WorldToViewport(worldPoint, screenSize), screenSize);

    /// <summary>Viewport position (0–1, origin bottom-left, y up) and view depth of a world point.</summary>
    public Vector3 WorldToViewport(Vector3 worldPoint, Vector2 screenSize) =>
        CameraProjection.WorldToViewport(state.Position, viewRotation, viewTanHalf, worldPoint, screenSize);

    public Ray ScreenToRay(Vector2 screenPoint, Vector2 screenSize) => CameraProjection.ScreenToRay(State, screenPoint, screenSize);

    public Ray ViewportToRay(Vector2 viewportPoint, Vector2 screenSize) => CameraProjection.ViewportToRay(State, viewportPoint, screenSize);

    /// <summary>The point under a screen position at a view depth (distance along the camera's forward).</summary>
    public Vector3 ScreenToWorld(Vector2 screenPoint, float depth, Vector2 screenSize) => CameraProjection.ScreenToWorld(State, screenPoint, depth, screenSize);

    /// <summary>Where the ray under a screen position meets a plane; null when it misses.</summary>
    public Vector3? ScreenToWorldOnPlane(Vector2 screenPoint, Vector2 screenSize, Vector3 planePoint, Vector3 planeNormal) =>
        ScreenToRay(screenPoint, screenSize).IntersectPlane(planePoint, planeNormal);
}
