using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Pizzivore.Desktop.Platform;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.App;

/// <summary>
/// Code the window's first frame would otherwise compile on its own thread at first use (generic
/// collections over value types, which the precompiled images cannot hold), run once on another thread
/// while the window opens: the window's thread is busy with the display and the GL driver then, and a core
/// beside it is free. Nothing here touches the window, the devices, the world or any shared state.
/// </summary>
public static partial class WindowWarmup
{
    public static void Begin() => new Thread(Run) { Name = "window warm-up", IsBackground = true }.Start();

    private static void Run()
    {
        // Only a head start: whatever fails here is met again, and reported, where the frame runs it.
        try
        {
            YieldToOtherThreads();
            RaylibInput.Rehearse();
            FirstTickCode();
        }
        catch (Exception)
        {
        }
    }

    // Only a spare core should run this: on a busy machine it would take turns from the window's thread and
    // the world's, which are the way to the first frame, so it runs at the lowest priority (a thread's own
    // nice value on Linux; raising it needs no privilege).
    private static void YieldToOtherThreads()
    {
        if (!OperatingSystem.IsLinux()) return;
        const int ProcessPriority = 0, Lowest = 19;
        _ = SetPriority(ProcessPriority, GetThreadId(), Lowest);
    }

    [LibraryImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int SetPriority(int which, int who, int priority);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();

    // What else the first tick compiles: a log line, the JSON writer of the analytics' events (its default
    // encoder builds its tables at first use) and the lists of points its shapes are built from.
    private static void FirstTickCode()
    {
        using (var log = new Log { WriteToStandardError = false }) log.Info("warm-up");
        using (var json = new Utf8JsonWriter(Stream.Null))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("event", "warm-up");
            json.WriteNumber("level", 1);
            json.WriteNull("parameters");
            json.WriteEndObject();
        }
        var points = new List<Vector3> { Vector3.One };
        _ = points.ToArray();
        var outline = new List<Vector2> { Vector2.One };
        foreach (var _ in outline) { }
        foreach (var _ in (IEnumerable<Vector2>)outline) { }
    }
}
