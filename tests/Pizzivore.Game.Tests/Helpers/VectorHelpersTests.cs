/*
 * Checks the vector helpers, from plain arithmetic on the ground plane to conversions between
 * world, viewport, screen and canvas. The arithmetic tests compare fixed numbers, while the random
 * one judges many samples together. The canvas tests build a small scene and step it once before
 * measuring, then convert a point one way and compare it with a known place or with its return
 * trip.
 */
using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Helpers;

namespace Pizzivore.Game.Tests.Helpers;

public sealed class VectorHelpersTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f, -2f, 3f, true)]
    [InlineData(-1f, 2f, -3f, true)]
    [InlineData(1.01f, 0f, 0f, false)]
    [InlineData(0f, 0f, 3.01f, false)]
    public void IsInBoundArea_IncludesTheFaces(float x, float y, float z, bool inside) =>
        Assert.Equal(inside, new Vector3(x, y, z).IsInBoundArea(new Vector3(1, 2, 3)));

    [Fact]
    public void IsInBoundArea_WithANegativeHalfSize_HoldsNothing() =>
        Assert.False(Vector3.Zero.IsInBoundArea(new Vector3(1, -1, 1)));

    [Fact]
    public void GroundPlaneMeasures_IgnoreHeight_AndTakeNoRoot()
    {
        // The result is the squared distance, 3 × 3 + 4 × 4 = 25, so callers must compare it with
        // squared limits.
        Assert.Equal(25f, new Vector3(0, 5, 0).Distance2D(new Vector3(3, -7, 4)));
        Assert.Equal(new Vector2(-3, -4), new Vector3(0, 5, 0).Difference2D(new Vector3(3, -7, 4)));
        Assert.Equal(new Vector3(2, 0, 5), new Vector2(2, 5).Vector3XZ());
        // The two points are 3 apart. A vector of length 3 is not bigger, while one of squared
        // length 9.01 against 9 is, so the comparison is strict.
        Assert.False(new Vector3(3, 0, 0).IsBigger(Vector3.Zero, new Vector3(0, 0, -3)));
        Assert.True(new Vector3(3, 0, 0.1f).IsBigger(Vector3.Zero, new Vector3(0, 0, -3)));
    }

    [Fact]
    public void GetRandomBetween_FillsTheWholeBox_WhicheverCornerIsLarger()
    {
        var a = new Vector3(10, -1, 4);
        var b = new Vector3(-10, 1, 4);
        Assert.Equal(a, a.GetRandomBetween(a));
        // Corner a pairs the largest x with the smallest y, so a single shared fraction could
        // never give large x with large y. Evenly drawn axes put a sixteenth of the points in each
        // tested region, so missing one in 400 draws is practically impossible.
        var points = Enumerable.Range(0, 400).Select(_ => a.GetRandomBetween(b)).ToList();
        Assert.All(points, p => Assert.True(p.X is >= -10 and <= 10 && p.Y is >= -1 and <= 1 && p.Z == 4f));
        // Not along the diagonal: the axes are drawn on their own.
        Assert.Contains(points, p => p.X > 5 && p.Y > 0.5f);
        Assert.Contains(points, p => p.X > 5 && p.Y < -0.5f);
    }

    [Fact]
    public void CanvasConversions_RoundTrip_AndAnElementSeenByItsCanvasLandsOnItself()
    {
        var scene = host.World.ActiveScene;
        var root = scene.CreateObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        var element = scene.CreateObject("Badge", root.Transform);
        RectTransform.Of(element).Place(new Vector2(1, 1), new Vector2(-185, -110), new Vector2(300, 100), new Vector2(0.5f, 0.5f));
        host.Step();

        var size = canvas.RectTransform.Size;
        // Canvas points are measured from the middle with y upwards, so the viewport's top left
        // corner is minus half the width and plus half the height.
        Assert.Equal(new Vector3(-size.X / 2, size.Y / 2, 0), new Vector3(0, 1, 0).ViewPortToCanvasPoint(canvas));
        Assert.Equal(new Vector3(0.25f, 0.75f, 0), new Vector3(0.25f, 0.75f, 0).ViewPortToCanvasPoint(canvas).CanvasToViewPort(canvas));

        var seen = RectTransform.Of(element).WorldPosition().WorldToCanvasPoint(canvas, new CanvasCamera(canvas));
        Assert.True(Vector2.Distance(RectTransform.Of(element).CanvasPosition, new Vector2(seen.X, seen.Y)) < 1e-3f, $"seen at {seen}");
        // The same element is now reached from its screen position, and both routes must agree on
        // one canvas point.
        var screen = RectTransform.Of(element).ScreenRect.Center;
        var underPointer = new Vector3(screen, 0).ScreenToCanvasPoint(canvas, null);
        Assert.True(Vector2.Distance(new Vector2(underPointer.X, underPointer.Y), new Vector2(seen.X, seen.Y)) < 0.01f);
    }

    [Fact]
    public void WorldAndCanvas_MeetThroughTheLiveCamera()
    {
        var scene = host.World.ActiveScene;
        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        var cam = scene.CreateObject("Cam").AddComponent<VirtualCamera>();
        cam.Transform.Position = new Vector3(0, 0, -8);
        host.Step();

        // The camera stands at z = -8 and looks along z, so this point is 10 straight ahead and
        // lands in the canvas's middle. Passing null uses that live camera.
        Assert.Equal(Vector3.Zero, new Vector3(0, 0, 2).WorldToCanvasPoint(canvas, null));
        var right = new Vector3(1, 1, 2).WorldToCanvasPoint(canvas, null);
        Assert.True(right.X > 0 && right.Y > 0, $"up and to the right should show there, not at {right}");

        // Back into the world along the camera's ray, as far from the camera as its z lies from the depth asked.
        var centre = Vector3.Zero.CanvasToWorldPoint(2f, canvas, null);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 2), centre) < 1e-4f, $"got {centre}");
        var corner = right.CanvasToWorldPoint(2f, canvas, LiveCamera.Main);
        // The depth sets a distance along the ray, not a plane: 2 - (-8) = 10 from the camera even
        // off-centre. The corner point therefore isn't the one projected earlier, but it lies on
        // the same ray and returns to the same canvas spot.
        Assert.Equal(10f, Vector3.Distance(cam.Transform.Position, corner), 3);
        var seenAgain = corner.WorldToCanvasPoint(canvas, null);
        Assert.True(Vector3.Distance(right, seenAgain) < 0.5f, $"{right} came back as {seenAgain}");
    }
}
