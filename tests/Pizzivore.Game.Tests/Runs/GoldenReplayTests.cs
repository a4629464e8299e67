namespace Pizzivore.Game.Tests.Runs;

/// <summary>
/// The (skilled) bot's first five levels with seed 1 (from the third on it also visits the meta game);
/// another seed plays other runs, as another player would. Any change to the rules, the content or the engine's order of
/// events shows up here; when a change is meant to alter play, update these lines in the same commit and say why.
/// </summary>
public sealed class GoldenReplayTests
{
    private static readonly string[] Golden =
    {
        "run 1: level 1 | pickups 189 | pizza level 4 | calories 7125/1695 | WIN | money 285 | coins 290 | bought nothing | meta nothing",
        "run 2: level 2 | pickups 170 | pizza level 4 | calories 7750/1900 | WIN | money 450 | coins 530 | bought size 3, time 3, income 3 | meta nothing",
        "run 3: level 3 | pickups 188 | pizza level 5 | calories 10125/2201 | WIN | money 766 | coins 960 | bought size 3, time 4, income 3 | meta stat 1, pack 0, equip 0",
        "run 4: level 4 | pickups 173 | pizza level 6 | calories 10500/3342 | WIN | money 2194 | coins 2690 | bought size 3, time 4, income 3 | meta stat 1, pack 1, equip 0",
        "run 5: level 5 | pickups 207 | pizza level 7 | calories 13375/3880 | WIN | money 2858 | coins 5090 | bought size 3, time 4, income 3 | meta stat 1, pack 1, equip 1",
    };

    [Fact]
    public void SeedOne_ReplaysTheRecordedRuns_LineForLine()
    {
        Assert.Equal(Golden, Play(seed: 1));
    }

    [Fact]
    public void TheSameSeed_PlaysTheSameRunsTwice_AndAnotherSeedPlaysOthers()
    {
        Assert.Equal(Play(seed: 7), Play(seed: 7));
        Assert.NotEqual(Play(seed: 1), Play(seed: 7));
    }

    private static string[] Play(ulong seed)
    {
        var output = new StringWriter();
        var code = HeadlessRunner.Run(new HeadlessRunOptions { Runs = 5, Seed = seed }, output);
        Assert.Equal(HeadlessRunner.ExitOk, code);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
