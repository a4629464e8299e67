using System.Runtime.InteropServices;

namespace Pizzivore.Desktop.Platform;

/// <summary>Direct GL calls that raylib does not expose.</summary>
public static partial class GlNative
{
    private static bool unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    [LibraryImport("libGL.so.1", EntryPoint = "glCopyTexSubImage2D")]
    private static partial void GlCopyTexSubImage2D(uint target, int level, int xOffset, int yOffset, int x, int y, int width, int height);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void GlBindTexture(uint target, uint texture);

    /// <summary>
    /// Copies a <paramref name="width"/> × <paramref name="height"/> block of the bound framebuffer at
    /// (<paramref name="x"/>, <paramref name="y"/>) into a 2D texture at (<paramref name="toX"/>,
    /// <paramref name="toY"/>) inside the driver, with no buffer of ours between them. Rows count bottom up.
    /// </summary>
    public static void CopyToTexture(uint texture, int toX, int toY, int x, int y, int width, int height)
    {
        const uint texture2D = 0x0DE1; // GL_TEXTURE_2D
        GlBindTexture(texture2D, texture);
        GlCopyTexSubImage2D(texture2D, 0, toX, toY, x, y, width, height);
        GlBindTexture(texture2D, 0);
    }

    /// <summary>Hands queued work to the software rasteriser now; keeps its threads busy during our next batch.</summary>
    public static void Flush()
    {
        if (unavailable) return;
        try { GlFlush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }
}
