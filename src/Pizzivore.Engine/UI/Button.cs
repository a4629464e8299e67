namespace Pizzivore.Engine;

/// <summary>
/// A control that clicks when a press that began on it is released over it. A button that is not
/// <see cref="Interactable"/> still takes the press — it blocks the joystick beneath — but it neither clicks
/// nor shows as pressed. Its look is a tint on <see cref="TargetGraphic"/> (by default the first graphic on
/// its object), so the graphic's own colour stays the game's to set. The keyboard and gamepad press it
/// through the focus (see <see cref="FocusScope"/>) unless it is not <see cref="Focusable"/>.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IFocusable
{
    private bool interactable = true;
    private bool held;
    private bool pointerInside;
    private Graphic? targetGraphic;
    private SceneObject? disabledCover;

    public UiEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    /// <summary>Held down by the pointer, which is still over it.</summary>
    public bool IsPressed => held && pointerInside && interactable;

    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? SceneObject.GetComponent<Graphic>();
        set
        {
            targetGraphic?.Tint = Color.White;
            targetGraphic = value;
            ApplyTint();
        }
    }

    /// <summary>Whether the keyboard and gamepad may reach it; a hidden shortcut stays out of their way.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>What the focus ring outlines when the button's own rectangle is not what reads as the button.</summary>
    public RectTransform? FocusFrame { get; set; }

    public bool CanFocus => Focusable && interactable && IsActiveAndEnabled;

    void IFocusable.Submit() => Click();

    bool IFocusable.Adjust(int step) => false;

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>Shown while the button is not interactable, whatever switched it off, so it never looks pressable when it is not.</summary>
    public SceneObject? DisabledCover
    {
        get => disabledCover;
        set
        {
            disabledCover = value;
            ApplyTint();
        }
    }

    /// <summary>Clicks from code (keyboard shortcuts, tests), under the same rules as the pointer.</summary>
    public void Click()
    {
        if (interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    void IPointerDownHandler.HandlePointerDown(UiPointerEvent pointer)
    {
        held = true;
        pointerInside = true;
        ApplyTint();
    }

    void IPointerUpHandler.HandlePointerUp(UiPointerEvent pointer)
    {
        held = false;
        ApplyTint();
    }

    void IPointerClickHandler.HandleClick(UiPointerEvent pointer) => Click();

    internal void SetPointerInside(bool inside)
    {
        if (pointerInside == inside) return;
        pointerInside = inside;
        ApplyTint();
    }

    protected internal override void OnEnabled() => ApplyTint();

    protected internal override void OnDisabled()
    {
        held = false;
        if (TargetGraphic is { } graphic) graphic.Tint = Color.White;
    }

    private void ApplyTint()
    {
        if (SceneObjectOrNull is null) return;
        disabledCover?.SetActive(!interactable);
        if (TargetGraphic is not { } graphic) return;
        graphic.Tint = !interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
    }
}
