namespace Pizzivore.Engine;

/// <summary>
/// Stand-in for a phone's vibration motor: a global switch and a selection pulse. Pulses are counted so
/// tests and the screen can show them.
/// </summary>
public sealed class Haptics
{
    public bool Enabled { get; set; } = true;
    public int PulseCount { get; private set; }
    public double LastPulseRealTime { get; private set; } = double.NegativeInfinity;

    internal World? World { get; set; }

    /// <summary>A short tick; ignored while the switch is off.</summary>
    public void SelectionPulse()
    {
        if (!Enabled) return;
        PulseCount++;
        LastPulseRealTime = World?.Time.RealTime ?? 0;
    }
}
