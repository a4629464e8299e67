using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// The root of one interface tree. Canvas space: reference pixels, origin at the canvas centre, +x right,
/// +y up. A screen canvas covers the whole screen (its size is the screen size divided by
/// <see cref="ScaleFactor"/>); a world canvas is a flat panel placed by its own transform whose size is its
/// rect's <see cref="RectTransform.SizeDelta"/>. Within a canvas, graphics draw in hierarchy order
/// (parents before children, siblings in order); canvases draw by <see cref="SortOrder"/>, ties in the order
/// they were enabled. A canvas nested under another draws as its own tree.
/// </summary>
public sealed class Canvas : Component
{
    private CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpace;
    private int scaleStamp = -1;
    private float scaleFactor = 1f;

    public int SortOrder { get; set; }

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set
        {
            renderMode = value;
            SceneObjectOrNull?.World.Ui.InvalidateLayout();
        }
    }

    internal long EnableStamp { get; private set; }

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    public Vector2 ScreenSize => World.Input.ScreenSize;

    /// <summary>Screen pixels per canvas unit: the scaler's factor on a screen canvas, 1 without a scaler or in the world.</summary>
    public float ScaleFactor
    {
        get
        {
            var stamp = World.Ui.LayoutStamp;
            if (stamp != scaleStamp)
            {
                scaleFactor = renderMode == CanvasRenderMode.ScreenSpace && GetComponent<CanvasScaler>() is { Enabled: true } scaler
                    ? scaler.ScaleFactorFor(ScreenSize)
                    : 1f;
                scaleStamp = stamp;
            }
            return scaleFactor;
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace) return RectTransform.SizeDelta;
            var scale = ScaleFactor;
            return scale > 0f ? ScreenSize / scale : Vector2.Zero;
        }
    }

    /// <summary>Screen pixels of a canvas point; a world canvas goes through the live camera (z: view depth).</summary>
    public Vector3 CanvasToScreen(Vector2 canvasPoint)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace)
            return World.Cameras.WorldToScreen(CanvasToWorld(canvasPoint), ScreenSize);
        var screen = ScreenSize;
        var scale = ScaleFactor;
        return new Vector3(screen.X * 0.5f + canvasPoint.X * scale, screen.Y * 0.5f - canvasPoint.Y * scale, 0f);
    }

    /// <summary>The canvas point under a screen position (screen canvases only; a world canvas answers through the camera ray).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            var hit = World.Cameras.ScreenToWorldOnPlane(screenPoint, ScreenSize, Transform.Position, Transform.Forward);
            if (hit is null) return new Vector2(float.NaN, float.NaN);
            var local = Transform.InverseTransformPoint(hit.Value);
            return new Vector2(local.X, local.Y);
        }
        return ScreenToCanvas(screenPoint, ScreenSize, ScaleFactor);
    }

    /// <summary>A screen canvas's point under a screen position, from the screen's size and the canvas's scale factor.</summary>
    internal static Vector2 ScreenToCanvas(Vector2 screenPoint, Vector2 screen, float scale)
    {
        if (scale <= 0f) return Vector2.Zero;
        return new Vector2((screenPoint.X - screen.X * 0.5f) / scale, (screen.Y * 0.5f - screenPoint.Y) / scale);
    }

    /// <summary>World position of a canvas point: the canvas object's local (x, y, 0).</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint) => Transform.TransformPoint(new Vector3(canvasPoint, 0f));

    /// <summary>Viewport point (0–1, origin bottom-left) of a canvas point on a screen canvas.</summary>
    public Vector2 CanvasToViewport(Vector2 canvasPoint)
    {
        var size = Size;
        return new Vector2(size.X > 0 ? canvasPoint.X / size.X + 0.5f : 0.5f, size.Y > 0 ? canvasPoint.Y / size.Y + 0.5f : 0.5f);
    }

    /// <summary>Canvas point of a viewport point (0–1, origin bottom-left).</summary>
    public Vector2 ViewportToCanvas(Vector2 viewportPoint) => (viewportPoint - new Vector2(0.5f)) * Size;

    /// <summary>Canvas point over a world position as the live camera sees it (flying icons start there).</summary>
    public Vector2 WorldToCanvas(Vector3 worldPoint)
    {
        var viewport = World.Cameras.WorldToViewport(worldPoint, ScreenSize);
        return ViewportToCanvas(new Vector2(viewport.X, viewport.Y));
    }

    /// <summary>Appends this canvas's graphics that would draw, in draw order.</summary>
    public void CollectGraphics(List<Graphic> results)
    {
        if (!IsActiveAndEnabled) return;
        Collect(SceneObject, results, true, static g => g.IsVisible);
    }

    /// <summary>Appends the graphics that could take a press, in draw order (the last one is on top).</summary>
    internal void CollectRaycastTargets(List<Graphic> results)
    {
        if (!IsActiveAndEnabled) return;
        Collect(SceneObject, results, true, static g => g.RaycastTarget);
    }

    private static void Collect(SceneObject obj, List<Graphic> results, bool isRoot, Func<Graphic, bool> include)
    {
        if (!obj.ActiveInHierarchy) return;
        if (!isRoot && obj.GetComponent<Canvas>() is not null) return; // a nested canvas draws on its own
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && include(g)) results.Add(g);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].SceneObject, results, false, include);
    }

    // The rects below lay out the same whether the canvas is on or off (a pickup's label hidden as it is
    // swallowed): only its coming, and its going while its object stays, change the canvas they find above.
    protected internal override void OnCreate() => World.Ui.InvalidateLayout();

    protected internal override void OnEnabled()
    {
        EnableStamp = World.Ui.NextStamp();
        World.Ui.Register(this);
    }

    protected internal override void OnDisabled() => World.Ui.Unregister(this);

    protected internal override void OnDestroyed()
    {
        World.Ui.Unregister(this);
        // Torn down with its object, it takes everything that laid out on it along.
        if (!SceneObject.IsDestroyed) World.Ui.InvalidateLayout();
    }
}
