using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// Scales a screen canvas so layouts authored at <see cref="ReferenceResolution"/> fit any window. The rule:
/// scale = exp(lerp(ln(screen width / reference width), ln(screen height / reference height), match)),
/// with match = <see cref="MatchWidthOrHeight"/> in [0, 1]: 0 fits the width, 1 the height, 0.5 (the
/// default) the geometric mean of both, so neither axis dominates when the aspect differs.
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 referenceResolution = new(1080f, 1920f);
    private float match = 0.5f;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y)))
                throw new ArgumentOutOfRangeException(nameof(value), "A reference resolution needs a positive width and height.");
            referenceResolution = value;
            Touch();
        }
    }

    public float MatchWidthOrHeight
    {
        get => match;
        set
        {
            match = float.IsNaN(value) ? 0.5f : Math.Clamp(value, 0f, 1f);
            Touch();
        }
    }

    protected internal override void OnEnabled() => Touch();

    protected internal override void OnDisabled() => Touch();

    private void Touch()
    {
        if (SceneObjectOrNull is { } owner) owner.World.Ui.InvalidateLayout();
    }

    /// <summary>Screen pixels per reference pixel on a screen of this size.</summary>
    public float ScaleFactorFor(Vector2 screenSize)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f) return 1f;
        var logWidth = MathF.Log(screenSize.X / referenceResolution.X);
        var logHeight = MathF.Log(screenSize.Y / referenceResolution.Y);
        return MathF.Exp(logWidth + (logHeight - logWidth) * match);
    }
}
