using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>Activation after a delay of real time, hosted by an owner component.</summary>
public static class SceneObjectExtensions
{
    /// <summary>
    /// Applies the activation after <paramref name="delay"/> real seconds (on a later frame even for 0). The
    /// change is dropped when the target or the owner is gone before then.
    /// </summary>
    public static Sequence SetActive(this SceneObject target, bool value, Component owner, float delay) =>
        DelayedSetter.Start(owner, delay, () => target.IsDestroyed, () => target.SetActive(value));
}
