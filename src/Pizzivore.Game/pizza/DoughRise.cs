using System.Numerics;
using Pizzivore.Engine;

/// <summary>
/// Shows how raw the dough is (its first blend shape) as the crust's height: raw dough lies flat and rises
/// to its full height as it bakes, so the oven visibly puffs the crust up.
/// </summary>
public sealed class DoughRise : Component
{
    /// <summary>How much of its height fully raw dough lacks.</summary>
    public const float RawFlattening = 0.45f;

    public SkinnedMesh dough = null!;

    protected override void OnLateUpdate()
    {
        var raw = dough.BlendShapeCount > 0 ? dough.GetBlendShapeWeight(0) / SkinnedMesh.MaximumWeight : 0f;
        var height = 1f - RawFlattening * raw;
        if (Transform.LocalScale.Y != height) Transform.LocalScale = new Vector3(1f, height, 1f);
    }
}
