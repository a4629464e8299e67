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
        if (EchoStep(buffer.Length, sampleRate, delay, ref feedback) is not { } step) return;
        if (loop)
        {
            // Wrapped repeats read samples after the one being written, so they read a copy.
            var dry = buffer.ToArray();
            for (var i = 0; i < buffer.Length; i++) buffer[i] = Echoed(dry, i, step, feedback, loop: true);
            return;
        }
        // Cut repeats only read earlier samples: from the end backwards those are still dry, so no copy.
        for (var i = buffer.Length - 1; i >= 0; i--) buffer[i] = Echoed(buffer, i, step, feedback, loop: false);
    }

    /// <summary>
    /// Adds <paramref name="source"/> with its repeats (as <see cref="Echo"/> would make them in place) into
    /// <paramref name="target"/>, over the shorter of the two, leaving the source as it is.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddEchoed(Span<float> target, ReadOnlySpan<float> source, int sampleRate, float delay, float feedback, bool loop = false)
    {
        if (EchoStep(source.Length, sampleRate, delay, ref feedback) is not { } step)
        {
            Add(target, source);
            return;
        }
        var n = Math.Min(target.Length, source.Length);
        for (var i = 0; i < n; i++) target[i] += Echoed(source, i, step, feedback, loop);
    }

    /// <summary>The repeats' spacing in samples, null when there are none; clamps the feedback.</summary>
    private static int? EchoStep(int length, int sampleRate, float delay, ref float feedback)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var step = (int)MathF.Round(delay * sampleRate);
        if (step <= 0 || length == 0 || !(feedback > 0f)) return null;
        feedback = MathF.Min(feedback, 0.95f);
        return step;
    }

    // One sample with its repeats added to it, the loudest first, each the one before times the feedback.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Echoed(ReadOnlySpan<float> dry, int i, int step, float feedback, bool loop)
    {
        var value = dry[i];
        var gain = feedback;
        for (long from = i - (long)step; gain >= InaudibleEcho; from -= step, gain *= feedback)
        {
            var at = from;
            if (at < 0)
            {
                if (!loop) break;
                at = ((at % dry.Length) + dry.Length) % dry.Length;
            }
            value += dry[(int)at] * gain;
        }
        return value;
    }
}
