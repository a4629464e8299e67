using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>Replace one channel of an image's or label's colour, keeping the other three.</summary>
public static class UIExtensions
{
    public static void SetColorR(this Graphic graphic, float r) => graphic.Color = graphic.Color with { R = r };
    public static void SetColorG(this Graphic graphic, float g) => graphic.Color = graphic.Color with { G = g };
    public static void SetColorB(this Graphic graphic, float b) => graphic.Color = graphic.Color with { B = b };
    public static void SetColorA(this Graphic graphic, float a) => graphic.Color = graphic.Color with { A = a };
}
