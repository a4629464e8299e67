namespace Pizzivore.Engine;

/// <summary>Hears the release of a press it received, wherever the pointer is by then.</summary>
public interface IPointerUpHandler
{
    void HandlePointerUp(UiPointerEvent pointer);
}
