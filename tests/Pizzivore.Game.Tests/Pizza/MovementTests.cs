/*
 * Steers a pizza through a running game and checks where it ends up. Most tests start a harness,
 * clear the map's pickups, tap to start, set the stick and then step whole frames, comparing
 * positions before and after. Thirty steps make one second, so a distance over 30 steps reads
 * directly as speed. The last test drives a separate swerve handler by pointer instead.
 */
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Pizza;

public sealed class MovementTests
{
    /// <summary>A live run on an emptied map, so nothing swallowed interferes with the pizza's motion.</summary>
    private static GameHarness LiveOnEmptyMap(int level = 0)
    {
        var game = GameHarness.Start(prepare: store => store.SetInt("BASE_LEVEL", level));
        // The loop rereads child 0 each time, so it ends only because DestroyNow detaches the
        // object at once; a deferred destroy would spin forever.
        var map = CollectableSpawner.Instance!.Transform;
        while (map.ChildCount > 0) game.World.ActiveScene.DestroyNow(map.GetChild(0).SceneObject);
        game.TapToStart();
        return game;
    }

    [Theory]
    [InlineData(0, 5f)]
    [InlineData(10, 40f)]
    public void FullStick_MovesAtTheLevelsSpeed(int level, float unitsPerSecond)
    {
        using var game = LiveOnEmptyMap(level);
        var start = game.PizzaPosition;
        game.Input.GamepadStick = new Vector2(1f, 0f);
        game.Step(30);
        var moved = game.PizzaPosition - start;
        // Zero decimals compares whole units, which leaves room for a small loss while the pizza
        // gets going.
        Assert.Equal(unitsPerSecond, moved.X, 0);
        Assert.Equal(0f, moved.Z, 3);
    }

    [Theory]
    [InlineData(0.3f, false)] // squared 0.09: inside the dead zone
    [InlineData(0.32f, true)] // squared 0.1024
    public void DeadZone_IgnoresSmallDeflections(float deflection, bool moves)
    {
        using var game = LiveOnEmptyMap();
        var start = game.PizzaPosition;
        game.Input.GamepadStick = new Vector2(0f, deflection);
        // At 0.32 of 5 units per second, ten frames cover about 0.5 units, well over the 0.1 that
        // counts as movement.
        game.Step(10);
        Assert.Equal(moves, Vector3.Distance(start, game.PizzaPosition) > 0.1f);
    }

    [Fact]
    public void HalfStick_MovesAtHalfSpeedAndTurnsTheModelTowardTravel()
    {
        using var game = LiveOnEmptyMap();
        var start = game.PizzaPosition;
        game.Input.GamepadStick = new Vector2(0f, -0.5f);
        game.Step(30);
        // Stick Y drives world Z, so half of the level 0 speed of 5 gives -2.5 after one second.
        Assert.Equal(-2.5f, (game.PizzaPosition - start).Z, 0);
        // A dot product above 0.95 allows the model to be up to about 18 degrees off the travel
        // direction.
        Assert.True(Vector3.Dot(game.Pizza.pizzaHolder.Forward, -Vector3.UnitZ) > 0.95f);
    }

    [Fact]
    public void WhilePoppingOrBeforeTheRun_ThePizzaStandsStill()
    {
        using var game = GameHarness.Start();
        game.Input.GamepadStick = new Vector2(1f, 0f);
        var start = game.PizzaPosition;
        game.Step(5);
        Assert.Equal(start, game.PizzaPosition);

        game.TapToStart();
        // Filling the bar starts the pop, and the stick is still held over from before the tap.
        game.Pizza.SetBar(5, false, false);
        var popStart = game.PizzaPosition;
        game.Step(5);
        Assert.Equal(popStart, game.PizzaPosition);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void ThePizza_StopsAtTheEdgeOfThePlayArea_StillReachingEveryPickup(float x, float z)
    {
        using var game = LiveOnEmptyMap(level: 10);
        game.Input.GamepadStick = new Vector2(x, z);
        game.StepSeconds(4f);
        var atEdge = game.PizzaPosition;
        game.StepSeconds(1f);

        // Exact equality after another second at full stick shows the pizza has stopped, not
        // merely slowed.
        Assert.Equal(atEdge, game.PizzaPosition);
        // Multiplying by the stick's sign makes both corners positive, so one range serves both.
        foreach (var reach in new[] { atEdge.X * x, atEdge.Z * z })
            Assert.InRange(reach, MapsContent.PlayAreaHalfSize, MapsContent.PlayAreaHalfSize + 6f);
    }

    [Fact]
    public void SwerveControl_TargetsAYawFromTheDrag()
    {
        using var game = LiveOnEmptyMap();
        var body = game.World.ActiveScene.CreateObject("runner");
        var handler = body.AddComponent<MovementHandler>();
        handler.player = body.Transform;
        handler.speed = 3f;
        handler.swerveRange = 4f;
        handler.swerveSpeed = 1f;
        handler.rotationSpeed = 1f;
        game.Step();

        game.Input.PointerPress(new Vector2(200f, 500f));
        game.Step();
        game.Input.PointerMove(new Vector2(201f, 500f));
        game.Step();
        // One pixel of drag gives the full 45 degrees within a single frame.
        Assert.Equal(45f, body.Transform.EulerAngles.Y, 2);

        game.Step(); // held still: no drag this frame
        Assert.Equal(0f, body.Transform.EulerAngles.Y, 2);
        Assert.True(body.Transform.Position.Z > 0f);
        Assert.InRange(body.Transform.Position.X, -4f, 4f);
    }
}
