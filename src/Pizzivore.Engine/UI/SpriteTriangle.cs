using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>A filled triangle; its corners may come in either turning order.</summary>
public sealed record SpriteTriangle(Vector2 A, Vector2 B, Vector2 C, Color Color) : SpritePart(Color);
