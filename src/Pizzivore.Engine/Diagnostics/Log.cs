namespace Pizzivore.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's log: every line goes to standard error (unless muted) and, once a file is attached, to the
/// log file in the data directory. The last lines are kept in memory so tests and the screen can show them.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> recent = new();
    private StreamWriter? file;

    public bool WriteToStandardError { get; set; } = true;
    public int RecentCapacity { get; set; } = 200;
    public IReadOnlyList<(LogLevel Level, string Message)> Recent => recent;

    public event Action<LogLevel, string>? Written;

    /// <summary>Appends every later line to <paramref name="path"/>; a file that cannot be opened is reported once and skipped.</summary>
    public void AttachFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file?.Dispose();
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Warning($"Log file '{path}' could not be opened: {e.Message}");
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level.ToString().ToUpperInvariant()} {message}";
        if (WriteToStandardError) Console.Error.WriteLine(line);
        try { file?.WriteLine(line); }
        catch (IOException) { file = null; }
        recent.Add((level, message));
        if (recent.Count > RecentCapacity) recent.RemoveRange(0, recent.Count - RecentCapacity);
        Written?.Invoke(level, message);
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
