namespace Pizzivore.Engine.Tests.Physics;

/// <summary>Remembers every trigger entry reported to its object.</summary>
internal sealed class TriggerRecorder : Component
{
    public List<string> Entered { get; } = new();

    protected internal override void OnTriggerEntered(Collider other) => Entered.Add(other.Name);
}
