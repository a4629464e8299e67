using System.Numerics;
using Pizzivore.Engine;
using Raylib_cs;

namespace Pizzivore.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private const int Quads = 0x0007;
    private Texture2D softDot;
    private bool softDotLoaded;

    /// <summary>Particles as camera-facing soft dots and line renderers as camera-facing ribbons, all in one immediate batch.</summary>
    private void DrawEffects(World world, ViewPoint view, ref RenderStats stats)
    {
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        var components = world.ActiveScene.Components;
        var any = false;
        for (var i = 0; i < components.Count && !any; i++)
            any = components[i] is ParticleEffect { ParticleCount: > 0 } or LineRenderer { PositionCount: > 1 };
        if (!any) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LineRenderer line && line.IsActiveAndEnabled && line.PositionCount > 1)
                DrawLine(line, view.Position, ref stats);
        }
        EnsureSoftDot();
        Rlgl.SetTexture(softDot.Id);
        Rlgl.Begin(Quads);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ParticleEffect fx || !fx.IsActiveAndEnabled) continue;
            foreach (var p in fx.Particles)
            {
                var half = p.Size * 0.5f;
                var r = right * half;
                var u = up * half;
                var c = RaylibConvert.ToColor(p.Color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(p.Position - r - u, 0, 1);
                Corner(p.Position + r - u, 1, 1);
                Corner(p.Position + r + u, 1, 0);
                Corner(p.Position - r + u, 0, 0);
                stats.Triangles += 2;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        stats.DrawCalls++;
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void DrawLine(LineRenderer line, Vector3 eye, ref RenderStats stats)
    {
        var c = RaylibConvert.ToColor(line.Color);
        var half = MathF.Max(line.Width, 0.001f) * 0.5f;
        var dash = line.DashLength;
        // Dashes start where the scrolled pattern says, so the line appears to flow along its path.
        var travelled = dash > 0 ? -(line.TextureOffset.X - MathF.Floor(line.TextureOffset.X)) * dash : 0f;
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 0; i + 1 < line.PositionCount; i++)
        {
            var a = line.GetWorldPosition(i);
            var b = line.GetWorldPosition(i + 1);
            var length = Vector3.Distance(a, b);
            if (length < 1e-5f) continue;
            var dir = (b - a) / length;
            var toEye = eye - (a + b) * 0.5f;
            var side = Vector3.Cross(dir, toEye);
            side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * half : Vector3.UnitX * half;
            if (dash <= 0)
            {
                Ribbon(a, b, side);
                stats.Triangles += 2;
                continue;
            }
            // Each dash fills the first half of its pattern repeat.
            var t = travelled;
            while (t < length)
            {
                var start = MathF.Max(t, 0f);
                var end = MathF.Min(t + dash * 0.5f, length);
                if (end > start)
                {
                    Ribbon(a + dir * start, a + dir * end, side);
                    stats.Triangles += 2;
                }
                t += dash;
            }
            travelled = t - length;
        }
        Rlgl.End();
    }

    private static void Ribbon(Vector3 a, Vector3 b, Vector3 side)
    {
        Rlgl.Vertex3f(a.X - side.X, a.Y - side.Y, a.Z - side.Z);
        Rlgl.Vertex3f(b.X - side.X, b.Y - side.Y, b.Z - side.Z);
        Rlgl.Vertex3f(b.X + side.X, b.Y + side.Y, b.Z + side.Z);
        Rlgl.Vertex3f(a.X + side.X, a.Y + side.Y, a.Z + side.Z);
    }

    private void EnsureSoftDot()
    {
        if (softDotLoaded) return;
        var image = Raylib.GenImageGradientRadial(32, 32, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        softDot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
        softDotLoaded = true;
    }
}
