using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// A filled polygon, drawn as a fan about the mean of its corners: any convex outline, and star shapes
/// whose every corner can be seen from that centre.
/// </summary>
public sealed record SpritePolygon(IReadOnlyList<Vector2> Corners, Color Color) : SpritePart(Color);
