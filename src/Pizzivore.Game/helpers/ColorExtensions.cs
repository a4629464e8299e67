using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>Copies of a colour with one channel, or all but alpha, replaced.</summary>
public static class ColorExtensions
{
    public static Color SetR(this Color c, float r) => c with { R = r };
    public static Color SetG(this Color c, float g) => c with { G = g };
    public static Color SetB(this Color c, float b) => c with { B = b };
    public static Color SetA(this Color c, float a) => c with { A = a };

    /// <summary>The other colour's red, green and blue with this colour's alpha.</summary>
    public static Color ChangeColorExceptA(this Color c, Color refColor) => refColor with { A = c.A };
}
