using Pizzivore.Engine;

namespace Pizzivore.Desktop.Tests.Window;

/// <summary>
/// A first launch on a fresh data folder, played through the first-run hints with real X input: steer along
/// the line into the pickups, see the first level out, then buy at each button the hand points at.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class TutorialWindowTests : IDisposable
{
    // The last frame comes well after the last action, however slowly the machine draws.
    private const long LastFrame = 2400;

    private static readonly string[] Keys = ["FIRST_TOWER_TUT", "SECOND_TOWER_TUT", "SOLDIER_TUT", "TIME_TUT", "POWER_TUT"];

    private readonly string folder = Directory.CreateTempSubdirectory("pizzivore-tutorial-").FullName;

    [SessionFact]
    public void AFreshInstall_FollowsEveryHintToTheEnd()
    {
        var data = Path.Combine(folder, "data");
        var shots = Path.Combine(folder, "shots");
        // Screen points of the 540 × 960 window: the claim and next buttons share a place on their panels,
        // and the three upgrade cards stand along the bottom.
        var result = DesktopSession.Run([
            "--windowed", "540x960", "--seed", "3", "--data-dir", data,
            "--screenshot-dir", shots, "--screenshot-at", $"{DesktopSession.ReadyFrame}", "--frames", $"{LastFrame}",
        ], shots, """
            xdotool mousemove --window "$wid" 270 600 click 1
            sleep 1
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
            sleep 24
            xdotool mousemove --window "$wid" 270 694 click 1
            sleep 6
            xdotool mousemove --window "$wid" 270 694 click 1
            sleep 4
            for x in 102 270 437; do
              xdotool mousemove --window "$wid" $x 880 click 1
              sleep 1.2
            done
            # Moved first, then pressed, as a person taps: sent as one move-and-click straight after the
            # last card this tap did not start the run in two of three tries.
            xdotool mousemove --window "$wid" 270 500
            sleep 0.3
            xdotool click 1
            """, TimeSpan.FromMinutes(4));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");

        using (var store = new SqlitePreferenceStore(data))
        {
            // Each hint says where it stopped, and the coins whether a card was out of reach.
            var seen = string.Join(", ", Keys.Select(k => $"{k}={store.GetInt(k, -1)}")) + $", coins {store.GetString("Currency_Coins", "?")}";
            Assert.All(Keys, key => Assert.True(store.GetInt(key, -1) == 1, seen));
            // The three purchases, one of each upgrade.
            Assert.Equal([1, 1, 1], new[] { "incremental1", "incremental2", "incremental3" }.Select(k => store.GetInt(k)));
            Assert.Equal(2, store.GetInt("fakeLevel"));
        }
        // With the last hand gone the start button works again: the second level's run is on, or already over.
        Assert.True(result.Output.Contains("run: live") || result.Output.Contains("(shown level 2)"), result.Output);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
