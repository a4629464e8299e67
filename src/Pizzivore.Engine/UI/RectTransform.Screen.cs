using System.Numerics;

namespace Pizzivore.Engine;

public sealed partial class RectTransform
{
    /// <summary>Corners on screen, in pixels; empty at the origin when the element is in no canvas.</summary>
    public ScreenQuad ScreenQuad
    {
        get
        {
            EnsureLayout();
            return layoutCanvas is { } canvas ? QuadOn(canvas) : default;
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
            return layoutCanvas is { } canvas && HasAreaOn(canvas);
        }
    }

    /// <summary>
    /// <see cref="ScreenRect"/> when the element <see cref="HasScreenArea"/>: both from one look at the layout,
    /// for what measures many elements every frame (the world labels under the top band).
    /// </summary>
    public bool TryGetScreenRect(out UiRect rect)
    {
        EnsureLayout();
        if (layoutCanvas is { } canvas && HasAreaOn(canvas))
        {
            rect = QuadOn(canvas).Bounds;
            return true;
        }
        rect = default;
        return false;
    }

    // Both read the layout cached by the caller's EnsureLayout.
    private ScreenQuad QuadOn(Canvas canvas)
    {
        var toCanvas = layoutToCanvas;
        var min = layoutMin;
        var max = min + layoutSize;
        Vector2 Corner(float x, float y)
        {
            var s = canvas.CanvasToScreen(Vector2.Transform(new Vector2(x, y), toCanvas));
            return new Vector2(s.X, s.Y);
        }
        return new ScreenQuad(Corner(min.X, max.Y), Corner(max.X, max.Y), Corner(max.X, min.Y), Corner(min.X, min.Y));
    }

    private bool HasAreaOn(Canvas canvas)
    {
        var size = layoutSize;
        if (!(size.X > 0f && size.Y > 0f)) return false;
        if (MathF.Abs(layoutToCanvas.GetDeterminant()) < 1e-9f) return false;
        if (canvas.RenderMode == CanvasRenderMode.WorldSpace)
        {
            var near = World.Cameras.State.NearClip;
            var depth = canvas.CanvasToScreen(Vector2.Transform(layoutMin + size * 0.5f, layoutToCanvas)).Z;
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
