using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>Fences the square play area with the level's fence piece.</summary>
public static class FenceBuilder
{
    /// <param name="reach">How far from the origin the pizza's centre must get, whatever its size, to reach every pickup.</param>
    /// <param name="largestRim">The radius of the pizza at its largest.</param>
    public static PropSpawner Build(Scene scene, FenceContent fence, float reach, float largestRim)
    {
        // Wide enough that the largest pizza still gets its centre to the reach with its rim against the
        // fence, and a whole number of pieces long, so the corners close.
        var needed = reach + largestRim + fence.HalfDepth * fence.Spacing;
        var half = MathF.Ceiling(needed * 2f / fence.Spacing) * fence.Spacing / 2f;
        var spawner = scene.CreateObject("Fence").AddComponent<PropSpawner>();
        spawner.minX = -half;
        spawner.maxX = half;
        spawner.minZ = -half;
        spawner.maxZ = half;
        spawner.distance = fence.Spacing;
        spawner.fence = new Template("FencePiece", root => ModelBuilder.Build(scene, root.Transform, fence.Parts));
        spawner.SpawnProps();
        return spawner;
    }

    /// <summary>Half size of the square inside the fence's inner face: the pizza's rim may come this far from the origin.</summary>
    public static float InnerHalfSize(PropSpawner spawner, FenceContent fence) =>
        spawner.maxX - fence.HalfDepth * spawner.distance;
}
