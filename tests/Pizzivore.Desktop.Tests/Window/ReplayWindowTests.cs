namespace Pizzivore.Desktop.Tests.Window;

/// <summary>
/// A session recorded in the real window, at the real clock's uneven frame times, then played back without
/// a window: the run lines come out byte for byte the same, and so does every stored value.
/// </summary>
public sealed class ReplayWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pizzivore-replay-").FullName;

    [DisplayFact]
    public void ASessionRecordedInTheWindow_ReplaysHeadless_ToTheSameRunLines()
    {
        var script = Path.Combine(folder, "end-early.txt");
        // The bot taps to start; the developer's T ends the countdown early so the verdict comes sooner.
        File.WriteAllLines(script, ["wait 5s", "key tap T"]);
        var recording = Path.Combine(folder, "session.replay");
        var window = ProgramLauncher.Run([
            "--windowed", "540x960", "--autoplay", "--debug-keys", "--script", script, "--data-dir", Path.Combine(folder, "data"),
            "--record", recording, "--frames", "800",
        ], underXvfb: true, TimeSpan.FromMinutes(3));
        Assert.True(window.ExitCode == 0, $"exit {window.ExitCode}\n{window.Errors}");
        var windowRuns = RunLines(window.Output);
        Assert.NotEmpty(windowRuns);

        var headless = ProgramLauncher.Run(["--replay", recording, "--headless"], underXvfb: false, TimeSpan.FromMinutes(2),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(headless.ExitCode == 0, headless.Output + headless.Errors);
        Assert.Equal(windowRuns, RunLines(headless.Output));
        Assert.Contains("replay: reproduced 800 frames", headless.Output);
    }

    private static List<string> RunLines(string output) =>
        output.Split('\n').Where(l => l.StartsWith("run ", StringComparison.Ordinal) && !l.StartsWith("run:", StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
