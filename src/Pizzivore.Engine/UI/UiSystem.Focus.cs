using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// Keyboard and gamepad navigation. While a <see cref="FocusScope"/> is on screen, Tab (Shift+Tab back) steps
/// through its controls in reading order and wraps; the arrows, the d-pad and the left stick move to the
/// nearest control in that direction (a focused control may use left and right itself, as a slider does),
/// wrapping in reading order where nothing lies that way; Enter, Space or A press the focused control, or the
/// panel's default one when nothing is focused yet; Esc or B click the back button of the panel shown last.
/// A control counts only where a press would reach it, so a dim over the rest of the screen keeps the focus
/// inside the panel on top; one scrolled out of a <see cref="ScrollView"/> counts where its viewport can be
/// reached, and the view scrolls to the control it focuses. The ring shows from the first key or pad press until the pointer is used again,
/// and follows to the next panel on its own; when a panel opened from a control closes, the focus goes back to that control.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>How long a direction is held before it repeats, and how often it repeats then (real seconds).</summary>
    public const float NavigationRepeatDelay = 0.4f;
    public const float NavigationRepeatInterval = 0.12f;

    /// <summary>Stick travel that counts as a direction.</summary>
    public const float StickNavigationThreshold = 0.6f;

    // Where a control is probed for being reachable: its centre first, then towards its corners.
    private static readonly (float U, float V)[] ReachProbes = [(0.5f, 0.5f), (0.25f, 0.25f), (0.75f, 0.25f), (0.25f, 0.75f), (0.75f, 0.75f)];

    private readonly List<FocusScope> scopes = new();
    private readonly List<IFocusable> focusOrder = new();
    private readonly HashSet<IFocusable> focusSeen = new(ReferenceEqualityComparer.Instance);
    private readonly List<(IFocusable Control, UiRect Frame)> orderScratch = new();
    private readonly List<FocusScope> scopeScratch = new();
    private static readonly Comparer<(IFocusable Control, UiRect Frame)> ByCentreX =
        Comparer<(IFocusable Control, UiRect Frame)>.Create(static (a, b) => a.Frame.Center.X.CompareTo(b.Frame.Center.X));
    private IFocusable? focused;
    private bool focusShown;
    private Vector2 heldDirection;
    private double nextRepeatAt;

    // The control a closing panel was opened from, and the panel while it still plays its way out.
    private IFocusable? returnTo;
    private FocusScope? closingScope;

    /// <summary>The control Enter would press, if any.</summary>
    public IFocusable? Focused => focused;

    /// <summary>Whether the focus ring should be drawn: the keyboard or pad is in use and the control is still there.</summary>
    public bool FocusVisible => focusShown && focused is Component { IsActiveAndEnabled: true } && focused.CanFocus;

    /// <summary>The rectangle the ring outlines.</summary>
    public RectTransform? FocusFrame => focused is Component c ? focused.FocusFrame ?? RectTransform.Of(c.SceneObject) : null;

    /// <summary>Puts the focus on a control (or clears it) and shows the ring, as a key press would.</summary>
    public void SetFocus(IFocusable? control)
    {
        ForgetReturn();
        focused = control;
        focusShown = control is not null;
    }

    /// <summary>
    /// Lets go of the focus if it sits on <paramref name="control"/>, as when the game itself put it there and the
    /// reason has passed: a shown ring moves on to the default of the panel on top, a hidden one waits for a key.
    /// </summary>
    public void ReleaseFocus(IFocusable control)
    {
        if (!ReferenceEquals(focused, control)) return;
        focused = null;
        ForgetReturn();
    }

    /// <summary>The controls the focus can reach now, in reading order: rows top to bottom, each left to right.</summary>
    public void GetFocusOrder(List<IFocusable> results)
    {
        CollectFocusables();
        results.Clear();
        results.AddRange(focusOrder);
    }

    /// <summary>A panel comes up: the control focused now (a press on it opened the panel) is where its closing returns.</summary>
    internal void Register(FocusScope scope)
    {
        if (!scopes.Contains(scope)) scopes.Add(scope);
        scope.Opener = focused is Component c && !IsInside(c, scope) ? focused : null;
    }

    /// <summary>A panel goes: the focus it held returns to its opener; panels opened from inside it return there too.</summary>
    internal void Unregister(FocusScope scope)
    {
        scopes.Remove(scope);
        var opener = scope.Opener;
        scope.Opener = null;
        if (closingScope == scope) closingScope = null;
        foreach (var other in scopes)
            if (other.Opener is Component o && IsInside(o, scope)) other.Opener = opener;
        if (opener is not null && (focused is null || focused is Component c && IsInside(c, scope))) returnTo = opener;
    }

    internal void Forget(FocusScope scope)
    {
        scopes.Remove(scope);
        if (closingScope == scope) closingScope = null;
    }

    private void DispatchFocus()
    {
        var input = world.Input;
        // The pointer is in use: hide the ring and forget the focus until a key asks for it again.
        if (input.PointerDown)
        {
            focusShown = false;
            focused = null;
            ForgetReturn();
            foreach (var scope in scopes) scope.Opener = null;
        }
        var step = ReadNavigationStep(input);
        var tab = input.GetKeyDown(Key.Tab);
        var submit = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.A);
        var back = input.BackDown;
        var acting = step != Vector2.Zero || tab || submit || back;
        if (!acting && !focusShown) return;
        if (!AnyScopeActive())
        {
            focused = null;
            return;
        }
        if (focused is not null && !IsReachable(focused))
        {
            NoteClosing(focused);
            focused = null;
        }
        if (focused is null && returnTo is not null)
        {
            if (IsReachable(returnTo))
            {
                focused = returnTo;
                ForgetReturn();
                RevealFocused();
            }
            else if (closingScope is not { IsActiveAndEnabled: true }) ForgetReturn();
            // Else the panel is still on its way out: no ring until it has gone.
            else if (!acting) return;
        }
        if (acting) ForgetReturn();
        if (!acting)
        {
            // The ring follows to whatever panel comes up next.
            focused ??= PickDefault();
            return;
        }

        if (back && FindBackButton() is { } backButton)
        {
            backButton.Click();
            input.ConsumeKeyDown(Key.Escape);
            input.ConsumeButtonDown(GamepadButton.B);
            input.ConsumeButtonDown(GamepadButton.Start);
            return;
        }
        if (tab)
        {
            input.ConsumeKeyDown(Key.Tab);
            focusShown = true;
            var backwards = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            focused = focused is null ? PickDefault() : StepInOrder(focused, backwards ? -1 : 1);
        }
        if (step != Vector2.Zero)
        {
            focusShown = true;
            if (focused is null) focused = PickDefault();
            else if (step.X == 0f || !focused.Adjust(MathF.Sign(step.X))) focused = MoveToward(focused, step);
        }
        if (tab || step != Vector2.Zero) RevealFocused();
        if (submit)
        {
            focusShown = true;
            focused ??= PickDefault();
            if (focused is Component host and IFocusable target) Guard(host, _ => target.Submit());
            input.ConsumeKeyDown(Key.Enter);
            input.ConsumeButtonDown(GamepadButton.A);
        }
    }

    private void ForgetReturn()
    {
        returnTo = null;
        closingScope = null;
    }

    /// <summary>
    /// The focused control went out of reach with every other control of the panel on top, which is closing
    /// (fading or shrinking out): the focus waits for it to go, then returns to the panel's opener.
    /// </summary>
    private void NoteClosing(IFocusable lost)
    {
        var active = ScopesNewestFirst();
        if (active.Count == 0 || active[0].Opener is not { } opener || !IsInside((Component)lost, active[0])) return;
        CollectFocusables();
        foreach (var control in focusOrder)
            if (IsInside((Component)control, active[0])) return;
        returnTo = opener;
        closingScope = active[0];
    }

    private void RevealFocused()
    {
        if (focused is Component c && c.SceneObject.GetComponentInParent<ScrollView>() is { IsActiveAndEnabled: true } scroll)
            scroll.ScrollIntoView(RectTransform.Of(c.SceneObject));
    }

    /// <summary>A direction on screen (+y down) on the frame it is pressed, and again while held after the repeat delay.</summary>
    private Vector2 ReadNavigationStep(Input input)
    {
        var now = world.Time.RealTime;
        var pressed = Direction(
            input.GetKeyDown(Key.Left) || input.GetButtonDown(GamepadButton.DPadLeft),
            input.GetKeyDown(Key.Right) || input.GetButtonDown(GamepadButton.DPadRight),
            input.GetKeyDown(Key.Up) || input.GetButtonDown(GamepadButton.DPadUp),
            input.GetKeyDown(Key.Down) || input.GetButtonDown(GamepadButton.DPadDown));
        if (pressed != Vector2.Zero)
        {
            heldDirection = pressed;
            nextRepeatAt = now + NavigationRepeatDelay;
            return pressed;
        }
        var stick = input.GamepadStick;
        var held = Direction(
            input.GetKey(Key.Left) || input.GetButton(GamepadButton.DPadLeft) || stick.X <= -StickNavigationThreshold,
            input.GetKey(Key.Right) || input.GetButton(GamepadButton.DPadRight) || stick.X >= StickNavigationThreshold,
            input.GetKey(Key.Up) || input.GetButton(GamepadButton.DPadUp) || stick.Y >= StickNavigationThreshold,
            input.GetKey(Key.Down) || input.GetButton(GamepadButton.DPadDown) || stick.Y <= -StickNavigationThreshold);
        if (held == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        if (held != heldDirection)
        {
            heldDirection = held;
            nextRepeatAt = now + NavigationRepeatDelay;
            return held;
        }
        if (now < nextRepeatAt) return Vector2.Zero;
        nextRepeatAt = now + NavigationRepeatInterval;
        return held;
    }

    // One axis at a time; up and down win over a sideways press on the same frame.
    private static Vector2 Direction(bool left, bool right, bool up, bool down)
    {
        var y = (down ? 1 : 0) - (up ? 1 : 0);
        if (y != 0) return new Vector2(0, y);
        return new Vector2((right ? 1 : 0) - (left ? 1 : 0), 0);
    }

    private bool AnyScopeActive()
    {
        foreach (var scope in scopes)
            if (scope.IsActiveAndEnabled) return true;
        return false;
    }

    private IFocusable? PickDefault()
    {
        CollectFocusables();
        if (focusOrder.Count == 0) return null;
        foreach (var scope in ScopesNewestFirst())
        {
            if (scope.DefaultFocus is { } preferred && focusOrder.Contains(preferred)) return preferred;
            foreach (var control in focusOrder)
                if (IsInside((Component)control, scope)) return control;
        }
        return focusOrder[0];
    }

    private Button? FindBackButton()
    {
        foreach (var scope in ScopesNewestFirst())
            if (scope.BackButton is { } button && IsReachable(button)) return button;
        return null;
    }

    private List<FocusScope> ScopesNewestFirst()
    {
        scopeScratch.Clear();
        foreach (var scope in scopes)
            if (scope.IsActiveAndEnabled) scopeScratch.Add(scope);
        scopeScratch.Sort(static (a, b) => b.EnableStamp.CompareTo(a.EnableStamp));
        return scopeScratch;
    }

    private IFocusable? StepInOrder(IFocusable from, int delta)
    {
        CollectFocusables();
        if (focusOrder.Count == 0) return null;
        var at = focusOrder.IndexOf(from);
        if (at < 0) return focusOrder[delta > 0 ? 0 : ^1];
        return focusOrder[((at + delta) % focusOrder.Count + focusOrder.Count) % focusOrder.Count];
    }

    /// <summary>
    /// The nearest control whose centre lies ahead in <paramref name="direction"/>, measured between the two
    /// rectangles' facing edges. A control straight in line (overlapping the start sideways) wins over one off
    /// to the side, then one of the start's own group (the same parent), so the focus keeps to a row or a grid
    /// before it leaves it; then the nearest, the sideways gap counting more than the gap ahead; ties go to
    /// the centre more in line, then to reading order. None ahead wraps in reading order.
    /// </summary>
    private IFocusable? MoveToward(IFocusable from, Vector2 direction)
    {
        CollectFocusables();
        var start = FrameRect(from);
        var group = ((Component)from).Transform.Parent;
        var horizontal = direction.Y == 0f;
        IFocusable? best = null;
        (int Rank, float Score, float OffLine) bestKey = (int.MaxValue, 0f, 0f);
        foreach (var control in focusOrder)
        {
            if (ReferenceEquals(control, from)) continue;
            var rect = FrameRect(control);
            var offset = rect.Center - start.Center;
            if (Vector2.Dot(offset, direction) < 1f) continue;
            var gapAhead = horizontal
                ? (direction.X > 0 ? rect.Left - start.Right : start.Left - rect.Right)
                : (direction.Y > 0 ? rect.Top - start.Bottom : start.Top - rect.Bottom);
            var gapSideways = horizontal
                ? MathF.Max(rect.Top - start.Bottom, start.Top - rect.Bottom)
                : MathF.Max(rect.Left - start.Right, start.Left - rect.Right);
            var rank = (gapSideways <= 0f ? 0 : 2) + (((Component)control).Transform.Parent == group ? 0 : 1);
            var key = (rank, MathF.Max(gapAhead, 0f) + 2.5f * MathF.Max(gapSideways, 0f), MathF.Abs(horizontal ? offset.Y : offset.X));
            if (key.CompareTo(bestKey) < 0)
            {
                bestKey = key;
                best = control;
            }
        }
        return best ?? StepInOrder(from, direction.X + direction.Y > 0 ? 1 : -1);
    }

    private void CollectFocusables()
    {
        focusOrder.Clear();
        focusSeen.Clear();
        HoldRaycastTargets();
        try
        {
            foreach (var scope in scopes)
                if (scope.IsActiveAndEnabled) Gather(scope.SceneObject);
        }
        finally
        {
            ReleaseRaycastTargets();
        }

        // Rows top to bottom: a control joins a row when its centre is within half a height of the row's first.
        orderScratch.Clear();
        foreach (var control in focusOrder) orderScratch.Add((control, FrameRect(control)));
        orderScratch.Sort(static (a, b) => a.Frame.Center.Y.CompareTo(b.Frame.Center.Y));
        focusOrder.Clear();
        var rowStart = 0;
        for (var i = 1; i <= orderScratch.Count; i++)
        {
            var first = orderScratch[rowStart].Frame;
            if (i < orderScratch.Count)
            {
                var next = orderScratch[i].Frame;
                if (MathF.Abs(next.Center.Y - first.Center.Y) <= MathF.Min(first.Height, next.Height) * 0.5f) continue;
            }
            orderScratch.Sort(rowStart, i - rowStart, ByCentreX);
            for (var j = rowStart; j < i; j++) focusOrder.Add(orderScratch[j].Control);
            rowStart = i;
        }
    }

    private void Gather(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components)
            if (c is IFocusable control && focusSeen.Add(control) && IsReachable(control)) focusOrder.Add(control);
        foreach (var child in obj.Transform.Children) Gather(child.SceneObject);
    }

    /// <summary>Switched on, inside an open scope, on a screen canvas, and where a press on it would land on it.</summary>
    private bool IsReachable(IFocusable control)
    {
        if (control is not Component { IsActiveAndEnabled: true } c || !control.CanFocus || !InOpenScope(c.SceneObject)) return false;
        var rect = RectTransform.Of(c.SceneObject);
        if (rect.Canvas is not { RenderMode: CanvasRenderMode.ScreenSpace } || !rect.HasScreenArea) return false;
        var quad = rect.ScreenQuad;
        // Its probes change nothing, so they share one collection of the targets (inside a gathering, that one's).
        using var hold = HoldRaycasts();
        foreach (var (u, v) in ReachProbes)
            if (Raycast(quad.PointAt(u, v)) is { } hit && FindHandlerObject(hit.SceneObject) == c.SceneObject) return true;
        return c.SceneObject.GetComponentInParent<ScrollView>() is { IsActiveAndEnabled: true } scroll && ViewportReachable(scroll);
    }

    // Nothing drawn over the list: a press in the middle of its viewport lands on the list or on something in it.
    private bool ViewportReachable(ScrollView scroll)
    {
        var viewport = scroll.Viewport;
        if (!viewport.HasScreenArea || Raycast(viewport.ScreenQuad.Center) is not { } hit) return false;
        return hit.Transform == viewport.Transform || hit.Transform.IsChildOf(viewport.Transform);
    }

    private static bool InOpenScope(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<FocusScope>() is { IsActiveAndEnabled: true }) return true;
        return false;
    }

    private static bool IsInside(Component control, FocusScope scope) =>
        control.Transform == scope.Transform || control.Transform.IsChildOf(scope.Transform);

    private static UiRect FrameRect(IFocusable control) =>
        (control.FocusFrame ?? RectTransform.Of(((Component)control).SceneObject)).ScreenRect;
}
