using System.Numerics;
using Pizzivore.Engine;

/// <summary>
/// Keeps a round element as wide as its canvas's diagonal, so at scale 1 it covers the whole canvas
/// whatever the window's shape: the scene transition's circle.
/// </summary>
public sealed class CoverCanvas : Component
{
    // The drawn circle is a polygon a little inside its true radius.
    private const float Margin = 1.03f;

    protected override void OnStart() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        var rect = RectTransform.Of(SceneObject);
        if (rect.Canvas is not { } canvas) return;
        var side = canvas.Size.Length() * Margin;
        var size = new Vector2(side, side);
        if (rect.SizeDelta != size) rect.SizeDelta = size;
    }
}
