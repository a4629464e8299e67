using Pizzivore.Engine;

/// <summary>Lays the level's map out for the shown level number and sets the run's calorie target from it.</summary>
public sealed class CollectableSpawner : Component
{
    public static CollectableSpawner? Instance => World.CurrentOrNull?.Singletons.Get<CollectableSpawner>();

    public Template[] mapManagers = [];
    public float[] collectableMultiples = [];
    public Template? firstMap;

    /// <summary>The map laid out by the last <see cref="Spawn"/>.</summary>
    public MapManager? currentMap;

    /// <summary>
    /// A slice for every pickup of the map, staged while the level waits for the tap and goes live, so a
    /// landing in the run only places one (each pickup lands once, and the scene is loaded anew for each run).
    /// </summary>
    public TemplateStock? sliceStock;

    // Enough to have the largest map's slices ready within the half second between the tap and the run,
    // at a fraction of a millisecond a frame.
    private const int SlicesStagedPerFrame = 32;
    // A level-up glides every slice on the pizza with three recycled tweens at once, beside the pickups in flight.
    private const int TweensPerSlice = 4;
    private int expectedSlices;
    private bool spawnedThisFrame;

    protected override void OnCreate() => World.Singletons.Set(this);

    protected override void OnDestroyed()
    {
        World.Singletons.Clear(this);
    }

    protected override void OnStart() => Spawn();

    protected override void OnUpdate()
    {
        // Not in the frame that laid the map out: that one is the level's first, which the player waits for.
        if (spawnedThisFrame)
        {
            spawnedThisFrame = false;
            return;
        }
        if (sliceStock is not { Pending: > 0 } stock) return;
        // Once the run is live the rest is staged by the go-live itself (see StageSlices).
        if (LevelManager.Instance is { isGameRunning: true }) return;
        stock.StageSome(SlicesStagedPerFrame);
    }

    /// <summary>
    /// Stages the slices still missing and the room the run's landings take; the run's go-live calls this so
    /// no landing of the run builds or grows anything.
    /// </summary>
    public void StageSlices()
    {
        if (sliceStock is not { } stock) return;
        stock.StageAll();
        World.Tweens.StockSpares(TweensPerSlice * expectedSlices);
        PlayerBehaviour.Instance?.ExpectPickups(expectedSlices);
    }

    public void Spawn()
    {
        var f = SaveLoadManager.GetFakeLevel();
        // Shown levels start at 1; a non-positive stored value must still pick a map, not a negative index.
        var index = ((f - 1) % 4 + 4) % 4;
        var template = f == 1 ? firstMap : mapManagers[index];
        if (template is null) return;
        var map = Scene.Instantiate(template, Transform);
        currentMap = map.GetComponent<MapManager>();
        currentMap?.Open(0, Math.Min(f, 10));

        var total = 0;
        var stock = new TemplateStock(Scene);
        expectedSlices = 0;
        foreach (var pickup in Scene.FindAll<CollectableBehaviour>())
        {
            total += GameRules.CaloriesOfLevel(pickup.level);
            if (pickup.sliceTemplate is not { } slice) continue;
            stock.Expect(slice);
            expectedSlices++;
        }
        sliceStock = stock;
        spawnedThisFrame = true;
        var divisor = f == 1 ? 5f : collectableMultiples[index];
        var target = (int)(total / divisor);
        CalorieSlider.Instance?.SetCalorieSlider(total, target);
    }
}
