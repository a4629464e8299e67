using System.Runtime.InteropServices;

namespace Pizzivore.Desktop.Platform;

/// <summary>Direct GL calls that raylib does not expose.</summary>
public static partial class GlNative
{
    private static bool unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    [LibraryImport("libGL.so.1", EntryPoint = "glReadPixels")]
    private static unsafe partial void GlReadPixels(int x, int y, int width, int height, uint format, uint type, void* pixels);

    /// <summary>
    /// Reads rows of the bound framebuffer as 8-bit RGBA, bottom row first, into <paramref name="pixels"/>
    /// (<paramref name="width"/> × <paramref name="height"/> × 4 bytes).
    /// </summary>
    public static unsafe void ReadPixels(int x, int y, int width, int height, void* pixels) =>
        GlReadPixels(x, y, width, height, 0x1908 /* GL_RGBA */, 0x1401 /* GL_UNSIGNED_BYTE */, pixels);

    /// <summary>Hands queued work to the software rasteriser now; keeps its threads busy during our next batch.</summary>
    public static void Flush()
    {
        if (unavailable) return;
        try { GlFlush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }
}
