using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>The parts of a level scene the pizza plays on: ground and fence, the pizza, the map spawner and the calorie tally.</summary>
public static class PizzaStageBuilder
{
    public sealed record Stage(Transform PlayerHolder, PlayerBehaviour Pizza, CollectableSpawner Spawner, CalorieSlider Calories, GroundBuilder.Ground Ground, PropSpawner Fence);

    public static Stage Build(Scene scene, LevelLookContent look, GameAssets assets)
    {
        var ground = GroundBuilder.Build(scene, look);

        var calories = scene.CreateObject("CalorieTally").AddComponent<CalorieSlider>();

        var playerHolder = scene.CreateObject("PlayerHolder");
        var pizza = PizzaBuilder.Build(scene, playerHolder.Transform, assets.Content);
        // The fence is a clamp, not a collider: the pizza moves by its transform, so it stops with its rim at the fence.
        var largestRim = PizzaBuilder.ModelRadius * assets.Content.Pizza.UpgradeScales.Max();
        var fence = FenceBuilder.Build(scene, look.Fence, MapsContent.PlayAreaHalfSize, largestRim);
        var movement = pizza.GetComponent<MovementBehaviour>()!;
        movement.playAreaHalfSize = FenceBuilder.InnerHalfSize(fence, look.Fence);
        movement.bodyRadius = PizzaBuilder.ModelRadius;

        var spawnerObject = scene.CreateObject("CollectableSpawner");
        spawnerObject.AddComponent<RunPanels>();
        var spawner = spawnerObject.AddComponent<CollectableSpawner>();
        spawner.firstMap = assets.FirstMap;
        spawner.mapManagers = assets.Maps.ToArray();
        spawner.collectableMultiples = assets.Content.Maps.CollectableMultiples.ToArray();
        return new Stage(playerHolder.Transform, pizza, spawner, calories, ground, fence);
    }
}
