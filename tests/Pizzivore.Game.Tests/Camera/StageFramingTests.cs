using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Camera;

/// <summary>
/// The authored cameras must show what each phase is about, on the portrait screen the game is laid out
/// for, at the smallest and largest pizzas and at both serving distances.
/// </summary>
public sealed class StageFramingTests
{
    private const float PortraitAspect = 1080f / 1920f;

    // Screen bands (0 = top, 1 = bottom) left free by the level badge above and the calorie panel below.
    private const float BelowBadge = 0.1f;
    private const float AboveGaugePanel = 0.78f;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(10)]
    public void EveryPhase_FramesItsSubject(int pizzaLevel)
    {
        using var game = GameHarness.Start(prepare: store => store.SetInt("BASE_LEVEL", pizzaLevel));
        var cams = CameraControl.Instance!.vCams;
        var pizza = game.Pizza;
        game.TapToStart();

        game.RunUntil(() => game.World.Cameras.Live == cams[2], 40 * 30, "the oven camera going live");
        game.Step();
        var pizzaBeforeOven = pizza.pizzaHolder.Position;
        AssertInView(cams[2], pizzaBeforeOven, "the pizza as the oven pops up");
        AssertInView(cams[2], pizza.oven.TransformPoint(new Vector3(0f, 0.3f, 0f)), "the oven");
        game.StepSeconds(0.8f);
        AssertInView(cams[2], pizza.pizzaHolder.Position, "the pizza inside the oven");

        game.RunUntil(() => CustomerBehaviour.Instance is { } c && c.SceneObject.ActiveInHierarchy, 10 * 30, "the curtain opening on the customer");
        var customer = CustomerBehaviour.Instance!;
        game.Step();
        var head = customer.humanoidHead.Children.First(c => c.SceneObject.Name == "Head");
        AssertInView(cams[1], head.Position, "the customer's head from the stage camera");
        AssertInView(cams[1], customer.Transform.Position + Vector3.UnitY * 0.3f, "the customer's feet from the stage camera");

        game.RunUntil(() => pizza.pizzaHolder.Parent == customer.platePos, 5 * 30, "the pizza set on the plate");
        var closeUp = cams[3];
        Assert.Same(closeUp, game.World.Cameras.Live);
        // The customer is built facing −z, toward the oven and the cameras.
        var faceDirection = -customer.Transform.Forward;
        Assert.True(Vector3.Dot(closeUp.Transform.Forward, faceDirection) < -0.5f, "the close-up faces the customer from the front");
        AssertInBand(closeUp, head.Position, "the customer's face");
        AssertInBand(closeUp, customer.magnetPos.Position, "the customer's mouth");
        AssertInBand(closeUp, customer.platePos.Position, "the plate with the pizza");
    }

    /// <summary>Where a point lands on screen: x and y from 0 to 1 (y down), or null when behind the camera.</summary>
    private static Vector2? Project(VirtualCamera cam, Vector3 point)
    {
        var local = Vector3.Transform(point - cam.Transform.Position, Quaternion.Inverse(cam.Transform.Rotation));
        if (local.Z <= cam.NearClip) return null;
        var halfHeight = MathF.Tan(cam.FieldOfView * MathF.PI / 360f) * local.Z;
        var halfWidth = halfHeight * PortraitAspect;
        return new Vector2(0.5f + local.X / (2f * halfWidth), 0.5f - local.Y / (2f * halfHeight));
    }

    private static void AssertInView(VirtualCamera cam, Vector3 point, string what)
    {
        var p = Project(cam, point);
        Assert.True(p is { X: >= 0f and <= 1f, Y: >= 0f and <= 1f }, $"{what} is out of {cam.SceneObject.Name}'s view (at {p?.ToString() ?? "behind it"})");
    }

    private static void AssertInBand(VirtualCamera cam, Vector3 point, string what)
    {
        var p = Project(cam, point);
        Assert.True(p is { X: >= 0.05f and <= 0.95f, Y: >= BelowBadge and <= AboveGaugePanel },
            $"{what} is not clear of the interface in {cam.SceneObject.Name} (at {p?.ToString() ?? "behind it"})");
    }
}
