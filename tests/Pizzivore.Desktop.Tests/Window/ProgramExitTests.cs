/*
 * Starts the program without a virtual display and checks its exit code and printed text. The
 * cases expect 5 when no display can be used, 2 for bad options, and 0 for headless runs, help and
 * version. Every launch goes through ProgramLauncher.Run as a separate process.
 */
namespace Pizzivore.Desktop.Tests.Window;

/// <summary>What the program says and returns before any window opens.</summary>
public sealed class ProgramExitTests
{
    /// <summary>
    /// Applies to each launch, not each test; past it the launcher throws instead of returning a
    /// result.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData(null, "no display")]
    // A display that is named but does not answer used to crash inside the window library.
    [InlineData(":77", "the display ':77' does not answer")]
    public void WithoutAUsableDisplay_ItSaysSoInOneLineAndExitsNonZero(string? display, string expected)
    {
        // A null value removes the variable, so a display on the machine running the tests cannot
        // leak into the child. Wayland is removed in both cases, leaving DISPLAY alone to decide
        // the outcome.
        var result = ProgramLauncher.Run(["--frames", "5"], underXvfb: false, Timeout,
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(5, result.ExitCode);
        // Assert.Single both requires exactly one non-empty line and returns it.
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line);
    }

    [Theory]
    [InlineData("--windowed 10x10", "--windowed expects WIDTHxHEIGHT")]
    [InlineData("--nonsense", "Unrecognized command or argument '--nonsense'")]
    [InlineData("--sed 4", "'--sed'. Did you mean --seed?")]
    [InlineData("--script /nonexistent/run.txt", "run.txt")]
    [InlineData("--preview-map moon", "no map template 'moon'; use first (or 0)")]
    [InlineData("--replay /nonexistent/session.replay --headless", "session.replay")]
    [InlineData("--script /tmp", "pizzivore: /tmp: is a folder, not a script file")]
    public void BadOptions_ExitWithCodeTwoAndAMessage(string commandLine, string expected)
    {
        // The split is on every space, so an argument in the rows above cannot itself contain one.
        var result = ProgramLauncher.Run(commandLine.Split(' '), underXvfb: false, Timeout);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(expected, result.Errors);
    }

    [Fact]
    public void Headless_PlaysTheAskedRunsWithoutAWindow()
    {
        var result = ProgramLauncher.Run(["--headless", "--levels", "2", "--seed", "5"], underXvfb: false, Timeout,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // The run number is matched as a single digit, so asking for enough levels to reach run 10
        // would need a wider pattern.
        Assert.All(lines, l => Assert.Matches(@"^run \d: level \d+ .*\| (WIN|FAIL) \|", l));
    }

    [Fact]
    public void HelpAndVersion_PrintAndExitZero()
    {
        var help = ProgramLauncher.Run(["--help"], underXvfb: false, Timeout);
        var version = ProgramLauncher.Run(["--version"], underXvfb: false, Timeout);

        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--screenshot-at", help.Output);
        Assert.Equal(0, version.ExitCode);
        // There is no end anchor, so text after the three numbers is accepted.
        Assert.Matches(@"^pizzivore \d+\.\d+\.\d+", version.Output);
    }
}
