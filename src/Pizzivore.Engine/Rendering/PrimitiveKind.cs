namespace Pizzivore.Engine;

/// <summary>The built-in shapes a mesh renderer can draw; each is centred on its origin and spans one unit per axis before <see cref="MeshRenderer.Size"/>.</summary>
public enum PrimitiveKind
{
    Cube,
    Sphere,
    /// <summary>Axis along local Y.</summary>
    Cylinder,
    /// <summary>Apex up (+Y), base down.</summary>
    Cone,
    /// <summary>Ring lying in the XZ plane; <see cref="MeshRenderer.TorusThickness"/> sets the tube.</summary>
    Torus,
    /// <summary>Flat square in the XZ plane facing +Y.</summary>
    Plane,
}
