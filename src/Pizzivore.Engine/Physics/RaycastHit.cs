using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// Where a ray met a collider. Only meaningful when the raycast that filled it returned true; a missed
/// raycast leaves it at its default, whose <see cref="Collider"/> is unset.
/// </summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
}
