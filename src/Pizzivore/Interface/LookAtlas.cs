using System.Numerics;
using Pizzivore.Desktop.Platform;
using Raylib_cs;

namespace Pizzivore.Desktop.Interface;

/// <summary>
/// One texture holding finished looks of world panels' graphics (a label's digits with their outline, a
/// badge's disc and strokes), each drawn once, so a panel in the world costs one textured quad per graphic
/// instead of a glyph quad per letter per layer and a fan of slivers per disc. Cells are placed by
/// <see cref="LookShelves"/>: shelves kept to bands of heights, the least recently used dropped for room, so
/// play, whose badges change size as the camera moves, keeps its looks instead of starting over whenever the
/// atlas fills. The cells hold premultiplied colour (layers composite correctly over a clear cell), so they
/// are drawn with the premultiplied blend.
/// New looks are drawn into a small render texture and copied from there to their cells in the plain texture
/// the quads sample: on the software rasteriser, the first draw of a frame that samples a texture which is
/// also a render target hands the frame's queued work to the rasteriser and waits for it (2.5–3.5 ms of an
/// idle main thread every frame, measured), which a plain texture does not. Only the scratch texture is a
/// render target, so the atlas can hold twice the looks of a square render texture in about the same memory.
/// </summary>
public sealed class LookAtlas : IDisposable
{
    private const int Width = 2048, Height = 1024;

    /// <summary>The render texture new looks are drawn into: a frame's new cells rarely fill it.</summary>
    private const int ScratchSide = 512;

    /// <summary>Clear texels around each cell, so bilinear sampling never reads a neighbour.</summary>
    private const int Gap = 2;

    private readonly LookShelves shelves = new(Width, Height);
    private RenderTexture2D scratch;
    private Texture2D sampled;
    private bool drawing;
    private bool addedThisFrame, fullThisFrame;
    private long full, evicted, framesAdding;

    // The frame's new cells: where each was drawn in the scratch texture and the slot it is copied to.
    private readonly List<(Rectangle From, Rectangle To)> pending = new();
    private int scratchX, scratchY, scratchRow;

    /// <summary>What the atlas has done so far: frames that drew new cells, frames a look found no room, cells dropped.</summary>
    public LookAtlasCounts Counts => new(framesAdding, full, evicted);

    /// <summary>The cell of a look; finding it keeps it from being dropped in this frame.</summary>
    public bool TryGet(in LookKey key, out Rectangle cell)
    {
        if (!shelves.TryGet(key, out var slot))
        {
            cell = default;
            return false;
        }
        cell = Inner(slot);
        return true;
    }

    public bool Contains(in LookKey key) => shelves.Contains(key);

    /// <summary>
    /// Reserves a cell of the given size and opens the atlas for drawing into it, the origin at the cell's top
    /// left; false when there is no room without dropping a look this frame uses.
    /// </summary>
    public bool Begin(in LookKey key, int width, int height, out Rectangle cell)
    {
        cell = default;
        var (w, h) = (width + Gap * 2, height + Gap * 2);
        if (w > ScratchSide || h > ScratchSide || !shelves.TryPlace(key, w, h, out var slot, ref evicted))
        {
            fullThisFrame = true;
            return false;
        }
        if (scratch.Id == 0)
        {
            scratch = LoadScratch();
            sampled = LoadSampled();
        }
        if (!drawing)
        {
            Raylib.BeginTextureMode(scratch);
            // Straight-alpha sources accumulate as premultiplied colour with the coverage they add.
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            ClearScratch();
            drawing = true;
        }
        if (scratchX + w > ScratchSide)
        {
            scratchY += scratchRow;
            (scratchX, scratchRow) = (0, 0);
        }
        if (scratchY + h > ScratchSide)
        {
            CopyPending();
            ClearScratch();
        }
        var from = new Rectangle(scratchX, scratchY, w, h);
        scratchX += w;
        scratchRow = Math.Max(scratchRow, h);
        pending.Add((from, slot));
        cell = Inner(slot);
        addedThisFrame = true;
        Rlgl.PushMatrix();
        Rlgl.Translatef(from.X + Gap, from.Y + Gap, 0);
        return true;
    }

    public void EndCell() => Rlgl.PopMatrix();

    /// <summary>Ends the frame's preparation: copies the new cells to the texture the quads sample, counts the frame.</summary>
    public void EndFrame()
    {
        if (drawing)
        {
            Raylib.EndBlendMode();
            CopyPending();
            Raylib.EndTextureMode();
            drawing = false;
        }
        if (addedThisFrame) framesAdding++;
        if (fullThisFrame) full++;
        addedThisFrame = fullThisFrame = false;
        shelves.NextFrame();
    }

    private static Rectangle Inner(in Rectangle slot) => new(slot.X + Gap, slot.Y + Gap, slot.Width - Gap * 2, slot.Height - Gap * 2);

    /// <summary>Empties the scratch texture (bound) for the next cells; its queued drawing must have been copied first.</summary>
    private void ClearScratch()
    {
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        scratchX = scratchY = scratchRow = 0;
    }

    /// <summary>Copies the cells drawn since the last copy from the scratch texture (bound) to their slots, a slot with its gap.</summary>
    private void CopyPending()
    {
        if (pending.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        foreach (var (from, to) in pending)
        {
            var (w, h) = ((int)from.Width, (int)from.Height);
            // Both textures' rows run bottom up: rows top … bottom are texture rows side − bottom … side − top.
            // The copy stays inside the driver, with no buffer of ours between the two textures.
            GlNative.CopyToTexture(sampled.Id, (int)to.X, Height - (int)to.Y - h, (int)from.X, ScratchSide - (int)from.Y - h, w, h);
        }
        pending.Clear();
    }

    /// <summary>Draws a cell as one quad with its top left at <paramref name="topLeft"/>, each atlas pixel <paramref name="scale"/> screen pixels.</summary>
    public void Draw(in Rectangle cell, Vector2 topLeft, float scale)
    {
        var bottomRight = topLeft + new Vector2(cell.Width, cell.Height) * scale;
        // The texture's rows run bottom up, as the render texture's they were copied from.
        var u0 = cell.X / Width;
        var u1 = (cell.X + cell.Width) / Width;
        var v0 = 1f - cell.Y / Height;
        var v1 = 1f - (cell.Y + cell.Height) / Height;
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
    private static RenderTexture2D LoadScratch()
    {
        var fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        var texture = BlankTexture(ScratchSide, ScratchSide);
        Rlgl.FramebufferAttach(fbo, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("The look atlas' framebuffer is incomplete.");
        return new RenderTexture2D { Id = fbo, Texture = texture };
    }

    /// <summary>An RGBA texture of the given size on the GPU, its pixels left for the atlas to write.</summary>
    private static unsafe Texture2D BlankTexture(int width, int height) => new()
    {
        Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
        Width = width,
        Height = height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>
    /// The texture the quads sample. Left uninitialised: a cell's slot, gap and all, is written before any quad
    /// samples it, and no quad samples outside its cell's slot.
    /// </summary>
    private static Texture2D LoadSampled()
    {
        var texture = BlankTexture(Width, Height);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        if (scratch.Id != 0) Raylib.UnloadRenderTexture(scratch);
        if (sampled.Id != 0) Raylib.UnloadTexture(sampled);
        scratch = default;
        sampled = default;
        shelves.Clear();
        pending.Clear();
    }
}
