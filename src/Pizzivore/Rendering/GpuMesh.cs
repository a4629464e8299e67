/*
 * Flattens a CPU mesh into buffers allocated through raylib, uploads them and returns the mesh,
 * whose vertex order and winding are those of the source.
 */
using Raylib_cs;

namespace Pizzivore.Desktop.Rendering;

/// <summary>Uploads a <see cref="MeshData"/> into a raylib mesh that lives on the GPU.</summary>
public static class GpuMesh
{
    public static unsafe Mesh Upload(MeshData data)
    {
        // The allocations below take their sizes from these counts, so they must be set first.
        var mesh = new Mesh(data.Positions.Count, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        for (var i = 0; i < data.Positions.Count; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            vertices[i * 3] = p.X; vertices[i * 3 + 1] = p.Y; vertices[i * 3 + 2] = p.Z;
            normals[i * 3] = n.X; normals[i * 3 + 1] = n.Y; normals[i * 3 + 2] = n.Z;
        }
        // Colours are optional per vertex; unless there is one for each position, the mesh gets no
        // colour buffer.
        if (data.Colors.Count == data.Positions.Count)
        {
            mesh.AllocColors();
            var colors = mesh.ColorsAs<byte>();
            for (var i = 0; i < data.Colors.Count; i++)
            {
                var c = data.Colors[i];
                colors[i * 4] = ToByte(c.X); colors[i * 4 + 1] = ToByte(c.Y);
                colors[i * 4 + 2] = ToByte(c.Z); colors[i * 4 + 3] = ToByte(c.W);
            }
        }
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.Indices.Count; i++) indices[i] = data.Indices[i];
        // False asks for static buffers; the mesh goes by reference because the upload writes its
        // GPU ids into it.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Clamping keeps out-of-range colours from wrapping: 0.75 gives 191, 1.2 gives 306 and then
    /// 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
