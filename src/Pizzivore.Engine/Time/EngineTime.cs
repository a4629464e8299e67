namespace Pizzivore.Engine;

/// <summary>
/// The frame's view of time. Game time is scaled (stops at scale 0, runs faster above 1) and each frame's
/// step is capped at <see cref="MaximumDeltaTime"/>; real time is neither scaled nor capped.
/// </summary>
public sealed class EngineTime
{
    private float timeScale = 1f;

    /// <summary>Scaled, capped seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, uncapped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Game seconds per physics step. The game keeps it at time scale × 0.02.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Largest real step a single frame may count as game time.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Most physics steps one frame may run; the rest of a long frame is dropped.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Frames per second the window loop should aim for; 0 = as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float realSeconds)
    {
        if (!(realSeconds >= 0) || !float.IsFinite(realSeconds)) realSeconds = 0;
        UnscaledDeltaTime = realSeconds;
        DeltaTime = MathF.Min(realSeconds, MaximumDeltaTime) * timeScale;
        GameTime += DeltaTime;
        RealTime += realSeconds;
        FrameCount++;
    }
}
