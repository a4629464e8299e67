using System.Numerics;
using Pizzivore.Desktop.Cli;
using Pizzivore.Desktop.Platform;
using Raylib_cs;

namespace Pizzivore.Desktop.App;

/// <summary>The game window: portrait by default and sized to fit the monitor, resizable, F11 for fullscreen.</summary>
public sealed class WindowHost : IDisposable
{
    private bool open;

    /// <summary>Opens the window; false when the display refused it.</summary>
    public bool Open((int Width, int Height)? requested)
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
        if (requested is null) FitToMonitor();
        return true;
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
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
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
        Raylib.CloseWindow();
    }
}
