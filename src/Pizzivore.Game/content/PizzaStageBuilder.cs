using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>The parts of a level scene the pizza plays on: ground, the pizza, the map spawner and the calorie tally.</summary>
public static class PizzaStageBuilder
{
    public sealed record Stage(Transform PlayerHolder, PlayerBehaviour Pizza, CollectableSpawner Spawner, CalorieSlider Calories, GroundBuilder.Ground Ground);

    public static Stage Build(Scene scene, LevelLookContent look, GameAssets assets)
    {
        var ground = GroundBuilder.Build(scene, look);

        var calories = scene.CreateObject("CalorieTally").AddComponent<CalorieSlider>();

        var playerHolder = scene.CreateObject("PlayerHolder");
        var pizza = PizzaBuilder.Build(scene, playerHolder.Transform, assets.Content);
        // The fence is a clamp, not a collider: the pizza moves by its transform, so it stops with its rim at the fence.
        var movement = pizza.GetComponent<MovementBehaviour>()!;
        movement.playAreaHalfSize = FenceBuilder.InnerHalfSize(ground.Fence, look.Fence);
        movement.bodyRadius = PizzaBuilder.ModelRadius;

        var spawnerObject = scene.CreateObject("CollectableSpawner");
        var spawner = spawnerObject.AddComponent<CollectableSpawner>();
        spawner.firstMap = assets.FirstMap;
        spawner.mapManagers = assets.Maps.ToArray();
        spawner.collectableMultiples = assets.Content.Maps.CollectableMultiples.ToArray();
        return new Stage(playerHolder.Transform, pizza, spawner, calories, ground);
    }
}
