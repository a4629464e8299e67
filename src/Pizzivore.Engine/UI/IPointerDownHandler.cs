namespace Pizzivore.Engine;

/// <summary>A component that hears presses landing on its object's graphics (or its children's, up to the nearest handler).</summary>
public interface IPointerDownHandler
{
    void HandlePointerDown(UiPointerEvent pointer);
}
