/*
 * Follows a pizza through the oven: Bake runs as a sequence over many frames, and ResetScale then
 * prepares the baked pizza for serving. PizzaFixture supplies the pizza and the host that steps
 * the frames, and the level is set through the store while the fixture is created. FramesToBake
 * drives the bake to its end, so checks placed after it see the final state. The ResetScale tests
 * bake first and then step a further 0.3 seconds before checking the result.
 */
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Pizza;

public sealed class BakingTests
{
    /// <summary>
    /// Starts the bake and steps the host until the sequence reports done. The returned frame count
    /// times FrameTime gives the duration; 120 is the limit handed to RunUntil.
    /// </summary>
    private static int FramesToBake(PizzaFixture f)
    {
        var bake = f.Pizza.StartSequence(f.Pizza.Bake());
        return f.Host.RunUntil(() => bake.IsDone, 120, "the bake to end");
    }

    /// <summary>
    /// Both rows fit an oven distance of 5 + 5 × level: 5 at level 0 and 55 at level 10.
    /// </summary>
    [Theory]
    [InlineData(0, 5f)]
    [InlineData(10, 55f)]
    public void Bake_PopsTheOvenInFrontAndTakesOnePointFourSeconds(int level, float ovenZ)
    {
        using var f = PizzaFixture.Create(store => store.SetInt("BASE_LEVEL", level));
        var pizza = f.Pizza;
        var frames = FramesToBake(f);

        // The bake ends on a whole frame, so up to two extra frames are allowed; the 0.001 below
        // absorbs rounding.
        Assert.InRange(frames * f.Host.FrameTime, 1.4f - 0.001f, 1.4f + 2 * f.Host.FrameTime);
        Assert.True(pizza.oven.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, -0.5f, ovenZ), pizza.oven.LocalPosition);
        Assert.Equal(new Vector3(pizza.levelInfo.GetScale(level) * 4f), pizza.oven.LocalScale);
        // The toppings hang under the pizza holder, so they follow it to the bake position.
        Assert.Same(pizza.pizzaHolder, pizza.ingredientHolder.Parent);
        var bakePos = pizza.pizzaBakePos.Position;
        Assert.True(Vector3.Distance(bakePos, pizza.pizzaHolder.Position) < 0.01f);
    }

    [Fact]
    public void Bake_BrownsThePizzaAndItsSlicesAndLightsTheOven()
    {
        using var f = PizzaFixture.Create();
        f.Place(0, new Vector3(1f, 0f, 0f));
        // The pickup needs this time to land and become a slice; the Single check below would fail
        // without one.
        f.StepSeconds(0.6f);
        var slice = Assert.Single(f.Pizza.sliceBehaviours);
        var sliceRenderer = slice.collectables[0].meshFilters[0];
        // The raw colours are taken before baking, as the renderers' colours change during it.
        var rawSlice = sliceRenderer.Color;
        var rawCrust = f.Pizza.pizzaMeshRenderer!.Color;
        var crust = f.Pizza.pizzaMeshRenderer.Transform;
        // Raw dough lies flat; it rises to its full height in the oven.
        Assert.Equal(1f - DoughRise.RawFlattening, crust.LocalScale.Y, 3);

        FramesToBake(f);

        Assert.NotEqual(rawCrust, f.Pizza.pizzaMeshRenderer.Color);
        Assert.Equal(f.Pizza.bakedMesh!.Color, f.Pizza.pizzaMeshRenderer.Color);
        Assert.Equal(0f, f.Pizza.pizzaMeshRenderer.SceneObject.GetComponent<SkinnedMesh>()!.GetBlendShapeWeight(0));
        Assert.Equal(Vector3.One, crust.LocalScale);
        Assert.True(sliceRenderer.Color.R < rawSlice.R);
        // A kinematic body is not moved by forces, so the slice stays where it lies.
        Assert.True(slice.rb!.IsKinematic);
        Assert.Equal(20f, f.Pizza.ovenLight!.Intensity, 2);
        Assert.True(f.Pizza.steamParticle!.IsEmitting);
    }

    [Fact]
    public void ResetScale_SetsThePizzaUpForServing()
    {
        using var f = PizzaFixture.Create(store => store.SetInt("BASE_LEVEL", 3));
        FramesToBake(f);
        f.Pizza.ResetScale();
        f.StepSeconds(0.3f);

        var e = f.Pizza.levelInfo.GetEatScales(3);
        // The oven keeps its factor of four over the pizza, now based on the eating scale e
        // instead of the level's own scale.
        Assert.Equal(new Vector3(4f * e), f.Pizza.oven.LocalScale);
        Assert.True(f.Pizza.oven.Position.Length() < 1e-4f);
        // Turned to face (0, 0, −500): its forward points down −z.
        Assert.True(Vector3.Distance(f.Pizza.oven.Forward, -Vector3.UnitZ) < 1e-3f);
        Assert.Equal(new Vector3(e), f.Pizza.pizzaHolder.LocalScale);
        Assert.Equal(0f, f.Pizza.ovenLight!.Intensity);
        Assert.False(f.Pizza.scaling);
    }

    [Fact]
    public void ResetScale_LaysEverySliceFlatWhereItLies_KeepingItsHeading()
    {
        using var f = PizzaFixture.Create();
        f.Place(0, new Vector3(1f, 0f, 0f));
        f.StepSeconds(1f);
        var slice = Assert.Single(f.Pizza.sliceBehaviours);
        FramesToBake(f);
        // Tilted, off every placement point.
        slice.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.5f, -0.4f);
        slice.Transform.LocalPosition = new Vector3(0.13f, 0.05f, -0.21f);
        // Read back through the same property as the later check, so that both headings share one
        // unit and convention.
        var heading = slice.Transform.LocalEulerAngles.Y;

        f.Pizza.ResetScale();
        f.StepSeconds(0.3f);

        // Turning about the vertical axis leaves this vector at straight up, so a difference
        // reveals leftover pitch or roll while the heading is free.
        var up = Vector3.Transform(Vector3.UnitY, slice.Transform.LocalRotation);
        Assert.True(Vector3.Distance(Vector3.UnitY, up) < 1e-3f, $"slice up is {up}");
        Assert.Equal(heading, slice.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(0.13f, slice.Transform.LocalPosition.X, 4);
        Assert.Equal(-0.21f, slice.Transform.LocalPosition.Z, 4);
    }
}
