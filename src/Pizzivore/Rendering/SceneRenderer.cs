using System.Numerics;
using Pizzivore.Desktop.Platform;
using Pizzivore.Engine;
using Raylib_cs;

namespace Pizzivore.Desktop.Rendering;

/// <summary>
/// Draws the active scene as the engine describes it: mesh renderers at their world transforms, the
/// scene's lights and fog, blob shadows and effects, seen through the live camera. It only reads the
/// scene; nothing here changes game state.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    private SceneShaderVariants sunShader = null!;
    private SceneShaderVariants pointLitShader = null!;
    private SceneShaderVariants checkeredShader = null!;
    private SceneShaderVariants groundShader = null!;

    /// <summary>This frame's shader: the cheaper one unless the scene has point lights.</summary>
    private SceneShaderVariants shader = null!;

    private Mesh[] primitiveMeshes = [];
    private int[] primitiveTriangles = [];
    private readonly Dictionary<int, (Mesh Mesh, int Triangles)> torusMeshes = new();
    private readonly Dictionary<int, (Mesh Mesh, int Triangles)> gridMeshes = new();
    private readonly List<PointLightData> pointLights = new();

    /// <summary>
    /// Whether the shaders and meshes are on the GPU. They go there at the first draw, not at construction: a
    /// window's first frames are drawn under the dark screen a level opens from, without the scene, so the
    /// first frame does not wait for them.
    /// </summary>
    private bool loaded;

    private void Load()
    {
        sunShader = new SceneShaderVariants(ShaderSources.SunVertex, ShaderSources.SunFragment);
        pointLitShader = new SceneShaderVariants(ShaderSources.Vertex, ShaderSources.Fragment);
        // Checkered planes under point lights, or with more cells than a grid can hold, pick cells per pixel.
        checkeredShader = new SceneShaderVariants(ShaderSources.Checkered(ShaderSources.Vertex), ShaderSources.Checkered(ShaderSources.Fragment));
        groundShader = new SceneShaderVariants(ShaderSources.GroundVertex, ShaderSources.GroundFragment);
        shader = sunShader;
        var kinds = Enum.GetValues<PrimitiveKind>();
        primitiveMeshes = new Mesh[kinds.Length];
        primitiveTriangles = new int[kinds.Length];
        foreach (var kind in kinds)
        {
            var data = kind switch
            {
                PrimitiveKind.Cube => PrimitiveMeshes.Cube(),
                PrimitiveKind.Sphere => PrimitiveMeshes.Sphere(),
                PrimitiveKind.Cylinder => PrimitiveMeshes.Cylinder(),
                PrimitiveKind.Cone => PrimitiveMeshes.Cone(),
                PrimitiveKind.Torus => PrimitiveMeshes.Torus(0.25f),
                PrimitiveKind.Plane => PrimitiveMeshes.Plane(),
                _ => throw new InvalidOperationException($"No mesh for {kind}."),
            };
            primitiveMeshes[(int)kind] = GpuMesh.Upload(data);
            primitiveTriangles[(int)kind] = data.TriangleCount;
        }
        var disc = PrimitiveMeshes.SoftDisc();
        shadowMesh = GpuMesh.Upload(disc);
        shadowTriangles = disc.TriangleCount;
        loaded = true;
    }

    /// <summary>
    /// Hand work to the rasteriser with glFlush once this many triangles have been submitted since the
    /// last flush (0: never, the default). Flushing early kept llvmpipe's raster threads busy while thousands
    /// of floor tiles were set up; with the floor one plane, each flush only wakes the threads more often
    /// (busiest frame: CPU 2.2x -> 1.75x the bare replay, p95 1.67x -> 1.42x without it, render bench).
    /// </summary>
    public int FlushEveryTriangles { get; set; }

    private long trianglesSinceFlush;

    public RenderStats LastFrame { get; private set; }

    /// <summary>Told about every mesh draw while set (benchmarks); null in the game.</summary>
    public IDrawRecorder? Recorder { get; set; }

    public void Draw(World world, ViewPoint view, int width, int height)
    {
        if (!loaded) Load();
        var stats = new RenderStats();
        var projection = ViewMath.Projection(view, width / (float)Math.Max(height, 1));
        var viewMatrix = ViewMath.View(view);
        frustum = ViewFrustum.Of(viewMatrix * projection);
        CollectScene(world.ActiveScene);
        var lighting = GatherLighting(world, view);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibConvert.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibConvert.ToRaylib(viewMatrix));
        Rlgl.EnableDepthTest();

        var pointLit = lighting.PointLights.Count > 0;
        shader = pointLit ? pointLitShader : sunShader;
        shader.BeginFrame(lighting);
        checkeredShader.BeginFrame(lighting);
        groundShader.BeginFrame(lighting);
        groundLit = !pointLit;
        DrawBatches(opaque: true, ref stats);
        DrawShadows(ref stats);
        DrawBatches(opaque: false, ref stats);
        DrawEffects(view, ref stats);

        Raylib.EndMode3D();
        // Hand the scene to the rasteriser's threads now instead of at the present, so they shade it while
        // this thread works out and submits the interface drawn over it.
        Rlgl.DrawRenderBatchActive();
        GlNative.Flush();
        LastFrame = stats;
    }

    /// <summary>The frame's light from the lights <see cref="CollectScene"/> found.</summary>
    private FrameLighting GatherLighting(World world, ViewPoint view)
    {
        var settings = world.RenderSettings;
        Light? sun = null;
        pointLights.Clear();
        foreach (var light in lights)
        {
            if (light.Kind == LightKind.Directional)
            {
                if (sun is null || light.Intensity > sun.Intensity) sun = light;
            }
            else if (pointLights.Count < ShaderSources.MaxPointLights)
            {
                pointLights.Add(new PointLightData(light.Transform.Position, Rgb(light.Color) * light.Intensity, MathF.Max(light.Range, 0.01f)));
            }
        }

        // With no directional light the scene still reads: a soft light from above and behind.
        var direction = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)) : Vector3.Normalize(sun.Transform.Forward);
        var color = sun is null ? new Vector3(0.55f) : Rgb(sun.Color) * sun.Intensity;
        var ambient = new Vector3(settings.AmbientColor.X, settings.AmbientColor.Y, settings.AmbientColor.Z);
        var fog = new Vector3(settings.FogColor.X, settings.FogColor.Y, settings.FogColor.Z);
        return new FrameLighting(direction, color, ambient, view.Position, settings.Fog, settings.FogStart, settings.FogEnd, fog, pointLights);
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    private void AfterBatch(ref RenderStats stats, long triangles)
    {
        stats.DrawCalls++;
        trianglesSinceFlush += triangles;
        if (FlushEveryTriangles <= 0 || trianglesSinceFlush < FlushEveryTriangles) return;
        GlNative.Flush();
        trianglesSinceFlush = 0;
    }

    public void Dispose()
    {
        if (!loaded) return;
        foreach (var m in primitiveMeshes) Raylib.UnloadMesh(m);
        foreach (var (m, _) in torusMeshes.Values) Raylib.UnloadMesh(m);
        foreach (var (m, _) in gridMeshes.Values) Raylib.UnloadMesh(m);
        Raylib.UnloadMesh(shadowMesh);
        sunShader.Dispose();
        pointLitShader.Dispose();
        checkeredShader.Dispose();
        groundShader.Dispose();
    }
}
