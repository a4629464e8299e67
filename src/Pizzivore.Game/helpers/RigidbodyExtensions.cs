using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>Switching a body's kinematic flag after a delay of real time, hosted by an owner component.</summary>
public static class RigidbodyExtensions
{
    public static Sequence SetKinematic(this Rigidbody target, bool value, Component owner, float delay) =>
        DelayedSetter.Start(owner, delay, () => target.IsDestroyed, () => target.IsKinematic = value);
}
