using static Pizzivore.Desktop.Platform.X11Native;

namespace Pizzivore.Desktop.Platform;

/// <summary>
/// Finds the X id of this process's game window. The window library hands out its own window object, not
/// the X id, so the window is looked up among the display's windows by the process id it is marked with
/// and by its size. Windows of other programs may vanish during the walk: their errors are counted, not fatal.
/// </summary>
internal static unsafe class X11WindowFinder
{
    private const int MaxDepth = 3;
    private const nuint Cardinal = 6;

    public static nuint Find(nint display, nuint handle, int width, int height)
    {
        nuint found = 0;
        WithoutErrors(display, () =>
        {
            // A real X id fits in 29 bits; a pointer to the library's own object does not.
            if (handle != 0 && handle <= 0x1FFFFFFF && HasSize(display, handle, width, height)) { found = handle; return; }
            var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
            if (pidAtom == 0) return;
            found = Search(display, XDefaultRootWindow(display), pidAtom, (nuint)Environment.ProcessId, width, height, 0);
        });
        return found;
    }

    private static nuint Search(nint display, nuint parent, nuint pidAtom, nuint pid, int width, int height, int depth)
    {
        if (depth >= MaxDepth || XQueryTree(display, parent, out _, out _, out var list, out var count) == 0 || list == 0) return 0;
        var children = new nuint[count];
        for (var i = 0; i < count; i++) children[i] = ((nuint*)list)[i];
        XFree(list);
        foreach (var child in children)
            if (ProcessOf(display, child, pidAtom) == pid && HasSize(display, child, width, height)) return child;
        foreach (var child in children)
            if (Search(display, child, pidAtom, pid, width, height, depth + 1) is var below and not 0) return below;
        return 0;
    }

    private static nuint ProcessOf(nint display, nuint window, nuint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out var format, out var items, out _, out var data) != 0) return 0;
        try
        {
            // Format-32 properties come back as one C long per item.
            return format == 32 && items == 1 && data != 0 ? *(nuint*)data : 0;
        }
        finally
        {
            if (data != 0) XFree(data);
        }
    }

    private static bool HasSize(nint display, nuint window, int width, int height) =>
        XGetGeometry(display, window, out _, out _, out _, out var w, out var h, out _, out _) != 0 && w == width && h == height;
}
