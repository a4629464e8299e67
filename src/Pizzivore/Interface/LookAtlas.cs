using System.Numerics;
using Pizzivore.Desktop.Platform;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pizzivore.Desktop.Interface;

/// <summary>
/// One render texture holding finished looks of world panels' graphics (a label's digits with their outline,
/// a badge's disc and strokes), each drawn once, so a panel in the world costs one textured quad per graphic
/// instead of a glyph quad per letter per layer and a fan of slivers per disc. Cells are placed by
/// <see cref="LookShelves"/>: shelves kept to bands of heights, the least recently used emptied for room, so
/// play, whose badges change size as the camera moves, keeps most looks instead of starting over whenever the
/// atlas fills. The cells hold premultiplied colour (layers composite correctly over a clear cell), so they
/// are drawn with the premultiplied blend.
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

    private readonly LookShelves shelves = new(Side);
    private RenderTexture2D target;
    private Texture2D sampled;
    private bool drawing;
    private bool addedThisFrame;
    private long full, evicted, framesAdding;

    // Slots drawn since the last copy into the sampled texture, one span per shelf (x, top row, width, rows).
    private readonly List<(int X, int Top, int Width, int Rows)> changed = new();

    /// <summary>What the atlas has done so far: frames that drew new cells, looks that found no room, cells dropped.</summary>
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
        if (!shelves.TryPlace(key, width + Gap * 2, height + Gap * 2, out var slot, out var cleared, ref evicted))
        {
            full++;
            return false;
        }
        if (target.Id == 0)
        {
            target = Load();
            sampled = LoadSampled();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Raylib.EndTextureMode();
        }
        if (!drawing)
        {
            Raylib.BeginTextureMode(target);
            // Straight-alpha sources accumulate as premultiplied colour with the coverage they add.
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            drawing = true;
        }
        if (cleared is { } area) ClearArea(area);
        cell = Inner(slot);
        addedThisFrame = true;
        MarkChanged(slot);
        Rlgl.PushMatrix();
        Rlgl.Translatef(cell.X, cell.Y, 0);
        return true;
    }

    public void EndCell() => Rlgl.PopMatrix();

    /// <summary>Ends the frame's preparation: closes drawing, copies the new cells to the texture the quads sample, counts the frame.</summary>
    public void EndFrame()
    {
        if (drawing)
        {
            Raylib.EndBlendMode();
            CopyChanged();
            Raylib.EndTextureMode();
            drawing = false;
        }
        if (addedThisFrame) framesAdding++;
        addedThisFrame = false;
        shelves.NextFrame();
    }

    private static Rectangle Inner(in Rectangle slot) => new(slot.X + Gap, slot.Y + Gap, slot.Width - Gap * 2, slot.Height - Gap * 2);

    private void MarkChanged(in Rectangle slot)
    {
        var (x, top, width, rows) = ((int)slot.X, (int)slot.Y, (int)slot.Width, (int)slot.Height);
        for (var i = 0; i < changed.Count; i++)
        {
            var c = changed[i];
            if (c.Top != top) continue;
            var left = Math.Min(c.X, x);
            changed[i] = (left, top, Math.Max(c.X + c.Width, x + width) - left, Math.Max(c.Rows, rows));
            return;
        }
        changed.Add((x, top, width, rows));
    }

    /// <summary>Clears the area of the render texture (bound) that dropped cells held.</summary>
    private static void ClearArea(in Rectangle area)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // Render-texture rows run bottom up.
        Rlgl.Scissor((int)area.X, Side - (int)(area.Y + area.Height), (int)area.Width, (int)area.Height);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Copies the spans drawn since the last copy from the render texture (still bound) into the sampled one.</summary>
    private unsafe void CopyChanged()
    {
        if (changed.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var largest = 0;
        foreach (var c in changed) largest = Math.Max(largest, c.Width * c.Rows);
        var pixels = NativeMemory.Alloc((nuint)(largest * 4));
        try
        {
            foreach (var (x, top, width, rows) in changed)
            {
                // Cell rows top … bottom are texture rows Side − bottom … Side − top.
                var first = Side - top - rows;
                GlNative.ReadPixels(x, first, width, rows, pixels);
                Rlgl.UpdateTexture(sampled.Id, x, first, width, rows, PixelFormat.UncompressedR8G8B8A8, pixels);
            }
        }
        finally
        {
            NativeMemory.Free(pixels);
            changed.Clear();
        }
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

    /// <summary>The texture the quads sample, clear until cells are copied in.</summary>
    private static Texture2D LoadSampled()
    {
        var clear = Raylib.GenImageColor(Side, Side, new Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(clear);
        Raylib.UnloadImage(clear);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        if (sampled.Id != 0) Raylib.UnloadTexture(sampled);
        target = default;
        sampled = default;
        shelves.Clear();
        changed.Clear();
    }
}
