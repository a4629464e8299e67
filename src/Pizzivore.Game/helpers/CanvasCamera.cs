using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>
/// The flat view of a screen canvas: it looks straight at the canvas plane, so the world position of an
/// interface element (<see cref="UIExtensions.WorldPosition"/>) maps back to the element's place on screen.
/// </summary>
public sealed class CanvasCamera(Canvas canvas) : IViewCamera
{
    public Vector3 WorldToViewport(Vector3 worldPoint, Vector2 screenSize)
    {
        var local = canvas.Transform.InverseTransformPoint(worldPoint);
        var viewport = canvas.CanvasToViewport(new Vector2(local.X, local.Y));
        return new Vector3(viewport, local.Z);
    }

    public Ray ViewportToRay(Vector2 viewportPoint, Vector2 screenSize) =>
        new(canvas.CanvasToWorld(canvas.ViewportToCanvas(viewportPoint)), canvas.Transform.Forward);
}
