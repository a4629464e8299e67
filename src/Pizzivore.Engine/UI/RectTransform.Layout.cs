using System.Numerics;

namespace Pizzivore.Engine;

public sealed partial class RectTransform
{
    // Layout is cached per element and recomputed when the interface's layout stamp moves (any rect, scaler
    // or canvas edit, a new screen size) or this transform's version does (its own or an ancestor's move,
    // turn, scale or re-parenting). Without it every hit test walked the tree once per ancestor.
    // A moved ancestor above the canvas (a pickup carrying its label, the label turned to the camera) moves
    // the version of everything below it but leaves every layout within the canvas as it was: the layout
    // depends only on this transform's own edits and its parent rect's layout. So when the version alone
    // moved, the layout is kept if neither of those did; each rect counts the times its layout really changed.
    private int layoutStamp = -1;
    private int layoutVersion = -1;
    private int layoutLocalVersion = -1;
    private int layoutParentRevision = -1;
    private int layoutRevision;
    private Canvas? layoutCanvas;
    private RectTransform? layoutParent;
    private Vector2 layoutSize;
    private Vector2 layoutMin;
    private Matrix3x2 layoutToCanvas = Matrix3x2.Identity;
    private bool layoutOwnCanvas;

    private void Touch()
    {
        if (SceneObjectOrNull is { } owner) owner.World.Ui.InvalidateLayout();
    }

    protected internal override void OnCreate() => Touch();

    // A rect's layout follows only its ancestors: one torn down with its object takes everything that could
    // depend on it along, so the other rects (every pickup's label, on each swallow) keep theirs.
    protected internal override void OnDestroyed()
    {
        if (SceneObjectOrNull is { IsDestroyed: false }) Touch();
    }

    private void EnsureLayout()
    {
        if (SceneObjectOrNull is not { } owner) return;
        var stamp = owner.World.Ui.LayoutStamp;
        var version = Transform.Version;
        if (stamp == layoutStamp && version == layoutVersion) return;
        if (stamp == layoutStamp && StillLaidOut())
        {
            layoutVersion = version;
            return;
        }

        var ownCanvas = owner.GetComponent<Canvas>();
        var canvas = ownCanvas ?? FindCanvasAbove();
        var parentRect = ownCanvas is null ? FindParentRect() : null;
        Vector2 size, min;
        Matrix3x2 toCanvas;
        if (ownCanvas is not null)
        {
            size = ownCanvas.Size;
            min = ownCanvas.RenderMode == CanvasRenderMode.ScreenSpace ? size * -0.5f : -pivot * size;
            toCanvas = Matrix3x2.Identity;
        }
        else if (parentRect is { } parent)
        {
            size = (anchorMax - anchorMin) * parent.Size + sizeDelta;
            min = -pivot * size;
            toCanvas = LocalToParent(parent) * parent.LocalToCanvas;
        }
        else
        {
            size = sizeDelta;
            min = -pivot * size;
            toCanvas = Matrix3x2.Identity;
        }
        if (canvas != layoutCanvas || parentRect != layoutParent || !SameBits(size, layoutSize) || !SameBits(min, layoutMin) ||
            !SameBits(toCanvas, layoutToCanvas))
            layoutRevision++;
        layoutCanvas = canvas;
        layoutParent = parentRect;
        layoutOwnCanvas = ownCanvas is not null;
        layoutSize = size;
        layoutMin = min;
        layoutToCanvas = toCanvas;
        layoutStamp = stamp;
        layoutVersion = version;
        layoutLocalVersion = Transform.LocalVersion;
        layoutParentRevision = parentRect?.layoutRevision ?? -1;
    }

    // With the stamp unchanged: a canvas's own rect follows only the canvas (its size, its kind), which the
    // stamp covers; a rect inside a parent rect follows its own transform's edits and the parent's layout.
    private bool StillLaidOut()
    {
        if (layoutOwnCanvas) return true;
        if (layoutParent is not { } parent || Transform.LocalVersion != layoutLocalVersion) return false;
        parent.EnsureLayout();
        return parent.layoutRevision == layoutParentRevision;
    }

    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    private static bool SameBits(Matrix3x2 a, Matrix3x2 b) =>
        SameBits(new Vector2(a.M11, a.M12), new Vector2(b.M11, b.M12)) &&
        SameBits(new Vector2(a.M21, a.M22), new Vector2(b.M21, b.M22)) &&
        SameBits(new Vector2(a.M31, a.M32), new Vector2(b.M31, b.M32));

    private Canvas? FindCanvasAbove()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    private RectTransform? FindParentRect()
    {
        if (Transform.Parent is not { } parent) return null;
        var owner = parent.SceneObject;
        return owner.GetComponent<RectTransform>() ?? (owner.GetComponent<Canvas>() is not null ? Of(owner) : null);
    }
}
