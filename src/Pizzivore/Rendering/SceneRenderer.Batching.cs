using System.Numerics;
using System.Runtime.InteropServices;
using Pizzivore.Engine;
using Raylib_cs;

namespace Pizzivore.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>One instanced draw: every renderer sharing a mesh, a colour and the lit/unlit switch.</summary>
    private readonly record struct BatchKey(int MeshId, Engine.Color Color, bool Unlit);

    private sealed class Batch
    {
        public readonly List<Matrix4x4> Transforms = new();
        public Mesh Mesh;
        public int Triangles;
    }

    private readonly Dictionary<BatchKey, Batch> batches = new();
    private readonly List<(BatchKey Key, Batch Batch)> drawOrder = new();
    private const int TorusMeshIdBase = 1000;

    private void CollectBatches(Scene scene)
    {
        foreach (var b in batches.Values) b.Transforms.Clear();
        shadowTransforms.Clear();
        var components = scene.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer r || !r.IsActiveAndEnabled || r.Color.A <= 0.001f) continue;
            var (meshId, mesh, triangles) = MeshFor(r);
            var key = new BatchKey(meshId, r.Color, r.Unlit);
            if (!batches.TryGetValue(key, out var batch))
            {
                batch = new Batch { Mesh = mesh, Triangles = triangles };
                batches[key] = batch;
            }
            var world = r.Transform.LocalToWorld;
            var model = Matrix4x4.CreateScale(r.Size) * Matrix4x4.CreateTranslation(r.Center) * world;
            batch.Transforms.Add(RaylibConvert.ToRaylib(model));
            if (r.BlobShadow) AddShadow(r, world);
        }

        drawOrder.Clear();
        foreach (var (key, batch) in batches)
            if (batch.Transforms.Count > 0) drawOrder.Add((key, batch));
        // Stable order across frames keeps the picture steady when batches tie in depth.
        drawOrder.Sort((a, b) => a.Key.MeshId != b.Key.MeshId ? a.Key.MeshId.CompareTo(b.Key.MeshId) : a.Key.Color.GetHashCode().CompareTo(b.Key.Color.GetHashCode()));
    }

    private (int Id, Mesh Mesh, int Triangles) MeshFor(MeshRenderer r)
    {
        if (r.Primitive != PrimitiveKind.Torus)
            return ((int)r.Primitive, primitiveMeshes[(int)r.Primitive], primitiveTriangles[(int)r.Primitive]);
        // Tori differ by tube thickness; steps of 0.05 look the same and keep the mesh count small.
        var step = (int)MathF.Round(Math.Clamp(r.TorusThickness, 0.05f, 1f) * 20f);
        if (!torusMeshes.TryGetValue(step, out var entry))
        {
            var data = PrimitiveMeshes.Torus(step / 20f);
            entry = (GpuMesh.Upload(data), data.TriangleCount);
            torusMeshes[step] = entry;
        }
        return (TorusMeshIdBase + step, entry.Mesh, entry.Triangles);
    }

    private unsafe void DrawBatches(bool opaque, ref RenderStats stats)
    {
        foreach (var (key, batch) in drawOrder)
        {
            if ((key.Color.A >= 0.999f) != opaque) continue;
            shader.SetColor(key.Color);
            shader.SetUnlit(key.Unlit);
            var span = CollectionsMarshal.AsSpan(batch.Transforms);
            fixed (Matrix4x4* p = span)
                Raylib.DrawMeshInstanced(batch.Mesh, shader.Material, p, span.Length);
            Recorder?.Instanced(batch.Mesh, batch.Triangles, key.Color, depthWrite: true, span);
            stats.Instances += span.Length;
            stats.Triangles += (long)span.Length * batch.Triangles;
            AfterBatch(ref stats, (long)span.Length * batch.Triangles);
        }
    }
}
