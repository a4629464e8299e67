using System.Numerics;
using Pizzivore.Engine;

/// <summary>The hand hints: the three upgrade buttons, one after the other, each only while it can be pressed.</summary>
public sealed partial class TutorialBehaviour
{
    private const float HandPopSeconds = 0.3f;

    public void IncrementalTutorials()
    {
        SoldierTutorial();
        TimeTutorial();
        PowerTutorial();
    }

    public void SoldierTutorial()
    {
        if (soldierTut || !soldierButton.Interactable) return;
        OnlyPressable(soldierButton);
        ShowTutorialHand(buySoldierTransform, 1);
    }

    public void TimeTutorial()
    {
        if (!soldierTut || timeTut || !buyTimeButton.Interactable) return;
        OnlyPressable(buyTimeButton);
        ShowTutorialHand(buyTimeTransform, 1);
    }

    public void PowerTutorial()
    {
        if (!soldierTut || !timeTut || powerTut || !buyPowerButton.Interactable) return;
        OnlyPressable(buyPowerButton);
        ShowTutorialHand(buyPowerTransform, 1);
    }

    /// <summary>Pops the hand up, mirrored, over <paramref name="t"/>.</summary>
    public void ShowTutorialHand(Transform t, int yScale)
    {
        animHolder.SceneObject.SetActive(true);
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(new Vector3(-1f, yScale, 1f), HandPopSeconds);
        animHolder.LocalScale = Vector3.One;
        MoveOnto(t);
    }

    /// <summary>
    /// Only the hinted card can be pressed, and the keyboard's and pad's focus defaults to it, so Enter or A
    /// does what the hand asks rather than whatever control comes first once the start is switched off.
    /// </summary>
    private void OnlyPressable(Button hinted)
    {
        hintedButton = hinted;
        soldierButton.Interactable = hinted == soldierButton;
        buyTimeButton.Interactable = hinted == buyTimeButton;
        buyPowerButton.Interactable = hinted == buyPowerButton;
        startButton.Interactable = false;
        if (startScope is not null) startScope.DefaultFocus = hinted;
    }

    /// <summary>Takes the hand down without storing its hint: the start can be pressed and takes the focus again.</summary>
    private void LowerHand()
    {
        hintedButton = null;
        animHolder.SceneObject.SetActive(false);
        startButton.Interactable = true;
        if (startScope is not null) startScope.DefaultFocus = startButton;
    }

    /// <summary>
    /// Any change to the coins sets every card pressable by what it costs. While a hand is up its card stays
    /// the only one; once the coins no longer cover it (spent in a shop) the hand goes, so the start is free.
    /// </summary>
    private void KeepHandHint()
    {
        if (hintedButton is not { } hinted || !animHolder.SceneObject.ActiveSelf) return;
        if (hinted.Interactable) OnlyPressable(hinted);
        else LowerHand();
    }

    /// <summary>On an interface the anchor's place is its point on the canvas; elsewhere its world x and y.</summary>
    private void MoveOnto(Transform t)
    {
        var own = SceneObject.GetComponent<RectTransform>();
        var target = t.SceneObject.GetComponent<RectTransform>();
        if (own is { Canvas: not null } && target is { Canvas: not null })
            own.SetCanvasPosition(target.CanvasPosition);
        else
            Transform.Position = new Vector3(t.Position.X, t.Position.Y, 0f);
    }
}
