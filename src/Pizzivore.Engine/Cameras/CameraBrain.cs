namespace Pizzivore.Engine;

/// <summary>Chooses and blends the live virtual camera.</summary>
public sealed class CameraBrain
{
    private readonly World world;

    internal CameraBrain(World world) => this.world = world;

    internal void Update() => _ = world;
}
