using System.Numerics;
using System.Runtime.InteropServices;
using static Pizzivore.Desktop.Platform.X11Native;

namespace Pizzivore.Desktop.Platform;

/// <summary>
/// Every press and release of the primary button, from the X input extension's raw device events on a
/// second connection to the display. The window library keeps one button state per frame and so loses a
/// click that falls between two frames; raw events arrive one by one whatever the timing. They come from
/// the whole screen, so a press counts only while our window has the focus and the pointer is over it
/// with no other window on top; the release of a press we took always counts, wherever it happens.
/// </summary>
public sealed unsafe class X11RawButtons : IPointerButtonReader
{
    private const int PrimaryButton = 1;

    private readonly nint display;
    private readonly nuint window;
    private readonly nuint root;
    private readonly int opcode;
    private readonly Func<bool> focused;
    private byte[] buttonMap;
    private bool pressedHere;
    private bool closed;

    private X11RawButtons(nint display, nuint window, int opcode, Func<bool> focused, byte[] buttonMap)
    {
        this.display = display;
        this.window = window;
        this.opcode = opcode;
        this.focused = focused;
        this.buttonMap = buttonMap;
        root = XDefaultRootWindow(display);
    }

    /// <summary>
    /// Opens the raw path for our window, the one of this process whose inside is <paramref name="width"/> ×
    /// <paramref name="height"/>; <paramref name="handle"/> is tried first in case the window library gave
    /// the X id itself. Null with the reason when the display cannot offer the path.
    /// </summary>
    public static X11RawButtons? TryOpen(nuint handle, int width, int height, Func<bool> focused, out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            whyNot = "no X display";
            return null;
        }
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) { whyNot = "the X display did not answer a second connection"; return null; }
            var reader = Setup(display, handle, width, height, focused, out whyNot);
            if (reader is null) XCloseDisplay(display);
            return reader;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            whyNot = $"libX11 or libXi is missing ({e.Message.Split('\n')[0]})";
            return null;
        }
    }

    private static X11RawButtons? Setup(nint display, nuint handle, int width, int height, Func<bool> focused, out string whyNot)
    {
        if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
        {
            whyNot = "the display has no X input extension";
            return null;
        }
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            whyNot = $"the display's X input extension is {major}.{minor}, raw button events need 2.1";
            return null;
        }
        var window = X11WindowFinder.Find(display, handle, width, height);
        if (window == 0)
        {
            whyNot = "the game's window was not found on the X display";
            return null;
        }

        var rootWindow = XDefaultRootWindow(display);
        var bits = stackalloc byte[4];
        for (var i = 0; i < 4; i++) bits[i] = 0;
        bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
        bits[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
        var masks = (XIEventMask*)NativeMemory.Alloc((nuint)sizeof(XIEventMask));
        *masks = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
        var selected = WithoutErrors(display, () => XISelectEvents(display, rootWindow, masks, 1));
        NativeMemory.Free(masks);
        if (!selected)
        {
            whyNot = "the display refused raw button events";
            return null;
        }

        whyNot = "";
        return new X11RawButtons(display, window, opcode, focused, ReadButtonMap(display));
    }

    /// <summary>Raw events carry the physical button; a left-handed mapping swaps what it means.</summary>
    private static byte[] ReadButtonMap(nint display)
    {
        var map = new byte[256];
        int count;
        fixed (byte* m = map) count = XGetPointerMapping(display, m, map.Length);
        return map[..Math.Max(0, count)];
    }

    public void Read(InputEdgeQueue queue, Vector2 livePointer)
    {
        var ev = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            if (*(int*)ev == MappingNotify) { buttonMap = ReadButtonMap(display); continue; }
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != opcode) continue;
            if (XGetEventData(display, ev) == 0) continue;
            try
            {
                var type = *(int*)(ev + CookieEvtype);
                var data = *(byte**)(ev + CookieData);
                if (data == null || Logical(*(int*)(data + RawEventDetail)) != PrimaryButton) continue;
                if (type == XiRawButtonPress) OnPress(queue);
                else if (type == XiRawButtonRelease) OnRelease(queue, livePointer);
            }
            finally
            {
                XFreeEventData(display, ev);
            }
        }
    }

    private int Logical(int physical) => physical >= 1 && physical <= buttonMap.Length ? buttonMap[physical - 1] : physical;

    private void OnPress(InputEdgeQueue queue)
    {
        if (pressedHere || !focused()) return;
        if (PointerOverWindow() is not { } at) return;
        pressedHere = true;
        queue.Enqueue(DeviceEdge.PointerDown(at));
    }

    private void OnRelease(InputEdgeQueue queue, Vector2 livePointer)
    {
        if (!pressedHere) return;
        pressedHere = false;
        var at = XQueryPointer(display, window, out _, out _, out _, out _, out var x, out var y, out _) != 0 ? new Vector2(x, y) : livePointer;
        queue.Enqueue(DeviceEdge.PointerUp(at));
    }

    /// <summary>The pointer in window pixels when it is inside the window and our window is the one on top there.</summary>
    private Vector2? PointerOverWindow()
    {
        if (XQueryPointer(display, window, out _, out _, out _, out _, out var x, out var y, out _) == 0) return null;
        if (XGetGeometry(display, window, out _, out _, out _, out var width, out var height, out _, out _) == 0) return null;
        if (x < 0 || y < 0 || x >= width || y >= height) return null;
        XQueryPointer(display, root, out _, out var topUnderPointer, out _, out _, out _, out _, out _);
        return topUnderPointer == TopLevel() ? new Vector2(x, y) : null;
    }

    /// <summary>Our window's ancestor just below the root: itself, or a window manager's frame around it.</summary>
    private nuint TopLevel()
    {
        var current = window;
        for (var depth = 0; depth < 16; depth++)
        {
            if (XQueryTree(display, current, out _, out var parent, out var children, out _) == 0) return current;
            if (children != 0) XFree(children);
            if (parent == root || parent == 0) return current;
            current = parent;
        }
        return current;
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        XCloseDisplay(display);
    }
}
