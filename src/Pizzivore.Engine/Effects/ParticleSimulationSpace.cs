namespace Pizzivore.Engine;

public enum ParticleSimulationSpace
{
    /// <summary>Particles stay where they were emitted when the effect moves (steam, crumbs).</summary>
    World,
    /// <summary>Particles ride along with the effect's transform (a glow around a moving object).</summary>
    Local,
}
