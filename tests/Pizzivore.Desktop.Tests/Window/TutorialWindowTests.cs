using Pizzivore.Engine;

namespace Pizzivore.Desktop.Tests.Window;

/// <summary>
/// A first launch on a fresh data folder, played through the first-run hints with real X input: steer along
/// the line into the pickups, see the first level out, then buy at each button the hand points at.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class TutorialWindowTests : IDisposable
{
    private static readonly string[] Keys = ["FIRST_TOWER_TUT", "SECOND_TOWER_TUT", "SOLDIER_TUT", "TIME_TUT", "POWER_TUT"];

    // Each step waits for the state it needs by the program's status lines, however slowly the machine draws;
    // the steering alone goes by the clock, as a person's hand does. The first failed wait ends the session.
    private const string Player = DesktopSession.StatusShell + """
        coins() { status | sed -E 's/^status: level [0-9]* \| coins ([0-9]+) .*/\1/'; }
        spent_from() { for i in $(seq 100); do [ "$(coins)" -lt "$1" ] && return 0; sleep 0.1; done; echo "nothing bought; last: $(status)"; return 1; }
        # A hand is up over a card when that card can be pressed and the tap to start cannot.
        hand_on() {
          local s
          for i in $(seq $(( $2 * 10 ))); do
            s=$(status)
            echo "$s" | grep -qE "\| $1 [0-9]+,[0-9]+" && ! echo "$s" | grep -q 'TapToStartPanel' && return 0
            sleep 0.1
          done
          echo "no hand on $1; last: $(status)"; return 1
        }
        # Moved first, then pressed, as a person taps: a move-and-click sent as one straight after a card
        # was seen not to start the run.
        tap() {
          local p; p=$(status | grep -oE "\| $1 [0-9]+,[0-9]+" | head -n 1 | sed -E 's/.* ([0-9]+),([0-9]+)/\1 \2/')
          [ -n "$p" ] || return 1
          echo "tap $1 at $p"
          xdotool mousemove --window "$wid" $p
          sleep 0.3
          xdotool click 1
        }
        play() {
          wait_for '\| waiting .*\| TapToStartPanel [0-9]+,[0-9]+' 60 || return 1
          tap TapToStartPanel
          wait_for '\| live' 30 || return 1
          # The first line leads left to the nearest tomato: hold the stick that way, then on round the
          # first map's formations for the coins the three cards will cost.
          xdotool mousemove --window "$wid" 270 700 mousedown 1
          sleep 0.1
          for leg in "170 685 1.4" "270 600 1.5" "340 770 1.2" "270 800 2" "370 700 1.5" "340 630 1.4" "170 700 1.2"; do
            set -- $leg
            xdotool mousemove --window "$wid" $1 $2
            sleep $3
          done
          xdotool mouseup 1
          wait_for '(ClaimButton|NextButton|RestartButton) [0-9]+,[0-9]+' 180 || return 1
          sleep 0.6
          if tap ClaimButton; then wait_for 'NextButton [0-9]+,[0-9]+' 30 || return 1; sleep 0.6; fi
          # The prize flies home to the counter before the next level: the cards are bought with it.
          sleep 2.5
          tap NextButton || tap RestartButton || return 1
          wait_for '^status: level 2 .*\| waiting' 60 || return 1
          # The hand points at each card in turn, the only one that can be pressed while it is up; a card
          # is bought when the coins drop.
          local before
          for card in SizeUpgrade TimeUpgrade IncomeUpgrade; do
            hand_on $card 30 || return 1
            before=$(coins)
            tap $card || return 1
            spent_from "$before" || return 1
          done
          # With the last hand gone the start button works again.
          wait_for '\| TapToStartPanel [0-9]+,[0-9]+' 20 || return 1
          for try in 1 2; do
            tap TapToStartPanel
            wait_for '^status: level 2 .*\| (live|starting)' 10 && break
          done
        }
        play
        kill -TERM $pid
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("pizzivore-tutorial-").FullName;

    [SessionFact]
    public void AFreshInstall_FollowsEveryHintToTheEnd()
    {
        var data = Path.Combine(folder, "data");
        var shots = Path.Combine(folder, "shots");
        var result = DesktopSession.Run([
            "--windowed", "540x960", "--seed", "3", "--data-dir", data, "--status",
            "--screenshot-dir", shots, "--screenshot-at", $"{DesktopSession.ReadyFrame}",
        ], shots, Player, TimeSpan.FromMinutes(8));
        var log = $"\n{result.Output}\n{result.Errors}";
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}{log}");

        using (var store = new SqlitePreferenceStore(data))
        {
            // Each hint says where it stopped, and the coins whether a card was out of reach.
            var seen = string.Join(", ", Keys.Select(k => $"{k}={store.GetInt(k, -1)}")) + $", coins {store.GetString("Currency_Coins", "?")}";
            Assert.All(Keys, key => Assert.True(store.GetInt(key, -1) == 1, seen + log));
            // The three purchases, one of each upgrade.
            Assert.Equal([1, 1, 1], new[] { "incremental1", "incremental2", "incremental3" }.Select(k => store.GetInt(k)));
            Assert.Equal(2, store.GetInt("fakeLevel"));
        }
        // With the last hand gone the start button works again: the second level's run began.
        Assert.Matches(new System.Text.RegularExpressions.Regex(@"(?m)^status: level 2 .*\| (live|starting)"), result.Output);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
