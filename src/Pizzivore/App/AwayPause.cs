namespace Pizzivore.Desktop.App;

/// <summary>
/// Decides when leaving the window pauses the run: once for each time the player leaves (the window
/// loses the focus or is minimised), as soon as a run is live and not paused. A window that never had
/// the focus has not been left, so a run watched in the background is not stopped; a run that goes live
/// just after the player left is paused then.
/// </summary>
public sealed class AwayPause
{
    private bool away = true;
    private bool answered = true;

    /// <summary>Call once a frame; true when the live run should be paused now.</summary>
    public bool Update(bool focused, bool minimised, bool runLiveAndUnpaused)
    {
        var nowAway = !focused || minimised;
        if (nowAway && !away) answered = false;
        away = nowAway;
        if (!away || answered || !runLiveAndUnpaused) return false;
        answered = true;
        return true;
    }
}
