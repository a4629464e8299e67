using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>
/// A camera as the coordinate helpers need it: how it sees world points and which ray leaves it through a
/// viewport point. Viewport: 0 to 1 from the bottom-left corner; every camera here covers the whole screen.
/// </summary>
public interface IViewCamera
{
    /// <summary>Viewport point of a world point; z carries its depth in front of the camera.</summary>
    Vector3 WorldToViewport(Vector3 worldPoint, Vector2 screenSize);

    Ray ViewportToRay(Vector2 viewportPoint, Vector2 screenSize);

    Vector2 ScreenToViewport(Vector2 screenPoint, Vector2 screenSize) => CameraProjection.ScreenToViewport(screenPoint, screenSize);
}
