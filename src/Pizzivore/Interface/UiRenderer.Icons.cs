using System.Numerics;
using Pizzivore.Desktop.Rendering;
using Pizzivore.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Pizzivore.Desktop.Interface;

public sealed partial class UiRenderer
{
    /// <summary>
    /// Named icons drawn from shapes in a square of side <c>min(w, h)</c> about the origin. The image colour
    /// tints the icon's own palette (white keeps it). A name not listed here is drawn as its text, so a
    /// missing icon is visible rather than silently blank.
    /// </summary>
    private void DrawIcon(string glyph, float w, float h, Engine.Color tint)
    {
        var s = MathF.Min(w, h);
        var r = s / 2;
        RlColor C(string hex) => RaylibConvert.ToColor(Engine.Color.Hex(hex) * tint);
        switch (glyph.ToLowerInvariant())
        {
            case "coin" or "coins" or "money":
                Raylib.DrawCircleV(Vector2.Zero, r, C("#C98A0B"));
                Raylib.DrawCircleV(new Vector2(0, -r * 0.06f), r * 0.9f, C("#FFC83D"));
                Raylib.DrawRing(new Vector2(0, -r * 0.06f), r * 0.62f, r * 0.72f, 0, 360, 32, C("#E7A21A"));
                Raylib.DrawRectangleRounded(new Rectangle(-r * 0.12f, -r * 0.45f, r * 0.24f, r * 0.8f), 0.6f, 4, C("#E7A21A"));
                Raylib.DrawCircleV(new Vector2(-r * 0.35f, -r * 0.42f), r * 0.12f, C("#FFF4C4"));
                break;
            case "gem" or "diamond":
                var top = glyph.Equals("gem", StringComparison.OrdinalIgnoreCase) ? "#3DDC97" : "#5BC0FF";
                Tri(new(-r, -r * 0.3f), new(r, -r * 0.3f), new(0, r), C(top == "#3DDC97" ? "#1FA86E" : "#2E8FDB"));
                Tri(new(-r * 0.55f, -r * 0.8f), new(-r, -r * 0.3f), new(r, -r * 0.3f), C(top));
                Tri(new(-r * 0.55f, -r * 0.8f), new(r, -r * 0.3f), new(r * 0.55f, -r * 0.8f), C(top));
                Tri(new(-r * 0.3f, -r * 0.3f), new(r * 0.3f, -r * 0.3f), new(0, r * 0.75f), C("#FFFFFF80"));
                break;
            case "cube" or "cubes":
                Tri(new(0, -r), new(-r * 0.87f, -r * 0.5f), new(r * 0.87f, -r * 0.5f), C("#B388FF"));
                Tri(new(-r * 0.87f, -r * 0.5f), new(0, 0), new(r * 0.87f, -r * 0.5f), C("#B388FF"));
                Quad(new(-r * 0.87f, -r * 0.5f), new(-r * 0.87f, r * 0.5f), new(0, r), new(0, 0), C("#7C4DFF"));
                Quad(new(0, 0), new(0, r), new(r * 0.87f, r * 0.5f), new(r * 0.87f, -r * 0.5f), C("#5E35B1"));
                break;
            case "heart":
                Raylib.DrawCircleV(new Vector2(-r * 0.45f, -r * 0.25f), r * 0.5f, C("#FF4D6D"));
                Raylib.DrawCircleV(new Vector2(r * 0.45f, -r * 0.25f), r * 0.5f, C("#FF4D6D"));
                Tri(new(-r * 0.93f, -r * 0.05f), new(0, r * 0.9f), new(r * 0.93f, -r * 0.05f), C("#FF4D6D"));
                break;
            case "star":
                Star(r, C("#FFD23F"));
                break;
            case "lock":
                Raylib.DrawRing(new Vector2(0, -r * 0.25f), r * 0.32f, r * 0.5f, 180, 360, 20, C("#B0B7C3"));
                Raylib.DrawRectangleRounded(new Rectangle(-r * 0.7f, -r * 0.25f, r * 1.4f, r * 1.1f), 0.3f, 6, C("#FFC83D"));
                Raylib.DrawCircleV(new Vector2(0, r * 0.25f), r * 0.14f, C("#7A5200"));
                break;
            case "check" or "tick":
                Raylib.DrawLineEx(new Vector2(-r * 0.6f, 0), new Vector2(-r * 0.15f, r * 0.45f), r * 0.3f, C("#FFFFFF"));
                Raylib.DrawLineEx(new Vector2(-r * 0.25f, r * 0.45f), new Vector2(r * 0.65f, -r * 0.5f), r * 0.3f, C("#FFFFFF"));
                break;
            case "cross" or "close" or "x":
                Raylib.DrawLineEx(new Vector2(-r * 0.6f, -r * 0.6f), new Vector2(r * 0.6f, r * 0.6f), r * 0.28f, C("#FFFFFF"));
                Raylib.DrawLineEx(new Vector2(-r * 0.6f, r * 0.6f), new Vector2(r * 0.6f, -r * 0.6f), r * 0.28f, C("#FFFFFF"));
                break;
            case "plus" or "add":
                Raylib.DrawRectangleRounded(new Rectangle(-r * 0.7f, -r * 0.16f, r * 1.4f, r * 0.32f), 0.5f, 4, C("#FFFFFF"));
                Raylib.DrawRectangleRounded(new Rectangle(-r * 0.16f, -r * 0.7f, r * 0.32f, r * 1.4f), 0.5f, 4, C("#FFFFFF"));
                break;
            case "play" or "next":
                Tri(new(-r * 0.45f, -r * 0.65f), new(-r * 0.45f, r * 0.65f), new(r * 0.7f, 0), C("#FFFFFF"));
                break;
            case "pause":
                Raylib.DrawRectangleRounded(new Rectangle(-r * 0.55f, -r * 0.65f, r * 0.38f, r * 1.3f), 0.4f, 4, C("#FFFFFF"));
                Raylib.DrawRectangleRounded(new Rectangle(r * 0.17f, -r * 0.65f, r * 0.38f, r * 1.3f), 0.4f, 4, C("#FFFFFF"));
                break;
            case "restart" or "retry" or "replay":
                Raylib.DrawRing(Vector2.Zero, r * 0.45f, r * 0.7f, 30, 320, 28, C("#FFFFFF"));
                Tri(new(r * 0.25f, -r * 0.95f), new(r * 0.3f, -r * 0.15f), new(r * 0.95f, -r * 0.55f), C("#FFFFFF"));
                break;
            case "gear" or "settings":
                for (var i = 0; i < 8; i++)
                {
                    Rlgl.PushMatrix();
                    Rlgl.Rotatef(i * 45f, 0, 0, 1);
                    Raylib.DrawRectangleRec(new Rectangle(-r * 0.16f, -r * 0.95f, r * 0.32f, r * 0.4f), C("#FFFFFF"));
                    Rlgl.PopMatrix();
                }
                Raylib.DrawRing(Vector2.Zero, r * 0.3f, r * 0.68f, 0, 360, 28, C("#FFFFFF"));
                break;
            case "sound" or "speaker" or "volume" or "music":
                Raylib.DrawRectangleRec(new Rectangle(-r * 0.8f, -r * 0.3f, r * 0.4f, r * 0.6f), C("#FFFFFF"));
                Tri(new(-r * 0.45f, -r * 0.3f), new(-r * 0.45f, r * 0.3f), new(r * 0.05f, r * 0.75f), C("#FFFFFF"));
                Tri(new(-r * 0.45f, -r * 0.3f), new(r * 0.05f, r * 0.75f), new(r * 0.05f, -r * 0.75f), C("#FFFFFF"));
                Raylib.DrawRing(new Vector2(r * 0.1f, 0), r * 0.4f, r * 0.52f, -50, 50, 12, C("#FFFFFF"));
                Raylib.DrawRing(new Vector2(r * 0.1f, 0), r * 0.68f, r * 0.8f, -50, 50, 12, C("#FFFFFF"));
                break;
            case "vibrate" or "vibration" or "haptic" or "haptics":
                Raylib.DrawRectangleRounded(new Rectangle(-r * 0.35f, -r * 0.7f, r * 0.7f, r * 1.4f), 0.3f, 6, C("#FFFFFF"));
                Raylib.DrawRectangleRec(new Rectangle(-r * 0.25f, -r * 0.55f, r * 0.5f, r * 1.0f), C("#00000055"));
                for (var side = -1; side <= 1; side += 2)
                    Raylib.DrawLineEx(new Vector2(side * r * 0.55f, -r * 0.4f), new Vector2(side * r * 0.75f, r * 0.4f), r * 0.1f, C("#FFFFFF"));
                break;
            case "bell" or "notification" or "notifications":
                Raylib.DrawCircleSector(new Vector2(0, -r * 0.15f), r * 0.55f, 180, 360, 20, C("#FFFFFF"));
                Raylib.DrawRectangleRec(new Rectangle(-r * 0.55f, -r * 0.15f, r * 1.1f, r * 0.55f), C("#FFFFFF"));
                Raylib.DrawRectangleRounded(new Rectangle(-r * 0.8f, r * 0.35f, r * 1.6f, r * 0.18f), 0.5f, 4, C("#FFFFFF"));
                Raylib.DrawCircleV(new Vector2(0, r * 0.68f), r * 0.16f, C("#FFFFFF"));
                break;
            case "clock" or "timer" or "time":
                Raylib.DrawCircleV(Vector2.Zero, r, C("#FFFFFF"));
                Raylib.DrawCircleV(Vector2.Zero, r * 0.8f, C("#4FC3F7"));
                Raylib.DrawLineEx(Vector2.Zero, new Vector2(0, -r * 0.6f), r * 0.14f, C("#FFFFFF"));
                Raylib.DrawLineEx(Vector2.Zero, new Vector2(r * 0.45f, 0), r * 0.14f, C("#FFFFFF"));
                break;
            case "hand" or "pointer" or "finger":
                Raylib.DrawRectangleRounded(new Rectangle(-r * 0.2f, -r * 0.95f, r * 0.36f, r * 1.1f), 1f, 6, C("#FFE0C2"));
                Raylib.DrawRectangleRounded(new Rectangle(-r * 0.55f, -r * 0.1f, r * 1.1f, r * 0.95f), 0.5f, 8, C("#FFE0C2"));
                break;
            case "arrow" or "arrowup" or "up":
                Tri(new(0, -r * 0.9f), new(-r * 0.7f, 0), new(r * 0.7f, 0), C("#FFFFFF"));
                Raylib.DrawRectangleRec(new Rectangle(-r * 0.25f, -r * 0.05f, r * 0.5f, r * 0.9f), C("#FFFFFF"));
                break;
            case "size" or "grow" or "pizza":
                Raylib.DrawCircleV(Vector2.Zero, r, C("#F0B44C"));
                Raylib.DrawCircleV(Vector2.Zero, r * 0.8f, C("#E03A2F"));
                foreach (var (px, py) in new[] { (-0.35f, -0.3f), (0.3f, -0.25f), (0.05f, 0.35f), (-0.4f, 0.3f), (0.42f, 0.25f) })
                    Raylib.DrawCircleV(new Vector2(px * r, py * r), r * 0.15f, C("#FFD84A"));
                break;
            default:
                DrawGlyphText(glyph, s, tint);
                break;
        }
    }

    private static void Tri(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        // raylib fills counter-clockwise triangles only (as seen with y down); accept either order.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RlColor color)
    {
        Tri(a, b, c, color);
        Tri(a, c, d, color);
    }

    private static void Star(float r, RlColor color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var radius = i % 2 == 0 ? r : r * 0.45f;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        for (var i = 0; i < 10; i++) Tri(Vector2.Zero, points[i], points[(i + 1) % 10], color);
    }

    private void DrawGlyphText(string glyph, float size, Engine.Color tint)
    {
        if (fonts is null || glyph.Length == 0) return;
        var text = glyph.Length <= 2 ? glyph : glyph[..1].ToUpperInvariant();
        var fontSize = size * 0.8f;
        var measured = Raylib.MeasureTextEx(fonts.Bold, text, fontSize, 0);
        Raylib.DrawTextEx(fonts.Bold, text, -measured / 2, fontSize, 0, RaylibConvert.ToColor(tint));
    }
}
