namespace Pizzivore.Engine;

/// <summary>Hit-testing and event dispatch for the interface.</summary>
public sealed class UiSystem
{
    private readonly World world;

    internal UiSystem(World world) => this.world = world;

    internal void DispatchInput() => _ = world;
}
