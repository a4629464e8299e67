using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Engine.Tests.Cameras;

public sealed class OrbitCameraControlTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly OrbitCameraControl orbit;

    public OrbitCameraControlTests()
    {
        var obj = host.World.ActiveScene.CreateObject("camera");
        obj.AddComponent<VirtualCamera>().Priority = 10;
        orbit = obj.AddComponent<OrbitCameraControl>();
        orbit.Target = new Vector3(10, 0, -5);
        orbit.Yaw = 0f;
        orbit.Pitch = 30f;
        orbit.Distance = 40f;
        orbit.MinDistance = 5f;
        orbit.MaxDistance = 100f;
        host.Step();
    }

    private Vector3 Position => orbit.Transform.Position;

    [Fact]
    public void TheCamera_SitsOnItsSphere_LookingAtTheTarget()
    {
        Assert.Equal(40f, Vector3.Distance(Position, orbit.Target), 3);
        var toTarget = Vector3.Normalize(orbit.Target - Position);
        Assert.True(Vector3.Dot(orbit.Transform.Forward, toTarget) > 0.9999f);
        // Yaw 0 is behind the target along −Z, pitch 30° above it.
        Assert.Equal(40f * MathF.Sin(30f * MathX.Deg2Rad), Position.Y, 3);
        Assert.True(Position.Z < orbit.Target.Z);
        Assert.Same(host.World.Cameras.Live, orbit.GetComponent<VirtualCamera>());
    }

    [Fact]
    public void DragTurnsAndTilts_TheWheelZooms_WithinTheLimits_AndRResets()
    {
        host.Input.PointerPress(new Vector2(500, 500));
        host.Step();
        host.Input.MouseDelta = new Vector2(100, 1000); // far past the top
        host.Step();
        host.Input.MouseDelta = Vector2.Zero;
        host.Input.PointerRelease();
        host.Step();
        Assert.Equal(100f * OrbitCameraControl.DragDegreesPerPixel, orbit.Yaw, 3);
        Assert.Equal(orbit.MaxPitch, orbit.Pitch);

        host.Input.Scroll(2f); // towards the target
        host.Step();
        Assert.Equal(40f * OrbitCameraControl.ZoomStep * OrbitCameraControl.ZoomStep, orbit.Distance, 3);
        host.Input.Scroll(-50f);
        host.Step();
        Assert.Equal(orbit.MaxDistance, orbit.Distance);
        Assert.Equal(orbit.MaxDistance, Vector3.Distance(Position, orbit.Target), 2);

        host.Input.Tap(Key.R);
        host.Step();
        Assert.Equal((0f, 30f, 40f), (orbit.Yaw, orbit.Pitch, orbit.Distance));
    }

    [Fact]
    public void HeldKeys_TurnAtAFixedRate_EvenWhilePaused()
    {
        host.World.Time.TimeScale = 0f;
        host.Input.KeyDown(Key.Left);
        host.StepSeconds(1f);
        host.Input.KeyUp(Key.Left);
        Assert.Equal(360f - OrbitCameraControl.KeyDegreesPerSecond, orbit.Yaw, 0);
    }

    public void Dispose() => host.Dispose();
}
