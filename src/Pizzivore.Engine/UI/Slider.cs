using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown as a fill and a handle, and set by
/// pressing or dragging along the slider's own rectangle. Values outside the range are clamped (a gauge
/// past its target shows full); with <see cref="WholeNumbers"/> they round half away from zero. Setting
/// <see cref="Value"/> raises <see cref="OnValueChanged"/> only when the stored value actually changes.
/// Focused, left and right move it by <see cref="KeyStep"/> along its direction.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler, IFocusable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>How far one left or right press moves the value: a tenth of the range, or 1 with whole numbers.</summary>
    public float KeyStep => wholeNumbers ? 1f : MathF.Abs(maxValue - minValue) / 10f;

    public bool CanFocus => Interactable && IsActiveAndEnabled;

    RectTransform? IFocusable.FocusFrame => null;

    void IFocusable.Submit() { }

    /// <summary>Right raises a left-to-right slider; a vertical one takes no sideways press.</summary>
    bool IFocusable.Adjust(int step)
    {
        if (!Interactable || !Horizontal) return false;
        var sign = Reversed ? -step : step;
        var towards = sign * (maxValue >= minValue ? 1f : -1f);
        Value = value + towards * KeyStep;
        return true;
    }

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, true); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, true); }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, true); }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>0 at the minimum, 1 at the maximum (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => MathX.InverseLerp(minValue, maxValue, value);
        set => Value = MathX.LerpUnclamped(minValue, maxValue, MathX.Clamp01(value));
    }

    /// <summary>Stretched along the slider's axis up to the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; UpdateVisuals(); }
    }

    /// <summary>Anchored at the value along the slider's axis.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    private void Set(float requested, bool notify)
    {
        var next = Constrain(requested);
        var changed = next != value;
        value = next;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(next);
    }

    private float Constrain(float v)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        if (float.IsNaN(v)) v = low;
        v = Math.Clamp(v, low, high);
        if (wholeNumbers) v = MathF.Round(v, MidpointRounding.AwayFromZero);
        return Math.Clamp(v, low, high);
    }

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var axis = Horizontal ? 0 : 1;
        if (fillRect is { } fill)
        {
            var (from, to) = Reversed ? (1f - t, 1f) : (0f, t);
            fill.AnchorMin = WithAxis(fill.AnchorMin, axis, from);
            fill.AnchorMax = WithAxis(fill.AnchorMax, axis, to);
        }
        if (handleRect is { } handle)
        {
            var at = Reversed ? 1f - t : t;
            handle.AnchorMin = WithAxis(handle.AnchorMin, axis, at);
            handle.AnchorMax = WithAxis(handle.AnchorMax, axis, at);
        }
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (!Interactable) return;
        var n = RectTransform.Of(SceneObject).ScreenToNormalized(screenPoint);
        var t = MathX.Clamp01(Horizontal ? n.X : n.Y);
        if (Reversed) t = 1f - t;
        Value = MathX.LerpUnclamped(minValue, maxValue, t);
    }

    protected internal override void OnCreate() => UpdateVisuals();

    bool IDragHandler.DragStartsOnPress => true;

    void IPointerDownHandler.HandlePointerDown(UiPointerEvent pointer) => SetFromPointer(pointer.Position);

    void IDragHandler.HandleBeginDrag(UiPointerEvent pointer) => SetFromPointer(pointer.Position);

    void IDragHandler.HandleDrag(UiPointerEvent pointer) => SetFromPointer(pointer.Position);

    void IDragHandler.HandleEndDrag(UiPointerEvent pointer) { }
}
