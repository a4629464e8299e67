using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Pizza;

/// <summary>The map's slices are made before the run, so its landings only place them.</summary>
public sealed class SliceStockTests
{
    [Fact]
    public void EveryPickupHasASliceReadyWhenTheRunGoesLive_AndLandingsTakeThem()
    {
        using var game = GameHarness.Start(bot: true);
        var stock = CollectableSpawner.Instance!.sliceStock!;
        var pickups = game.World.ActiveScene.FindAll<CollectableBehaviour>().Count;
        // The first frame lays the map out and stages nothing.
        Assert.Equal((pickups, 0), (stock.Pending, stock.Ready));

        game.TapToStart();
        Assert.Equal((0, pickups), (stock.Pending, stock.Ready));

        game.RunUntil(() => game.Pizza.sliceBehaviours.Count >= 20, 30 * 60, "twenty slices landing");
        var landed = game.Pizza.sliceBehaviours.Count;
        Assert.Equal(pickups - landed, stock.Ready);
        // Placed slices are in the scene like built ones: live, on the pizza, their hooks running.
        Assert.All(game.Pizza.sliceBehaviours, s =>
        {
            Assert.True(s.IsActiveAndEnabled);
            Assert.True(s.Transform.IsChildOf(game.Pizza.ingredientHolder));
            Assert.Contains(s, game.World.ActiveScene.Components);
        });
    }
}
