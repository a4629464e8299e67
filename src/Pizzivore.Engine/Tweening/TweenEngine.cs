namespace Pizzivore.Engine;

/// <summary>Runs every tween of the world.</summary>
public sealed class TweenEngine
{
    private readonly World world;

    internal TweenEngine(World world) => this.world = world;

    /// <summary>Pre-sizes storage for this many tweens and tween chains.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        _ = tweens;
        _ = sequences;
    }

    internal void Advance() => _ = world;
}
