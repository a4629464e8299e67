using Raylib_cs;

namespace Pizzivore.Desktop.Interface;

/// <summary>
/// One texture of grey-and-alpha cells, filled as cells are asked for and sent to the GPU when drawn from:
/// every outline width of a font shares it, so a frame binds one texture for all its outlines.
/// </summary>
internal sealed unsafe class GlyphSheet : IDisposable
{
    public const int Width = 512;

    private byte[] pixels = [];
    private int height;
    private int shelfX, shelfY, shelfHeight;
    private Texture2D texture;
    private bool stale;

    /// <summary>The sheet's pixels, two bytes each (grey, alpha), rows of <see cref="Width"/>.</summary>
    public byte[] Pixels => pixels;

    /// <summary>A free cell of <paramref name="w"/> × <paramref name="h"/>; its pixels are clear and count as changed.</summary>
    public (int X, int Y) Allocate(int w, int h)
    {
        if (shelfX + w > Width) { shelfX = 0; shelfY += shelfHeight; shelfHeight = 0; }
        var at = (shelfX, shelfY);
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        Grow(shelfY + shelfHeight);
        stale = true;
        return at;
    }

    /// <summary>The texture with every cell filled so far.</summary>
    public Texture2D Texture
    {
        get
        {
            if (stale) Upload();
            return texture;
        }
    }

    /// <summary>Doubles the height until <paramref name="needed"/> rows fit; cells already placed keep their place.</summary>
    private void Grow(int needed)
    {
        if (needed <= height) return;
        var rows = Math.Max(height, 64);
        while (rows < needed) rows *= 2;
        var grown = new byte[Width * rows * 2];
        pixels.CopyTo(grown, 0);
        // Grey stays white everywhere; only the alpha carries the shape.
        for (var i = pixels.Length; i < grown.Length; i += 2) grown[i] = 255;
        pixels = grown;
        height = rows;
    }

    private void Upload()
    {
        stale = false;
        fixed (byte* data = pixels)
        {
            if (texture.Id != 0 && texture.Height == height)
            {
                // Cells are only ever added, so text already queued from this texture reads the same pixels.
                Raylib.UpdateTexture(texture, data);
                return;
            }
            if (texture.Id != 0)
            {
                // Text queued from the old texture is drawn before it goes.
                Rlgl.DrawRenderBatchActive();
                Raylib.UnloadTexture(texture);
            }
            var image = new Raylib_cs.Image { Data = data, Width = Width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
