using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pizzivore.Desktop.Interface;

/// <summary>
/// One font's glyphs spread by one outline radius, added to the font's sheet as texts first need them. Each cell
/// holds, at every pixel, the coverage of the eight copies of the glyph offset by the radius blended over
/// one another (1 − Π(1 − a)), each copy sampled bilinearly as the GPU would have.
/// </summary>
internal sealed unsafe class OutlineAtlas : IDisposable
{
    private static readonly (float X, float Y)[] directions =
    [
        (1, 0), (-1, 0), (0, 1), (0, -1),
        (0.71f, 0.71f), (-0.71f, 0.71f), (0.71f, -0.71f), (-0.71f, -0.71f),
    ];

    private readonly Font source;
    private readonly int spread;
    private readonly bool[] ready;
    private readonly Rectangle* recs;

    // Per direction, the sample's whole-pixel offset and its bilinear weights: the same at every pixel.
    private readonly (int X, int Y, float W00, float W10, float W01, float W11)[] taps;
    private readonly int reach;

    private readonly GlyphSheet sheet;

    /// <param name="source">A font loaded with its glyphs' bitmaps kept (as raylib's TTF loading does).</param>
    public OutlineAtlas(Font source, float radius, GlyphSheet sheet)
    {
        this.source = source;
        this.sheet = sheet;
        reach = (int)MathF.Ceiling(radius) + 1;
        spread = source.GlyphPadding + reach;
        ready = new bool[source.GlyphCount];
        recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)source.GlyphCount, (nuint)sizeof(Rectangle));
        taps = new (int, int, float, float, float, float)[directions.Length];
        for (var i = 0; i < directions.Length; i++)
        {
            var (dx, dy) = directions[i];
            var fx = -dx * radius;
            var fy = -dy * radius;
            var ox = (int)MathF.Floor(fx);
            var oy = (int)MathF.Floor(fy);
            var tx = fx - ox;
            var ty = fy - oy;
            taps[i] = (ox, oy, (1 - tx) * (1 - ty), tx * (1 - ty), (1 - tx) * ty, tx * ty);
        }
    }

    /// <summary>The outline font with every glyph of <paramref name="text"/> spread.</summary>
    public Font With(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var index = Raylib.GetGlyphIndex(source, rune.Value);
            if (ready[index]) continue;
            Add(index);
            ready[index] = true;
        }
        return new Font
        {
            BaseSize = source.BaseSize,
            GlyphCount = source.GlyphCount,
            GlyphPadding = spread,
            Texture = sheet.Texture,
            Recs = recs,
            // Same advances and offsets as the font itself; owned by it.
            Glyphs = source.Glyphs,
        };
    }

    private void Add(int index)
    {
        var rec = source.Recs[index];
        var cellW = (int)rec.Width + spread * 2;
        var cellH = (int)rec.Height + spread * 2;
        var (x, y) = sheet.Allocate(cellW, cellH);
        recs[index] = new Rectangle(x + spread, y + spread, rec.Width, rec.Height);
        Spread(index, rec, x, y, cellW, cellH);
    }

    private void Spread(int index, Rectangle rec, int cellX, int cellY, int cellW, int cellH)
    {
        // The glyph with its padding (clear, as in the font's atlas), in a buffer with a clear margin wide
        // enough for every tap. The font keeps each glyph's bitmap beside its atlas (raylib keeps them as
        // grey and alpha, a crop of the atlas): no read back from the GPU.
        var pad = source.GlyphPadding;
        var w = (int)rec.Width + pad * 2;
        var h = (int)rec.Height + pad * 2;
        var margin = reach * 2 + 2;
        var bw = w + margin * 2;
        var bh = h + margin * 2;
        var buffer = new float[bw * bh];
        var bitmap = source.Glyphs[index].Image;
        var coverage = (byte*)bitmap.Data;
        var (stride, alphaAt) = bitmap.Format switch
        {
            PixelFormat.UncompressedGrayscale => (1, 0),
            PixelFormat.UncompressedGrayAlpha => (2, 1),
            PixelFormat.UncompressedR8G8B8A8 => (4, 3),
            _ => (0, 0),
        };
        if (coverage is not null && stride > 0)
        {
            var gw = Math.Min(bitmap.Width, (int)rec.Width);
            var gh = Math.Min(bitmap.Height, (int)rec.Height);
            for (var gy = 0; gy < gh; gy++)
                for (var gx = 0; gx < gw; gx++)
                    buffer[(gy + pad + margin) * bw + gx + pad + margin] = coverage[(gy * bitmap.Width + gx) * stride + alphaAt] / 255f;
        }

        // A cell pixel's first bilinear texel, before a tap's offset, in the buffer's coordinates.
        var shift = spread - pad;
        var pixels = sheet.Pixels;
        for (var cy = 0; cy < cellH; cy++)
            for (var cx = 0; cx < cellW; cx++)
            {
                var bx = cx - shift + margin;
                var by = cy - shift + margin;
                var clear = 1f;
                foreach (var (ox, oy, w00, w10, w01, w11) in taps)
                {
                    var at = (by + oy) * bw + bx + ox;
                    clear *= 1f - (buffer[at] * w00 + buffer[at + 1] * w10 + buffer[at + bw] * w01 + buffer[at + bw + 1] * w11);
                }
                pixels[((cellY + cy) * GlyphSheet.Width + cellX + cx) * 2 + 1] = (byte)MathF.Round((1f - clear) * 255f);
            }
    }

    public void Dispose() => NativeMemory.Free(recs);
}
