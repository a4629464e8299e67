using System.Runtime.InteropServices;

namespace Pizzivore.Desktop.Platform;

/// <summary>
/// Direct GL calls that raylib does not expose, found through the GLX library the window's context already
/// loaded instead of by loading the legacy GL library beside it (which maps another half megabyte of the
/// process for three functions). Where the dispatching GLX library is missing, the legacy library provides
/// the same lookup, and there the window has loaded it already.
/// </summary>
public static unsafe class GlNative
{
    private static readonly string[] GlxLibraries = ["libGLX.so.0", "libGL.so.1"];
    private static bool looked;
    private static delegate* unmanaged<void> glFlush;
    private static delegate* unmanaged<uint, int, int, int, int, int, int, int, void> glCopyTexSubImage2D;
    private static delegate* unmanaged<uint, uint, void> glBindTexture;

    /// <summary>
    /// Copies a <paramref name="width"/> × <paramref name="height"/> block of the bound framebuffer at
    /// (<paramref name="x"/>, <paramref name="y"/>) into a 2D texture at (<paramref name="toX"/>,
    /// <paramref name="toY"/>) inside the driver, with no buffer of ours between them. Rows count bottom up.
    /// </summary>
    public static void CopyToTexture(uint texture, int toX, int toY, int x, int y, int width, int height)
    {
        Look();
        if (glCopyTexSubImage2D is null || glBindTexture is null)
            throw new DllNotFoundException("No GL library offers glCopyTexSubImage2D and glBindTexture.");
        const uint texture2D = 0x0DE1; // GL_TEXTURE_2D
        glBindTexture(texture2D, texture);
        glCopyTexSubImage2D(texture2D, 0, toX, toY, x, y, width, height);
        glBindTexture(texture2D, 0);
    }

    /// <summary>Hands queued work to the software rasteriser now; keeps its threads busy during our next batch.</summary>
    public static void Flush()
    {
        Look();
        if (glFlush is not null) glFlush();
    }

    private static void Look()
    {
        if (looked) return;
        looked = true;
        foreach (var name in GlxLibraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out var lookup) &&
                !NativeLibrary.TryGetExport(library, "glXGetProcAddress", out lookup)) continue;
            var find = (delegate* unmanaged<byte*, nint>)lookup;
            glFlush = (delegate* unmanaged<void>)Find(find, "glFlush"u8);
            glCopyTexSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, int, int, void>)Find(find, "glCopyTexSubImage2D"u8);
            glBindTexture = (delegate* unmanaged<uint, uint, void>)Find(find, "glBindTexture"u8);
            return;
        }
    }

    private static nint Find(delegate* unmanaged<byte*, nint> find, ReadOnlySpan<byte> name)
    {
        // The lookup takes a C string: the literal's bytes with a terminating zero.
        Span<byte> text = stackalloc byte[name.Length + 1];
        name.CopyTo(text);
        text[^1] = 0;
        fixed (byte* p = text) return find(p);
    }
}
