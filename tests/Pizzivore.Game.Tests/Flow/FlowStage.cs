using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Game.Tests.Flow;

/// <summary>
/// A level scene reduced to the run's flow: the real interface, timer and level manager with a small pizza,
/// but no map, oven or customer. Registered at build indexes 1 to <see cref="LevelCount"/>.
/// </summary>
internal sealed class FlowStage : IDisposable
{
    public const int LevelCount = 3;

    private readonly Action<Scene>? extra;

    /// <param name="extra">More of the level to build into every scene, after the flow pieces.</param>
    /// <param name="input">The world's input in place of the host's own code-driven device.</param>
    public FlowStage(Action<Scene>? extra = null, IInputSource? input = null)
    {
        this.extra = extra;
        Host = new HeadlessHost(input is null ? null : new WorldOptions { Input = input });
        for (var i = 1; i <= LevelCount; i++) Host.World.Scenes.Register(i, "Flow" + i, Build);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public IPreferenceStore Store => World.Preferences;
    public InGameUI Ui => World.ActiveScene.FindFirst<InGameUI>()!;
    public LevelManager Level => LevelManager.Instance!;
    public TimerBehaviour Timer => TimerBehaviour.Instance!;

    /// <summary>Opens a scene and runs its first frame.</summary>
    public void Open(int buildIndex)
    {
        World.Scenes.LoadNow(buildIndex);
        Host.Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds and returns the game seconds it took.</summary>
    public double GameSecondsUntil(Func<bool> condition, string what, int maxFrames = 3000)
    {
        var start = World.Time.GameTime;
        Host.RunUntil(condition, maxFrames, what);
        return World.Time.GameTime - start;
    }

    public void Dispose() => Host.Dispose();

    private void Build(Scene scene)
    {
        HudBuilder.Build(scene, LevelCount);
        scene.CreateObject("LevelManager").AddComponent<LevelManager>();
        BuildPizza(scene);
        extra?.Invoke(scene);
    }

    private static void BuildPizza(Scene scene)
    {
        var player = scene.CreateObject("Player");
        var holder = scene.CreateObject("Holder", player.Transform);
        var pizzaHolder = scene.CreateObject("PizzaHolder", holder.Transform);
        var ingredients = scene.CreateObject("Ingredients", pizzaHolder.Transform);
        var pizza = player.AddComponent<PlayerBehaviour>();
        pizza.holder = holder.Transform;
        pizza.pizzaHolder = pizzaHolder.Transform;
        pizza.ingredientHolder = ingredients.Transform;
        pizza.upgradeLevels = Enumerable.Range(0, 11).Select(k => 10L * (long)Math.Pow(10, k)).ToArray();
        pizza.levelInfo = new PlayerBehaviour.LevelInfo
        {
            upgradeScales = Enumerable.Range(0, 11).Select(k => 1f + 0.3f * k).ToArray(),
            eatScales = Enumerable.Range(0, 11).Select(k => 1f + 0.1f * k).ToArray(),
            yPoses = new float[11],
            badgePositions = new Vector3[11],
        };
    }
}
