using System.Runtime.CompilerServices;

namespace Pizzivore.Engine;

public static partial class ToneSynth
{
    // Repeats quieter than this are dropped; far below what a 16-bit sample can hold.
    private const float InaudibleEcho = 1e-4f;

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/>, over the shorter of the two.</summary>
    public static void Add(Span<float> target, ReadOnlySpan<float> source, float gain = 1f)
    {
        var n = Math.Min(target.Length, source.Length);
        for (var i = 0; i < n; i++) target[i] += source[i] * gain;
    }

    /// <summary>
    /// Softens the buffer with a one-pole low-pass at <paramref name="cutoff"/> Hz, to take the fizz off
    /// square and saw voices. With <paramref name="loop"/> the filter starts in the state the buffer's end
    /// leaves it in, so a looping clip has no seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void LowPass(float[] buffer, int sampleRate, float cutoff, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (!(cutoff > 0f) || buffer.Length == 0) return;
        var a = 1f - MathF.Exp(-MathF.Tau * cutoff / sampleRate);
        var state = 0f;
        if (loop)
            foreach (var x in buffer) state += a * (x - state);
        for (var i = 0; i < buffer.Length; i++)
        {
            state += a * (buffer[i] - state);
            buffer[i] = state;
        }
    }

    /// <summary>
    /// Adds repeats of the buffer every <paramref name="delay"/> seconds, each <paramref name="feedback"/>
    /// (in [0, 1)) times the one before. Without <paramref name="loop"/> repeats past the end are cut, so
    /// leave room for the tail; with it they wrap round to the start, as they would in a looping clip.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Echo(Span<float> buffer, int sampleRate, float delay, float feedback, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var step = (int)MathF.Round(delay * sampleRate);
        if (step <= 0 || buffer.Length == 0 || !(feedback > 0f)) return;
        feedback = MathF.Min(feedback, 0.95f);
        var dry = buffer.ToArray();
        var gain = feedback;
        for (var k = 1; gain >= InaudibleEcho; k++, gain *= feedback)
        {
            var offset = (long)k * step;
            if (!loop && offset >= buffer.Length) break;
            for (var i = 0; i < buffer.Length; i++)
            {
                var from = i - offset;
                if (from < 0)
                {
                    if (!loop) continue;
                    from = ((from % buffer.Length) + buffer.Length) % buffer.Length;
                }
                buffer[i] += dry[from] * gain;
            }
        }
    }
}
