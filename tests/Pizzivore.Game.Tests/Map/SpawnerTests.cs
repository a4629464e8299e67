using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Game.Tests.Map;

public sealed class SpawnerTests
{
    /// <summary>A map of eleven groups, each one grid of <paramref name="perGroup"/> level-0 pickups.</summary>
    private static MapTemplateContent GridMap(string name, int perGroup) =>
        new(name, Enumerable.Range(0, 11).Select(k => (IReadOnlyList<FormationContent>)new[]
        {
            new FormationContent(Shape.Square, 0, new Vector2(k * 20f, 0f), 45f, perGroup, 1, 1f, 1f, 0f, 0, false, HalfShape.Full, 0, 1f, 1f),
        }).ToList());

    private static (int Pickups, float Total, float Target) SpawnAt(int shownLevel, float[] multiples)
    {
        var pickups = GameAssets.Shared.Pickups;
        var shapes = GameAssets.Shared.Content.Maps.OtherShapes;
        using var host = new HeadlessHost(new WorldOptions { Preferences = new MemoryPreferenceStore() });
        host.World.Preferences.SetInt("fakeLevel", shownLevel);
        host.World.Scenes.Register(1, "spawn", scene =>
        {
            scene.CreateObject("tally").AddComponent<CalorieSlider>();
            var spawner = scene.CreateObject("spawner").AddComponent<CollectableSpawner>();
            spawner.firstMap = MapTemplates.Build(GridMap("first", 20), shapes, pickups);
            spawner.mapManagers = Enumerable.Range(0, 4).Select(i => MapTemplates.Build(GridMap($"map{i}", i + 1), shapes, pickups)).ToArray();
            spawner.collectableMultiples = multiples;
        });
        host.World.Scenes.LoadNow(1);
        host.Step();
        var count = host.World.ActiveScene.FindAll<CollectableBehaviour>().Count;
        return (count, CalorieSlider.Instance!.totalCalorie, CalorieSlider.Instance.targetCalorie);
    }

    [Theory]
    // shown level → pickups laid out: first map has 20 per group, map i has i + 1 per group
    [InlineData(1, 40, 200f)] // first map, groups 0 and 1, divided by 5
    [InlineData(2, 6, 50f)] // map 1, groups 0 to 2
    [InlineData(5, 6, 50f)] // map 0, groups 0 to 5
    [InlineData(14, 22, 183f)] // map 1, all eleven groups; 550 / 3 truncated
    public void ShownLevel_PicksTheMapTheGroupsAndTheTarget(int shownLevel, int expectedPickups, float expectedTarget)
    {
        var (pickups, total, target) = SpawnAt(shownLevel, [3f, 3f, 3f, 3f]);
        Assert.Equal(expectedPickups, pickups);
        Assert.Equal(expectedPickups * 25f, total);
        Assert.Equal(expectedTarget, target);
    }
}
