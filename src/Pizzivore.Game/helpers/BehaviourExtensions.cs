using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>Enabling or disabling a component after a delay of real time, hosted by an owner component.</summary>
public static class BehaviourExtensions
{
    public static Sequence SetEnabledDelayed(this Component target, bool value, Component owner, float delay) =>
        DelayedSetter.Start(owner, delay, () => target.IsDestroyed, () => target.Enabled = value);
}
