/*
 * Turns one pointer press into down, drag, up and click calls on components. BeginGesture records
 * the press and looks up two receivers from the hit graphic: the object that takes the press and
 * the component that takes drags, which may sit on different objects. FollowPointer then compares
 * each new position with the stored ones, and EndGesture sends the closing calls and clears the
 * state. The three share the gesture fields, so they must run in that order. Handler calls go
 * through Guard, so a throwing handler does not cut the sequence short.
 */
using System.Numerics;

namespace Pizzivore.Engine;

public sealed partial class UiSystem
{
    private void BeginGesture(Graphic hit, Vector2 position)
    {
        gestureOwned = true;
        pressPosition = position;
        lastPosition = position;
        eligibleForClick = true;
        dragging = false;
        pressTarget = FindHandlerObject(hit.SceneObject);
        dragHandler = FindHandler<IDragHandler>(hit.SceneObject);
        var pointer = new UiPointerEvent(position, position, Vector2.Zero);
        if (pressTarget is not null) Send<IPointerDownHandler>(pressTarget, pointer, static (h, e) => h.HandlePointerDown(e));
        if (dragHandler is IDragHandler { DragStartsOnPress: true }) BeginDrag(pointer);
    }

    private void FollowPointer(Vector2 position)
    {
        var pointer = new UiPointerEvent(position, pressPosition, position - lastPosition);
        // Distance is measured from the press point, not the last position, so slow movement adds
        // up. With a threshold of 10, a press at x = 100 that moves to 104 and then 112 starts the
        // drag at 112 with a delta of 12, not 8.
        if (dragHandler is not null && !dragging && Vector2.Distance(position, pressPosition) >= DragThresholdPixels)
        {
            // A drag that belongs to something else (a list under a button) ends the button's press without a click.
            if (pressTarget is not null && pressTarget != dragHandler.SceneObject)
            {
                Send<IPointerUpHandler>(pressTarget, pointer, static (h, e) => h.HandlePointerUp(e));
                pressTarget = null;
            }
            // This also covers a press target that is its own drag handler: it keeps the press and
            // still gets its pointer-up, but no click.
            eligibleForClick = false;
            // Count the travel from the press, so dragged content stays under the finger.
            BeginDrag(pointer with { Delta = position - pressPosition });
        }
        else if (dragging && position != lastPosition)
        {
            Guard(dragHandler!, c => ((IDragHandler)c).HandleDrag(pointer));
        }
        lastPosition = position;
        UpdatePressedLook(position);
    }

    /// <summary>
    /// Does nothing if the handler has been disabled since the press; dragging then stays false, so
    /// FollowPointer tries again on its next call. A drag begun on press has a zero delta and gets
    /// no HandleDrag yet, and it leaves the click eligible.
    /// </summary>
    private void BeginDrag(UiPointerEvent pointer)
    {
        if (dragHandler is not { IsActiveAndEnabled: true } handler) return;
        dragging = true;
        Guard(handler, c => ((IDragHandler)c).HandleBeginDrag(pointer));
        if (pointer.Delta != Vector2.Zero) Guard(handler, c => ((IDragHandler)c).HandleDrag(pointer));
    }

    private void EndGesture(Vector2 position, bool allowClick)
    {
        var pointer = new UiPointerEvent(position, pressPosition, position - lastPosition);
        if (dragging && dragHandler is { IsActiveAndEnabled: true } handler)
            Guard(handler, c => ((IDragHandler)c).HandleEndDrag(pointer));
        if (pressTarget is { IsDestroyed: false } target)
        {
            // Tested before the pointer-up handlers run, because they may move or hide the target
            // and change what the raycast hits.
            var releasedOver = Raycast(position) is { } hit && FindHandlerObject(hit.SceneObject) == target;
            Send<IPointerUpHandler>(target, pointer, static (h, e) => h.HandlePointerUp(e));
            if (allowClick && eligibleForClick && releasedOver) Send<IPointerClickHandler>(target, pointer, static (h, e) => h.HandleClick(e));
        }
        gestureOwned = false;
        pressTarget = null;
        dragHandler = null;
        dragging = false;
        eligibleForClick = false;
    }

    private void UpdatePressedLook(Vector2 position)
    {
        if (pressTarget?.GetComponent<Button>() is not { } button) return;
        var over = Raycast(position) is { } hit && FindHandlerObject(hit.SceneObject) == pressTarget;
        button.SetPointerInside(over);
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled pointer handler.</summary>
    private static SceneObject? FindHandlerObject(SceneObject start)
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
                if (c.IsActiveAndEnabled && c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler) return t.SceneObject;
            // Checked after the object's own components, so a handler on the canvas object itself
            // still counts but nothing above it does.
            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    /// <summary>The nearest enabled <typeparamref name="THandler"/> at or above <paramref name="start"/>, within its canvas.</summary>
    private static Component? FindHandler<THandler>(SceneObject start) where THandler : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
                if (c.IsActiveAndEnabled && c is THandler) return c;
            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private void Send<THandler>(SceneObject target, UiPointerEvent pointer, Action<THandler, UiPointerEvent> deliver) where THandler : class
    {
        // Iterates over a copy because a handler may add or remove components; the enabled check
        // runs just before each call, so one disabled by an earlier handler is skipped.
        foreach (var c in target.Components.ToArray())
            if (c is THandler handler && c.IsActiveAndEnabled) Guard(c, _ => deliver(handler, pointer));
    }

    // Listener code is game code: a failure is reported like any hook's and the dispatch goes on.
    private void Guard(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            world.ReportError(component, e);
        }
    }
}
