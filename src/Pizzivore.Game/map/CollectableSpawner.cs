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

    protected override void OnCreate() => World.Singletons.Set(this);

    protected override void OnDestroyed()
    {
        World.Singletons.Clear(this);
    }

    protected override void OnStart() => Spawn();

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
        foreach (var pickup in Scene.FindAll<CollectableBehaviour>()) total += GameRules.CaloriesOfLevel(pickup.level);
        var divisor = f == 1 ? 5f : collectableMultiples[index];
        var target = (int)(total / divisor);
        CalorieSlider.Instance?.SetCalorieSlider(total, target);
    }
}
