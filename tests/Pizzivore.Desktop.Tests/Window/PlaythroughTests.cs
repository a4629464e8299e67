namespace Pizzivore.Desktop.Tests.Window;

/// <summary>
/// The real program in a real window: the bot plays one run from its own tap to the verdict while
/// screenshots are taken at each phase. With a fixed step, frame numbers stand for fixed moments of the run.
/// </summary>
public sealed class PlaythroughTests : IDisposable
{
    // Frames at 30 per second. The scene opens out of a circle for the first second; the bot looks at the
    // waiting screen for 1.5 s and taps (about frame 47), the run goes live 0.5 s later and lasts 20 s (about frame 660); then the oven, the
    // curtain, the customer eating and the verdict follow.
    private const long Waiting = 40;
    private const long MidRun = 360;
    private const long Oven = 700;
    private const long Eating = 870;
    private const long Verdict = 1000;

    private static readonly ImageRegion Hud = new("hud", 0, 0, 1, 0.16f);
    private static readonly ImageRegion Middle = new("middle", 0.1f, 0.3f, 0.9f, 0.75f);

    private readonly string folder = Directory.CreateTempSubdirectory("pizzivore-play-").FullName;

    [DisplayFact]
    public void AutoplayedRun_ReachesTheVerdict_AndEveryPhaseLooksDifferent()
    {
        var shots = Path.Combine(folder, "shots");
        var data = Path.Combine(folder, "data");

        var result = ProgramLauncher.Run([
            "--windowed", "540x960", "--fixed-step", "--autoplay", "--seed", "3", "--data-dir", data,
            "--screenshot-dir", shots,
            "--screenshot-at", $"{Waiting},{MidRun},{Oven},{Eating},{Verdict}", "--frames", $"{Verdict + 5}",
        ], underXvfb: true, TimeSpan.FromMinutes(4));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.Contains("level_started", File.ReadAllText(Path.Combine(data, "analytics.jsonl")));
        Assert.Matches(@"result: (ClaimCollectable|LevelComplete|LevelFail)", result.Output);
        var warnings = result.Errors.Split('\n').Count(l => l.Contains("WARNING"));
        Assert.True(warnings <= 1, "expected at most the one no-sound warning:\n" + result.Errors);

        var waiting = Shot(shots, Waiting);
        var midRun = Shot(shots, MidRun);
        var oven = Shot(shots, Oven);
        var eating = Shot(shots, Eating);
        var verdict = Shot(shots, Verdict);
        foreach (var (name, image) in new[] { ("waiting", waiting), ("mid-run", midRun), ("oven", oven), ("eating", eating), ("verdict", verdict) })
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            Assert.True(ImageRegion.Whole.Contrast(image) > 12, $"the {name} screenshot is blank");
        }

        // The run moves the pizza and changes the HUD; the oven and the customer replace the map; the
        // verdict panel covers the middle of the screen.
        AssertDiffers(Hud, waiting, midRun, 10);
        AssertDiffers(Middle, midRun, oven, 10);
        AssertDiffers(Middle, oven, eating, 20);
        AssertDiffers(Middle, eating, verdict, 8);
    }

    [DisplayFact]
    public void LandscapeWindow_DrawsTheSceneAndInterfaceAtItsOwnSize()
    {
        var shots = Path.Combine(folder, "landscape");

        var result = ProgramLauncher.Run([
            "--windowed", "960x540", "--fixed-step", "--seed", "3", "--data-dir", Path.Combine(folder, "data-landscape"),
            "--screenshot-dir", shots, "--screenshot-at", "45", "--frames", "45",
        ], underXvfb: true, TimeSpan.FromMinutes(2));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        var shot = Shot(shots, 45);
        Assert.Equal((960, 540), (shot.Width, shot.Height));
        Assert.True(Hud.Contrast(shot) > 12 && Middle.Contrast(shot) > 12, "the landscape picture is blank");
    }

    private static PngImage Shot(string folder, long frame)
    {
        var path = Path.Combine(folder, $"frame-{frame:D5}.png");
        Assert.True(File.Exists(path), $"no screenshot for frame {frame}");
        return PngImage.Load(path);
    }

    private static void AssertDiffers(ImageRegion region, PngImage a, PngImage b, double atLeast)
    {
        var d = region.Difference(a, b);
        Assert.True(d >= atLeast, $"{region} changed by only {d:0.0} (expected at least {atLeast})");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
