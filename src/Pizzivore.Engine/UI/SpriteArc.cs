using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// A band between two radii from <see cref="StartDegrees"/> through <see cref="SweepDegrees"/>: a whole ring
/// at a sweep of 360, a pie slice with an inner radius of 0.
/// </summary>
public sealed record SpriteArc(Vector2 Center, float InnerRadius, float OuterRadius, float StartDegrees, float SweepDegrees, Color Color) : SpritePart(Color);
