namespace Pizzivore.Engine;

/// <summary>A sprite drawn over its rectangle, whole or partly filled (bars, timers, rings).</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType ImageType { get; set; } = ImageType.Simple;

    /// <summary>0 to 1; values outside are clamped (a timer over its total shows full), NaN reads as empty.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise on screen when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Fit the sprite's <see cref="Sprite.NativeSize"/> aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Fraction of the rectangle drawn: the fill amount for a filled image, else 1.</summary>
    public float DrawnFraction => ImageType == ImageType.Filled ? fillAmount : 1f;

    /// <summary>
    /// The drawn part of a horizontal or vertical fill, or the whole quad otherwise (a radial fill is
    /// described by <see cref="GetRadialFill"/>). With <see cref="PreserveAspect"/> the quad is fitted first.
    /// </summary>
    public ScreenQuad GetDrawQuad()
    {
        var quad = FitQuad(RectTransform.ScreenQuad);
        if (ImageType != ImageType.Filled) return quad;
        var f = fillAmount;
        return FillMethod switch
        {
            FillMethod.Horizontal => FillOrigin == FillOrigin.Right ? quad.SubQuad(1f - f, 0f, 1f, 1f) : quad.SubQuad(0f, 0f, f, 1f),
            FillMethod.Vertical => FillOrigin == FillOrigin.Top ? quad.SubQuad(0f, 0f, 1f, f) : quad.SubQuad(0f, 1f - f, 1f, 1f),
            _ => quad,
        };
    }

    /// <summary>
    /// The pie of a radial fill on screen: angles in degrees, clockwise from the screen's up direction
    /// (12 o'clock = 0, 3 o'clock = 90); <paramref name="sweepDegrees"/> is 0 to 360 in magnitude, positive
    /// when it runs clockwise. Returns false when this image is not a radial fill.
    /// </summary>
    public bool GetRadialFill(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = FillOrigin switch
        {
            FillOrigin.Top => 0f,
            FillOrigin.Right => 90f,
            FillOrigin.Bottom => 180f,
            _ => 270f,
        };
        sweepDegrees = 360f * fillAmount * (FillClockwise ? 1f : -1f);
        return ImageType == ImageType.Filled && FillMethod == FillMethod.Radial360;
    }

    private ScreenQuad FitQuad(ScreenQuad quad)
    {
        if (!PreserveAspect || Sprite is not { } sprite || sprite.NativeSize.X <= 0f || sprite.NativeSize.Y <= 0f) return quad;
        var size = RectTransform.Size;
        if (size.X <= 0f || size.Y <= 0f) return quad;
        var spriteAspect = sprite.NativeSize.X / sprite.NativeSize.Y;
        var rectAspect = size.X / size.Y;
        if (spriteAspect > rectAspect)
        {
            var h = rectAspect / spriteAspect;
            return quad.SubQuad(0f, (1f - h) * 0.5f, 1f, (1f + h) * 0.5f);
        }
        var w = spriteAspect / rectAspect;
        return quad.SubQuad((1f - w) * 0.5f, 0f, (1f + w) * 0.5f, 1f);
    }
}
