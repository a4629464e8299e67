using System.Numerics;

namespace Pizzivore.Desktop.Rendering;

/// <summary>
/// An indexed triangle mesh on the CPU. Triangles are added with their outward face by the usual
/// cross-product rule; <see cref="Triangle"/> stores them in the order the mirrored view draws as front faces.
/// </summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector4> Colors { get; } = new();
    public List<ushort> Indices { get; } = new();

    public int TriangleCount => Indices.Count / 3;

    public int Vertex(Vector3 position, Vector3 normal, Vector4? color = null)
    {
        if (Positions.Count >= ushort.MaxValue) throw new InvalidOperationException("Mesh exceeds 16-bit indices.");
        Positions.Add(position);
        Normals.Add(Vector3.Normalize(normal));
        if (color is { } c) Colors.Add(c);
        return Positions.Count - 1;
    }

    /// <summary>Adds a triangle whose outward side is (b − a) × (c − a).</summary>
    public void Triangle(int a, int b, int c)
    {
        // The world is left-handed and the view mirrors it onto GL's right-handed frame, which turns
        // outward faces clockwise on screen; store them reversed so GL's counter-clockwise front is outward.
        Indices.Add((ushort)a);
        Indices.Add((ushort)c);
        Indices.Add((ushort)b);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }
}
