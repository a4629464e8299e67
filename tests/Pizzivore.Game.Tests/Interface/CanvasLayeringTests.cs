/*
 * Checks the drawing order of the interface in a running game. The tests collect the screen
 * graphics in the order they are drawn, where a higher index lies on top, and compare positions in
 * that list. The screen test also reads the keyboard's focus order, which must stay within the
 * opened screen. Named and IsUnder find the objects and decide what belongs to a screen. The last
 * test measures the transition circle against several window shapes.
 */
using System.Numerics;
using Pizzivore.Cards;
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
        // The customer, the pause panel and the full-size circle are all shown at once, because
        // only graphics being drawn have a place in the list.
        customer.SceneObject.SetActive(true);
        game.Ui.pausePanel!.SetActive(true);
        var circle = game.Ui.transitionCircleAnim.GetComponent<Image>()!;
        circle.Transform.LocalScale = Vector3.One;

        var drawn = new List<Graphic>();
        game.World.Ui.CollectScreenGraphics(drawn);
        var gauge = drawn.IndexOf(customer.fillBG);
        var curtain = drawn.IndexOf(BattleManager.Instance!.curtainAnimator.SceneObject.GetComponentsInChildren<Image>()[0]);
        var pauseDim = drawn.IndexOf(game.Ui.pausePanel.GetComponent<Image>()!);
        // IndexOf gives -1 for a graphic that isn't drawn, which would pass the "lower than"
        // checks below, so presence is established first.
        Assert.All(new[] { gauge, curtain, pauseDim }, i => Assert.True(i >= 0));
        Assert.True(gauge < curtain, "the curtain must close over the customer's gauge");
        Assert.True(gauge < pauseDim, "the pause panel must dim the customer's gauge");
        // Being the very last entry puts the circle over everything, including graphics not named
        // here.
        Assert.Equal(drawn.Count - 1, drawn.IndexOf(circle));
    }

    /// <summary>
    /// Each screen opened from the waiting screen, with the hint hand up: nothing of the waiting screen (its edge
    /// buttons, the pause button, the hand) draws over it, only the coin counter; and the keyboard reaches only
    /// its own controls.
    /// </summary>
    [Theory]
    [InlineData("stats")]
    [InlineData("album")]
    [InlineData("card")]
    [InlineData("reveal")]
    [InlineData("stats info")]
    [InlineData("album info")]
    public void MetaScreens_DrawOverTheEdgeButtonsAndTheHand_AndKeepTheKeyboard(string opened)
    {
        using var game = GameHarness.Start(prepare: store => store.SetString("Currency_Coins", "30"));
        game.StepSeconds(0.5f);
        var tutorial = TutorialBehaviour.Instance!;
        // Without the hand on show, the later check that it stays under the screen would prove
        // nothing.
        Assert.True(tutorial.animHolder.SceneObject.ActiveInHierarchy, "the hand is up");
        var cards = CardsHandler.Instance!;
        SceneObject screen = null!;
        // Each word opens one layer, and the last one opened is the screen under test. For "stats
        // info" that is the info panel, opened on top of the stats.
        foreach (var step in opened.Split(' '))
        {
            switch (step)
            {
                case "stats": screen = Named(game, "StatShopPanel"); screen.SetActive(true); break;
                case "album": cards.OpenAlbum(); screen = cards.albumScreen!; break;
                case "card": cards.OpenAlbum(); screen = CardPanel.GetInstance()!.frame; screen.SetActive(true); break;
                case "reveal": cards.OpenAlbum(); screen = cards.boughtCardPanel!; screen.SetActive(true); break;
                case "info": screen = InfoPanel.Instance!.panel!; screen.SetActive(true); break;
            }
        }
        game.Step();

        var drawn = new List<Graphic>();
        game.World.Ui.CollectScreenGraphics(drawn);
        // The screen's lowest graphic is the mark: whatever comes before it lies under the whole
        // screen. A graphic that isn't drawn has index -1 and so counts as not covering it.
        var screenStart = drawn.FindIndex(g => IsUnder(g.SceneObject, screen));
        Assert.True(screenStart >= 0);
        foreach (var under in new[] { Named(game, "StatsButton"), Named(game, "CardsButton"), game.Ui.pauseButton!, tutorial.animHolder.SceneObject })
            Assert.All(under.GetComponentsInChildren<Graphic>(), g => Assert.True(drawn.IndexOf(g) < screenStart, $"{under.Name}'s {g.SceneObject.Name} draws over the {opened}"));
        Assert.True(drawn.IndexOf(Named(game, "CoinCounter").GetComponent<Graphic>()!) > screenStart, "the coin counter stays in view");

        var reachable = new List<IFocusable>();
        game.World.Ui.GetFocusOrder(reachable);
        // An empty focus list would satisfy the check that follows, so at least one control must
        // be reachable.
        Assert.NotEmpty(reachable);
        Assert.All(reachable, c => Assert.True(IsUnder(((Component)c).SceneObject, screen), $"{((Component)c).Name} is reachable from the {opened}"));
    }

    /// <summary>
    /// Inactive objects are searched too, since panels may still be closed. The first match is
    /// taken, and a name that isn't found throws.
    /// </summary>
    private static SceneObject Named(GameHarness game, string name) =>
        game.World.ActiveScene.FindAll<RectTransform>(includeInactive: true).Select(r => r.SceneObject).First(o => o.Name == name);

    /// <summary>
    /// The root counts as part of itself, so a graphic sitting directly on the screen's own object
    /// is included.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root) => obj == root || obj.Transform.IsChildOf(root.Transform);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(3000, 600)]
    public void TransitionCircle_AtFullScale_CoversTheWholeScreen(int width, int height)
    {
        using var game = GameHarness.Start();
        game.Input.ScreenSize = new Vector2(width, height);
        game.Ui.transitionCircleAnim.SetBool("on", true);
        // Gives the circle's animation time to reach full size before it is measured.
        game.StepSeconds(1f);
        var circle = game.Ui.transitionCircleAnim.GetComponent<Image>()!;

        var rect = circle.RectTransform.ScreenRect;
        // A centred circle reaches the corners only if its diameter is at least the screen's
        // diagonal, about 1101 for 540 by 960. Matching the longer side would leave the corners
        // open.
        var diagonal = new Vector2(width, height).Length();
        Assert.True(rect.Width >= diagonal && rect.Height >= diagonal, $"a circle {rect.Width} across leaves the corners of {width}x{height} open");
        Assert.Equal(width / 2f, rect.X + rect.Width / 2f, 1);
        Assert.Equal(height / 2f, rect.Y + rect.Height / 2f, 1);
    }
}
