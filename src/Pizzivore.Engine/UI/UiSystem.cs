using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// Hit-testing and event dispatch for the interface, run right after the input snapshot. A press goes to
/// the topmost raycast-target graphic under the pointer (screen canvases from the highest
/// <see cref="Canvas.SortOrder"/> down, each in reverse draw order) and from there to the nearest object at
/// or above it that handles pointer events. That press owns the gesture: the release goes to the same
/// object wherever it happens, a click follows only if the release is over it and no drag took over, and
/// <see cref="Input.PointerOverUi"/> is set on every frame from press to release
/// (<see cref="Input.PointerCapturedByUi"/> while held) so the joystick and gameplay leave it alone. A
/// press on no graphic goes to the first <see cref="JoystickControl"/> that accepts it. A turn of the mouse
/// wheel goes to the nearest <see cref="IScrollHandler"/> at or above the graphic under the pointer.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>How far a press travels before a scroll view takes it as a drag.</summary>
    public const float DragThresholdPixels = 10f;

    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<JoystickControl> joysticks = new();
    private readonly List<Canvas> canvasScratch = new();
    private readonly List<Graphic> graphicScratch = new();
    private readonly List<Graphic> heldTargets = new();
    private readonly List<ScreenHitArea?> heldAreas = new();
    private int targetsHeld;
    private long stamp;

    private bool gestureOwned;
    private SceneObject? pressTarget;
    private Component? dragHandler;
    private bool dragging;
    private bool eligibleForClick;
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private JoystickControl? activeStick;
    private Vector2 layoutScreenSize;

    internal UiSystem(World world) => this.world = world;

    /// <summary>Moves whenever something that shapes the layout changes; rects recompute when they see it move.</summary>
    internal int LayoutStamp { get; private set; }

    internal void InvalidateLayout() => LayoutStamp++;

    /// <summary>The object holding the current press, if the interface owns it.</summary>
    public SceneObject? PressTarget => pressTarget;

    internal long NextStamp() => ++stamp;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Register(JoystickControl stick)
    {
        if (!joysticks.Contains(stick)) joysticks.Add(stick);
    }

    internal void Unregister(JoystickControl stick)
    {
        joysticks.Remove(stick);
        if (activeStick == stick) activeStick = null;
    }

    internal void DispatchInput()
    {
        var input = world.Input;
        if (input.ScreenSize != layoutScreenSize)
        {
            layoutScreenSize = input.ScreenSize;
            InvalidateLayout();
        }
        var position = input.PointerPosition;
        var ownedThisFrame = false;

        if (input.PointerDown)
        {
            if (gestureOwned) EndGesture(lastPosition, allowClick: false);
            activeStick?.Release();
            activeStick = null;
            if (Raycast(position) is { } hit)
            {
                BeginGesture(hit, position);
            }
            else
            {
                foreach (var stick in joysticks.ToArray())
                    if (stick.TryBegin(position)) { activeStick = stick; break; }
            }
        }

        if (gestureOwned)
        {
            ownedThisFrame = true;
            if (input.PointerHeld || input.PointerUp) FollowPointer(position);
            if (input.PointerUp || !input.PointerHeld) EndGesture(position, allowClick: input.PointerUp);
        }

        if (activeStick is { } held)
        {
            if (input.PointerHeld) held.Move(position);
            if (input.PointerUp || !input.PointerHeld)
            {
                held.Release();
                activeStick = null;
            }
        }

        if (input.ScrollWheel != 0f && DispatchWheel(position, input.ScrollWheel)) ownedThisFrame = true;

        input.PointerOverUi = ownedThisFrame;
        input.PointerCapturedByUi = gestureOwned;
        DispatchFocus();
    }

    // Apart from the dispatch above so its closure is only made on frames the wheel turns.
    private bool DispatchWheel(Vector2 position, float notches)
    {
        if (Raycast(position) is not { } under || FindHandler<IScrollHandler>(under.SceneObject) is not { } scroller) return false;
        Guard(scroller, c => ((IScrollHandler)c).HandleScroll(notches));
        return true;
    }
}
