namespace Pizzivore.Engine;

/// <summary>
/// The scenes a game can load, by build index. A load asked for during a frame happens after that
/// frame: the old scene is torn down (destroyed hooks run), the new one is built and its creation hooks run;
/// first-frame calls follow at the start of the next frame.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly SortedDictionary<int, (string Name, Action<Scene> Build)> builders = new();
    private int? pending;

    internal SceneManager(World world) => this.world = world;

    public World World => world;

    public int SceneCount => builders.Count;
    public int ActiveBuildIndex => world.ActiveScene.BuildIndex;
    public bool LoadPending => pending.HasValue;

    public event Action<Scene>? SceneLoaded;

    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        if (buildIndex < 0) throw new ArgumentOutOfRangeException(nameof(buildIndex));
        builders[buildIndex] = (name, build);
    }

    public bool Has(int buildIndex) => builders.ContainsKey(buildIndex);

    public string NameOf(int buildIndex) => builders.TryGetValue(buildIndex, out var b) ? b.Name : "";

    /// <summary>Asks for <paramref name="buildIndex"/> after the current frame. An unknown index is logged and ignored.</summary>
    public void Load(int buildIndex)
    {
        if (!builders.ContainsKey(buildIndex))
        {
            world.Log.Error($"No scene at build index {buildIndex}.");
            return;
        }
        pending = buildIndex;
    }

    /// <summary>Replaces the active scene right away; for start-up and tests, outside a frame.</summary>
    public Scene LoadNow(int buildIndex)
    {
        if (!builders.TryGetValue(buildIndex, out var b))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene at build index {buildIndex}.");
        pending = null;
        var next = new Scene(world, buildIndex, b.Name);
        world.ReplaceScene(next);
        using (next.DeferCreation()) b.Build(next);
        SceneLoaded?.Invoke(next);
        return next;
    }

    internal void PerformPendingLoad()
    {
        if (pending is { } index) LoadNow(index);
    }
}
