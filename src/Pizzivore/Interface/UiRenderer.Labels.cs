using System.Numerics;
using Pizzivore.Desktop.Rendering;
using Pizzivore.Engine;
using Raylib_cs;

namespace Pizzivore.Desktop.Interface;

public sealed partial class UiRenderer
{
    private static readonly Vector2[] outlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.71f, 0.71f), new(-0.71f, 0.71f), new(0.71f, -0.71f), new(-0.71f, -0.71f),
    ];

    private readonly List<float> lineWidths = new();
    private readonly OutlineFonts outlineFonts = new();

    private void DrawLabel(Label label)
    {
        if (fonts is null) return;
        var lines = label.Lines;
        if (lines.Count == 0) return;
        var frame = QuadFrame.Of(label.RectTransform.ScreenQuad);
        var ppu = label.RectTransform.ScreenPixelsPerUnit;
        var fontSize = label.FontSize * ppu;
        if (fontSize < 1f) return;
        var font = label.Bold ? fonts.Bold : fonts.Regular;
        var lineHeight = fontSize * label.LineSpacing;
        var visible = VisibleArea(frame);

        lineWidths.Clear();
        foreach (var line in lines) lineWidths.Add(Raylib.MeasureTextEx(font, line.PlainText, fontSize, 0).X);
        var blockHeight = lineHeight * (lines.Count - 1) + fontSize;
        var (hAlign, vAlign) = Split(label.Alignment);
        var top = vAlign switch
        {
            < 0 => -frame.Height / 2,
            > 0 => frame.Height / 2 - blockHeight,
            _ => -blockHeight / 2,
        };

        var color = label.DrawColor;
        var outline = label.Outline ? label.OutlineWidth * ppu : 0f;
        var outlineColor = label.OutlineColor * new Engine.Color(1, 1, 1, color.A);
        var shadow = HasDropShadow(label, color);

        if (visible is { } area)
        {
            // The block's rows lie between top and its height whatever the alignment; none of them on screen, nothing to draw.
            var rows = (vAlign, frame.Height) switch
            {
                ( < 0, var h) => (-h / 2, -h / 2 + blockHeight),
                ( > 0, var h) => (h / 2 - blockHeight, h / 2),
                _ => (-blockHeight / 2, blockHeight / 2),
            };
            var margin = fontSize + outline;
            if (rows.Item2 + margin < area.Y || rows.Item1 - margin > area.Y + area.Height) return;
        }

        UsePremultiplied(false);
        BeginFrame(frame);
        for (var pass = 0; pass < 2; pass++)
        {
            var isBackdrop = pass == 0;
            if (isBackdrop && outline <= 0 && !shadow) continue;
            for (var i = 0; i < lines.Count; i++)
            {
                var x = hAlign switch
                {
                    < 0 => -frame.Width / 2,
                    > 0 => frame.Width / 2 - lineWidths[i],
                    _ => -lineWidths[i] / 2,
                };
                var origin = new Vector2(x, top + i * lineHeight);
                foreach (var run in lines[i].Runs)
                {
                    if (run.Text.Length == 0) continue;
                    if (isBackdrop) DrawBackdrop(font, run.Text, origin, fontSize, outline, outlineColor, shadow, run.Color.A, visible);
                    else
                    {
                        GlyphRun.Draw(font, run.Text, origin, fontSize, RaylibConvert.ToColor(run.Color), visible);
                        Recorder?.Text(font, run.Text, frame.Center + origin, fontSize, RaylibConvert.ToColor(run.Color));
                    }
                    origin.X += Raylib.MeasureTextEx(font, run.Text, fontSize, 0).X;
                }
            }
        }
        EndFrame(frame);
    }

    private void DrawBackdrop(Font font, string text, Vector2 origin, float fontSize, float outline, Engine.Color outlineColor, bool shadow, float alpha, in Rectangle? visible)
    {
        if (outline > 0)
        {
            var c = RaylibConvert.ToColor(outlineColor with { A = outlineColor.A * alpha });
            // The outline's width in the atlas' pixels is the same at any drawn size, so one spread atlas
            // per width serves a label however near it comes; the built-in bitmap font keeps eight passes.
            var radius = outline * font.BaseSize / fontSize;
            if (fonts is { IsFallback: false } && radius <= OutlineFonts.MaxRadius)
                GlyphRun.Draw(outlineFonts.For(font, radius, text), text, origin, fontSize, c, visible);
            else
                foreach (var d in outlineDirections) GlyphRun.Draw(font, text, origin + d * outline, fontSize, c, visible);
            return;
        }
        if (shadow)
        {
            var c = RaylibConvert.ToColor(new Engine.Color(0.1f, 0.05f, 0.15f, 0.55f * alpha));
            GlyphRun.Draw(font, text, origin + new Vector2(0, MathF.Max(1.5f, fontSize * 0.07f)), fontSize, c, visible);
        }
    }

    /// <summary>
    /// The window as seen from the frame's centre, where its text is laid out; null for a turned frame, whose
    /// glyphs are all drawn. The margin covers a pressed button, which shrinks toward its centre and so
    /// pulls glyphs up to a few dozen pixels inward.
    /// </summary>
    private static Rectangle? VisibleArea(in QuadFrame frame)
    {
        if (!frame.IsAxisAligned) return null;
        var size = DrawableSize();
        return new Rectangle(-frame.Center.X - CullMargin, -frame.Center.Y - CullMargin, size.X + CullMargin * 2, size.Y + CullMargin * 2);
    }

    /// <summary>How far past the window's edges text still counts as visible.</summary>
    private const float CullMargin = 48f;

    /// <summary>White bold captions without an outline still get a soft drop shadow, so they read on bright scenery.</summary>
    private static bool HasDropShadow(Label label, Engine.Color color) =>
        !label.Outline && label.Bold && color.R > 0.9f && color.G > 0.9f && color.B > 0.9f;

    /// <summary>The window's drawable size, the larger of its screen and render sizes (they differ on high-density displays).</summary>
    private static Vector2 DrawableSize() =>
        new(Math.Max(Raylib.GetScreenWidth(), Raylib.GetRenderWidth()), Math.Max(Raylib.GetScreenHeight(), Raylib.GetRenderHeight()));

    /// <summary>−1, 0, +1 for left/centre/right and top/middle/bottom.</summary>
    private static (int Horizontal, int Vertical) Split(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => (-1, -1),
        TextAlignment.Top => (0, -1),
        TextAlignment.TopRight => (1, -1),
        TextAlignment.Left => (-1, 0),
        TextAlignment.Center => (0, 0),
        TextAlignment.Right => (1, 0),
        TextAlignment.BottomLeft => (-1, 1),
        TextAlignment.Bottom => (0, 1),
        TextAlignment.BottomRight => (1, 1),
        _ => (0, 0),
    };
}
