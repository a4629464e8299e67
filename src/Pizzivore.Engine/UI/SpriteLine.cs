using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>A straight stroke of the given thickness with square ends.</summary>
public sealed record SpriteLine(Vector2 From, Vector2 To, float Thickness, Color Color) : SpritePart(Color);
