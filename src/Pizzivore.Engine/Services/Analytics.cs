using System.Text.Json;

namespace Pizzivore.Engine;

/// <summary>
/// Stand-in for the publisher's analytics service: events are kept in memory and, when a file is set,
/// appended to it as one JSON object per line.
/// </summary>
public sealed class Analytics
{
    private readonly List<AnalyticsEvent> events = new();
    private readonly Log log;
    private string? filePath;
    private bool fileFailed;

    internal Analytics(Log log) => this.log = log;

    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <summary>Later events are appended to this file (JSON lines).</summary>
    public void WriteTo(string path)
    {
        filePath = path;
        fileFailed = false;
    }

    public void LevelStarted(int level) => Record(new AnalyticsEvent("level_started", level, null));
    public void LevelCompleted(int level) => Record(new AnalyticsEvent("level_completed", level, null));
    public void LevelFailed(int level) => Record(new AnalyticsEvent("level_failed", level, null));
    public void Custom(string name, IReadOnlyDictionary<string, object>? parameters = null) => Record(new AnalyticsEvent(name, null, parameters));

    private void Record(AnalyticsEvent e)
    {
        events.Add(e);
        if (filePath is null || fileFailed) return;
        try
        {
            var line = JsonSerializer.Serialize(new Dictionary<string, object?>
            {
                ["time"] = DateTime.UtcNow.ToString("O"),
                ["event"] = e.Name,
                ["level"] = e.Level,
                ["parameters"] = e.Parameters,
            });
            File.AppendAllText(filePath, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            log.Warning($"Analytics log '{filePath}' cannot be written: {ex.Message}");
        }
    }
}

public sealed record AnalyticsEvent(string Name, int? Level, IReadOnlyDictionary<string, object>? Parameters);
