using System.Text.RegularExpressions;

namespace Pizzivore.Desktop.Tests.Window;

/// <summary>
/// A whole level and its result panel played with real X key presses alone, the mouse never touched: Tab
/// shows the focus on the prompt, Enter starts the run, the arrows steer it, and Enter presses whatever
/// the result panel offers (claim, then next; or retry). Frames run in real time, so the shell waits for
/// the level's analytics events to know when the panel is up.
/// </summary>
public sealed partial class KeyboardPlayTests : IDisposable
{
    // Twenty seconds of run, the oven and the customer, the panels, and room to spare, at 30 frames a second.
    private const long LastFrame = 1650;

    private readonly string folder = Directory.CreateTempSubdirectory("pizzivore-keys-").FullName;

    [SessionFact]
    public void ALevelAndItsResultPanel_PlayWithTheKeyboardOnly()
    {
        var data = Path.Combine(folder, "data");
        var events = Path.Combine(data, "analytics.jsonl");
        var shots = Path.Combine(folder, "shots");
        var result = DesktopSession.Run([
            "--windowed", "540x960", "--seed", "3", "--data-dir", data,
            "--screenshot-dir", shots, "--screenshot-at", $"{DesktopSession.ReadyFrame}", "--frames", $"{LastFrame}",
        ], shots, $$"""
            xdotool windowfocus --sync "$wid"
            xdotool key Tab
            sleep 0.3
            xdotool key Return
            sleep 1
            for arrow in Up Left Down Right Up Right Down Left; do
              xdotool keydown $arrow
              sleep 2
              xdotool keyup $arrow
            done
            # Enter does nothing until a result panel is up; the claim panel's press completes the level.
            for i in $(seq 120); do
              grep -q -E 'level_(completed|failed)' '{{events}}' && break
              xdotool key Return
              sleep 0.5
            done
            sleep 1.5
            xdotool key Return
            """, TimeSpan.FromMinutes(3));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        var log = File.ReadAllText(events);
        var started = LevelStarted().Matches(log).Select(m => int.Parse(m.Groups[1].Value)).ToList();
        var won = log.Contains("\"level_completed\"");
        Assert.True(won || log.Contains("\"level_failed\""), "the level never reached a verdict:\n" + log);
        // Next goes on to the second level; retry starts the first again. Either way a second level began.
        Assert.Equal(won ? [1, 2] : [1, 1], started);
        Assert.Contains("run: waiting", result.Output);
    }

    [GeneratedRegex("\"event\":\"level_started\",\"level\":(\\d+)")]
    private static partial Regex LevelStarted();

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
