using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.Interface;

/// <summary>
/// A screen quad as a centre, a size, a clockwise rotation of its top edge and whether it is mirrored (then
/// its other edge runs up instead of down): how the interface is drawn.
/// </summary>
public readonly record struct QuadFrame(Vector2 Center, float Width, float Height, float RotationDegrees, bool Mirrored = false)
{
    public static QuadFrame Of(in ScreenQuad q) => new(q.Center, q.Width, q.Height, q.RotationDegrees, q.IsMirrored);

    public bool IsEmpty => Width < 0.5f || Height < 0.5f;

    public bool IsAxisAligned => MathF.Abs(RotationDegrees) < 0.01f && !Mirrored;
}
