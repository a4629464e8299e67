using System.Numerics;
using Raylib_cs;

namespace Pizzivore.Desktop.Interface;

/// <summary>
/// Text drawn glyph by glyph as raylib lays it out (no extra spacing), skipping glyphs that fall wholly
/// outside a visible rectangle: world labels near the camera grow to thousands of pixels, and most of
/// their glyphs, drawn nine times with the outline, would land off screen.
/// </summary>
public static unsafe class GlyphRun
{
    /// <param name="visible">The window in the drawing's own coordinates, or null to draw every glyph.</param>
    public static void Draw(Font font, string text, Vector2 origin, float fontSize, Color color, in Rectangle? visible)
    {
        if (visible is not { } area || text.Contains('\n'))
        {
            Raylib.DrawTextEx(font, text, origin, fontSize, 0, color);
            return;
        }
        var scale = fontSize / font.BaseSize;
        var pad = font.GlyphPadding * scale;
        if (origin.Y + fontSize + pad * 2 < area.Y || origin.Y - fontSize - pad > area.Y + area.Height) return;
        var x = origin.X;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            var index = Raylib.GetGlyphIndex(font, cp);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (cp != ' ' && cp != '\t')
            {
                var left = x + glyph.OffsetX * scale - pad;
                var top = origin.Y + glyph.OffsetY * scale - pad;
                var right = left + rec.Width * scale + pad * 2;
                var bottom = top + rec.Height * scale + pad * 2;
                if (right >= area.X && left <= area.X + area.Width && bottom >= area.Y && top <= area.Y + area.Height)
                    Raylib.DrawTextCodepoint(font, cp, new Vector2(x, origin.Y), fontSize, color);
            }
            x += glyph.AdvanceX == 0 ? rec.Width * scale : glyph.AdvanceX * scale;
            if (x > area.X + area.Width + fontSize) return;
        }
    }
}
