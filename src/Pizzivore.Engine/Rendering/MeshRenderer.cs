using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>Draws one primitive shape with a flat colour at its object's world transform.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveKind Primitive { get; set; } = PrimitiveKind.Cube;

    /// <summary>Extents of the shape in local units (a sphere of size 1 has radius 0.5).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Offset of the shape's centre from the object's origin, in local units.</summary>
    public Vector3 Center { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Tube radius of a torus as a fraction of its outer radius.</summary>
    public float TorusThickness { get; set; } = 0.25f;

    /// <summary>Drawn without lighting or fog (sky, glow).</summary>
    public bool Unlit { get; set; }

    /// <summary>A soft round shadow is drawn on the ground under this object.</summary>
    public bool BlobShadow { get; set; }

    /// <summary>
    /// Above zero, a plane is split into this many square cells along each side and drawn as a checkerboard:
    /// <see cref="Color"/> on every other cell (the corner cell not among them), <see cref="CheckerColor"/>
    /// on the rest. One shape instead of a shape per cell.
    /// </summary>
    public int CheckerCells { get; set; }

    /// <summary>The checkerboard's other cells; fully transparent ones are not drawn, so what lies beneath shows.</summary>
    public Color CheckerColor { get; set; } = Color.Clear;

    public static MeshRenderer Add(SceneObject obj, PrimitiveKind kind, Vector3 size, Color color)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Primitive = kind;
        r.Size = size;
        r.Color = color;
        return r;
    }
}
