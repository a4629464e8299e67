using Pizzivore.Engine;

namespace Pizzivore.Game;

// Signature the level scene builder calls, after the HUD, customer and camera rig exist:
//   LevelFlow LevelFlowBuilder.Build(Scene scene, Hud hud, CustomerStage customer, CameraRig rig,
//                                    Transform playerHolder, SceneObject petHolder, SceneObject[] closeableObjects)
//     playerHolder: the object that carries the pizza; petHolder: hidden behind the curtain;
//     closeableObjects: the run's stage (map, props) hidden while the curtain is closed.

/// <summary>The level's run owner and its end-of-run sequence, wired to the interface, customer and cameras.</summary>
public static class LevelFlowBuilder
{
    public static LevelFlow Build(Scene scene, Hud hud, CustomerStage customer, CameraRig rig,
        Transform playerHolder, SceneObject petHolder, SceneObject[] closeableObjects)
    {
        var level = scene.CreateObject("LevelManager").AddComponent<LevelManager>();
        var battle = scene.CreateObject("BattleManager").AddComponent<BattleManager>();
        battle.joyStick = hud.JoyStick;
        battle.timeOutAnimator = hud.TimeOutBanner;
        battle.curtainAnimator = hud.Curtain;
        battle.playerHolder = playerHolder;
        battle.petHolder = petHolder;
        battle.giveCamLookPos = rig.GiveCamLookPos;
        battle.closeableObjects = closeableObjects;
        battle.customerBehaviour = customer.Customer;
        return new LevelFlow(level, battle);
    }
}
