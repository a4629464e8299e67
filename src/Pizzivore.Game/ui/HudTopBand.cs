using Pizzivore.Engine;

/// <summary>
/// The strip across the top of the screen that the run's interface keeps for itself: from the top edge down to
/// the lowest of its widgets there (pause button, level badge, coin counter, timer, progress bar, STATS button).
/// Labels in the world fade out under it (see <see cref="TopBandFade"/>), so nothing clutters what it shows.
/// </summary>
public sealed class HudTopBand : Component
{
    public static HudTopBand? Instance => World.CurrentOrNull?.Singletons.Get<HudTopBand>();

    /// <summary>The widgets along the top; those not shown take no room.</summary>
    public RectTransform[] widgets = [];

    private long measuredFrame = -1;
    private float bottom;

    /// <summary>Screen y (pixels, down from the top) of the band's lower edge; 0 with nothing shown along the top.</summary>
    public float ScreenBottom
    {
        get
        {
            // Every label asks each frame: measure once.
            if (measuredFrame == World.Time.FrameCount) return bottom;
            measuredFrame = World.Time.FrameCount;
            bottom = 0f;
            foreach (var widget in widgets)
            {
                if (widget.IsDestroyed || !widget.SceneObject.ActiveInHierarchy || !widget.HasScreenArea) continue;
                var rect = widget.ScreenRect;
                bottom = MathF.Max(bottom, rect.Bottom);
            }
            return bottom;
        }
    }

    protected override void OnCreate() => World.Singletons.Set(this);

    protected override void OnDestroyed() => World.Singletons.Clear(this);
}
