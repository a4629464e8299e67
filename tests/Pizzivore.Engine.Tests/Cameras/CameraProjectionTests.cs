using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Engine.Tests.Cameras;

public sealed class CameraProjectionTests
{
    private static readonly Vector2 Screen = new(200, 100);

    [Fact]
    public void WorldToScreen_MatchesHandComputedPerspective()
    {
        // At the origin looking +Z with a 90° vertical view: tan(45°) = 1, aspect 2.
        var camera = new CameraState(Vector3.Zero, Quaternion.Identity, 90f, 0.3f, 100f);
        var p = CameraProjection.WorldToScreen(camera, new Vector3(1f, 0.5f, 2f), Screen);
        // ndc x = 1 / (2 · 1 · 2) = 0.25 → 125 px; ndc y = 0.5 / 2 = 0.25 → 37.5 px from the top.
        Assert.Equal(125f, p.X, 3);
        Assert.Equal(37.5f, p.Y, 3);
        Assert.Equal(2f, p.Z, 5);

        var behind = CameraProjection.WorldToScreen(camera, new Vector3(0, 0, -3), Screen);
        Assert.True(behind.Z < 0);
    }

    [Fact]
    public void WorldToScreen_FollowsTheCameraTurn_XRightYUpZForward()
    {
        // Turned 90° about Y the camera looks along +X; its right is then −Z.
        var camera = new CameraState(Vector3.Zero, MathX.FromEulerDegrees(0, 90, 0), 60f, 0.3f, 100f);
        var ahead = CameraProjection.WorldToScreen(camera, new Vector3(5, 0, 0), Screen);
        Assert.Equal(100f, ahead.X, 3);
        Assert.Equal(50f, ahead.Y, 3);
        var toTheRight = CameraProjection.WorldToScreen(camera, new Vector3(5, 0, -1), Screen);
        Assert.True(toTheRight.X > 100f);
        var above = CameraProjection.WorldToScreen(camera, new Vector3(5, 1, 0), Screen);
        Assert.True(above.Y < 50f);
    }

    [Fact]
    public void ScreenToRay_InvertsWorldToScreen_AndMeetsTheGround()
    {
        var position = new Vector3(0, 10, -10);
        var camera = new CameraState(position, MathX.LookRotation(-position), 50f, 0.3f, 100f);
        var ground = CameraProjection.ScreenToRay(camera, new Vector2(100, 50), Screen).IntersectPlane(Vector3.Zero, Vector3.UnitY);
        Assert.NotNull(ground);
        Assert.True(ground.Value.Length() < 1e-3f);

        var world = new Vector3(2f, 0f, 1.5f);
        var screen = CameraProjection.WorldToScreen(camera, world, Screen);
        var back = CameraProjection.ScreenToRay(camera, new Vector2(screen.X, screen.Y), Screen).IntersectPlane(Vector3.Zero, Vector3.UnitY);
        Assert.True(Vector3.Distance(world, back!.Value) < 1e-3f);

        var atDepth = CameraProjection.ScreenToWorld(camera, new Vector2(screen.X, screen.Y), screen.Z, Screen);
        Assert.True(Vector3.Distance(world, atDepth) < 1e-3f);

        // Looking down at the ground, the top edge of a tilted view sees the sky: no hit.
        var flat = new CameraState(new Vector3(0, 1, 0), Quaternion.Identity, 60f, 0.3f, 100f);
        Assert.Null(CameraProjection.ScreenToRay(flat, new Vector2(100, 0), Screen).IntersectPlane(Vector3.Zero, Vector3.UnitY));
    }

    [Fact]
    public void Brain_ConvertsWithItsLiveState()
    {
        using var host = new HeadlessHost();
        var camera = host.World.ActiveScene.CreateObject("cam").AddComponent<VirtualCamera>();
        camera.Transform.Position = new Vector3(0, 0, -5);
        camera.FieldOfView = 90f;
        host.Step();
        var screen = host.World.Cameras.WorldToScreen(new Vector3(0, 0, 0), Screen);
        Assert.Equal(new Vector3(100, 50, 5), screen);
        var hit = host.World.Cameras.ScreenToWorldOnPlane(new Vector2(100, 50), Screen, Vector3.Zero, -Vector3.UnitZ);
        Assert.True(hit!.Value.Length() < 1e-4f);
    }
}
