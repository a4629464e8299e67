using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// Places an interface element inside its parent's rectangle, in canvas units with +y up (see
/// <see cref="Canvas"/>). Anchors and pivot are fractions of a rectangle, (0, 0) its bottom-left corner and
/// (1, 1) its top-right. The element's size is (<see cref="AnchorMax"/> − <see cref="AnchorMin"/>) × the
/// parent's size + <see cref="SizeDelta"/>; its pivot sits at the anchor reference point (the anchors
/// blended by the pivot) plus <see cref="AnchoredPosition"/>. On top of that the object's transform applies:
/// <c>LocalPosition</c>'s x and y shift the element (so transform move tweens show), and its rotation and
/// <c>LocalScale</c> turn and scale the element and its children about the pivot (so pops and flips show).
/// The screen results are in pixels with the origin at the top-left and y down.
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;
    private bool clipsChildren;

    // Setting what is already there moves nothing: a gauge set to the same value every frame would otherwise
    // have every rect of every canvas lay itself out again on each frame.
    public Vector2 AnchorMin { get => anchorMin; set => Edit(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Edit(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Edit(ref pivot, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Edit(ref sizeDelta, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Edit(ref anchoredPosition, value); }

    /// <summary>Graphics below this element are cut to its screen rectangle (a scroll view's viewport).</summary>
    public bool ClipsChildren
    {
        get => clipsChildren;
        set
        {
            if (clipsChildren == value) return;
            clipsChildren = value;
            Touch();
        }
    }

    private void Edit(ref Vector2 field, Vector2 value)
    {
        if (SameBits(field, value)) return;
        field = value;
        Touch();
    }

    /// <summary>The object's rect, added on first use so any object can join a canvas.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent(new RectTransform());

    /// <summary>The canvas this element belongs to: the nearest one on this object or above.</summary>
    public Canvas? Canvas
    {
        get
        {
            EnsureLayout();
            return layoutCanvas;
        }
    }

    /// <summary>The rect this one is laid out in; null at a canvas root or outside any canvas.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            EnsureLayout();
            return layoutParent;
        }
    }

    /// <summary>Width and height in canvas units, before the transform's scale.</summary>
    public Vector2 Size
    {
        get
        {
            EnsureLayout();
            return layoutSize;
        }
    }

    /// <summary>Bottom-left corner of the rectangle relative to the pivot, in the element's own units.</summary>
    public Vector2 LocalMin
    {
        get
        {
            EnsureLayout();
            return layoutMin;
        }
    }

    /// <summary>Own units to canvas units (row vectors: <c>Vector2.Transform(p, m)</c>).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            EnsureLayout();
            return layoutToCanvas;
        }
    }

    private Matrix3x2 LocalToParent(RectTransform parent)
    {
        var pivotInParent = AnchorReference(parent) + AnchoredPosition + new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        // The 2D picture of the 3D rotation: a turn about z spins the element, a turn about y narrows it like a card flip.
        var axisX = Vector3.Transform(Vector3.UnitX, Transform.LocalRotation) * Transform.LocalScale.X;
        var axisY = Vector3.Transform(Vector3.UnitY, Transform.LocalRotation) * Transform.LocalScale.Y;
        return new Matrix3x2(axisX.X, axisX.Y, axisY.X, axisY.Y, pivotInParent.X, pivotInParent.Y);
    }

    private Vector2 AnchorReference(RectTransform parent)
    {
        var anchor = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
        return parent.LocalMin + anchor * parent.Size;
    }

    /// <summary>The pivot's position in canvas units.</summary>
    public Vector2 CanvasPosition => Vector2.Transform(Vector2.Zero, LocalToCanvas);

    /// <summary>Moves the element (through <see cref="AnchoredPosition"/>) so its pivot lands on a canvas point.</summary>
    public void SetCanvasPosition(Vector2 canvasPoint)
    {
        if (ParentRect is not { } parent) return;
        if (!Matrix3x2.Invert(parent.LocalToCanvas, out var toParent)) return;
        var inParent = Vector2.Transform(canvasPoint, toParent);
        AnchoredPosition = inParent - AnchorReference(parent) - new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
    }

    /// <summary>Moves the element so its pivot lands under a screen position.</summary>
    public void SetScreenPosition(Vector2 screenPoint)
    {
        if (Canvas is { } canvas) SetCanvasPosition(canvas.ScreenToCanvas(screenPoint));
    }

    /// <summary>Fills the parent, less <paramref name="inset"/> canvas units on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Pins the element to one anchor point of its parent with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }
}
