using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.Interface;

/// <summary>
/// Where a screen shape's look is drawn in its atlas cell and where the cell goes back on screen. The cell is
/// placed on whole pixels, one texel to a pixel, and the shape drawn into it with its centre at the same place
/// within a pixel as on screen (<see cref="Inside"/>), so <see cref="TopLeft"/> + <see cref="Inside"/> is the
/// shape's own centre and every texel is the pixel the direct drawing would make there.
/// </summary>
public readonly record struct ScreenLookCell(Vector2 TopLeft, int Width, int Height, Vector2 Inside, int Phase)
{
    /// <summary>Clear texels round the shape's extent.</summary>
    public const int Pad = 2;

    /// <summary>Steps of a pixel the centre's place within its pixel is told apart by (<see cref="Phase"/>, never 0).</summary>
    private const float PhaseSteps = 1024f;

    public static ScreenLookCell Of(Vector2 centre, float width, float height)
    {
        var whole = new Vector2(MathF.Floor(centre.X), MathF.Floor(centre.Y));
        var part = centre - whole;
        var half = new Vector2(MathF.Ceiling(width / 2f), MathF.Ceiling(height / 2f));
        var phase = 1 + (int)MathF.Round(part.X * PhaseSteps) + ((int)MathF.Round(part.Y * PhaseSteps) << 11);
        return new ScreenLookCell(whole - half - new Vector2(Pad), (int)half.X * 2 + Pad * 2 + 1, (int)half.Y * 2 + Pad * 2 + 1,
            half + new Vector2(Pad) + part, phase);
    }

    /// <summary>
    /// Whether a disc, ring or vector drawing paints only opaque pixels under <paramref name="color"/> (the image's
    /// colour and tint): then each texel is the shape's colour at full alpha or clear, and the straight blend the
    /// direct drawing uses turns the cell into the very same pixels.
    /// </summary>
    public static bool Opaque(Sprite sprite, Color color)
    {
        if (color.A < 1f || sprite.Shape is not (SpriteShape.Vector or SpriteShape.Circle or SpriteShape.Ring)) return false;
        foreach (var part in sprite.Parts) if (part.Color.A < 1f) return false;
        return true;
    }
}
