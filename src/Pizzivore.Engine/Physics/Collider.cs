namespace Pizzivore.Engine;

/// <summary>Base of box and sphere colliders.</summary>
public abstract class Collider : Component
{
}
