using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// A simple emitter: a burst at the start of every cycle plus a steady rate, particles leaving in a cone
/// around the effect's local up axis, growing or shrinking and changing colour over their life, pulled by
/// a constant acceleration. Storage is fixed at <see cref="Capacity"/> (emissions beyond it are dropped),
/// so a playing effect allocates nothing per frame. Emission draws from the world's random source, so a
/// seed replays the same particles. The effect simulates after the frame's tweens, so particles leave from
/// where the effect finally stands that frame.
/// </summary>
public sealed partial class ParticleEffect : Component
{
    private const int DefaultCapacity = 128;

    private Particle[] particles;
    private int count;

    public ParticleEffect() : this(DefaultCapacity) { }

    /// <summary>An effect whose storage is made at <paramref name="capacity"/> from the start, not made at the default and then replaced.</summary>
    public ParticleEffect(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        particles = new Particle[capacity];
    }

    /// <summary>Most particles alive at once; setting it drops the live ones.</summary>
    public int Capacity
    {
        get => particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (value == particles.Length) return;
            particles = new Particle[value];
            count = 0;
        }
    }

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RatePerSecond { get; set; } = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Speed at emission, in world units per second.</summary>
    public float StartSpeed { get; set; } = 2f;

    /// <summary>Each particle's speed varies by up to this fraction either way.</summary>
    public float SpeedVariation { get; set; }

    /// <summary>Half-angle in degrees of the emission cone around local +Y; 180 emits in every direction.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere inside a sphere of this radius around the effect.</summary>
    public float EmitterRadius { get; set; }

    public float SizeStart { get; set; } = 0.2f;
    public float SizeEnd { get; set; } = 0.05f;
    public Color ColorStart { get; set; } = Color.White;
    public Color ColorEnd { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>When set, replaces the start-to-end colour blend over each particle's life.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>World acceleration, units per second squared (steam rises with a small positive Y).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>A looping effect starts a new cycle (and burst) every <see cref="Duration"/> seconds until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Seconds one cycle emits for.</summary>
    public float Duration { get; set; } = 1f;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    /// <summary>Starts playing when the effect is created; effects instantiated from templates fire by themselves.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>When true the effect runs on real time and keeps moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles, valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts emitting from the beginning of a cycle; live particles carry on. No effect while already emitting.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) ForEachChildEffect(static e => e.PlaySelf());
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too, otherwise they finish their lives.</summary>
    public void Stop(bool clear = false, bool withChildren = true)
    {
        StopSelf(clear);
        if (withChildren)
        {
            if (clear) ForEachChildEffect(static e => e.StopSelf(true));
            else ForEachChildEffect(static e => e.StopSelf(false));
        }
    }

    /// <summary>Removes every live particle without changing whether the effect emits.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="particleCount"/> particles now, playing or not.</summary>
    public void Emit(int particleCount)
    {
        for (var i = 0; i < particleCount; i++) EmitOne();
        RefreshDrawState();
    }

    protected internal override void OnCreate()
    {
        if (PlayOnAwake) PlaySelf();
    }

    protected internal override void OnLateUpdate() =>
        Simulate(UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);

    private void PlaySelf()
    {
        if (IsEmitting) return;
        IsEmitting = true;
        cycleTime = 0f;
        burstPending = true;
        rateAccumulator = 0f;
    }

    private void StopSelf(bool clear)
    {
        IsEmitting = false;
        burstPending = false;
        if (clear) count = 0;
    }

    // The effects found below one that plays or stops, kept for the next call: a burst played again and again
    // finds them without a new list. Taken while in use, so a call from inside an action gets its own.
    [ThreadStatic] private static List<ParticleEffect>? foundEffects;

    private void ForEachChildEffect(Action<ParticleEffect> action)
    {
        var found = foundEffects ?? new List<ParticleEffect>();
        foundEffects = null;
        try
        {
            SceneObject.GetComponentsInChildren(found, includeInactive: true);
            foreach (var effect in found)
                if (!ReferenceEquals(effect, this)) action(effect);
        }
        finally
        {
            found.Clear();
            foundEffects = found;
        }
    }
}
