using Pizzivore.Engine;

/// <summary>
/// Fades a label placed in the world as it slides under the interface's top band: whole while it lies below the
/// band, gone once it would sit wholly inside it, in between while it straddles the edge. Only the tint changes,
/// so the label's own text and colour are left as they are.
/// </summary>
public sealed class TopBandFade : Component
{
    /// <summary>The rectangle measured against the band.</summary>
    public RectTransform frame = null!;

    /// <summary>What fades with it.</summary>
    public Graphic[] graphics = [];

    private float shown = 1f;

    protected override void OnLateUpdate()
    {
        var alpha = 1f;
        if (HudTopBand.Instance is { } band && frame.TryGetScreenRect(out var rect))
        {
            alpha = rect.Height > 0f ? Math.Clamp((rect.Bottom - band.ScreenBottom) / rect.Height, 0f, 1f) : 1f;
        }
        if (alpha == shown) return;
        shown = alpha;
        foreach (var graphic in graphics) graphic.Tint = Color.White.WithAlpha(alpha);
    }
}
