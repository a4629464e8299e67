namespace Pizzivore.Engine;

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A pie that sweeps a full turn around the centre.</summary>
    Radial360,
}
