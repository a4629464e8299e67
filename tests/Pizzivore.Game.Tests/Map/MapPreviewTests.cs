/*
 * Checks the map preview: how a text key selects a map, and what the preview scene contains once
 * loaded. FindMap turns a key into a number, where 0 is the first map and n is entry n − 1 of the
 * map list. Register takes that number and sets up a scene, which the second test loads, steps and
 * compares with the authored content.
 */
using Pizzivore.Engine;

namespace Pizzivore.Game.Tests.Map;

public sealed class MapPreviewTests
{
    private static MapsContent Maps => ContentLibrary.Default.Maps;

    [Theory]
    [InlineData("first", 0)]
    [InlineData("FIRST", 0)]
    [InlineData("0", 0)]
    [InlineData("1", 1)]
    [InlineData("4", 4)]
    [InlineData("5", null)]
    [InlineData("-1", null)]
    [InlineData("moon", null)]
    [InlineData("", null)]
    public void Keys_NameTheFiveMapTemplates(string key, int? map)
    {
        // An unknown or out-of-range key gives null instead of throwing.
        Assert.Equal(map, MapPreviewBuilder.FindMap(Maps, key));
        // Names work too, in any case and with spaces around them.
        for (var i = 0; i < Maps.Maps.Count; i++)
            Assert.Equal(i + 1, MapPreviewBuilder.FindMap(Maps, $" {Maps.Maps[i].Name.ToUpperInvariant()} "));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ThePreview_BuildsEveryFormationOfEveryGroup_WithALabelEach_UnderAFreeCamera(int map)
    {
        using var host = new HeadlessHost(new WorldOptions { Preferences = new MemoryPreferenceStore() });
        MapPreviewBuilder.Register(host.World.Scenes, map);
        host.World.Scenes.LoadNow(MapPreviewBuilder.BuildIndex);
        host.Step(3);

        var authored = map == 0 ? Maps.FirstMap : Maps.Maps[map - 1];
        var scene = host.World.ActiveScene;
        var formations = scene.FindAll<ShapeManager>();
        Assert.Equal(authored.Groups.Sum(g => g.Count), formations.Count);
        // A run opens only the groups up to its shown level; the preview lays out the eleventh group's too.
        Assert.All(formations, f => Assert.NotEmpty(f.behaviours));
        Assert.Equal(formations.Sum(f => f.behaviours.Count), scene.FindAll<CollectableBehaviour>().Count);
        // Finding the highest level of the last group among the built formations shows that the
        // final group was laid out too.
        Assert.Contains(formations, f => f.level == authored.Groups[^1].Max(x => x.Level));

        // The scene may hold other labels, so only the group ones are kept; they must come in
        // group order, counted from 0.
        var labels = scene.FindAll<Label>().Select(l => l.Text).Where(t => t.StartsWith("GROUP ", StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Range(0, authored.Groups.Count).Select(k => $"GROUP {k}"), labels);
        Assert.NotNull(host.World.Cameras.Live?.GetComponent<OrbitCameraControl>());
        Assert.Empty(host.World.TakeErrors());
    }
}
