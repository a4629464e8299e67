using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// One framing the brain can show. The camera object sits at <see cref="Follow"/>'s position plus
/// <see cref="FollowOffset"/> (a world offset) and turns toward <see cref="LookAt"/>; without a look-at
/// target it keeps its own rotation. The brain moves the camera's transform every frame, so gameplay can
/// read where the camera is. Noise shakes only what the renderer sees, never the transform.
/// </summary>
public sealed class VirtualCamera : Component
{
    private int priority;

    /// <summary>The highest priority among active cameras is live.</summary>
    public int Priority
    {
        get => priority;
        set
        {
            // Raising a camera counts as activating it, so it wins a tie with cameras already at that priority.
            if (value > priority && IsActiveAndEnabled) ActivationStamp = World.Cameras.NextStamp();
            priority = value;
        }
    }

    public Transform? Follow { get; set; }

    /// <summary>World-space offset from the follow target to the camera.</summary>
    public Vector3 FollowOffset { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>Shake strength; 0 keeps the camera still. See <see cref="CameraNoise"/> for what 1 means.</summary>
    public float NoiseAmplitude { get; set; }

    /// <summary>How fast the shake wanders, in cycles per real second.</summary>
    public float NoiseFrequency { get; set; } = 1f;

    internal long ActivationStamp { get; private set; }
    internal int NoiseSeed { get; private set; }

    protected internal override void OnEnabled()
    {
        ActivationStamp = World.Cameras.NextStamp();
        NoiseSeed = (int)ActivationStamp;
        World.Cameras.Register(this);
        ApplyRig();
    }

    protected internal override void OnDisabled() => World.Cameras.Unregister(this);

    protected internal override void OnDestroyed() => World.Cameras.Unregister(this);

    /// <summary>Places the camera object on its follow target and turns it to its look-at target.</summary>
    internal void ApplyRig()
    {
        if (Follow is { } follow && !follow.SceneObject.IsDestroyed) Transform.Position = follow.Position + FollowOffset;
        if (LookAt is { } look && !look.SceneObject.IsDestroyed) Transform.LookAt(look.Position);
    }

    /// <summary>What this camera shows right now, shake included, with <paramref name="realTime"/> driving the noise.</summary>
    internal CameraState ComputeState(double realTime)
    {
        var state = new CameraState(Transform.Position, Transform.Rotation, FieldOfView, NearClip, FarClip);
        return NoiseAmplitude == 0f ? state : CameraNoise.Apply(state, NoiseAmplitude, NoiseFrequency, NoiseSeed, realTime);
    }
}
