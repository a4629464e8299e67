namespace Pizzivore.Engine;

/// <summary>The world's physics simulation.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>One fixed step of <paramref name="dt"/> game seconds.</summary>
    internal void Step(float dt)
    {
        _ = world;
        _ = dt;
    }
}
