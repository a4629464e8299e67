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
        results.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableStamp.CompareTo(b.EnableStamp));
    }

    /// <summary>Every graphic of the screen canvases that would draw, back to front.</summary>
    public void CollectScreenGraphics(List<Graphic> results)
    {
        results.Clear();
        GetCanvasesInDrawOrder(canvasScratch);
        foreach (var canvas in canvasScratch)
            if (canvas.RenderMode == CanvasRenderMode.ScreenSpace) canvas.CollectGraphics(results);
        canvasScratch.Clear();
    }

    /// <summary>The topmost raycast-target graphic under a screen point, or null over the open scene.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        if (targetsHeld > 0)
        {
            for (var i = heldTargets.Count - 1; i >= 0; i--)
                if (heldTargets[i].Raycast(screenPoint)) return heldTargets[i];
            return null;
        }
        GetCanvasesInDrawOrder(canvasScratch);
        Graphic? hit = null;
        for (var ci = canvasScratch.Count - 1; ci >= 0 && hit is null; ci--)
        {
            var canvas = canvasScratch[ci];
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace) continue;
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
    /// canvases and walking their trees for every probe. Pairs with <see cref="ReleaseRaycastTargets"/>.
    /// </summary>
    private void HoldRaycastTargets()
    {
        if (targetsHeld++ > 0) return;
        GetCanvasesInDrawOrder(canvasScratch);
        foreach (var canvas in canvasScratch)
            if (canvas.RenderMode == CanvasRenderMode.ScreenSpace) canvas.CollectRaycastTargets(heldTargets);
        canvasScratch.Clear();
    }

    private void ReleaseRaycastTargets()
    {
        if (--targetsHeld == 0) heldTargets.Clear();
    }

    /// <summary>The object a press at a screen point would go to (as a real press would), or null when none takes it.</summary>
    public SceneObject? PressTargetAt(Vector2 screenPoint) =>
        Raycast(screenPoint) is { } hit ? FindHandlerObject(hit.SceneObject) : null;
}
