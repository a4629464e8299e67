using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Game.Tests.Support;

/// <summary>
/// A small scene with only the ground, the calorie tally and the pizza, for growth and collecting checks
/// that a whole level would blur. Pickups are placed by the test itself.
/// </summary>
public sealed class PizzaFixture : IDisposable
{
    private const int FixtureBuildIndex = 90;

    private PizzaFixture(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public IPreferenceStore Store => World.Preferences;
    public GameAssets Assets => GameAssets.Shared;
    public PlayerBehaviour Pizza => PlayerBehaviour.Instance ?? throw new InvalidOperationException("No pizza in the scene.");
    public CalorieSlider Calories => CalorieSlider.Instance ?? throw new InvalidOperationException("No calorie tally in the scene.");

    /// <summary>Builds the scene; <paramref name="prepare"/> may seed the store first (a stored level, say).</summary>
    public static PizzaFixture Create(Action<IPreferenceStore>? prepare = null, ulong seed = 7)
    {
        var host = new HeadlessHost(new WorldOptions { Preferences = new MemoryPreferenceStore(), Seed = seed });
        prepare?.Invoke(host.World.Preferences);
        var fixture = new PizzaFixture(host);
        var look = fixture.Assets.Content.Levels[0];
        host.World.Scenes.Register(FixtureBuildIndex, "pizza fixture", scene =>
        {
            GroundBuilder.Build(scene, look);
            scene.CreateObject("CalorieTally").AddComponent<CalorieSlider>();
            var holder = scene.CreateObject("PlayerHolder");
            PizzaBuilder.Build(scene, holder.Transform, fixture.Assets.Content);
        });
        host.World.Scenes.LoadNow(FixtureBuildIndex);
        host.Step();
        return fixture;
    }

    /// <summary>A pickup of <paramref name="level"/> standing at a world position, opened as a formation would.</summary>
    public CollectableBehaviour Place(int level, Vector3 position)
    {
        var obj = World.ActiveScene.Instantiate(Assets.Pickups.Pickup(level));
        obj.Transform.Position = position;
        var pickup = obj.GetComponent<CollectableBehaviour>()!;
        pickup.OpenCollectable(level);
        return pickup;
    }

    public int SwallowedCount => Pizza.collectableBehaviours.Count;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
