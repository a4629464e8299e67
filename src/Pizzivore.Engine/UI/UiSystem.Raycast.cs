using System.Numerics;

namespace Pizzivore.Engine;

public sealed partial class UiSystem
{
    /// <summary>Enabled canvases, lowest <see cref="Canvas.SortOrder"/> first (ties in the order they were enabled).</summary>
    public void GetCanvasesInDrawOrder(List<Canvas> results)
    {
        results.Clear();
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled) results.Add(c);
        results.Sort(DrawOrder);
    }

    // The screen canvases alone, in the same order: the hundreds of world labels are canvases too, which a hit
    // test would otherwise sort with the rest only to skip them.
    private void GetScreenCanvasesInDrawOrder(List<Canvas> results)
    {
        results.Clear();
        foreach (var c in canvases)
            if (c.RenderMode == CanvasRenderMode.ScreenSpace && c.IsActiveAndEnabled) results.Add(c);
        results.Sort(DrawOrder);
    }

    private static readonly Comparison<Canvas> DrawOrder =
        static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableStamp.CompareTo(b.EnableStamp);

    /// <summary>Every graphic of the screen canvases that would draw, back to front.</summary>
    public void CollectScreenGraphics(List<Graphic> results)
    {
        results.Clear();
        GetScreenCanvasesInDrawOrder(canvasScratch);
        foreach (var canvas in canvasScratch) canvas.CollectGraphics(results);
        canvasScratch.Clear();
    }

    /// <summary>The topmost raycast-target graphic under a screen point, or null over the open scene.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        if (targetsHeld > 0)
        {
            for (var i = heldTargets.Count - 1; i >= 0; i--)
            {
                // Each target's area is measured when a probe first reaches it, then serves every later probe.
                if (heldAreas[i] is not { } area) heldAreas[i] = area = heldTargets[i].MeasureHitArea();
                if (area.Contains(screenPoint)) return heldTargets[i];
            }
            return null;
        }
        GetScreenCanvasesInDrawOrder(canvasScratch);
        Graphic? hit = null;
        for (var ci = canvasScratch.Count - 1; ci >= 0 && hit is null; ci--)
        {
            var canvas = canvasScratch[ci];
            graphicScratch.Clear();
            canvas.CollectRaycastTargets(graphicScratch);
            for (var gi = graphicScratch.Count - 1; gi >= 0 && hit is null; gi--)
                if (graphicScratch[gi].Raycast(screenPoint)) hit = graphicScratch[gi];
        }
        // Emptied after use: left filled they would keep an unloaded scene's interface alive until the next press.
        canvasScratch.Clear();
        graphicScratch.Clear();
        return hit;
    }

    /// <summary>
    /// Collects the screen canvases' raycast targets once, bottom to top, for a run of probes that changes
    /// nothing (the focus gathering probes every control, up to five points each), instead of sorting the
    /// canvases and walking their trees for every probe; each target's screen area is measured once too.
    /// Pairs with <see cref="ReleaseRaycastTargets"/>.
    /// </summary>
    private void HoldRaycastTargets()
    {
        if (targetsHeld++ > 0) return;
        GetScreenCanvasesInDrawOrder(canvasScratch);
        foreach (var canvas in canvasScratch) canvas.CollectRaycastTargets(heldTargets);
        canvasScratch.Clear();
        for (var i = 0; i < heldTargets.Count; i++) heldAreas.Add(null);
    }

    private void ReleaseRaycastTargets()
    {
        if (--targetsHeld > 0) return;
        heldTargets.Clear();
        heldAreas.Clear();
    }

    /// <summary>
    /// Holds the interface's hit targets until the returned hold is disposed, for a caller that probes many
    /// points and changes nothing in between (no press, no layout or activity change): each probe then tests
    /// the targets collected and measured once instead of walking the canvases again.
    /// </summary>
    public RaycastHold HoldRaycasts()
    {
        HoldRaycastTargets();
        return new RaycastHold(this);
    }

    /// <summary>Ends its <see cref="HoldRaycasts"/> when disposed.</summary>
    public readonly struct RaycastHold(UiSystem ui) : IDisposable
    {
        public void Dispose() => ui?.ReleaseRaycastTargets();
    }

    /// <summary>The object a press at a screen point would go to (as a real press would), or null when none takes it.</summary>
    public SceneObject? PressTargetAt(Vector2 screenPoint) =>
        Raycast(screenPoint) is { } hit ? FindHandlerObject(hit.SceneObject) : null;
}
