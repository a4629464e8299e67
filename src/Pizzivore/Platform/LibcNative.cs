using System.Runtime.InteropServices;

namespace Pizzivore.Desktop.Platform;

/// <summary>The C library's allocator, where it is glibc's; every call is a no-op elsewhere.</summary>
public static partial class LibcNative
{
    private const int TrimThresholdOption = -1, MmapThresholdOption = -3;
    private static bool unavailable;

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int option, int value);

    /// <summary>
    /// Fixes the allocator's thresholds instead of letting them follow the largest block freed. Left to
    /// itself glibc raises them each time a large block (a texture's pixels, a sound's buffer) is freed, to
    /// twice its size for the free space an arena keeps, so the memory the driver's shader compiler and the
    /// JIT free after start-up stayed resident in their threads' arenas (about 2 MB at the window's peak).
    /// Blocks under 4 MB still come from the arenas, so per-frame buffers are not mapped and unmapped each time.
    /// </summary>
    public static void FixAllocatorThresholds()
    {
        Call(() =>
        {
            Mallopt(MmapThresholdOption, 4 << 20);
            Mallopt(TrimThresholdOption, 1 << 20);
        });
    }

    /// <summary>Gives the allocator's freed but kept pages back to the system, in every arena.</summary>
    public static void TrimFreedMemory() => Call(() => MallocTrim(0));

    private static void Call(Action call)
    {
        if (unavailable || !OperatingSystem.IsLinux()) return;
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }
}
