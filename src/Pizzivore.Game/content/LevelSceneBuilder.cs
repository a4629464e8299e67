using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>Assembles one whole level scene: the pizza's stage, then the flow, customer, cameras and interface around it.</summary>
public static class LevelSceneBuilder
{
    public static void Build(Scene scene, LevelLookContent look, GameAssets assets)
    {
        PizzaStageBuilder.Build(scene, look, assets);
    }
}
