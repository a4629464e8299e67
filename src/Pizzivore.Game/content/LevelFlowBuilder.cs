using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>The level's run owner and its end-of-run sequence, wired to the interface, customer and cameras.</summary>
public static class LevelFlowBuilder
{
    /// <summary>Built after the interface, customer and camera rig it wires together.</summary>
    /// <param name="playerHolder">The object that carries the pizza.</param>
    /// <param name="petHolder">Hidden behind the curtain.</param>
    /// <param name="closeableObjects">The run's stage (map, props), hidden while the curtain is closed.</param>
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
