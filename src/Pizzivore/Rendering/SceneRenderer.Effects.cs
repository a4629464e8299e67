using System.Numerics;
using Pizzivore.Engine;
using Raylib_cs;

namespace Pizzivore.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private const int Quads = 0x0007;
    private Texture2D softDot;
    private bool softDotLoaded;

    /// <summary>Particles as camera-facing soft dots and line renderers as ribbons (camera-facing or flat on a surface), all in one immediate batch.</summary>
    private void DrawEffects(ViewPoint view, ref RenderStats stats)
    {
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        if (lines.Count == 0 && particleEffects.Count == 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var line in lines) DrawLine(line, view.Position, ref stats);
        EnsureSoftDot();
        Rlgl.SetTexture(softDot.Id);
        Rlgl.Begin(Quads);
        foreach (var fx in particleEffects)
        {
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

    /// <summary>One stretch of a line to draw: a dash, or a whole segment of a solid line.</summary>
    private readonly record struct LinePiece(Vector3 Start, Vector3 End, Vector3 Dir, Vector3 Side);

    private readonly List<LinePiece> linePieces = new();

    private void DrawLine(LineRenderer line, Vector3 eye, ref RenderStats stats)
    {
        CollectLinePieces(line, eye);
        if (linePieces.Count == 0) return;
        var arrows = line.DashLength > 0 && line.DashShape == LineDash.Arrow;
        Rlgl.Begin(Quads);
        // Every outline goes down before any fill, so a dash's outline never covers its neighbour.
        var outline = line.OutlineWidth > 0f && line.OutlineColor.A > 0f ? line.OutlineWidth : 0f;
        if (outline > 0f)
        {
            var o = RaylibConvert.ToColor(line.OutlineColor);
            Rlgl.Color4ub(o.R, o.G, o.B, o.A);
            foreach (var piece in linePieces) DrawPiece(piece, arrows, outline, ref stats);
        }
        var c = RaylibConvert.ToColor(line.Color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        foreach (var piece in linePieces) DrawPiece(piece, arrows, 0f, ref stats);
        Rlgl.End();
    }

    private void CollectLinePieces(LineRenderer line, Vector3 eye)
    {
        linePieces.Clear();
        var half = MathF.Max(line.Width, 0.001f) * 0.5f;
        var dash = line.DashLength;
        // Dashes start where the scrolled pattern says, so the line appears to flow along its path.
        var travelled = dash > 0 ? -(line.TextureOffset.X - MathF.Floor(line.TextureOffset.X)) * dash : 0f;
        for (var i = 0; i + 1 < line.PositionCount; i++)
        {
            var a = line.GetWorldPosition(i);
            var b = line.GetWorldPosition(i + 1);
            var length = Vector3.Distance(a, b);
            if (length < 1e-5f) continue;
            var dir = (b - a) / length;
            var side = line.Alignment == LineAlignment.Surface
                ? Vector3.Cross(line.SurfaceNormal, dir)
                : Vector3.Cross(dir, eye - (a + b) * 0.5f);
            side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * half : Vector3.UnitX * half;
            if (dash <= 0)
            {
                linePieces.Add(new LinePiece(a, b, dir, side));
                continue;
            }
            // Each dash fills the first half of its pattern repeat.
            var t = travelled;
            while (t < length)
            {
                var start = MathF.Max(t, 0f);
                var end = MathF.Min(t + dash * 0.5f, length);
                if (end > start) linePieces.Add(new LinePiece(a + dir * start, a + dir * end, dir, side));
                t += dash;
            }
            travelled = t - length;
        }
    }

    /// <summary>A bar, or an arrowhead whose tip is the piece's end; <paramref name="grow"/> widens it all round for an outline.</summary>
    private static void DrawPiece(LinePiece piece, bool arrow, float grow, ref RenderStats stats)
    {
        var across = piece.Side.Length();
        var side = piece.Side * ((across + grow) / across);
        var start = piece.Start - piece.Dir * grow;
        var end = piece.End + piece.Dir * grow;
        if (arrow)
        {
            // The tip pushes out further than the base so the outline keeps an even width along the slanted edges.
            var tip = end + piece.Dir * grow;
            Quad(start - side, tip, tip, start + side);
        }
        else
        {
            Quad(start - side, end - side, end + side, start + side);
        }
        stats.Triangles += 2;
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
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
