using System.Numerics;
using Pizzivore.Desktop.Platform;
using Raylib_cs;

namespace Pizzivore.Desktop.Interface;

/// <summary>
/// One render texture holding finished looks of world panels' graphics (a label's digits with their outline,
/// a badge's disc and strokes), each drawn once, so a panel in the world costs one textured quad per graphic
/// instead of a glyph quad per letter per layer and a fan of slivers per disc. Cells are filled shelf by shelf;
/// a full atlas starts over at the next frame's preparation. The cells hold premultiplied colour (layers
/// composite correctly over a clear cell), so they are drawn with the premultiplied blend.
/// The quads do not sample the render texture itself but a plain texture copied from it after each frame
/// that adds cells: on the software rasteriser, the first draw of a frame that samples a texture which is
/// also a render target hands the frame's queued work to the rasteriser and waits for it (2.5–3.5 ms of an
/// idle main thread every frame, measured), which a plain texture does not.
/// </summary>
public sealed class LookAtlas : IDisposable
{
    private const int Side = 1024;

    /// <summary>Clear texels around each cell, so bilinear sampling never reads a neighbour.</summary>
    private const int Gap = 2;

    private readonly Dictionary<LookKey, Rectangle> cells = new();
    private RenderTexture2D target;
    private Texture2D sampled;
    private int shelfX, shelfY, shelfHeight;
    private bool drawing;

    // Rows (counted from the top, as cells are) drawn since the last copy into the sampled texture.
    private int changedTop = Side, changedBottom;

    public bool TryGet(in LookKey key, out Rectangle cell) => cells.TryGetValue(key, out cell);

    /// <summary>
    /// Reserves a cell of the given size and opens the atlas for drawing into it, the origin at the cell's top
    /// left; false when the atlas is full (it is then emptied for the next frame).
    /// </summary>
    public bool Begin(in LookKey key, int width, int height, out Rectangle cell)
    {
        cell = default;
        if (width + Gap * 2 > Side || height + Gap * 2 > Side) return false;
        if (target.Id == 0)
        {
            target = Load();
            sampled = LoadSampled();
            Clear();
        }
        if (shelfX + width + Gap * 2 > Side)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + height + Gap * 2 > Side)
        {
            Finish();
            Clear();
            return false;
        }
        cell = new Rectangle(shelfX + Gap, shelfY + Gap, width, height);
        shelfX += width + Gap * 2;
        shelfHeight = Math.Max(shelfHeight, height + Gap * 2);
        cells[key] = cell;
        changedTop = Math.Min(changedTop, (int)cell.Y - Gap);
        changedBottom = Math.Max(changedBottom, (int)(cell.Y + cell.Height) + Gap);

        if (!drawing)
        {
            Raylib.BeginTextureMode(target);
            // Straight-alpha sources accumulate as premultiplied colour with the coverage they add.
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            drawing = true;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(cell.X, cell.Y, 0);
        return true;
    }

    public void EndCell() => Rlgl.PopMatrix();

    /// <summary>Closes drawing into the atlas after the frame's new cells and copies them to the texture the quads sample.</summary>
    public void Finish()
    {
        if (!drawing) return;
        Raylib.EndBlendMode();
        CopyChangedRows();
        Raylib.EndTextureMode();
        drawing = false;
    }

    /// <summary>Copies the rows drawn since the last copy, whole width, from the render texture (still bound) into the sampled one.</summary>
    private void CopyChangedRows()
    {
        if (changedBottom <= changedTop) return;
        // Render-texture rows run bottom up: cell rows top … bottom are texture rows Side − bottom … Side − top.
        var top = Math.Max(changedTop, 0);
        var rows = Math.Min(changedBottom, Side) - top;
        var first = Side - top - rows;
        changedTop = Side;
        changedBottom = 0;
        Rlgl.DrawRenderBatchActive();
        GlNative.CopyRowsToTexture(sampled.Id, 0, first, Side, rows);
    }

    /// <summary>Draws a cell as one quad with its top left at <paramref name="topLeft"/>, each atlas pixel <paramref name="scale"/> screen pixels.</summary>
    public void Draw(in Rectangle cell, Vector2 topLeft, float scale)
    {
        var bottomRight = topLeft + new Vector2(cell.Width, cell.Height) * scale;
        // A render texture's rows run bottom up.
        var u0 = cell.X / Side;
        var u1 = (cell.X + cell.Width) / Side;
        var v0 = 1f - cell.Y / Side;
        var v1 = 1f - (cell.Y + cell.Height) / Side;
        Rlgl.SetTexture(sampled.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        UiRenderer.QuadCorner(topLeft, u0, v0);
        UiRenderer.QuadCorner(new Vector2(topLeft.X, bottomRight.Y), u0, v1);
        UiRenderer.QuadCorner(bottomRight, u1, v1);
        UiRenderer.QuadCorner(new Vector2(bottomRight.X, topLeft.Y), u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A colour target without the depth buffer raylib's own render texture carries: cells never need one.</summary>
    private static unsafe RenderTexture2D Load()
    {
        var fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, Side, Side, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = Side,
            Height = Side,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(fbo, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("The look atlas' framebuffer is incomplete.");
        return new RenderTexture2D { Id = fbo, Texture = texture };
    }

    /// <summary>
    /// The texture the quads sample. It is made without contents (no 4 MB clear image to upload): a quad only
    /// ever samples rows copied in since, as each cell's copy takes whole rows with its clear gap around it.
    /// </summary>
    private static unsafe Texture2D LoadSampled()
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, Side, Side, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = Side,
            Height = Side,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private void Clear()
    {
        cells.Clear();
        shelfX = shelfY = shelfHeight = 0;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        if (sampled.Id != 0) Raylib.UnloadTexture(sampled);
        target = default;
        sampled = default;
        cells.Clear();
    }
}
