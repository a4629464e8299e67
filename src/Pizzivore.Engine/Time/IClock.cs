namespace Pizzivore.Engine;

/// <summary>Source of elapsed real seconds. Nothing in the engine reads the wall clock except through one of these.</summary>
public interface IClock
{
    double Seconds { get; }
}
