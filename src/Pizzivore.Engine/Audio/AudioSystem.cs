namespace Pizzivore.Engine;

/// <summary>The world's audio: clips, sources and the device they play on.</summary>
public sealed class AudioSystem
{
    private readonly World world;

    internal AudioSystem(World world) => this.world = world;

    internal void Update() => _ = world;
}
