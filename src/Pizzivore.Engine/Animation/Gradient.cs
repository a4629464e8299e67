namespace Pizzivore.Engine;

/// <summary>
/// A colour ramp over [0, 1] with separate colour and alpha keys. Evaluation clamps outside the range; a
/// NaN position reads as 0, so a ratio computed against a zero target still gives a colour.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public Gradient()
    {
    }

    public Gradient(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey>? alphaKeys = null) =>
        SetKeys(colorKeys, alphaKeys ?? [new GradientAlphaKey(1f, 0f)]);

    public GradientMode Mode { get; set; } = GradientMode.Blend;
    public IReadOnlyList<GradientColorKey> ColorKeys => colorKeys;
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => alphaKeys;

    /// <summary>Replaces both key sets; each needs at least one key, times are clamped into [0, 1] and sorted.</summary>
    public void SetKeys(IEnumerable<GradientColorKey> colors, IEnumerable<GradientAlphaKey> alphas)
    {
        var c = colors.Select(static k => k with { Time = Clamp01(k.Time) }).OrderBy(static k => k.Time).ToArray();
        var a = alphas.Select(static k => k with { Time = Clamp01(k.Time) }).OrderBy(static k => k.Time).ToArray();
        if (c.Length == 0) throw new ArgumentException("A gradient needs at least one colour key.", nameof(colors));
        if (a.Length == 0) throw new ArgumentException("A gradient needs at least one alpha key.", nameof(alphas));
        colorKeys = c;
        alphaKeys = a;
    }

    public Color Evaluate(float time)
    {
        var t = Clamp01(time);
        var rgb = EvaluateColor(t);
        return new Color(rgb.R, rgb.G, rgb.B, EvaluateAlpha(t));
    }

    private Color EvaluateColor(float t)
    {
        var keys = colorKeys;
        if (t <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            if (Mode == GradientMode.Fixed) return keys[i].Color;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.Time - a.Time;
            return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Time) / span);
        }
        return keys[^1].Color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = alphaKeys;
        if (t <= keys[0].Time) return keys[0].Alpha;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            if (Mode == GradientMode.Fixed) return keys[i].Alpha;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.Time - a.Time;
            return span <= 0f ? b.Alpha : a.Alpha + (b.Alpha - a.Alpha) * ((t - a.Time) / span);
        }
        return keys[^1].Alpha;
    }

    /// <summary>A two-stop ramp, colour and alpha from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static Gradient TwoColor(Color start, Color end) =>
        new([new(start, 0f), new(end, 1f)], [new(start.A, 0f), new(end.A, 1f)]);

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
