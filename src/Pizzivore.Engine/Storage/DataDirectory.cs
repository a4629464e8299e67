namespace Pizzivore.Engine;

/// <summary>Where the game keeps its files: preferences, logs, analytics.</summary>
public static class DataDirectory
{
    public const string AppFolder = "pizzivore";

    /// <summary>
    /// The override when one is given; else <c>$XDG_DATA_HOME/pizzivore</c> when that variable holds an
    /// absolute path; else <c>~/.local/share/pizzivore</c>. The folder is created.
    /// </summary>
    /// <exception cref="DataDirectoryException">The path is a file, lies under a file, or cannot be created.</exception>
    public static string Resolve(string? overridePath = null)
    {
        string dir;
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            try { dir = Path.GetFullPath(overridePath); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                throw new DataDirectoryException(overridePath, e.Message);
            }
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
        if (File.Exists(dir)) throw new DataDirectoryException(dir, "it is a file, not a folder");
        for (var up = Path.GetDirectoryName(dir); up is not null; up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up)) throw new DataDirectoryException(dir, $"'{up}' above it is a file, not a folder");
            if (Directory.Exists(up)) break;
        }
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataDirectoryException(dir, $"it cannot be created ({e.Message})");
        }
        return dir;
    }
}
