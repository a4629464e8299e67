using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>One live particle as the renderer draws it: world position, world size and colour.</summary>
public struct Particle
{
    /// <summary>World position, refreshed after every simulation step.</summary>
    public Vector3 Position { readonly get; internal set; }

    /// <summary>Diameter in world units, already scaled by the effect's transform.</summary>
    public float Size { readonly get; internal set; }

    public Color Color { readonly get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { readonly get; internal set; }

    public float Lifetime { readonly get; internal set; }

    /// <summary>Age over lifetime, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Age / Lifetime;

    // Position and velocity in the simulation space (world, or the effect's local space).
    internal Vector3 SimulatedPosition;
    internal Vector3 Velocity;
}
