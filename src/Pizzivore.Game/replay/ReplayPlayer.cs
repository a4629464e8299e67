using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// Plays a replay without a window: a world on a store holding the recorded start, the recorded seed and
/// debug keys, and the recorded frames ticked with their own seconds. The outcome is compared with the one
/// recorded.
/// </summary>
public static class ReplayPlayer
{
    /// <summary>What a playback came to: its run lines, every stored value at the end, and any game errors.</summary>
    public sealed record Outcome(IReadOnlyList<string> RunLines, IReadOnlyDictionary<string, object> EndStore, IReadOnlyList<string> Errors)
    {
        /// <summary>Each way this outcome differs from the recorded one; none when the replay reproduced it.</summary>
        public IReadOnlyList<string> DifferencesFrom(Replay recorded)
        {
            var differences = new List<string>();
            for (var i = 0; i < Math.Max(recorded.RunLines.Count, RunLines.Count); i++)
            {
                var expected = i < recorded.RunLines.Count ? recorded.RunLines[i] : "(none)";
                var actual = i < RunLines.Count ? RunLines[i] : "(none)";
                if (expected != actual) differences.Add($"run line {i + 1}: recorded '{expected}', replayed '{actual}'");
            }
            differences.AddRange(Replay.StoreDifferences(recorded.EndStore, EndStore).Select(d => "stored " + d));
            differences.AddRange(Errors.Select(e => "game error: " + e.Split('\n')[0]));
            return differences;
        }
    }

    public static Outcome Play(Replay replay)
    {
        var store = replay.CreateStartStore();
        var world = CreateWorld(replay, store, new ReplayInput(replay.Frames));
        try
        {
            GameBoot.Start(world);
            var observer = new RunObserver();
            foreach (var frame in replay.Frames) Step(world, frame, observer);
            return new Outcome(observer.Reports.Select(r => r.ToString()).ToList(), new Dictionary<string, object>(store.Entries), world.TakeErrors());
        }
        finally
        {
            GameBoot.Shutdown(world);
        }
    }

    /// <summary>A world set up as the recorded one was, reading <paramref name="input"/>; logs go nowhere, as the headless runner's do.</summary>
    public static World CreateWorld(Replay replay, MemoryPreferenceStore store, IInputSource input) =>
        GameBoot.CreateWorld(new GameBootOptions
        {
            Preferences = store,
            Seed = replay.Seed,
            DebugKeys = replay.DebugKeys,
            Input = input,
            Log = new Log { WriteToStandardError = false },
        });

    /// <summary>One recorded frame: the window's pause if the player had left, then the tick.</summary>
    public static void Step(World world, ReplayFrame frame, RunObserver observer)
    {
        if (frame.AwayPause) InGameUI.PauseRunIn(world);
        world.Tick(frame.Seconds);
        observer.AfterTick(world);
    }
}
