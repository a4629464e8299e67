namespace Pizzivore.Desktop.Tests.Window;

/// <summary>
/// The real window driven from outside as a person would: an X click with no hold, the focus moving to
/// another window, resizes. Frames run in real time here (no fixed step), so checks read the state line
/// the program prints at its end and the screenshot of its last frame.
/// </summary>
public sealed class WindowInputTests : IDisposable
{
    private const long LastFrame = 150;

    // The tap-to-start panel catches a tap anywhere; its prompt sits near the bottom.
    private static readonly ImageRegion Prompt = new("prompt", 0.1f, 0.72f, 0.9f, 0.84f);

    private readonly string folder = Directory.CreateTempSubdirectory("pizzivore-input-").FullName;

    private (ProgramLauncher.Result Result, string Shots) Session(string actions, string size = "540x960")
    {
        var shots = Path.Combine(folder, "shots");
        var result = DesktopSession.Run([
            "--windowed", size, "--seed", "3", "--data-dir", Path.Combine(folder, "data"),
            "--screenshot-dir", shots, "--screenshot-at", $"{DesktopSession.ReadyFrame},{LastFrame}", "--frames", $"{LastFrame}",
        ], shots, actions, TimeSpan.FromMinutes(2));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.DoesNotContain("may be missed", result.Errors); // the raw button path was in use
        return (result, shots);
    }

    [SessionFact]
    public void AClickWithNoHold_OnTheTapToStartPanel_StartsTheRun()
    {
        var (result, shots) = Session("""xdotool mousemove --window "$wid" 270 600 click 1""");

        Assert.Contains("run: live", result.Output);
        Assert.DoesNotContain("paused", result.Output);
        var before = Shot(shots, DesktopSession.ReadyFrame);
        var after = Shot(shots, LastFrame);
        Assert.True(Prompt.Difference(before, after) > 10, "the tap-to-start prompt is still shown");
    }

    [SessionFact]
    public void FocusMovingToAnotherWindow_PausesTheLiveRun()
    {
        var (result, _) = Session("""
            xdotool mousemove --window "$wid" 270 600 click 1
            sleep 1.5
            xdotool windowfocus "$(xdotool search --maxdepth 0 '')"
            """);

        Assert.Contains("run: live, paused", result.Output);
    }

    [SessionFact]
    public void ResizedToLandscape_TheInterfaceStillTakesTheTap()
    {
        var (result, shots) = Session("""
            xdotool windowsize "$wid" 900 500
            sleep 0.7
            xdotool mousemove --window "$wid" 450 250 click 1
            """);

        Assert.Contains("run: live", result.Output);
        var shot = Shot(shots, LastFrame);
        Assert.Equal((900, 500), (shot.Width, shot.Height));
        Assert.True(ImageRegion.Whole.Contrast(shot) > 12, "the landscape picture is blank");
    }

    [SessionFact]
    public void ShrunkBelowTheMinimum_TheWindowGrowsBack()
    {
        var (_, shots) = Session("""xdotool windowsize "$wid" 120 90""");

        var shot = Shot(shots, LastFrame);
        Assert.Equal((270, 270), (shot.Width, shot.Height));
        Assert.True(ImageRegion.Whole.Contrast(shot) > 12, "the small picture is blank");
    }

    private static PngImage Shot(string folder, long frame)
    {
        var path = Path.Combine(folder, $"frame-{frame:D5}.png");
        Assert.True(File.Exists(path), $"no screenshot for frame {frame}");
        return PngImage.Load(path);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
