namespace Pizzivore.Engine;

/// <summary>
/// A vertical list seen through a clipping <see cref="Viewport"/>. The <see cref="Content"/> is pinned to the
/// viewport's top edge (anchors and pivot at the top, full width) and moved up by
/// <see cref="ContentOffset"/> canvas units, from 0 (top shown) to <see cref="ScrollRange"/> (bottom shown).
/// Dragging moves the content with the pointer once it has travelled the drag threshold, so a tap on an item
/// still clicks; each notch of the mouse wheel moves it <see cref="WheelStep"/>. <see cref="NormalizedPosition"/>
/// runs from 1 at the top to 0 at the bottom.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private RectTransform? content;
    private float offset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public RectTransform Viewport
    {
        get => viewport ?? RectTransform.Of(SceneObject);
        set
        {
            viewport = value;
            value.ClipsChildren = true;
            Apply();
        }
    }

    public RectTransform? Content
    {
        get => content;
        set
        {
            content = value;
            if (value is not null)
            {
                value.AnchorMin = new System.Numerics.Vector2(0f, 1f);
                value.AnchorMax = new System.Numerics.Vector2(1f, 1f);
                value.Pivot = new System.Numerics.Vector2(0.5f, 1f);
                value.SizeDelta = value.SizeDelta with { X = 0f };
            }
            Apply();
        }
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Canvas units the content moves per notch of the mouse wheel.</summary>
    public float WheelStep { get; set; } = 120f;

    public float ScrollRange => content is null ? 0f : MathF.Max(0f, content.Size.Y - Viewport.Size.Y);

    public float ContentOffset
    {
        get => offset;
        set => SetOffset(value);
    }

    public float NormalizedPosition
    {
        get => ScrollRange > 0f ? 1f - offset / ScrollRange : 1f;
        set => SetOffset((1f - MathX.Clamp01(value)) * ScrollRange);
    }

    public void ScrollToTop() => SetOffset(0f);

    /// <summary>Scrolls as little as needed for <paramref name="item"/> (inside the content) to show whole, its top first if it is taller.</summary>
    public void ScrollIntoView(RectTransform item)
    {
        var pixelsPerUnit = Viewport.ScreenPixelsPerUnit;
        if (pixelsPerUnit <= 0f) return;
        var view = Viewport.ScreenRect;
        var rect = item.ScreenRect;
        // Screen y grows downward; a larger offset moves the content up.
        if (rect.Bottom > view.Bottom) SetOffset(offset + (rect.Bottom - view.Bottom) / pixelsPerUnit);
        rect = item.ScreenRect;
        if (rect.Top < view.Top) SetOffset(offset - (view.Top - rect.Top) / pixelsPerUnit);
    }

    private void SetOffset(float requested)
    {
        var next = float.IsNaN(requested) ? 0f : Math.Clamp(requested, 0f, ScrollRange);
        var changed = next != offset;
        offset = next;
        Apply();
        if (changed) OnValueChanged.Invoke(NormalizedPosition);
    }

    private void Apply()
    {
        if (content is not null) content.AnchoredPosition = content.AnchoredPosition with { Y = offset };
    }

    protected internal override void OnCreate()
    {
        Viewport.ClipsChildren = true;
        Apply();
    }

    // Content may shrink between frames (items removed); keep the offset inside the new range.
    protected internal override void OnLateUpdate()
    {
        if (offset > ScrollRange) SetOffset(ScrollRange);
    }

    bool IDragHandler.DragStartsOnPress => false;

    void IDragHandler.HandleBeginDrag(UiPointerEvent pointer) { }

    void IDragHandler.HandleDrag(UiPointerEvent pointer)
    {
        if (!Interactable) return;
        var pixelsPerUnit = Viewport.ScreenPixelsPerUnit;
        if (pixelsPerUnit <= 0f) return;
        // Screen y grows downward: dragging up (negative delta) scrolls further down the list.
        SetOffset(offset - pointer.Delta.Y / pixelsPerUnit);
    }

    void IDragHandler.HandleEndDrag(UiPointerEvent pointer) { }

    // Turning the wheel up (positive) shows what lies above.
    void IScrollHandler.HandleScroll(float notches)
    {
        if (Interactable) SetOffset(offset - notches * WheelStep);
    }
}
