using System.Numerics;
using Pizzivore.Desktop.Cli;
using Pizzivore.Desktop.Platform;
using Raylib_cs;

namespace Pizzivore.Desktop.App;

/// <summary>
/// The game window: portrait by default and sized to fit the monitor, resizable, F11 for fullscreen. Given a
/// placement file it opens where it was last closed (size, position, fullscreen) and remembers that again
/// when it closes; a size asked for on the command line is for that launch alone and touches no file.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private bool open;
    private string? placementPath;
    private WindowPlacement? windowed;

    /// <summary>Opens the window; false when the display refused it.</summary>
    public bool Open((int Width, int Height)? requested, string? placementFile = null)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (w, h) = requested ?? (WindowLimits.LogicalWidth, WindowLimits.LogicalHeight);
        // A refusal is reported by the caller in one line; raylib's own lines would only repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(w, h, "Pizzivore");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window's own connection keeps the display from resetting now.
        DisplayProbe.ReleaseHeldDisplay();
        if (!Raylib.IsWindowReady()) return false;
        open = true;
        Raylib.SetWindowMinSize(WindowLimits.MinimumWidth, WindowLimits.MinimumHeight);
        // Escape belongs to the game (pause); closing is the window's own button.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (requested is not null) return true;
        placementPath = placementFile;
        var stored = placementPath is null ? null : WindowPlacement.Load(placementPath)?.FitTo(Monitors());
        if (stored is not null)
        {
            Raylib.SetWindowSize(stored.Width, stored.Height);
            if (stored is { X: { } x, Y: { } y }) Raylib.SetWindowPosition(x, y);
        }
        else
        {
            FitToMonitor();
        }
        TrackPlacement();
        // Going fullscreen from the restored window lets F11 bring that window back.
        if (stored is { Fullscreen: true }) Raylib.ToggleBorderlessWindowed();
        return true;
    }

    /// <summary>
    /// Has the GL driver build what drawing a filled shape needs before the first frame: on a software
    /// rasteriser the first draw compiles its shaders, 8-15 ms that would otherwise fall inside the first
    /// frame. Called while the window's thread waits for the world anyway. The shape goes to the back buffer
    /// and is sent to the driver at once, and every frame clears that buffer before it draws, so none of it
    /// is ever shown.
    /// </summary>
    public void PrimeDrawing()
    {
        if (!open) return;
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Filled and opaque as the screen a level opens from, with the same default shader and blending.
        Raylib.DrawCircleV(new Vector2(w / 2f, h / 2f), MathF.Max(w, h), Color.Black);
        Rlgl.DrawRenderBatchActive();
    }

    private static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var monitors = new List<(int, int, int, int)>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    private static bool IsFullscreen => Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Notes the windowed size and position every frame, so a fullscreen or minimised close still remembers the window.</summary>
    public void TrackPlacement()
    {
        if (placementPath is null || IsFullscreen || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        var (w, h, x, y) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y);
        // Called every frame: a new record only when the window has moved or changed size.
        if (windowed is { } last && (last.Width, last.Height, last.X, last.Y) == (w, h, x, y)) return;
        windowed = new WindowPlacement(w, h, x, y, false);
    }

    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        // Leave room for panels and title bars.
        var scale = MathF.Min(1f, MathF.Min(mw * 0.9f / WindowLimits.LogicalWidth, mh * 0.9f / WindowLimits.LogicalHeight));
        if (scale >= 1f) return;
        var w = Math.Max(WindowLimits.MinimumWidth, (int)(WindowLimits.LogicalWidth * scale));
        var h = Math.Max(WindowLimits.MinimumHeight, (int)(WindowLimits.LogicalHeight * scale));
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((mw - w) / 2, (mh - h) / 2);
    }

    /// <summary>
    /// Grows the window back to the minimum size. The size hint set at opening is only a request that a
    /// window manager may honour; without one (or with one that ignores it) a resize below it gets through,
    /// and the interface does not lay out sensibly there.
    /// </summary>
    public void KeepMinimumSize()
    {
        if (Raylib.IsWindowMinimized() || IsFullscreen) return;
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (w >= WindowLimits.MinimumWidth && h >= WindowLimits.MinimumHeight) return;
        Raylib.SetWindowSize(Math.Max(w, WindowLimits.MinimumWidth), Math.Max(h, WindowLimits.MinimumHeight));
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool Focused => Raylib.IsWindowFocused();

    public bool Minimised => Raylib.IsWindowMinimized();

    public Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Window keys that are not game input: F11 toggles borderless fullscreen.</summary>
    public void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Maps a point in the logical 540 × 960 space onto the window's pixels.</summary>
    public Vector2 LogicalToScreen(Vector2 logical)
    {
        var size = Size;
        return new Vector2(logical.X * size.X / WindowLimits.LogicalWidth, logical.Y * size.Y / WindowLimits.LogicalHeight);
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        if (placementPath is not null && windowed is { } last) (last with { Fullscreen = IsFullscreen }).Save(placementPath);
        Raylib.CloseWindow();
    }
}
