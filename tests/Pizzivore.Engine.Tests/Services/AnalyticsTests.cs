/*
 * Runs the analytics service inside a headless host and checks its two outputs: a bounded list of
 * recent events in memory and a JSON Lines file in the data directory. The tests that read the
 * file back do so only after the using block has disposed the host. The others look at the events
 * in memory, including when the file cannot be written.
 */
using System.Text.Json;

namespace Pizzivore.Engine.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own directory and no lines are
    /// left over from another test.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("pizzivore-analytics-").FullName;

    [Fact]
    public void Memory_KeepsOnlyTheLatestEvents_WhileTheFileGetsEveryOne()
    {
        using (var host = new HeadlessHost(new WorldOptions { DataDirectory = directory }))
        {
            var analytics = host.World.Analytics;
            analytics.RecentCapacity = 3;
            // With room for three, levels 1 and 2 drop out of memory and 3, 4, 5 stay, oldest
            // first.
            for (var level = 1; level <= 5; level++) analytics.LevelStarted(level);
            Assert.Equal([3, 4, 5], analytics.Events.Select(e => e.Level!.Value));
        }
        Assert.Equal(5, File.ReadAllLines(Path.Combine(directory, "analytics.jsonl")).Length);
    }

    [Fact]
    public void Events_AreAppendedAsParseableJsonLines_InTheDataDirectory()
    {
        using (var host = new HeadlessHost(new WorldOptions { DataDirectory = directory }))
        {
            var analytics = host.World.Analytics;
            analytics.LevelStarted(3);
            analytics.LevelCompleted(3);
            analytics.LevelFailed(4);
            analytics.Custom("shop_open", 4);
            // The values cover what a JSON writer must treat specially: quotes to escape, an
            // integer, a boolean, and NaN, which JSON has no number for.
            analytics.Custom("purchase", new Dictionary<string, object?>
            {
                ["item"] = "time \"boost\"",
                ["price"] = 70,
                ["ratio"] = float.NaN,
                ["first"] = true,
            });
        }

        var path = Path.Combine(directory, "analytics.jsonl");
        // Line readers do not skip a byte-order mark: the file must start with the first event itself.
        Assert.Equal((byte)'{', File.ReadAllBytes(path)[0]);
        var lines = File.ReadAllLines(path);
        Assert.Equal(5, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["level_started", "level_completed", "level_failed", "shop_open", "purchase"], docs.Select(d => d.GetProperty("event").GetString()));
        Assert.Equal([3, 3, 4, 4], docs.Take(4).Select(d => d.GetProperty("level").GetInt32()));
        Assert.True(DateTime.TryParse(docs[0].GetProperty("time").GetString(), out _));

        var p = docs[4].GetProperty("parameters");
        // No level was passed with the purchase, and the property is still written, as null, so
        // readers can look it up on each line.
        Assert.Equal(JsonValueKind.Null, docs[4].GetProperty("level").ValueKind);
        Assert.Equal("time \"boost\"", p.GetProperty("item").GetString());
        Assert.Equal(70, p.GetProperty("price").GetInt32());
        Assert.Equal("NaN", p.GetProperty("ratio").GetString());
        Assert.True(p.GetProperty("first").GetBoolean());
    }

    [Fact]
    public void UnwritableFile_LogsOneWarning_AndKeepsEveryEventInMemory()
    {
        // A plain file stands where the path needs a folder, so nothing can be created beneath it.
        var blocker = Path.Combine(directory, "not-a-folder");
        File.WriteAllText(blocker, "");
        var log = new Log { WriteToStandardError = false };
        using var host = new HeadlessHost(new WorldOptions { Log = log });
        var analytics = host.World.Analytics;
        analytics.WriteTo(Path.Combine(blocker, "analytics.jsonl"));

        analytics.LevelStarted(1);
        analytics.LevelFailed(1);
        analytics.Custom("retry");

        Assert.Equal(3, analytics.Events.Count);
        Assert.False(analytics.IsWritingFile);
        // Three events but a single warning: after the failure, writing is off and later events do
        // not log again.
        Assert.Single(log.Recent, l => l.Level == LogLevel.Warning && l.Message.Contains("Analytics"));
    }

    [Fact]
    public void CustomParameters_AreCopied_SoLaterChangesDoNotRewriteHistory()
    {
        using var host = new HeadlessHost();
        var parameters = new Dictionary<string, object?> { ["coins"] = 10 };

        host.World.Analytics.Custom("reward", parameters);
        // Changes the caller's dictionary after the call; the recorded event must still hold 10.
        parameters["coins"] = 999;

        Assert.Equal(10, host.World.Analytics.Events[0].Parameters!["coins"]);
        Assert.Throws<ArgumentException>(() => host.World.Analytics.Custom(" "));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
