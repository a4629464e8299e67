using Pizzivore.Engine;

public sealed partial class PlayerBehaviour
{
    private readonly List<Collider> overlapResults = new();

    /// <summary>
    /// Swallows at most one pickup a frame: only the first collider the query reports is considered, and
    /// only if its pickup is not above the pizza's level.
    /// </summary>
    public void CheckCollectable()
    {
        if (scaling) return;
        if (World.Physics.OverlapSphere(Transform.Position, checkRange, collectableLayer, overlapResults) == 0) return;
        var pickup = overlapResults[0].SceneObject.GetComponentInParent<CollectableBehaviour>();
        if (pickup is null) return;
        if (pickup.level > baseLevel || pickup.isCollecting) return;

        AudioManager.Instance?.Play(AudioNames.pickup);
        SetBar(CountOfLevel(pickup.level), false, false);
        collectableBehaviours.Add(pickup);
        // Read after SetBar: a level-up has just moved the landing height and rebuilt the points.
        var jumpPoint = bounds[World.Random.Range(0, bounds.Count)];
        pickup.Collect(ingredientHolder, baseLevel + 1, jumpPoint);
    }

    /// <summary>10^level as a count; from level 10 on it no longer fits and saturates.</summary>
    public static int CountOfLevel(int level)
    {
        var amount = MathF.Pow(10f, level);
        return amount >= 2147483647f ? int.MaxValue : (int)amount;
    }

    public static int CaloriesOfLevel(int level) => 25 * level + 25;
}
