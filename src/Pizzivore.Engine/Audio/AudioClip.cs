namespace Pizzivore.Engine;

/// <summary>
/// A mono sound held in memory as 16-bit samples at a sample rate: the precision it is exported at and
/// near what the mixer plays, at half the memory of float samples. A clip made with <see cref="Later"/> is
/// named at once and has its samples made elsewhere: asking for anything else waits until they are.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The sample value of full scale (±1); −32768 is never used, so the steps are the same either way.</summary>
    public const float FullScale = short.MaxValue;

    private readonly short[] samples;
    private readonly int sampleRate;
    // Set only on a clip made by Later: the clip that holds its samples, once made.
    private readonly Lazy<AudioClip>? made;

    /// <summary>
    /// Converts <paramref name="samples"/>: values are clamped to [−1, 1], NaN becomes silence, and each is
    /// rounded to the nearest 16-bit step (so silence stays exactly 0).
    /// </summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        this.sampleRate = sampleRate;
        this.samples = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            this.samples[i] = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * FullScale);
        }
    }

    private AudioClip(string name, Func<AudioClip> make)
    {
        Name = name;
        samples = [];
        made = new Lazy<AudioClip>(() =>
        {
            var clip = make().Samples;
            return clip.Name == name ? clip : throw new InvalidOperationException($"The clip made for '{name}' is named '{clip.Name}'.");
        });
    }

    /// <summary>
    /// A clip named <paramref name="name"/> whose samples <paramref name="make"/> returns, called once (on
    /// whichever thread first needs them, the others waiting), so they can be made while the clip is already
    /// handed out. What <paramref name="make"/> throws meets every caller that needs the samples.
    /// </summary>
    /// <exception cref="InvalidOperationException">The clip made has another name (when the samples are asked for).</exception>
    public static AudioClip Later(string name, Func<AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(make);
        return new AudioClip(name, make);
    }

    /// <summary>Whether the samples are there, so that asking for them does not wait.</summary>
    public bool IsMade => made is null || made.IsValueCreated;

    public string Name { get; }
    public int SampleRate => Samples.sampleRate;
    public int SampleCount => Samples.samples.Length;

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>The samples as 16-bit steps, full scale at ±<see cref="FullScale"/>.</summary>
    public ReadOnlySpan<short> Pcm => Samples.samples;

    /// <summary>One sample in [−1, 1].</summary>
    public float SampleAt(int index) => Samples.samples[index] / FullScale;

    // The clip that holds the samples: this one, or the one made for it.
    private AudioClip Samples => made?.Value ?? this;

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
