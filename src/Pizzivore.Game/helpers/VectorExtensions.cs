using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>
/// Component setters, box and ground-plane distance tests, random points, and conversions between world,
/// screen, viewport and canvas points. Canvas points are in canvas units from the canvas centre; the canvas's
/// width and height are read anew on every call, so a resized window is followed at once.
/// </summary>
public static class VectorExtensions
{
    public static Vector3 SetX(this Vector3 v, float x) => v with { X = x };
    public static Vector3 SetY(this Vector3 v, float y) => v with { Y = y };
    public static Vector3 SetZ(this Vector3 v, float z) => v with { Z = z };
    public static Vector2 SetX(this Vector2 v, float x) => v with { X = x };
    public static Vector2 SetY(this Vector2 v, float y) => v with { Y = y };

    /// <summary>Lays a 2D vector onto the ground plane: (x, 0, y).</summary>
    public static Vector3 Vector3XZ(this Vector2 v) => new(v.X, 0f, v.Y);

    /// <summary>Inside the box of that half size about the origin, faces included; a negative half size holds nothing.</summary>
    public static bool IsInBoundArea(this Vector3 localPos, Vector3 halfSize) =>
        -halfSize.X <= localPos.X && localPos.X <= halfSize.X
        && -halfSize.Y <= localPos.Y && localPos.Y <= halfSize.Y
        && -halfSize.Z <= localPos.Z && localPos.Z <= halfSize.Z;

    /// <summary>Strictly farther from <paramref name="origin"/> than <paramref name="comparedTo"/> is.</summary>
    public static bool IsBigger(this Vector3 self, Vector3 origin, Vector3 comparedTo) =>
        (self - origin).LengthSquared() > (comparedTo - origin).LengthSquared();

    public static Vector2 Difference2D(this Vector3 p1, Vector3 p2) => new(p1.X - p2.X, p1.Z - p2.Z);

    /// <summary>The squared ground-plane distance: heights are ignored and no root is taken.</summary>
    public static float Distance2D(this Vector3 v1, Vector3 v2)
    {
        var dx = v1.X - v2.X;
        var dz = v1.Z - v2.Z;
        return dx * dx + dz * dz;
    }

    /// <summary>A point of the box spanned by the two corners, each axis drawn on its own (x, then y, then z).</summary>
    public static Vector3 GetRandomBetween(this Vector3 v1, Vector3 v2)
    {
        var random = World.Current.Random;
        var tx = random.Range(0f, 1f);
        var ty = random.Range(0f, 1f);
        var tz = random.Range(0f, 1f);
        return new Vector3(v1.X + (v2.X - v1.X) * tx, v1.Y + (v2.Y - v1.Y) * ty, v1.Z + (v2.Z - v1.Z) * tz);
    }

    public static Vector3 ViewPortToCanvasPoint(this Vector3 viewPoint, Canvas canvas)
    {
        var half = canvas.RectTransform.Size * 0.5f;
        return new Vector3((2f * viewPoint.X - 1f) * half.X, (2f * viewPoint.Y - 1f) * half.Y, 0f);
    }

    public static Vector3 CanvasToViewPort(this Vector3 canvasPoint, Canvas canvas)
    {
        var half = canvas.RectTransform.Size * 0.5f;
        return new Vector3((canvasPoint.X / half.X + 1f) / 2f, (canvasPoint.Y / half.Y + 1f) / 2f, 0f);
    }

    /// <summary>
    /// The point on the camera's ray through the canvas point, as far along the ray as the camera's depth
    /// differs from <paramref name="zDepth"/>.
    /// </summary>
    public static Vector3 CanvasToWorldPoint(this Vector3 canvasPos, float zDepth, Canvas canvas, IViewCamera? camera)
    {
        var viewport = canvasPos.CanvasToViewPort(canvas);
        var ray = (camera ?? LiveCamera.Main).ViewportToRay(new Vector2(viewport.X, viewport.Y), canvas.ScreenSize);
        return ray.GetPoint(MathF.Abs(ray.Origin.Z - zDepth));
    }

    /// <summary>The canvas point of a world point as the camera (absent: the main camera) sees it.</summary>
    public static Vector3 WorldToCanvasPoint(this Vector3 worldPos, Canvas canvas, IViewCamera? camera)
    {
        var viewport = (camera ?? LiveCamera.Main).WorldToViewport(worldPos, canvas.ScreenSize);
        return viewport.ViewPortToCanvasPoint(canvas);
    }

    /// <summary>The canvas point under a screen position (pixels, origin top-left).</summary>
    public static Vector3 ScreenToCanvasPoint(this Vector3 screenPos, Canvas canvas, IViewCamera? camera)
    {
        var viewport = (camera ?? LiveCamera.Main).ScreenToViewport(new Vector2(screenPos.X, screenPos.Y), canvas.ScreenSize);
        return new Vector3(viewport, 0f).ViewPortToCanvasPoint(canvas);
    }
}
