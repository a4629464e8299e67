namespace Pizzivore.Engine;

/// <summary>Takes turns of the mouse wheel made while the pointer is over it or over one of its children.</summary>
public interface IScrollHandler
{
    /// <summary><paramref name="notches"/> is positive when the wheel turns away from the user (scroll up).</summary>
    void HandleScroll(float notches);
}
