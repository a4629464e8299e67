using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// Chooses and blends the live virtual camera. Every frame, after the after-update calls, each active
/// camera's object is moved onto its follow target; the live camera is the active one with the highest
/// <see cref="VirtualCamera.Priority"/> (ties: the one enabled or raised most recently). When the live camera
/// changes, <see cref="State"/> glides from what was on screen to the new camera over
/// <see cref="BlendSeconds"/> of real time with an in-out ease, so a paused game still blends.
/// </summary>
public sealed partial class CameraBrain
{
    private readonly World world;
    private readonly List<VirtualCamera> cameras = new();
    private long stamp;

    private VirtualCamera? blendFromCamera;
    private CameraState blendFromState;
    private float blendElapsed;
    private float blendDuration;

    internal CameraBrain(World world) => this.world = world;

    /// <summary>Seconds of real time a change of live camera takes; 0 cuts.</summary>
    public float BlendSeconds { get; set; } = 1f;

    public VirtualCamera? Live { get; private set; }

    public bool IsBlending => blendDuration > 0f && blendElapsed < blendDuration;

    /// <summary>Blend progress in [0, 1] before easing; 1 when no blend runs.</summary>
    public float BlendProgress => IsBlending ? blendElapsed / blendDuration : 1f;

    /// <summary>What the renderer draws with this frame; <see cref="CameraState.Default"/> with no camera.</summary>
    public CameraState State
    {
        get => state;
        private set
        {
            if (SameBits(value, state)) return;
            state = value;
            viewRotation = Quaternion.Inverse(value.Rotation);
            viewTanHalf = CameraProjection.TanHalf(value.FieldOfView);
            StateVersion++;
        }
    }

    /// <summary>Bumped whenever <see cref="State"/> changes: what has been projected through the old one can be kept until then.</summary>
    internal int StateVersion { get; private set; }

    private static bool SameBits(in CameraState a, in CameraState b) =>
        SameBits(a.Position.X, b.Position.X) && SameBits(a.Position.Y, b.Position.Y) && SameBits(a.Position.Z, b.Position.Z) &&
        SameBits(a.Rotation.X, b.Rotation.X) && SameBits(a.Rotation.Y, b.Rotation.Y) && SameBits(a.Rotation.Z, b.Rotation.Z) &&
        SameBits(a.Rotation.W, b.Rotation.W) && SameBits(a.FieldOfView, b.FieldOfView) && SameBits(a.NearClip, b.NearClip) &&
        SameBits(a.FarClip, b.FarClip);

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private CameraState state = CameraState.Default;
    // What every projection through this state works out first, kept with it: world labels project
    // several points each, every frame.
    private Quaternion viewRotation = Quaternion.Inverse(CameraState.Default.Rotation);
    private float viewTanHalf = CameraProjection.TanHalf(CameraState.Default.FieldOfView);

    /// <summary>Active cameras in activation order.</summary>
    public IReadOnlyList<VirtualCamera> Cameras => cameras;

    internal long NextStamp() => ++stamp;

    internal void Register(VirtualCamera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void Unregister(VirtualCamera camera) => cameras.Remove(camera);

    internal void Update()
    {
        for (var i = 0; i < cameras.Count; i++) cameras[i].ApplyRig();

        var next = PickLive();
        var realTime = world.Time.RealTime;
        if (next != Live)
        {
            // Start from what is on screen now, even mid-blend, so a switch never jumps. A destroyed camera
            // (its scene was unloaded) cuts instead: a new level should not open gliding from the old one.
            if (Live is { IsDestroyed: false } && next is not null && BlendSeconds > 0f)
            {
                blendFromCamera = IsBlending ? null : Live;
                blendFromState = State;
                blendElapsed = 0f;
                blendDuration = BlendSeconds;
            }
            else
            {
                blendDuration = 0f;
            }
            Live = next;
        }
        else if (IsBlending)
        {
            blendElapsed += world.Time.UnscaledDeltaTime;
        }

        if (Live is null) { State = CameraState.Default; return; }
        var target = Live.ComputeState(realTime);
        if (!IsBlending) { blendFromCamera = null; State = target; return; }

        // While the old camera is still around it keeps moving with its target; otherwise blend from its last frame.
        var from = blendFromCamera is { IsActiveAndEnabled: true } old ? old.ComputeState(realTime) : blendFromState;
        State = CameraState.Lerp(from, target, EaseInOut(BlendProgress));
    }

    private VirtualCamera? PickLive()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsActiveAndEnabled) continue;
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp)) best = c;
        }
        return best;
    }

    private static float EaseInOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
    }
}
