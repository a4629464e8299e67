/*
 * Launches the desktop program once under a virtual display to preview a map, then judges it from
 * outside by its exit code, its error text, the PNG it wrote and the absence of a store file.
 * Screenshots and data go to separate directories under one temporary folder, which Dispose
 * deletes.
 */
namespace Pizzivore.Desktop.Tests.Window;

/// <summary>The map preview in a real window: it draws the map and leaves the player's data alone.</summary>
public sealed class MapPreviewWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pizzivore-preview-").FullName;

    [DisplayFact]
    public void PreviewOfTheFirstMap_DrawsIt_AndStoresNothing()
    {
        var shots = Path.Combine(folder, "shots");
        var data = Path.Combine(folder, "data");
        var result = ProgramLauncher.Run([
            "--preview-map", "first", "--windowed", "960x720", "--fixed-step", "--data-dir", data,
            "--screenshot-dir", shots, "--screenshot-at", "10", "--frames", "10",
        ], underXvfb: true, TimeSpan.FromMinutes(2));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.DoesNotContain("game error", result.Errors);
        var shot = PngImage.Load(Path.Combine(shots, "frame-00010.png"));
        Assert.Equal((960, 720), (shot.Width, shot.Height));
        // A single-colour picture measures about 0, so the threshold of 12 needs real variation in
        // brightness across the frame.
        Assert.True(ImageRegion.Whole.Contrast(shot) > 12, "the preview is blank");
        Assert.False(File.Exists(Path.Combine(data, "prefs.db")), "the preview opened the player's store");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
