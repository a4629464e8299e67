namespace Pizzivore.Engine;

/// <summary>
/// Raises events when a press lands on this object's graphics and when that press is released (over the
/// object or not). Needs a raycast-target graphic on the object or below it to be hit at all.
/// </summary>
public sealed class PointerTrigger : Component, IPointerDownHandler, IPointerUpHandler
{
    public UiEvent OnPointerDown { get; } = new();
    public UiEvent OnPointerUp { get; } = new();

    void IPointerDownHandler.HandlePointerDown(UiPointerEvent pointer) => OnPointerDown.Invoke();

    void IPointerUpHandler.HandlePointerUp(UiPointerEvent pointer) => OnPointerUp.Invoke();
}
