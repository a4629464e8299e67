namespace Pizzivore.Game;

/// <summary>
/// A level's fence: one piece modelled one unit long along x and centred on its origin, laid every
/// <see cref="Spacing"/> units around the play area and scaled by that spacing.
/// </summary>
public sealed record FenceContent(float Spacing, IReadOnlyList<ModelPart> Parts)
{
    /// <summary>How far the piece reaches either side of its line at scale 1, so the pizza can be kept off it.</summary>
    public float HalfDepth => Parts.Max(p => MathF.Abs(p.Center.Z) + p.Size.Z / 2f);

    internal static FenceContent Read(ContentNode n)
    {
        var spacing = n["spacing"];
        var value = spacing.Float(1f, 10f);
        // Quarters add up exactly in floats, so walking an edge lands on its far corner.
        if (value * 4f != MathF.Round(value * 4f)) throw spacing.Fail("must be a multiple of 0.25");
        return new FenceContent(value, ModelPart.ReadAll(n["parts"]));
    }
}
