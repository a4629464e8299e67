/*
 * Checks which spots a ShapeManager fills with pickups for squares, circles, diamonds and copied
 * shapes, and how a rebuild treats the children. The tests share one empty scene in a headless
 * world; most get their formation from the Formation helper, while one instantiates an authored
 * map template. Each then calls Create(false) and reads the pickups back from behaviours, by count
 * or by position. Create has to run after the shape's fields and any spot objects are set, since
 * the pickups are laid out from them. The hollow square tests turn positions back into grid
 * indices through GridSpots.
 */
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Game.Tests.Map;

public sealed class FormationTests : IDisposable
{
    private readonly HeadlessHost host = new(new WorldOptions { Preferences = new MemoryPreferenceStore() });
    private readonly Scene scene;

    /// <summary>
    /// The scene is registered with an empty builder, so it holds no formation until a test adds
    /// one.
    /// </summary>
    public FormationTests()
    {
        host.World.Scenes.Register(1, "formations", _ => { });
        scene = host.World.Scenes.LoadNow(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a formation the way the tests need it: four holder children come first, then the
    /// component, then the caller's settings. The holders stay children of the formation, which is
    /// why child counts are 4 plus the number of pickups. Nothing is laid out here; the caller
    /// still has to call Create.
    /// </summary>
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
        // Different distances along x and z keep the two axes distinguishable. For 4 by 4, Right
        // keeps 3 of the 4 columns, 3 × 4 = 12, while Left keeps 2, giving 8.
        var f = Formation(Shape.Square, s => { s.row = row; s.col = col; s.dontFill = dontFill; s.half = half; s.xDistance = 2f; s.zDistance = 3f; });
        f.Create(false);
        Assert.Equal(expected, f.behaviours.Count);
        Assert.Equal(4 + expected, f.Transform.ChildCount);
        // Spots are measured from a corner at the origin, not centred on it, so neither coordinate
        // may be negative.
        if (expected > 0)
            Assert.All(f.behaviours, b => Assert.True(b.Transform.LocalPosition.X >= 0f && b.Transform.LocalPosition.Z >= 0f));
    }

    /// <summary>The grid spots a formation filled, as "column,line" pairs ordered line by line.</summary>
    private static string GridSpots(ShapeManager f) => string.Join(" ", f.behaviours
        .Select(b => (J: (int)MathF.Round(b.Transform.LocalPosition.X / f.xDistance), I: (int)MathF.Round(b.Transform.LocalPosition.Z / f.zDistance)))
        .OrderBy(s => s.I).ThenBy(s => s.J)
        .Select(s => $"{s.J},{s.I}"));

    // Mirror halves keep as many spots as each other, so the spots themselves are compared.
    [Theory]
    [InlineData(4, 5, HalfShape.Full, "0,0 1,0 2,0 3,0 0,1 3,1 0,2 3,2 0,3 3,3 0,4 1,4 2,4 3,4")]
    [InlineData(3, 3, HalfShape.Left, "1,0 2,0 2,1 1,2 2,2")]
    [InlineData(3, 3, HalfShape.Right, "0,0 1,0 0,1 0,2 1,2")]
    [InlineData(3, 3, HalfShape.Up, "0,0 1,0 2,0 0,1 2,1")]
    [InlineData(3, 3, HalfShape.Down, "0,1 2,1 0,2 1,2 2,2")]
    public void HollowSquare_KeepsTheOutlineOfTheChosenHalf(int row, int col, HalfShape half, string expected)
    {
        var f = Formation(Shape.Square, s => { s.row = row; s.col = col; s.dontFill = true; s.half = half; s.xDistance = 2f; s.zDistance = 3f; });
        f.Create(false);
        Assert.Equal(expected, GridSpots(f));
    }

    /// <summary>
    /// Takes the first full hollow 3 by 3 square found in the shipped maps and sends it through
    /// MapTemplates and Instantiate, so a setting lost between content and component shows up here.
    /// First throws if the maps hold no such square.
    /// </summary>
    [Fact]
    public void HollowSquare_FromTheAuthoredMaps_LeavesItsMiddleOut()
    {
        var maps = GameAssets.Shared.Content.Maps;
        var authored = maps.Maps.Prepend(maps.FirstMap).SelectMany(m => m.Groups).SelectMany(g => g)
            .First(f => f is { Shape: Shape.Square, DontFill: true, Row: 3, Col: 3, Half: HalfShape.Full });
        var template = MapTemplates.Build(new MapTemplateContent("one", [[authored]]), maps.OtherShapes, GameAssets.Shared.Pickups);
        var formation = scene.Instantiate(template).GetComponentInChildren<ShapeManager>()!;

        formation.Create(false);

        // GridSpots divides local positions by the formation's own distances, so neither the
        // authored spacing nor the formation's place and angle in the map changes the expected
        // text.
        Assert.Equal("0,0 1,0 2,0 0,1 2,1 0,2 1,2 2,2", GridSpots(formation));
    }

    // Spots of a circle of eight, numbered by their angle in steps of 45 degrees.
    [Theory]
    [InlineData(HalfShape.Up, "0 4 5 6 7")] // z ≤ 0; at 180 degrees z lies just below 0
    [InlineData(HalfShape.Down, "0 1 2 3 4")] // z ≥ −1 at radius 2
    public void CircleHalf_KeepsTheSpotsOnItsSide(HalfShape half, string expected)
    {
        var f = Formation(Shape.Circle, s => { s.count = 8; s.radius = 2f; s.half = half; });
        f.Create(false);
        // Atan2 gives angles from −180 to 180 degrees, so the rounded step runs from −4 to 4.
        // Adding 8 and taking the remainder folds that onto 0 to 7: 315 degrees arrives as −1 and
        // becomes 7, and both −4 and 4 become 4.
        var spots = f.behaviours
            .Select(b => (int)MathF.Round(MathF.Atan2(b.Transform.LocalPosition.Z, b.Transform.LocalPosition.X) / (MathF.PI / 4f)))
            .Select(k => (k + 8) % 8)
            .Order();
        Assert.Equal(expected, string.Join(" ", spots));
    }

    /// <summary>
    /// The limit for Down is a fixed z of −1 and does not scale with the radius. At radius 2 the
    /// spot at 225 degrees has z ≈ −1.41 and drops out, but at radius 1 no spot lies below −1, so
    /// all 8 stay.
    /// </summary>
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

    /// <summary>
    /// No angle is set here, so the 45 degrees come from the component. The turn is applied to the
    /// formation's own transform, whereas the circle test expects an unturned one.
    /// </summary>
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
        // otherShapeOrder is an index into otherShapes, so the spots must hang under holder 2 and
        // must exist before Create reads them.
        var shape = f.otherShapes[2].Transform;
        scene.CreateObject("a", shape).Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        scene.CreateObject("b", shape).Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        f.Create(false);
        Assert.Equal(2, f.behaviours.Count);
        // Each spot's position is multiplied by otherDistance, so x = 1 becomes 3 and z = 2
        // becomes 6. The pickups follow the order of the holder's children.
        Assert.Equal(new Vector3(3f, 0f, 0f), f.behaviours[0].Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, 6f), f.behaviours[1].Transform.Position);
    }

    [Fact]
    public void Rebuild_KeepsTheFourAuthoredChildrenAndReplacesThePickups()
    {
        var f = Formation(Shape.Square, s => { s.row = 2; s.col = 2; s.level = 3; });
        f.Create(false);
        // Copied to a separate list, so the old pickups can still be checked after the second
        // Create has replaced what behaviours holds.
        var first = f.behaviours.ToList();
        f.Create(false);
        Assert.Equal(8, f.Transform.ChildCount);
        Assert.All(first, b => Assert.True(b.IsDestroyed));
        // Four holders plus four new pickups make 8, and the holders keep the first places among
        // the children.
        Assert.Equal("shape0", f.Transform.GetChild(0).SceneObject.Name);

        f.Open();
        Assert.All(f.behaviours, b => Assert.Equal(3, b.level));
        f.Clear();
        Assert.Equal(4, f.Transform.ChildCount);
        Assert.Empty(f.behaviours);
    }
}
