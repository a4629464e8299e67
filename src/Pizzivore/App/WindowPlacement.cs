using System.Text.Json;
using System.Text.Json.Serialization;
using Pizzivore.Desktop.Cli;

namespace Pizzivore.Desktop.App;

/// <summary>
/// Where the window was when it closed: its windowed size and position, and whether it was fullscreen. Kept
/// as a small file in the data directory, written whole to a temporary file and renamed over the old one,
/// so a crash mid-write leaves the previous placement. A file that cannot be read is ignored.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const string FileName = "window.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = true,
    };

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    /// <summary>The stored placement, or null when there is none or it is not a usable one.</summary>
    public static WindowPlacement? Load(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var stored = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path), Json);
            return stored is { Width: > 0, Height: > 0 } ? stored : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Writes the placement; false (and the old file kept) when the folder cannot be written.</summary>
    public bool Save(string path)
    {
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, JsonSerializer.Serialize(this, Json));
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The placement made safe for the monitors there are now: the size within the window's limits and no
    /// larger than the biggest monitor, and the position dropped unless the window's top-left corner region
    /// (where its title bar is grabbed) lies on one of them, as it may not after a monitor was unplugged.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        var maxW = monitors.Count > 0 ? monitors.Max(m => m.Width) : WindowLimits.MaximumSide;
        var maxH = monitors.Count > 0 ? monitors.Max(m => m.Height) : WindowLimits.MaximumSide;
        var w = Math.Clamp(Width, WindowLimits.MinimumWidth, Math.Max(WindowLimits.MinimumWidth, Math.Min(maxW, WindowLimits.MaximumSide)));
        var h = Math.Clamp(Height, WindowLimits.MinimumHeight, Math.Max(WindowLimits.MinimumHeight, Math.Min(maxH, WindowLimits.MaximumSide)));
        var onScreen = X is { } x && Y is { } y && monitors.Any(m =>
            x + GrabMargin >= m.X && x + GrabMargin < m.X + m.Width && y + GrabMargin >= m.Y && y + GrabMargin < m.Y + m.Height);
        return this with { Width = w, Height = h, X = onScreen ? X : null, Y = onScreen ? Y : null };
    }

    // How far into the window a point must be on a monitor for the window to count as reachable there.
    private const int GrabMargin = 40;
}
