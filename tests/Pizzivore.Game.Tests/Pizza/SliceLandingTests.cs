using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Pizza;

/// <summary>Slices are thrown up with a spin when they are made; they must still come to rest on the pizza.</summary>
public sealed class SliceLandingTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void ThrownSlices_SettleOnThePizza(int level, bool pizzaMoves)
    {
        using var f = PizzaFixture.Create(store => store.SetInt("BASE_LEVEL", level), seed: 11);
        var pizza = f.Pizza;
        var startRadius = PizzaBuilder.ModelRadius * pizza.levelInfo.GetScale(level);
        const int count = 24;
        var replaced = new HashSet<CollectableSliceBehaviour>();
        // Fed one every few frames close to the pizza while it drives along (it stands still while it pops,
        // as the movement does), the way the bot plays a run.
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            f.Place(level, pizza.Transform.Position + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * startRadius * 0.8f);
            for (var frame = 0; frame < 6; frame++)
            {
                if (pizzaMoves && !pizza.scaling) pizza.Transform.Position += new Vector3(0f, 0f, 0.12f);
                if (pizza.scaling) replaced.UnionWith(pizza.sliceBehaviours);
                f.Step();
            }
        }
        f.StepSeconds(1.5f);

        Assert.Equal(count, pizza.sliceBehaviours.Count);
        // The swallows level the pizza up on the way, which re-places the slices on the grown pizza.
        var radius = PizzaBuilder.ModelRadius * pizza.levelInfo.GetScale(pizza.baseLevel);
        var centre = pizza.pizzaHolder!.Position;
        // Slices placed by a level-up are moved by a tween, not thrown; only the thrown ones are judged here.
        var thrown = pizza.sliceBehaviours.Where(s => !replaced.Contains(s)).ToList();
        Assert.True(thrown.Count >= count / 3, $"only {thrown.Count} slices were made after the last level-up");
        foreach (var slice in thrown)
        {
            var offset = slice.Transform.Position - centre;
            var flat = new Vector2(offset.X, offset.Z).Length();
            Assert.True(flat < radius, $"slice {slice.SceneObject.Name} rests {flat:0.00} from the centre of a pizza of radius {radius:0.00}");
            Assert.True(offset.Y > 0f, $"slice {slice.SceneObject.Name} fell to {offset.Y:0.00} below the pizza's top (world y {slice.Transform.Position.Y:0.00}, pizza y {centre.Y:0.00}, kinematic {slice.rb!.IsKinematic}, local {slice.Transform.LocalPosition})");
        }
    }

    [Fact]
    public void SlicesPlacedByALevelUp_StayOnThePizza_WhenItDrivesOnDuringTheGlide()
    {
        using var f = PizzaFixture.Create(seed: 5);
        var pizza = f.Pizza;
        var radius0 = PizzaBuilder.ModelRadius * pizza.levelInfo.GetScale(0);
        var replaced = new HashSet<CollectableSliceBehaviour>();
        var startLevel = pizza.baseLevel;
        for (var i = 0; i < 40 && pizza.baseLevel == startLevel; i++)
        {
            f.Place(0, pizza.Transform.Position + new Vector3(radius0 * 0.5f, 0f, 0f));
            f.Step(4);
        }
        Assert.True(pizza.baseLevel > startLevel, "the pizza levelled up");
        replaced.UnionWith(pizza.sliceBehaviours);
        // Far faster than any level drives, from the moment the pop lets go, well inside the 0.2 s glide.
        for (var frame = 0; frame < 30; frame++)
        {
            if (!pizza.scaling) pizza.Transform.Position += new Vector3(0f, 0f, 1.5f);
            f.Step();
        }

        var radius = PizzaBuilder.ModelRadius * pizza.levelInfo.GetScale(pizza.baseLevel);
        var centre = pizza.pizzaHolder!.Position;
        foreach (var slice in replaced)
        {
            var offset = slice.Transform.Position - centre;
            var flat = new Vector2(offset.X, offset.Z).Length();
            Assert.True(flat < radius, $"slice {slice.SceneObject.Name} was left {flat:0.00} from the centre of a pizza of radius {radius:0.00}");
        }
    }

    [Fact]
    public void ALandedSlice_LeavesThePhysicsWorld_UntilTheOvenTakesItBack()
    {
        using var f = PizzaFixture.Create();
        f.Place(0, new Vector3(1f, 0f, 0f));
        f.Host.RunUntil(() => f.Pizza.sliceBehaviours.Count == 1, 60, "the pickup to land as a slice");
        var slice = f.Pizza.sliceBehaviours[0];
        Assert.False(slice.IsResting);
        Assert.True(slice.rb!.Enabled);

        f.StepSeconds(1.5f);
        Assert.True(slice.IsResting);
        Assert.False(slice.rb.Enabled);
        Assert.False(slice.collectableCollider!.Enabled);

        var bake = f.Pizza.StartSequence(f.Pizza.Bake());
        Assert.False(slice.IsResting);
        Assert.True(slice.rb.Enabled);
        Assert.True(slice.rb.IsKinematic);
        Assert.True(slice.collectableCollider.Enabled);
        f.Host.RunUntil(() => bake.IsDone, 120, "the bake to end");
    }
}
