namespace Pizzivore.Engine;

/// <summary>Where the game keeps its files: preferences, logs, analytics.</summary>
public static class DataDirectory
{
    public const string AppFolder = "pizzivore";

    /// <summary>
    /// The override when one is given; else <c>$XDG_DATA_HOME/pizzivore</c> when that variable holds an
    /// absolute path; else <c>~/.local/share/pizzivore</c>. The folder is created.
    /// </summary>
    public static string Resolve(string? overridePath = null)
    {
        string dir;
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            dir = Path.GetFullPath(overridePath);
        }
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // XDG base directory rules ignore relative values.
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
                dir = Path.Combine(xdg, AppFolder);
            else
                dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", AppFolder);
        }
        Directory.CreateDirectory(dir);
        return dir;
    }
}
