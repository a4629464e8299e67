using System.Numerics;
using System.Runtime.InteropServices;
using Pizzivore.Engine;
using Raylib_cs;

namespace Pizzivore.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>One instanced draw: every renderer sharing a mesh, a colour, the lit/unlit switch and checker cells.</summary>
    private readonly record struct BatchKey(int MeshId, Engine.Color Color, bool Unlit, int CheckerCells, Engine.Color CheckerColor);

    private sealed class Batch
    {
        public readonly List<Matrix4x4> Transforms = new();
        public Mesh Mesh;
        public int Triangles;
    }

    private readonly Dictionary<BatchKey, Batch> batches = new();
    private readonly List<(BatchKey Key, Batch Batch)> drawOrder = new();
    private const int TorusMeshIdBase = 1000;
    private const int GridMeshIdBase = 2000;

    /// <summary>Cells a side of the grid a plain plane is drawn as, fine enough for the fog's distance across the largest floor.</summary>
    private const int PlainGridCells = 32;

    /// <summary>This frame lights planes with <see cref="groundShader"/> (no point lights).</summary>
    private bool groundLit;

    private static bool IsGrid(int meshId) => meshId >= GridMeshIdBase;

    // What the lighting and the effects need this frame: the active and enabled ones of the scene's lists.
    private readonly List<Light> lights = new();
    private readonly List<LineRenderer> lines = new();
    private readonly List<ParticleEffect> particleEffects = new();

    private void CollectScene(Scene scene)
    {
        foreach (var b in batches.Values) b.Transforms.Clear();
        shadowTransforms.Clear();
        lights.Clear();
        lines.Clear();
        particleEffects.Clear();
        var drawables = scene.Drawables;
        var renderers = drawables.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++) AddRenderer(renderers[i]);
        // Indexed: a foreach over these read-only lists would box an enumerator every frame.
        for (var i = 0; i < drawables.Lights.Count; i++)
            if (drawables.Lights[i].IsActiveAndEnabled) lights.Add(drawables.Lights[i]);
        for (var i = 0; i < drawables.Lines.Count; i++)
            if (drawables.Lines[i] is { IsActiveAndEnabled: true, PositionCount: > 1 } line) lines.Add(line);
        for (var i = 0; i < drawables.ParticleEffects.Count; i++)
            if (drawables.ParticleEffects[i] is { IsActiveAndEnabled: true, ParticleCount: > 0 } fx) particleEffects.Add(fx);

        drawOrder.Clear();
        foreach (var (key, batch) in batches)
            if (batch.Transforms.Count > 0) drawOrder.Add((key, batch));
        // Stable order across frames keeps the picture steady when batches tie in depth. Planes go after
        // every other shape, so the floor's pixels under them fail the depth test before they are shaded, and
        // checkered planes (a ground's tiles) before the plain ones they cover, for the same reason.
        drawOrder.Sort(static (a, b) =>
            IsGrid(a.Key.MeshId) != IsGrid(b.Key.MeshId) ? (IsGrid(a.Key.MeshId) ? 1 : -1)
            : (a.Key.CheckerCells > 0) != (b.Key.CheckerCells > 0) ? (a.Key.CheckerCells > 0 ? -1 : 1)
            : a.Key.MeshId != b.Key.MeshId ? a.Key.MeshId.CompareTo(b.Key.MeshId)
            : a.Key.Color.GetHashCode().CompareTo(b.Key.Color.GetHashCode()));
    }

    private void AddRenderer(MeshRenderer r)
    {
        if (!r.IsActiveAndEnabled || r.Color.A <= 0.001f) return;
        var (meshId, mesh, triangles) = MeshFor(r);
        var checker = r.Primitive == PrimitiveKind.Plane ? Math.Max(r.CheckerCells, 0) : 0;
        var key = new BatchKey(meshId, r.Color, r.Unlit, checker, checker > 0 ? r.CheckerColor : default);
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = new Batch { Mesh = mesh, Triangles = triangles };
            batches[key] = batch;
        }
        var world = r.Transform.LocalToWorld;
        var model = Matrix4x4.CreateScale(r.Size) * Matrix4x4.CreateTranslation(r.Center) * world;
        // A shadow lies on the floor below its shape, so it may show when the shape does not.
        if (r.BlobShadow) AddShadow(r, world);
        if (frustum.MayShow(model.Translation, UnitShapeRadius(model))) batch.Transforms.Add(RaylibConvert.ToRaylib(model));
    }

    /// <summary>What the view shows this frame; shapes wholly outside it are not drawn.</summary>
    private ViewFrustum frustum;

    /// <summary>
    /// A radius about the model's origin holding every primitive: each fits the unit cube about its centre, whose
    /// corners lie within half the sum of the model's axis lengths (sheared or not).
    /// </summary>
    private static float UnitShapeRadius(in Matrix4x4 m) =>
        0.5f * (new Vector3(m.M11, m.M12, m.M13).Length() + new Vector3(m.M21, m.M22, m.M23).Length() + new Vector3(m.M31, m.M32, m.M33).Length());

    private (int Id, Mesh Mesh, int Triangles) MeshFor(MeshRenderer r)
    {
        if (r.Primitive == PrimitiveKind.Plane) return GridFor(r);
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

    /// <summary>A plane as a grid: one square per checker cell (clear cells left out), or a plain grid.</summary>
    private (int Id, Mesh Mesh, int Triangles) GridFor(MeshRenderer r)
    {
        var checker = r.CheckerCells is > 0 and <= PrimitiveMeshes.MaxGridCells;
        var cells = checker ? r.CheckerCells : PlainGridCells;
        var withoutEven = checker && r.CheckerColor.A <= 0f;
        var id = cells * 2 + (withoutEven ? 1 : 0);
        if (!gridMeshes.TryGetValue(id, out var entry))
        {
            var data = PrimitiveMeshes.Grid(cells, withoutEven);
            entry = (GpuMesh.Upload(data), data.TriangleCount);
            gridMeshes[id] = entry;
        }
        return (GridMeshIdBase + id, entry.Mesh, entry.Triangles);
    }

    private unsafe void DrawBatches(bool opaque, ref RenderStats stats)
    {
        foreach (var (key, batch) in drawOrder)
        {
            if ((key.Color.A >= 0.999f) != opaque) continue;
            // Planes take the per-vertex ground shader unless point lights need the per-pixel one, or a
            // checker too fine for one grid square per cell needs its cells picked per pixel.
            var ground = groundLit && IsGrid(key.MeshId) && key.CheckerCells <= PrimitiveMeshes.MaxGridCells;
            var s = (ground ? groundShader : key.CheckerCells > 0 ? checkeredShader : shader).For(key.Unlit);
            s.SetColor(key.Color);
            if (ground && key.CheckerCells == 0) s.SetChecker(PlainGridCells, key.Color);
            else if (key.CheckerCells > 0) s.SetChecker(key.CheckerCells, key.CheckerColor);
            var span = CollectionsMarshal.AsSpan(batch.Transforms);
            fixed (Matrix4x4* p = span)
                Raylib.DrawMeshInstanced(batch.Mesh, s.Material, p, span.Length);
            Recorder?.Instanced(batch.Mesh, batch.Triangles, key.Color, depthWrite: true, span);
            stats.Instances += span.Length;
            stats.Triangles += (long)span.Length * batch.Triangles;
            AfterBatch(ref stats, (long)span.Length * batch.Triangles);
        }
    }
}
