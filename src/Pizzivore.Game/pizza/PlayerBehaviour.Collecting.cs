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

    /// <summary>
    /// Room for <paramref name="count"/> more swallowed pickups and their slices, so swallowing them grows no list;
    /// nor does the end of the run, which holds every slice in the physics, feeds them all to the customer's mouth
    /// and destroys each after a delay once paid, all in a world that has not held so many before.
    /// </summary>
    public void ExpectPickups(int count)
    {
        collectableBehaviours.EnsureCapacity(collectableBehaviours.Count + count);
        sliceBehaviours.EnsureCapacity(sliceBehaviours.Count + count);
        // Each swallowed pickup flies in under the holder and leaves its slice there.
        ingredientHolder.ReserveChildren(2 * count);
        slicesExpected += count;
        // The level-ups these pickups bring lay out the points of their larger rings.
        MakeSparePoints();
        // The slices land under the holder: their simulation bodies are made now, not in the landings.
        World.Physics.ReserveBodies(slicesExpected, ingredientHolder);
        Scene.ReserveDelayedDestroys(slicesExpected);
    }

    // The most slices this pizza may hold at once: every pickup expected so far.
    private int slicesExpected;

    /// <summary>What swallowing a pickup of <paramref name="level"/> adds to the bar.</summary>
    public static int CountOfLevel(int level) => GameRules.CountOfLevel(level);
}
