namespace Pizzivore.Desktop.Tests.Window;

/// <summary>
/// Long window sessions that load the machine for minutes run after the parallel tests, on their own: the
/// software-rendered windows of the other tests then start on a machine that is not saturated.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "window sessions run alone";
}
