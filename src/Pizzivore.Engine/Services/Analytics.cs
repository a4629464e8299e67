using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Pizzivore.Engine;

/// <summary>
/// Stand-in for the publisher's analytics service: events are kept in memory and, once a file is set,
/// appended to it as one JSON object per line (<c>time</c>, <c>event</c>, <c>level</c>, <c>parameters</c>).
/// A file that cannot be written is reported once as a warning; events then stay in memory only. Memory keeps
/// the most recent <see cref="RecentCapacity"/> events, so a long session does not grow without end.
/// </summary>
public sealed class Analytics
{
    // JSON lines readers expect plain UTF-8: a byte-order mark would glue itself to the first event.
    private static readonly Encoding Utf8WithoutMark = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    public const string LevelStartedEvent = "level_started";
    public const string LevelCompletedEvent = "level_completed";
    public const string LevelFailedEvent = "level_failed";

    private readonly List<AnalyticsEvent> events = new();
    private readonly Log log;
    private string? filePath;
    private bool fileFailed;

    internal Analytics(Log log) => this.log = log;

    /// <summary>How many of the latest events stay in memory.</summary>
    public int RecentCapacity { get; set; } = 1000;

    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <summary>The file events are appended to, or null.</summary>
    public string? FilePath => filePath;

    /// <summary>False after the file failed once; events are then kept in memory only.</summary>
    public bool IsWritingFile => filePath is not null && !fileFailed;

    /// <summary>Later events are appended to this file (JSON lines).</summary>
    public void WriteTo(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        filePath = path;
        fileFailed = false;
    }

    public void LevelStarted(int level) => Record(new AnalyticsEvent(LevelStartedEvent, level, null));
    public void LevelCompleted(int level) => Record(new AnalyticsEvent(LevelCompletedEvent, level, null));
    public void LevelFailed(int level) => Record(new AnalyticsEvent(LevelFailedEvent, level, null));

    /// <summary>A custom event that reports a level number.</summary>
    public void Custom(string name, int level) => Record(new AnalyticsEvent(CheckName(name), level, null));

    /// <summary>
    /// A custom event with parameters (copied). Values are written as JSON strings, numbers or booleans;
    /// non-finite numbers as their text; anything else as its invariant text.
    /// </summary>
    public void Custom(string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        var copy = parameters is null ? null : new Dictionary<string, object?>(parameters, StringComparer.Ordinal);
        Record(new AnalyticsEvent(CheckName(name), null, copy));
    }

    private static string CheckName(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        return name;
    }

    private void Record(AnalyticsEvent e)
    {
        events.Add(e);
        if (events.Count > RecentCapacity) events.RemoveRange(0, events.Count - RecentCapacity);
        if (filePath is null || fileFailed) return;
        try
        {
            File.AppendAllText(filePath, ToJsonLine(e, DateTime.UtcNow) + "\n", Utf8WithoutMark);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            fileFailed = true;
            log.Warning($"Analytics log '{filePath}' cannot be written; events are kept in memory only: {ex.Message}");
        }
    }

    internal static string ToJsonLine(AnalyticsEvent e, DateTime utcTime)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utcTime.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("event", e.Name);
            if (e.Level is { } level) json.WriteNumber("level", level);
            else json.WriteNull("level");
            if (e.Parameters is { } parameters)
            {
                json.WriteStartObject("parameters");
                foreach (var (key, value) in parameters)
                {
                    json.WritePropertyName(key);
                    WriteValue(json, value);
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case short or byte or sbyte or ushort or uint: json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case ulong u: json.WriteNumberValue(u); break;
            case decimal m: json.WriteNumberValue(m); break;
            // JSON has no NaN or infinity; keep what was meant as text rather than failing the event.
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            case IFormattable formattable: json.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }
}
