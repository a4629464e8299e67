using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pizzivore.Desktop.Interface;

/// <summary>
/// A label's outline drawn in one pass instead of eight: for a font and an outline width (in the font's
/// own atlas pixels, which stays fixed for a label however large it is drawn), a second atlas holds each
/// glyph already spread as the eight offset copies of the glyph cover it when blended over one another.
/// The glyphs keep their layout, so the outline font draws exactly where the eight copies did.
/// </summary>
public sealed unsafe class OutlineFonts : IDisposable
{
    /// <summary>Outline widths are rounded to this fraction of an atlas pixel; finer steps are invisible.</summary>
    private const float Step = 0.25f;

    /// <summary>Wider outlines (rare) keep the eight passes rather than an atlas of mostly empty cells.</summary>
    public const float MaxRadius = 24f;

    private const int AtlasWidth = 1024;

    private static readonly (float X, float Y)[] directions =
    [
        (1, 0), (-1, 0), (0, 1), (0, -1),
        (0.71f, 0.71f), (-0.71f, 0.71f), (0.71f, -0.71f), (-0.71f, -0.71f),
    ];

    private readonly Dictionary<(uint Texture, int Steps), Font> built = new();

    /// <summary>The outline font of <paramref name="font"/> spread by <paramref name="radius"/> atlas pixels; built on first use.</summary>
    public Font For(Font font, float radius)
    {
        var steps = Math.Max(1, (int)MathF.Round(radius / Step));
        var key = (font.Texture.Id, steps);
        if (!built.TryGetValue(key, out var outline))
        {
            outline = Build(font, steps * Step);
            built[key] = outline;
        }
        return outline;
    }

    private static Font Build(Font font, float radius)
    {
        var source = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref source, PixelFormat.UncompressedGrayAlpha);
        try
        {
            var srcWidth = source.Width;
            var srcAlpha = (byte*)source.Data;
            var pad = font.GlyphPadding;
            var spread = pad + (int)MathF.Ceiling(radius) + 1;
            var count = font.GlyphCount;

            // Shelf packing: glyph cells left to right, a new row when one is full.
            var cells = new (int X, int Y, int W, int H)[count];
            int x = 0, y = 0, rowHeight = 0;
            for (var i = 0; i < count; i++)
            {
                var rec = font.Recs[i];
                var w = (int)rec.Width + spread * 2;
                var h = (int)rec.Height + spread * 2;
                if (x + w > AtlasWidth) { x = 0; y += rowHeight; rowHeight = 0; }
                cells[i] = (x, y, w, h);
                x += w;
                rowHeight = Math.Max(rowHeight, h);
            }
            var height = y + rowHeight;

            var atlas = new byte[AtlasWidth * height * 2];
            var recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)count, (nuint)sizeof(Rectangle));
            for (var i = 0; i < count; i++)
            {
                var rec = font.Recs[i];
                var cell = cells[i];
                recs[i] = new Rectangle(cell.X + spread, cell.Y + spread, rec.Width, rec.Height);
                Spread(srcAlpha, srcWidth, rec, pad, atlas, cell, spread, radius);
            }

            Texture2D texture;
            fixed (byte* data = atlas)
            {
                var image = new Raylib_cs.Image { Data = data, Width = AtlasWidth, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new Font
            {
                BaseSize = font.BaseSize,
                GlyphCount = count,
                GlyphPadding = spread,
                Texture = texture,
                Recs = recs,
                // Same advances and offsets as the font itself; owned by it.
                Glyphs = font.Glyphs,
            };
        }
        finally
        {
            Raylib.UnloadImage(source);
        }
    }

    /// <summary>
    /// One glyph's cell: at every pixel, the coverage of the eight copies offset by the radius blended over
    /// one another (1 − Π(1 − a)), each copy sampled bilinearly as the GPU would have.
    /// </summary>
    private static void Spread(byte* src, int srcWidth, Rectangle rec, int pad, byte[] atlas, (int X, int Y, int W, int H) cell, int spread, float radius)
    {
        // The glyph with its padding in the source atlas; outside it nothing is drawn.
        var left = (int)rec.X - pad;
        var top = (int)rec.Y - pad;
        var w = (int)rec.Width + pad * 2;
        var h = (int)rec.Height + pad * 2;

        float Alpha(int sx, int sy) => sx < 0 || sy < 0 || sx >= w || sy >= h ? 0f : src[((top + sy) * srcWidth + left + sx) * 2 + 1] / 255f;

        float Sample(float px, float py)
        {
            // px, py in the padded glyph's pixels; texel centres sit at +0.5.
            var fx = px - 0.5f;
            var fy = py - 0.5f;
            var x0 = (int)MathF.Floor(fx);
            var y0 = (int)MathF.Floor(fy);
            var tx = fx - x0;
            var ty = fy - y0;
            var a = Alpha(x0, y0) * (1 - tx) + Alpha(x0 + 1, y0) * tx;
            var b = Alpha(x0, y0 + 1) * (1 - tx) + Alpha(x0 + 1, y0 + 1) * tx;
            return a * (1 - ty) + b * ty;
        }

        var shift = spread - pad;
        for (var cy = 0; cy < cell.H; cy++)
            for (var cx = 0; cx < cell.W; cx++)
            {
                // The cell pixel's centre in the padded glyph's coordinates.
                var px = cx + 0.5f - shift;
                var py = cy + 0.5f - shift;
                var clear = 1f;
                foreach (var (dx, dy) in directions) clear *= 1f - Sample(px - dx * radius, py - dy * radius);
                var at = ((cell.Y + cy) * AtlasWidth + cell.X + cx) * 2;
                atlas[at] = 255;
                atlas[at + 1] = (byte)MathF.Round((1f - clear) * 255f);
            }
    }

    public void Dispose()
    {
        foreach (var font in built.Values)
        {
            Raylib.UnloadTexture(font.Texture);
            NativeMemory.Free(font.Recs);
        }
        built.Clear();
    }
}
