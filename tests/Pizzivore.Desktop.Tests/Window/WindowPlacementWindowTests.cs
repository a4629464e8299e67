using System.Text.Json;

namespace Pizzivore.Desktop.Tests.Window;

/// <summary>The window opens where the last one closed: size, position and fullscreen, from the file in the data directory.</summary>
public sealed class WindowPlacementWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pizzivore-window-").FullName;

    private (int Width, int Height) Launch(string data, params string[] more)
    {
        var shots = Path.Combine(folder, "shots-" + Guid.NewGuid().ToString("N"));
        var result = ProgramLauncher.Run([
            "--data-dir", data, "--screenshot-dir", shots, "--screenshot-at", "4", "--frames", "5", .. more,
        ], underXvfb: true, TimeSpan.FromMinutes(2));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        var shot = PngImage.Load(Path.Combine(shots, "frame-00004.png"));
        return (shot.Width, shot.Height);
    }

    [DisplayFact]
    public void TheWindow_RemembersItsSizePositionAndFullscreenBetweenLaunches()
    {
        var data = Path.Combine(folder, "data");
        var file = Path.Combine(data, "window.json");

        // The first launch fits the portrait window to the screen and remembers it.
        Assert.Equal((540, 960), Launch(data));
        Assert.True(File.Exists(file), "no placement was written");

        File.WriteAllText(file, """{"width":420,"height":700,"x":35,"y":55,"fullscreen":false}""");
        Assert.Equal((420, 700), Launch(data));
        var kept = JsonDocument.Parse(File.ReadAllText(file)).RootElement;
        Assert.Equal((420, 700, 35, 55, false), (kept.GetProperty("width").GetInt32(), kept.GetProperty("height").GetInt32(),
            kept.GetProperty("x").GetInt32(), kept.GetProperty("y").GetInt32(), kept.GetProperty("fullscreen").GetBoolean()));

        // Fullscreen covers the whole screen, and the window it came from is still what is remembered.
        File.WriteAllText(file, """{"width":420,"height":700,"x":35,"y":55,"fullscreen":true}""");
        Assert.Equal((1080, 1920), Launch(data));
        kept = JsonDocument.Parse(File.ReadAllText(file)).RootElement;
        Assert.Equal((420, 700, true), (kept.GetProperty("width").GetInt32(), kept.GetProperty("height").GetInt32(), kept.GetProperty("fullscreen").GetBoolean()));

        // A size asked for on the command line is for that launch only.
        Assert.Equal((600, 600), Launch(data, "--windowed", "600x600"));
        Assert.Equal(420, JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("width").GetInt32());
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
