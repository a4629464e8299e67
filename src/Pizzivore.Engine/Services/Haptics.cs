namespace Pizzivore.Engine;

/// <summary>
/// Stand-in for a phone's vibration motor: a global switch and a selection pulse. Pulses are counted and
/// announced so tests can check them and the desktop can flash a marker on screen.
/// </summary>
public sealed class Haptics
{
    public bool Enabled { get; set; } = true;

    /// <summary>Pulses felt since start; pulses asked for while switched off are not counted.</summary>
    public int PulseCount { get; private set; }

    /// <summary>Real time of the last pulse felt, or −∞.</summary>
    public double LastPulseRealTime { get; private set; } = double.NegativeInfinity;

    /// <summary>Raised on every pulse felt.</summary>
    public event Action? Pulsed;

    internal World? World { get; set; }

    /// <summary>A short tick; ignored while the switch is off.</summary>
    public void SelectionPulse()
    {
        if (!Enabled) return;
        PulseCount++;
        LastPulseRealTime = World?.Time.RealTime ?? 0;
        Pulsed?.Invoke();
    }
}
