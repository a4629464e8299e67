using System.Runtime.InteropServices;

namespace Pizzivore.Desktop.Platform;

/// <summary>
/// Checks that the advertised display really answers before raylib is asked for a window: with a dead X
/// display its initialisation fails and then crashes the process instead of returning.
/// </summary>
public static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Null when a display can be used, else why not.</summary>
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
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 GLFW cannot use X either; let a Wayland session try.
            return string.IsNullOrEmpty(wayland) ? "no display: libX11 is missing; install libx11-6 or use a Wayland session." : null;
        }
    }
}
