using Pizzivore.Engine;

namespace Pizzivore.Desktop.Platform;

/// <summary>
/// Holds frames to a steady rate by sleeping until each frame's deadline. Deadlines advance by whole
/// periods so small jitter does not accumulate; after a long stall the schedule restarts rather than
/// rushing frames to catch up.
/// </summary>
public sealed class FramePacer(IClock clock)
{
    private double nextDeadline = double.NaN;

    public void Wait(int targetFrameRate)
    {
        if (targetFrameRate <= 0) { nextDeadline = double.NaN; return; }
        var period = 1.0 / targetFrameRate;
        var now = clock.Seconds;
        if (double.IsNaN(nextDeadline) || now - nextDeadline > period) nextDeadline = now + period;
        else nextDeadline += period;

        while (true)
        {
            var remaining = nextDeadline - clock.Seconds;
            if (remaining <= 0) return;
            // Sleep is coarse: leave the last millisecond to a yield loop.
            if (remaining > 0.002) Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.0015));
            else Thread.Yield();
        }
    }
}
