namespace Pizzivore.Engine.Tests.Tweening;

/// <summary>A component with nothing of its own, to be a tween's target or a sequence's host.</summary>
public sealed class ProbeComponent : Component
{
}
