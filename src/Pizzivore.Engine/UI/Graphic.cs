namespace Pizzivore.Engine;

/// <summary>
/// Something drawn on a canvas. It draws and catches the pointer only while its object is active, the
/// component enabled, its drawn colour has alpha, its rectangle has area on screen (a zero scale hides it)
/// and it is not clipped away. <see cref="RaycastTarget"/> false lets the pointer pass through.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Alpha at or below this counts as invisible.</summary>
    public const float InvisibleAlpha = 0.001f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Set by controls (a pressed or disabled button) to shade the graphic without touching <see cref="Color"/>.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer stops here; images do by default, labels do not.</summary>
    public bool RaycastTarget { get; set; } = true;

    public Color DrawColor => Color * Tint;

    private RectTransform? rect;

    public RectTransform RectTransform => rect is { IsDestroyed: false } r ? r : rect = RectTransform.Of(SceneObject);

    public Canvas? Canvas => RectTransform.Canvas;

    public bool IsVisible => IsShown(ignoreAlpha: false);

    /// <summary>
    /// Lets a fully transparent graphic still take presses: an invisible hit area, such as an empty slot
    /// whose picture is faded out while it waits for a card.
    /// </summary>
    public bool RaycastWhenTransparent { get; set; }

    private bool IsShown(bool ignoreAlpha)
    {
        if (!IsActiveAndEnabled || (!ignoreAlpha && DrawColor.A <= InvisibleAlpha)) return false;
        if (Canvas is not { IsActiveAndEnabled: true }) return false;
        var rect = RectTransform;
        if (!rect.HasScreenArea) return false;
        return rect.ClipRect is not { } clip || !clip.Intersect(rect.ScreenRect).IsEmpty;
    }

    /// <summary>True when this graphic would take a press at the screen point.</summary>
    public bool Raycast(System.Numerics.Vector2 screenPoint) => MeasureHitArea().Contains(screenPoint);

    /// <summary>Where this graphic takes presses, as <see cref="Raycast"/> tests it, for testing many points.</summary>
    internal ScreenHitArea MeasureHitArea()
    {
        if (!RaycastTarget || !IsShown(ignoreAlpha: RaycastWhenTransparent)) return default;
        var rect = RectTransform;
        return rect.MeasureHitArea().ClippedTo(rect.ClipRect);
    }
}
