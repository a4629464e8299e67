namespace Pizzivore.Game.Tests.Runs;

/// <summary>
/// Sessions played in the real window and recorded there (the bot on a fresh install; the keyboard alone;
/// the mouse buying upgrades on a returning player's store and playing the second level), replayed headless. Each
/// must end with the run lines and stored values it ended with in the window. A change meant to alter play
/// breaks them: record them again in the window (--record) in the same commit and say why.
/// </summary>
public sealed class RecordedReplayTests
{
    public static TheoryData<string> Files() =>
        new(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Replays"), "*.replay").Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(Files))]
    public void AWindowRecording_ReproducesItsOutcome(string file)
    {
        var recorded = ReplayFile.Load(Path.Combine(AppContext.BaseDirectory, "Replays", file));
        Assert.NotEmpty(recorded.RunLines);
        Assert.Contains(recorded.Frames, f => f.Seconds != recorded.Frames[0].Seconds); // real frame times, not a fixed step

        var outcome = ReplayPlayer.Play(recorded);

        Assert.Empty(outcome.DifferencesFrom(recorded));
    }
}
