/*
 * Merges a parsed script's events into the frames of an optional device source. Each Poll fills
 * the frame from the device, lets Run feed due commands into a private ManualInput, polls that
 * into scriptFrame and merges the two. Run keeps its place in next and stops at a wait, a quit or
 * the end of the list, so commands with no wait between them land in the same poll.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Desktop.Scripting;

/// <summary>
/// Plays a script's events on top of another input source. Each poll runs the script up to its next
/// wait; keys add to the device's keys, and the script owns the pointer while it holds it or has just
/// pressed or released it.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly IReadOnlyList<ScriptCommand> commands;
    private readonly IInputSource? inner;
    private readonly IClock clock;
    private readonly Func<Vector2, Vector2> logicalToScreen;
    private readonly ManualInput script = new();
    private readonly InputFrame scriptFrame = new();
    private int next;
    private int framesToWait;
    /// <summary>
    /// Starts at minus infinity so that the first poll passes the time test whatever the clock
    /// reads.
    /// </summary>
    private double waitUntilSeconds = double.NegativeInfinity;
    /// <summary>
    /// Set by the first pointer or wheel command and not cleared afterwards.
    /// </summary>
    private bool pointerTouched;

    public ScriptedInput(IReadOnlyList<ScriptCommand> commands, IInputSource? inner, IClock clock, Func<Vector2, Vector2> logicalToScreen)
    {
        this.commands = commands;
        this.inner = inner;
        this.clock = clock;
        this.logicalToScreen = logicalToScreen;
    }

    /// <summary>The script reached a <c>quit</c> line.</summary>
    public bool QuitRequested { get; private set; }

    public bool Finished => next >= commands.Count && framesToWait == 0;

    public void Poll(InputFrame frame)
    {
        if (inner is not null) inner.Poll(frame);
        else Reset(frame);
        // Must come before script.Poll, so that events due now appear in this frame.
        Run();
        script.ScreenSize = frame.ScreenSize;
        script.Poll(scriptFrame);
        frame.Held.UnionWith(scriptFrame.Held);
        frame.Pressed.UnionWith(scriptFrame.Pressed);
        frame.Released.UnionWith(scriptFrame.Released);
        frame.ScrollWheel += scriptFrame.ScrollWheel;
        // Once touched, the script's pointer also stays in place between its events, unless the
        // device is holding or releasing its own; otherwise the position would jump back to the
        // idle device's.
        var scriptOwnsPointer = scriptFrame.PointerHeld || scriptFrame.PointerDown || scriptFrame.PointerUp || (pointerTouched && !frame.PointerHeld && !frame.PointerUp);
        if (scriptOwnsPointer)
        {
            frame.PointerPosition = scriptFrame.PointerPosition;
            frame.PointerDown = scriptFrame.PointerDown;
            frame.PointerHeld = scriptFrame.PointerHeld;
            frame.PointerUp = scriptFrame.PointerUp;
        }
    }

    /// <summary>Without a device underneath, each frame starts from nothing pressed and nothing held.</summary>
    private static void Reset(InputFrame frame)
    {
        // ScreenSize and PointerPosition are not reset and keep what the caller's frame held.
        frame.Held.Clear();
        frame.Pressed.Clear();
        frame.Released.Clear();
        frame.PointerDown = frame.PointerHeld = frame.PointerUp = false;
        frame.MouseDelta = System.Numerics.Vector2.Zero;
        frame.ScrollWheel = 0f;
        frame.GamepadStick = System.Numerics.Vector2.Zero;
    }

    private void Run()
    {
        // The poll that ends the wait goes on to run commands. After "wait 3" the next two polls
        // count down to 2 and 1 and return; the third reaches 0 and continues, three polls after
        // the wait was read.
        if (framesToWait > 0 && --framesToWait > 0) return;
        if (clock.Seconds < waitUntilSeconds) return;
        while (next < commands.Count && !QuitRequested)
        {
            var c = commands[next++];
            switch (c)
            {
                case WaitFrames w:
                    // "wait 0" falls through to the next command in the same poll, whereas "wait
                    // 0s" below still ends the poll.
                    if (w.Frames > 0) { framesToWait = w.Frames; return; }
                    break;
                case WaitSeconds w:
                    // Measured from when the line is reached: at 10.0 seconds, "wait 1.5s" holds
                    // until the first poll at 11.5 or later.
                    waitUntilSeconds = clock.Seconds + w.Seconds;
                    return;
                case PointerCommand p:
                    Apply(p);
                    break;
                case WheelCommand w:
                    pointerTouched = true;
                    // Moved first, so the scroll happens with the pointer at the position the
                    // command names.
                    script.PointerMove(logicalToScreen(w.Position));
                    script.Scroll(w.Notches);
                    break;
                case KeyCommand k:
                    if (k.Action == KeyAction.Down) script.KeyDown(k.Key);
                    else if (k.Action == KeyAction.Up) script.KeyUp(k.Key);
                    else script.Tap(k.Key);
                    break;
                case QuitCommand:
                    QuitRequested = true;
                    return;
            }
        }
    }

    private void Apply(PointerCommand p)
    {
        pointerTouched = true;
        var at = p.Position is { } logical ? logicalToScreen(logical) : script.PointerPosition;
        switch (p.Action)
        {
            case PointerAction.Down: script.PointerPress(at); break;
            case PointerAction.Move: script.PointerMove(at); break;
            // The move precedes the release so that a drag ends at the given point.
            case PointerAction.Up: script.PointerMove(at); script.PointerRelease(); break;
            case PointerAction.Tap: script.Click(at); break;
        }
    }
}
