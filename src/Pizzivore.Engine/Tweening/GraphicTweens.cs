namespace Pizzivore.Engine;

/// <summary>
/// Colour and alpha tweens of interface graphics (images and labels) and the intensity of lights. Each
/// tween's target is the component, so its destruction or <see cref="TweenEngine.Kill"/> on it ends them.
/// </summary>
public static class GraphicTweens
{
    public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
        graphic.World.Tweens.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);

    /// <summary>Fades only the alpha channel; the colour channels stay free for other changes meanwhile.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float end, float duration) =>
        graphic.World.Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, end, duration).SetTarget(graphic);

    public static Tween TweenIntensity(this Light light, float end, float duration) =>
        light.World.Tweens.To(() => light.Intensity, v => light.Intensity = v, end, duration).SetTarget(light);

    public static Tween TweenColor(this Light light, Color end, float duration) =>
        light.World.Tweens.To(() => light.Color, c => light.Color = c, end, duration).SetTarget(light);
}
