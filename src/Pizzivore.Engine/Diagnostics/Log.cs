namespace Pizzivore.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's log: every line goes to standard error (unless muted) and to the log file in the data
/// directory. Lines written before the file is attached are kept and written to it when it is, so start-up
/// warnings land in the file too. When no file can be had, warnings and errors go to standard error even if
/// it is muted: they must reach someone. The last lines are kept in memory so tests and the screen can show them.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> recent = new();
    private readonly List<(LogLevel Level, string Line)> beforeFile = new();
    private StreamWriter? file;
    private bool fileFailed;

    public bool WriteToStandardError { get; set; } = true;
    public int RecentCapacity { get; set; } = 200;
    public IReadOnlyList<(LogLevel Level, string Message)> Recent => recent;

    public event Action<LogLevel, string>? Written;

    /// <summary>The attached log file, or null.</summary>
    public string? FilePath { get; private set; }

    /// <summary>
    /// No log file will be attached (the data directory cannot be written): warnings written so far and from
    /// now on go to standard error even when it is muted.
    /// </summary>
    public void GoWithoutFile()
    {
        fileFailed = true;
        FlushEarlyLinesToStandardError();
    }

    /// <summary>Appends every later line to <paramref name="path"/>; a file that cannot be opened is reported once and skipped.</summary>
    public void AttachFile(string path)
    {
        var full = Path.GetFullPath(path);
        if (file is not null && FilePath == full) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            file?.Dispose();
            file = new StreamWriter(new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            FilePath = full;
            fileFailed = false;
            foreach (var (_, line) in beforeFile) file.WriteLine(line);
            beforeFile.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            FilePath = null;
            fileFailed = true;
            FlushEarlyLinesToStandardError();
            Warning($"Log file '{path}' could not be opened: {e.Message}");
        }
    }

    private void FlushEarlyLinesToStandardError()
    {
        if (!WriteToStandardError)
            foreach (var (level, line) in beforeFile)
                if (level >= LogLevel.Warning) Console.Error.WriteLine(line);
        beforeFile.Clear();
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level.ToString().ToUpperInvariant()} {message}";
        if (WriteToStandardError || (fileFailed && level >= LogLevel.Warning)) Console.Error.WriteLine(line);
        if (file is not null)
        {
            try { file.WriteLine(line); }
            catch (IOException) { file = null; fileFailed = true; }
        }
        else if (!fileFailed)
        {
            beforeFile.Add((level, line));
            if (beforeFile.Count > RecentCapacity) beforeFile.RemoveRange(0, beforeFile.Count - RecentCapacity);
        }
        recent.Add((level, message));
        if (recent.Count > RecentCapacity) recent.RemoveRange(0, recent.Count - RecentCapacity);
        Written?.Invoke(level, message);
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
        FilePath = null;
    }
}
