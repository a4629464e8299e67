using System.Numerics;
using Pizzivore.Desktop.Rendering;
using Pizzivore.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Pizzivore.Desktop.Interface;

public sealed partial class UiRenderer
{
    /// <summary>
    /// A vector sprite's parts in a square of side <c>min(w, h)</c> about the origin. The sprite's square
    /// runs −1 … 1 with +y up; the screen's +y is down, so every y flips on the way.
    /// </summary>
    private static void DrawVector(IReadOnlyList<SpritePart> parts, float w, float h, Engine.Color tint)
    {
        var r = MathF.Min(w, h) / 2;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var c = RaylibConvert.ToColor(part.Color * tint);
            switch (part)
            {
                case SpriteCircle circle:
                    Raylib.DrawCircleV(At(circle.Center, r), circle.Radius * r, c);
                    break;
                case SpriteArc arc:
                    DrawArc(At(arc.Center, r), arc.InnerRadius * r, arc.OuterRadius * r, arc.StartDegrees, arc.SweepDegrees, c);
                    break;
                case SpriteTriangle tri:
                    Tri(At(tri.A, r), At(tri.B, r), At(tri.C, r), c);
                    break;
                case SpritePolygon polygon:
                    Fan(polygon.Corners, r, c);
                    break;
                case SpriteRoundedRect box:
                    var centre = At(box.Center, r);
                    var size = box.Size * r;
                    DrawRounded(centre, size.X, size.Y, box.CornerRadius * r, c);
                    break;
                case SpriteLine line:
                    QuadLine(At(line.From, r), At(line.To, r), line.Thickness * r, c);
                    break;
                default:
                    throw new InvalidOperationException($"No drawing for sprite part {part.GetType().Name}.");
            }
        }
    }

    private static void DrawArc(Vector2 centre, float inner, float outer, float startDegrees, float sweepDegrees, RlColor c)
    {
        // The sprite measures clockwise from 12 o'clock; raylib clockwise (on screen) from 3 o'clock.
        var a0 = startDegrees - 90f;
        var segments = Math.Max(4, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 9f));
        if (inner <= 0f) Raylib.DrawCircleSector(centre, outer, a0, a0 + sweepDegrees, segments, c);
        else Raylib.DrawRing(centre, inner, outer, a0, a0 + sweepDegrees, segments, c);
    }

    /// <summary>
    /// A thick line: the two triangles raylib's own thick line makes, sent in the quad mode its discs,
    /// rings and boxes use. A badge of a disc and lines then stays one run of the batch; switching between
    /// triangles and quads at every part made each part a draw of its own, which filled the batch and
    /// flushed it several times a frame.
    /// </summary>
    private static void QuadLine(Vector2 from, Vector2 to, float thickness, RlColor c)
    {
        var delta = to - from;
        var length = delta.Length();
        if (length <= 0f || thickness <= 0f) return;
        var across = new Vector2(-delta.Y, delta.X) * (thickness / (2f * length));
        var texture = Raylib.GetShapesTexture();
        var rect = Raylib.GetShapesTextureRectangle();
        var u0 = rect.X / texture.Width;
        var v0 = rect.Y / texture.Height;
        var u1 = (rect.X + rect.Width) / texture.Width;
        var v1 = (rect.Y + rect.Height) / texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Corners in the order that splits the quad along the same diagonal as raylib's strip.
        QuadCorner(to - across, u0, v0);
        QuadCorner(from - across, u0, v1);
        QuadCorner(from + across, u1, v1);
        QuadCorner(to + across, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    internal static void QuadCorner(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Vector2 At(Vector2 p, float r) => new(p.X * r, -p.Y * r);

    private static void Fan(IReadOnlyList<Vector2> corners, float r, RlColor c)
    {
        if (corners.Count < 3) return;
        var middle = Vector2.Zero;
        for (var i = 0; i < corners.Count; i++) middle += corners[i];
        var hub = At(middle / corners.Count, r);
        for (var i = 0; i < corners.Count; i++) Tri(hub, At(corners[i], r), At(corners[(i + 1) % corners.Count], r), c);
    }

    private static void Tri(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        // raylib fills counter-clockwise triangles only (as seen with y down); accept either order.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }
}
