using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>An axis-aligned rectangle with rounded corners (a radius of 0 keeps them square).</summary>
public sealed record SpriteRoundedRect(Vector2 Center, Vector2 Size, float CornerRadius, Color Color) : SpritePart(Color);
