using System.Collections;
using Pizzivore.Engine;

/// <summary>
/// A buy control that repeats while held: one press acts at once, again after 0.25 s and then every 0.1 s
/// of game time, until the pointer lets go or the control is switched off. It listens to the pointer
/// events of the <see cref="PointerTrigger"/> on its object, adding one if there is none. Focused, Enter or
/// the pad's A buy one level.
/// </summary>
public sealed partial class HoldButton : Component, IFocusable
{
    public const float FirstRepeatSeconds = 0.25f;
    public const float RepeatSeconds = 0.1f;

    public ButtonValues buttonValues = new();
    public UiEvent onClick { get; } = new();
    public Sequence? holdRoutine;

    public bool interactable
    {
        get => buttonValues.interactable;
        set => buttonValues.SetInteractable(value);
    }

    protected override void OnStart()
    {
        var trigger = SceneObject.GetComponent<PointerTrigger>() ?? SceneObject.AddComponent<PointerTrigger>();
        trigger.OnPointerDown.AddListener(OnHoldBegin);
        trigger.OnPointerUp.AddListener(OnHoldEnd);
    }

    public void OnHoldBegin()
    {
        if (!buttonValues.interactable) return;
        StopSequence(holdRoutine);
        holdRoutine = StartSequence(HoldEnum());
        buttonValues.Down();
    }

    public void OnHoldEnd()
    {
        if (holdRoutine is null) return;
        StopSequence(holdRoutine);
        buttonValues.Up();
    }

    public IEnumerator HoldEnum()
    {
        onClick.Invoke();
        yield return new WaitSeconds(FirstRepeatSeconds);
        while (World.Input.PointerHeld && buttonValues.interactable)
        {
            onClick.Invoke();
            yield return new WaitSeconds(RepeatSeconds);
        }
    }

    /// <summary>Clicks once, as a plain button would.</summary>
    public void OnClick() => onClick.Invoke();

    public bool CanFocus => interactable && IsActiveAndEnabled;

    RectTransform? IFocusable.FocusFrame => null;

    void IFocusable.Submit()
    {
        if (interactable) OnClick();
    }

    bool IFocusable.Adjust(int step) => false;
}
