using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.Interface;

/// <summary>Whether a shape as the interface renderer draws it paints every pixel of a window.</summary>
public static class WindowCover
{
    // raylib draws a circle as a fan of 36 slivers, so its edge runs as far inside the true radius as
    // cos(180° / 36); a little more is kept off for rounding.
    private static readonly float CircleInscribed = MathF.Cos(MathF.PI / 36f) - 0.001f;

    /// <summary>
    /// True when all four corners of a window of <paramref name="window"/> pixels lie inside the shape drawn in
    /// <paramref name="frame"/>; both are convex, so every pixel between them is covered too. Only filled
    /// rectangles and circles (ellipses) are known.
    /// </summary>
    public static bool Covers(in QuadFrame frame, SpriteShape shape, Vector2 window)
    {
        if (frame.IsEmpty || shape is not (SpriteShape.Rect or SpriteShape.Circle)) return false;
        var (sin, cos) = MathF.SinCos(-frame.RotationDegrees * MathF.PI / 180f);
        var halfW = frame.Width / 2f;
        var halfH = frame.Height / 2f;
        foreach (var corner in (ReadOnlySpan<Vector2>)[Vector2.Zero, new Vector2(window.X, 0), new Vector2(0, window.Y), window])
        {
            // The corner in the frame's own axes, about its centre, in halves of its size.
            var d = corner - frame.Center;
            var x = (d.X * cos - d.Y * sin) / halfW;
            var y = (d.X * sin + d.Y * cos) / halfH;
            var inside = shape == SpriteShape.Rect
                ? MathF.Abs(x) <= 1f && MathF.Abs(y) <= 1f
                : MathF.Sqrt(x * x + y * y) <= CircleInscribed;
            if (!inside) return false;
        }
        return true;
    }
}
