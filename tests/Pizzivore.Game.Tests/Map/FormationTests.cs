using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Game.Tests.Map;

public sealed class FormationTests : IDisposable
{
    private readonly HeadlessHost host = new(new WorldOptions { Preferences = new MemoryPreferenceStore() });
    private readonly Scene scene;

    public FormationTests()
    {
        host.World.Scenes.Register(1, "formations", _ => { });
        scene = host.World.Scenes.LoadNow(1);
    }

    public void Dispose() => host.Dispose();

    private ShapeManager Formation(Shape shape, Action<ShapeManager> setup)
    {
        var obj = scene.CreateObject("formation");
        var holders = new SceneObject[4];
        for (var i = 0; i < 4; i++) holders[i] = scene.CreateObject($"shape{i}", obj.Transform);
        var f = obj.AddComponent<ShapeManager>();
        f.Shape = shape;
        f.otherShapes = holders;
        f.collectableTemplate = GameAssets.Shared.Pickups.Pickup(0);
        setup(f);
        return f;
    }

    [Theory]
    [InlineData(3, 3, false, HalfShape.Full, 9)]
    [InlineData(3, 3, true, HalfShape.Full, 8)] // the centre is left out
    [InlineData(3, 3, true, HalfShape.Left, 5)] // columns 1 and 2, centre still out
    [InlineData(4, 4, false, HalfShape.Right, 12)] // even counts: Right and Up get the extra line
    [InlineData(4, 4, false, HalfShape.Left, 8)]
    [InlineData(4, 4, false, HalfShape.Up, 12)]
    [InlineData(4, 4, false, HalfShape.Down, 8)]
    [InlineData(0, 4, false, HalfShape.Full, 0)]
    public void Square_KeepsTheRightSpots(int row, int col, bool dontFill, HalfShape half, int expected)
    {
        var f = Formation(Shape.Square, s => { s.row = row; s.col = col; s.dontFill = dontFill; s.half = half; s.xDistance = 2f; s.zDistance = 3f; });
        f.Create(false);
        Assert.Equal(expected, f.behaviours.Count);
        Assert.Equal(4 + expected, f.Transform.ChildCount);
        if (expected > 0)
            Assert.All(f.behaviours, b => Assert.True(b.Transform.LocalPosition.X >= 0f && b.Transform.LocalPosition.Z >= 0f));
    }

    [Theory]
    [InlineData(HalfShape.Full, 1f, 8)]
    [InlineData(HalfShape.Up, 1f, 5)] // 0, 180 (just below zero), 225, 270, 315 degrees
    [InlineData(HalfShape.Down, 2f, 5)] // z ≥ −1 at radius 2
    [InlineData(HalfShape.Down, 1f, 8)]
    public void Circle_KeepsTheRightSpots(HalfShape half, float radius, int expected)
    {
        var f = Formation(Shape.Circle, s => { s.count = 8; s.radius = radius; s.half = half; });
        f.Create(false);
        Assert.Equal(expected, f.behaviours.Count);
        Assert.All(f.behaviours, b => Assert.Equal(radius, b.Transform.LocalPosition.Length(), 4));
        Assert.Equal(Quaternion.Identity, f.Transform.Rotation);
    }

    [Fact]
    public void Diamond_IsASquareTurnedToItsAngle()
    {
        var f = Formation(Shape.Diamond, s => { s.row = 2; s.col = 2; });
        f.Create(false);
        Assert.Equal(4, f.behaviours.Count);
        Assert.Equal(45f, f.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Other_PlacesOnePickupPerSpotOfTheScaledShape()
    {
        var f = Formation(Shape.Other, s => { s.otherShapeOrder = 2; s.otherDistance = 3f; });
        var shape = f.otherShapes[2].Transform;
        scene.CreateObject("a", shape).Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        scene.CreateObject("b", shape).Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        f.Create(false);
        Assert.Equal(2, f.behaviours.Count);
        Assert.Equal(new Vector3(3f, 0f, 0f), f.behaviours[0].Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, 6f), f.behaviours[1].Transform.Position);
    }

    [Fact]
    public void Rebuild_KeepsTheFourAuthoredChildrenAndReplacesThePickups()
    {
        var f = Formation(Shape.Square, s => { s.row = 2; s.col = 2; s.level = 3; });
        f.Create(false);
        var first = f.behaviours.ToList();
        f.Create(false);
        Assert.Equal(8, f.Transform.ChildCount);
        Assert.All(first, b => Assert.True(b.IsDestroyed));
        Assert.Equal("shape0", f.Transform.GetChild(0).SceneObject.Name);

        f.Open();
        Assert.All(f.behaviours, b => Assert.Equal(3, b.level));
        f.Clear();
        Assert.Equal(4, f.Transform.ChildCount);
        Assert.Empty(f.behaviours);
    }
}
