using System.Runtime.InteropServices;

namespace Pizzivore.Desktop.Platform;

/// <summary>The C library's allocator, where it is glibc's.</summary>
public static partial class LibcNative
{
    private static bool unavailable;

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>
    /// Gives the allocator's freed but kept pages back to the system, in every arena; a no-op off glibc.
    /// </summary>
    public static void TrimFreedMemory()
    {
        if (unavailable || !OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }
}
