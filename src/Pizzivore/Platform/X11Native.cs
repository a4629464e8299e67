/*
 * Binds libX11 and libXi for the raw button reader and the window finder, and holds the event
 * numbers and byte offsets the reader uses on untyped event memory. The reader selects raw events
 * on the root window, drains them with XPending and XNextEvent, then fetches each payload with
 * XGetEventData. Requests that may fail run inside WithoutErrors, which swaps the error handler
 * and reads a shared error count.
 */
using System.Runtime.InteropServices;

namespace Pizzivore.Desktop.Platform;

/// <summary>The few libX11 and libXi calls the raw pointer path needs (64-bit layouts).</summary>
internal static unsafe partial class X11Native
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    public const int MappingNotify = 34;
    public const int GenericEvent = 35;
    /// <summary>
    /// The raw event numbers also pick bits in the selection mask: 15 is bit 7 of byte 1, 16 is bit
    /// 0 of byte 2.
    /// </summary>
    public const int XiRawButtonPress = 15;
    public const int XiRawButtonRelease = 16;
    public const int XiAllMasterDevices = 1;
    /// <summary>
    /// XNextEvent fills a whole XEvent, 24 longs of 8 bytes, so a smaller buffer would be overrun.
    /// </summary>
    public const int EventSize = 192;

    // XGenericEventCookie: type, serial, send_event, display, then these.
    public const int CookieExtension = 32;
    public const int CookieEvtype = 36;
    /// <summary>
    /// The 4-byte cookie at 40 and 4 bytes of padding precede this pointer, which is null until
    /// XGetEventData succeeds.
    /// </summary>
    public const int CookieData = 48;

    // XIRawEvent: the pressed button's number follows type, serial, send_event, display, extension,
    // evtype, time, deviceid and sourceid.
    public const int RawEventDetail = 56;

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        /// <summary>
        /// Counted in bytes: the 4 bytes the reader passes cover event numbers 0 to 31.
        /// </summary>
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)] public static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] public static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] public static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(X11)] public static partial int XFlush(nint display);
    [LibraryImport(X11)] public static partial int XSync(nint display, int discard);
    [LibraryImport(X11)] public static partial int XPending(nint display);
    [LibraryImport(X11)] public static partial int XNextEvent(nint display, byte* eventReturn);
    /// <summary>
    /// Nonzero means the payload was claimed, and each such call must be paired with
    /// XFreeEventData.
    /// </summary>
    [LibraryImport(X11)] public static partial int XGetEventData(nint display, byte* cookie);
    [LibraryImport(X11)] public static partial void XFreeEventData(nint display, byte* cookie);
    [LibraryImport(X11)] public static partial int XFree(nint data);
    [LibraryImport(X11)] public static partial int XGetPointerMapping(nint display, byte* map, int count);
    [LibraryImport(X11)] public static partial nint XSetErrorHandler(nint handler);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    public static partial int XQueryPointer(nint display, nuint window, out nuint root, out nuint child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [LibraryImport(X11)]
    public static partial int XGetGeometry(nint display, nuint drawable, out nuint root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport(X11)]
    public static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    /// <summary>
    /// Offset and length count 32-bit units, and success is 0, unlike XGetGeometry or XQueryTree,
    /// where 0 means failure.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    /// <summary>
    /// The caller passes in the version it wants and gets back the one the server offers.
    /// </summary>
    [LibraryImport(Xi)] public static partial int XIQueryVersion(nint display, ref int major, ref int minor);
    [LibraryImport(Xi)] public static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);

    private static int trappedErrors;

    /// <summary>
    /// Xlib calls this through a plain function pointer, so it must stay static and let no
    /// exception out.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int CountError(nint display, nint errorEvent)
    {
        trappedErrors++;
        return 0;
    }

    /// <summary>
    /// Runs <paramref name="requests"/> with X errors counted instead of ending the process (the library's
    /// default), and tells whether any arose. The handler is the process's: restore it before anyone else runs.
    /// </summary>
    public static bool WithoutErrors(nint display, Action requests)
    {
        // Flushes earlier requests first, so their errors reach the previous handler and not this
        // count.
        XSync(display, 0);
        trappedErrors = 0;
        var previous = XSetErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&CountError);
        try
        {
            requests();
            // Errors arrive asynchronously; without this wait a refused request could report after
            // the handler is restored.
            XSync(display, 0);
        }
        finally
        {
            XSetErrorHandler(previous);
        }
        return trappedErrors == 0;
    }
}
