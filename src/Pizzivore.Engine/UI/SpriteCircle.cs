using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>A filled disc.</summary>
public sealed record SpriteCircle(Vector2 Center, float Radius, Color Color) : SpritePart(Color);
