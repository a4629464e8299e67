using System.Numerics;
using Pizzivore.Engine;

/// <summary>Carrying the pizza onto the plate and into the customer's mouth.</summary>
public sealed partial class CustomerBehaviour
{
    // The heads swell in proportion to the pizza they are about to swallow.
    private const float HeadScalePerEatScale = 4.25f;
    private const float ServingLiftPerPizzaScale = 1.5f;

    public void AnimateHolder()
    {
        var level = playerBehaviour.baseLevel;
        var headScale = playerBehaviour.levelInfo.GetEatScales(level) * HeadScalePerEatScale;
        var plateScale = new Vector3(pizzaHolderScalesX[level], 1f, pizzaHolderScales[level]);
        plateHolder.LocalScale = plateScale;
        farPlateHolder.LocalScale = plateScale;
        farPlatePos.SetParent(plateHolder, true);

        var pizza = playerBehaviour.pizzaHolder;
        playerBehaviour.pizzaSteamParticle?.Play();
        CameraControl.Instance?.SwitchCams(3);
        customerAnimatorHumanoid.SetTrigger("Eat");

        var plate = platePos.Position;
        // The close-up looks down on the customer, so a pizza carried in at plate height would pass in front of
        // the belly and seem to sit inside it. It comes in over the plate's rim instead and settles onto it as
        // the slide ends; the slide's own timing is unchanged.
        var lift = ServingLiftPerPizzaScale * pizza.LocalScale.X;
        pizza.TweenMoveY(plate.Y + lift, 0.5f)
            .OnComplete(() => pizza.TweenMoveY(plate.Y, 0.5f).SetEase(Ease.InOutSine));
        pizza.TweenMoveX(plate.X, 1f);
        pizza.TweenMoveZ(plate.Z, 1f).OnComplete(() => SlidePlate(pizza, level, headScale));
    }

    private void SlidePlate(Transform pizza, int level, float headScale)
    {
        pizza.SetParent(platePos, true);
        platePos.TweenLocalMove(farPlatePos.LocalPosition, 0.5f).SetEase(Ease.Linear);
        plateHolder.TweenLocalRotate(plateEatRot, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => OpenMouth(pizza, level, headScale));
    }

    private void OpenMouth(Transform pizza, int level, float headScale)
    {
        genericFace.SetActive(true);
        humanoidFace.SetActive(false);
        customerAnimator.SetTrigger("Open");
        CameraControl.Instance?.IncreaseFov(level + 1, 0.25f);
        genericHead.TweenScale(headScale, 0.15f).SetEase(Ease.Linear);
        humanoidHead.TweenScale(headScale, 0.15f).SetEase(Ease.Linear);
        pizza.TweenMove(magnetPos.Position, 0.2f).SetEase(Ease.Linear).OnComplete(() => Swallow(pizza));
    }

    private void Swallow(Transform pizza)
    {
        customerAnimator.SetTrigger("Close");
        pizza.SetParent(magnetPos, true);
        pizza.TweenScale(0f, 0.25f);
        if (controlIK is not null) StartSequence(controlIK.CloseIK());
        StartSequence(playerBehaviour.SpawnMoney());
        StartSequence(DecreaseCalorie());
    }
}
