using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Interface;

/// <summary>The panels placed in the world: where the pizza's bar and badge stand, and when they all go.</summary>
public sealed class WorldPanelTests
{
    // Panels are drawn at their depth in the scene, so one below the floor or inside the crust is hidden.
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(10)]
    public void PizzasBarAndBadge_StandAboveTheFloor_InFrontOfTheCrust(int level)
    {
        using var f = PizzaFixture.Create(store => store.SetInt("BASE_LEVEL", level));
        var pizza = f.Pizza;
        var crustFront = pizza.Transform.Position.Z - PizzaBuilder.ModelRadius * pizza.levelInfo.GetScale(level);
        foreach (var (name, holder) in new[] { ("bar", pizza.fillBG!), ("badge", pizza.badgeBG!) })
        {
            var panel = holder.SceneObject.GetComponentsInChildren<Canvas>()[0].Transform.Position;
            Assert.True(panel.Y > 0f, $"the {name} at level {level} is below the floor ({panel})");
            Assert.True(panel.Z < crustFront, $"the {name} at level {level} is inside the crust ({panel}, front {crustFront})");
        }
    }

    /// <summary>
    /// A pickup's label moved to a height on the screen against the top band's lower edge: its centre a share of
    /// its own height below the edge (negative: above it, under the timer and the progress bar).
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f, 0f)] // well inside the band: not drawn
    [InlineData(0f, 0.2f, 0.8f)] // straddling the edge: half faded
    [InlineData(2f, 1f, 1f)] // clear of the band: whole
    public void PickupLabels_FadeUnderTheTopBand_KeepingTheirColour(float heightsBelowEdge, float minAlpha, float maxAlpha)
    {
        using var game = GameHarness.Start();
        game.Step();
        var band = HudTopBand.Instance!.ScreenBottom;
        Assert.True(band > game.Ui.progressSlider!.GetComponent<RectTransform>()!.ScreenRect.Top, "the band reaches past the progress bar");
        var pickup = game.World.ActiveScene.FindAll<CollectableBehaviour>().First();
        var label = pickup.levelText!;
        var colour = label.Color;
        var rect = label.RectTransform.ScreenRect;

        // Slide the pickup along the ground so its label's centre lands at the wanted height, mid-screen.
        var target = new Vector2(game.Input.ScreenSize.X / 2f, band + heightsBelowEdge * rect.Height);
        var labelAt = label.Transform.Position;
        var there = game.World.Cameras.ScreenToWorldOnPlane(target, game.Input.ScreenSize, labelAt, Vector3.UnitY)!.Value;
        pickup.Transform.Position += there - labelAt;
        game.Step(2);

        var alpha = label.DrawColor.A;
        Assert.InRange(label.RectTransform.ScreenRect.Center.Y, target.Y - 3f, target.Y + 3f);
        Assert.InRange(alpha, minAlpha, maxAlpha);
        Assert.Equal(alpha, pickup.levelBadge!.DrawColor.A, 3);
        Assert.Equal(colour, label.Color);
        Assert.Equal(alpha > Graphic.InvisibleAlpha, label.IsVisible);
    }

    [Fact]
    public void RunsEnd_HidesEveryWorldPanel_AndTheRunsProgressBar()
    {
        using var game = GameHarness.Start();
        game.TapToStart();
        var canvases = new List<Canvas>();
        game.World.Ui.GetCanvasesInDrawOrder(canvases);
        Assert.Contains(canvases, c => c.RenderMode == CanvasRenderMode.WorldSpace);
        var progressBar = game.Ui.progressSlider!.SceneObject;
        Assert.True(progressBar.ActiveInHierarchy);

        game.RunUntil(() => BattleManager.Instance!.gameType == BattleManager.GameType.Fight, 40 * 30, "the countdown ending");
        game.Step();
        game.World.Ui.GetCanvasesInDrawOrder(canvases);
        Assert.DoesNotContain(canvases, c => c.RenderMode == CanvasRenderMode.WorldSpace);
        Assert.False(progressBar.ActiveInHierarchy);
    }
}
