/*
 * Drives the headless runner with a string writer as its output and checks the exit code and the
 * printed text. Good output is parsed back with one regular expression, and its groups link each
 * run to the one before it. Bad options are recognised by exit code and message prefix.
 */
using System.Text.RegularExpressions;

namespace Pizzivore.Game.Tests.Flow;

public sealed class HeadlessRunnerTests
{
    /// <summary>
    /// The tests read groups by number: 2 is the level, 3 the pickups, 7 the verdict, 8 the money,
    /// 9 the coins and 10 the purchases. A new group placed before these shifts them.
    /// </summary>
    private static readonly Regex RunLine = new(
        @"^run (\d+): level (\d+) \| pickups (\d+) \| pizza level (\d+) \| calories (\d+)/(\d+) \| (WIN|FAIL) \| money (\d+) \| coins (\d+) \| bought (nothing|((size|time|income) \d+(, )?)+)$");

    [Fact]
    public void Runs_PrintOneLinePerRun_AndMoveOnAfterAWin_OrRepeatAfterAFail()
    {
        var output = new StringWriter();
        var code = HeadlessRunner.Run(new HeadlessRunOptions { Runs = 3, Seed = 5 }, output);

        Assert.Equal(HeadlessRunner.ExitOk, code);
        // Trimming also drops the carriage return of a Windows line end, which would keep the
        // pattern's end anchor from matching.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(3, lines.Length);
        var runs = lines.Select(l => RunLine.Match(l)).ToArray();
        Assert.All(runs, m => Assert.True(m.Success, m.Value));
        Assert.Equal("1", runs[0].Groups[2].Value);
        // A win on level 1 must be followed by level 2, a fail on level 1 by level 1 again.
        for (var i = 1; i < runs.Length; i++)
        {
            var shown = int.Parse(runs[i - 1].Groups[2].Value);
            var won = runs[i - 1].Groups[7].Value == "WIN";
            Assert.Equal(won ? shown + 1 : shown, int.Parse(runs[i].Groups[2].Value));
        }
        Assert.True(int.Parse(runs[0].Groups[3].Value) > 0, "the bot swallows pickups");
        // A fresh install has no coins to spend; the first prize is the run's money rounded to ten, paid in full.
        Assert.Equal("nothing", runs[0].Groups[10].Value);
        Assert.Equal(InGameUI.RoundPrice(int.Parse(runs[0].Groups[8].Value)), int.Parse(runs[0].Groups[9].Value));
    }

    [Theory]
    [InlineData(0, 1f / 30f, "runs")]
    [InlineData(1, 0f, "frame time")]
    public void BadOption_IsRefusedWithAClearMessage(int runs, float frameTime, string named)
    {
        var output = new StringWriter();
        var code = HeadlessRunner.Run(new HeadlessRunOptions { Runs = runs, FrameTime = frameTime }, output);

        Assert.Equal(HeadlessRunner.ExitBadOption, code);
        Assert.StartsWith("error: bad option: " + named, output.ToString());
    }
}
