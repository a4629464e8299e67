using System.Runtime.CompilerServices;

namespace Pizzivore.Engine;

/// <summary>
/// Builds sounds from oscillators, envelopes and a few simple effects at start-up, so no sound files need
/// to ship. A game layers voices into a sample buffer with <see cref="Mix"/>, shapes it with the effects and
/// wraps it in an <see cref="AudioClip"/>. Every result is a pure function of its arguments (noise comes from
/// a fixed seed).
/// </summary>
public static partial class ToneSynth
{
    public const int DefaultSampleRate = 22050;

    /// <summary>MIDI note number to frequency (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A single note.</summary>
    public static AudioClip Tone(string name, Waveform waveform, float frequency, float seconds, Envelope envelope, float loudness = 0.8f, float? endFrequency = null, int sampleRate = DefaultSampleRate) =>
        Score(name, waveform, envelope, seconds, [new ToneNote(0f, seconds, frequency, loudness, endFrequency)], sampleRate);

    /// <summary>
    /// Mixes <paramref name="notes"/> played on one oscillator into a clip of <paramref name="seconds"/>
    /// (0: just long enough for the last note). The mix is scaled down only if it would clip.
    /// </summary>
    public static AudioClip Score(string name, Waveform waveform, Envelope envelope, float seconds, ReadOnlySpan<ToneNote> notes, int sampleRate = DefaultSampleRate)
    {
        var buffer = new float[SampleCountFor(seconds, notes, sampleRate)];
        Mix(buffer, sampleRate, waveform, envelope, notes);
        Normalize(buffer);
        return new AudioClip(name, buffer, sampleRate);
    }

    private static int SampleCountFor(float seconds, ReadOnlySpan<ToneNote> notes, int sampleRate)
    {
        var length = seconds;
        if (length <= 0f)
            foreach (var n in notes) length = MathF.Max(length, n.Start + n.Length);
        return Math.Max(1, (int)MathF.Ceiling(length * sampleRate));
    }

    /// <summary>Buffer length in samples for <paramref name="seconds"/>, at least one sample.</summary>
    public static int SamplesFor(float seconds, int sampleRate = DefaultSampleRate) =>
        Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate));

    /// <summary>
    /// Adds the notes, played on one oscillator, into <paramref name="buffer"/> (which may already hold other
    /// voices); a note running past the buffer's end is cut there.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mix(float[] buffer, int sampleRate, Waveform waveform, Envelope envelope, ReadOnlySpan<ToneNote> notes)
    {
        var noise = new NoiseSource(0x5EEDu);
        foreach (var note in notes)
        {
            var first = Math.Max(0, (int)(note.Start * sampleRate));
            var last = Math.Min(buffer.Length, (int)((note.Start + note.Length) * sampleRate));
            var phase = 0.0;
            var endFrequency = note.EndFrequency ?? note.Frequency;
            if (!(note.Frequency > 0f) || !(endFrequency > 0f)) continue;
            for (var i = first; i < last; i++)
            {
                var t = (float)(i - first) / sampleRate;
                var progress = note.Length > 0f ? t / note.Length : 0f;
                // Glides are exponential so they sound even across the range.
                var frequency = endFrequency == note.Frequency ? note.Frequency : note.Frequency * MathF.Pow(endFrequency / note.Frequency, progress);
                phase += frequency / sampleRate;
                phase -= Math.Floor(phase);
                var sample = Oscillate(waveform, (float)phase, ref noise);
                buffer[i] += sample * envelope.LevelAt(t, note.Length) * note.Loudness;
            }
        }
    }

    private static float Oscillate(Waveform waveform, float phase, ref NoiseSource noise) => waveform switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        Waveform.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        Waveform.Saw => (2f * phase - 1f) * 0.7f,
        Waveform.Noise => noise.Next(),
        _ => 0f,
    };

    /// <summary>Scales the buffer down so its peak is at most <paramref name="ceiling"/>; a quieter buffer is left as it is.</summary>
    public static void Normalize(float[] buffer, float ceiling = 0.95f)
    {
        var peak = 0f;
        foreach (var s in buffer) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= ceiling) return;
        var k = ceiling / peak;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }

    private struct NoiseSource(uint seed)
    {
        private uint state = seed == 0 ? 1u : seed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) * (2f / 16777216f) - 1f;
        }
    }
}
