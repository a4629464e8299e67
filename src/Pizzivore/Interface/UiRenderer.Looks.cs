using System.Numerics;
using Pizzivore.Desktop.Rendering;
using Pizzivore.Engine;
using Raylib_cs;
using Image = Pizzivore.Engine.Image;

namespace Pizzivore.Desktop.Interface;

public sealed partial class UiRenderer
{
    /// <summary>
    /// Badges drawn larger than this keep their vector drawing. Below it each whole-pixel size has a cell of its
    /// own, drawn one texel to a pixel: a scaled cell would blur the tick and pit the disc's edge, which a disc
    /// drawn at its size keeps hard. Every size up to this fits the atlas with room to spare.
    /// </summary>
    private const float MaxBadgeLook = 128f;

    private readonly LookAtlas looks = new();

    /// <summary>What the look atlas has done since this renderer was made (benchmarks).</summary>
    public LookAtlasCounts LookCounts => looks.Counts;
    private readonly List<WorldGraphic> worldGraphics = new();
    private bool premultiplied;

    /// <summary>
    /// A graphic of a panel in the world as the frame's look pass found it: drawing it then needs no second
    /// collecting, measuring or laying out. Without a look (<see cref="HasLook"/> false) it is drawn directly.
    /// </summary>
    private struct WorldGraphic
    {
        public Graphic Graphic;
        public Canvas Canvas;
        public bool HasLook;
        public LookKey Key;
        public Font Font;
        public float FontSize;
        /// <summary>A label's text origin on screen, or a badge's frame centre.</summary>
        public Vector2 Origin;
        /// <summary>A label's look about its text origin in the font's own pixels (<see cref="LabelBox"/>).</summary>
        public Rectangle Box;
        /// <summary>How far a label's glyphs and outline may reach past its rows, in screen pixels.</summary>
        public float Reach;
    }

    /// <summary>
    /// Lists the world panels' graphics in draw order with their looks, and draws into the look atlas every look
    /// this frame needs and lacks. It runs before the world panels, since drawing into the atlas resets raylib's
    /// matrices.
    /// </summary>
    private void PrepareWorldLooks()
    {
        worldGraphics.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.RenderMode != CanvasRenderMode.WorldSpace) continue;
            graphics.Clear();
            canvas.CollectGraphics(graphics);
            foreach (var g in graphics)
            {
                var item = new WorldGraphic { Graphic = g, Canvas = canvas };
                if (g is Label label) LabelLook(label, ref item);
                else if (g is Image image && ImageLook(image, out item.Key, out var frame))
                {
                    item.HasLook = true;
                    item.Origin = frame.Center;
                }
                // Finding the looks there are before drawing any keeps every look this frame shows from being
                // dropped for a new one.
                if (item.HasLook) looks.TryGet(item.Key, out _);
                worldGraphics.Add(item);
            }
        }
        foreach (var item in worldGraphics)
        {
            if (!item.HasLook || looks.Contains(item.Key)) continue;
            if (item.Graphic is Label label) DrawLabelLook(label, item.Key, item.Font, item.Box);
            else DrawImageLook((Image)item.Graphic, item.Key);
        }
        looks.EndFrame();
    }

    /// <summary>
    /// A one-run, one-line label at full opacity without a drop shadow: its look is the same at every size, so
    /// one cell drawn at the font's own size serves it. Fading labels keep the direct drawing, whose outline
    /// fades with the square of the alpha.
    /// </summary>
    private bool LabelLook(Label label, ref WorldGraphic look)
    {
        if (fonts is null) return false;
        var lines = label.Lines;
        if (lines.Count != 1 || lines[0].Runs.Count != 1) return false;
        var run = lines[0].Runs[0];
        var color = label.DrawColor;
        if (run.Text.Length == 0 || run.Color.A < 1f || color.A < 1f) return false;
        if (HasDropShadow(label, color)) return false;
        var frame = QuadFrame.Of(label.RectTransform.ScreenQuad);
        if (!frame.IsAxisAligned) return false;
        var ppu = label.RectTransform.ScreenPixelsPerUnit;
        var fontSize = label.FontSize * ppu;
        if (fontSize < 1f) return false;
        var font = label.Bold ? fonts.Bold : fonts.Regular;
        var outlineSteps = label.Outline ? (int)MathF.Round(label.OutlineWidth / label.FontSize * font.BaseSize * 4f) : 0;
        if (outlineSteps / 4f > OutlineFonts.MaxRadius) return false;
        var key = new LookKey(run.Text, null, font.Texture.Id, Pack(run.Color), label.Outline ? Pack(label.OutlineColor) : 0u, outlineSteps);

        var width = Raylib.MeasureTextEx(font, run.Text, fontSize, 0).X;
        var (hAlign, vAlign) = Split(label.Alignment);
        var x = hAlign switch
        {
            < 0 => -frame.Width / 2,
            > 0 => frame.Width / 2 - width,
            _ => -width / 2,
        };
        var top = vAlign switch
        {
            < 0 => -frame.Height / 2,
            > 0 => frame.Height / 2 - fontSize,
            _ => -fontSize / 2,
        };
        look.HasLook = true;
        look.Key = key;
        look.Font = font;
        look.FontSize = fontSize;
        look.Origin = frame.Center + new Vector2(x, top);
        look.Box = LabelBox(font, run.Text, outlineSteps / 4f);
        look.Reach = fontSize + (label.Outline ? label.OutlineWidth * ppu : 0f);
        return true;
    }

    /// <summary>
    /// The box a label's look covers about its text origin at the font's own size, in whole pixels: the glyphs'
    /// bitmaps, grown by the outline and a pixel of filtering. Cells this tight keep the quad smaller than the
    /// glyph and outline quads it replaces, whose clear padding was drawn too.
    /// </summary>
    private static Rectangle LabelBox(Font font, string text, float outline)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        var x = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var index = Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = GlyphAt(font, index);
            var rec = RecAt(font, index);
            if (rec.Width > 0 && rec.Height > 0)
            {
                left = MathF.Min(left, x + glyph.OffsetX);
                top = MathF.Min(top, glyph.OffsetY);
                right = MathF.Max(right, x + glyph.OffsetX + rec.Width);
                bottom = MathF.Max(bottom, glyph.OffsetY + rec.Height);
            }
            x += glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX;
        }
        if (left > right) return default;
        var grow = MathF.Ceiling(outline) + 1f;
        left = MathF.Floor(left - grow);
        top = MathF.Floor(top - grow);
        return new Rectangle(left, top, MathF.Ceiling(right + grow) - left, MathF.Ceiling(bottom + grow) - top);
    }

    private static unsafe GlyphInfo GlyphAt(Font font, int index) => font.Glyphs[index];

    private static unsafe Rectangle RecAt(Font font, int index) => font.Recs[index];

    private void DrawLabelLook(Label label, in LookKey key, Font font, Rectangle box)
    {
        var size = (float)font.BaseSize;
        if (box.Width <= 0 || !looks.Begin(key, (int)box.Width, (int)box.Height, out _)) return;
        var origin = new Vector2(-box.X, -box.Y);
        if (key.Size > 0)
            DrawBackdrop(font, key.Text!, origin, size, key.Size / 4f, label.OutlineColor, false, 1f, null);
        GlyphRun.Draw(font, key.Text!, origin, size, Unpack(key.Fill), null);
        looks.EndCell();
    }

    private bool TryDrawLabelLook(in WorldGraphic look)
    {
        if (!look.HasLook || !looks.TryGet(look.Key, out var cell)) return false;
        var (font, fontSize, origin, box) = (look.Font, look.FontSize, look.Origin, look.Box);
        var scale = fontSize / font.BaseSize;
        var topLeft = origin + new Vector2(box.X, box.Y) * scale;
        var size = new Vector2(box.Width, box.Height) * scale;
        // Rows wholly above or below the window draw nothing, as in the direct drawing; a look off to a side
        // draws nothing either, though its run counts as drawn there (its glyphs were culled one by one).
        var screen = DrawableSize();
        var reach = look.Reach;
        if (origin.Y + fontSize + reach < -CullMargin || origin.Y - reach > screen.Y + CullMargin) return true;
        if (topLeft.X <= screen.X && topLeft.Y <= screen.Y && topLeft.X + size.X >= 0 && topLeft.Y + size.Y >= 0)
        {
            UsePremultiplied(true);
            looks.Draw(cell, topLeft, scale);
        }
        Recorder?.Text(font, look.Key.Text!, origin, fontSize, Unpack(look.Key.Fill));
        return true;
    }

    /// <summary>An opaque, upright vector sprite no larger than a cell keeps: a badge.</summary>
    private static bool ImageLook(Image image, out LookKey key, out QuadFrame frame)
    {
        key = default;
        frame = default;
        var sprite = image.Sprite;
        if (sprite is not { Shape: SpriteShape.Vector } || image.GetRadialFill(out _, out _)) return false;
        var color = image.DrawColor * sprite.Tint;
        if (color.A < 1f) return false;
        frame = QuadFrame.Of(image.GetDrawQuad());
        var shortest = MathF.Min(frame.Width, frame.Height);
        if (frame.IsEmpty || !frame.IsAxisAligned || shortest > MaxBadgeLook) return false;
        key = new LookKey(null, sprite, 0u, Pack(color), 0u, (int)MathF.Max(1f, MathF.Round(shortest)));
        return true;
    }

    /// <summary>A pixel round a badge's square for its edge's filtering; its parts stay within the square.</summary>
    private const int BadgePad = 1;

    private void DrawImageLook(Image image, in LookKey key)
    {
        var side = (float)key.Size;
        var pad = BadgePad;
        var cellSide = (int)MathF.Ceiling(side) + pad * 2;
        if (!looks.Begin(key, cellSide, cellSide, out _)) return;
        Rlgl.PushMatrix();
        Rlgl.Translatef(cellSide / 2f, cellSide / 2f, 0);
        DrawVector(image.Sprite!.Parts, side, side, image.DrawColor * image.Sprite.Tint);
        Rlgl.PopMatrix();
        looks.EndCell();
    }

    private bool TryDrawImageLook(in WorldGraphic look)
    {
        if (!look.HasLook || !looks.TryGet(look.Key, out var cell)) return false;
        UsePremultiplied(true);
        var topLeft = look.Origin - new Vector2(cell.Width / 2f);
        looks.Draw(cell, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), 1f);
        return true;
    }

    /// <summary>Atlas cells blend premultiplied, everything else straight; raylib flushes its batch only when the mode changes.</summary>
    private void UsePremultiplied(bool on)
    {
        if (premultiplied == on) return;
        premultiplied = on;
        if (on) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        else Raylib.EndBlendMode();
    }

    private static uint Pack(Engine.Color c)
    {
        var rc = RaylibConvert.ToColor(c);
        return (uint)(rc.R << 24 | rc.G << 16 | rc.B << 8 | rc.A);
    }

    private static Raylib_cs.Color Unpack(uint c) => new((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c);
}
