using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>The four screen corners of a possibly rotated or scaled rectangle, in pixels (top-left origin, y down).</summary>
public readonly record struct ScreenQuad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
{
    public Vector2 Center => (TopLeft + TopRight + BottomRight + BottomLeft) * 0.25f;

    /// <summary>Axis-aligned bounds.</summary>
    public UiRect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(TopLeft, TopRight), Vector2.Min(BottomRight, BottomLeft));
            var max = Vector2.Max(Vector2.Max(TopLeft, TopRight), Vector2.Max(BottomRight, BottomLeft));
            return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    public float Width => Vector2.Distance(TopLeft, TopRight);
    public float Height => Vector2.Distance(TopLeft, BottomLeft);

    /// <summary>Clockwise rotation on screen, in degrees, of the top edge.</summary>
    public float RotationDegrees
    {
        get
        {
            var edge = TopRight - TopLeft;
            return edge.LengthSquared() < 1e-12f ? 0f : MathF.Atan2(edge.Y, edge.X) * MathX.Rad2Deg;
        }
    }

    /// <summary>
    /// True when the corners run the other way round: the rectangle is seen mirrored, as after a negative scale
    /// on one axis. A mirror on both axes is a half turn and reads as not mirrored.
    /// </summary>
    public bool IsMirrored
    {
        get
        {
            var right = TopRight - TopLeft;
            var down = BottomLeft - TopLeft;
            return right.X * down.Y - right.Y * down.X < 0f;
        }
    }

    /// <summary>Bilinear point: u runs left to right, v top to bottom, both 0–1.</summary>
    public Vector2 PointAt(float u, float v)
    {
        var top = Vector2.Lerp(TopLeft, TopRight, u);
        var bottom = Vector2.Lerp(BottomLeft, BottomRight, u);
        return Vector2.Lerp(top, bottom, v);
    }

    /// <summary>The part between (u0, v0) and (u1, v1) in the same 0–1 terms as <see cref="PointAt"/>.</summary>
    public ScreenQuad SubQuad(float u0, float v0, float u1, float v1) =>
        new(PointAt(u0, v0), PointAt(u1, v0), PointAt(u1, v1), PointAt(u0, v1));
}
