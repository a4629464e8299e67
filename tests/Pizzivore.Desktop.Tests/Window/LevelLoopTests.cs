using System.Text.RegularExpressions;

namespace Pizzivore.Desktop.Tests.Window;

/// <summary>
/// Level after level in the real window, played from outside with real X input only: clicks on the buttons,
/// held arrow keys to steer. The player's eyes are the program's status lines (level, coins, phase and
/// where each pressable button is) and the window's own pixels, where the bright green level labels mark
/// the pickups the pizza can swallow.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class LevelLoopTests : IDisposable
{
    private static readonly Regex StatusLine = new(@"^status: level (\d*) \| coins (\d+) \| ([a-z, ]+)(.*)$", RegexOptions.Multiline);

    // Follows a first-run hand to its card, buys time before each run, taps to start, steers toward the nearest green label (or out along a
    // widening spiral while none is in sight), then presses the result panel's buttons once the prize has
    // flown home. It stops after three presses that left a level, of which two moved on, or after eight.
    private const string Player = DesktopSession.StatusShell + """
        shown_level() { status | sed -E 's/^status: level ([0-9]*) .*/\1/'; }
        live() { status | grep -qE '\| (live|starting)'; }
        # The keys toward the nearest green label, seen at half size between the timer and the bottom edge,
        # from the pizza the camera keeps in the middle; nothing when no label is in sight.
        toward_food() {
          import -window "$wid" miff:- 2>/dev/null | convert - -crop 540x640+0+240 +repage -sample 50% -depth 8 rgb:- | od -An -v -tu1 -w3 |
          awk '{ i = NR - 1; x = i % 270; y = int(i / 270)
                 if ($2 > 200 && $1 < 90 && $3 < 90) { dx = x - 135; dy = y + 8 - 120; d = dx * dx + dy * dy; if (best == "" || d < best) { best = d; bx = dx; by = dy } } }
               END { if (best == "") exit
                     ax = bx < 0 ? -bx : bx; ay = by < 0 ? -by : by; k = ""
                     if (by < -0.4 * ax) k = k " Up"; if (by > 0.4 * ax) k = k " Down"
                     if (bx > 0.4 * ay) k = k " Right"; if (bx < -0.4 * ay) k = k " Left"
                     print k }'
        }
        steer() {
          local held="" want leg=0 step=0 spiral=(Up Left Down Right)
          while live; do
            want=$(toward_food)
            if [ -n "$want" ]; then
              leg=0; step=0
            else
              want=${spiral[$(( leg % 4 ))]}
              step=$((step + 1))
              if [ $step -ge $(( 4 * (1 + leg / 2) )) ]; then leg=$((leg + 1)); step=0; fi
            fi
            if [ "$want" != "$held" ]; then
              [ -n "$held" ] && xdotool keyup $held
              xdotool keydown $want
              held=$want
            fi
          done
          [ -n "$held" ] && xdotool keyup $held
        }
        xdotool windowfocus "$wid"
        left=0; moved_on=0
        while [ $left -lt 8 ] && { [ $left -lt 3 ] || [ $moved_on -lt 2 ]; }; do
          wait_for 'level [0-9]+ .*\| waiting' 40 || break
          level=$(shown_level)
          sleep 1.2
          # A first-run hand points at one card and holds the tap back until that card is bought: follow it.
          for k in 1 2 3; do
            status | grep -q 'TapToStartPanel' && break
            card=$(status | grep -oE '[A-Za-z]+Upgrade [0-9]+,[0-9]+' | head -n 1 | cut -d' ' -f1)
            [ -n "$card" ] || break
            press "$card" || break; sleep 0.8
          done
          wait_for 'TapToStartPanel' 10 || break
          for k in 1 2 3 4; do press TimeUpgrade || break; sleep 0.6; done
          press TapToStartPanel || break
          wait_for '\| live' 10 || break
          steer
          wait_for '(ClaimButton|NextButton|RestartButton) [0-9]+,[0-9]+$' 60 || break
          sleep 0.6
          if press ClaimButton; then wait_for 'NextButton' 10 || break; sleep 0.6; fi
          sleep 2.5
          press NextButton || press RestartButton || break
          left=$((left + 1))
          wait_for 'level [0-9]+ .*\| waiting' 40 || break
          [ "$(shown_level)" -gt "$level" ] && moved_on=$((moved_on + 1))
        done
        kill -TERM $pid
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("pizzivore-levels-").FullName;

    private sealed record Status(int? Level, long Coins, string Phase, string Buttons);

    private static List<Status> Statuses(string output) =>
        StatusLine.Matches(output).Select(m => new Status(
            m.Groups[1].Value.Length == 0 ? null : int.Parse(m.Groups[1].Value),
            long.Parse(m.Groups[2].Value),
            m.Groups[3].Value.Trim(),
            m.Groups[4].Value)).ToList();

    [SessionFact(NeedsImageMagick = true)]
    public void ThreeLevelsInARow_WithRealInput_RaiseTheLevelAndTheCoins_AndARelaunchShowsTheNextLevel()
    {
        var data = Path.Combine(folder, "data");
        var shots = Path.Combine(folder, "shots");
        var session = DesktopSession.Run([
            "--windowed", "540x960", "--seed", "3", "--data-dir", data, "--status",
            "--screenshot-dir", shots, "--screenshot-at", $"{DesktopSession.ReadyFrame}",
        ], shots, Player, TimeSpan.FromMinutes(9));

        var log = $"\n{session.Output}\n{session.Errors}";
        Assert.True(session.ExitCode == 0, $"exit {session.ExitCode}{log}");
        var statuses = Statuses(session.Output);
        Assert.True(statuses.Count > 0, "no status lines" + log);
        Assert.Equal(1, statuses[0].Level);

        // Only a press on a result panel's button leaves a level: no bot, no debug keys. Each such press is
        // a result panel ("over" with its button) followed by a new scene waiting for its tap.
        var leftLevels = new List<(int From, int To)>();
        int? panelLevel = null;
        foreach (var s in statuses)
        {
            if (s.Phase == "over" && Regex.IsMatch(s.Buttons, @"(NextButton|RestartButton) \d+,\d+")) panelLevel = s.Level;
            else if (s.Phase == "waiting" && s.Level is { } level && panelLevel is { } from)
            {
                leftLevels.Add((from, level));
                panelLevel = null;
            }
        }
        Assert.True(leftLevels.Count >= 3, $"only {leftLevels.Count} result panels were pressed to leave a level{log}");
        Assert.True(leftLevels.Count(l => l.To == l.From + 1) >= 2, $"the level rose fewer than twice: {string.Join(", ", leftLevels)}{log}");
        Assert.All(leftLevels, l => Assert.True(l.To == l.From || l.To == l.From + 1, $"left level {l.From} for {l.To}"));

        // The prize lands in the wallet while a result panel is up, so the counter grows there.
        var grewOnAPanel = statuses.Zip(statuses.Skip(1)).Any(p => p.Second.Phase == "over" && p.Second.Coins > p.First.Coins);
        Assert.True(grewOnAPanel, "the coin counter never grew on a result panel" + log);
        var last = statuses.Last(s => s.Level is not null);
        Assert.True(last.Coins > 0, "no coins after the session" + log);

        var relaunch = ProgramLauncher.Run([
            "--windowed", "540x960", "--seed", "3", "--data-dir", data, "--status", "--frames", "45",
        ], underXvfb: true, TimeSpan.FromMinutes(2));

        Assert.True(relaunch.ExitCode == 0, $"relaunch exit {relaunch.ExitCode}\n{relaunch.Errors}");
        var shown = Statuses(relaunch.Output).Last(s => s.Level is not null);
        Assert.Equal((leftLevels[^1].To, last.Coins, "waiting"), (shown.Level!.Value, shown.Coins, shown.Phase));
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
