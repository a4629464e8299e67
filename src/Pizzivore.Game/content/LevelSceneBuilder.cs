using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>Assembles one whole level scene: the sounds, the pizza's stage, then the customer, cameras, interface, hints and flow around it.</summary>
public static class LevelSceneBuilder
{
    public static void Build(Scene scene, LevelLookContent look, GameAssets assets)
    {
        scene.CreateObject("AudioManager").AddComponent(new AudioManager { sounds = SoundBank.CreateSounds(), playBackgroundOnStart = true });
        var stage = PizzaStageBuilder.Build(scene, look, assets);
        var customer = CustomerStageBuilder.Build(scene, assets.Content.Customer);
        // The pizza object itself moves; its holder stays put until the serving.
        var rig = CameraRigBuilder.Build(scene, stage.Pizza.Transform, customer.Root.Transform);
        var hud = HudBuilder.Build(scene, assets.Content.Levels.Count);
        var tutorialLine = TutorialBuilder.Build(scene, hud, stage.Pizza.Transform);
        // The map sinks away and the tiles, fence and any hint line make way for the customer's stage behind the curtain.
        LevelFlowBuilder.Build(scene, hud, customer, rig, stage.PlayerHolder, stage.Spawner.SceneObject,
            [stage.Ground.Tiles, stage.Fence.SceneObject, tutorialLine]);
    }
}
