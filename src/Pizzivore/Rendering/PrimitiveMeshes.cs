using System.Numerics;

namespace Pizzivore.Desktop.Rendering;

/// <summary>
/// Low-poly indexed shapes, each spanning one unit per axis about the origin, as the engine's primitives
/// are defined. Few triangles matter more than smooth silhouettes on a software rasteriser.
/// </summary>
public static class PrimitiveMeshes
{
    public static MeshData Cube()
    {
        var m = new MeshData();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes spanning the face, ordered so u × v = n.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ * MathF.Sign(n.Y) : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            u = Vector3.Cross(v, n);
            var c = n * 0.5f;
            var a = m.Vertex(c - u * 0.5f - v * 0.5f, n);
            var b = m.Vertex(c + u * 0.5f - v * 0.5f, n);
            var d = m.Vertex(c + u * 0.5f + v * 0.5f, n);
            var e = m.Vertex(c - u * 0.5f + v * 0.5f, n);
            m.Quad(a, b, d, e);
        }
        return m;
    }

    public static MeshData Plane()
    {
        var m = new MeshData();
        var n = Vector3.UnitY;
        var a = m.Vertex(new(-0.5f, 0, -0.5f), n);
        var b = m.Vertex(new(-0.5f, 0, 0.5f), n);
        var c = m.Vertex(new(0.5f, 0, 0.5f), n);
        var d = m.Vertex(new(0.5f, 0, -0.5f), n);
        m.Quad(a, b, c, d);
        return m;
    }

    /// <summary>Most cells a <see cref="Grid"/> can have along a side: its corners must fit 16-bit indices.</summary>
    public const int MaxGridCells = 254;

    /// <summary>
    /// The plane split into <paramref name="cells"/> × <paramref name="cells"/> squares sharing their corners,
    /// so the sun's light and the fog can be worked out per vertex and still follow the distance across a
    /// large floor. Each square is cut along its diagonal from corner (i, j) to (i + 1, j + 1), and both
    /// halves are stored with (i + 1, j + 1) last: GL takes a flat value from a triangle's last vertex, and
    /// that corner's i + j has the square's own parity, which is how a checkered plane picks each cell's colour.
    /// With <paramref name="withoutEven"/> the squares whose i + j is even are left out (clear checker cells).
    /// </summary>
    public static MeshData Grid(int cells, bool withoutEven = false)
    {
        if (cells < 1 || cells > MaxGridCells) throw new ArgumentOutOfRangeException(nameof(cells), cells, $"A grid has 1 to {MaxGridCells} cells a side.");
        var m = new MeshData();
        var n = Vector3.UnitY;
        for (var i = 0; i <= cells; i++)
            for (var j = 0; j <= cells; j++)
                m.Vertex(new(-0.5f + i / (float)cells, 0, -0.5f + j / (float)cells), n);
        int At(int i, int j) => i * (cells + 1) + j;
        for (var i = 0; i < cells; i++)
            for (var j = 0; j < cells; j++)
            {
                if (withoutEven && (i + j) % 2 == 0) continue;
                // Triangle stores (a, c, b), so the corner passed second ends up last.
                m.Triangle(At(i, j + 1), At(i + 1, j + 1), At(i, j));
                m.Triangle(At(i, j), At(i + 1, j + 1), At(i + 1, j));
            }
        return m;
    }

    public static MeshData Sphere(int slices = 12, int stacks = 8)
    {
        var m = new MeshData();
        for (var i = 0; i <= stacks; i++)
        {
            var phi = MathF.PI * i / stacks;
            for (var j = 0; j <= slices; j++)
            {
                var theta = 2 * MathF.PI * j / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                m.Vertex(n * 0.5f, n);
            }
        }
        var row = slices + 1;
        for (var i = 0; i < stacks; i++)
        for (var j = 0; j < slices; j++)
        {
            var a = i * row + j;
            var b = a + row;
            // Top and bottom rows collapse to a point: one triangle each is enough.
            if (i != 0) m.Triangle(a, a + 1, b);
            if (i != stacks - 1) m.Triangle(a + 1, b + 1, b);
        }
        FixOutward(m);
        return m;
    }

    public static MeshData Cylinder(int slices = 16) => Revolved(slices, cone: false);

    public static MeshData Cone(int slices = 16) => Revolved(slices, cone: true);

    private static MeshData Revolved(int slices, bool cone)
    {
        var m = new MeshData();
        const float h = 0.5f, r = 0.5f;
        var slope = cone ? r / (2 * h) : 0f;
        var side = new int[(slices + 1) * 2];
        for (var j = 0; j <= slices; j++)
        {
            var t = 2 * MathF.PI * j / slices;
            var dir = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
            var n = Vector3.Normalize(dir + Vector3.UnitY * slope);
            side[j * 2] = m.Vertex(dir * r - Vector3.UnitY * h, n);
            side[j * 2 + 1] = m.Vertex(cone ? Vector3.UnitY * h : dir * r + Vector3.UnitY * h, n);
        }
        for (var j = 0; j < slices; j++)
        {
            var a = side[j * 2]; var b = side[j * 2 + 1]; var c = side[j * 2 + 3]; var d = side[j * 2 + 2];
            if (cone) m.Triangle(a, b, d);
            else m.Quad(a, b, c, d);
        }
        Cap(m, slices, -h, -Vector3.UnitY);
        if (!cone) Cap(m, slices, h, Vector3.UnitY);
        FixOutward(m);
        return m;
    }

    private static void Cap(MeshData m, int slices, float y, Vector3 n)
    {
        var first = m.Positions.Count;
        for (var j = 0; j < slices; j++)
        {
            var t = 2 * MathF.PI * j / slices;
            m.Vertex(new Vector3(MathF.Cos(t) * 0.5f, y, MathF.Sin(t) * 0.5f), n);
        }
        for (var j = 1; j < slices - 1; j++) m.Triangle(first, first + j, first + j + 1);
    }

    /// <summary>Ring in the XZ plane with an outer radius of 0.5; <paramref name="thickness"/> is the tube radius over the outer radius.</summary>
    public static MeshData Torus(float thickness, int ringSegments = 16, int tubeSegments = 6)
    {
        var m = new MeshData();
        var tube = 0.5f * Math.Clamp(thickness, 0.02f, 1f);
        var ring = 0.5f - tube;
        for (var i = 0; i <= ringSegments; i++)
        {
            var u = 2 * MathF.PI * i / ringSegments;
            var dir = new Vector3(MathF.Cos(u), 0, MathF.Sin(u));
            for (var j = 0; j <= tubeSegments; j++)
            {
                var v = 2 * MathF.PI * j / tubeSegments;
                var n = dir * MathF.Cos(v) + Vector3.UnitY * MathF.Sin(v);
                m.Vertex(dir * ring + n * tube, n);
            }
        }
        var row = tubeSegments + 1;
        for (var i = 0; i < ringSegments; i++)
        for (var j = 0; j < tubeSegments; j++)
        {
            var a = i * row + j;
            m.Quad(a, a + 1, a + row + 1, a + row);
        }
        FixOutward(m);
        return m;
    }

    /// <summary>A flat disc facing up whose alpha fades from the centre to the rim: the blob shadow.</summary>
    public static MeshData SoftDisc(int segments = 20)
    {
        var m = new MeshData();
        var n = Vector3.UnitY;
        var centre = m.Vertex(Vector3.Zero, n, new Vector4(1, 1, 1, 1));
        var ringInner = new int[segments];
        var ringOuter = new int[segments];
        for (var i = 0; i < segments; i++)
        {
            var t = 2 * MathF.PI * i / segments;
            var dir = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
            ringInner[i] = m.Vertex(dir * 0.3f, n, new Vector4(1, 1, 1, 0.75f));
            ringOuter[i] = m.Vertex(dir * 0.5f, n, new Vector4(1, 1, 1, 0));
        }
        for (var i = 0; i < segments; i++)
        {
            var k = (i + 1) % segments;
            m.Triangle(centre, ringInner[k], ringInner[i]);
            m.Quad(ringInner[i], ringInner[k], ringOuter[k], ringOuter[i]);
        }
        FixOutward(m);
        return m;
    }

    /// <summary>
    /// Rewinds any triangle whose face points against its vertices' normals, so every generator above can
    /// list corners in whichever order reads best and still come out with outward faces.
    /// </summary>
    private static void FixOutward(MeshData m)
    {
        var idx = m.Indices;
        for (var i = 0; i < idx.Count; i += 3)
        {
            // Stored order is (a, c, b): recover the logical (a, b, c) before measuring.
            int a = idx[i], c = idx[i + 1], b = idx[i + 2];
            var face = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
            var normal = m.Normals[a] + m.Normals[b] + m.Normals[c];
            if (Vector3.Dot(face, normal) < 0)
            {
                idx[i + 1] = (ushort)b;
                idx[i + 2] = (ushort)c;
            }
        }
    }
}
