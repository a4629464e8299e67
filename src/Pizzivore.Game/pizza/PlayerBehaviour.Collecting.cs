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
        if (!GameRules.CanSwallow(pickup.level, baseLevel) || pickup.isCollecting) return;

        AudioManager.Instance?.Play(AudioNames.pickup);
        SetBar(CountOfLevel(pickup.level), false, false);
        collectableBehaviours.Add(pickup);
        // Read after SetBar: a level-up has just moved the landing height and rebuilt the points.
        var jumpPoint = bounds[World.Random.Range(0, bounds.Count)];
        pickup.Collect(ingredientHolder, baseLevel + 1, jumpPoint);
        TutorialBehaviour.Instance?.HideTutorial(true);
    }

    /// <summary>Room for <paramref name="count"/> more swallowed pickups and their slices, so swallowing them grows no list.</summary>
    public void ExpectPickups(int count)
    {
        collectableBehaviours.EnsureCapacity(collectableBehaviours.Count + count);
        sliceBehaviours.EnsureCapacity(sliceBehaviours.Count + count);
    }

    /// <summary>What swallowing a pickup of <paramref name="level"/> adds to the bar.</summary>
    public static int CountOfLevel(int level) => GameRules.CountOfLevel(level);
}
