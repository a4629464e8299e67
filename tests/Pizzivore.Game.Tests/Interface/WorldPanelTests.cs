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
