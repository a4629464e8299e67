namespace Pizzivore.Game;

/// <summary>What a headless session plays.</summary>
public sealed class HeadlessRunOptions
{
    /// <summary>How many runs to play, one after the other: the next level after a win, a restart after a fail.</summary>
    public int Runs { get; init; } = 1;

    public ulong Seed { get; init; } = 1;

    /// <summary>How the bot plays; seeded with <see cref="Seed"/>, so two seeds play two different sessions.</summary>
    public BotStyle Style { get; init; } = BotStyle.Skilled;

    /// <summary>Seconds of game time per frame.</summary>
    public float FrameTime { get; init; } = 1f / 30f;

    /// <summary>Folder to keep progress in across sessions; null plays from a fresh, in-memory install.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>A run that has not reached its result after this many seconds of game time is reported as stuck.</summary>
    public float MaxSecondsPerRun { get; init; } = 300f;

    /// <summary>The first rule these options break, or null when they are sound.</summary>
    public string? Validate()
    {
        if (Runs < 1) return $"runs must be at least 1 (got {Runs})";
        if (!(FrameTime > 0f) || FrameTime > 1f || !float.IsFinite(FrameTime)) return $"frame time must lie in (0, 1] seconds (got {FrameTime})";
        if (!(MaxSecondsPerRun > 0f) || !float.IsFinite(MaxSecondsPerRun)) return $"max seconds per run must be positive (got {MaxSecondsPerRun})";
        return null;
    }
}
