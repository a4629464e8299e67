using Pizzivore.Engine;

namespace Pizzivore.Game.Tests.Runs;

public sealed class ReplayTests
{
    /// <summary>
    /// A session as the window would have it: the bot on the buttons and the stick, frame times that wobble
    /// like a real clock's, and a player who leaves the window once; every frame recorded.
    /// </summary>
    private static Replay RecordBotSession(ulong seed, int frames)
    {
        var start = new MemoryPreferenceStore();
        start.SetInt("coins", 40);
        start.SetFloat("soundVolume", 0.6f);
        var startCopy = new Dictionary<string, object>(start.Entries);
        var keys = new ManualInput();
        var recorder = new InputRecorder(new PlayerBot(keys, pressesButtons: true));
        var world = GameBoot.CreateWorld(new GameBootOptions { Preferences = start, Seed = seed, Input = recorder, Log = new Log { WriteToStandardError = false } });
        try
        {
            GameBoot.Start(world);
            var observer = new RunObserver();
            for (var i = 0; i < frames; i++)
            {
                recorder.NextSeconds = 1f / 30f + (i % 7 - 3) * 0.0021f;
                recorder.NextAwayPause = i == 700;
                if (recorder.NextAwayPause) InGameUI.PauseRunIn(world);
                // Back to the window a second later, the player resumes with Esc (the bot never would).
                if (i == 730) keys.Tap(Key.Escape);
                world.Tick(recorder.NextSeconds);
                observer.AfterTick(world);
            }
            Assert.Empty(world.TakeErrors());
            return new Replay(seed, false, startCopy, recorder.Frames.ToList(), observer.Reports.Select(r => r.ToString()).ToList(),
                new Dictionary<string, object>(start.Entries));
        }
        finally
        {
            GameBoot.Shutdown(world);
        }
    }

    private static Replay ThroughText(Replay replay)
    {
        using var text = new StringWriter();
        ReplayFile.Write(text, replay);
        return ReplayFile.Read(new StringReader(text.ToString()), "session.replay");
    }

    [Fact]
    public void ARecordedSession_PlaysBackToTheSameRunLinesAndStoredValues_ThroughItsFile()
    {
        var recorded = RecordBotSession(seed: 7, frames: 1500);
        Assert.NotEmpty(recorded.RunLines); // a whole run, from the tap to the verdict and out of its scene
        Assert.Contains(recorded.Frames, f => f.AwayPause);

        var replay = ThroughText(recorded);
        Assert.Equal(recorded.Frames.Count, replay.Frames.Count);
        var outcome = ReplayPlayer.Play(replay);

        Assert.Empty(outcome.DifferencesFrom(recorded));
        Assert.Equal(recorded.RunLines, outcome.RunLines);
    }

    [Fact]
    public void APlaybackThatStrays_IsCaught()
    {
        var recorded = RecordBotSession(seed: 7, frames: 1500);
        // Without the window's pause, the player's Esc pauses the run instead of resuming it, and it never ends.
        var unpaused = ReplayPlayer.Play(recorded with { Frames = recorded.Frames.Select(f => f with { AwayPause = false }).ToList() });
        Assert.Contains(unpaused.DifferencesFrom(recorded), d => d.StartsWith("stored fakeLevel", StringComparison.Ordinal));
        // And with the pointer's presses gone, the run never starts.
        var pressless = recorded.Frames.Select(f =>
        {
            var input = new InputFrame();
            input.CopyFrom(f.Input);
            input.PointerDown = input.PointerUp = input.PointerHeld = false;
            return f with { Input = input };
        }).ToList();
        var stray = ReplayPlayer.Play(recorded with { Frames = pressless });
        Assert.Contains(stray.DifferencesFrom(recorded), d => d.StartsWith("run line 1:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("", "line 1: is not a replay")]
    [InlineData("pizzivore replay 1\nseed -1\n", "line 2: has a bad seed")]
    [InlineData("pizzivore replay 1\nseed 1\ndebug-keys maybe\n", "line 3: debug-keys must be on or off")]
    [InlineData("pizzivore replay 1\nseed 1\ndebug-keys off\nstore 1\nx coins 5\n", "line 5: stored value 'coins' is not a readable")]
    [InlineData("pizzivore replay 1\nseed 1\ndebug-keys off\nstore 0\nframes 2\n0.033 kd=Space\n", "line 7: ends inside its frames")]
    [InlineData("pizzivore replay 1\nseed 1\ndebug-keys off\nstore 0\nframes 1\n0.033 kd=Spaceship\n", "line 6: unknown Key 'Spaceship'")]
    [InlineData("pizzivore replay 1\nseed 1\ndebug-keys off\nstore 0\nframes 1\n-1 pd\n", "line 6: a frame must start with its seconds")]
    public void ABrokenFile_IsRefusedWithItsLine(string text, string expected)
    {
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(new StringReader(text), "bad.replay"));
        Assert.Contains("bad.replay, " + expected, e.Message);
    }
}
