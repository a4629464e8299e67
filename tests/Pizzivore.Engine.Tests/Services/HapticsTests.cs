/*
 * Checks that haptic pulses are counted, announced and time-stamped only while enabled, with
 * negative infinity as the time before any pulse.
 */
namespace Pizzivore.Engine.Tests.Services;

public sealed class HapticsTests
{
    [Fact]
    public void SwitchedOff_CountsNothing_SwitchedOn_CountsAndStampsRealTime()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var haptics = host.World.Haptics;
        var announced = 0;
        haptics.Pulsed += () => announced++;

        haptics.Enabled = false;
        haptics.SelectionPulse();
        haptics.SelectionPulse();
        Assert.Equal(0, haptics.PulseCount);
        Assert.Equal(0, announced);
        Assert.Equal(double.NegativeInfinity, haptics.LastPulseRealTime);

        haptics.Enabled = true;
        // Four frames of 0.25 seconds put the clock at 1.0, the stamp expected below.
        host.Step(4);
        haptics.SelectionPulse();

        Assert.Equal(1, haptics.PulseCount);
        Assert.Equal(1, announced);
        Assert.Equal(1.0, haptics.LastPulseRealTime, 6);
    }
}
