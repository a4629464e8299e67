using System.Numerics;
using System.Runtime.InteropServices;
using Pizzivore.Engine;
using Raylib_cs;

namespace Pizzivore.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private static readonly Engine.Color ShadowColor = new(0.05f, 0.04f, 0.1f, 0.38f);
    private readonly List<Matrix4x4> shadowTransforms = new();
    private Mesh shadowMesh;
    private int shadowTriangles;

    /// <summary>Height of the floor the blob shadows lie on.</summary>
    public float ShadowFloorHeight { get; set; }

    private void AddShadow(MeshRenderer r, Matrix4x4 world)
    {
        var centre = Vector3.Transform(r.Center, world);
        var extentX = new Vector3(world.M11, world.M12, world.M13).Length() * r.Size.X;
        var extentZ = new Vector3(world.M31, world.M32, world.M33).Length() * r.Size.Z;
        var radius = MathF.Max(extentX, extentZ) * 0.6f;
        if (radius <= 0.001f) return;
        // Sunk below the floor (the map sinking at the end of a run): nothing left to cast a shadow.
        var extentY = new Vector3(world.M21, world.M22, world.M23).Length() * r.Size.Y;
        if (centre.Y + extentY * 0.5f < ShadowFloorHeight) return;
        // The higher above the floor, the smaller the blob: reads as height without a real light pass.
        var height = MathF.Max(centre.Y - ShadowFloorHeight, 0f);
        var shrink = 1f / (1f + height / (radius * 4f + 1f));
        var size = radius * 2f * shrink;
        var model = Matrix4x4.CreateScale(size, 1, size) * Matrix4x4.CreateTranslation(centre.X, ShadowFloorHeight + 0.015f, centre.Z);
        // The disc's radius is half its size.
        if (!frustum.MayShow(model.Translation, size * 0.5f)) return;
        shadowTransforms.Add(RaylibConvert.ToRaylib(model));
    }

    private unsafe void DrawShadows(ref RenderStats stats)
    {
        if (shadowTransforms.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var s = shader.For(unlit: true);
        s.SetColor(ShadowColor);
        var span = CollectionsMarshal.AsSpan(shadowTransforms);
        fixed (Matrix4x4* p = span)
            Raylib.DrawMeshInstanced(shadowMesh, s.Material, p, span.Length);
        Recorder?.Instanced(shadowMesh, shadowTriangles, ShadowColor, depthWrite: false, span);
        Rlgl.EnableDepthMask();
        stats.Instances += span.Length;
        stats.Triangles += (long)span.Length * shadowTriangles;
        AfterBatch(ref stats, (long)span.Length * shadowTriangles);
    }
}
