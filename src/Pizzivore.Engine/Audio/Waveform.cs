namespace Pizzivore.Engine;

/// <summary>Oscillator shapes of <see cref="ToneSynth"/>.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    /// <summary>White noise from a fixed seed, so every build of a clip is identical.</summary>
    Noise,
}
