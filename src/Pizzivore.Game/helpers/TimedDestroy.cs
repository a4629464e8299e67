using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>Removes a one-shot effect once it has played, so repeated bursts do not pile up.</summary>
public sealed class TimedDestroy : Component
{
    public float seconds = 1.5f;

    protected override void OnStart() => Scene.Destroy(SceneObject, seconds);
}
