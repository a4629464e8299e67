namespace Pizzivore.Engine;

/// <summary>Hears a release over the same object that took the press, if no drag took the gesture in between.</summary>
public interface IPointerClickHandler
{
    void HandleClick(UiPointerEvent pointer);
}
