using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>Replace one channel of an image's or label's colour, keeping the other three; where an element sits.</summary>
public static class UIExtensions
{
    public static void SetColorR(this Graphic graphic, float r) => graphic.Color = graphic.Color with { R = r };
    public static void SetColorG(this Graphic graphic, float g) => graphic.Color = graphic.Color with { G = g };
    public static void SetColorB(this Graphic graphic, float b) => graphic.Color = graphic.Color with { B = b };
    public static void SetColorA(this Graphic graphic, float a) => graphic.Color = graphic.Color with { A = a };

    /// <summary>
    /// The element's pivot as a point on its canvas's plane in the world. An element's transform alone does not
    /// say where it is drawn (its anchors do), so flights and screen conversions start from here.
    /// </summary>
    public static Vector3 WorldPosition(this RectTransform rect) =>
        rect.Canvas is { } canvas ? canvas.CanvasToWorld(rect.CanvasPosition) : rect.Transform.Position;
}
