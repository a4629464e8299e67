using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// Drives a world without a window: a fixed frame time and code-driven input. Tests and headless runs step
/// it frame by frame and read time from the world itself. Errors thrown by game code fail the step that
/// saw them.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(WorldOptions? options = null, float frameTime = 1f / 30f)
    {
        Input = options?.Input as ManualInput ?? new ManualInput();
        var log = options?.Log ?? new Log { WriteToStandardError = false };
        World = new World(new WorldOptions
        {
            Input = options?.Input ?? Input,
            Preferences = options?.Preferences,
            Seed = options?.Seed ?? 1,
            Log = log,
            DataDirectory = options?.DataDirectory,
            DebugKeys = options?.DebugKeys ?? false,
        });
        FrameTime = frameTime;
    }

    public World World { get; }
    public ManualInput Input { get; }
    public float FrameTime { get; set; }

    /// <summary>When true (the default) a step throws if game code logged an exception during it.</summary>
    public bool FailOnErrors { get; set; } = true;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(FrameTime);
            if (FailOnErrors && World.Errors.Count > 0)
                throw new InvalidOperationException("Game code failed: " + string.Join("\n", World.TakeErrors()));
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds; returns the frames taken, or throws after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Not reached within {maxFrames} frames: {what ?? "condition"}.");
    }

    /// <summary>Steps for this many seconds of real (frame) time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>A click at a screen position, delivered with the next step.</summary>
    public void Click(Vector2 screenPosition) => Input.Click(screenPosition);

    public void Dispose() => World.Dispose();
}
