using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Interface;

/// <summary>What draws over what in a level scene's interface, and that the transition hides all of it.</summary>
public sealed class CanvasLayeringTests
{
    [Fact]
    public void CurtainAndPausePanel_CoverTheCustomersGauge_AndTheTransitionCoversEverything()
    {
        using var game = GameHarness.Start();
        var customer = game.World.ActiveScene.FindFirst<CustomerBehaviour>(includeInactive: true)!;
        customer.SceneObject.SetActive(true);
        game.Ui.pausePanel!.SetActive(true);
        var circle = game.Ui.transitionCircleAnim.GetComponent<Image>()!;
        circle.Transform.LocalScale = Vector3.One;

        var drawn = new List<Graphic>();
        game.World.Ui.CollectScreenGraphics(drawn);
        var gauge = drawn.IndexOf(customer.fillBG);
        var curtain = drawn.IndexOf(BattleManager.Instance!.curtainAnimator.SceneObject.GetComponentsInChildren<Image>()[0]);
        var pauseDim = drawn.IndexOf(game.Ui.pausePanel.GetComponent<Image>()!);
        Assert.All(new[] { gauge, curtain, pauseDim }, i => Assert.True(i >= 0));
        Assert.True(gauge < curtain, "the curtain must close over the customer's gauge");
        Assert.True(gauge < pauseDim, "the pause panel must dim the customer's gauge");
        Assert.Equal(drawn.Count - 1, drawn.IndexOf(circle));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(3000, 600)]
    public void TransitionCircle_AtFullScale_CoversTheWholeScreen(int width, int height)
    {
        using var game = GameHarness.Start();
        game.Input.ScreenSize = new Vector2(width, height);
        game.Ui.transitionCircleAnim.SetBool("on", true);
        game.StepSeconds(1f);
        var circle = game.Ui.transitionCircleAnim.GetComponent<Image>()!;

        var rect = circle.RectTransform.ScreenRect;
        var diagonal = new Vector2(width, height).Length();
        Assert.True(rect.Width >= diagonal && rect.Height >= diagonal, $"a circle {rect.Width} across leaves the corners of {width}x{height} open");
        Assert.Equal(width / 2f, rect.X + rect.Width / 2f, 1);
        Assert.Equal(height / 2f, rect.Y + rect.Height / 2f, 1);
    }
}
