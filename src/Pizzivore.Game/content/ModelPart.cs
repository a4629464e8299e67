/*
 * Maps content nodes to shape parts through Read; ReadAll materialises its list at once, so every
 * node is read during the call, not on later enumeration.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>One primitive of a model built from simple shapes.</summary>
public sealed record ModelPart(PrimitiveKind Shape, Vector3 Size, Vector3 Center, Vector3 Euler, Color Color, float TorusThickness, bool Unlit = false)
{
    /// <summary>
    /// Only center, euler, torusThickness and unlit may be absent.
    /// </summary>
    internal static ModelPart Read(ContentNode n) => new(
        n["shape"].Enum<PrimitiveKind>(),
        n["size"].PositiveVector3(),
        n.Optional("center")?.Vector3() ?? Vector3.Zero,
        n.Optional("euler")?.Vector3() ?? Vector3.Zero,
        n["color"].Color(),
        n.Optional("torusThickness")?.Float(0.01f, 0.99f) ?? 0.25f,
        n.Optional("unlit")?.Bool() ?? false);

    internal static List<ModelPart> ReadAll(ContentNode n) => n.Items(1).Select(Read).ToList();
}
