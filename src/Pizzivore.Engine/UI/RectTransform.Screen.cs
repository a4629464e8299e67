using System.Numerics;

namespace Pizzivore.Engine;

public sealed partial class RectTransform
{
    // The last screen rect measured on a world canvas, and what it was measured from.
    private int measuredRevision = -1;
    private int measuredVersion;
    private int measuredCamera;
    private Vector2 measuredScreen;
    private Canvas? measuredCanvas;
    private bool measuredHasArea;
    private UiRect measuredRect;

    /// <summary>Corners on screen, in pixels; empty at the origin when the element is in no canvas.</summary>
    public ScreenQuad ScreenQuad
    {
        get
        {
            EnsureLayout();
            return layoutCanvas is { } canvas ? QuadOn(new CanvasProjector(canvas)) : default;
        }
    }

    /// <summary>Axis-aligned screen bounds in pixels (top-left origin, y down).</summary>
    public UiRect ScreenRect => ScreenQuad.Bounds;

    /// <summary>False when a zero scale, an empty size or (in the world) the camera hides the element.</summary>
    public bool HasScreenArea
    {
        get
        {
            EnsureLayout();
            return layoutCanvas is { } canvas && HasAreaOn(canvas, new CanvasProjector(canvas));
        }
    }

    /// <summary>
    /// <see cref="ScreenRect"/> when the element <see cref="HasScreenArea"/>: both from one look at the layout,
    /// for what measures many elements every frame (the world labels under the top band).
    /// </summary>
    public bool TryGetScreenRect(out UiRect rect)
    {
        EnsureLayout();
        if (layoutCanvas is not { } canvas)
        {
            rect = default;
            return false;
        }
        if (canvas.RenderMode != CanvasRenderMode.WorldSpace) return MeasureScreenRect(canvas, out rect);
        // In the world the answer follows the layout, the placement (this transform's version covers the
        // canvas's, an ancestor's), the camera and the screen; a still label under a still camera keeps it.
        var cameras = World.Cameras;
        var version = Transform.Version;
        var screen = canvas.ScreenSize;
        if (measuredRevision != layoutRevision || measuredVersion != version || measuredCamera != cameras.StateVersion ||
            measuredScreen != screen || measuredCanvas != canvas)
        {
            measuredHasArea = MeasureScreenRect(canvas, out measuredRect);
            measuredRevision = layoutRevision;
            measuredVersion = version;
            measuredCamera = cameras.StateVersion;
            measuredScreen = screen;
            measuredCanvas = canvas;
        }
        rect = measuredRect;
        return measuredHasArea;
    }

    private bool MeasureScreenRect(Canvas canvas, out UiRect rect)
    {
        var projector = new CanvasProjector(canvas);
        if (HasAreaOn(canvas, projector))
        {
            rect = QuadOn(projector).Bounds;
            return true;
        }
        rect = default;
        return false;
    }

    // Both read the layout cached by the caller's EnsureLayout.
    private ScreenQuad QuadOn(in CanvasProjector projector)
    {
        var toCanvas = layoutToCanvas;
        var min = layoutMin;
        var max = min + layoutSize;
        return new ScreenQuad(Corner(projector, toCanvas, min.X, max.Y), Corner(projector, toCanvas, max.X, max.Y),
            Corner(projector, toCanvas, max.X, min.Y), Corner(projector, toCanvas, min.X, min.Y));
    }

    private static Vector2 Corner(in CanvasProjector projector, in Matrix3x2 toCanvas, float x, float y)
    {
        var s = projector.ToScreen(Vector2.Transform(new Vector2(x, y), toCanvas));
        return new Vector2(s.X, s.Y);
    }

    private bool HasAreaOn(Canvas canvas, in CanvasProjector projector)
    {
        var size = layoutSize;
        if (!(size.X > 0f && size.Y > 0f)) return false;
        if (MathF.Abs(layoutToCanvas.GetDeterminant()) < 1e-9f) return false;
        if (canvas.RenderMode == CanvasRenderMode.WorldSpace)
        {
            var near = World.Cameras.State.NearClip;
            var depth = projector.ToScreen(Vector2.Transform(layoutMin + size * 0.5f, layoutToCanvas)).Z;
            return depth > near;
        }
        return true;
    }

    /// <summary>Whether a screen point falls inside the element's (possibly turned) rectangle; world canvases never take the pointer.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => MeasureHitArea().Contains(screenPoint);

    /// <summary>The rectangle as <see cref="ContainsScreenPoint"/> tests it, for testing many points.</summary>
    internal ScreenHitArea MeasureHitArea()
    {
        if (Canvas is not { RenderMode: CanvasRenderMode.ScreenSpace } canvas || !HasScreenArea) return default;
        if (!Matrix3x2.Invert(LocalToCanvas, out var toLocal)) return default;
        var min = LocalMin;
        return new ScreenHitArea(toLocal, min, min + Size, canvas.ScreenSize, canvas.ScaleFactor);
    }

    /// <summary>Where a screen point falls in the rectangle: (0, 0) bottom-left, (1, 1) top-right; unclamped.</summary>
    public Vector2 ScreenToNormalized(Vector2 screenPoint)
    {
        if (Canvas is not { } canvas || !Matrix3x2.Invert(LocalToCanvas, out var toLocal)) return new Vector2(0.5f);
        var local = Vector2.Transform(canvas.ScreenToCanvas(screenPoint), toLocal);
        var size = Size;
        var min = LocalMin;
        return new Vector2(size.X > 0 ? (local.X - min.X) / size.X : 0.5f, size.Y > 0 ? (local.Y - min.Y) / size.Y : 0.5f);
    }

    /// <summary>Screen pixels per canvas unit along this element's height (text and corner radii scale by it).</summary>
    public float ScreenPixelsPerUnit
    {
        get
        {
            var size = Size;
            return size.Y > 0f ? ScreenQuad.Height / size.Y : Canvas?.ScaleFactor ?? 1f;
        }
    }

    /// <summary>The intersection of the clipping rectangles above this element, or null when none clips it.</summary>
    public UiRect? ClipRect
    {
        get
        {
            UiRect? clip = null;
            for (var rect = ParentRect; rect is not null; rect = rect.ParentRect)
            {
                if (!rect.ClipsChildren) continue;
                var r = rect.ScreenRect;
                clip = clip is { } c ? c.Intersect(r) : r;
            }
            return clip;
        }
    }
}
