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
    /// Copies rows of the bound framebuffer into the same rows of a 2D texture inside the driver, with no
    /// buffer of ours between them.
    /// </summary>
    public static void CopyRowsToTexture(uint texture, int x, int y, int width, int height)
    {
        const uint texture2D = 0x0DE1; // GL_TEXTURE_2D
        GlBindTexture(texture2D, texture);
        GlCopyTexSubImage2D(texture2D, 0, x, y, x, y, width, height);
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
