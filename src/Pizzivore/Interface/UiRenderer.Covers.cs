using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pizzivore.Desktop.Rendering;
using Pizzivore.Engine;
using Raylib_cs;
using Image = Pizzivore.Engine.Image;

namespace Pizzivore.Desktop.Interface;

/// <summary>
/// World panels crowd together near the camera, and each atlas quad blends every pixel it covers, though a
/// badge drawn later paints the middle of its disc opaquely over whatever lies under it. A pixel there ends up
/// the later badge's colour whatever was drawn before, so earlier looks leave it out, but only looks standing
/// as far from the camera as that badge or farther: panels are drawn flat at their pivot's depth against the
/// scene's depth buffer, so where the scene hides the badge it hides them too, and the picture stays the same.
/// </summary>
public sealed partial class UiRenderer
{
    /// <summary>A badge's opaque middle on screen, in whole pixels, and where it stands in the draw order.</summary>
    private readonly record struct Cover(int Index, float Distance, Rectangle Rect);

    private const float Block = 4f;

    private readonly List<Cover> frameCovers = new();
    private readonly List<Rectangle> hits = new();

    /// <summary>Works out each world graphic's distance and the opaque middles of the badges drawn from the atlas.</summary>
    private void PlanCovers(in CameraState camera, RectTransform? pressed)
    {
        frameCovers.Clear();
        for (var i = 0; i < worldGraphics.Count; i++)
        {
            var item = worldGraphics[i];
            var g = item.Graphic;
            item.Distance = Distance(g, item.Canvas, camera);
            // A pressed panel is drawn shrunk and a clipped one cut: neither is where its quad says.
            item.Plain = g.RectTransform.ClipRect is null && !UnderPress(g, pressed);
            worldGraphics[i] = item;
            if (!item.Plain || !item.HasLook || item.Graphic is not Image image || item.Distance < NearClip(camera)) continue;
            if (!looks.TryGet(item.Key, out var cell)) continue;
            var topLeft = BadgeTopLeft(item, cell);
            AddCovers(i, item.Distance, image, item.Key.Size, topLeft + new Vector2(cell.Width / 2f));
        }
    }

    /// <summary>
    /// The opaque middle of a badge whose disc (a circle part, opaque) is drawn at <paramref name="side"/> pixels
    /// about <paramref name="centre"/>: the square inside the disc and two bars across it, each a pixel and a half
    /// inside the disc's drawn edge (its polygon's), so every texel under them and beside them is opaque.
    /// </summary>
    private void AddCovers(int index, float distance, Image image, int side, Vector2 centre)
    {
        var sprite = image.Sprite!;
        var tint = image.DrawColor * sprite.Tint;
        var r = side / 2f;
        foreach (var part in sprite.Parts)
        {
            if (part is not SpriteCircle circle || RaylibConvert.ToColor(part.Color * tint).A != 255) continue;
            // raylib draws a disc as a polygon of 36 sides or more inside its circle.
            var inner = circle.Radius * r * MathF.Cos(MathF.PI / 36f) - 1.5f;
            if (inner < 4f) continue;
            var c = centre + new Vector2(circle.Center.X * r, -circle.Center.Y * r);
            Add(c, inner * MathF.Sqrt(0.5f), inner * MathF.Sqrt(0.5f));
            Add(c, inner * 0.92f, inner * 0.38f);
            Add(c, inner * 0.38f, inner * 0.92f);
        }

        // Edges on the rasteriser's blocks of 4 × 4 pixels, which it shades whole: a piece ending mid-block
        // would shade the block all the same.
        void Add(Vector2 c, float halfWidth, float halfHeight)
        {
            var x0 = MathF.Ceiling((c.X - halfWidth) / Block) * Block;
            var x1 = MathF.Floor((c.X + halfWidth) / Block) * Block;
            var y0 = MathF.Ceiling((c.Y - halfHeight) / Block) * Block;
            var y1 = MathF.Floor((c.Y + halfHeight) / Block) * Block;
            if (x1 > x0 && y1 > y0) frameCovers.Add(new Cover(index, distance, new Rectangle(x0, y0, x1 - x0, y1 - y0)));
        }
    }

    /// <summary>The covers of looks drawn after graphic <paramref name="index"/> that lie over its quad and hide it wherever they paint.</summary>
    private List<Rectangle> CoversOver(in WorldGraphic look, Vector2 topLeft, Vector2 size)
    {
        hits.Clear();
        if (!look.Plain) return hits;
        foreach (var cover in frameCovers)
        {
            if (cover.Index <= look.Index || cover.Distance > look.Distance) continue;
            var c = cover.Rect;
            if (c.X >= topLeft.X + size.X || c.X + c.Width <= topLeft.X || c.Y >= topLeft.Y + size.Y || c.Y + c.Height <= topLeft.Y) continue;
            hits.Add(c);
        }
        return hits;
    }

    private static bool UnderPress(Graphic g, [NotNullWhen(true)] RectTransform? pressed) =>
        pressed is not null && (g.RectTransform == pressed || g.Transform.IsChildOf(pressed.Transform));

    /// <summary>How far in front of the camera a graphic's pivot stands, as <see cref="AtSceneDepth"/> places it.</summary>
    private static float Distance(Graphic g, Canvas canvas, in CameraState camera)
    {
        var world = canvas.CanvasToWorld(g.RectTransform.CanvasPosition);
        return Vector3.Dot(world - camera.Position, camera.Forward);
    }

    private static float NearClip(in CameraState camera) => MathF.Max(camera.NearClip, 0.01f);

    /// <summary>Where a badge's cell is drawn: on whole pixels, one texel to a pixel.</summary>
    private static Vector2 BadgeTopLeft(in WorldGraphic look, in Rectangle cell)
    {
        var topLeft = look.Origin - new Vector2(cell.Width / 2f);
        return new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
    }
}
