/*
 * Plays the oven scene and the serving that follows it. Bake is a routine in timed steps: each
 * starts its tweens, which run on their own, and then waits long enough for them to end before the
 * next step. ResetScale sets the same oven, cover and pizza holder to their serving pose, and
 * SpawnMoney works through the slice list shared with the collecting code.
 */
using System.Collections;
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Helpers;

public sealed partial class PlayerBehaviour
{
    /// <summary>The oven pops up in front of the pizza, takes it in, steams and glows; 1.4 s in all.</summary>
    public IEnumerator Bake()
    {
        CameraControl.Instance?.SwitchCams(2);
        foreach (var slice in sliceBehaviours) slice.HoldStill();
        oven.SceneObject.SetActive(true);
        oven.LocalScale = Vector3.Zero;
        var s = levelInfo.GetScale(baseLevel) * 4f;
        oven.LocalPosition = new Vector3(0f, -0.5f, 5f * baseLevel + 5f);
        // Overshoots to 1.25 times the final size, then settles; 0.15 s plus 0.08 s fits inside
        // the 0.25 s wait below.
        oven.TweenScale(1.25f * s, 0.15f).OnComplete(() => oven.TweenScale(s, 0.08f));
        yield return new WaitSeconds(0.25f);

        ovenCover.TweenLocalRotate(ovenCoverOpenRot, 0.2f);
        yield return new WaitSeconds(0.2f);

        // The ingredients must hang under the pizza holder before it moves, or they would stay
        // behind when it slides into the oven.
        ingredientHolder.SetParent(pizzaHolder, true);
        var p = pizzaBakePos.Position;
        pizzaHolder.TweenMoveY(p.Y, 0.25f);
        pizzaHolder.TweenMoveX(p.X, 0.5f);
        pizzaHolder.TweenMoveZ(p.Z, 0.5f);
        yield return new WaitSeconds(0.5f);

        ovenCover.TweenLocalRotate(ovenCoverCloseRot, 0.2f);
        yield return new WaitSeconds(0.2f);

        steamParticle?.Play();
        if (ovenLight is { } light)
            World.Tweens.To(() => light.Intensity, v => light.Intensity = v, 20f, 0.25f).SetTarget(light);
        yield return new WaitSeconds(0.25f);

        // The looks change only now, with the pizza inside and the cover shut again.
        if (pizzaMeshRenderer is not null) bakedMesh?.ApplyTo(pizzaMeshRenderer);
        if (pizzaSauceRenderer is not null) bakedSauce?.ApplyTo(pizzaSauceRenderer);
        pizzaMeshRenderer?.SceneObject.GetComponent<SkinnedMesh>()?.SetBlendShapeWeight(0, 0f);
        foreach (var slice in sliceBehaviours) slice.Bake();
    }

    /// <summary>Lays the slices flat and sets pizza and oven up for serving; its tweens run on after it returns.</summary>
    public void ResetScale()
    {
        // Besides laying the slices flat, this routine clears the scaling flag after 0.1 s.
        StartSequence(ReOrder(true));
        var e = levelInfo.GetEatScales(baseLevel);
        pizzaHolder.TweenScale(e, 0.08f);
        pizzaHolder.TweenLocalMoveY(e - 1f, 0.05f);
        oven.LocalScale = new Vector3(4f * e);
        oven.Position = Vector3.Zero;
        oven.LookOnlyY(new Vector3(0f, 0f, -500f));
        pizzaHolder.Position = pizzaBakePos.Position;
        ovenCover.LocalRotation = ovenCoverOpenRot;
        if (ovenLight is not null) ovenLight.Intensity = 0f;
    }

    /// <summary>Pays every slice that has not paid yet, one per frame.</summary>
    public IEnumerator SpawnMoney()
    {
        // Count is read again after each yield, so a list that changes between frames does not
        // throw as a foreach would.
        for (var i = 0; i < sliceBehaviours.Count; i++)
        {
            sliceBehaviours[i].DestroyPart();
            yield return null;
        }
    }
}
