using System.Runtime.InteropServices;

namespace Pizzivore.Desktop.Platform;

/// <summary>Direct GL calls that raylib does not expose.</summary>
public static partial class GlNative
{
    private static bool unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    /// <summary>Hands queued work to the software rasteriser now; keeps its threads busy during our next batch.</summary>
    public static void Flush()
    {
        if (unavailable) return;
        try { GlFlush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }
}
