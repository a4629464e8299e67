using Pizzivore.Desktop.App;

namespace Pizzivore.Desktop.Tests.App;

public sealed class AwayPauseTests
{
    // One letter a frame: F focused, f unfocused, m minimised (focused); upper-case L after it when the run
    // is live and unpaused. The answer lists the frames that pause.
    [Theory]
    [InlineData("FL FL fL fL FL", "2")]          // focus lost in a live run: one pause, not one a frame
    [InlineData("FL mL mL FL", "1")]             // minimised
    [InlineData("fL fL fL", "")]                 // never focused: a run watched from another window goes on
    [InlineData("F f fL fL", "2")]               // left during the start: paused as the run goes live
    [InlineData("F f F fL", "3")]                // came back before the run went live, then left again
    [InlineData("FL f F", "")]                   // left while paused or over: nothing to pause
    [InlineData("FL fL FL fL", "1,3")]           // each time the player leaves
    public void PausesOnceEachTimeThePlayerLeaves(string frames, string pausing)
    {
        var rule = new AwayPause();
        var paused = new List<int>();
        var steps = frames.Split(' ');
        for (var i = 0; i < steps.Length; i++)
        {
            var s = steps[i];
            if (rule.Update(focused: s[0] != 'f', minimised: s[0] == 'm', runLiveAndUnpaused: s.EndsWith('L'))) paused.Add(i);
        }
        Assert.Equal(pausing, string.Join(",", paused));
    }
}
