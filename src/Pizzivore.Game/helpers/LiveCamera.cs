using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>The world camera: whatever the camera brain of a world shows this frame.</summary>
public sealed class LiveCamera(CameraBrain brain) : IViewCamera
{
    /// <summary>The scene's main camera, the brain of the current world.</summary>
    public static LiveCamera Main => new(World.Current.Cameras);

    public Vector3 WorldToViewport(Vector3 worldPoint, Vector2 screenSize) => brain.WorldToViewport(worldPoint, screenSize);

    public Ray ViewportToRay(Vector2 viewportPoint, Vector2 screenSize) => brain.ViewportToRay(viewportPoint, screenSize);
}
