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
        pizza.GetComponent<MovementBehaviour>()!.playAreaHalfSize = ground.RoamHalfSize;

        var spawnerObject = scene.CreateObject("CollectableSpawner");
        spawnerObject.AddComponent<RunPanels>();
        var spawner = spawnerObject.AddComponent<CollectableSpawner>();
        spawner.firstMap = assets.FirstMap;
        spawner.mapManagers = assets.Maps.ToArray();
        spawner.collectableMultiples = assets.Content.Maps.CollectableMultiples.ToArray();
        return new Stage(playerHolder.Transform, pizza, spawner, calories, ground);
    }
}
