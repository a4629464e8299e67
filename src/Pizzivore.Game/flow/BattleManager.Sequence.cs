/*
 * Plays the end of a run as one sequence spread over many frames, which the run timer starts once
 * its time is up. Control is taken away first, then the pizza bakes, and the curtain closes. The
 * stage is rearranged between the curtain's Close and Open triggers, so the jumps in position
 * happen out of sight. The customer is then placed at a distance that grows with the pizza's
 * level.
 */
using System.Collections;
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Helpers;

/// <summary>The end-of-run sequence itself and the customer's serving distance.</summary>
public sealed partial class BattleManager
{
    private const float SinkDepth = -25f;
    private const float SinkSeconds = 5f;
    // A bigger pizza needs the customer further back so both fit the serving view.
    private const float DistancePerLevel = 7.5f;
    /// <summary>
    /// Level 0 takes this value directly, since the formula would give 1 × 7.5 = 7.5; level 1
    /// reaches it as 2 × 7.5.
    /// </summary>
    private const float NearestServingDistance = 15f;
    private const float FarthestServingDistance = 22.5f;

    public static readonly Vector3 ServingPlayerPosition = new(0f, 1f, 0f);

    public IEnumerator StartBattle()
    {
        gameType = GameType.Fight;
        joyStick.SetActive(false);
        timeOutAnimator.SetTrigger("Animate");
        // Not waited for: the map goes on sinking while the steps below run.
        CollectableSpawner.Instance?.Transform.TweenMoveY(SinkDepth, SinkSeconds);
        yield return new WaitSeconds(1.5f);

        yield return StartSequence(playerBehaviour.Bake());
        yield return new WaitSeconds(0.5f);

        curtainAnimator.SetTrigger("Close");
        yield return new WaitSeconds(0.5f);

        RearrangeBehindCurtain();
        yield return new WaitSeconds(0.5f);

        curtainAnimator.SetTrigger("Open");
        customerBehaviour.SceneObject.SetActive(true);
        var distance = ServingDistance(playerBehaviour.baseLevel);
        customerBehaviour.Transform.SetPosZ(distance);
        // The player stands at z 0, so half the distance is the midpoint between both: 22.5 gives
        // 11.25.
        giveCamLookPos.SetPosZ(distance * 0.5f);
        var tally = CalorieSlider.Instance!;
        customerBehaviour.SetCal(tally.targetCalorie, tally.collectedCalorie);
        yield return new WaitSeconds(1f);

        customerBehaviour.AnimateHolder();
    }

    private void RearrangeBehindCurtain()
    {
        CameraControl.Instance?.SwitchCams(1);
        petHolder.SetActive(false);
        playerHolder.Position = ServingPlayerPosition;
        playerBehaviour.ResetScale();
        World.RenderSettings.Fog = true;
        // Lifts slices below the local zero height up to it; higher ones keep their place.
        foreach (var slice in playerBehaviour.sliceBehaviours)
            if (slice.Transform.LocalPosition.Y <= 0f) slice.Transform.SetLocalPosY(0f);
        foreach (var obj in closeableObjects) obj.SetActive(false);
    }

    /// <summary>15 for levels 0 and 1, 22.5 from level 2 up.</summary>
    public static float ServingDistance(int baseLevel) =>
        baseLevel == 0 ? NearestServingDistance : MathF.Min((baseLevel + 1) * DistancePerLevel, FarthestServingDistance);
}
