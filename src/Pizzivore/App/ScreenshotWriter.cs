using Raylib_cs;

namespace Pizzivore.Desktop.App;

/// <summary>
/// Saves the frame just drawn as PNG. Reads the back buffer directly: raylib's own screenshot call
/// drops the folder part of its path.
/// </summary>
public sealed class ScreenshotWriter
{
    private readonly string directory;
    private readonly HashSet<long> frames;

    public ScreenshotWriter(string directory, IEnumerable<long> frames)
    {
        this.directory = Path.GetFullPath(directory);
        this.frames = new HashSet<long>(frames);
        Directory.CreateDirectory(this.directory);
    }

    public List<string> Written { get; } = new();

    public static string FileNameFor(long frame) => $"frame-{frame:D5}.png";

    /// <summary>Call after the frame's drawing and before presenting it.</summary>
    public void Capture(long frame)
    {
        if (!frames.Contains(frame)) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var path = Path.Combine(directory, FileNameFor(frame));
            if (!Raylib.ExportImage(image, path)) throw new IOException($"Screenshot '{path}' could not be written.");
            Written.Add(path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
