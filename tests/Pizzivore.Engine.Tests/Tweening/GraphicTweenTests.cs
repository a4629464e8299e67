/*
 * Plays colour, alpha and light-intensity tweens on components in a headless world and checks the
 * values they leave behind. A test builds its own host, adds a component to a new object, starts a
 * tween and steps frames of 0.05 s. More steps are run than the durations need, so rounding in the
 * frame sums cannot decide the outcome.
 */
namespace Pizzivore.Engine.Tests.Tweening;

public sealed class GraphicTweenTests
{
    [Fact]
    public void BackAndForthColourOfTwoLoops_EndsAtItsStartThenCompletes()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var image = host.World.ActiveScene.CreateObject("fill").AddComponent<Image>();
        image.Color = Color.White;
        var colourAtCompletion = Color.Clear;
        var completions = 0;
        image.TweenColor(Color.Green, 0.15f).SetLoops(2, LoopType.Yoyo).OnComplete(() =>
        {
            completions++;
            colourAtCompletion = image.Color;
        });

        // Two frames cover 0.1 s of the 0.15 s loop, so the colour is still on its way out.
        host.Step(2);
        Assert.True(image.Color.R < 1f, "the first loop heads for green");
        host.Step(10);

        Assert.Equal(1, completions);
        Assert.Equal(Color.White, colourAtCompletion);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void AlphaFade_LeavesTheColourChannelsAlone()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var label = host.World.ActiveScene.CreateObject("text").AddComponent<Label>();
        label.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        label.TweenAlpha(0f, 0.2f);
        host.Step(6);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), label.Color);
    }

    [Fact]
    public void LightIntensity_ReachesItsEnd_AndADestroyedLightDropsItsTween()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var scene = host.World.ActiveScene;
        var kept = scene.CreateObject("oven light").AddComponent<Light>();
        var gone = scene.CreateObject("lamp").AddComponent<Light>();
        kept.Intensity = 0f;
        var goneCompleted = false;
        kept.TweenIntensity(20f, 0.25f);
        gone.TweenIntensity(5f, 0.25f).OnComplete(() => goneCompleted = true);

        host.Step(1);
        // The lamp goes after one of the five frames its tween needs, so the tween is cut off
        // midway and its completion callback must stay silent.
        scene.Destroy(gone.SceneObject);
        host.Step(10);

        Assert.Equal(20f, kept.Intensity);
        Assert.False(goneCompleted);
    }
}
