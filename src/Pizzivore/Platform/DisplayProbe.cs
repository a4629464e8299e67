using System.Runtime.InteropServices;

namespace Pizzivore.Desktop.Platform;

/// <summary>
/// Checks that the advertised display really answers, and offers OpenGL, before raylib is asked for a window:
/// raylib carries on into its GL set-up even when its window library could not open the display or create the
/// window, and then crashes on a GL function it never loaded.
///
/// <para>The probe's connection is held open until the window is up (<see cref="ReleaseHeldDisplay"/>). An X
/// server resets when its last client leaves, and while it resets it refuses connections: closing the probe
/// at once made the window library's own connection fail now and then (more often when other programs
/// started on the machine at the same moment), and that failure is the crash above.</para>
/// </summary>
public static partial class DisplayProbe
{
    private static IntPtr held;

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    /// <summary>Null when a display can be used (its connection is then held, see the class), else why not.</summary>
    public static string? WhyNoDisplay()
    {
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return "no display (DISPLAY and WAYLAND_DISPLAY are unset); run on a desktop session or under xvfb-run.";
        if (string.IsNullOrEmpty(x11) || !OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"the display '{x11}' does not answer; run on a desktop session or under xvfb-run.";
            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
            {
                XCloseDisplay(display);
                return $"the display '{x11}' offers no OpenGL (its GLX extension is missing).";
            }
            ReleaseHeldDisplay();
            held = display;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 GLFW cannot use X either; let a Wayland session try.
            return string.IsNullOrEmpty(wayland) ? "no display: libX11 is missing; install libx11-6 or use a Wayland session." : null;
        }
    }

    /// <summary>Closes the probe's connection; call once the window holds its own.</summary>
    public static void ReleaseHeldDisplay()
    {
        if (held == IntPtr.Zero) return;
        XCloseDisplay(held);
        held = IntPtr.Zero;
    }
}
