using System.Numerics;
using Pizzivore.Desktop.Rendering;
using Pizzivore.Engine;
using Raylib_cs;
using Image = Pizzivore.Engine.Image;

namespace Pizzivore.Desktop.Interface;

public sealed partial class UiRenderer
{
    private const int CircleSegments = 48;

    private void DrawImage(Image image)
    {
        var sprite = image.Sprite;
        var color = image.DrawColor * (sprite?.Tint ?? Engine.Color.White);
        if (color.A <= Graphic.InvisibleAlpha) return;
        var shape = sprite?.Shape ?? SpriteShape.Rect;
        var rc = RaylibConvert.ToColor(color);
        var ppu = image.RectTransform.ScreenPixelsPerUnit;

        if (image.GetRadialFill(out var start, out var sweep))
        {
            var whole = QuadFrame.Of(image.GetDrawQuad());
            if (whole.IsEmpty || MathF.Abs(sweep) < 0.01f || OffScreen(whole)) return;
            UsePremultiplied(false);
            DrawRadial(whole, shape, sprite, start, sweep, rc);
            return;
        }

        var frame = QuadFrame.Of(image.GetDrawQuad());
        if (frame.IsEmpty || OffScreen(frame)) return;
        UsePremultiplied(false);
        BeginFrame(frame);
        var w = frame.Width;
        var h = frame.Height;
        switch (shape)
        {
            case SpriteShape.Rect:
                Raylib.DrawRectangleRec(new Rectangle(-w / 2, -h / 2, w, h), rc);
                break;
            case SpriteShape.RoundedRect:
                DrawRounded(Vector2.Zero, w, h, (sprite?.CornerRadius ?? 0) * ppu, rc);
                break;
            case SpriteShape.Circle:
                Ellipse(w, h, () => Raylib.DrawCircleV(Vector2.Zero, 1f, rc));
                break;
            case SpriteShape.Ring:
                var inner = 1f - Math.Clamp(sprite?.RingThickness ?? 0.25f, 0.01f, 1f);
                Ellipse(w, h, () => Raylib.DrawRing(Vector2.Zero, inner, 1f, 0, 360, CircleSegments, rc));
                break;
            case SpriteShape.Vector:
                DrawVector(sprite?.Parts ?? Array.Empty<SpritePart>(), w, h, color);
                break;
        }
        EndFrame(frame);
    }

    /// <summary>
    /// Whether a frame lies wholly outside the window and its margin, whatever its turn: world badges close to the
    /// camera grow to a thousand pixels and more beside the view, and their discs and strokes cost vertices all the same.
    /// </summary>
    private static bool OffScreen(in QuadFrame f)
    {
        var reach = MathF.Sqrt(f.Width * f.Width + f.Height * f.Height) / 2f + CullMargin;
        var size = DrawableSize();
        return f.Center.X + reach < 0f || f.Center.Y + reach < 0f || f.Center.X - reach > size.X || f.Center.Y - reach > size.Y;
    }

    private static void DrawRounded(Vector2 centre, float w, float h, float radius, Raylib_cs.Color rc)
    {
        var shortest = MathF.Min(w, h);
        var roundness = shortest > 0 ? Math.Clamp(radius * 2f / shortest, 0f, 1f) : 0f;
        var rect = new Rectangle(centre.X - w / 2, centre.Y - h / 2, w, h);
        if (roundness <= 0.001f) Raylib.DrawRectangleRec(rect, rc);
        else Raylib.DrawRectangleRounded(rect, roundness, 8, rc);
    }

    /// <summary>Draws a unit-radius shape stretched to a w × h ellipse.</summary>
    private static void Ellipse(float w, float h, Action draw)
    {
        Rlgl.PushMatrix();
        Rlgl.Scalef(w / 2, h / 2, 1);
        draw();
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// A radial fill: a pie (or an arc of a ring) from the start angle through the sweep. Rectangular
    /// sprites sweep a pie over their circumscribed circle, clipped to the rectangle.
    /// </summary>
    private static void DrawRadial(in QuadFrame f, SpriteShape shape, Sprite? sprite, float startDegrees, float sweepDegrees, Raylib_cs.Color rc)
    {
        // The model measures clockwise from 12 o'clock; raylib clockwise from 3 o'clock.
        var a0 = startDegrees - 90f;
        var a1 = a0 + sweepDegrees;
        var clip = shape is SpriteShape.Rect or SpriteShape.RoundedRect or SpriteShape.Vector && f.IsAxisAligned;
        if (clip) Raylib.BeginScissorMode((int)(f.Center.X - f.Width / 2), (int)(f.Center.Y - f.Height / 2), (int)MathF.Ceiling(f.Width), (int)MathF.Ceiling(f.Height));
        BeginFrame(f);
        if (shape == SpriteShape.Ring)
        {
            var inner = 1f - Math.Clamp(sprite?.RingThickness ?? 0.25f, 0.01f, 1f);
            Ellipse(f.Width, f.Height, () => Raylib.DrawRing(Vector2.Zero, inner, 1f, a0, a1, CircleSegments, rc));
        }
        else
        {
            var stretch = shape == SpriteShape.Circle ? 1f : MathF.Sqrt(2f);
            Ellipse(f.Width * stretch, f.Height * stretch, () => Raylib.DrawCircleSector(Vector2.Zero, 1f, a0, a1, CircleSegments, rc));
        }
        EndFrame(f);
        if (clip) Raylib.EndScissorMode();
    }
}
