using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// What a hit test works out before it looks at the point: whether the element can be hit at all, the clip
/// over it, and the way back from screen pixels into its own rectangle. Taken once, it answers any number of
/// points while the interface stays as it was (the focus gathering probes every control at up to five points).
/// The default answers no to every point.
/// </summary>
internal readonly struct ScreenHitArea(Matrix3x2 toLocal, Vector2 min, Vector2 max, Vector2 screenSize, float scaleFactor)
{
    private readonly bool hittable = true;
    private readonly UiRect? clip;

    /// <summary>The same area with everything outside <paramref name="clipRect"/> cut away.</summary>
    public ScreenHitArea ClippedTo(UiRect? clipRect) => hittable ? new ScreenHitArea(toLocal, min, max, screenSize, scaleFactor, clipRect) : default;

    private ScreenHitArea(Matrix3x2 toLocal, Vector2 min, Vector2 max, Vector2 screenSize, float scaleFactor, UiRect? clipRect)
        : this(toLocal, min, max, screenSize, scaleFactor) => clip = clipRect;

    public bool Contains(Vector2 screenPoint)
    {
        if (!hittable) return false;
        if (clip is { } c && !c.Contains(screenPoint)) return false;
        var local = Vector2.Transform(Canvas.ScreenToCanvas(screenPoint, screenSize, scaleFactor), toLocal);
        const float edge = 1e-3f;
        return local.X >= min.X - edge && local.X <= max.X + edge && local.Y >= min.Y - edge && local.Y <= max.Y + edge;
    }
}
