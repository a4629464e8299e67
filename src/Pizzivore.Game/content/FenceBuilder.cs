using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>Fences the square play area with the level's fence piece.</summary>
public static class FenceBuilder
{
    /// <param name="halfSize">The fence stands at least this far from the origin; it is widened to a whole number of pieces so the corners close.</param>
    public static PropSpawner Build(Scene scene, FenceContent fence, float halfSize)
    {
        var pieces = MathF.Ceiling(halfSize * 2f / fence.Spacing);
        var half = pieces * fence.Spacing / 2f;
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
