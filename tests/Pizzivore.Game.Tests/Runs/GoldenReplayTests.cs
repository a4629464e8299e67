namespace Pizzivore.Game.Tests.Runs;

/// <summary>
/// The bot's first three levels with seed 1. Any change to the rules, the content or the engine's order of
/// events shows up here; when a change is meant to alter play, update these lines in the same commit and say why.
/// </summary>
public sealed class GoldenReplayTests
{
    private static readonly string[] Golden =
    {
        "run 1: level 1 | pickups 64 | pizza level 3 | calories 1950/390 | WIN | money 78 | coins 80 | bought nothing",
        "run 2: level 2 | pickups 67 | pizza level 4 | calories 2925/1218 | WIN | money 117 | coins 150 | bought size 1, time 2, income 1",
        "run 3: level 3 | pickups 89 | pizza level 5 | calories 4500/1874 | WIN | money 295 | coins 360 | bought size 2, time 2, income 2",
    };

    [Fact]
    public void SeedOne_ReplaysTheRecordedRuns_LineForLine()
    {
        Assert.Equal(Golden, Play(seed: 1));
    }

    [Fact]
    public void TheSameSeed_PlaysTheSameRunsTwice()
    {
        Assert.Equal(Play(seed: 7), Play(seed: 7));
    }

    private static string[] Play(ulong seed)
    {
        var output = new StringWriter();
        var code = HeadlessRunner.Run(new HeadlessRunOptions { Runs = 3, Seed = seed }, output);
        Assert.Equal(HeadlessRunner.ExitOk, code);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
