using System.Numerics;

namespace Pizzivore.Engine;

public sealed partial class RectTransform
{
    // Layout is cached per element and recomputed when the interface's layout stamp moves (any rect, scaler
    // or canvas edit, a new screen size) or this transform's version does (its own or an ancestor's move,
    // turn, scale or re-parenting). Without it every hit test walked the tree once per ancestor.
    private int layoutStamp = -1;
    private int layoutVersion = -1;
    private Canvas? layoutCanvas;
    private RectTransform? layoutParent;
    private Vector2 layoutSize;
    private Vector2 layoutMin;
    private Matrix3x2 layoutToCanvas = Matrix3x2.Identity;

    private void Touch()
    {
        if (SceneObjectOrNull is { } owner) owner.World.Ui.InvalidateLayout();
    }

    protected internal override void OnCreate() => Touch();

    protected internal override void OnDestroyed() => Touch();

    private void EnsureLayout()
    {
        if (SceneObjectOrNull is not { } owner) return;
        var stamp = owner.World.Ui.LayoutStamp;
        var version = Transform.Version;
        if (stamp == layoutStamp && version == layoutVersion) return;

        var ownCanvas = owner.GetComponent<Canvas>();
        layoutCanvas = ownCanvas ?? FindCanvasAbove();
        layoutParent = ownCanvas is null ? FindParentRect() : null;

        if (ownCanvas is not null)
        {
            layoutSize = ownCanvas.Size;
            layoutMin = ownCanvas.RenderMode == CanvasRenderMode.ScreenSpace ? layoutSize * -0.5f : -pivot * layoutSize;
            layoutToCanvas = Matrix3x2.Identity;
        }
        else if (layoutParent is { } parent)
        {
            layoutSize = (anchorMax - anchorMin) * parent.Size + sizeDelta;
            layoutMin = -pivot * layoutSize;
            layoutToCanvas = LocalToParent(parent) * parent.LocalToCanvas;
        }
        else
        {
            layoutSize = sizeDelta;
            layoutMin = -pivot * layoutSize;
            layoutToCanvas = Matrix3x2.Identity;
        }
        layoutStamp = stamp;
        layoutVersion = version;
    }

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
