namespace Pizzivore.Engine;

/// <summary>
/// A mono sound held in memory as 16-bit samples at a sample rate: the precision it is exported at and
/// near what the mixer plays, at half the memory of float samples.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The sample value of full scale (±1); −32768 is never used, so the steps are the same either way.</summary>
    public const float FullScale = short.MaxValue;

    private readonly short[] samples;

    /// <summary>
    /// Converts <paramref name="samples"/>: values are clamped to [−1, 1], NaN becomes silence, and each is
    /// rounded to the nearest 16-bit step (so silence stays exactly 0).
    /// </summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        this.samples = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            this.samples[i] = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * FullScale);
        }
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount => samples.Length;

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => (float)samples.Length / SampleRate;

    /// <summary>The samples as 16-bit steps, full scale at ±<see cref="FullScale"/>.</summary>
    public ReadOnlySpan<short> Pcm => samples;

    /// <summary>One sample in [−1, 1].</summary>
    public float SampleAt(int index) => samples[index] / FullScale;

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
