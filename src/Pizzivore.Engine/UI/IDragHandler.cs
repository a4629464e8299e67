namespace Pizzivore.Engine;

/// <summary>
/// Follows the pointer while a press it lies under is held. A drag starts at once when
/// <see cref="DragStartsOnPress"/> (a slider), else once the pointer has moved
/// <see cref="UiSystem.DragThresholdPixels"/> (a scroll view, so taps on its buttons still click).
/// </summary>
public interface IDragHandler
{
    bool DragStartsOnPress { get; }
    void HandleBeginDrag(UiPointerEvent pointer);
    void HandleDrag(UiPointerEvent pointer);
    void HandleEndDrag(UiPointerEvent pointer);
}
