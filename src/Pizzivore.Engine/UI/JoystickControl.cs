using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// A floating stick on a canvas: a press that lands on no interface element (and inside this object's
/// rectangle, when it is on a canvas) puts the <see cref="Base"/> under the pointer; dragging moves the
/// <see cref="Knob"/> up to <see cref="Radius"/> canvas units away, and the deflection, each axis in
/// [−1, 1] with +y up the screen (forward in the world), goes to <c>Input.SetOnScreenStick</c> while held.
/// Releasing hides both and hands steering back to the keyboard and gamepad. The stick's images never take
/// the pointer themselves.
/// </summary>
public sealed class JoystickControl : Component
{
    private Image? stickBase;
    private Image? knob;
    private Vector2 origin;

    public Image? Base
    {
        get => stickBase;
        set
        {
            stickBase = value;
            if (value is not null) value.RaycastTarget = false;
            if (!IsHeld) SetShown(!HideWhenReleased);
        }
    }

    public Image? Knob
    {
        get => knob;
        set
        {
            knob = value;
            if (value is not null) value.RaycastTarget = false;
            if (!IsHeld) SetShown(!HideWhenReleased);
        }
    }

    /// <summary>Knob travel for a full deflection, in canvas units.</summary>
    public float Radius { get; set; } = 110f;

    /// <summary>Deflections shorter than this fraction of the radius read as centred.</summary>
    public float DeadZone { get; set; }

    public bool HideWhenReleased { get; set; } = true;

    public bool IsHeld { get; private set; }

    public Vector2 Axes { get; private set; }

    /// <summary>Where the current press began, in screen pixels.</summary>
    public Vector2 Origin => origin;

    protected internal override void OnEnabled()
    {
        World.Ui.Register(this);
        SetShown(!HideWhenReleased);
    }

    protected internal override void OnDisabled()
    {
        World.Ui.Unregister(this);
        Release();
    }

    protected internal override void OnDestroyed() => World.Ui.Unregister(this);

    /// <summary>Takes a fresh press if it is this stick's to take; returns whether it did.</summary>
    internal bool TryBegin(Vector2 screenPoint)
    {
        if (IsHeld || !IsActiveAndEnabled) return false;
        var rect = GetComponent<RectTransform>();
        if (rect?.Canvas is { RenderMode: CanvasRenderMode.ScreenSpace } && !rect.ContainsScreenPoint(screenPoint)) return false;
        IsHeld = true;
        origin = screenPoint;
        SetShown(true);
        if (stickBase is not null) stickBase.RectTransform.SetScreenPosition(origin);
        Move(screenPoint);
        return true;
    }

    internal void Move(Vector2 screenPoint)
    {
        if (!IsHeld) return;
        var radiusPixels = Radius * PixelsPerUnit();
        var delta = screenPoint - origin;
        var length = delta.Length();
        if (radiusPixels > 0f && length > radiusPixels) delta *= radiusPixels / length;
        if (knob is not null) knob.RectTransform.SetScreenPosition(origin + delta);
        var axes = radiusPixels > 0f ? new Vector2(delta.X, -delta.Y) / radiusPixels : Vector2.Zero;
        if (axes.Length() < DeadZone) axes = Vector2.Zero;
        Axes = axes;
        World.Input.SetOnScreenStick(true, axes);
    }

    internal void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        Axes = Vector2.Zero;
        World.Input.SetOnScreenStick(false, Vector2.Zero);
        SetShown(!HideWhenReleased);
    }

    private float PixelsPerUnit() =>
        (stickBase?.Canvas ?? GetComponent<RectTransform>()?.Canvas) is { } canvas ? canvas.ScaleFactor : 1f;

    private void SetShown(bool shown)
    {
        // The stick's own object stays active: it has to keep listening for the next press.
        if (stickBase is not null && stickBase.SceneObject != SceneObjectOrNull) stickBase.SceneObject.SetActive(shown);
        if (knob is not null && knob.SceneObject != SceneObjectOrNull) knob.SceneObject.SetActive(shown);
    }
}
