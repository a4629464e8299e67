using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// A free camera circling a point, for looking over a scene rather than playing it: dragging with the pointer
/// turns it round the point and tilts it, the wheel moves it nearer or farther, and the keys do the same
/// (arrows or A / D and W / S turn and tilt, Q and E move out and in, R puts it back where it started). Put it
/// on the object of a <see cref="VirtualCamera"/> without a follow or look-at target; it counts real time, so
/// it works while the game is paused.
/// </summary>
public sealed class OrbitCameraControl : Component
{
    /// <summary>Degrees of turn per pixel dragged.</summary>
    public const float DragDegreesPerPixel = 0.3f;
    /// <summary>Degrees per second while a key is held.</summary>
    public const float KeyDegreesPerSecond = 90f;
    /// <summary>Each wheel notch (or second of Q / E) scales the distance by this much.</summary>
    public const float ZoomStep = 0.85f;

    private float startYaw, startPitch, startDistance;

    public Vector3 Target { get; set; }

    /// <summary>Degrees round the target, 0 looking along +Z.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees above the horizon, kept between <see cref="MinPitch"/> and <see cref="MaxPitch"/>.</summary>
    public float Pitch { get; set; } = 45f;

    public float Distance { get; set; } = 50f;
    public float MinDistance { get; set; } = 2f;
    public float MaxDistance { get; set; } = 1000f;
    public float MinPitch { get; set; } = 5f;
    public float MaxPitch { get; set; } = 89f;

    // Taken before the first frame, once whoever built the camera has placed it.
    protected internal override void OnStart()
    {
        (startYaw, startPitch, startDistance) = (Yaw, Pitch, Distance);
        Apply();
    }

    protected internal override void OnUpdate()
    {
        var input = World.Input;
        var dt = World.Time.UnscaledDeltaTime;
        if (input.GetKeyDown(Key.R)) (Yaw, Pitch, Distance) = (startYaw, startPitch, startDistance);
        if (input.PointerHeld && !input.PointerDown && !input.PointerCapturedByUi)
        {
            Yaw += input.MouseDelta.X * DragDegreesPerPixel;
            Pitch += input.MouseDelta.Y * DragDegreesPerPixel;
        }
        var turn = Axis(input, Key.Right, Key.D, Key.Left, Key.A);
        var tilt = Axis(input, Key.Up, Key.W, Key.Down, Key.S);
        Yaw += turn * KeyDegreesPerSecond * dt;
        Pitch += tilt * KeyDegreesPerSecond * dt;
        var zoom = -input.ScrollWheel + (input.GetKey(Key.Q) ? dt : 0f) - (input.GetKey(Key.E) ? dt : 0f);
        if (zoom != 0f) Distance *= MathF.Pow(1f / ZoomStep, zoom);
        Apply();
    }

    private static float Axis(Input input, Key plus, Key plusToo, Key minus, Key minusToo) =>
        (input.GetKey(plus) || input.GetKey(plusToo) ? 1f : 0f) - (input.GetKey(minus) || input.GetKey(minusToo) ? 1f : 0f);

    /// <summary>Places the camera on its sphere round the target and turns it to the target.</summary>
    public void Apply()
    {
        Pitch = Math.Clamp(Pitch, MinPitch, MaxPitch);
        Distance = Math.Clamp(Distance, MinDistance, MaxDistance);
        Yaw = (Yaw % 360f + 360f) % 360f;
        var yaw = Yaw * MathX.Deg2Rad;
        var pitch = Pitch * MathX.Deg2Rad;
        // From the target back towards the camera: behind along −Z at yaw 0, up by the pitch.
        var back = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
        Transform.Position = Target + back * Distance;
        Transform.LookAt(Target);
    }
}
